/*
 * Checks the timing of tower guns: reload, aim, cooldown, magazine and power mode. Each test
 * builds a one-floor tower through OneGun, which tunes the gun's definition before the scene
 * copies or uses it, then steps the host at 60 frames a second. The gun's frequency field is
 * watched as the remaining reload, so a rise marks a restart, and tempBulletCount shows shots.
 * Time ranges allow a frame or so, because events are only seen at step boundaries.
 */
using System.Numerics;
using Stackfire.Game.foundation.DataAndScriptable;
using Stackfire.Game.minigames.Guns.BDGuns;
using Stackfire.Game.Tests.foundation;

namespace Stackfire.Game.Tests.minigames;

[Collection(GameStateCollection.Name)]
public class WaveGunTests
{
    private const float Frame = 1f / 60f;

    // One floor whose gun is the given kind, its definition changed as the test says before the scene is built.
    private static WaveDefenceGame OneGun(string gun, Action<GunSo>? tune = null)
        => new(r => tune?.Invoke(r.World.Resources.Load<GunSo>(gun)!), guns: [gun]);

    /// <summary>Game times at which the reload value jumps back up: completed reloads (and aims, once targeted).</summary>
    private static List<double> ReloadRestarts(WaveDefenceGame game, BDGunBase gun, float seconds)
    {
        // The value falls while a reload runs, so comparing it with the previous step finds each
        // restart; the time noted is the end of the step that showed it.
        var restarts = new List<double>();
        var last = gun.frequency;
        for (var i = 0; i < seconds * 60f; i++)
        {
            game.Host.Step();
            if (gun.frequency > last)
            {
                restarts.Add(game.World.Clock.Time);
            }
            last = gun.frequency;
        }
        return restarts;
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(4f)]
    [InlineData(0.5f)]
    public void A_reload_lasts_one_minus_frequency_times_three_seconds_at_any_speed(float speed)
    {
        using var game = OneGun("Guns/0", so => so.frequency = 0.2f);
        var gun = game.Gun<BDGunBase>(0);
        gun.speedMultiplier = speed;
        // Takes the value for the new speed, so the run does not begin with a reload set up under
        // the earlier one.
        gun.frequency = gun.GetFrequency();

        var restarts = ReloadRestarts(game, gun, 10f);

        Assert.True(restarts.Count >= 3);
        for (var i = 1; i < restarts.Count; i++)
        {
            // (1 - 0.2) * 3 = 2.4 s at each tested speed. No enemy is placed, so no aim adds
            // restarts between the reloads.
            Assert.InRange(restarts[i] - restarts[i - 1], 2.4f - Frame, 2.4f + 1.5f * Frame);
        }
    }

    [Fact]
    public void A_gun_with_speed_0_never_fires()
    {
        using var game = OneGun("Guns/0");
        var gun = game.Gun<BDGunBase>(0);
        gun.speedMultiplier = 0f;
        game.Enemy(new Vector3(0f, 0f, 5f));
        // Covers a reload of up to 3 s plus the wait and the turn, so a working gun would have
        // fired by now.
        game.Host.Advance(6f);

        Assert.Equal(0, gun.tempBulletCount);
    }

    [Fact]
    public void A_targeted_reload_aims_after_a_short_wait_turns_in_0_3_s_and_fires_one_shot_per_muzzle()
    {
        using var game = OneGun("Guns/0", so => so.frequency = 0.2f);
        var gun = game.Gun<BDGunBase>(0);
        game.Enemy(new Vector3(0f, 0f, 5f));
        var restarts = new List<double>();
        double shot = 0;
        var last = gun.frequency;
        // The condition doubles as a sampler, run until the first shot. Should none come within 8
        // s, shot stays 0 and the range check on the turn fails.
        game.Host.RunUntil(() =>
        {
            if (gun.frequency > last)
            {
                restarts.Add(game.World.Clock.Time);
            }
            last = gun.frequency;
            if (gun.tempBulletCount > 0)
            {
                shot = game.World.Clock.Time;
                return true;
            }
            return false;
        }, 8f);

        // A completed reload, then the aim: the reload starts again from full as the turn begins.
        Assert.True(restarts.Count >= 2);
        var aim = restarts[^1];
        // The last restart is the aim and the one before it the completed reload, so their gap is
        // the wait of 0.1 to 0.8 s.
        Assert.InRange(aim - restarts[^2], 0.1f - Frame, 0.8f + Frame);
        Assert.InRange(shot - aim, 0.3f - Frame, 0.3f + 2f * Frame);
        Assert.Equal(gun.spawnPosition.Count, gun.tempBulletCount);
        // Remaining reload plus time since the aim gives the full length, such as 2.1 + 0.3 = 2.4,
        // which shows that the reload runs during the turn.
        Assert.Equal(2.4f, gun.frequency + (float)(shot - aim), 1);
    }

