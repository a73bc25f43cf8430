/*
 * Checks how ice cannons slow or hold an enemy gun and give its speed back. Ground builds one
 * enemy floor with a gun, and IceCannon adds floors with cannons that have that floor as their
 * target. Shell announces a hit through GameController.RaiseFreeze, and the cannons that accept it
 * run the freeze, so no shot has to fly. A normal shell sets the gun's speedMultiplier to 0.75 and
 * a power shell to 0, for 4 s each; the tests advance time around those ends, with 0.05 s of
 * slack.
 */
using System.Numerics;
using Stackfire.Engine.Core;
using Stackfire.Game.battle.Guns;
using Stackfire.Game.battle.Tower.Floor;
using Stackfire.Game.foundation;
using Stackfire.Game.Tests.foundation;

namespace Stackfire.Game.Tests.battle.Guns;

[Collection(GameStateCollection.Name)]
public class FreezeTests
{
    /// <summary>
    /// Differs from 1, 0.75 and 0, so a freeze that restored a fixed default instead of the value
    /// it found would be caught.
    /// </summary>
    private const float Before = 0.9f;

    private sealed class Ground : IDisposable
    {
        public readonly GunFixture fx = new();
        public readonly FloorEnemy enemy;
        public readonly GunBase enemyGun;
        public readonly GameObject warning;

        public Ground()
        {
            enemy = fx.Floor<FloorEnemy>(new Vector3(0f, 0f, 10f), "enemy");
            enemyGun = fx.Gun<TimelineGun>(enemy, fx.Definition(0, 0.5f, 1f, 10));
            enemyGun.speedMultiplier = Before;
            warning = new GameObject(fx.World, "freeze warning", enemy.Transform);
            warning.SetActive(false);
            // Starts inactive, so a test that finds it active knows that a freeze switched it on.
            enemy.freezeWarnObj = warning;
        }

        /// <summary>
        /// Each default meets one condition for freezing: the ice cannon kind, a player's floor,
        /// and the shared enemy as target. Tests change one at a time to see the freeze refused.
        /// Several cannons need different heights to stand apart.
        /// </summary>
        public CannonGun IceCannon(float y, int kind = GunBase.IceCannonId, bool player = true)
        {
            FloorBase floor = player ? fx.Floor<FloorMine>(new Vector3(0f, y, 0f), "mine") : fx.Floor<FloorEnemy>(new Vector3(0f, y, 0f), "other enemy");
            var cannon = fx.Gun<CannonGun>(floor, fx.Definition(kind, 0.3f, 1f, 5, "Bullets/4", "Bullets/4 power"));
            // Plain shells: the freezes here come only from the shells the tests announce.
            floor.attackTo = enemy.Transform;
            return cannon;
        }

        public void Shell(bool power) => GameController.RaiseFreeze(enemy.Transform, power);

        public void Dispose() => fx.Dispose();
    }

    /// <summary>
    /// The freeze runs from 0 to 4 s. The shells at 1 s must not extend it, or the gun would still
    /// be slow at 4.05 s, when the speed is checked.
    /// </summary>
    [Fact]
    public void A_normal_shell_slows_the_target_gun_for_4_s_and_more_shells_meanwhile_start_nothing()
    {
        using var g = new Ground();
        var cannon = g.IceCannon(0f);
        g.Shell(false);
        Assert.Equal(0.75f, g.enemyGun.speedMultiplier);
        g.fx.Host.Advance(1f);
        g.Shell(false);
        g.Shell(false);
        g.fx.Host.Advance(3.05f);
        Assert.Equal(Before, g.enemyGun.speedMultiplier);
        Assert.False(g.enemyGun.IsFrozen);
        Assert.False(cannon._freeze.IsRunning);
        Assert.False(g.warning.ActiveSelf);
    }

    [Fact]
    public void Two_ice_cannons_on_one_target_give_back_the_first_value_when_the_last_ends()
    {
        using var g = new Ground();
        g.IceCannon(0f);
        var late = g.IceCannon(1.6f);
        // Without a target this cannon ignores the first shell, which lets its freeze start 2 s
        // after the other's.
        late.myFloor!.attackTo = null;
        g.Shell(false);
        g.fx.Host.Advance(2f);
        late.myFloor.attackTo = g.enemy.Transform;
        g.Shell(false);
        g.fx.Host.Advance(2.05f);
        // The first freeze ended at 4 s, but the second runs from 2 to 6 s and must keep the gun
        // slow.
        Assert.Equal(0.75f, g.enemyGun.speedMultiplier);
        g.fx.Host.Advance(2f);
        // The second freeze began while the multiplier was already 0.75, so restoring the value it
        // saw at its start would leave the gun slow for good. The value from before both freezes
        // has to come back.
        Assert.Equal(Before, g.enemyGun.speedMultiplier);
    }

