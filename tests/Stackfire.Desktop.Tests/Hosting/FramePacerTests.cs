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
}
