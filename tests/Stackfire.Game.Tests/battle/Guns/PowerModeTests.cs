/*
 * Checks what FewerMode does to the guns: which shots it fires, when it ends and what state it
 * leaves behind. Ground builds a player floor facing a stack of enemy floors, and its Gun method
 * mounts a gun whose two bullet definitions are spies, so a shot is logged at the moment it is
 * sent and nothing flies. A test aims the gun, starts the mode, moves game time through the host,
 * then reads the shared shots list and the gun's own fields. Aiming comes before the first
 * FewerMode call, since the pattern depends on the aimed floor.
 */
using System.Numerics;
using Stackfire.Game.battle.Guns;
using Stackfire.Game.battle.Tower.Floor;
using Stackfire.Game.foundation.DataAndScriptable;
using Stackfire.Game.Tests.foundation;

namespace Stackfire.Game.Tests.battle.Guns;

[Collection(GameStateCollection.Name)]
public class PowerModeTests
{
    private sealed class Ground : IDisposable
    {
        public readonly GunFixture fx = new();
        public readonly List<Shot> shots = new();
        public readonly FloorMine mine;
        public readonly FloorEnemy[] enemies;

        public Ground(int enemyFloors = 3)
        {
            mine = fx.Floor<FloorMine>(Vector3.Zero, "mine");
            // The array index doubles as the floor number in PowerPattern. It stays fixed even
            // when a test removes a floor from the tower.
            enemies = Enumerable.Range(0, enemyFloors)
                .Select(i => fx.Floor<FloorEnemy>(new Vector3(0f, 1.6f * i, 10f), $"enemy {i}"))
                .ToArray();
            fx.EnemyTower(enemies);
        }

        /// <summary>
        /// Both definitions write to the same list and differ only in tag, so a test can tell power
        /// shots from regular ones while keeping their common order. One frame is stepped before
        /// the gun is returned.
        /// </summary>
        public T Gun<T>(int muzzles, int ammo = 10, float duration = 1f) where T : GunBase, new()
        {
            var definition = new GunSo
            {
                id = 0,
                frequency = 0.5f,
                coolDownTime = 1f,
                ammoCount = ammo,
                myBullet = SpyBullet.Definition(shots, "regular"),
                myFewerBullet = SpyBullet.Definition(shots, "power"),
            };
            var gun = fx.Gun<T>(mine, definition, muzzles);
            gun.fewerDuration = duration;
            fx.Host.Step();
            return gun;
        }

        // "floor:shoot position" of each power shot, in the order they were spawned.
        public string PowerPattern() => string.Join(" ", shots.Where(s => s.Tag == "power").Select(Where));

        /// <summary>
        /// Looks the target up among the shoot positions of the original enemy floors: the second
        /// position of the top floor gives "2:1". A target on none of them gives "?", so a stray
        /// shot shows up in the compared string instead of being dropped.
        /// </summary>
        private string Where(Shot s)
        {
            for (var f = 0; f < enemies.Length; f++)
            {
                var k = enemies[f].shootPositions.IndexOf(s.Target);
                if (k >= 0)
                {
                    return $"{f}:{k}";
                }
            }
            return "?";
        }

        public void Dispose() => fx.Dispose();
    }

    /// <summary>
    /// Gun, index of the aimed floor, expected power shots with two muzzles. Cannon and shotgun
    /// stay on the aimed floor; rocket and bomb launcher cover all three floors whichever is aimed
    /// at. Plasma fires at the direct neighbours first and the aimed floor last, then repeats with
    /// the second shoot position: aimed at 0 it has only neighbour 1, hence "1:0 0:0 1:1 0:1". The
    /// machine gun sends no power shot at the start.
    /// </summary>
    public static TheoryData<string, int, string> Patterns => new()
    {
        { nameof(CannonGun), 1, "1:0 1:1" },
        { nameof(Shotgun), 1, "1:0 1:1" },
        { nameof(RocketGun), 1, "0:0 1:0 2:0 0:1 1:1 2:1" },
        { nameof(BombLauncherGun), 2, "0:0 1:0 2:0 0:1 1:1 2:1" },
        { nameof(PlasmaGun), 0, "1:0 0:0 1:1 0:1" },
        { nameof(PlasmaGun), 2, "1:0 2:0 1:1 2:1" },
        { nameof(PlasmaGun), 1, "0:0 2:0 1:0 0:1 2:1 1:1" },
        { nameof(MachineGun), 1, "" },
    };

