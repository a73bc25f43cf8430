/*
 * Runs world-space bursts and UI particles frame by frame and checks their motion, their end and
 * the events they raise. A HeadlessHost steps time, and a RecordingRenderer shows what would be
 * drawn at a given moment. Handlers are attached before the effect can finish, since the tests
 * count how often each event comes.
 */
using System.Numerics;
using Stackfire.Engine.Core;
using Stackfire.Engine.Rendering;
using Stackfire.Engine.Testing;

namespace Stackfire.Engine.Tests.Rendering;

public class ParticleTests
{
    /// <summary>
    /// The flags are ActiveSelf and IsDestroyed once the burst is over. Destroy expects both to be
    /// true, because destroying an object does not clear its ActiveSelf.
    /// </summary>
    [Theory]
    [InlineData(ParticleStopAction.None, true, false)]
    [InlineData(ParticleStopAction.Deactivate, false, false)]
    [InlineData(ParticleStopAction.Destroy, true, true)]
    public void BurstPlaysOnEnableFallsAndEndsByItself(ParticleStopAction action, bool activeAfter, bool destroyedAfter)
    {
        using var host = new HeadlessHost();
        var go = new GameObject("hit effect");
        go.Transform.Position = new Vector3(0f, 5f, 0f);
        // A burst starts playing when enabled, so the object sleeps until count, lifetime and stop
        // action are set.
        go.SetActive(false);
        var burst = go.AddComponent<ParticleBurst>();
        burst.Count = 12;
        burst.LifetimeSeconds = 0.5f;
        burst.StopAction = action;
        var stops = 0;
        burst.Stopped += () => stops++;
        var renderer = new RecordingRenderer();

        go.SetActive(true);
        Assert.True(burst.IsPlaying);
        // The 0.5 s lifetime spans 30 frames. Ten frames in, the particles are alive but already
        // fading, and the 30 further steps go well past the end.
        host.Step(10);
        renderer.Render(host.World);
        Assert.Equal(12, renderer.Particles.Count);
        Assert.All(burst.Particles, p => Assert.True(p.Color.A < 1f));
        var meanY = burst.Particles.Average(p => p.Position.Y);
        Assert.True(meanY < 5f, "gravity pulls the burst down on average");

        host.Step(30);
        Assert.False(burst.IsPlaying);
        Assert.Empty(burst.Particles);
        Assert.Equal(1, stops);
        Assert.Equal(activeAfter, go.ActiveSelf);
        Assert.Equal(destroyedAfter, go.IsDestroyed);
        renderer.Render(host.World);
        Assert.Empty(renderer.Particles);
    }

    [Fact]
    public void StoppedBurstRaisesNothingAndPausedTimeHoldsIt()
    {
        using var host = new HeadlessHost();
        var burst = new GameObject("spark").AddComponent<ParticleBurst>();
        var stops = 0;
        burst.Stopped += () => stops++;
        // With time at 0 the burst would hold for good. Stop then ends it by hand, and Stopped
        // stays silent because it reports a natural end.
        host.World.Clock.TimeScale = 0f;
        host.Step(120);
        Assert.True(burst.IsPlaying);
        burst.Stop();
        host.World.Clock.TimeScale = 1f;
        host.Step(120);
        Assert.Equal(0, stops);
        Assert.False(burst.IsPlaying);
    }

    [Fact]
    public void UiParticlesFlyToTheAttractorWithACallbackEachAndOneAtTheEnd()
    {
        using var host = new HeadlessHost();
        var coins = new GameObject("coins").AddComponent<UiParticles>();
        coins.Count = 8;
        var arrivals = new List<int>();
        var completed = 0;
        coins.ParticleArrived += arrivals.Add;
        coins.Completed += () => completed++;
        var renderer = new RecordingRenderer();

        coins.Play(new Vector2(540f, 900f), new Vector2(200f, 1800f));
        host.Step(10);
        renderer.Render(host.World);
        Assert.Equal(8, renderer.UiParticles.Count);
        // Ten frames are too few for an arrival, so the attractor can be moved while the particles
        // are still under way.
        Assert.Empty(arrivals);

        // Moving the counter mid-flight is followed.
        coins.Attractor = new Vector2(100f, 1850f);
        host.Step(120);

        // Arrivals are sorted first, as the order in which particles land is not part of the rule:
        // each index from 0 to 7 must come exactly once.
        Assert.Equal(Enumerable.Range(0, 8), arrivals.Order());
        Assert.Equal(1, completed);
        Assert.False(coins.IsPlaying);
        // Finished particles stay listed at the attractor's new place, but the renderer skips them
        // once playing has stopped.
        Assert.All(coins.Particles, p => Assert.Equal(new Vector2(100f, 1850f), p.Position));
        renderer.Render(host.World);
        Assert.Empty(renderer.UiParticles);
    }

    [Fact]
    public void UiParticlesTakeNoLongerThanScatterStaggerAndFlight()
    {
        using var host = new HeadlessHost();
        var coins = new GameObject("coins").AddComponent<UiParticles>();
        coins.ScatterSeconds = 0.2f;
        coins.StaggerSeconds = 0.3f;
        coins.FlightSeconds = 0.5f;
        var doneAtFrame = 0;
        coins.Completed += () => doneAtFrame = host.World.Clock.FrameCount;
        coins.Play(Vector2.Zero, new Vector2(0f, 1000f));
        host.Step(90);
        // At 60 frames a second, scatter and flight alone take 0.7 s, or 42 frames, and the full
        // stagger brings it to 60, with one frame of slack. If Completed were not raised, the 0
        // would fall outside the range.
        Assert.InRange(doneAtFrame, 42, 61);
    }
}
