using Stackfire.Desktop.Hosting;

namespace Stackfire.Desktop.Tests.Hosting;

/// <summary>The pacer on a made-up clock whose every sleep runs a little over, as real sleeps do.</summary>
public class FramePacerTests
{
    private sealed class Clock
    {
        public double Now;

        public void Sleep(int milliseconds) => Now += milliseconds / 1000.0 + 0.0003;
    }

    [Theory]
    // rate, work per frame in ms -> frames that start in 10 s
    [InlineData(60, 5.0, 600)]
    [InlineData(30, 5.0, 300)]
    [InlineData(60, 16.0, 600)]
    public void FramesStartOnTheirRateAndOversleepingDoesNotAddUp(int rate, double workMs, int expected)
    {
        var clock = new Clock();
        var pacer = new FramePacer(() => clock.Now, () => { }, clock.Sleep);
        var starts = 0;
        while (clock.Now < 10.0)
        {
            starts++;
            var start = clock.Now;
            clock.Now += workMs / 1000.0;
            pacer.Wait(start, rate);
        }

        Assert.InRange(starts, expected - 1, expected + 1);
    }

    [Fact]
    public void AFrameAWholePeriodLateIsNotCaughtUpWithHurriedFrames()
    {
        var clock = new Clock();
        var pacer = new FramePacer(() => clock.Now, () => { }, clock.Sleep);
        var starts = new List<double>();
        for (var i = 0; i < 6; i++)
        {
            var start = clock.Now;
            starts.Add(start);
            clock.Now += i == 2 ? 0.1 : 0.002;
            pacer.Wait(start, 60);
        }

        var gaps = starts.Zip(starts.Skip(1), (a, b) => b - a).ToArray();
        // After the late frame the frames come a period apart again (a sleep may run over a little), none hurried.
        Assert.All(gaps.Skip(3), g => Assert.InRange(g, 1.0 / 60 - 0.0015, 1.0 / 60 + 0.0015));
    }

    [Theory]
    // rate, work per frame in ms (one list per stretch of frames) -> drawn back to back after each stretch
    [InlineData(60, new[] { 5.0 }, new[] { false })]
    [InlineData(60, new[] { 20.0 }, new[] { true })]
    [InlineData(0, new[] { 5.0 }, new[] { true })]
    // Behind, then frames that only just fit stay back to back; ones with most of their time spare do not.
    [InlineData(60, new[] { 20.0, 15.0, 5.0 }, new[] { true, true, false })]
    [InlineData(30, new[] { 40.0, 5.0, 40.0 }, new[] { true, false, true })]
    public void FramesWithNoTimeToSpareAreDrawnBackToBack(int rate, double[] workMs, bool[] expected)
    {
        var clock = new Clock();
        var pacer = new FramePacer(() => clock.Now, () => { }, clock.Sleep);
        var seen = new List<bool>();
        foreach (var work in workMs)
        {
            for (var i = 0; i < 10; i++)
            {
                var start = clock.Now;
                clock.Now += work / 1000.0;
                pacer.Wait(start, rate);
            }
            seen.Add(pacer.BackToBack(rate));
        }

        Assert.Equal(expected, seen);
        // A frame at another rate than the one waited at has not been seen to fall behind at it.
        Assert.False(pacer.BackToBack(rate == 60 ? 30 : 60));
    }
}
