/*
 * Drives an ObjectPool through spawning, parking, preloading, capacity limits and bad returns,
 * using clones of one shared template. MakePool works on World.Current, and each test here creates
 * its HeadlessHost before it builds a pool. Results are read back from the pool's counters, the
 * Journal of lifecycle calls and the world log, while Step moves engine time on for the delayed
 * cases.
 */
using System.Numerics;
using Stackfire.Engine.Core;
using Stackfire.Engine.Pooling;
using Stackfire.Engine.Testing;
using Stackfire.Engine.Tests.Core;

namespace Stackfire.Engine.Tests.Pooling;

public class ObjectPoolTests
{
    /// <summary>
    /// Each part serves a test: the Recorder produces the Journal entries, the half-size scale
    /// shows whether a respawn resets it, and the trail child gives a way to return a clone by one
    /// of its inner objects.
    /// </summary>
    private static readonly ObjectTemplate Bullet = new("Bullet", go =>
    {
        go.AddComponent<Recorder>();
        go.Transform.LocalScale = new Vector3(0.5f, 0.5f, 0.5f);
        new GameObject("trail", go.Transform);
    });

    /// <summary>
    /// Activation is held while the fields are set, so the pool wakes with its template and preload
    /// count already in place. Were it to wake inside AddComponent, preloading would have to wait
    /// for its start. A capacity of 0 does not mean keep nothing: pools made with the defaults
    /// still park clones.
    /// </summary>
    private static ObjectPool MakePool(int preload = 0, int capacity = 0)
    {
        using (World.Current.HoldActivation())
        {
            var pool = new GameObject("pool").AddComponent<ObjectPool>();
            pool.Template = Bullet;
            pool.PreloadCount = preload;
            pool.Capacity = capacity;
            return pool;
        }
    }

    [Fact]
    public void ASpawnedCloneIsPlacedAndReusedAfterDespawn()
    {
        using var host = new HeadlessHost();
        var pool = MakePool();
        var parent = new GameObject("parent").Transform;
        parent.Position = new Vector3(10, 0, 0);
        var turn = EngineMath.Euler(0, 90, 0);

        var first = pool.Spawn(new Vector3(1, 2, 3), turn, parent)!;
        // Spoils the scale on purpose, so that the later spawn has to restore the template's 0.5.
        first.Transform.LocalScale = Vector3.One * 3;
        Assert.Equal("Bullet", first.Name);
        Assert.Same(parent, first.Transform.Parent);
        // The spawn position is in world space: under a parent at x = 10 the clone still ends at x
        // = 1.
        Assert.True(Vector3.Distance(new Vector3(1, 2, 3), first.Transform.Position) < 1e-4f);
        Assert.True(EngineMath.Angle(turn, first.Transform.Rotation) < 0.01f);
        Assert.Same(pool, first.GetComponent<PooledObject>()!.Pool);

        pool.Despawn(first);
        Assert.False(first.ActiveSelf);
        Assert.Same(pool.Transform, first.Transform.Parent);
        Assert.Equal(1, pool.ParkedCount);

        var second = pool.Spawn(Vector3.Zero, Quaternion.Identity)!;
        Assert.Same(first, second);
        Assert.Null(second.Transform.Parent);
        Assert.Equal(new Vector3(0.5f, 0.5f, 0.5f), second.Transform.LocalScale);
        Assert.Equal(1, pool.CreatedCount);
        // One Awake against two OnEnable entries proves that the second spawn woke the parked
        // clone instead of building another.
        Assert.Equal(new[] { "Bullet.Awake", "Bullet.OnEnable", "Bullet.OnDisable", "Bullet.OnEnable" }, Journal.For(host.World).Take());
    }

    [Fact]
    public void ASecondReturnIsIgnoredAndLogged()
    {
        using var host = new HeadlessHost();
        var pool = MakePool();
        var clone = pool.Spawn(Vector3.Zero, Quaternion.Identity)!;

        pool.Despawn(clone);
        // The repeat goes through the clone's own PooledObject, so both routes home must notice
        // that it is already parked.
        clone.GetComponent<PooledObject>()!.Despawn();

        Assert.Equal(1, pool.ParkedCount);
        Assert.Contains(host.World.Log.Recent, e => e.Text.Contains("second return ignored"));
        // Had the clone been parked twice, these two spawns would hand out the same object to two
        // owners.
        var a = pool.Spawn(Vector3.Zero, Quaternion.Identity);
        var b = pool.Spawn(Vector3.Zero, Quaternion.Identity);
        Assert.NotSame(a, b);
        Assert.Equal(2, pool.CreatedCount);
    }

    [Fact]
    public void ADelayedDespawnRunsInScaledTime()
    {
        using var host = new HeadlessHost();
        var pool = MakePool();
        var clone = pool.Spawn(Vector3.Zero, Quaternion.Identity)!;

        host.World.Clock.TimeScale = 0f;
        pool.Despawn(clone, 0.5f);
        // 120 steps are far more than the delay needs, yet at time scale 0 none of them counts
        // towards it.
        host.Step(120);
        Assert.True(clone.ActiveSelf);

        host.World.Clock.TimeScale = 1f;
        // A step is a sixtieth of a second, so 0.5 s takes 30 steps: after 29 the clone is still
        // out, and the next one parks it.
        host.Step(29);
        Assert.True(clone.ActiveSelf);
        host.Step();
        Assert.False(clone.ActiveSelf);
        Assert.Equal(1, pool.ParkedCount);
    }

