using Stackfire.Engine.Core;
using Stackfire.Trials;

namespace Stackfire.Game.Tests.meta;

/// <summary>Finding the screen's elements by name and tapping them as a finger would.</summary>
internal sealed partial class MainScreenGame
{
    /// <summary>The first object of that name in the loaded scenes, inactive ones included.</summary>
    public GameObject Named(string name) => GameRun.Named(World, name);

    /// <summary>Taps the centre of a UI element through the input system, the way a finger would.</summary>
    public void Tap(GameObject element) => GameRun.Tap(Host, element);

    public void Tap(string name) => Tap(Named(name));

    /// <summary>Taps an open chest through by its own buttons: open it, skip to the grid, claim.</summary>
    public void TapThroughChest()
    {
        var panel = Ui.chestPanel!.Transform.Find("Chest Panel Panel")!;
        Assert.True(Ui.chestPanel.ActiveInHierarchy, "no chest is open");
        foreach (var path in new[] { "Step 1", "Step 2/Skip Button", "Step 3/Claim Button" })
        {
            Tap(panel.Find(path)!.GameObject);
        }
    }
}
