using System.Diagnostics;
using System.Runtime.CompilerServices;
using Raylib_cs;
using Stackfire.Desktop.Fixture;
using Stackfire.Desktop.Fonts;
using Stackfire.Desktop.Input;
using Stackfire.Desktop.Rendering;
using Stackfire.Desktop.Sprites;
using Stackfire.Engine.Core;
using Stackfire.Engine.Haptics;
using Stackfire.Engine.Logging;

namespace Stackfire.Desktop.Hosting;

/// <summary>
/// The desktop run: makes the world, opens its <see cref="DesktopWindow"/>, and runs one frame per display frame. Each frame,
/// in this order: window events go through <see cref="AppPauseController"/>; the letter-box is measured and
/// the world's screen resized to it; the world steps by the real time since the last frame times the
/// <c>--speed</c> factor, and not at all while the window is unfocused or minimised (<see cref="FrameClock"/>);
/// the renderer draws; the screenshot (last frame only) is taken; the frame is shown; the rest of the frame is
/// waited out polling the input (<see cref="FramePacer"/>).
/// </summary>
public sealed class DesktopApp
{
    /// <summary>While the game stands still in the background its picture is drawn this often.</summary>
    public const int PausedFrameRate = 10;

    private readonly DesktopOptions options;

    public DesktopApp(DesktopOptions options) => this.options = options;

    /// <summary>Runs until the window closes, the frame limit is reached or the game quits; the exit code.</summary>
    public int Run()
    {
        var startup = new StartupReport();
        // Nothing of the start waits for the window that need not: the sprites are read or painted, the fonts
        // looked up and the sizes the last start drew rasterised again, the code is compiled ahead, and the world
        // is made, its boot scene built and its first frame stepped (the boot's Start handlers), on the thread
        // pool while the window opens; once the world is made, how its data types are read is worked out beside
        // the boot (JsonWarmup). The frame loop takes the world over once both are ready.
        var atlas = AtlasPicture.Start(options.DataDirectory);
        _ = SystemFonts.Start();
        var fontsAhead = StartupFonts.Start(options.DataDirectory);
        _ = JitWarmup.Start(typeof(GameBoot).Assembly, typeof(World).Assembly, typeof(Game.Scenes.GameScenes).Assembly);
        // The unit shapes are made on first use, which would be in the first picture of the battlefield.
        _ = Task.Run(static () => RuntimeHelpers.RunClassConstructor(typeof(UnitMeshes).TypeHandle));
        var made = new TaskCompletionSource<World>(TaskCreationOptions.RunContinuationsAsynchronously);
        var booting = Task.Run(() => Boot(made));
        using var window = DesktopWindow.OpenBare(vsync: false, out var problem);
        // The renderer needs only the world's log and folder: it is made while the boot goes on.
        if (window is not null && Made(made.Task) is { } early)
        {
            window.Prepare(early, withAudio: true, atlas, fontsAhead);
        }
        var (world, booted) = booting.GetAwaiter().GetResult();
        world.MakeCurrent();
        if (window is null)
        {
            world.Log.Error(problem!);
            return 1;
        }
        window.Attach(world, withAudio: true, atlas, fontsAhead);
        startup.WindowOpened();
        // Writing the compile record takes about 50 ms: not on the frame thread, as the menu comes up.
        startup.KeepForNextStart = StartupProfile.Stop;
        if (!window.MultisampleAsked)
        {
            world.Log.Info("window: the display draws in software, so edges are drawn without multisampling");
        }
        var input = new RaylibInputSource(() => window.View);
        world.Input.Source = input;
        if (options.Fixture)
        {
            FixtureScene.Build(world);
        }
        else if (!booted)
        {
            world.Log.Info("the game has no scene 0 yet; showing the stand-in scene");
            FixtureScene.Build(world);
        }
        var pause = new AppPauseController(world.SetApplicationPaused);
        try
        {
            Loop(world, window, pause, input, startup);
        }
        finally
        {
            pause.RequestExit();
        }
        return 0;
    }