    [Fact]
    public void ADelayedDespawnIsDroppedWhenTheCloneComesBackSooner()
    {
        using var host = new HeadlessHost();
        var pool = MakePool();
        var clone = pool.Spawn(Vector3.Zero, Quaternion.Identity)!;

        pool.Despawn(clone, 0.5f);
        host.Step(5);
        pool.Despawn(clone);
        var again = pool.Spawn(Vector3.Zero, Quaternion.Identity)!;
        // The dropped return was due 30 steps after it was requested. Running 60 more passes that
        // moment, so a leftover timer would have put the respawned clone to sleep.
        host.Step(60);

        Assert.Same(clone, again);
        Assert.True(again.ActiveSelf);
    }

    [Fact]
    public void PreloadedClonesWaitAsleepAndCreationRunsOncePerClone()
    {
        using var host = new HeadlessHost();
        var made = new List<GameObject>();
        ObjectPool pool;
        // This outer hold outlasts the one inside MakePool, which leaves time to subscribe to
        // Created before preloading raises it. The preload runs as the outer hold ends, without a
        // Step.
        using (host.World.HoldActivation())
        {
            pool = MakePool(preload: 3);
            pool.Created += go =>
            {
                Assert.False(go.ActiveSelf);
                made.Add(go);
            };
        }

        Assert.Equal(3, pool.ParkedCount);
        Assert.Equal(3, made.Count);
        // Preloaded clones have had no Awake yet, as they are created inactive.
        Assert.Empty(Journal.For(host.World).Take());
        Assert.All(made, go => Assert.Equal("Bullet", go.Name));

        // Three of the four spawns use up the preloaded clones and the fourth creates one, giving
        // the total of 4 below. ToList matters, since the lazy query would otherwise spawn again
        // on each enumeration.
        var spawned = Enumerable.Range(0, 4).Select(_ => pool.Spawn(Vector3.Zero, Quaternion.Identity)!).ToList();
        foreach (var go in spawned)
        {
            pool.Despawn(go);
        }
        foreach (var go in spawned)
        {
            pool.Spawn(Vector3.Zero, Quaternion.Identity);
        }
        host.Step();

        Assert.Equal(4, made.Count);
        Assert.Equal(made, made.Distinct());
        Assert.Equal(4, pool.CreatedCount);
    }

    /// <summary>
    /// With no hold, the pool wakes before it has a template, so its preload has to happen in the
    /// first Step.
    /// </summary>
    [Fact]
    public void APoolConfiguredAfterItWokePreloadsInItsStart()
    {
        using var host = new HeadlessHost();
        var pool = new GameObject("pool").AddComponent<ObjectPool>();
        pool.Template = Bullet;
        pool.PreloadCount = 2;

        host.Step();

        Assert.Equal(2, pool.ParkedCount);
    }

    [Fact]
    public void PastCapacityClonesAreStillMadeButNotKept()
    {
        using var host = new HeadlessHost();
        var pool = MakePool(preload: 5, capacity: 2);
        Assert.Equal(2, pool.ParkedCount);

        // Two spawns empty the pool and two create extra clones. On return, two fit the capacity
        // and the other two are destroyed.
        var spawned = Enumerable.Range(0, 4).Select(_ => pool.Spawn(Vector3.Zero, Quaternion.Identity)!).ToList();
        Assert.All(spawned, go => Assert.True(go.ActiveSelf));
        foreach (var go in spawned)
        {
            pool.Despawn(go);
        }

        Assert.Equal(2, pool.ParkedCount);
        // A destroyed object compares equal to null although the list still holds its reference.
        Assert.Equal(2, spawned.Count(go => go == null));
    }

    [Fact]
    public void BadReturnsAreHandledSoundly()
    {
        using var host = new HeadlessHost();
        var pool = MakePool();
        var other = MakePool();
        var stranger = new GameObject("stranger");
        var theirs = other.Spawn(Vector3.Zero, Quaternion.Identity)!;

        pool.Despawn(stranger);
        // Handing in a child of another pool's clone, to the wrong pool, still sends the whole
        // clone home to its maker, hence 1 parked in other and 0 in pool.
        pool.Despawn(theirs.Transform.Find("trail")!.GameObject);
        pool.Despawn(null!);

        Assert.True(stranger == null);
        Assert.Equal(1, other.ParkedCount);
        Assert.Equal(0, pool.ParkedCount);
        Assert.Contains(host.World.Log.Recent, e => e.Text.Contains("not made by a pool"));

        var empty = new GameObject("empty").AddComponent<ObjectPool>();
        Assert.Null(empty.Spawn(Vector3.Zero, Quaternion.Identity));
        Assert.Contains(host.World.Log.Recent, e => e.Text.Contains("has no template"));
    }
}
