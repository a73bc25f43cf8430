/*
 * Checks the timing, damage, colour and clean-up of the continuous beam fired by a LaserGun or a
 * LightningGun. Each test builds a Ground, which sets one player floor with a beam gun against one
 * enemy floor, then aims through the fixture and moves simulated time on with the headless host.
 * The outcome is read from the gun's own state (tempBullet, line, damage, speedMultiplier) and
 * from Ticks, the hits recorded on the enemy floor. Expected times carry a few frames of slack,
 * because state only changes on frame boundaries.
 */
using System.Numerics;
using Stackfire.Engine.Rendering;
using Stackfire.Game.battle.Guns;
using Stackfire.Game.battle.Tower.Floor;
using Stackfire.Game.foundation;
using Stackfire.Game.Tests.foundation;

namespace Stackfire.Game.Tests.battle.Guns;

/// <summary>
/// GameController raises its events through static members, so these tests share a collection:
/// xUnit runs the classes of one collection one after another, and a parallel battle could
/// otherwise reach these guns.
/// </summary>
[Collection(GameStateCollection.Name)]
public class BeamTests
{
    private const float Frame = 1f / 60f;

    private sealed class Ground : IDisposable
    {
        public readonly GunFixture fx = new();
        public readonly FloorMine mine;
        public readonly FloorEnemy enemy;
        public readonly LaserGun gun;

        public Ground(bool lightning = false)
        {
            mine = fx.Floor<FloorMine>(Vector3.Zero, "mine");
            enemy = fx.Floor<FloorEnemy>(new Vector3(0f, 2f, 10f), "enemy");
            // The id and both bullet paths switch together, so the lightning gun gets its own kind
            // 3 shots while frequency 0.5, cooldown 1 and ammo 10 stay equal for both.
            var definition = fx.Definition(lightning ? 3 : 7, 0.5f, 1f, 10, lightning ? "Bullets/3" : "Bullets/7", lightning ? "Bullets/3 power" : "Bullets/7 power");
            gun = lightning ? fx.Gun<LightningGun>(mine, definition) : fx.Gun<LaserGun>(mine, definition);
            gun.isLaser = true;
            // The power mode tests count on this one second: their advances of 0.95 s and 1.15 s
            // fall just before and just after its end.
            gun.fewerDuration = 1f;
            // A frame passes here because the first test reads laserFrequency straight after
            // construction, without a step of its own.
            fx.Host.Step();
        }

        /// <summary>
        /// The hits come from the recording body that Floor puts in attachedGunObj. Placing a gun
        /// only sets attachedGun, so the body keeps receiving the damage.
        /// </summary>
        public List<(float time, float amount)> Ticks => fx.Hits(enemy).Hits;

        public void Dispose() => fx.Dispose();
    }

    [Fact]
    public void The_beam_grows_in_0_2_s_after_the_turn_ticks_after_frequency_plus_level_then_every_frequency()
    {
        using var g = new Ground();
        // Frequency 0.5 plus 0.003 for the level. Only the first tick waits this long; the later
        // gaps are the plain 0.5 s.
        Assert.Equal(0.503f, g.gun.laserFrequency, 4);
        var aimedAt = g.fx.Time;
        g.fx.Aim(g.mine, g.enemy);

        g.fx.Host.RunUntil(() => g.gun.tempBullet is not null, 2f);
        // The beam object appears once the 0.2 s turn is over, but it deals no damage while it is
        // still growing.
        Assert.InRange(g.fx.Time - aimedAt, 0.2f - 1e-4f, 0.2f + 2 * Frame);
        Assert.False(g.gun.damage);
        Assert.True(g.gun.line!.Enabled);

        g.fx.Host.RunUntil(() => g.gun.damage, 2f);
        var standing = g.fx.Time;
        // Turn and growth take 0.2 s each, and the upper bound has one more frame of slack because
        // two waits are chained.
        Assert.InRange(standing - aimedAt, 0.4f - 1e-4f, 0.4f + 3 * Frame);
        var end = g.gun.tempBullet!.Transform.GetChild(1).Position;
        Assert.True(Vector3.Distance(g.enemy.gunPosition!.Position + LaserGun.BeamLift, end) < 1e-3f);

        g.fx.Host.Advance(2.2f);
        // Counted from the standing beam, ticks fall near 0.503, 1.003, 1.503 and 2.003 s; a fifth
        // would need about 2.503 s, beyond the 2.2 s advanced.
        Assert.Equal(4, g.Ticks.Count);
        Assert.InRange(g.Ticks[0].time - standing, 0.503f, 0.503f + 2 * Frame);
        Assert.InRange(g.Ticks[1].time - g.Ticks[0].time, 0.5f - Frame, 0.5f + 2 * Frame);
        Assert.All(g.Ticks, t => Assert.Equal(1.2f, t.amount, 4));
    }

