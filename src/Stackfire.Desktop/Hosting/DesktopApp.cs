using System.Diagnostics;
using Raylib_cs;
using Stackfire.Desktop.Fixture;
using Stackfire.Desktop.Input;
using Stackfire.Engine.Core;
using Stackfire.Engine.Haptics;
using Stackfire.Engine.Logging;

namespace Stackfire.Desktop.Hosting;

/// <summary>
/// The desktop run: makes the world, opens its <see cref="DesktopWindow"/>, and runs one frame per display frame. Each frame,
/// in this order: window events go through <see cref="AppPauseController"/>; the letter-box is measured and
/// the world's screen resized to it; the world steps by the real time since the last frame times the
/// <c>--speed</c> factor; the renderer draws; the screenshot (last frame only) is taken; the frame is shown.
/// </summary>
public sealed class DesktopApp
{
    private readonly DesktopOptions options;

    public DesktopApp(DesktopOptions options) => this.options = options;

    /// <summary>Runs until the window closes, the frame limit is reached or the game quits; the exit code.</summary>
    public int Run()
    {
        var world = new World(options.ToEngineOptions()).MakeCurrent();
        world.Log.AddSink(new ConsoleLogSink());
        using var window = DesktopWindow.Open(world, vsync: world.VSyncCount > 0, withAudio: true);
        if (window is null)
        {
            return 1;
        }
        world.Services.Register<IHaptics>(new SilentHaptics());
        world.Input.Source = new RaylibInputSource(() => window.View);
        if (options.Fixture)
        {
            FixtureScene.Build(world);
        }
        else if (!GameBoot.TryBoot(world))
        {
            world.Log.Info("the game has no scene 0 yet; showing the stand-in scene");
            FixtureScene.Build(world);
        }
        var pause = new AppPauseController(world.SetApplicationPaused);
        try
        {
            Loop(world, window, pause);
        }
        finally
        {
            pause.RequestExit();
        }
        return 0;
    }

    private void Loop(World world, DesktopWindow window, AppPauseController pause)
    {
        var clock = Stopwatch.StartNew();
        var lastSeconds = 0.0;
        var targetFps = -1;
        var vsync = world.VSyncCount > 0;
        var frame = 0;
        while (true)
        {
            if (pause.Update(DesktopWindow.Signals))
            {
                return;
            }
            if (world.TargetFrameRate != targetFps)
            {
                targetFps = world.TargetFrameRate;
                Raylib.SetTargetFPS(Math.Max(0, targetFps));
            }
            if ((world.VSyncCount > 0) != vsync)
            {
                vsync = world.VSyncCount > 0;
                if (vsync)
                {
                    Raylib.SetWindowState(ConfigFlags.VSyncHint);
                }
                else
                {
                    Raylib.ClearWindowState(ConfigFlags.VSyncHint);
                }
            }

            window.Fit(world);
            var now = clock.Elapsed.TotalSeconds;
            var delta = frame == 0 ? 1f / Math.Max(1, targetFps) : (float)(now - lastSeconds);
            lastSeconds = now;
            world.Step(delta * options.Speed);

            frame++;
            var last = (options.Frames is { } limit && frame >= limit) || world.QuitRequested;
            window.Draw(world, last ? options.ScreenshotPath : null);
            if (last)
            {
                return;
            }
        }
    }
}
