/*
 * Checks when a gun may fire: the wait after aiming, the interval between volleys, the magazine's
 * cooldown, and what stops firing. Each test places TimelineGun instances on hand-built floors in
 * a GunFixture, aims them and runs the host until a volley or flag appears. A TimelineGun lists
 * the times of its volleys, and these are compared with the interval from GetFrequency plus the
 * cooldown. The guns are stepped before they are aimed, so the measured time starts at the aim.
 */
using System.Numerics;
using Stackfire.Game.battle.Tower.Floor;
using Stackfire.Game.Tests.foundation;

namespace Stackfire.Game.Tests.battle.Guns;

[Collection(GameStateCollection.Name)]
public class FireCycleTests
{
    // Countdowns end on frame boundaries: a due time may land up to two frames late at 60 fps, and a
    // cooldown followed by an interval adds the reset frame and the boundaries of both.
    private const float Frames = 2.5f / 60f;
    /// <summary>
    /// For waits made of a cooldown and then an interval, this allows 0.075 s, against about 0.042
    /// s for a single countdown.
    /// </summary>
    private const float ChainedFrames = 4.5f / 60f;

    [Fact]
    public void A_placed_gun_idles_until_aimed_and_the_player_aim_waits_one_full_interval()
    {
        using var fx = new GunFixture();
        var mine = fx.Floor<FloorMine>(Vector3.Zero, "mine");
        var enemy = fx.Floor<FloorEnemy>(new Vector3(0f, 0f, 10f), "enemy");
        var gun = fx.Gun<TimelineGun>(mine, fx.Definition(0, 0.5f, 1f, 10));
        // Three frames without a target show that placing a gun does not start its fire cycle.
        fx.Host.Step(3);
        Assert.False(gun.canShoot);
        Assert.Empty(gun.Volleys);
        Assert.Equal(0, gun.tempBulletCount);

        var aimedAt = fx.Time;
        fx.Aim(mine, enemy);
        var interval = gun.GetFrequency();
        // A higher frequency gives a shorter wait: (1 - 0.503) * 2 = 0.994 s, where 0.003 is the
        // level's share.
        Assert.Equal((1f - (0.5f + 0.003f)) * 2f, interval, 4);
        fx.Host.RunUntil(() => gun.Volleys.Count == 1, 5f);

        Assert.InRange(gun.Volleys[0] - aimedAt, interval, interval + Frames);
        Assert.Equal(1, gun.tempBulletCount);
    }

    [Fact]
    public void An_enemy_of_difficulty_0_under_a_normal_freeze_waits_1_2_seconds_to_aim()
    {
        using var fx = new GunFixture();
        var enemy = fx.Floor<FloorEnemy>(Vector3.Zero, "enemy");
        var mine = fx.Floor<FloorMine>(new Vector3(0f, 0f, 10f), "mine");
        var gun = fx.Gun<TimelineGun>(enemy, fx.Definition(0, 0.5f, 1f, 10));
        fx.Host.Step();
        Assert.False(gun.canShoot);
        // Set by hand after the step and before the aim; 0.75 is the multiplier a normal ice shell
        // gives in FreezeTests.
        gun.speedMultiplier = 0.75f;

        var aimedAt = fx.Time;
        fx.Aim(enemy, mine, difficulty: 0);
        fx.Host.RunUntil(() => gun.canShoot, 5f);

        Assert.InRange(fx.Time - aimedAt, 1.2f, 1.2f + Frames);
    }

    /// <summary>
    /// The magazine is compared after a whole volley, not after each muzzle. The first volley
    /// brings the count to 2, below 3, so firing goes on; the second brings it to 4 and starts the
    /// cooldown, with both muzzles fired.
    /// </summary>
    [Fact]
    public void A_magazine_of_3_with_2_muzzles_cools_down_in_the_second_volley_after_its_second_muzzle()
    {
        using var fx = new GunFixture();
        var mine = fx.Floor<FloorMine>(Vector3.Zero, "mine");
        var enemy = fx.Floor<FloorEnemy>(new Vector3(0f, 0f, 10f), "enemy");
        var gun = fx.Gun<TimelineGun>(mine, fx.Definition(0, 0.5f, coolDown: 1.5f, ammo: 3), muzzles: 2);
        fx.Host.Step();
        fx.Aim(mine, enemy);
        var interval = gun.GetFrequency();

        fx.Host.RunUntil(() => gun.Volleys.Count == 1, 5f);
        Assert.Equal(2, gun.tempBulletCount);
        Assert.False(gun.coolDown);

        fx.Host.RunUntil(() => gun.Volleys.Count == 2, 5f);
        Assert.Equal(4, gun.tempBulletCount);
        Assert.True(gun.coolDown);

        fx.Host.RunUntil(() => !gun.coolDown, 5f);
        // The count goes back to zero when the cooldown ends, not when it starts.
        Assert.Equal(0, gun.tempBulletCount);

        fx.Host.RunUntil(() => gun.Volleys.Count == 3, 5f);
        var gap = gun.Volleys[2] - gun.Volleys[1];
        // The cooldown and a fresh interval are added, not overlapped: 1.5 + 0.994 = 2.494 s at
        // the least.
        Assert.InRange(gap, 1.5f + interval, 1.5f + interval + ChainedFrames);
    }

