/*
 * Checks the flight, damage and area burst of wave-defence projectiles without a gun firing them.
 * Fire spawns a shot from its template at a fixed point and hands it a target; the tests then step
 * the host until a hit shows on the target or in the bullet's hitCount. Speeds and damage are set
 * on the shared bullet definitions before the scene is built. The burst tests kill the target in
 * flight and place objects around a landing point worked out from the first step.
 */
using System.Numerics;
using Stackfire.Engine.Core;
using Stackfire.Engine.Physics;
using Stackfire.Game.foundation.DataAndScriptable;
using Stackfire.Game.foundation.Utils.PoolSystem;
using Stackfire.Game.minigames.Bullets.MiniGame;
using Stackfire.Game.minigames.MiniGames.BaseDefense;
using Stackfire.Game.Templates.Guns;
using Stackfire.Game.Templates.WaveDefence;
using Stackfire.Game.Tests.battle.Guns;
using Stackfire.Game.Tests.foundation;

namespace Stackfire.Game.Tests.minigames;

[Collection(GameStateCollection.Name)]
public class WaveProjectileTests
{
    /// <summary>A wave-defence projectile of <paramref name="bulletPath"/>, fired from the tower at <paramref name="target"/>.</summary>
    private static BDMachineGunBullet Fire(WaveDefenceGame game, string bulletPath, Transform target)
    {
        var shot = game.World.Templates.Get(BDShotTemplates.Prefix + bulletPath)!.Spawn(new Vector3(0f, 2f, 0f), Quaternion.Identity)!;
        var bullet = shot.GetComponent<BDMachineGunBullet>()!;
        // No step is run here, so a caller can still read the starting position before the shot
        // moves.
        bullet.Init(target, target.GameObject.GetComponent<Stackfire.Game.battle.Utils.IDamageable>(), target);
        return bullet;
    }

    private static double LandingTime(WaveDefenceGame game, RecordingTarget target, float limit)
    {
        // Counts from the present clock time, so this has to be called straight after Fire with no
        // step between.
        var fired = game.World.Clock.Time;
        Assert.True(game.Host.RunUntil(() => target.Hits.Count > 0, limit));
        return target.Hits[0].time - fired;
    }

    [Theory]
    // The bomb's speed is its flight time, whatever the distance.
    [InlineData("Bullets/1", 0.8f, 3f, 0.8f, 0.8f)]
    [InlineData("Bullets/1", 0.8f, 12f, 0.8f, 0.8f)]
    // The machine-gun bullet's is units per second, to a point up to 1 unit off the target.
    [InlineData("Bullets/0", 20f, 10f, 9f / 20f, 11f / 20f)]
    public void A_projectile_lands_after_its_flight(string bulletPath, float speed, float distance, float earliest, float latest)
    {
        using var game = new WaveDefenceGame(r => r.World.Resources.Load<BulletSo>(bulletPath)!.speed = speed);
        var target = new GameObject(game.World, "target").AddComponent<RecordingTarget>();
        // Same height as the firing point, so the distance along z is the whole length of the
        // flight.
        target.Transform.Position = new Vector3(0f, 2f, distance);

        Fire(game, bulletPath, target.Transform);

        // For the bullet, 9 / 20 to 11 / 20 gives 0.45 to 0.55 s, and one and a half frames are
        // added for step rounding.
        Assert.InRange(LandingTime(game, target, 3f), earliest, latest + 1.5f / 60f);
    }

    [Fact]
    public void A_hit_deals_damage_plus_the_damage_multiplier()
    {
        using var game = new WaveDefenceGame(r =>
        {
            var bullet = r.World.Resources.Load<BulletSo>("Bullets/0")!;
            bullet.damage = 2f;
            bullet.damageMultiplier = 0.5f;
        });
        var enemy = game.Enemy(new Vector3(0f, 0f, 5f));
        game.Host.Step();
        var full = enemy.myHealth!.Current;

        Fire(game, "Bullets/0", enemy.Transform);
        game.Host.Advance(1f);

        // The multiplier is added, not multiplied: 2 + 0.5 = 2.5, where a product would take only
        // 1.
        Assert.Equal(full - 2.5f, enemy.myHealth.Current, 4);
    }