    /// <summary>
    /// The normal freeze runs from 0 to 4 s and the power freeze from 1 to 5 s. The stronger one
    /// wins while they overlap, and the end of the weaker one must not release the gun.
    /// </summary>
    [Fact]
    public void A_power_shell_over_a_normal_freeze_holds_the_gun_until_it_ends_and_shows_the_warning()
    {
        using var g = new Ground();
        var cannon = g.IceCannon(0f);
        g.Shell(false);
        g.fx.Host.Advance(1f);
        g.Shell(true);
        Assert.Equal(0f, g.enemyGun.speedMultiplier);
        Assert.False(cannon.canShoot);
        Assert.True(g.warning.ActiveSelf);

        g.fx.Host.Advance(3.05f);
        Assert.Equal(0f, g.enemyGun.speedMultiplier);
        g.fx.Host.Advance(1f);
        Assert.Equal(Before, g.enemyGun.speedMultiplier);
        // The cannon is held during its own power freeze and may shoot again once that ends.
        Assert.True(cannon.canShoot);
        Assert.False(g.warning.ActiveSelf);
    }

    /// <summary>
    /// Unlike normal shells, a second power shell on the same cannon does count: the freezes run
    /// from 0 to 4 s and from 1 to 5 s, so the gun is still held at 4.05 s and free at 5.05 s.
    /// </summary>
    [Fact]
    public void Two_power_shells_start_two_freezes_and_the_gun_is_held_until_the_second_ends()
    {
        using var g = new Ground();
        g.IceCannon(0f);
        g.Shell(true);
        g.fx.Host.Advance(1f);
        g.Shell(true);
        g.fx.Host.Advance(3.05f);
        Assert.Equal(0f, g.enemyGun.speedMultiplier);
        g.fx.Host.Advance(1f);
        Assert.Equal(Before, g.enemyGun.speedMultiplier);
    }

    [Fact]
    public void A_cannon_that_dies_mid_freeze_gives_the_target_its_speed_back()
    {
        using var g = new Ground();
        var cannon = g.IceCannon(0f);
        g.Shell(true);
        g.fx.Host.Advance(1f);
        // Switching the object off must restore the speed within this call, as no frame runs
        // before the check. The later 5 s pass the freeze's planned end, which must not change the
        // speed again.
        cannon.GameObject.SetActive(false);
        Assert.Equal(Before, g.enemyGun.speedMultiplier);
        g.fx.Host.Advance(5f);
        Assert.Equal(Before, g.enemyGun.speedMultiplier);
    }

    /// <summary>
    /// Each row breaks a single condition: another gun kind, an enemy's cannon, or a cannon aimed
    /// at a different floor.
    /// </summary>
    [Theory]
    [InlineData(4, true, true)]
    [InlineData(GunBase.IceCannonId, false, true)]
    [InlineData(GunBase.IceCannonId, true, false)]
    public void Only_a_player_ice_cannon_aimed_at_the_frozen_floor_freezes(int kind, bool player, bool atTarget)
    {
        using var g = new Ground();
        var cannon = g.IceCannon(0f, kind, player);
        if (!atTarget)
        {
            cannon.myFloor!.attackTo = g.fx.Floor<FloorEnemy>(new Vector3(3f, 0f, 10f), "elsewhere").Transform;
        }
        // Both kinds of shell are announced, since either could start a freeze by its own path.
        g.Shell(true);
        g.Shell(false);
        Assert.Equal(Before, g.enemyGun.speedMultiplier);
        Assert.False(cannon._freeze.IsRunning);
    }

    [Fact]
    public void A_held_enemy_gun_of_difficulty_3_or_less_never_finishes_its_aim_wait()
    {
        using var g = new Ground();
        var mine = g.fx.Floor<FloorMine>(new Vector3(0f, 5f, 0f), "far mine");
        g.fx.Host.Step();
        g.IceCannon(0f);
        // The hold comes before the aim, so the wait starts at multiplier 0 and makes no progress.
        // The 2 s below outlast the 1.2 s that FireCycleTests measures for difficulty 0 at 0.75.
        g.Shell(true);
        g.fx.Aim(g.enemy, mine, difficulty: 1);
        g.fx.Host.Advance(2f);
        Assert.False(g.enemyGun.canShoot);
    }
}
