/*
 * Tests the turrets of the tower defence game: projectile guns, which fire volleys at an interval,
 * and the beam, which grows and then deals damage in ticks. Each test mounts a turret on a spot of
 * a TowerDefenceLevel and parks an enemy at a fixed offset inside or outside its range. Where only
 * the aim matters, RecordShots replaces the bullets with AimRecorder objects that note their
 * target and do nothing else. The beam tests move the enemy or lift the turret and check that
 * nothing of the beam remains.
 */
using System.Numerics;
using Stackfire.Engine.Core;
using Stackfire.Engine.Physics;
using Stackfire.Game.battle.Bullets;
using Stackfire.Game.battle.Utils;
using Stackfire.Game.minigames.Guns.TDGuns;
using Stackfire.Game.minigames.MiniGames.TD;
using Stackfire.Game.Templates.TowerDefence;
using Stackfire.Game.Tests.foundation;

namespace Stackfire.Game.Tests.minigames;

[Collection(GameStateCollection.Name)]
public class TDGunTests
{
    /// <summary>A projectile that only notes where it was sent and what it would hit.</summary>
    private sealed class AimRecorder : BulletBase
    {
        public Transform? aimedAt;

        public IDamageable? hits;

        /// <summary>
        /// Does not call the base method, so a recorded shot only stores its target and health and
        /// the enemy stays unharmed.
        /// </summary>
        public override void Init(Transform target, IDamageable? damageable, Transform? parent)
        {
            aimedAt = target;
            hits = damageable;
        }
    }

    private static List<AimRecorder> RecordShots(TDGunBase gun)
    {
        var shots = new List<AimRecorder>();
        var template = new ObjectTemplate("recorded shot", root => shots.Add(root.AddComponent<AimRecorder>()));
        // Spawn has to come before the template is replaced, as myBulletTempSo is used right after
        // it. Shots built from the new template then add themselves to the returned list.
        gun.myGun!.Spawn();
        gun.myGun.myBulletTempSo!.template = template;
        return shots;
    }

    private static Vector3 InRange(TDSpot spot) => spot.Transform.Position + new Vector3(0f, 0f, 1.5f);

    private static Vector3 OutOfRange(TDSpot spot) => spot.Transform.Position + new Vector3(0f, 0f, 12f);

    [Theory]
    [InlineData(0)]
    [InlineData(2)]
    public void A_mounted_turret_fires_on_its_first_frame_then_every_1_minus_f_times_3_seconds_muzzle_i_at_aim_point_i(int kind)
    {
        using var level = new TowerDefenceLevel();
        var spot = level.Spot(0);
        var gun = level.Mount(kind, spot);
        var shots = RecordShots(gun);
        var enemy = level.Park(TDEnemyTemplates.Brute, InRange(spot));
        // Already inside the range when the gun's first frame comes.
        gun.GetComponent<TDTurretController>()!.contactedEnemies.Add(enemy.GameObject);
        // A higher gun frequency means a shorter wait: a value of 0.8 would give (1 - 0.8) * 3 =
        // 0.6 s.
        var interval = (1f - gun.myGun!.frequency) * 3f;
        Assert.Equal(interval, gun.GetFrequency(), 5);

        level.Host.Step();
        Assert.Equal(gun.spawnPosition.Count, shots.Count);
        // Muzzle i must aim at aim point i, so the order of the shots is compared and not just the
        // set of targets.
        Assert.Equal(Enumerable.Range(0, shots.Count).Select(i => enemy.shootPositions[i]), shots.Select(s => s.aimedAt));
        Assert.All(shots, s => Assert.Same(enemy.GetComponent<TDHealth>(), s.hits));

        var volleys = new List<int>();
        // Two and a half intervals leave room for exactly two more volleys after the first one;
        // the third would come at three intervals.
        for (var f = 1; f <= (int)(interval * 60f * 2.5f); f++)
        {
            var before = shots.Count;
            level.Host.Step();
            // A volley adds several shots in one frame, so a frame counts once however many shots
            // it brought.
            if (shots.Count > before)
            {
                volleys.Add(f);
            }
        }
        Assert.Equal(2, volleys.Count);
        // The countdown is seen at or below 0 on the frame after it got there, so each interval runs a frame or two long.
        Assert.InRange(volleys[1] - volleys[0], interval * 60f, interval * 60f + 2.5f);
        // Three volleys were fired at this enemy, but the turret is registered with it only once.
        Assert.Single(enemy.GetComponent<TDHealth>()!.tdMyAttackingTower);
    }

    [Fact]
    public void A_wave_defence_enemy_is_aimed_at_by_its_own_aim_points()
    {
        using var level = new TowerDefenceLevel();
        var spot = level.Spot(0);
        var gun = level.Mount(0, spot);
        var shots = RecordShots(gun);
        var enemy = new GameObject(level.World, "wave enemy");
        enemy.Transform.Position = InRange(spot);
        var points = new[] { "aim 0", "aim 1" }.Select(n => new GameObject(level.World, n, enemy.Transform).Transform).ToList();
        // This enemy carries the controller of the other mini game and no TDHealth, so the gun has
        // to find the aim points through that controller.
        enemy.AddComponent(new Stackfire.Game.minigames.MiniGames.BaseDefense.BDEnemyController { shootPositions = points });

        gun.Shoot(enemy.Transform);

        Assert.Equal(points, shots.Select(s => s.aimedAt));
    }

