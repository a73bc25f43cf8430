/*
 * Exercises object pooling through its public path: a scene Pool preloads clones per template,
 * Spawn on a template hands one out, and Despawn gives it back. ScenePool has to run before a test
 * spawns, because it registers the pools and steps one frame. The fallbacks are covered too, for a
 * template with no pool and an object that came from none.
 */
using System.Numerics;
using Stackfire.Engine.Core;
using Stackfire.Engine.Pooling;
using Stackfire.Game.foundation.Utils.PoolSystem;

namespace Stackfire.Game.Tests.foundation;

[Collection(GameStateCollection.Name)]
public class PoolSystemTests
{
    /// <summary>
    /// Shared by the tests as keys: PoolFor and Spawn are given the same template instances that
    /// ScenePool registers.
    /// </summary>
    private static readonly ObjectTemplate Bullet = new("bullet", _ => { });
    private static readonly ObjectTemplate Spark = new("spark", _ => { });

    [Fact]
    public void Each_template_gets_a_pool_object_named_after_it_holding_its_preload_before_play()
    {
        using var game = new GameHost();
        var pool = ScenePool(game);

        Assert.Equal(["bullet", "spark"], game.World.FindObjectsOfType<ObjectPool>().Select(p => p.GameObject.Name));
        Assert.Equal(3, pool.PoolFor(Bullet)!.ParkedCount);
        Assert.Equal(2, pool.PoolFor(Spark)!.ParkedCount);
        // Single also fails on a second match, so initialising twice would be caught.
        Assert.Single(game.World.Log.Recent, e => e.Text == "<color=yellow>PoolSystem Initialized</color>");
    }

    [Fact]
    public void A_given_back_clone_is_reused_by_the_next_spawn()
    {
        using var game = new GameHost();
        var pool = ScenePool(game).PoolFor(Bullet)!;
        var parent = new GameObject(game.World, "parent");

        var clone = Bullet.Spawn(new Vector3(1, 2, 3), Quaternion.Identity, parent.Transform)!;
        Assert.Equal("bullet", clone.Name);
        Assert.Same(parent.Transform, clone.Transform.Parent);
        Assert.Equal(new Vector3(1, 2, 3), clone.Transform.Position);
        clone.Despawn();
        Assert.False(clone.ActiveSelf);
        var again = Bullet.Spawn(Vector3.Zero, Quaternion.Identity)!;
        // Still the 3 built by the preload: two spawns with a give-back between them created
        // nothing new.
        Assert.Equal(3, pool.CreatedCount);
        Assert.True(again.ActiveInHierarchy);
    }

    [Fact]
    public void A_delayed_give_back_waits_game_time()
    {
        using var game = new GameHost();
        ScenePool(game);
        var clone = Bullet.Spawn(Vector3.Zero, Quaternion.Identity)!;
        clone.Despawn(1f);
        game.Host.Advance(0.9f);
        Assert.True(clone.ActiveSelf);
        // The delay counts scaled time. After 0.9 seconds, two more at scale 0 add nothing, and
        // 0.2 at normal speed brings the total to 1.1, past the 1 second delay.
        game.World.Clock.TimeScale = 0f;
        game.Host.Advance(2f);
        Assert.True(clone.ActiveSelf);
        game.World.Clock.TimeScale = 1f;
        game.Host.Advance(0.2f);
        Assert.False(clone.ActiveSelf);

        var other = Spark.Spawn(Vector3.Zero, Quaternion.Identity)!;
        // Returns the object it was called on, so the call can be chained onto a spawn.
        Assert.Same(other, other.DelayDeSpawn(0.5f));
        game.Host.Advance(0.6f);
        Assert.False(other.ActiveSelf);
    }

    [Fact]
    public void A_template_without_a_pool_still_spawns_and_a_stray_object_is_destroyed()
    {
        using var game = new GameHost();
        ScenePool(game);
        var coin = new ObjectTemplate("coin", _ => { });
        // The missing pool is logged, but the caller still gets both clones.
        var clones = coin.SpawnFor(2);
        Assert.Equal(2, clones.Length);
        Assert.True(game.World.Log.Contains("No pool is set up for 'coin'"));

        var stray = new GameObject(game.World, "stray");
        // With no pool to return to, the object is destroyed instead of being parked.
        stray.Despawn();
        Assert.True(stray.IsDestroyed);
    }

    private static Pool ScenePool(GameHost game)
    {
        // The pool list is set in the initializer, so it is already there when AddComponent
        // receives the component.
        var pool = new GameObject(game.World, "Pools").AddComponent(new Pool
        {
            pools = [new PoolData { template = Bullet, preload = 3, capacity = 10 }, new PoolData { template = Spark, preload = 2, capacity = 4 }],
        });
        game.Host.Step();
        return pool;
    }
}
