/*
 * Runs waves from the Fight button to a win or a loss and checks spawn timing, pausing and what
 * each ending writes to the records. Started stops as soon as the spawn routine exists, and
 * SpawnFrames then steps the host and notes when the field grows, so frame numbers count from the
 * start of the wave. The tests of the endings seed the records first and compare them afterwards.
 * Two of them replace the wave list before the scene wakes, to make the outcome quick or to put a
 * single enemy on the path.
 */
using Stackfire.Engine.Input;
using Stackfire.Engine.Services;
using Stackfire.Engine.Testing;
using Stackfire.Game.foundation.DataAndScriptable;
using Stackfire.Game.Templates.TowerDefence;
using Stackfire.Game.Tests.foundation;

namespace Stackfire.Game.Tests.minigames;

[Collection(GameStateCollection.Name)]
public class TowerDefenceWaveTests
{
    // Frames (from the Fight's wave start) on which the field gained an enemy.
    private static List<int> SpawnFrames(TowerDefenceLevel level, int frames, Action<int>? eachFrame = null)
    {
        var spawned = new List<int>();
        var seen = level.Spawner.spawnedEnemies.Count;
        for (var f = 1; f <= frames; f++)
        {
            eachFrame?.Invoke(f);
            level.Host.Step();
            // A frame is noted once, however many enemies it brings.
            if (level.Spawner.spawnedEnemies.Count > seen)
            {
                spawned.Add(f);
            }
            // Updated on every frame and not only on a gain: enemies that leave lower the count,
            // and against an old, higher number the next spawn would go unseen.
            seen = level.Spawner.spawnedEnemies.Count;
        }
        return spawned;
    }

    /// <summary>
    /// Starts a wave with gun 0 and hands the level to the caller, who must dispose it. It steps
    /// only until the routine appears, because the fixed wait in Fight could use up part of the
    /// lead-in that the timing test measures.
    /// </summary>
    private static TowerDefenceLevel Started(Action<Stackfire.Game.foundation.DataPersistence.DataPersistenceController>? records = null)
    {
        var level = new TowerDefenceLevel(records);
        level.Pick(0);
        level.Tap(level.Ui.fight!.GameObject);
        level.Host.RunUntil(() => level.Spawner.spawnRoutine is not null, 2f);
        return level;
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(2f)]
    public void Enemies_come_after_a_1_s_lead_in_one_pause_apart_and_x2_halves_both(float timeScale)
    {
        using var level = Started();
        level.World.Clock.TimeScale = timeScale;
        // One pause is drawn for the whole wave, so the same value must explain each gap below.
        var delay = level.Spawner.spawnDelay!.Seconds;
        var wave = level.Spawner.currentWave!;
        Assert.InRange(delay, wave.spawnDelayMin, wave.spawnDelayMax);

        // At x1 the first wave needs at most 1 s and five pauses of 1.8 s, or 10 s in all, so 900
        // frames (15 s) cover it.
        var frames = SpawnFrames(level, 900);

        Assert.Equal(wave.enemyCount, frames.Count);
        // The host makes 60 steps a second: the lead-in is 60 frames at x1 and 30 at x2, and a
        // pause of 1.5 s is 90 or 45. One frame either way allows for rounding to whole steps.
        Assert.InRange(frames[0], 60 / timeScale - 1, 60 / timeScale + 1);
        var gaps = frames.Zip(frames.Skip(1), (a, b) => b - a).ToList();
        Assert.All(gaps, g => Assert.InRange(g, delay * 60 / timeScale - 1, delay * 60 / timeScale + 1));
    }