    [Fact]
    public void After_a_shot_the_next_aim_rests_half_a_cooldown_with_the_reload_held()
    {
        using var game = OneGun("Guns/0", so => so.coolDownTime = 1.6f);
        var gun = game.Gun<BDGunBase>(0);
        game.Enemy(new Vector3(0f, 0f, 5f));
        Assert.True(game.Host.RunUntil(() => gun.tempBulletCount > 0, 8f));
        Assert.True(game.Host.RunUntil(() => gun.coolDown, 8f));

        // Half of 1.6 is 0.8; one frame may already have been counted off when the flag is seen.
        Assert.InRange(gun.coolDownTime, 0.8f - Frame, 0.8f);
        var reload = gun.frequency;
        game.Host.Advance(0.5f);
        // Exact equality is intended: a held reload must not change by even one frame's worth.
        Assert.Equal(reload, gun.frequency);
        Assert.True(game.Host.RunUntil(() => !gun.coolDown, 1f));
        Assert.Equal(0, gun.tempBulletCount);
    }

    [Fact]
    public void The_shot_that_fills_the_magazine_replaces_the_half_cooldown_by_the_full_one()
    {
        // The cannon has one muzzle; a long cooldown keeps the half one running through the second shot.
        using var game = OneGun("Guns/4", so =>
        {
            so.ammoCount = 2;
            so.coolDownTime = 3f;
        });
        var gun = game.Gun<BDGunBase>(0);
        game.Enemy(new Vector3(0f, 0f, 5f));
        Assert.True(game.Host.RunUntil(() => gun.tempBulletCount == 1, 8f));
        Assert.True(game.Host.RunUntil(() => gun.coolDown, 8f));
        Assert.InRange(gun.coolDownTime, 1.5f - Frame, 1.5f);

        Assert.True(game.Host.RunUntil(() => gun.tempBulletCount == 2, 2f));

        Assert.True(gun.coolDown);
        // The flag alone cannot tell the two cooldowns apart. Had the half one merely run on, the
        // value would be below 1.5.
        Assert.InRange(gun.coolDownTime, 3f - Frame, 3f);
    }

    [Fact]
    public void A_power_mode_multiplies_the_speed_by_50_once_and_the_last_end_gives_it_back()
    {
        using var game = OneGun("Guns/0", so => so.frequency = 0.2f);
        var gun = game.Gun<BDGunBase>(0);
        var scale = gun.Transform.LocalScale;
        gun.fewerDuration = 1f;

        gun.FewerMode();
        Assert.Equal(50f, gun.speedMultiplier);
        Assert.Equal(scale * 1.5f, gun.Transform.LocalScale);
        game.Host.Advance(0.5f);
        gun.FewerMode();
        Assert.Equal(50f, gun.speedMultiplier);
        Assert.Equal(scale * 1.5f, gun.Transform.LocalScale);

        // 1.1 s after the first call its own 1 s has passed, but the second call, made at 0.5 s,
        // lasts until 1.5 s. The mode must therefore still be on here and off at 1.6 s.
        game.Host.Advance(0.6f);
        Assert.True(gun.isFewer);
        game.Host.Advance(0.5f);

        Assert.False(gun.isFewer);
        Assert.Equal(1f, gun.speedMultiplier);
        Assert.Equal(scale, gun.Transform.LocalScale);
        Assert.InRange(gun.frequency, 2.4f - 0.5f, 2.4f);
    }

    [Fact]
    public void A_power_mode_fires_far_more_often()
    {
        int Shots(bool powered)
        {
            using var game = OneGun("Guns/0");
            var gun = game.Gun<BDGunBase>(0);
            var enemy = game.Enemy(new Vector3(0f, 0f, 5f));
            // The enemy must survive both runs, or the gun would lose its target and the counts
            // could not be compared.
            enemy.myHealth!.IsVulnerable = false;
            game.Host.Advance(2.5f);
            if (powered)
            {
                gun.FewerMode();
            }
            var fired = 0;
            var last = gun.tempBulletCount;
            for (var i = 0; i < 120; i++)
            {
                game.Host.Step();
                // The count drops back to 0 between magazines; clamping at 0 keeps such a drop
                // from being subtracted from the shots.
                fired += Math.Max(0, gun.tempBulletCount - last);
                last = gun.tempBulletCount;
            }
            return fired;
        }

        // The inner maximum keeps the bar at more than 10 shots even if the normal gun fires none
        // in its 2 s.
        Assert.True(Shots(powered: true) > 10 * Math.Max(1, Shots(powered: false)));
    }
}
