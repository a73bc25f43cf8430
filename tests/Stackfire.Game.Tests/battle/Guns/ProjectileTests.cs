/*
 * Fires real projectile templates at a single recording target and checks damage, flight time and
 * the return of pooled objects. Range owns the fixture and the target; its Fire method spawns a
 * shot at the origin, optionally swaps its definition, and starts it with Init. Tests then advance
 * the host and read the hits, each stored with the game time it landed, along with the active
 * state of the shot, its skin and its effects.
 */
using System.Numerics;
using Stackfire.Engine.Core;
using Stackfire.Game.battle.Bullets;
using Stackfire.Game.foundation.DataAndScriptable;
using Stackfire.Game.foundation.DataPersistence;
using Stackfire.Game.foundation.Utils;
using Stackfire.Game.foundation.Utils.PoolSystem;
using Stackfire.Game.Templates.Guns;
using Stackfire.Game.Tests.foundation;

namespace Stackfire.Game.Tests.battle.Guns;

/// <summary>
/// xUnit does not run classes of one collection in parallel, which matters here because a test
/// writes to the persistence singleton.
/// </summary>
[Collection(GameStateCollection.Name)]
public class ProjectileTests
{
    private sealed class Range : IDisposable
    {
        public readonly GunFixture fx = new();
        public readonly GameObject target;
        public readonly RecordingTarget hits;

        /// <summary>
        /// The target sits one unit up, so the real path is slightly longer than the argument: 8
        /// gives the square root of 65, about 8.06.
        /// </summary>
        public Range(float distance = 8f)
        {
            target = new GameObject(fx.World, "target point");
            target.Transform.Position = new Vector3(0f, 1f, distance);
            hits = target.AddComponent<RecordingTarget>();
        }

        /// <summary>
        /// A shot may come from the pool still holding its working copy of an earlier definition,
        /// so the copy is cleared whenever the definition is replaced. The setUp callback runs
        /// before Init so that flags such as isCatapult are in place when the flight begins.
        /// </summary>
        public BulletBase Fire(string bulletPath, BulletSo? definition = null, Action<BulletBase>? setUp = null)
        {
            var template = fx.World.Templates.Get(GunTemplates.ShotPrefix + bulletPath)!;
            var shot = template.Spawn(Vector3.Zero, Quaternion.Identity)!.GetComponent<BulletBase>()!;
            if (definition is not null)
            {
                shot.bullet = definition;
                shot.tempBulletSo = null;
            }
            setUp?.Invoke(shot);
            shot.Init(target.Transform, hits, target.Transform);
            return shot;
        }

        public void Dispose() => fx.Dispose();
    }

    /// <summary>
    /// The speed column has two meanings. At 30 the shot covers units per second and needs about
    /// 0.27 s for the 8 units; at 0.5 the value acts as a flight time in seconds. Both land within
    /// the 0.6 s step, and the damage is 2 + 0.5 = 2.5. Skin and muzzle effect are gone by then,
    /// while the explosion and the shot itself are checked 0.3 s later.
    /// </summary>
    [Theory]
    [InlineData("Bullets/0", 30f)]
    [InlineData("Bullets/8", 30f)]
    [InlineData("Bullets/2", 30f)]
    [InlineData("Bullets/6", 0.5f)]
    [InlineData("Bullets/4", 0.5f)]
    [InlineData("Bullets/1", 0.5f)]
    public void A_hit_deals_damage_plus_damage_multiplier_and_everything_goes_back_to_its_pool(string path, float speed)
    {
        using var r = new Range();
        var shot = r.Fire(path, new BulletSo { damage = 2f, damageMultiplier = 0.5f, speed = speed });
        var skin = shot.movingObj!;
        var muzzle = shot.tempSpawnEffect!;
        r.fx.Host.Advance(0.6f);
        Assert.Equal(2.5f, Assert.Single(r.hits.Hits).amount, 4);
        Assert.False(skin.ActiveInHierarchy);
        Assert.False(muzzle.ActiveInHierarchy);
        Assert.NotNull(shot.tempExplodeEffect);
        r.fx.Host.Advance(0.3f);
        Assert.False(shot.GameObject.ActiveInHierarchy);
        Assert.False(shot.tempExplodeEffect!.ActiveInHierarchy);
    }

    /// <summary>
    /// The level bonus is a whole-number division: 23 / 5 adds 4 to the base 4, level 5 adds 1 and
    /// level 4 adds nothing. The damageMultiplier of 3 must not show up in the result.
    /// </summary>
    [Theory]
    [InlineData(23, 8f)]
    [InlineData(4, 4f)]
    [InlineData(5, 5f)]
    public void The_catapult_shell_adds_a_fifth_of_the_enemy_level(int enemyLevel, float expected)
    {
        using var r = new Range();
        Singleton<DataPersistenceController>.Instance!.gameData.EnemyLevel = enemyLevel;
        r.Fire("Bullets/4", new BulletSo { damage = 4f, damageMultiplier = 3f, speed = 0.3f }, s => ((CannonBullet)s).isCatapult = true);
        r.fx.Host.Advance(0.5f);
        Assert.Equal(expected, Assert.Single(r.hits.Hits).amount);
    }

