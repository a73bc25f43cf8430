/*
 * Tests what happens when a wave defence level is won and how the next level is set up.
 * WinLastWave puts the saved records on the fifth and last wave, kills its single enemy and
 * returns once the level number has gone up, so the tests start right after the win. They compare
 * money, gems, the mini game state and the screen with the values from before it. The last test
 * builds its game directly, with a saved level beyond the available scenes.
 */
using Stackfire.Game.minigames.MiniGames.BaseDefense;
using Stackfire.Game.Tests.foundation;

namespace Stackfire.Game.Tests.minigames;

[Collection(GameStateCollection.Name)]
public class LevelEndTests
{
    // The last wave of level <level>, one enemy, with <runMoney> earned so far: the enemy goes and the level is won.
    private static WaveDefenceGame WinLastWave(int level, int tdLevel, int runMoney, Action<Stackfire.Game.foundation.DataPersistence.DataPersistenceController>? before = null)
    {
        var game = new WaveDefenceGame(r =>
        {
            r.bDData.BdStep = level;
            r.bDData.BdWave = 4;
            r.bDData.MiniGameState = 0;
            r.tDData.TdLevel = tdLevel;
            // Runs after the fixed values are set and before the level is played, so a caller can
            // both change the records and read their starting values. The returned game belongs to
            // the caller, who must dispose it.
            before?.Invoke(r);
        }, guns: ["Guns/empty"]);
        game.EveryWave(game.Wave(1, 0.5f, 0.5f));
        game.Start();
        // The kill that fills the level pays no prize, so the run money at the win is exactly this
        // amount.
        game.Ui.UpdateMoney(runMoney);
        game.Spawner.spawnedEnemies[0].GetComponent<BDEnemyController>()!.Die();
        Assert.True(game.Host.RunUntil(() => game.Records.bDData.BdStep == level + 1, 2f), "the level was not won");
        return game;
    }

    [Fact]
    public void A_won_level_pays_the_run_money_once_two_gems_and_a_fifth_of_a_step()
    {
        (int Money, int TotalMoney, int Gem, int TotalGem, float Step) start = default;
        // The starting values are captured in the callback because the win has already been paid
        // when WinLastWave returns.
        using var game = WinLastWave(3, 0, 37, r => start = (r.gameData.Money, r.gameData.TotalMoney, r.gameData.Gem, r.gameData.TotalGem, r.gameData.Step));

        var saved = game.Records.gameData;
        Assert.Equal(start.Money + 37, saved.Money);
        Assert.Equal(start.TotalMoney + 37, saved.TotalMoney);
        Assert.Equal(start.Gem + 2, saved.Gem);
        Assert.Equal(start.TotalGem + 2, saved.TotalGem);
        Assert.Equal(start.Step + 0.2f, saved.Step, 4);
        Assert.Equal(0, game.Records.bDData.BdWave);
        Assert.Equal(4, game.Records.bDData.BdStep);
        Assert.Equal("37", game.Ui.completeMoney!.Value);
    }

    [Theory]
    [InlineData(0, 0, 2)]
    [InlineData(1, 0, 0)]
    [InlineData(1, 5, 2)]
    [InlineData(1, 4, 0)]
    [InlineData(2, 10, 2)]
    [InlineData(2, 9, 0)]
    [InlineData(3, 12, 0)]
    public void The_offer_closes_when_the_level_reached_meets_the_tower_defence_level(int level, int tdLevel, int offer)
    {
        using var game = WinLastWave(level, tdLevel, 0);
        // The state starts at 0, so a 2 was written by the win. The level reached is level + 1:
        // reaching 2 needs tower defence level 5 (4 is too low), reaching 3 needs 10 (9 is too
        // low), and reaching 4 leaves 0 even at 12.
        Assert.Equal(offer, game.Records.bDData.MiniGameState);
    }

    [Fact]
    public void The_win_panel_comes_two_seconds_of_real_time_after_the_camera_rises_away()
    {
        using var game = WinLastWave(0, 0, 10);
        var follow = game.Scene.Cameras.virtualCamera!.Follow!;
        Assert.Equal(Scenes.WaveDefenceSceneBuilder.CameraPoint.Y + 25f, follow.Position.Y, 3);
        Assert.False(game.Scene.Screen.EnergyPanel.ActiveSelf);
        // With the game frozen, only a delay counted in real time can still bring the panel; it is
        // absent at 1.9 s and there at 2.1 s.
        game.Ui.Freeze(true);

        game.Host.Advance(1.9f);
        Assert.False(game.Scene.Screen.WinPanel.ActiveSelf);
        game.Host.Advance(0.2f);

        Assert.True(game.Scene.Screen.WinPanel.ActiveSelf);
    }

    [Fact]
    public void A_level_past_the_authored_ones_plays_the_last_scene_again_with_random_waves()
    {
        using var game = new WaveDefenceGame(r => r.bDData.BdStep = 9);
        var last = game.Ui.towers.Count - 1;

        // The scene is already chosen before Start, so tower, border and camera target are checked
        // first.
        Assert.True(game.Ui.towers[last].ActiveSelf);
        Assert.True(game.Ui.borders[last].ActiveSelf);
        Assert.Equal(1, game.Ui.towers.Count(t => t.ActiveSelf));
        Assert.Same(game.Scene.Cameras.followObjs[last], game.Scene.Cameras.virtualCamera!.Follow);
        Assert.Equal(3, game.Ui.hearts.Count);
        Assert.Same(game.Scene.Towers[last], game.Tower());
        Assert.NotEmpty(game.Tower().floorMineList);

        game.Start();
        Assert.InRange(game.Spawner.lvl, 0, game.Spawner.waves.Count - 1);
        // The label counts from one: saved level 9 reads 10, although the wave set is picked from
        // the existing ones.
        Assert.Equal("10", game.Ui.levelText!.Value);
    }
}