    [Fact]
    public void The_machine_gun_turret_kills_with_the_battle_bullets()
    {
        using var level = new TowerDefenceLevel();
        var spot = level.Spot(0);
        level.Mount(0, spot);
        var enemy = level.Park(TDEnemyTemplates.Scout, InRange(spot));

        Assert.True(level.Host.RunUntil(() => enemy.GetComponent<TDHealth>()!.Died, 10f));
        Assert.Equal(level.Records.presets.tDEnemyPrize, level.Ui.totalMoney);
    }

    [Fact]
    public void A_beam_ticks_its_damage_at_the_gun_frequency_and_goes_at_once_when_its_enemy_leaves()
    {
        using var level = new TowerDefenceLevel();
        var spot = level.Spot(0);
        var beam = (TDLaser)level.Mount(7, spot);
        var enemy = level.Park(TDEnemyTemplates.Brute, InRange(spot));
        var health = enemy.GetComponent<TDHealth>()!;
        health.initial = 1000f;
        // Init takes over the raised health, but it also sets the enemy up for its path; the
        // follower is therefore stopped and the enemy put back in range afterwards.
        enemy.Init(level.Spawner.paths);
        enemy.pathFollower!.Enabled = false;
        enemy.Transform.Position = InRange(spot);
        var tick = beam.myGun!.myBulletTempSo!.damage;

        level.Host.Advance(0.25f);
        Assert.True(beam.TDlaserStarted);
        Assert.True(beam.damage);
        Assert.True(beam.line!.Enabled);
        // For a beam the gun frequency is the time between ticks, unlike the projectile interval.
        // Four of them plus a margin of 0.05 s give four ticks.
        level.Host.Advance(beam.myGun.frequency * 4f + 0.05f);
        Assert.Equal(1000f - tick * 4f, health.Current, 3);

        enemy.Transform.Position = OutOfRange(spot);
        level.Host.Step();
        Assert.Null(beam.tempBullet);
        Assert.False(beam.damage);
        Assert.False(beam.line.Enabled);
        // The health is noted after the beam has gone, so a tick still running in the following
        // second would show up as a difference.
        var left = health.Current;
        level.Host.Advance(1f);
        Assert.Equal(left, health.Current);
    }

    [Fact]
    public void A_beam_taken_down_while_it_grows_does_not_come_back_on_its_own()
    {
        using var level = new TowerDefenceLevel();
        var spot = level.Spot(0);
        var beam = (TDLaser)level.Mount(7, spot);
        var enemy = level.Park(TDEnemyTemplates.Brute, InRange(spot));
        level.Host.Step(4);
        Assert.NotNull(beam.tempBullet);
        // After four frames the beam object exists but is still growing, so it does no damage yet.
        Assert.False(beam.damage);

        enemy.Transform.Position = OutOfRange(spot);
        // Half a second is longer than the growth takes, so a growth step left running would have
        // brought the beam back by now.
        level.Host.Advance(0.5f);

        Assert.Null(beam.tempBullet);
        Assert.False(beam.damage);
        Assert.False(beam.TDlaserStarted);
    }

    [Fact]
    public void Lifting_a_beam_turret_takes_its_beam_down_and_clears_what_its_range_had_registered()
    {
        using var level = new TowerDefenceLevel();
        var spot = level.Spot(0);
        var beam = (TDLaser)level.Mount(7, spot);
        level.Park(TDEnemyTemplates.Brute, InRange(spot));
        level.Host.Advance(0.5f);
        Assert.True(beam.damage);
        var notifier = beam.GetComponent<TriggerExitNotifier>()!;
        Assert.Equal(1, notifier.Count);

        var turret = spot.Release()!;

        Assert.Null(beam.tempBullet);
        Assert.False(beam.damage);
        // The enemy has not moved and no step has run, so no trigger exit came from the physics;
        // Release itself must clear the notifier and the turret's list.
        Assert.Equal(0, notifier.Count);
        Assert.Empty(turret.GetComponent<TDTurretController>()!.contactedEnemies);
        Assert.Null(turret.GetComponent<SphereCollider>());
        level.Host.Advance(1f);
        // The enemy still stands where the beam had reached it, yet a lifted turret must not start
        // a new one.
        Assert.Null(beam.tempBullet);
    }

    [Fact]
    public void A_projectile_turret_marked_as_a_beam_fires_its_volley_and_a_shot_at_no_enemy_goes_back_to_its_pool()
    {
        using var level = new TowerDefenceLevel();
        var spot = level.Spot(0);
        var gun = level.Mount(0, spot);
        // The flag contradicts the gun's type on purpose: Shoot must still fire one shot per
        // muzzle.
        gun.isLaser = true;
        var enemy = level.Park(TDEnemyTemplates.Brute, InRange(spot));
        var shots = RecordShots(gun);

        gun.Shoot(enemy.Transform);
        Assert.Equal(gun.spawnPosition.Count, shots.Count);

        var post = new GameObject(level.World, "post").Transform;
        gun.isLaser = false;
        // A real bullet template is needed here, because a recorder never returns itself to a
        // pool.
        gun.myGun!.myBulletTempSo!.template = level.World.Templates.Get("shot Bullets/0");
        gun.Shoot(post);
        // The post has no health to hit, so the bullet is switched off again within the same call.
        Assert.False(gun.bullet!.ActiveSelf);
    }
}
