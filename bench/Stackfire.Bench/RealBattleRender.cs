using System.Diagnostics;
using Raylib_cs;
using Stackfire.Desktop.Hosting;
using Stackfire.Engine.Testing;

namespace Stackfire.Bench;

/// <summary>
/// The game's own scene 2 mid-fight (the battle the <c>battle</c> benchmark measures: its templates, UI,
/// effects and health bars) drawn in the game's window as the desktop program draws it: first as fast as it
/// goes, each frame a fixed 1/60 s step and a draw, then paced as the desktop loop paces it at 60 and at 30
/// frames a second (<see cref="FramePacer"/>), to see both modes hold their rate.
/// </summary>
public static class RealBattleRender
{
    /// <summary>Paced frames measured for each rate.</summary>
    public const int PacedSeconds = 4;

    /// <param name="multisample">4x multisampling, which the game asks for on a graphics card and leaves out
    /// where the display draws in software (as under Xvfb); the library keeps a window's wish for
    /// multisampling for every later window of the run, so a run without it must come first. Both are paced.</param>
    public static IReadOnlyList<string> Run(BenchOptions options, bool multisample) => GameInFolder.Run(BattleBenchmark.Prepare, host => Measure(host, options, multisample));

    private static IReadOnlyList<string> Measure(HeadlessHost host, BenchOptions options, bool multisample)
    {
        var world = host.World;
        using var window = DesktopWindow.Open(world, vsync: false, withAudio: false, multisample: multisample);
        if (window is null)
        {
            return [$"  skipped: no window; run it as {RenderBenchmark.Command}"];
        }
        Raylib.SetTargetFPS(0);
        var lines = new List<string>
        {
            $"  real scene-2 battle in the game's window, {(multisample ? "with 4x multisampling, as on a graphics card" : "without multisampling, as the game draws in software")}: {Raylib.GetScreenWidth()} x {Raylib.GetScreenHeight()}, " +
            $"GL renderer '{GlInfo.Renderer()}', {Math.Max(1, GlInfo.Samples())} sample(s) per pixel",
        };
        // As the desktop loop draws frames that have no time to wait out: each shown once the next is gathered.
        var frames = FrameTimes.Measure(options, (_, _) => Frame(window, host, hold: true));
        window.Show();
        lines.Add(frames.Describe("as fast as it goes"));
        foreach (var rate in new[] { 60, 30 })
        {
            lines.Add(Paced(window, host, rate));
        }
        return lines;
    }

    private static void Frame(DesktopWindow window, HeadlessHost host, bool hold)
    {
        window.Fit(host.World);
        host.Step();
        window.Draw(host.World, hold: hold);
    }

    // The desktop loop's pacing: a frame's work, then the rest of its time waited out polling the input.
    private static string Paced(DesktopWindow window, HeadlessHost host, int rate)
    {
        var clock = Stopwatch.StartNew();
        var pacer = new FramePacer(() => clock.Elapsed.TotalSeconds, Raylib.PollInputEvents, Thread.Sleep);
        var count = PacedSeconds * rate;
        var intervals = new FrameTimes(count);
        var last = clock.Elapsed.TotalSeconds;
        for (var i = 0; i <= count; i++)
        {
            var start = clock.Elapsed.TotalSeconds;
            if (i > 0)
            {
                intervals.Add((start - last) * 1000.0);
            }
            last = start;
            Frame(window, host, pacer.BackToBack(rate));
            pacer.Wait(start, rate);
        }
        window.Show();
        return $"  paced at {rate} fps: {1000.0 / intervals.Mean:F1} fps held, frame to frame median {intervals.Median:F2} ms, p95 {intervals.P95:F2} ms, max {intervals.Max:F2} ms";
    }
}
