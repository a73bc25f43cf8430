using System.Diagnostics;

namespace Stackfire.Bench;

/// <summary>
/// Wall-clock milliseconds of each measured frame, for a mean and tail figures where a single slow frame
/// matters (a 60 fps budget is 16.7 ms per frame, every frame).
/// </summary>
public sealed class FrameTimes
{
    private readonly List<double> samples;
    private double[]? sorted;

    public FrameTimes(int capacity = 0) => samples = new List<double>(capacity);

    /// <summary>Bytes allocated on the frame thread per measured frame (the sample list is sized up front, so it adds none).</summary>
    public double BytesPerFrame { get; private set; }

    public int Count => samples.Count;

    public double Mean => samples.Count == 0 ? 0 : samples.Average();

    public double Median => Percentile(0.5);

    public double P95 => Percentile(0.95);

    public double Max => samples.Count == 0 ? 0 : samples.Max();

    /// <summary>Frames per second the mean frame time allows.</summary>
    public double FramesPerSecond => Mean > 0 ? 1000.0 / Mean : 0;

    public void Add(double milliseconds)
    {
        samples.Add(milliseconds);
        sorted = null;
    }

    /// <summary>The nearest-rank percentile, <paramref name="q"/> in 0-1.</summary>
    public double Percentile(double q)
    {
        if (samples.Count == 0)
        {
            return 0;
        }
        sorted ??= samples.Order().ToArray();
        var rank = (int)Math.Ceiling(Math.Clamp(q, 0, 1) * sorted.Length) - 1;
        return sorted[Math.Clamp(rank, 0, sorted.Length - 1)];
    }

    /// <summary>Runs <paramref name="frame"/> (given the frame's index and whether it is a measured one) through
    /// the warm-up untimed, then times each of the measured frames on its own.</summary>
    public static FrameTimes Measure(BenchOptions options, Action<int, bool> frame)
    {
        var index = FrameMeter.WarmUp(options, i => frame(i, false));
        var times = new FrameTimes(options.MeasuredFrames);
        var watch = new Stopwatch();
        var bytesBefore = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < options.MeasuredFrames; i++)
        {
            watch.Restart();
            frame(index++, true);
            times.Add(watch.Elapsed.TotalMilliseconds);
        }
        times.BytesPerFrame = (double)(GC.GetAllocatedBytesForCurrentThread() - bytesBefore) / Math.Max(1, options.MeasuredFrames);
        return times;
    }

    /// <summary>One aligned line: mean, median, 95th percentile and worst frame in milliseconds, and the frame
    /// rate the mean allows when <paramref name="withRate"/>.</summary>
    public string Describe(string label, bool withRate = true) =>
        $"  {label,-24} mean {Mean,6:F2} ms   median {Median,6:F2} ms   p95 {P95,6:F2} ms   max {Max,6:F2} ms" +
        (withRate ? $"   ({FramesPerSecond:F0} fps, {BytesPerFrame:F0} B/frame)" : "");
}