    /// <summary>
    /// Aiming again with a partly used magazine (1 of 3) counts as a reload. The next volley
    /// therefore comes no sooner than 1 + 0.994 = 1.994 s after the new aim, even at the same
    /// target.
    /// </summary>
    [Fact]
    public void A_re_aim_after_one_shot_costs_a_full_cooldown_before_the_new_interval()
    {
        using var fx = new GunFixture();
        var mine = fx.Floor<FloorMine>(Vector3.Zero, "mine");
        var enemy = fx.Floor<FloorEnemy>(new Vector3(0f, 0f, 10f), "enemy");
        var gun = fx.Gun<TimelineGun>(mine, fx.Definition(0, 0.5f, coolDown: 1f, ammo: 3));
        fx.Host.Step();
        fx.Aim(mine, enemy);
        fx.Host.RunUntil(() => gun.Volleys.Count == 1, 5f);
        Assert.Equal(1, gun.tempBulletCount);

        var reAimedAt = fx.Time;
        fx.Aim(mine, enemy);
        Assert.True(gun.coolDown);
        fx.Host.RunUntil(() => gun.Volleys.Count == 2, 5f);

        Assert.InRange(gun.Volleys[1] - reAimedAt, 1f + gun.GetFrequency(), 1f + gun.GetFrequency() + ChainedFrames);
        // One, not two: the cooldown emptied the count before the new volley added its shot.
        Assert.Equal(1, gun.tempBulletCount);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_won_or_lost_battle_stops_every_gun_at_its_next_volley_and_turns_it_back(bool won)
    {
        using var fx = new GunFixture();
        var mine = fx.Floor<FloorMine>(Vector3.Zero, "mine");
        // The enemy stands to the side and higher up so that the turret has to turn; straight
        // ahead, its rotation could equal the rest rotation and the checks below would prove
        // nothing.
        var enemy = fx.Floor<FloorEnemy>(new Vector3(4f, 3f, 10f), "enemy");
        var playerGun = fx.Gun<TimelineGun>(mine, fx.Definition(0, 0.5f, 1f, 10));
        var enemyGun = fx.Gun<TimelineGun>(enemy, fx.Definition(0, 0.7f, 1f, 10));
        fx.Host.Step();
        var rest = playerGun.turretPivot!.Rotation;
        fx.Aim(mine, enemy);
        fx.Aim(enemy, mine);
        // Both counts must be 1 in the same frame, so the two frequencies have to stay close
        // enough that neither gun fires twice before the other fires once.
        fx.Host.RunUntil(() => playerGun.Volleys.Count == 1 && enemyGun.Volleys.Count == 1, 5f);
        Assert.NotEqual(rest, playerGun.turretPivot.Rotation);
        var shotsBefore = fx.Hits(enemy).Hits.Count + fx.Hits(mine).Hits.Count;

        fx.States.SetState(won ? fx.States.onCompleteState : fx.States.onFailState);
        fx.Host.Advance(3f);

        Assert.False(playerGun.canShoot);
        Assert.False(enemyGun.canShoot);
        // The end of the battle does not cut a running interval short: each gun fires the volley
        // it was waiting for, then stops, so 3 s later the count is 2.
        Assert.Equal(2, playerGun.Volleys.Count);
        Assert.Equal(2, enemyGun.Volleys.Count);
        // For unit quaternions the dot product is the cosine of half the angle between them, so
        // 0.9999 allows about 1.6 degrees off the rest rotation.
        Assert.True(Quaternion.Dot(rest, playerGun.turretPivot.Rotation) > 0.9999f);
        // Only shots already in the air may still land.
        Assert.True(fx.Hits(enemy).Hits.Count + fx.Hits(mine).Hits.Count <= shotsBefore + 2);
    }

    [Fact]
    public void A_gun_whose_floor_dies_stops()
    {
        using var fx = new GunFixture();
        var mine = fx.Floor<FloorMine>(Vector3.Zero, "mine");
        var enemy = fx.Floor<FloorEnemy>(new Vector3(0f, 0f, 10f), "enemy");
        var gun = fx.Gun<TimelineGun>(enemy, fx.Definition(0, 0.5f, 1f, 10));
        // Floor left attachedGunObj on the recording body, and placing the gun set only
        // attachedGun. This ties the floor to the real gun object before its death is announced.
        enemy.attachedGunObj = gun.GameObject;
        fx.Host.Step();
        fx.Aim(enemy, mine);
        Assert.True(gun.canShoot);
        // The death event goes out for another floor first: the gun must compare the floor and not
        // stop at whichever one falls.
        Stackfire.Game.foundation.GameController.RaiseDied(mine);
        Assert.True(gun.canShoot);
        Stackfire.Game.foundation.GameController.RaiseDied(enemy);
        Assert.False(gun.canShoot);
    }
}