    [Fact]
    public void A_manager_multiplier_of_0_7_stretches_the_ticks_to_0_714_s()
    {
        using var g = new Ground();
        g.gun.speedMultiplier = 0.7f;
        g.fx.Aim(g.mine, g.enemy);
        g.fx.Host.Advance(3.5f);
        // The gap is taken between the second and third ticks, since the wait before the first
        // includes the level's share. At multiplier 0.7 it is 0.5 / 0.7 = 0.714 s.
        var gap = g.Ticks[2].time - g.Ticks[1].time;
        Assert.InRange(gap, 0.714f - Frame, 0.714f + 2 * Frame);
    }

    [Fact]
    public void Power_mode_ticks_every_0_1_s_for_10_in_the_power_colour_and_gives_the_colour_back()
    {
        using var g = new Ground();
        g.fx.Aim(g.mine, g.enemy);
        g.fx.Host.Advance(1.5f);
        var before = g.gun.line!.Gradient;
        // Ticks dealt before the power mode are skipped by this count, so the amounts checked
        // below belong to powered ticks alone.
        var from = g.Ticks.Count;

        g.gun.FewerMode();
        Assert.Equal(g.gun.fewerColor, g.gun.line.Gradient);
        g.fx.Host.Advance(0.95f);
        var powered = g.Ticks.Skip(from).ToList();
        // Multiplier 5 turns 0.5 s into 0.1 s, which gives about nine ticks in 0.95 s; one either
        // way depends on where the frames fall.
        Assert.InRange(powered.Count, 8, 10);
        Assert.All(powered, t => Assert.Equal(10f, t.amount));

        g.fx.Host.Advance(0.2f);
        Assert.Equal(before, g.gun.line.Gradient);
        Assert.Equal(1f, g.gun.speedMultiplier);
    }

    [Fact]
    public void A_second_power_mode_while_one_runs_keeps_the_rate_and_the_last_end_gives_rate_and_colour_back()
    {
        using var g = new Ground();
        g.fx.Aim(g.mine, g.enemy);
        g.fx.Host.Advance(1.5f);
        var before = g.gun.line!.Gradient;

        g.gun.FewerMode();
        g.fx.Host.Advance(0.5f);
        g.gun.FewerMode();
        // The second call must not multiply again, which would give 25, nor take the raised rate
        // as the value to restore.
        Assert.Equal(5f, g.gun.speedMultiplier);
        // This is 1.1 s after the first call and 0.6 s after the second: the first mode's end has
        // passed, yet the power colour must stay until the second ends at 1.5 s.
        g.fx.Host.Advance(0.6f);
        Assert.Equal(g.gun.fewerColor, g.gun.line.Gradient);

        g.fx.Host.Advance(0.5f);
        Assert.Equal(1f, g.gun.speedMultiplier);
        Assert.Equal(before, g.gun.line.Gradient);
    }

