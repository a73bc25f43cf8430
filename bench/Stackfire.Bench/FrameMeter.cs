using System.Diagnostics;

namespace Stackfire.Bench;

/// <summary>Times a frame loop and counts the bytes it allocated on this thread, after a warm-up.</summary>
public static class FrameMeter
{
    public readonly record struct Result(int Frames, double Seconds, long AllocatedBytes, int Collections)
    {
        public double FramesPerSecond => Frames / Seconds;

        public double MicrosecondsPerFrame => Seconds * 1e6 / Frames;

        public double BytesPerFrame => (double)AllocatedBytes / Frames;
    }

    /// <summary>Runs <paramref name="frame"/> for the warm-up, then measures <see cref="BenchOptions.MeasuredFrames"/> calls.</summary>
    public static Result Measure(BenchOptions options, Action frame)
    {
        WarmUp(options, _ => frame());
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        var collections = GC.CollectionCount(0);
        var bytesBefore = GC.GetAllocatedBytesForCurrentThread();
        var watch = Stopwatch.StartNew();
        for (var i = 0; i < options.MeasuredFrames; i++)
        {
            frame();
        }
        watch.Stop();
        var bytes = GC.GetAllocatedBytesForCurrentThread() - bytesBefore;
        return new Result(options.MeasuredFrames, watch.Elapsed.TotalSeconds, bytes, GC.CollectionCount(0) - collections);
    }

    /// <summary>Runs frames until both the warm-up count and the warm-up time are reached; how many it ran.</summary>
    public static int WarmUp(BenchOptions options, Action<int> frame)
    {
        var watch = Stopwatch.StartNew();
        var index = 0;
        while (index < options.WarmupFrames || watch.Elapsed.TotalSeconds < options.WarmupSeconds)
        {
            frame(index++);
        }
        return index;
    }

    public static IReadOnlyList<string> Describe(Result r) => new[]
    {
        $"  frames measured      {r.Frames}",
        $"  frames per second    {r.FramesPerSecond:F0}",
        $"  microseconds/frame   {r.MicrosecondsPerFrame:F1}",
        $"  bytes allocated/frame {r.BytesPerFrame:F1}",
        $"  gen-0 collections    {r.Collections}",
    };
}