    [Fact]
    public void A_shot_whose_enemy_died_in_flight_bursts_on_the_enemies_within_a_unit_and_gives_everything_back()
    {
        // Speed is flight time for this bullet, so 0.5 s gives 30 steps, enough to kill the target
        // and set up the landing place before impact.
        using var game = new WaveDefenceGame(r => r.World.Resources.Load<BulletSo>("Bullets/1")!.speed = 0.5f);
        var target = game.Enemy(new Vector3(0f, 0f, 5f));
        game.Host.Step();
        var bullet = Fire(game, "Bullets/1", target.Transform);
        var skin = bullet.movingObj!.Transform;
        var start = skin.Position;
        // The start has to be read before this step, which covers 1/30 of the flight; 30 times
        // that movement gives the landing point.
        game.Host.Step();
        // The flight is linear over 0.5 s: where it will land, from its first step.
        var landing = start + (skin.Position - start) * 30f;
        target.Die();
        // The two near enemies stand 0.4 and about 0.45 units from the landing point, the third
        // 2.5 units away and so outside the burst.
        var left = game.Enemy(landing + new Vector3(-0.4f, 0f, 0f), BDEnemyKind.Brute);
        var right = game.Enemy(landing + new Vector3(0.4f, 0f, 0.2f), BDEnemyKind.Brute);
        var away = game.Enemy(landing + new Vector3(0f, 0f, 2.5f), BDEnemyKind.Brute);
        var look = GunLook.Of(1);
        Assert.True(game.Host.RunUntil(() => bullet.hitCount > 0, 1f));

        var hurt = 3f;
        Assert.Equal(left.myHealth!.initial - hurt, left.myHealth.Current, 4);
        Assert.Equal(right.myHealth!.initial - hurt, right.myHealth.Current, 4);
        Assert.Equal(away.myHealth!.initial, away.myHealth.Current);
        // The skin must be back in its pool at the moment of the hit, while the shot, impact and
        // muzzle effects get another 0.25 s.
        Assert.Equal(0, game.Out(BDShotTemplates.SkinName(look)));
        game.Host.Advance(0.25f);
        Assert.Equal(0, game.Out(BDShotTemplates.Prefix + "Bullets/1"));
        Assert.Equal(0, game.Out(BDShotTemplates.ImpactName(look)));
        Assert.Equal(0, game.Out(look.MuzzleName));
    }

    [Fact]
    public void The_burst_stops_at_the_first_thing_it_meets_that_cannot_be_hurt()
    {
        using var game = new WaveDefenceGame(r => r.World.Resources.Load<BulletSo>("Bullets/1")!.speed = 0.5f);
        var target = game.Enemy(new Vector3(0f, 0f, 5f));
        game.Host.Step();
        var bullet = Fire(game, "Bullets/1", target.Transform);
        var start = bullet.movingObj!.Transform.Position;
        game.Host.Step();
        var landing = start + (bullet.movingObj.Transform.Position - start) * 30f;
        target.Die();
        // Being on the enemy layer with a collider lets the burst find the stone, yet it carries
        // nothing that takes damage.
        var stone = new GameObject(game.World, "stone") { Layer = game.World.Layers.NameToLayer(WaveDefenceTemplates.EnemyLayer) };
        stone.Transform.Position = landing;
        stone.AddComponent(new SphereCollider { Radius = 0.3f });
        // Half a unit from the landing point, so within the burst's reach; only the stone ahead of
        // it in the hits can spare it.
        var behind = game.Enemy(landing + new Vector3(0.5f, 0f, 0f), BDEnemyKind.Brute);
        game.Host.Step();

        Assert.True(game.Host.RunUntil(() => bullet.hitCount > 0, 1f));

        Assert.Same(stone, bullet.hits[0].GameObject);
        Assert.Equal(behind.myHealth!.initial, behind.myHealth.Current);
        Assert.Equal(0, game.Out(BDShotTemplates.SkinName(GunLook.Of(1))));
    }
}
