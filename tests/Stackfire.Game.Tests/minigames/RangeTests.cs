/*
 * Tests the tower of the wave defence game: which enemies its range lists, how its guns choose and
 * lose targets, and how its floors, gauge and range circle are set up. A test names the guns per
 * floor when it builds a WaveDefenceGame, places enemies at chosen distances and steps the host so
 * that the range notices them. Most expectations read contactedEnemies, which is kept nearest
 * first, and attackTo, the target of each floor.
 */
using System.Numerics;
using Stackfire.Game.minigames.Guns.BDGuns;
using Stackfire.Game.minigames.MiniGames.BaseDefense;
using Stackfire.Game.Templates.WaveDefence;
using Stackfire.Game.Tests.foundation;

namespace Stackfire.Game.Tests.minigames;

[Collection(GameStateCollection.Name)]
public class RangeTests
{
    [Fact]
    public void The_range_lists_the_nearest_first_and_keeps_equal_distances_in_entry_order()
    {
        using var game = new WaveDefenceGame(guns: ["Guns/0"]);
        // The farther enemy is created first, so a list kept merely in order of entry would fail.
        var far = game.Enemy(new Vector3(0f, 0f, 6f));
        var near = game.Enemy(new Vector3(0f, 0f, 4f));
        game.Host.Step();
        Assert.Equal([near.GameObject, far.GameObject], game.Tower().contactedEnemies);

        var right = game.Enemy(new Vector3(5f, 0f, 0f));
        // A step between the two enemies at distance 5 makes the right one enter a frame earlier,
        // which fixes the order expected for the tie.
        game.Host.Step();
        var left = game.Enemy(new Vector3(-5f, 0f, 0f));
        game.Host.Step();
        var outside = game.Enemy(new Vector3(0f, 0f, 12f));
        game.Host.Step();

        // The distances are 4, 5, 5 and 6; the enemy at 12 is beyond the range and must not be
        // listed.
        Assert.Equal([near.GameObject, right.GameObject, left.GameObject, far.GameObject], game.Tower().contactedEnemies);
        Assert.DoesNotContain(outside.GameObject, game.Tower().contactedEnemies);
    }

    [Fact]
    public void A_death_clears_the_guns_aiming_at_it_and_they_take_the_next_nearest()
    {
        using var game = new WaveDefenceGame(guns: ["Guns/0", "Guns/2"]);
        var far = game.Enemy(new Vector3(0f, 0f, 6.5f));
        var near = game.Enemy(new Vector3(1f, 0f, 4f));
        game.Host.Step(2);
        var floors = game.Tower().floorMineList;
        Assert.All(floors, f => Assert.Same(near.Transform, f.attackTo));
        // The link goes both ways: the floor knows its target and the enemy knows the guns aiming
        // at it, which is how its death can reach them.
        Assert.All(floors, f => Assert.Contains((BDGunBase)f.attachedGun!, near.attackingGuns));

        near.Die();
        // No step has run since Die, so clearing the aim and the list is part of the call itself;
        // choosing the next enemy waits for the following step.
        Assert.All(floors, f => Assert.Null(f.attackTo));
        Assert.Equal([far.GameObject], game.Tower().contactedEnemies);
        game.Host.Step();

        Assert.All(floors, f => Assert.Same(far.Transform, f.attackTo));
    }

    [Fact]
    public void With_the_range_empty_no_gun_counts_down_until_an_enemy_enters_again()
    {
        using var game = new WaveDefenceGame(guns: ["Guns/0"]);
        var gun = game.Gun<BDGunBase>(0);
        // A gun may shoot before any enemy has been seen; the flag drops only once the range has
        // emptied again.
        Assert.True(gun.canShoot);
        var enemy = game.Enemy(new Vector3(0f, 0f, 5f));
        game.Host.Step(20);
        enemy.Die();
        Assert.False(gun.canShoot);
        // Both values are running counters, so they are remembered here to show that three seconds
        // without enemies leave them untouched.
        var (reload, cooldown) = (gun.frequency, gun.coolDownTime);

        game.Host.Advance(3f);
        Assert.Equal(reload, gun.frequency);
        Assert.Equal(cooldown, gun.coolDownTime);

        game.Enemy(new Vector3(0f, 0f, 5f));
        game.Host.Step(2);
        Assert.True(gun.canShoot);
        // By now the reload has either counted down a little or already finished and passed into
        // the cooldown, so both outcomes are accepted.
        Assert.True(gun.frequency < reload || gun.coolDown);
    }

