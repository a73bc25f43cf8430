/*
 * Checks how saved progress turns into a playable map: which map, wave and spots come up, and when
 * another spot can be bought. Each test writes its records in the callback of TowerDefenceLevel,
 * which runs before the scene is loaded, then reads the finished controller, spawner and screen.
 * The controller keeps its maps as parallel lists (town, hearts, spots, path, spawnPos, follow),
 * so one index must select the same map in each of them.
 */
using Stackfire.Game.foundation.DataAndScriptable;
using Stackfire.Game.Tests.foundation;

namespace Stackfire.Game.Tests.minigames;

/// <summary>
/// Tests that share an xunit collection run one after another, so classes under this name do not
/// run beside each other.
/// </summary>
[Collection(GameStateCollection.Name)]
public class TowerDefenceMapTests
{
    /// <summary>
    /// The expected map is the saved level divided by 5, rounded down and held at the last map: 4
    /// gives 0, 7 gives 1, 14 gives 2, and 40 would give 8 but stays at 2.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(4, 0)]
    [InlineData(7, 1)]
    [InlineData(14, 2)]
    [InlineData(40, 2)]
    public void Five_levels_play_one_map_and_levels_past_the_maps_play_the_last(int tdLevel, int map)
    {
        using var level = new TowerDefenceLevel(r => r.tDData.TdLevel = tdLevel);
        var c = level.Controller;

        Assert.Equal(map, c.lvl);
        for (var m = 0; m < c.town.Count; m++)
        {
            Assert.Equal(m == map, c.town[m].ActiveSelf);
            Assert.Equal(m == map, c.hearts[m].ActiveSelf);
            Assert.Equal(m == map, c.spots[m].ActiveSelf);
        }
        // Identity matters here: the spawner and the camera must hold the chosen map's own
        // objects, or enemies would walk a path that is not on show.
        Assert.Same(c.path[map], level.Spawner.paths);
        Assert.True(c.path[map].GameObject.ActiveInHierarchy);
        Assert.Same(c.spawnPos[map].Transform, level.Spawner.spawnPos);
        Assert.Same(c.follow[map], c.cam!.Follow);
        Assert.Equal(new[] { 0, 1, 2 }.Select(i => c.hearts[map].Transform.GetChild(i).GameObject), level.Ui.hearths);
        Assert.All(level.Ui.hearths, h => Assert.StartsWith("Heart", h.Name, StringComparison.Ordinal));
    }

    [Fact]
    public void The_saved_level_picks_its_wave_and_a_level_past_the_waves_a_random_one()
    {
        using (var level = new TowerDefenceLevel(r => r.tDData.TdLevel = 7))
        {
            Assert.Equal(7, level.Spawner.lvl);
            Assert.Same(level.Spawner.waves[7], level.Spawner.currentWave);
        }
        var picks = new HashSet<int>();
        for (var seed = 0; seed < 6; seed++)
        {
            // The wave list is cut to five before anything wakes, so saved level 7 lies past its
            // end and the index has to be drawn from 0 to 4.
            using var level = new TowerDefenceLevel(r =>
            {
                r.tDData.TdLevel = 7;
                r.World.Random.Reseed(seed);
            }, built: l => l.Spawner.waves.RemoveRange(5, l.Spawner.waves.Count - 5));
            Assert.InRange(level.Spawner.lvl, 0, 4);
            Assert.Same(level.Spawner.waves[level.Spawner.lvl], level.Spawner.currentWave);
            picks.Add(level.Spawner.lvl);
        }
        // Six seeds need only give two different waves; a fixed fallback such as the last wave
        // would leave one entry in the set.
        Assert.True(picks.Count > 1, "every visit past the list played the same wave");
    }

    /// <summary>
    /// Stages 1 and 2 read entry bdStep - 1 of the list: stage 2 with 4, 2, 1 shows 2. Stages 0 and
    /// 4 show one spot whatever the list holds, and 20 bought spots still show only 9.
    /// </summary>
    [Theory]
    [InlineData(0, new[] { 4, 1, 1 }, 1)]
    [InlineData(1, new[] { 4, 1, 1 }, 4)]
    [InlineData(2, new[] { 4, 2, 1 }, 2)]
    [InlineData(1, new[] { 20, 1, 1 }, 9)]
    [InlineData(4, new[] { 3, 3, 3 }, 1)]
    public void The_town_stage_decides_how_many_spots_are_out(int bdStep, int[] levelSpots, int shown)
    {
        using var level = new TowerDefenceLevel(r =>
        {
            r.bDData.BdStep = bdStep;
            r.tDData.LevelSpots = levelSpots.ToList();
        });
        var spots = level.Controller.spots[0].Transform;

        var out_ = Enumerable.Range(0, spots.ChildCount).Count(i => spots.GetChild(i).GameObject.ActiveSelf);
        Assert.Equal(shown, out_);
        // Together with the exact count above, this proves that the active spots are an unbroken
        // run from child 0.
        Assert.True(Enumerable.Range(0, shown).All(i => spots.GetChild(i).GameObject.ActiveSelf), "the spots out are not the first in unlock order");
    }

