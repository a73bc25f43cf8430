/*
 * Pins down how the input system turns the state read from its source into finger events and key
 * states, frame by frame. Helpers on the host itself, such as Press, Release and PressKey, run
 * frames, while calls on host.Input only change the scripted state, which shows at the next Step.
 * Record subscribes to the three finger events so that a test can compare their exact order.
 */
using System.Numerics;
using Stackfire.Engine.Input;
using Stackfire.Engine.Testing;

namespace Stackfire.Engine.Tests.Input;

public class InputSystemTests
{
    private static List<string> Record(HeadlessHost host)
    {
        var log = new List<string>();
        var input = host.World.Input;
        input.FingerDown += f => log.Add($"down {f.Index} {f.ScreenPosition.X}");
        input.FingerUpdate += f => log.Add($"update {f.Index} {f.ScreenPosition.X} d{f.ScreenDelta.X}");
        input.FingerUp += f => log.Add($"up {f.Index} {f.ScreenPosition.X} {(f.Tapped ? "tap" : "hold")}");
        return log;
    }

    [Fact]
    public void FingerEventsComeInOrderFrameByFrame()
    {
        using var host = new HeadlessHost();
        var log = Record(host);

        host.Press(new Vector2(100f, 50f));
        host.Press(new Vector2(120f, 50f));
        host.Release();

        // Each Press call is one frame. The first frame also sends an update with zero delta, the
        // lift frame sends no update, and 20 px of travel still counts as a tap.
        Assert.Equal(new[] { "down 0 100", "update 0 100 d0", "update 0 120 d20", "up 0 120 tap" }, log);
        Assert.Empty(host.World.Input.Fingers);
    }

    /// <summary>
    /// Both limits are inclusive: 15 frames (0.25 s) and 25 px still tap, while 16 frames or 26 px
    /// do not.
    /// </summary>
    [Theory]
    // frames held, pixels moved -> tapped
    [InlineData(1, 0f, true)]
    [InlineData(15, 0f, true)]
    [InlineData(16, 0f, false)]
    [InlineData(1, 25f, true)]
    [InlineData(1, 26f, false)]
    public void TapsAreShortAndStill(int framesHeld, float moved, bool tapped)
    {
        using var host = new HeadlessHost();
        Finger? lifted = null;
        host.World.Input.FingerUp += f => lifted = f;

        host.Press(new Vector2(500f, 500f));
        // The first press already took one frame, so 15 frames held means 14 passes here.
        for (var i = 1; i < framesHeld; i++)
        {
            host.Press(new Vector2(500f + moved, 500f));
        }
        // With one frame the loop does not run, so this extra press carries the move.
        if (framesHeld == 1)
        {
            host.Press(new Vector2(500f + moved, 500f));
        }
        host.Release();

        Assert.NotNull(lifted);
        Assert.Equal(tapped, lifted!.Tapped);
        Assert.False(lifted.IsDown);
        // The finger stays readable after the lift and keeps its start position even when it
        // moved.
        Assert.Equal(new Vector2(500f, 500f), lifted.StartScreenPosition);
    }

    [Fact]
    public void FingerAgeRunsOnUnscaledTime()
    {
        using var host = new HeadlessHost();
        host.World.Clock.TimeScale = 0f;
        host.Press(new Vector2(1f, 1f));
        var finger = host.World.Input.GetFinger(0)!;
        host.Step(30);

        // Press ran the first frame, so the finger starts at 1/60 s although scaled time stands
        // still; 30 more frames make its age 30/60 = 0.5.
        Assert.Equal(0.5f, finger.Age, 3);
        Assert.Equal(1f / 60f, finger.StartTime, 4);
    }

    [Fact]
    public void TwoFingersAreTrackedApart()
    {
        using var host = new HeadlessHost();
        var log = Record(host);

        host.Input.Press(new Vector2(10f, 0f), 0);
        host.Input.Press(new Vector2(20f, 0f), 1);
        host.Step();
        host.Input.Release(0);
        host.Step();
        host.Input.Release(1);
        host.Step();

        // Within a frame each finger gets its down and update together, before the next finger is
        // handled. Finger 1 keeps its index after finger 0 is lifted.
        Assert.Equal(new[]
        {
            "down 0 10", "update 0 10 d0", "down 1 20", "update 1 20 d0",
            "up 0 10 tap", "update 1 20 d0",
            "up 1 20 tap",
        }, log);
    }

    [Fact]
    public void KeyDownHoldsForExactlyOneFrame()
    {
        using var host = new HeadlessHost();
        var input = host.World.Input;
        var seen = new List<string>();
        void Sample() => seen.Add($"{input.GetKeyDown(Key.Escape)}/{input.GetKey(Key.Escape)}/{input.GetKeyUp(Key.Escape)}");

        host.Input.HoldKey(Key.Escape);
        host.Step();
        Sample();
        host.Step();
        Sample();
        host.Input.ReleaseKey(Key.Escape);
        host.Step();
        Sample();
        host.Step();
        Sample();
        host.PressKey(Key.Space);

        // The release frame reports up and no longer held; the frame after it reports nothing.
        Assert.Equal(new[] { "True/True/False", "False/True/False", "False/False/True", "False/False/False" }, seen);
        // PressKey has run its press and release frames by the time it returns, so only the up
        // state is left to see.
        Assert.False(input.GetKeyDown(Key.Space));
        Assert.True(input.GetKeyUp(Key.Space));
    }

    [Fact]
    public void AFaultyHandlerOrSourceIsLoggedAndTheRestRun()
    {
        using var host = new HeadlessHost();
        var heard = 0;
        // A plain event call would stop at the first exception, so the second handler is reached
        // only if handlers are invoked one by one with a catch around each.
        host.World.Input.FingerDown += _ => throw new InvalidOperationException("handler broke");
        host.World.Input.FingerDown += _ => heard++;
        host.Tap(new Vector2(5f, 5f));
        Assert.Equal(1, heard);
        Assert.True(host.World.Log.Contains("handler broke"));

        host.World.Input.Source = new BrokenSource();
        // An exception from the source must end up in the log and not escape from Step.
        host.Step();
        Assert.True(host.World.Log.Contains("source broke"));
    }

    private sealed class BrokenSource : IInputSource
    {
        public void Read(InputSnapshot snapshot) => throw new InvalidOperationException("source broke");
    }
}
