using Raylib_cs;
using Stackfire.Desktop.Fonts;
using Stackfire.Desktop.Hosting;
using Stackfire.Desktop.Rendering;
using Stackfire.Desktop.Sprites;
using Stackfire.Engine.Testing;
using Transform = Stackfire.Engine.Core.Transform;

namespace Stackfire.Bench;

/// <summary>
/// Frame times in a real 540 × 960 window: the game's own battle (<see cref="RealBattleRender"/>), then a
/// synthetic battle (<see cref="BattleScene"/>) stepped and drawn through <see cref="RaylibRenderer"/> and the
/// same primitives through a bare Raylib loop (<see cref="BareRaylibFrame"/>), once without and once with 4x
/// multisampling. A frame is timed from the start of its work until its picture was presented, and the bytes
/// allocated on the frame thread are counted. Runs only when named, as it needs a display; without one it
/// says so in one line and leaves the other benchmarks alone.
/// </summary>
public sealed class RenderBenchmark : IBenchmark
{
    public const string Command = "xvfb-run -a -s \"-screen 0 1080x1920x24\" dotnet run -c Release --project bench/Stackfire.Bench render";

    public string Name => "render";

    public string Description =>
        $"battle frames at {DesktopWindow.StartWidth} x {DesktopWindow.StartHeight}: the real scene-2 battle in the game's window (without multisampling, as the game draws in software, and with the 4x MSAA it has on a graphics card; each paced at 60 and 30 fps); " +
        $"a synthetic one ({BattleScene.Floors} floors, {BattleScene.Projectiles} projectiles, {BattleScene.UiElements} UI elements), engine renderer vs bare Raylib, without and with 4x MSAA";

    public bool RunsByDefault => false;

    public BenchOptions DefaultOptions => new(60, 600);

    public IReadOnlyList<string> Run(BenchOptions options)
    {
        if (RenderWindow.MissingDisplay() is { } missing)
        {
            return new[] { $"  skipped: {missing}; run it as {Command}" };
        }
        // The library keeps a window's wish for multisampling for the rest of the run: the runs without come first.
        var lines = new List<string>(RealBattleRender.Run(options, multisample: false));
        using var host = new HeadlessHost(seed: 7);
        var shots = BattleScene.Build(host.World);
        foreach (var msaa in new[] { false, true })
        {
            if (!RenderWindow.TryOpen(DesktopWindow.StartWidth, DesktopWindow.StartHeight, msaa, out var problem))
            {
                lines.Add($"  skipped: {problem}; run it as {Command}");
                break;
            }
            try
            {
                lines.AddRange(Measure(host, shots, options, msaa));
            }
            finally
            {
                RenderWindow.Close();
            }
        }
        lines.AddRange(RealBattleRender.Run(options, multisample: true));
        return lines;
    }

    private static IEnumerable<string> Measure(HeadlessHost host, Transform[] shots, BenchOptions options, bool msaa)
    {
        var world = host.World;
        var view = Letterbox.Fit(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        world.Screen.Resize(view.Width, view.Height);
        var lines = new List<string>
        {
            $"  {(msaa ? "4x MSAA" : "no MSAA")}: window {Raylib.GetScreenWidth()} x {Raylib.GetScreenHeight()}, " +
            $"GL renderer '{GlInfo.Renderer()}', {Math.Max(1, GlInfo.Samples())} sample(s) per pixel",
        };

        FrameTimes engine;
        var step = new FrameTimes(options.MeasuredFrames);
        int drawn;
        using (var renderer = new RaylibRenderer(world))
        {
            var stepWatch = new System.Diagnostics.Stopwatch();
            engine = FrameTimes.Measure(options, (f, measured) =>
            {
                var seconds = f / 60f;
                stepWatch.Restart();
                for (var p = 0; p < shots.Length; p++)
                {
                    shots[p].Position = BattleScene.ProjectilePosition(p, seconds);
                }
                host.Step();
                if (measured)
                {
                    step.Add(stepWatch.Elapsed.TotalMilliseconds);
                }
                Raylib.BeginDrawing();
                renderer.Render(world);
                Raylib.EndDrawing();
            });
            drawn = renderer.DrawnCount;
        }

        FrameTimes bare;
        using (var atlas = new SpriteAtlas(world.Log))
        using (var fonts = new FontCache(world.Log))
        {
            var frame = new BareRaylibFrame(atlas, fonts, view);
            bare = FrameTimes.Measure(options, (f, _) =>
            {
                Raylib.BeginDrawing();
                frame.Draw(f / 60f);
                Raylib.EndDrawing();
            });
        }

        lines.Add(engine.Describe("engine + RaylibRenderer"));
        lines.Add(step.Describe("  of which world step", withRate: false));
        lines.Add(bare.Describe("bare Raylib loop"));
        lines.Add($"  {"",-24} {engine.Count} frames measured each after a warm-up of {options.WarmupFrames}+ frames and {options.WarmupSeconds:F0}+ s; renderer drew {drawn} things a frame");
        return lines;
    }
}