    [Fact]
    public void A_spot_bought_for_500_shows_one_more_and_lists_the_hearts_once()
    {
        using var level = new TowerDefenceLevel(r =>
        {
            r.bDData.BdStep = 1;
            r.tDData.LevelSpots = new() { 2, 1, 1 };
            r.gameData.Money = 600;
        });
        Assert.True(level.Ui.unlockButton!.ActiveSelf);

        level.Tap(level.Named("Unlock Button"));

        // 600 less the price of 500 leaves 100, and the count for the first map goes from 2 to 3,
        // which brings out child 2.
        Assert.Equal(100, level.Records.gameData.Money);
        Assert.Equal(new[] { 3, 1, 1 }, level.Records.tDData.LevelSpots);
        Assert.Equal(3, level.Controller.ShownSpots());
        Assert.True(level.Controller.spots[0].Transform.GetChild(2).GameObject.ActiveSelf);
        // Listing the hearts again on a purchase, without clearing the list, would make this 6.
        Assert.Equal(3, level.Ui.hearths.Count);
        Assert.Equal("100", level.Ui.realMoney!.Value);

        // With 100 left the price cannot be met, so a second call must change neither the money
        // nor the count.
        level.Controller.Unlock();
        Assert.Equal(100, level.Records.gameData.Money);
        Assert.Equal(3, level.Records.tDData.LevelSpots[0]);
    }

    /// <summary>
    /// Stage 1 already shows its 9 spots; stage 2 takes its number from the second entry, so
    /// raising the first would show nothing; stage 0 stays at one spot.
    /// </summary>
    [Theory]
    [InlineData(1, 9)]
    [InlineData(2, 2)]
    [InlineData(0, 2)]
    public void A_spot_that_would_not_show_is_not_sold(int bdStep, int bought)
    {
        using var level = new TowerDefenceLevel(r =>
        {
            r.bDData.BdStep = bdStep;
            r.tDData.LevelSpots = new() { bought, 1, 1 };
            r.gameData.Money = 5000;
        });
        Assert.False(level.Ui.unlockButton!.ActiveSelf);

        // Called directly, past the hidden button, so the refusal has to come from Unlock itself.
        level.Controller.Unlock();

        Assert.Equal(5000, level.Records.gameData.Money);
        Assert.Equal(bought, level.Records.tDData.LevelSpots[0]);
    }

    [Fact]
    public void Every_map_has_spots_to_sell_and_a_first_spot_in_reach_of_the_end_of_its_path()
    {
        using var level = new TowerDefenceLevel();
        var c = level.Controller;
        var waves = level.Spawner.waves;

        Assert.Equal(15, waves.Count);
        // This check and the next together hold every wave to 1 <= spawnDelayMin <= spawnDelayMax
        // <= 1.8.
        Assert.All(waves, w => Assert.InRange(w.spawnDelayMin, 1f, w.spawnDelayMax));
        Assert.All(waves, w => Assert.InRange(w.spawnDelayMax, w.spawnDelayMin, 1.8f));
        Assert.Equal(6, waves[0].enemyCount);
        Assert.InRange(waves[^1].enemyCount, 22, 26);
        // The count must match the filled entries of enemyTypes, so that each enemy counted has a
        // template to spawn from.
        Assert.All(waves, w => Assert.Equal(w.enemyCount, w.enemyTypes.Count(t => t is not null)));
        for (var m = 0; m < c.path.Count; m++)
        {
            Assert.InRange(c.spots[m].Transform.ChildCount, 8, 12);
            // Evaluating the path at its full length gives its last point, which is then measured
            // against the range radius times the turret's scale.
            var end = c.path[m].Evaluate(c.path[m].Length);
            var first = c.spots[m].Transform.GetChild(0).Position;
            // An airship stops at the end; the turret on the first spot must reach it.
            Assert.True(System.Numerics.Vector3.Distance(end, first) < Stackfire.Game.minigames.MiniGames.TD.TDSpot.RangeRadius * Stackfire.Game.Templates.TowerDefence.TDTurretTemplates.Scale,
                $"map {m}: the path ends out of the first spot's reach");
        }
    }
}
