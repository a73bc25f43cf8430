/*
 * Turns the command line into optional overrides and at most one benchmark name, then runs the
 * chosen benchmarks one after another in this process and prints the lines each returns. Parsing
 * finishes before any benchmark starts, so a bad argument costs no measuring time. The exit code
 * is 2 for a bad argument or an unmatched name and 0 otherwise, even when a benchmark only reports
 * that it was skipped.
 */
namespace Stackfire.Bench;

/// <summary>
/// Plain console benchmarks: <c>dotnet run -c Release --project bench/Stackfire.Bench [name] [--frames N]
/// [--warmup N] [--warmup-seconds S]</c>. With no name every headless benchmark runs; one that needs a window (<c>render</c>)
/// runs only when named. Figures are printed, never asserted.
/// </summary>
public static class Program
{
    /// <summary>
    /// The order here is both the run order and the order of the usage list.
    /// </summary>
    private static readonly IBenchmark[] Benchmarks =
    {
        new FrameLoopBenchmark(),
        new BattleBenchmark(),
        new WaveDefenceBenchmark(),
        new TowerDefenceBenchmark(),
        new RenderBenchmark(),
        new StartupBenchmark(),
    };

    public static int Main(string[] args)
    {
        // Null means not given, which keeps an explicit 0 for the warm-up distinct from leaving
        // the choice to the benchmark.
        int? frames = null;
        int? warmup = null;
        double? warmupSeconds = null;
        string? only = null;
        for (var i = 0; i < args.Length; i++)
        {
            switch (args[i])
            {
                // A missing, unparsable or out-of-range value fails the guard and falls to the
                // default case: "--frames 0" ends as unknown argument '--frames' with exit code 2.
                case "--frames" when i + 1 < args.Length && int.TryParse(args[i + 1], out var f) && f > 0:
                    frames = f;
                    i++;
                    break;
                case "--warmup" when i + 1 < args.Length && int.TryParse(args[i + 1], out var w) && w >= 0:
                    warmup = w;
                    i++;
                    break;
                // The invariant culture makes "0.5" parse alike under every system locale.
                case "--warmup-seconds" when i + 1 < args.Length && double.TryParse(args[i + 1], System.Globalization.CultureInfo.InvariantCulture, out var s) && s >= 0:
                    warmupSeconds = s;
                    i++;
                    break;
                case "--help" or "-h":
                    PrintUsage();
                    return 0;
                default:
                    // A second name is refused too, so one run takes one name or none.
                    if (args[i].StartsWith('-') || only is not null)
                    {
                        Console.Error.WriteLine($"Unknown argument '{args[i]}'.");
                        PrintUsage();
                        return 2;
                    }
                    only = args[i];
                    break;
            }
        }
        var chosen = Array.FindAll(Benchmarks, b => only is null ? b.RunsByDefault : string.Equals(b.Name, only, StringComparison.OrdinalIgnoreCase));
        if (chosen.Length == 0)
        {
            Console.Error.WriteLine($"No benchmark named '{only}'.");
            PrintUsage();
            return 2;
        }
        foreach (var benchmark in chosen)
        {
            var defaults = benchmark.DefaultOptions;
            // Each setting falls back separately: "render --frames 100" keeps that benchmark's 60
            // warm-up frames and measures 100 instead of 600.
            var options = new BenchOptions(warmup ?? defaults.WarmupFrames, frames ?? defaults.MeasuredFrames, warmupSeconds ?? defaults.WarmupSeconds);
            Console.WriteLine($"{benchmark.Name}: {benchmark.Description}");
            foreach (var line in benchmark.Run(options))
            {
                Console.WriteLine(line);
            }
        }
        return 0;
    }

    private static void PrintUsage()
    {
        Console.WriteLine("usage: Stackfire.Bench [name] [--frames N] [--warmup N] [--warmup-seconds S]");
        foreach (var b in Benchmarks)
        {
            var when = b.RunsByDefault ? "" : " (only when named)";
            Console.WriteLine($"  {b.Name,-12} {b.Description}{when}");
        }
        Console.WriteLine("The render and startup benchmarks need a display; without one, run them as:");
        Console.WriteLine($"  {RenderBenchmark.Command}");
        Console.WriteLine($"  {StartupBenchmark.Command}");
    }
}