    [Fact]
    public void The_pause_holds_the_spawns_and_each_visit_draws_its_own_pause()
    {
        using var level = Started();
        var first = level.Spawner.spawnDelay!.Seconds;
        level.Ui.Freeze(true);
        // 300 frames are 5 s, well past the lead-in, so a clock still running would have spawned
        // something.
        Assert.Empty(SpawnFrames(level, 300));

        level.Ui.Freeze(false);
        // 70 frames are enough even if the whole 60-frame lead-in is still to come.
        Assert.NotEmpty(SpawnFrames(level, 70));

        level.Ui.Again();
        level.Host.Step(2);
        // The spawner is looked up in the world after Again, so the number kept from the first
        // visit is compared with a new draw.
        Assert.NotEqual(first, level.World.FindObjectOfType<Stackfire.Game.minigames.MiniGames.TD.TDEnemySpawner>()!.spawnDelay!.Seconds);
    }

    [Fact]
    public void Esc_pauses_a_running_wave_and_resumes_it_at_x1()
    {
        using var level = Started();
        // Changing the speed before the pause makes the x1 checks below show a reset, not a return
        // to the earlier speed.
        level.Ui.Speed();

        level.Host.PressKey(Key.Escape);
        Assert.True(level.Host.RunUntil(() => level.Ui.pauseMenu!.ActiveSelf, 1f));
        Assert.Equal(0f, level.World.Clock.TimeScale);

        level.Host.PressKey(Key.Escape);
        Assert.False(level.Ui.pauseMenu!.ActiveSelf);
        Assert.Equal(1f, level.World.Clock.TimeScale);
        Assert.Equal("x1", level.Ui.speedText!.Value);
    }

    /// <summary>
    /// In stages 1 and 2 the loss moves MiniGameState from 1 to 2 and stores the enemy level, 7; in
    /// stage 3 both values stay as they were when the wave began.
    /// </summary>
    [Theory]
    [InlineData(1, 2)]
    [InlineData(2, 2)]
    [InlineData(3, 1)]
    public void The_third_arrival_loses_the_level_and_in_the_first_two_towns_closes_the_offer(int bdStep, int offerAfter)
    {
        using var level = Started(r =>
        {
            r.bDData.BdStep = bdStep;
            r.bDData.MiniGameState = 1;
            r.gameData.EnemyLevel = 7;
            r.gameData.TempEnemyLevelMiniGameFail = 5;
            r.gameData.Money = 300;
        });
        var records = level.Records;
        // The 5 put in the records has already been replaced when the wave starts, so a 7 read
        // later can only come from the loss.
        Assert.Equal(99, records.gameData.TempEnemyLevelMiniGameFail);
        // A copy, because the list shrinks as hearts are lost and the hidden hearts could not be
        // reached through it. They go from the end, index 2 first.
        var hearts = level.Ui.hearths.ToList();

        Assert.True(level.Host.RunUntil(() => level.Ui.hearths.Count < 3, 60f));
        Assert.False(hearts[2].ActiveSelf);
        Assert.True(hearts[0].ActiveSelf);
        Assert.True(level.Host.RunUntil(() => level.Ui.fail!.GameObject.ActiveSelf, 30f));

        Assert.Empty(level.Ui.hearths);
        Assert.Empty(level.Spawner.spawnedEnemies);
        Assert.False(level.Ui.money!.Transform.Parent!.GameObject.ActiveSelf);
        Assert.Equal(offerAfter, records.bDData.MiniGameState);
        Assert.Equal(bdStep <= 2 ? 7 : 99, records.gameData.TempEnemyLevelMiniGameFail);
        Assert.False(level.Ui.complete!.GameObject.ActiveSelf);

        // Another 20 s after the loss must bring no late win: the level and the money stay as they
        // were.
        level.Host.Advance(20f);
        Assert.Equal(0, records.tDData.TdLevel);
        Assert.Equal(300, records.gameData.Money);
        Assert.Contains(level.Analytics.Events, e => e.Kind == AnalyticsEventKind.Progression && e is { Name: "TD:0", Status: ProgressionStatus.Fail });
        Assert.DoesNotContain(level.World.Log.Recent, l => l.Text.Contains("parked", StringComparison.Ordinal));
    }

