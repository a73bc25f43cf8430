using System.Numerics;
using Stackfire.Engine.Core;
using Stackfire.Engine.Testing;
using Stackfire.Engine.Ui;
using Stackfire.Game.Kit;

namespace Stackfire.Game.Tests.Kit;

/// <summary>Two stand-in panels, the second opened from a button of the first, as the chest panel is opened from the win screen.</summary>
public class DialogOrderTests
{
    private static readonly Vector2 Centre = new(540f, 960f);

    [Theory]
    // The opened panel on a lower canvas, built before the one it is opened from: neither sort order nor
    // building order would put it on top.
    [InlineData(20, 5, true)]
    [InlineData(5, 20, false)]
    // One canvas: the opened panel is the earlier sibling.
    [InlineData(10, 10, true)]
    public void APanelOpenedFromAPanelLiesAboveItAndTakesThePresses(int openerSort, int openedSort, bool openedBuiltFirst)
    {
        using var host = new HeadlessHost();
        var world = host.World;
        var openerCanvas = UiNode.Canvas(world, "Opener Canvas", openerSort);
        var openedCanvas = openedSort == openerSort ? openerCanvas : UiNode.Canvas(world, "Opened Canvas", openedSort);
        var clicks = new List<string>();
        Dialog opened = null!;
        Dialog opener = null!;
        void BuildOpened() => opened = Panel(openedCanvas, "Chest", clicks, () => { });
        if (openedBuiltFirst)
        {
            BuildOpened();
        }
        opener = Panel(openerCanvas, "Win", clicks, () => opened.Layer.SetActive(true));
        if (!openedBuiltFirst)
        {
            BuildOpened();
        }

        opener.Layer.SetActive(true);
        host.Step();
        host.Tap(host.ReferenceToScreen(Centre));
        Assert.Equal(["Win"], clicks);
        Assert.True(opened.Layer.ActiveInHierarchy);

        host.Tap(host.ReferenceToScreen(Centre));
        Assert.Equal(["Win", "Chest"], clicks);
        Assert.True(DrawIndex(world, opened) > DrawIndex(world, opener), "the opened panel is drawn under the one it was opened from");

        // Closed again, the first panel takes the presses back.
        opened.Layer.SetActive(false);
        host.Tap(host.ReferenceToScreen(Centre));
        Assert.Equal(["Win", "Chest", "Win"], clicks);
    }

    [Fact]
    public void AnOpenPanelStaysAboveItsCanvasWhenTheCanvasIsRaised()
    {
        using var host = new HeadlessHost();
        var world = host.World;
        var menu = UiNode.Canvas(world, "Menu Canvas", 5);
        var clicks = new List<string>();
        var settings = Panel(menu, "Settings", clicks, () => { });
        var playNode = UiNode.Canvas(world, "Play Canvas", 6).Button("Play", Palette.Green, Anchor.Center, new Vector2(400f, 200f), onClick: () => clicks.Add("Play"));
        settings.Layer.SetActive(true);
        host.Step();

        menu.GameObject.GetComponent<Canvas>()!.SortOrder = 9;
        playNode.Node.GameObject.GetComponentInParent<Canvas>()!.SortOrder = 9;
        host.Step();
        host.Tap(host.ReferenceToScreen(Centre));
        Assert.Equal(["Settings"], clicks);
    }

    private static Dialog Panel(UiNode canvas, string name, List<string> clicks, Action then)
    {
        var dialog = canvas.Dialog(name, new Vector2(800f, 800f), Palette.Panel);
        dialog.Panel.Button(name + " Button", Palette.Green, Anchor.Center, new Vector2(400f, 200f), onClick: () =>
        {
            clicks.Add(name);
            then();
        });
        return dialog;
    }

    private static int DrawIndex(World world, Dialog dialog)
    {
        var items = new List<UiDrawItem>();
        world.Ui.CollectScreenDrawItems(items);
        var panel = dialog.Panel.GameObject;
        return items.FindIndex(i => ReferenceEquals(i.Graphic.GameObject, panel));
    }
}
