/*
 * Loads the main scene's battle content through the real scene build and checks what a player
 * would meet: two standing towers, a camera at the side view, and dust bursts that return to their
 * pool. Two tests use BattleFixture, which seeds the saved data and waits for the enemy tower. The
 * camera test boots a bare GameHost, so it can look at the scene before the first step. Each test
 * also requires a log without errors.
 */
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

        // Joined only to serve as the failure message of the floor count check, so a tower that
        // did not build shows the logged warnings.
        var log = string.Join("\n", battle.World.Log.Recent.Where(e => e.Level >= LogLevel.Warning).Select(e => e.PlainText));
        Assert.DoesNotContain(battle.World.Log.Recent, e => e.Level >= LogLevel.Error);
        Assert.True(battle.Player.floors.Count > 0, log);
        Assert.Equal(battle.Enemy.enemyTowerSo!.floorTemps.Count, battle.Enemy.floors.Count);
        Assert.Equal(BattleSceneContent.PlayerTowerPosition, battle.Player.Transform.Position);
        Assert.Equal(BattleSceneContent.EnemyTowerStart.Z, battle.Enemy.Transform.Position.Z);
        Assert.True(battle.World.Layers.NameToLayer("enemy") >= 0 && battle.World.Layers.NameToLayer("tower") >= 0);
    }

    [Fact]
    public void Scene_2_frame_takes_the_battle_and_turns_its_camera_to_the_side_view()
    {
        using var game = new GameHost();
        game.Boot();
        MainScene? scene = null;
        GameScenes.Register(game.World, main => scene = main);
        game.Host.LoadScene(MainSceneBuilder.BuildIndex);

        // Checked before any step, so the camera must already be turned by the load itself; the
        // second that follows is for the floors.
        Assert.Equal(BattleSceneContent.SideViewPosition, scene!.Frame.MainCamera.Transform.Position);
        game.Host.Advance(1f);

        Assert.DoesNotContain(game.World.Log.Recent, e => e.Level >= LogLevel.Error);
        Assert.NotEmpty(scene.Battle.PlayerTower.floors);
        Assert.NotEmpty(scene.Battle.EnemyTower.floors);
        Assert.Same(scene.Battle.PlayerTower, scene.Battle.Input.towerController);
    }

    [Fact]
    public void A_fallen_floor_leaves_a_dust_burst_that_gives_itself_back()
    {
        using var battle = BattleFixture.Start();
        var effects = battle.Battle.Pool.PoolFor(battle.World.Templates.Get(Stackfire.Game.Templates.Battle.BattleTemplates.FloorEffect)!)!;
        battle.Host.Advance(1f);
        // Equal counts mean no burst is in use. The kill must then take out exactly one, and the
        // count stays right even if the pool creates a new burst for it.
        Assert.Equal(effects.CreatedCount, effects.ParkedCount);

        BattleFixture.Kill(battle.PlayerFloors[0]);
        Assert.Equal(effects.CreatedCount - 1, effects.ParkedCount);
        battle.Host.Advance(1f);

        Assert.Equal(effects.CreatedCount, effects.ParkedCount);
        Assert.DoesNotContain(battle.World.Log.Recent, e => e.Level >= LogLevel.Error);
    }
}
