/*
 * Checks which UI graphics reach the screen draw list, in what order, and how a button tints its
 * image. Two tests build a small UI in a UiFixture, let CollectScreenDrawItems fill a list and
 * compare the names and rectangles in it. The third skips the list and reads the image's DrawColor
 * directly.
 */
using System.Numerics;
using Stackfire.Engine.Core;
using Stackfire.Engine.Ui;

namespace Stackfire.Engine.Tests.Ui;

public class DrawListTests
{
    [Fact]
    public void ScreenItemsComeBackToFrontWithClipAndScale()
    {
        // Half the 1080 × 1920 reference size, so the reference units below are halved to give
        // pixels.
        using var ui = new UiFixture(540, 960);
        var front = ui.AddCanvas("front", 9);
        ui.AddImage("menu", front.Transform, 0f, 0f, 100f, 100f);
        var panel = ui.AddImage("panel", ui.Canvas.Transform, 100f, 100f, 200f, 200f);
        // Keeps the panel itself out of the list while it still clips its children.
        panel.GameObject.AddComponent<Mask>().ShowMaskGraphic = false;
        ui.AddImage("row", panel.Transform, 0f, 0f, 400f, 50f);
        ui.AddImage("hidden", panel.Transform, 0f, 0f, 10f, 10f).GameObject.SetActive(false);
        ui.AddImage("faded", ui.Canvas.Transform, 0f, 0f, 10f, 10f).Color = Stackfire.Engine.Rendering.Color.Clear;

        var items = new List<UiDrawItem>();
        ui.World.Ui.CollectScreenDrawItems(items);

        Assert.Equal(new[] { "row", "menu" }, items.Select(i => i.Graphic.Name));
        var row = items[0];
        Assert.Equal(new Vector3(50f, 50f, 0f), row.BottomLeft);
        // The corners are not cut to the mask: the row ends at (100 + 400) × 0.5 = 250, although
        // its clip ends at 150.
        Assert.Equal(new Vector3(250f, 75f, 0f), row.TopRight);
        Assert.Equal(new UiRect(50f, 50f, 100f, 100f), row.Clip);
        Assert.Null(items[1].Clip);
    }

    [Fact]
    public void ADisabledCanvasIsNotDrawnAndADisabledNestedOneDrawsOnceWithItsParent()
    {
        using var ui = new UiFixture(540, 960);
        var off = ui.AddCanvas("off", 5);
        ui.AddImage("offImage", off.Transform, 0f, 0f, 100f, 100f);
        off.Enabled = false;
        var nested = ui.AddRect("nested", ui.Canvas.Transform, 0f, 0f, 100f, 100f).GameObject.AddComponent<Canvas>();
        ui.AddImage("nestedImage", nested.Transform, 0f, 0f, 10f, 10f);
        // With its own canvas off, the image must be listed once under the parent canvas, neither
        // lost nor doubled.
        nested.Enabled = false;

        var items = new List<UiDrawItem>();
        ui.World.Ui.CollectScreenDrawItems(items);

        Assert.Equal(new[] { "nestedImage" }, items.Select(i => i.Graphic.Name));
    }

    [Fact]
    public void ButtonTintsAnImageAddedAfterIt()
    {
        using var ui = new UiFixture();
        var rect = ui.AddRect("b", ui.Canvas.Transform, 0f, 0f, 100f, 100f);
        var button = rect.GameObject.AddComponent<Button>();
        var image = rect.GameObject.AddComponent<Image>();
        // The button was added before any image existed, so the tint only arrives if the target is
        // found later.
        button.Interactable = false;

        Assert.Equal(button.DisabledTint.A, image.DrawColor.A);
        Assert.Same(image, button.TargetGraphic);
    }
}