    [Fact]
    public void Hits_count_only_inside_the_range_and_the_bar_follows_the_health()
    {
        using var game = new WaveDefenceGame(guns: ["Guns/empty"]);
        var outside = game.Enemy(new Vector3(0f, 0f, 12f));
        var inside = game.Enemy(new Vector3(0f, 0f, 7f));
        inside.myHealth!.initial = 10f;
        // A changed initial value counts only after Init, which fills the current health from it.
        inside.Init();
        game.Host.Step();

        outside.myHealth!.Damage(4f);
        // At distance 12 the enemy is outside the range, so the hit is ignored and its health
        // stays full.
        Assert.Equal(outside.myHealth.initial, outside.myHealth.Current);

        var bar = new List<float>();
        for (var i = 0; i < 3; i++)
        {
            inside.myHealth.Damage(4f);
            bar.Add(inside.healthBar!.FillAmount);
        }
        // Hits of 4 on 10 leave 6, 2 and then 0, since the last one is held at zero instead of
        // reaching -2; rounding hides float noise.
        Assert.Equal([0.6f, 0.2f, 0f], bar.Select(b => MathF.Round(b, 4)));
        Assert.True(inside.myHealth.Died);
        inside.myHealth.Damage(4f);
        Assert.Equal(0f, inside.myHealth.Current);
        // Damage only marks the enemy as dead. It is switched off, and the prize paid, in the next
        // step.
        Assert.True(inside.GameObject.ActiveSelf);

        game.Host.Step();
        Assert.False(inside.GameObject.ActiveSelf);
        Assert.Equal(5, game.Ui.totalMoney);
    }

    [Theory]
    [InlineData(new[] { "Guns/2", "Guns/0", "Guns/2" }, new[] { 0, 2 })]
    // The empty slot shares id 0 with the machine gun; it is no gun and adds no kind.
    [InlineData(new[] { "Guns/empty", "Guns/6" }, new[] { 6 })]
    public void The_gauge_shows_one_button_per_gun_kind_on_the_tower(string[] guns, int[] kinds)
    {
        using var game = new WaveDefenceGame(guns: guns);

        // Guns 2, 0 and 2 give 0 and 2: the duplicate is dropped and the order is not that of the
        // floors.
        Assert.Equal(kinds, game.Tower().gunIds);
        var shown = game.Scene.Gauge.energyButtonControllers.Where(b => b.GameObject.ActiveSelf).Select(b => b.myGunId);
        Assert.Equal(kinds, shown);
    }

    [Fact]
    public void An_empty_slot_carries_no_gun_and_the_floor_s_health_of_an_empty_floor()
    {
        using var game = new WaveDefenceGame(guns: ["Guns/empty", "Guns/0"]);
        var empty = game.Tower().floorMineList[0];
        game.Enemy(new Vector3(0f, 0f, 5f));
        game.Host.Advance(3f);

        Assert.Null(empty.attachedGun);
        Assert.Equal(3f, empty.myHealth!.initial);
        // The slot does have an object, but without a gun component, so code must check
        // attachedGun and not the object.
        Assert.Null(empty.attachedGunObj!.GetComponent<BDGunBase>());
        // The neighbouring gun has a target, which proves that the enemy was in range and that the
        // empty floor did not stop the aiming.
        Assert.NotNull(game.Tower().floorMineList[1].attackTo);
    }

    [Theory]
    // Before the first battle the tutorial's levels [0, 1, 2]; a floor past a list is level 0.
    [InlineData(false, new[] { 7, 7, 7, 7 }, new[] { 0, 1, 2, 0 })]
    [InlineData(true, new[] { 4, 9 }, new[] { 4, 9, 0, 0 })]
    public void Floor_levels_come_from_the_saved_tower_once_the_first_battle_is_played(bool played, int[] saved, int[] levels)
    {
        using var game = new WaveDefenceGame(r =>
        {
            r.gameData.OnBoarding = played;
            // With played false the saved sevens must be ignored; with true the two saved levels
            // fill the first two floors and the others fall back to 0.
            r.towerData.FloorLevels = saved.ToList();
        }, guns: ["Guns/0", "Guns/0", "Guns/0", "Guns/0"]);
        var floors = game.Tower().floorMineList;

        Assert.Equal(levels, floors.Select(f => f.floorSkinNo));
        // Health grows by 2 per level from 8: level 2 has 12 and level 9 has 26.
        Assert.Equal(levels.Select(l => 2f * l + 8f), floors.Select(f => f.myHealth!.initial));
        for (var i = 0; i < floors.Count; i++)
        {
            Assert.True(floors[i].skin!.GetChild(levels[i]).GameObject.ActiveSelf);
            // The level is also the index of the skin child, and no second skin may stay visible
            // beside it.
            Assert.Equal(1, floors[i].skin!.Children().Count(c => c.GameObject.ActiveSelf));
        }
    }

    [Fact]
    public void The_range_circle_is_drawn_closed_at_the_range_s_radius()
    {
        using var game = new WaveDefenceGame();
        var line = game.Tower().line!;
        var r = game.Tower().lineRadius;

        Assert.Equal(90, line.PositionCount);
        Assert.Equal(new Vector3(0f, -1.77f, r), line.GetPosition(0));
        // The first and last of the 90 points coincide, which closes the circle.
        Assert.Equal(0f, Vector3.Distance(line.GetPosition(0), line.GetPosition(89)), 3);
        Assert.Equal(r, new Vector2(line.GetPosition(30).X, line.GetPosition(30).Z).Length(), 3);
        Assert.Equal(Scenes.WaveDefenceSceneBuilder.WallPosts, game.Tower().defenderPoints.Count);
        // The wall posts stand on the same circle; height is left out of the measurement.
        Assert.All(game.Tower().defenderPoints, p => Assert.Equal(r, new Vector2(p.Position.X, p.Position.Z).Length(), 3));
    }
}
