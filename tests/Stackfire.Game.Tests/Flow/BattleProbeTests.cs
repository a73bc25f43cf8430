/*
 * Plays a battle by taps and reports how it went through the message of a failing assertion. After
 * entering the menu and tapping play, each round taps the first enemy floor, advances one second
 * and logs both towers, the money and the state.
 */
using System.Numerics;
using Stackfire.Engine.Cameras;
using Stackfire.Game.battle.Tower.Floor;
using Stackfire.Game.Tests.foundation;
using Stackfire.Game.Tests.meta;

namespace Stackfire.Game.Tests.Flow;

[Collection(GameStateCollection.Name)]
public class BattleProbeTests
{
    [Fact]
    public void Probe()
    {
        using var game = new MainScreenGame();
        game.Data.OnBoarding = true; game.Data.EnemyLevel = 4; game.States.SetState(game.States.onMenuState); game.Host.Step(2);
        game.Tap("Play Button");
        game.Host.Advance(1f);
        var log = new List<string>();
        for (var i = 0; i < 120 && game.States.IsGameState(); i++)
        {
            var enemy = game.Battle.EnemyTower.floors.FirstOrDefault();
            if (enemy is not null)
            {
                // Aims at the floor's gun, or at the floor itself when it has none.
                var target = enemy.GetComponent<FloorEnemy>()!.attachedGunObj?.Transform.Position ?? enemy.Transform.Position;
                var screen = Camera.Main!.WorldToScreenPoint(target + new Vector3(0, 0.5f, 0));
                game.Host.Tap(new Vector2(screen.X, screen.Y));
            }
            game.Host.Advance(1f);
            log.Add($"{i}: enemy floors {game.Battle.EnemyTower.floors.Count} player {game.Battle.PlayerTower.floorMineList.Count} money {game.Ui.tempMoney} state {game.States.GetCurrentState()?.Name}");
        }
        // Shows at most 30 rounds, then up to 20 distinct log texts of warning level or above.
        Assert.Fail(string.Join("\n", log.Take(30)) + "\n" + string.Join("\n", game.World.Log.Recent.Where(e => e.Level >= Engine.Logging.LogLevel.Warning).Select(e => e.Text).Distinct().Take(20)));
    }
}
