/*
 * Checks how the spawner picks waves, spaces enemies and moves the wave slider. Most tests use an
 * empty gun so that no enemy is shot, replace the wave list with simple waves, and call WaveSelect
 * directly instead of pressing start. Saved level and wave live in bDData; the spawner's lvl is
 * the index into the wave list, shared across levels at five waves each.
 */
using Stackfire.Game.foundation.DataAndScriptable;
using Stackfire.Game.minigames.MiniGames.BaseDefense;
using Stackfire.Game.Tests.foundation;

namespace Stackfire.Game.Tests.minigames;

[Collection(GameStateCollection.Name)]
public class WaveTests
{
    /// <summary>
    /// The index is level * 5 + wave and the slider wave * 0.2, so level 1, wave 2 gives 7 and 0.4.
    /// Waves 7 and -3 fall outside 0 to 4 and count as 0.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0f, 0)]
    [InlineData(1, 2, 0.4f, 7)]
    [InlineData(0, 4, 0.8f, 4)]
    // A saved wave the level cannot have counts as its first.
    [InlineData(1, 7, 0f, 5)]
    [InlineData(1, -3, 0f, 5)]
    public void A_visit_resumes_at_the_saved_wave(int level, int savedWave, float slider, int waveIndex)
    {
        using var game = new WaveDefenceGame(r =>
        {
            r.bDData.BdStep = level;
            r.bDData.BdWave = savedWave;
        });
        Assert.Equal(slider, game.Spawner.waveSlider!.Value, 4);

        game.Start();

        Assert.Equal(waveIndex, game.Spawner.lvl);
        Assert.Same(game.Spawner.waves[waveIndex], game.Spawner.currentWave);
    }

    [Fact]
    public void Past_the_wave_list_every_wave_of_the_level_is_a_random_one_of_the_list()
    {
        // Level 2 starts at index 10, just past the ten waves put in the list below, so all five
        // of its waves lie beyond the end.
        using var game = new WaveDefenceGame(r => r.bDData.BdStep = 2);
        var ten = Enumerable.Range(0, 10).Select(i => game.Wave(1, 0.8f, 0.8f)).ToList();
        game.Spawner.waves.Clear();
        game.Spawner.waves.AddRange(ten);
        var chosen = new HashSet<int>();

        for (var w = 0; w < 5; w++)
        {
            game.Records.bDData.BdWave = w;
            for (var i = 0; i < 8; i++)
            {
                game.Spawner.WaveSelect();
                Assert.Same(ten[game.Spawner.lvl], game.Spawner.currentWave);
                chosen.Add(game.Spawner.lvl);
                // Clears the field before the next draw, so the 40 selections do not pile up
                // enemies.
                game.Spawner.KillAll(true);
            }
        }

        Assert.True(chosen.Count > 3, "the waves past the list are not drawn at random");
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(2f)]
    public void Enemies_come_a_random_pause_of_game_time_apart(float timeScale)
    {
        using var game = new WaveDefenceGame(guns: ["Guns/empty"]);
        game.EveryWave(game.Wave(6, 0.8f, 2f));
        game.World.Clock.TimeScale = timeScale;
        game.Spawner.WaveSelect();
        var spawnTimes = new List<double>();
        var seen = 0;
        game.Host.RunUntil(() =>
        {
            // Two enemies appearing in one step would leave a single time, and the count of 6
            // below would then fail.
            if (game.Spawner.spawnedEnemies.Count > seen)
            {
                seen = game.Spawner.spawnedEnemies.Count;
                spawnTimes.Add(game.World.Clock.Time);
            }
            return seen == 6;
        }, 20f);

        Assert.Equal(6, spawnTimes.Count);
        // A step covers more game time when time is scaled: 1/30 s at scale 2.
        var frame = 1f / 60f * timeScale;
        for (var i = 1; i < spawnTimes.Count; i++)
        {
            Assert.InRange(spawnTimes[i] - spawnTimes[i - 1], 0.8f - frame, 2f + frame);
        }
    }

    [Fact]
    public void Pause_holds_the_spawning()
    {
        using var game = new WaveDefenceGame(guns: ["Guns/empty"]);
        game.EveryWave(game.Wave(3, 0.8f, 0.8f));
        game.Spawner.WaveSelect();
        // The first enemy comes with WaveSelect itself, before any step; only the later ones wait.
        Assert.Single(game.Spawner.spawnedEnemies);

        game.Ui.Freeze(true);
        // Without the freeze, 5 s would be ample for the other two enemies at 0.8 s apart.
        game.Host.Advance(5f);
        Assert.Single(game.Spawner.spawnedEnemies);

        game.Ui.Freeze(false);
        game.Host.Advance(0.85f);
        Assert.Equal(2, game.Spawner.spawnedEnemies.Count);
    }

    [Fact]
    public void Each_enemy_gone_moves_the_slider_by_its_share_and_a_won_wave_starts_the_next_at_once()
    {
        using var game = new WaveDefenceGame(guns: ["Guns/empty"]);
        game.EveryWave(game.Wave(4, 0.8f, 0.8f));
        game.Spawner.WaveSelect();
        // Enemies come at about 0, 0.8, 1.6 and 2.4 s, so all four are out while the last pause
        // still runs.
        game.Host.Advance(2.5f);
        // Copied to a list first, since deaths may change spawnedEnemies during the loop.
        var enemies = game.Spawner.spawnedEnemies.Select(e => e.GetComponent<BDEnemyController>()!).ToList();
        Assert.Equal(4, enemies.Count);

        for (var i = 0; i < enemies.Count; i++)
        {
            enemies[i].Die();
            // A wave is worth 0.2 of the slider, so each of four enemies moves it 0.05; after the
            // third it stands at 0.15.
            Assert.Equal(0.05f * (i + 1), game.Spawner.waveSlider!.Value, 4);
        }
        // The last enemy's pause runs out, then the routine sees the wave over.
        Assert.True(game.Host.RunUntil(() => game.Records.bDData.BdWave == 1, 2f));

        Assert.Single(game.Spawner.spawnedEnemies);
        Assert.Equal(1, game.Spawner.lvl);
        Assert.Equal(0.2f, game.Spawner.waveSlider!.Value, 4);
        Assert.True(game.Spawner.spawnedEnemies[0].ActiveSelf);
    }
}
