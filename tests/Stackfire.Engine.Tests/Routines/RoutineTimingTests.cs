/*
 * Checks when coroutine-style routines resume and when they end, by stepping a headless world one
 * frame at a time. The wait theory pairs a text key from Waits with a frame number; Instruction
 * turns the key into the yielded object inside the running routine, and the routine writes down
 * the frame it wakes on. The other tests use Forever as a tick counter and PhaseProbe as a log of
 * the phases within a frame. A test must step the host before a started routine gets past its
 * first yield.
 */
using System.Collections;
using Stackfire.Engine.Core;
using Stackfire.Engine.Routines;
using Stackfire.Engine.Testing;

namespace Stackfire.Engine.Tests.Routines;

public class RoutineTimingTests
{
    private const int StartFrame = 3;
    /// <summary>
    /// Doubles as the initial value of resumedOn, so a routine that stays asleep compares equal to
    /// it without a separate flag.
    /// </summary>
    private const int Never = -1;

    private sealed class Host : Component
    {
        public List<string> Seen { get; } = new();
    }

    /// <summary>
    /// Each routine is started between frames after frame 3 (scaled and real clock at 3/60 s), waits once, and
    /// notes the frame it resumes on. At 60 frames a second a wait of d seconds resumes on the first frame
    /// whose clock has reached the yield time plus d: 1 s is exactly 60 frames later, not 61.
    /// </summary>
    public static TheoryData<string, float, int> Waits => new()
    {
        { "null", 1f, StartFrame + 1 },
        { "seconds 1", 1f, StartFrame + 60 },
        { "seconds 0.02", 1f, StartFrame + 2 },
        { "seconds one frame", 1f, StartFrame + 1 },
        { "seconds 0", 1f, StartFrame + 1 },
        { "seconds 1", 2f, StartFrame + 30 },
        { "seconds 0.5", 2f, StartFrame + 15 },
        { "seconds 0.1", 0f, Never },
        { "realtime 0.5", 0f, StartFrame + 30 },
        { "realtime 0.5", 2f, StartFrame + 30 },
        { "until frame 10", 1f, 10 },
        { "until true", 1f, StartFrame + 1 },
        { "while frame below 7", 1f, 7 },
        { "while false", 0f, StartFrame + 1 },
        { "end of frame", 1f, StartFrame + 1 },
        { "nested: seconds 0.5 then null", 1f, StartFrame + 31 },
        { "nested: no wait at all", 1f, StartFrame },
        { "handle of a routine waiting 0.1 s (it ends on frame 9)", 1f, StartFrame + 7 },
    };

    [Theory]
    [MemberData(nameof(Waits))]
    public void AWaitResumesOnItsFrame(string wait, float timeScale, int expectedFrame)
    {
        // The order matters: the three steps run at normal speed so both clocks stand at 3/60 s,
        // and only then is the time scale changed, so it affects the wait alone.
        using var headless = new HeadlessHost();
        var world = headless.World;
        var host = new GameObject("host").AddComponent<Host>();
        headless.Step(StartFrame);
        world.Clock.TimeScale = timeScale;

        var resumedOn = Never;
        var routine = host.StartRoutine(Body());
        // StartRoutine runs the body up to its first yield before it returns, so the wait is
        // counted from frame 3.
        Assert.Equal(new[] { "before" }, host.Seen);

        // The longest finite wait takes 60 frames, so 600 leaves ample room. A wait that should
        // not end uses up the whole loop and leaves resumedOn at -1.
        for (var i = 0; i < 600 && routine.IsRunning; i++)
        {
            headless.Step();
        }
        Assert.Equal(expectedFrame, resumedOn);

        IEnumerator Body()
        {
            host.Seen.Add("before");
            yield return Instruction(wait, world, host);
            // Stored before the check below, because an exception inside a routine is logged by
            // the engine and does not reach the test. The comparison after the loop then still
            // sees the wrong frame.
            resumedOn = world.Clock.FrameCount;
            if (expectedFrame == Never)
            {
                Assert.Fail($"{wait} resumed at time scale 0");
            }
        }
    }

    [Fact]
    public void OneFrameRunsUpdateRoutinesLateUpdateThenEndOfFrame()
    {
        // The first step lets Start launch the Watch routine, and its entries are cleared. The
        // second step is then a complete frame in which every phase has something to report.
        using var headless = new HeadlessHost();
        var probe = new GameObject("probe").AddComponent<PhaseProbe>();
        headless.Step();
        probe.Seen.Clear();
        headless.Step();

        Assert.Equal(new[] { "Update", "routine", "LateUpdate", "end of frame" }, probe.Seen);
    }

    [Fact]
    public void RoutinesPauseWhileDisabledAndStopWithTheirObject()
    {
        using var headless = new HeadlessHost();
        var host = new GameObject("host").AddComponent<Host>();
        var ticks = 0;
        // Forever yields before it ticks, so starting it adds nothing and each enabled frame adds
        // one: 2 after two steps, still 2 after three disabled ones, 3 after one more.
        var paused = host.StartRoutine(Forever(() => ticks++));

        headless.Step(2);
        host.Enabled = false;
        headless.Step(3);
        Assert.Equal(2, ticks);
        host.Enabled = true;
        headless.Step();
        Assert.Equal(3, ticks);

        // Disabled first, deactivated after: the routine must still end with the object.
        host.Enabled = false;
        host.GameObject.SetActive(false);
        host.GameObject.SetActive(true);
        host.Enabled = true;
        headless.Step(2);
        Assert.False(paused.IsRunning);
        Assert.Equal(3, ticks);

        var destroyed = host.StartRoutine(Forever(() => ticks++));
        // The destroy request comes before the next step, so the new routine gets no tick and the
        // count stays at 3.
        EngineObject.Destroy(host.GameObject);
        headless.Step();
        Assert.False(destroyed.IsRunning);
        Assert.Equal(3, ticks);
    }