    // The world once it is made; null if making it failed (the boot's own result then says why) or takes long.
    private static World? Made(Task<World> made)
    {
        try
        {
            return made.Wait(TimeSpan.FromSeconds(10)) ? made.Result : null;
        }
        catch (AggregateException)
        {
            return null;
        }
    }

    private (World World, bool Booted) Boot(TaskCompletionSource<World> made)
    {
        World world;
        try
        {
            world = new World(options.ToEngineOptions()).MakeCurrent();
            world.Log.AddSink(new ConsoleLogSink());
        }
        catch (Exception e)
        {
            made.SetException(e);
            throw;
        }
        made.SetResult(world);
        if (!options.Fixture)
        {
            var game = typeof(Game.Scenes.GameScenes).Assembly;
            _ = Task.Run(() => JsonWarmup.Start(world.Resources, JsonWarmup.AssetTypes(game), JsonWarmup.PropertyTypesOf<Game.foundation.DataPersistence.Data>(game)));
        }
        world.Services.Register<IHaptics>(new SilentHaptics());
        if (options.Fixture || !GameBoot.TryBoot(world))
        {
            return (world, false);
        }
        // The first frame has no picture to wait for; the game starts its boot in it.
        world.Step(1f / Math.Max(1, world.TargetFrameRate) * options.Speed);
        return (world, true);
    }

    private void Loop(World world, DesktopWindow window, AppPauseController pause, RaylibInputSource input, StartupReport startup)
    {
        var clock = Stopwatch.StartNew();
        var frameClock = new FrameClock();
        var pace = new StartupPace(clock.Elapsed.TotalSeconds);
        var mainAhead = new MainSceneAhead(world);
        var pacer = new FramePacer(() => clock.Elapsed.TotalSeconds, () =>
        {
            Raylib.PollInputEvents();
            input.Sample();
        }, Thread.Sleep);
        // The pacer waits out each frame instead of the library, so the input is polled while it waits.
        Raylib.SetTargetFPS(0);
        var vsync = world.VSyncCount > 0;
        var frame = 0;
        // A scene loaded at the end of a frame has run none of its Starts yet: no tower, counters as built.
        // That frame is not shown; the next one, started, is (at once while the game starts: StartupPace).
        var unstarted = false;
        world.Scenes.SceneLoaded += _ => unstarted = true;
        while (true)
        {
            var frameStart = clock.Elapsed.TotalSeconds;
            if (pause.Update(DesktopWindow.Signals))
            {
                return;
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
            var targetFps = world.TargetFrameRate;
            if (frameClock.Next(frameStart, pause.Paused, 1f / Math.Max(1, targetFps)) is { } delta)
            {
                world.Step(delta * options.Speed);
            }

            frame++;
            var last = (options.Frames is { } limit && frame >= limit) || world.QuitRequested;
            var hurry = !last && !pause.Paused && pace.Hurry(world, unstarted, startup.MenuUp, startup.Now);
            var now = clock.Elapsed.TotalSeconds;
            if (!last && (unstarted || (hurry && !pace.ShowDue(now, targetFps))))
            {
                window.Show();
                Raylib.PollInputEvents();
            }
            else
            {
                // Showing the frame polls the window once. A frame drawn back to back with the next is shown once
                // that one is stepped and gathered, which the driver's raster threads overlap.
                var hold = !last && !hurry && !pause.Paused && pacer.BackToBack(targetFps);
                window.Draw(world, last ? options.ScreenshotPath : null, hold);
                // A display frame is counted from when the picture went up: a slow first picture is no
                // reason to draw the next hurried frame at once, before the work it hurries is done.
                pace.Shown(clock.Elapsed.TotalSeconds);
                if (startup.FrameDrawn(world))
                {
                    window.StartupOver(options.DataDirectory);
                }
                mainAhead.FrameShown(world);
            }
            unstarted = false;
            input.Sample();
            if (last)
            {
                return;
            }
            if (!hurry)
            {
                pacer.Wait(frameStart, pause.Paused ? PausedFrameRate : targetFps);
            }
        }
    }
}
