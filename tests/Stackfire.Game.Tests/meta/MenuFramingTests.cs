using System.Numerics;
using Stackfire.Engine.Cameras;
using Stackfire.Game.battle.Cameras;
using Stackfire.Game.battle.Tower;
using Stackfire.Game.Tests.foundation;

namespace Stackfire.Game.Tests.meta;

/// <summary>The menu shows both towers whole, under its reward buttons and above its play button.</summary>
[Collection(GameStateCollection.Name)]
public class MenuFramingTests
{
    [Theory]
    [InlineData(3)]
    [InlineData(9)]
    public void Both_towers_stand_whole_in_the_band_between_the_menus_buttons(int floors)
    {
        using var game = PastTutorial.Start(g => PastTutorial.TowerOf(g, Enumerable.Repeat(0, floors).ToArray()));
        game.Host.Advance(1.5f);
        Assert.True(game.States.IsMenuState());
        var camera = Camera.Main!;
        foreach (var tower in new TowerBase[] { game.Battle.PlayerTower, game.Battle.EnemyTower })
        {
            Assert.NotEmpty(tower.floors);
            var at = tower.Transform.Position;
            var top = tower.floors.Count * TowerBase.FloorPitch + MenuFraming.Topping;
            foreach (var point in new[]
            {
                at + new Vector3(0f, 0f, -MenuFraming.TowerReach), at + new Vector3(0f, 0f, MenuFraming.TowerReach),
                at + new Vector3(0f, top, -MenuFraming.TowerReach), at + new Vector3(0f, top, MenuFraming.TowerReach),
            })
            {
                var v = camera.WorldToViewportPoint(point);
                Assert.InRange(v.X, 0f, 1f);
                // Viewport y grows upwards; the band is measured from the top of the screen.
                Assert.InRange(1f - v.Y, MenuFraming.BandTop - 0.01f, MenuFraming.BandBottom + 0.01f);
            }
        }

        // The battle's own view takes over as the battle starts.
        game.States.SetState(game.States.onGameState);
        game.Host.Advance(1f);
        Assert.NotEqual("Menu Camera", camera.GameObject.GetComponent<CameraBrain>()!.ActiveVirtualCamera!.Name);
    }
}