    [Fact]
    public void A_win_pays_the_run_money_two_gems_and_a_fifth_of_a_step_and_closes_the_offer()
    {
        using var level = new TowerDefenceLevel(r =>
        {
            r.bDData.MiniGameState = 1;
            r.gameData.Money = 100;
            r.gameData.TotalMoney = 1000;
            r.gameData.Gem = 5;
            r.gameData.TotalGem = 50;
            r.gameData.Step = 1f;
            r.gameData.EnemyLevel = 12;
            r.gameData.TempEnemyLevelMiniGame = 0;
            r.tDData.TdLevel = 3;
        }, built: l =>
        {
            // A wave of no enemies is won without a shot. It is the only one in the list, so saved
            // level 3 lies past the end and the draw can only give this wave.
            l.Spawner.waves.Clear();
            l.Spawner.waves.Add(new WaveSo { enemyCount = 0, spawnDelayMin = 1f, spawnDelayMax = 1f });
        });
        level.Pick(0);
        // Money earned in the run is kept apart from the saved money until the win pays it out.
        level.Ui.UpdateMoney(140);
        level.Fight();

        Assert.True(level.Host.RunUntil(() => level.Ui.complete!.GameObject.ActiveSelf, 5f));
        var game = level.Records.gameData;
        // The run's 140 is added to both money totals (100 to 240, 1000 to 1140) and 2 gems to
        // both gem totals (5 to 7, 50 to 52).
        Assert.Equal((240, 1140, 7, 52), (game.Money, game.TotalMoney, game.Gem, game.TotalGem));
        Assert.Equal(1.2f, game.Step, 4);
        Assert.Equal(4, level.Records.tDData.TdLevel);
        Assert.Equal(2, level.Records.bDData.MiniGameState);
        Assert.Equal(12, game.TempEnemyLevelMiniGame);
        Assert.Equal("140", level.Ui.completeCoins!.Value);
        Assert.Equal("240", level.Ui.realMoney!.Value);
        Assert.False(level.Ui.money!.Transform.Parent!.GameObject.ActiveSelf);
        // The event names the level after it has been raised, 4 and not 3, while the loss event
        // names the level that was played.
        Assert.Contains(level.Analytics.Events, e => e.Kind == AnalyticsEventKind.Progression && e is { Name: "TD:4", Status: ProgressionStatus.Complete });
    }

    [Fact]
    public void An_airship_at_the_end_of_the_path_costs_no_heart_and_holds_the_wave_until_shot_down()
    {
        using var level = new TowerDefenceLevel(built: l =>
        {
            l.Spawner.waves.Clear();
            // The airship is the wave's only enemy, so the level can end only through it.
            l.Spawner.waves.Add(new WaveSo { enemyCount = 1, enemyTypes = { l.Controller.World.Templates.Get(TDEnemyTemplates.Airship)! }, spawnDelayMin = 1f, spawnDelayMax = 1f });
        });
        level.Pick(0);
        level.Fight();
        Assert.True(level.Host.RunUntil(() => level.Spawner.spawnedEnemies.Count == 1, 3f));
        var ship = level.Spawner.spawnedEnemies[0].GetComponent<Stackfire.Game.minigames.MiniGames.TD.TDEnemyController>()!;

        Assert.True(level.Host.RunUntil(() => ship.stopped, 120f));
        // No turret is mounted yet. For 10 s the stopped ship must stay listed, which keeps the
        // wave open, and must take no heart.
        level.Host.Advance(10f);
        Assert.Equal(3, level.Ui.hearths.Count);
        Assert.Single(level.Spawner.spawnedEnemies);
        Assert.False(level.Ui.complete!.GameObject.ActiveSelf);

        level.DragToSpot(0, level.Spot(0));
        Assert.True(level.Host.RunUntil(() => level.Ui.complete!.GameObject.ActiveSelf, 60f), "the airship over the town was never shot down");
    }
}