    [Fact]
    public void When_the_target_dies_the_beam_deals_no_more_ticks_and_is_gone_after_0_2_s()
    {
        using var g = new Ground();
        g.fx.Aim(g.mine, g.enemy);
        g.fx.Host.Advance(1f);
        var ticks = g.Ticks.Count;
        // Kept in a local because the gun clears tempBullet when the retraction ends, and the
        // object itself must still be checked for being inactive.
        var beam = g.gun.tempBullet!;

        g.gun.DamageState(false, true);
        g.fx.Host.Advance(0.15f);
        Assert.Same(beam, g.gun.tempBullet);
        g.fx.Host.Advance(0.1f);
        Assert.Null(g.gun.tempBullet);
        Assert.False(beam.ActiveInHierarchy);
        Assert.False(g.gun.line!.Enabled);
        Assert.Equal(ticks, g.Ticks.Count);
    }

    [Fact]
    public void Leaving_the_game_state_switches_the_beam_off_on_the_next_frame()
    {
        using var g = new Ground();
        g.fx.Aim(g.mine, g.enemy);
        g.fx.Host.Advance(1f);
        // Nothing tells the gun to stop here; it has to notice the state change itself within the
        // one frame stepped below.
        g.fx.States.SetState(g.fx.States.onCompleteState);
        g.fx.Host.Step();
        Assert.False(g.gun.damage);
        g.fx.Host.Advance(0.3f);
        Assert.Null(g.gun.tempBullet);
    }

    [Fact]
    public void A_re_aim_during_a_retraction_grows_one_fresh_beam_that_the_old_retraction_leaves_alone()
    {
        using var g = new Ground();
        g.fx.Aim(g.mine, g.enemy);
        g.fx.Host.Advance(1f);
        var old = g.gun.tempBullet!;

        g.gun.DamageState(false, true);
        // Two shots in a row during the 0.2 s retraction must still leave a single beam, and the
        // retraction's end must not clear the new one.
        g.gun.Shoot();
        g.gun.Shoot();
        g.fx.Host.Advance(1f);

        var fresh = g.gun.tempBullet;
        Assert.NotNull(fresh);
        Assert.True(fresh!.ActiveInHierarchy);
        Assert.True(g.gun.damage);
        Assert.True(g.gun.line!.Enabled);
        var beams = g.fx.World.FindObjectsOfType<LineRenderer>().Count(l => l.GameObject.ActiveInHierarchy);
        Assert.Equal(1, beams);
        // The new beam may be the same object as the old one, so the old one has to be inactive
        // only when the two differ.
        Assert.False(old != fresh && old.ActiveInHierarchy);
    }

    [Fact]
    public void A_lightning_power_mode_strikes_its_target_once_and_without_a_target_only_speeds_up()
    {
        using var g = new Ground(lightning: true);
        var lightning = (LightningGun)g.gun;
        // The strike is recognised in Ticks by its amount, so 7 has to differ from what the beam's
        // own ticks deal.
        lightning.lightningPower = 7f;
        lightning.effect = g.fx.World.Templates.Get(Stackfire.Game.Templates.Guns.GunTemplates.LightningStrikeName);
        g.fx.Aim(g.mine, g.enemy);
        g.fx.Host.Advance(0.3f);
        g.gun.FewerMode();
        Assert.Contains(g.Ticks, t => t.amount == 7f);
        Assert.NotNull(lightning.effectObj);
        Assert.True(lightning.effectObj!.ActiveInHierarchy);
        g.fx.Host.Advance(1.2f);
        Assert.False(lightning.effectObj.ActiveInHierarchy);

        // With the target cleared, the rate must still rise to 5 while the number of strikes stays
        // as it was.
        g.mine.attackTo = null;
        var before = g.Ticks.Count(t => t.amount == 7f);
        g.gun.FewerMode();
        Assert.Equal(5f, g.gun.speedMultiplier);
        Assert.Equal(before, g.Ticks.Count(t => t.amount == 7f));
    }
}