    [Fact]
    public void ARoutineOnAnInactiveObjectDoesNotRun()
    {
        using var headless = new HeadlessHost();
        var host = new GameObject("host").AddComponent<Host>();
        host.GameObject.SetActive(false);
        var ran = false;

        // A refused start still returns a handle, already done, so callers can query it without a
        // null check.
        var routine = host.StartRoutine(Forever(() => ran = true));

        Assert.False(ran);
        Assert.True(routine.IsDone);
        Assert.Contains(headless.World.Log.Recent, e => e.Text.Contains("Routine not started"));
    }

    [Fact]
    public void AThrowingRoutineEndsAloneAndIsLogged()
    {
        using var headless = new HeadlessHost();
        var host = new GameObject("host").AddComponent<Host>();
        var ticks = 0;
        // The failing routine is started ahead of the healthy one, and the healthy one must still
        // tick in all three frames, including the one in which the other throws.
        var bad = host.StartRoutine(ThrowsOnSecondStep());
        var good = host.StartRoutine(Forever(() => ticks++));

        headless.Step(3);

        Assert.True(bad.IsDone);
        Assert.True(good.IsRunning);
        Assert.Equal(3, ticks);
        Assert.Contains(headless.World.Log.Recent, e => e.Text.Contains("routine on Host"));
    }

    /// <summary>
    /// Runs tick once per resume, starting with the first frame after the start. It has no end of
    /// its own, so only the engine can stop it.
    /// </summary>
    private static IEnumerator Forever(Action tick)
    {
        while (true)
        {
            yield return null;
            tick();
        }
    }

    /// <summary>
    /// The yield moves the throw out of StartRoutine, which runs the first step, and into the frame
    /// loop.
    /// </summary>
    private static IEnumerator ThrowsOnSecondStep()
    {
        yield return null;
        throw new InvalidOperationException("boom");
    }

    /// <summary>
    /// The keys must match those in Waits letter for letter; an unknown one throws. Call it from
    /// inside the routine, since the handle case starts a second routine on the host at once. That
    /// one waits 0.1 s, or 6 frames, and ends on frame 9, and its waiter resumes one frame later,
    /// on 10.
    /// </summary>
    private static object? Instruction(string wait, World world, Component host) => wait switch
    {
        "null" => null,
        "seconds 1" => new WaitForSeconds(1f),
        "seconds 0.02" => new WaitForSeconds(0.02f),
        "seconds one frame" => new WaitForSeconds(1f / 60f),
        "seconds 0" => new WaitForSeconds(0f),
        "seconds 0.5" => new WaitForSeconds(0.5f),
        "seconds 0.1" => new WaitForSeconds(0.1f),
        "realtime 0.5" => new WaitForSecondsRealtime(0.5f),
        "until frame 10" => new WaitUntil(() => world.Clock.FrameCount >= 10),
        "until true" => new WaitUntil(() => true),
        "while frame below 7" => new WaitWhile(() => world.Clock.FrameCount < 7),
        "while false" => new WaitWhile(() => false),
        "end of frame" => WaitForEndOfFrame.Instance,
        "nested: seconds 0.5 then null" => Nested(new WaitForSeconds(0.5f), null),
        "nested: no wait at all" => Nested(),
        "handle of a routine waiting 0.1 s (it ends on frame 9)" => host.StartRoutine(Nested(new WaitForSeconds(0.1f))),
        _ => throw new ArgumentException(wait),
    };

    /// <summary>
    /// With no arguments it ends without yielding, so the outer routine carries on in the same
    /// frame. With 0.5 s then null it takes 30 + 1 frames. A lone literal null would be taken as
    /// the array itself and make the loop throw, so pass null only beside other waits.
    /// </summary>
    private static IEnumerator Nested(params object?[] waits)
    {
        foreach (var w in waits)
        {
            yield return w;
        }
    }

    private sealed class PhaseProbe : Component
    {
        public List<string> Seen { get; } = new();

        protected internal override void Start() => StartRoutine(Watch());

        protected internal override void Update() => Seen.Add("Update");

        /// <summary>
        /// Starts a fresh one-shot routine each frame, which reports at the end of that same frame.
        /// Watch, by contrast, is started once and loops.
        /// </summary>
        protected internal override void LateUpdate()
        {
            Seen.Add("LateUpdate");
            StartRoutine(AtEndOfFrame());
        }

        private IEnumerator Watch()
        {
            while (true)
            {
                yield return null;
                Seen.Add("routine");
            }
        }

        private IEnumerator AtEndOfFrame()
        {
            yield return WaitForEndOfFrame.Instance;
            Seen.Add("end of frame");
        }
    }
}
