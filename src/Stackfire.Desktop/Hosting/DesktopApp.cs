using System.Diagnostics;
using Raylib_cs;
using Stackfire.Desktop.Audio;
using Stackfire.Desktop.Fixture;
using Stackfire.Desktop.Input;
using Stackfire.Desktop.Rendering;
using Stackfire.Engine.Audio;
using Stackfire.Engine.Core;
using Stackfire.Engine.Haptics;
using Stackfire.Engine.Logging;
using Stackfire.Engine.Rendering;

namespace Stackfire.Desktop.Hosting;

/// <summary>
/// The desktop run: opens the window, makes the world, and runs one frame per display frame. Each frame,
/// in this order: window events go through <see cref="AppPauseController"/>; the letter-box is measured and
/// the world's screen resized to it; the world steps by the real time since the last frame times the
/// <c>--speed</c> factor; the renderer draws; the screenshot (last frame only) is taken; the frame is shown.
/// </summary>
public sealed class DesktopApp
{
    /// <summary>Logged once the window and its drawing context exist.</summary>
    public const string WindowOpenedLine = "window opened";

    public const string Title = "Stackfire";
    public const int StartWidth = 540;
    public const int StartHeight = 960;

    private readonly DesktopOptions options;
    private Letterbox view;

    public DesktopApp(DesktopOptions options) => this.options = options;

    /// <summary>Runs until the window closes, the frame limit is reached or the game quits; the exit code.</summary>
    public int Run()
    {
        var world = new World(options.ToEngineOptions()).MakeCurrent();
        world.Log.AddSink(new ConsoleLogSink());

        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        var flags = ConfigFlags.ResizableWindow | ConfigFlags.Msaa4xHint | ConfigFlags.AlwaysRunWindow;
        if (world.VSyncCount > 0)
        {
            flags |= ConfigFlags.VSyncHint;
        }
        if (DisplayProbe.MissingDisplay() is { } missing)
        {
            world.Log.Error($"could not open a window: {missing}");
            return 1;
        }
        Raylib.SetConfigFlags(flags);
        Raylib.InitWindow(StartWidth, StartHeight, Title);
        if (!Raylib.IsWindowReady())
        {
            world.Log.Error("could not open a window (is there a display?)");
            return 1;
        }
        // Marks the point past which a crash is the game's, not the display driver's (tests rely on it).
        world.Log.Info(WindowOpenedLine);
        Raylib.SetWindowMinSize(180, 320);
        Raylib.SetExitKey(KeyboardKey.Null);

        var renderer = new RaylibRenderer(world);
        var audio = new RaylibAudio(world.Log);
        world.Services.Register<IAudioDevice>(audio);
        world.Services.Register<IRenderer>(renderer);
        world.Services.Register<IHaptics>(new SilentHaptics());
        view = Letterbox.Fit(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        world.Screen.Resize(view.Width, view.Height);
        world.Input.Source = new RaylibInputSource(() => view);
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
            Loop(world, renderer, audio, pause);
        }
        finally
        {
            pause.RequestExit();
            audio.Dispose();
            renderer.Dispose();
            Raylib.CloseWindow();
        }
        return 0;
    }

    private void Loop(World world, RaylibRenderer renderer, RaylibAudio audio, AppPauseController pause)
    {
        var clock = Stopwatch.StartNew();
        var lastSeconds = 0.0;
        var targetFps = -1;
        var vsync = world.VSyncCount > 0;
        var frame = 0;
        while (true)
        {
            if (pause.Update(new WindowSignals(Raylib.IsWindowFocused(), Raylib.IsWindowMinimized(), Raylib.WindowShouldClose())))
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

            view = Letterbox.Fit(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
            world.Screen.Resize(view.Width, view.Height);
            var now = clock.Elapsed.TotalSeconds;
            var delta = frame == 0 ? 1f / Math.Max(1, targetFps) : (float)(now - lastSeconds);
            lastSeconds = now;
            world.Step(delta * options.Speed);

            frame++;
            var last = (options.Frames is { } limit && frame >= limit) || world.QuitRequested;
            Raylib.BeginDrawing();
            try
            {
                renderer.Render(world);
            }
            catch (Exception e)
            {
                world.Log.Exception(e, "renderer");
            }
            audio.Update();
            if (last && options.ScreenshotPath is not null)
            {
                Screenshot(world, options.ScreenshotPath);
            }
            Raylib.EndDrawing();
            if (last)
            {
                return;
            }
        }
    }

    private static void Screenshot(World world, string path)
    {
        // Read the back buffer before it is shown: after the swap its contents are undefined.
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        try
        {
            var full = Path.GetFullPath(path);
            var folder = Path.GetDirectoryName(full);
            if (!string.IsNullOrEmpty(folder))
            {
                Directory.CreateDirectory(folder);
            }
            if (!Raylib.ExportImage(image, full))
            {
                world.Log.Error($"could not write the screenshot {full}");
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            world.Log.Error($"could not write the screenshot {path}: {e.Message}");
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }
}