    [Theory]
    [MemberData(nameof(Patterns))]
    public void The_power_mode_fires_its_pattern_at_once(string kind, int target, string expected)
    {
        using var g = new Ground();
        GunBase gun = kind switch
        {
            nameof(CannonGun) => g.Gun<CannonGun>(2),
            nameof(Shotgun) => g.Gun<Shotgun>(2),
            nameof(RocketGun) => g.Gun<RocketGun>(2),
            nameof(BombLauncherGun) => g.Gun<BombLauncherGun>(2),
            nameof(PlasmaGun) => g.Gun<PlasmaGun>(2),
            _ => g.Gun<MachineGun>(2),
        };
        g.fx.Aim(g.mine, g.enemies[target]);

        gun.FewerMode();

        Assert.Equal(expected, g.PowerPattern());
        // Shots at neighbouring floors still carry the aimed floor as target parent.
        Assert.All(g.shots, s => Assert.Same(g.enemies[target].Transform, s.TargetParent));
        // These guns send the whole pattern from the first muzzle although two are mounted.
        if (kind is nameof(RocketGun) or nameof(BombLauncherGun) or nameof(PlasmaGun))
        {
            Assert.All(g.shots, s => Assert.Equal(gun.spawnPosition[0].Position, s.From));
        }
        // The opening burst does not count against the magazine.
        Assert.Equal(0, gun.tempBulletCount);
    }

    /// <summary>
    /// Shots of either tag are counted, so the single entry also proves that regular fire is silent
    /// during the mode. The mode ends at about 2 s, and the next shot comes one full interval
    /// later: none by 2.0 s plus the interval, one by 2.2 s plus the interval.
    /// </summary>
    [Fact]
    public void A_cannon_fires_one_power_volley_per_mode_and_rests_until_it_ends()
    {
        using var g = new Ground();
        var gun = g.Gun<CannonGun>(1, duration: 2f);
        g.fx.Aim(g.mine, g.enemies[0]);
        gun.FewerMode();
        g.fx.Host.Advance(1.9f);
        Assert.Single(g.shots);

        g.fx.Host.Advance(0.2f);
        Assert.False(gun.isFewer);
        // Read only after the mode has ended, so it is the interval for regular fire.
        var interval = gun.GetFrequency();
        g.fx.Host.Advance(interval - 0.1f);
        Assert.Single(g.shots);
        g.fx.Host.Advance(0.2f);
        Assert.Equal("regular", g.shots[^1].Tag);
    }

    /// <summary>
    /// One muzzle makes one shot per volley. Modes started at 0 and 0.1 s interleave their pairs at
    /// about 0, 0.1, 0.2 and 0.3 s, so the first mode's pair is times[0] and times[2], not two
    /// adjacent entries. The upper bound leaves one and a half frames for rounding to a 60 Hz step.
    /// </summary>
    [Fact]
    public void A_shotgun_fires_two_power_volleys_0_2_s_apart_and_a_second_mode_a_second_pair()
    {
        using var g = new Ground();
        var gun = g.Gun<Shotgun>(1, duration: 3f);
        g.fx.Aim(g.mine, g.enemies[0]);
        gun.FewerMode();
        g.fx.Host.Advance(0.1f);
        gun.FewerMode();
        g.fx.Host.Advance(1f);

        var times = g.shots.Where(s => s.Tag == "power").Select(s => s.Time).ToList();
        Assert.Equal(4, times.Count);
        Assert.InRange(times[2] - times[0], 0.2f, 0.2f + 1.5f / 60f);
        Assert.Equal(1.5f, gun.Transform.LocalScale.X, 3);
    }

    /// <summary>
    /// Three shots are one per enemy floor from one muzzle. The rest would last the full 5 s, but
    /// aiming again at 1.5 s lets regular rockets out by 3.5 s without repeating the power pattern.
    /// At 5.5 s the mode is over and canShoot is back.
    /// </summary>
    [Fact]
    public void A_rocket_rests_after_its_pattern_and_a_re_aim_while_powered_fires_regular_rockets()
    {
        using var g = new Ground();
        var gun = g.Gun<RocketGun>(1, duration: 5f);
        g.fx.Aim(g.mine, g.enemies[0]);
        gun.FewerMode();
        Assert.False(gun.canShoot);
        g.fx.Host.Advance(1.5f);
        Assert.Equal(3, g.shots.Count);

        g.fx.Aim(g.mine, g.enemies[1]);
        g.fx.Host.Advance(2f);
        Assert.Equal(3, g.shots.Count(s => s.Tag == "power"));
        Assert.Contains(g.shots, s => s.Tag == "regular");

        g.fx.Host.Advance(2f);
        Assert.True(gun.canShoot);
        Assert.False(gun.isFewer);
    }

