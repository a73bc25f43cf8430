using System.Numerics;
using Stackfire.Engine.Cameras;
using Stackfire.Engine.Core;
using Stackfire.Game.Scenes;
using Stackfire.Game.Tests.foundation;

namespace Stackfire.Game.Tests.meta;

/// <summary>The tower screen shows the whole tower, its controls clear of the currency bar and the energy panel.</summary>
[Collection(GameStateCollection.Name)]
public class EditFramingTests
{
    [Theory]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(8)]
    public void The_tower_stands_between_the_currency_bar_and_the_energy_panel(int floors)
    {
        using var game = PastTutorial.Start(g => PastTutorial.TowerOf(g, Enumerable.Repeat(0, floors).ToArray()));
        game.States.SetState(game.States.onEditState);
        game.Host.Advance(4f);
        var camera = Camera.Main!;
        Assert.Equal("Edit Camera", camera.GameObject.GetComponent<CameraBrain>()!.ActiveVirtualCamera!.Name);
        var tower = PastTutorial.Tower(game);
        Assert.Equal(floors, tower.floors.Count);

        var addFloor = tower.floors[^1].Transform.Find("add floor")!;
        var points = new (string What, Vector3 At)[]
        {
            ("the tower's base", tower.floors[0].Transform.Position),
            ("the bottom floor's upgrade button", tower.floors[0].Transform.Find("floor ui")!.Position),
            // The button's top edge: the canvas is 90 reference units high, a hundredth of a world unit each.
            ("the add-floor button", addFloor.Position + new Vector3(0f, 0.45f, 0f)),
        };
        foreach (var (what, at) in points)
        {
            var v = camera.WorldToViewportPoint(at);
            Assert.InRange(v.X, 0f, 1f);
            // Viewport y grows upwards; the band is measured from the top of the screen.
            var fromTop = 1f - v.Y;
            Assert.True(fromTop >= MainScreenBuilder.EditBandTop && fromTop <= MainScreenBuilder.EditBandBottom,
                $"{what} stands at {fromTop:0.000} of the screen's height, outside {MainScreenBuilder.EditBandTop:0.000}-{MainScreenBuilder.EditBandBottom:0.000}");
        }
    }
}
