/*
 * Checks two helpers that components rely on: the cached lookup Singleton<T>.Instance, and
 * Executer.RunAfter, which runs an action after a delay in game time for as long as its host
 * component stays active. SoundManager serves only as a handy component type. The cache is static
 * and outlives an engine, so these tests share a collection, which keeps xUnit from running them
 * in parallel with the others in it.
 */
using Stackfire.Engine.Core;
using Stackfire.Game.foundation;
using Stackfire.Game.foundation.Utils;

namespace Stackfire.Game.Tests.foundation;

[Collection(GameStateCollection.Name)]
public class SingletonAndDelayTests
{
    [Fact]
    public void Instance_reads_as_none_once_destroyed_and_finds_a_later_one()
    {
        using var game = new GameHost();
        var first = new GameObject(game.World, "a").AddComponent<SoundManager>();
        // This read fills the cache; without it the check after Destroy would not meet a
        // remembered, destroyed object.
        Assert.Same(first, Singleton<SoundManager>.Instance);
        EngineObject.Destroy(first.GameObject);
        Assert.Null(Singleton<SoundManager>.Instance);
        var second = new GameObject(game.World, "b").AddComponent<SoundManager>();
        Assert.Same(second, Singleton<SoundManager>.Instance);
    }

    [Fact]
    public void Disabling_a_stray_instance_clears_the_cache_and_the_next_lookup_searches_again()
    {
        using var game = new GameHost();
        var kept = new GameObject(game.World, "a").AddComponent<SoundManager>();
        var stray = new GameObject(game.World, "b").AddComponent<SoundManager>();
        Assert.Same(kept, Singleton<SoundManager>.Instance);
        // The disabled component is not the cached one, yet the lookup must still end at the kept
        // one by searching again.
        stray.GameObject.SetActive(false);
        Assert.Same(kept, Singleton<SoundManager>.Instance);
        // Now one object is inactive and the other component is disabled, and the search accepts
        // neither.
        kept.Enabled = false;
        Assert.Null(Singleton<SoundManager>.Instance);
    }

    [Fact]
    public void An_instance_of_an_earlier_engine_is_not_returned()
    {
        using (var earlier = new GameHost())
        {
            new GameObject(earlier.World, "a").AddComponent<SoundManager>();
            // Caches a component of the first world before that world is disposed, so the second
            // engine meets a stale entry.
            Assert.NotNull(Singleton<SoundManager>.Instance);
        }
        using var game = new GameHost();
        Assert.Null(Singleton<SoundManager>.Instance);
    }

    [Fact]
    public void Delayed_calls_run_in_order_of_their_delays_and_wait_while_time_stands_still()
    {
        using var game = new GameHost();
        var host = new GameObject(game.World, "host").AddComponent<SoundManager>();
        var calls = new List<string>();
        // The longer delay is queued first, so order of queuing cannot pass for order of delay.
        // The second spent at time scale 0 counts for nothing; then 0.2 passes only the 0.1 delay,
        // and 0.2 + 0.4 = 0.6 passes the 0.5 one.
        Executer.RunAfter(host, 0.5f, () => calls.Add("half"));
        Executer.RunAfter(host, 0.1f, () => calls.Add("tenth"));
        game.World.Clock.TimeScale = 0f;
        game.Host.Advance(1f);
        Assert.Empty(calls);
        game.World.Clock.TimeScale = 1f;
        game.Host.Advance(0.2f);
        Assert.Equal(["tenth"], calls);
        game.Host.Advance(0.4f);
        Assert.Equal(["tenth", "half"], calls);
    }

    [Fact]
    public void A_delayed_call_is_dropped_when_its_host_is_deactivated_first()
    {
        using var game = new GameHost();
        var host = new GameObject(game.World, "host").AddComponent<SoundManager>();
        var called = false;
        Executer.RunAfter(host, 0.2f, () => called = true);
        game.Host.Advance(0.1f);
        host.GameObject.SetActive(false);
        game.Host.Advance(0.3f);
        // Reactivating and waiting past the full delay shows that the call was dropped, not merely
        // paused.
        host.GameObject.SetActive(true);
        game.Host.Advance(0.3f);
        Assert.False(called);
    }
}
