/*
 * Checks the balance of the wave-defence mode rather than single mechanics. One test plays the
 * whole first level with the starting tower under three random seeds, and the other reads the wave
 * list and enemy kinds without starting play.
 */
using Stackfire.Engine.Core;
using Stackfire.Game.foundation.DataAndScriptable;
using Stackfire.Game.Templates.WaveDefence;
using Stackfire.Game.Tests.foundation;

namespace Stackfire.Game.Tests.minigames;

[Collection(GameStateCollection.Name)]
public class WaveDefenceDesignTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void The_starting_tower_wins_the_first_level_without_the_energy_buttons(int seed)
    {
        using var game = new WaveDefenceGame(records => records.towerData.FloorCount = records.presets.myTowerFloorCount);
        game.World.Random.Reseed(seed);
        var won = false;
        game.Ui.completeActions.AddListener(() => won = true);
        game.Start();

        // Stops on a win or on the last heart lost, so this assertion catches only a timeout and
        // the next one a defeat.
        Assert.True(game.Host.RunUntil(() => won || game.Ui.hearts.Count == 0, 400f), "the level never ended");

        Assert.True(won, $"lost at wave {game.Records.bDData.BdWave}");
        Assert.Equal(1, game.Records.bDData.BdStep);
    }

    [Fact]
    public void Six_levels_of_five_waves_rise_from_4_to_14_enemies_of_kinds_the_scene_knows()
    {
        using var game = new WaveDefenceGame();
        var waves = game.Spawner.waves;

        Assert.Equal(30, waves.Count);
        Assert.Equal(4, waves[0].enemyCount);
        Assert.Equal(14, waves[^1].enemyCount);
        for (var level = 0; level < 6; level++)
        {
            // Each level owns five consecutive waves, so level 2 reads indexes 10 to 14; kinds are
            // told apart by template name.
            var kinds = waves.Skip(level * 5).Take(5).SelectMany(w => w.enemyTypes).Select(t => t.Name).Distinct().Count();
            Assert.InRange(kinds, level < 2 ? 2 : 3, 4);
        }
        foreach (var wave in waves)
        {
            Assert.Equal(wave.enemyCount, wave.enemyTypes.Count);
            Assert.All(wave.enemyTypes, t => Assert.StartsWith(BDEnemyKind.Prefix, t.Name));
            // Together with the next check this enforces 0.8 <= min <= max <= 2 seconds.
            Assert.InRange(wave.spawnDelayMin, 0.8f, wave.spawnDelayMax);
            Assert.InRange(wave.spawnDelayMax, wave.spawnDelayMin, 2f);
        }
        Assert.All(BDEnemyKind.All, k => Assert.True(k.Speed > 0f && k.Health > 0f, k.Name));
    }
}
