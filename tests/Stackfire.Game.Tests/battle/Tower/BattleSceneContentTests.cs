using Stackfire.Engine.Logging;
using Stackfire.Game.Scenes;
using Stackfire.Game.Tests.foundation;

namespace Stackfire.Game.Tests.battle.Tower;

[Collection(GameStateCollection.Name)]
public sealed class BattleSceneContentTests
{
    [Fact]
    public void Both_towers_stand_from_the_scene_content_without_an_error()
    {
        using var battle = BattleFixture.Start();

        var log = string.Join("\n", battle.World.Log.Recent.Where(e => e.Level >= LogLevel.Warning).Select(e => e.PlainText));
        Assert.DoesNotContain(battle.World.Log.Recent, e => e.Level >= LogLevel.Error);
        Assert.True(battle.Player.floors.Count > 0, log);
        Assert.Equal(battle.Enemy.enemyTowerSo!.floorTemps.Count, battle.Enemy.floors.Count);
        Assert.Equal(BattleSceneContent.PlayerTowerPosition, battle.Player.Transform.Position);
        Assert.Equal(BattleSceneContent.EnemyTowerStart.Z, battle.Enemy.Transform.Position.Z);
        Assert.True(battle.World.Layers.NameToLayer("enemy") >= 0 && battle.World.Layers.NameToLayer("tower") >= 0);
    }
}