    /// <summary>
    /// The stray floor is not in the enemy tower, so it has no neighbours there and two muzzles
    /// yield just two shots. PowerPattern would print "?" for them, hence the direct look at the
    /// stray's shoot positions.
    /// </summary>
    [Fact]
    public void Plasma_at_a_target_the_tower_does_not_hold_hits_the_target_only()
    {
        using var g = new Ground();
        var gun = g.Gun<PlasmaGun>(2);
        var stray = g.fx.Floor<FloorEnemy>(new Vector3(5f, 0f, 10f), "stray");
        g.fx.Aim(g.mine, stray);
        gun.FewerMode();

        Assert.Equal(2, g.shots.Count);
        Assert.All(g.shots, s => Assert.Contains(s.Target, stray.shootPositions));
    }

    /// <summary>
    /// With the lowest floor removed, enemy 1 sits at tower index 0 and enemy 2 is its sole
    /// neighbour. The gun must therefore look up the index in the live list; the expected string
    /// still uses the original numbers.
    /// </summary>
    [Fact]
    public void Plasma_takes_the_neighbours_from_the_shortened_list_after_a_floor_fell()
    {
        using var g = new Ground();
        var gun = g.Gun<PlasmaGun>(1);
        var tower = g.fx.World.FindObjectOfType<Stackfire.Game.battle.Tower.EnemyTower>()!;
        tower.floors.RemoveAt(0);
        g.fx.Aim(g.mine, g.enemies[1]);
        gun.FewerMode();

        Assert.Equal("2:0 1:0", g.PowerPattern());
    }

    /// <summary>
    /// The magazine holds 10, yet the count passes it during the mode without starting a cooldown.
    /// Six more seconds of regular fire still bring none; only the next aim turns coolDown on.
    /// </summary>
    [Fact]
    public void A_machine_gun_past_its_magazine_in_power_mode_keeps_firing_without_cooldown_until_aimed_again()
    {
        using var g = new Ground();
        var gun = g.Gun<MachineGun>(1, ammo: 10, duration: 1.5f);
        g.fx.Aim(g.mine, g.enemies[0]);
        gun.FewerMode();
        Assert.Equal(2f, gun.speedMultiplier);
        g.fx.Host.Advance(1.6f);
        Assert.False(gun.isFewer);
        Assert.Equal(1f, gun.speedMultiplier);
        Assert.True(gun.tempBulletCount > 10);

        g.fx.Host.Advance(6f);
        Assert.False(gun.coolDown);
        Assert.Contains(g.shots, s => s.Tag == "regular");

        g.fx.Aim(g.mine, g.enemies[0]);
        Assert.True(gun.coolDown);
    }

    /// <summary>
    /// Expected speedMultiplier while powered: the machine gun doubles its speed, the other two
    /// keep theirs.
    /// </summary>
    public static TheoryData<string, float> Overlaps => new()
    {
        { nameof(MachineGun), 2f },
        { nameof(CannonGun), 1f },
        { nameof(RocketGun), 1f },
    };

    /// <summary>
    /// Modes of 1 s start at 0 and 0.5 s. At 1.1 s the first has run out but the second still holds
    /// the gun powered; at 1.6 s both are over and scale, speed and canShoot are restored. Applying
    /// the boost twice would show as scale 2.25, or speed 4 for the machine gun.
    /// </summary>
    [Theory]
    [MemberData(nameof(Overlaps))]
    public void A_power_mode_started_while_one_runs_multiplies_nothing_again_and_the_last_end_gives_all_back(string kind, float poweredSpeed)
    {
        using var g = new Ground();
        GunBase gun = kind switch
        {
            nameof(MachineGun) => g.Gun<MachineGun>(1, duration: 1f),
            nameof(CannonGun) => g.Gun<CannonGun>(1, duration: 1f),
            _ => g.Gun<RocketGun>(1, duration: 1f),
        };
        g.fx.Aim(g.mine, g.enemies[0]);
        gun.FewerMode();
        g.fx.Host.Advance(0.5f);
        gun.FewerMode();
        Assert.Equal(1.5f, gun.Transform.LocalScale.X, 3);
        Assert.Equal(poweredSpeed, gun.speedMultiplier);

        g.fx.Host.Advance(0.6f);
        Assert.True(gun.isFewer);
        Assert.Equal(1.5f, gun.Transform.LocalScale.X, 3);
        Assert.Equal(poweredSpeed, gun.speedMultiplier);

        g.fx.Host.Advance(0.5f);
        Assert.False(gun.isFewer);
        Assert.Equal(1f, gun.Transform.LocalScale.X, 3);
        Assert.Equal(1f, gun.speedMultiplier);
        Assert.True(gun.canShoot);
    }
}