    /// <summary>
    /// The target goes inactive at 0.2 s, well before any arrival. At 5 units per second
    /// "Bullets/0" would need about 4 s for the distance, so finding it back in the pool at 1.7 s
    /// shows that it gives up early. No explosion is spawned.
    /// </summary>
    [Theory]
    [InlineData("Bullets/6")]
    [InlineData("Bullets/0")]
    [InlineData("Bullets/4")]
    [InlineData("Bullets/1")]
    public void A_target_that_vanishes_in_flight_takes_no_damage_and_the_shot_its_skin_and_muzzle_effect_go_back(string path)
    {
        using var r = new Range(distance: 20f);
        var shot = r.Fire(path, new BulletSo { damage = 1f, speed = path == "Bullets/0" ? 5f : 1f });
        var skin = shot.movingObj!;
        var muzzle = shot.tempSpawnEffect!;
        r.fx.Host.Advance(0.2f);
        r.target.SetActive(false);
        r.fx.Host.Advance(1.5f);

        Assert.Empty(r.hits.Hits);
        Assert.Null(shot.tempExplodeEffect);
        Assert.False(skin.ActiveInHierarchy);
        Assert.False(muzzle.ActiveInHierarchy);
        Assert.False(shot.GameObject.ActiveInHierarchy);
    }

    /// <summary>
    /// Unlike an ordinary shell, this one keeps its skin visible at 0.6 s, after the target
    /// vanished at 0.3 s, and finishes its 1 s flight. It is cleared away by 1.2 s without a hit.
    /// </summary>
    [Fact]
    public void The_catapult_shell_flies_on_to_a_vanished_target_and_deals_nothing_there()
    {
        using var r = new Range();
        var shot = r.Fire("Bullets/4", new BulletSo { damage = 4f, speed = 1f }, s => ((CannonBullet)s).isCatapult = true);
        var skin = shot.movingObj!;
        r.fx.Host.Advance(0.3f);
        r.target.SetActive(false);
        r.fx.Host.Advance(0.3f);
        Assert.True(skin.ActiveInHierarchy);
        r.fx.Host.Advance(0.6f);
        Assert.Empty(r.hits.Hits);
        Assert.False(skin.ActiveInHierarchy);
        Assert.False(shot.GameObject.ActiveInHierarchy);
    }

    /// <summary>
    /// The tag is set before firing and shortens the flight to two thirds: 0.6 s becomes 0.4 s. Up
    /// to two frames of delay are accepted.
    /// </summary>
    [Theory]
    [InlineData("Bullets/4", 0.4f)]
    [InlineData("Bullets/6", 0.4f)]
    public void At_a_tower_defence_target_a_0_6_s_shell_or_rocket_flies_0_4_s(string path, float expected)
    {
        using var r = new Range();
        r.target.Tag = BulletBase.TDEnemyTag;
        var shot = r.Fire(path, new BulletSo { damage = 1f, speed = 0.6f });
        var fired = r.fx.Time;
        r.fx.Host.RunUntil(() => r.hits.Hits.Count > 0, 2f);
        Assert.True(shot.isTD);
        Assert.InRange(r.hits.Hits[0].time - fired, expected - 1e-3f, expected + 2f / 60f);
    }

    /// <summary>
    /// Here speed is a velocity, so 12 drops to 8 units per second and the flight takes about 8.06
    /// / 8 = 1.01 s instead of 0.67 s. The 8 in the bounds is that velocity, not the range.
    /// </summary>
    [Fact]
    public void A_shotgun_pellet_at_a_tower_defence_target_moves_at_two_thirds_of_its_speed()
    {
        using var r = new Range(distance: 8f);
        r.target.Tag = BulletBase.TDEnemyTag;
        var skinStart = Vector3.Zero;
        var shot = r.Fire("Bullets/2", new BulletSo { damage = 1f, speed = 12f });
        var fired = r.fx.Time;
        r.fx.Host.RunUntil(() => r.hits.Hits.Count > 0, 3f);
        var distance = Vector3.Distance(skinStart, r.target.Transform.Position);
        Assert.InRange(r.hits.Hits[0].time - fired, distance / 8f - 1e-3f, distance / 8f + 2f / 60f);
    }

    /// <summary>
    /// No definition is passed, so Fire leaves the working copy alone. The copy must differ from
    /// the shared definition, and the second spawn must reuse both the same object and the same
    /// copy.
    /// </summary>
    [Fact]
    public void A_pooled_projectile_keeps_one_definition_copy_across_shots()
    {
        using var r = new Range();
        var first = r.Fire("Bullets/0");
        var copy = first.tempBulletSo;
        Assert.NotSame(first.bullet, copy);
        r.fx.Host.Advance(1.5f);
        Assert.False(first.GameObject.ActiveInHierarchy);

        var second = r.Fire("Bullets/0");
        Assert.Same(first, second);
        Assert.Same(copy, second.tempBulletSo);
    }

    /// <summary>
    /// The battle completes while the shot is in the air; it lands after about 0.4 s. Damage counts
    /// and the skin is hidden, but the shot stays active, so the test despawns it by hand.
    /// </summary>
    [Fact]
    public void A_hit_after_the_battle_ended_damages_but_leaves_the_shot_and_its_effects_in_place()
    {
        using var r = new Range();
        var shot = r.Fire("Bullets/0", new BulletSo { damage = 1f, speed = 20f });
        r.fx.States.SetState(r.fx.States.onCompleteState);
        r.fx.Host.Advance(1f);
        Assert.Single(r.hits.Hits);
        Assert.True(shot.GameObject.ActiveInHierarchy);
        Assert.False(shot.movingObj!.ActiveInHierarchy);
        shot.GameObject.Despawn();
    }
}
