using Raylib_cs;
using Stackfire.Desktop.Fonts;
using Stackfire.Desktop.Audio;
using Stackfire.Desktop.Rendering;
using Stackfire.Desktop.Sprites;
using Stackfire.Engine.Audio;
using Stackfire.Engine.Core;
using Stackfire.Engine.Rendering;

namespace Stackfire.Desktop.Hosting;

/// <summary>
/// The open window of a run with the real renderer (and, when asked for, the audio device) registered on its
/// world. The desktop program draws through it every display frame; development tools that step the world
/// themselves draw through it only for the frames they keep.
/// </summary>
public sealed class DesktopWindow : IDisposable
{
    /// <summary>Logged once the window and its drawing context exist.</summary>
    public const string OpenedLine = "window opened";

    public const string Title = "Stackfire";
    public const int StartWidth = 540;
    public const int StartHeight = 960;

    private RaylibRenderer? renderer;
    private RaylibAudio? audio;

    private DesktopWindow(bool multisampleAsked) => MultisampleAsked = multisampleAsked;

    /// <summary>Whether this window was asked for 4x multisampling.</summary>
    public bool MultisampleAsked { get; }

    /// <summary>The letter-box of the last <see cref="Fit"/>.</summary>
    public Letterbox View { get; private set; }

    /// <summary>What the window reports now.</summary>
    public static WindowSignals Signals => new(Raylib.IsWindowFocused(), Raylib.IsWindowMinimized(), Raylib.WindowShouldClose());

    /// <summary>Opens the window at 540 × 960 for <paramref name="world"/>; null, with the reason logged, when no window can be had.</summary>
    /// <param name="atlasPicture">The sprite atlas's pixels, being made while the window opens; null makes them after.</param>
    /// <param name="multisample">4x multisampling; null leaves it to <see cref="OpenBare"/>.</param>
    public static DesktopWindow? Open(World world, bool vsync, bool withAudio, Task<AtlasPicture>? atlasPicture = null, bool? multisample = null)
    {
        var window = OpenBare(vsync, out var problem, multisample);
        if (window is null)
        {
            world.Log.Error(problem!);
            return null;
        }
        window.Attach(world, withAudio, atlasPicture);
        return window;
    }

    /// <summary>
    /// Opens the window alone, before there is a world to draw (the desktop boots its world meanwhile); null,
    /// with the reason in <paramref name="problem"/>, when no window can be had. <see cref="Attach"/> it next.
    /// </summary>
    /// <param name="multisample">4x multisampling, or null for the game's choice: smoothed edges, unless the
    /// display draws in software: there multisampling doubles the cost of a frame (a battle frame 11 ms against
    /// 5.5 without, on 15 cores) and adds a tenth of a second to opening the window. Tests, tools and benchmarks
    /// say which they want.</param>
    public static DesktopWindow? OpenBare(bool vsync, out string? problem, bool? multisample = null)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        var flags = ConfigFlags.ResizableWindow | ConfigFlags.AlwaysRunWindow;
        if (vsync)
        {
            flags |= ConfigFlags.VSyncHint;
        }
        using (var held = DisplayProbe.Hold(out var missing))
        {
            if (missing is not null)
            {
                problem = $"could not open a window: {missing}";
                return null;
            }
            if (multisample ?? !held.DrawsInSoftware)
            {
                flags |= ConfigFlags.Msaa4xHint;
            }
            Raylib.SetConfigFlags(flags);
            Raylib.InitWindow(StartWidth, StartHeight, Title);
        }
        if (!Raylib.IsWindowReady())
        {
            problem = "could not open a window (is there a display?)";
            return null;
        }
        Raylib.SetWindowMinSize(180, 320);
        Raylib.SetExitKey(KeyboardKey.Null);
        problem = null;
        return new DesktopWindow((flags & ConfigFlags.Msaa4xHint) != 0);
    }

    /// <summary>
    /// Makes the renderer (and the audio device, when asked for) for <paramref name="world"/> without handing
    /// them to it: they read only its log and data folder, so the desktop makes them while the world boots on
    /// another thread. <see cref="Attach"/> hands them over; it makes them itself when this was not called.
    /// </summary>
    /// <param name="fontsAhead">Font sizes being rasterised ahead (see <see cref="StartupFonts"/>); null makes every size as it is drawn.</param>
    public void Prepare(World world, bool withAudio, Task<AtlasPicture>? atlasPicture = null, StartupFonts? fontsAhead = null)
    {
        if (renderer is not null)
        {
            return;
        }
        // Marks the point past which a crash is the game's, not the display driver's (tests rely on it).
        world.Log.Info(OpenedLine);
        renderer = new RaylibRenderer(world, atlasPicture?.GetAwaiter().GetResult(), fontsAhead);
        if (withAudio)
        {
            audio = new RaylibAudio(world.Log);
        }
    }

    /// <summary>Gives the open window its world: the renderer (and the audio device, when asked for) are made
    /// unless <see cref="Prepare"/> made them, and registered on it, and the world's screen takes the window's size.</summary>
    public void Attach(World world, bool withAudio, Task<AtlasPicture>? atlasPicture = null, StartupFonts? fontsAhead = null)
    {
        Prepare(world, withAudio, atlasPicture, fontsAhead);
        world.Services.Register<IRenderer>(renderer!);
        if (audio is not null)
        {
            world.Services.Register<IAudioDevice>(audio);
        }
        Fit(world);
    }

    /// <summary>The start is over: the font sizes it drew are kept in <paramref name="dataFolder"/> for the next one (see <see cref="StartupFonts"/>).</summary>
    public void StartupOver(string? dataFolder)
        => renderer?.StartupOver(dataFolder is null ? null : Path.Combine(dataFolder, StartupFonts.FileName));

    /// <summary>Measures the letter-box of the window as it is now and sizes the world's screen to it.</summary>
    public void Fit(World world)
    {
        View = Letterbox.Fit(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        world.Screen.Resize(View.Width, View.Height);
    }

    /// <summary>Whether a drawn frame waits to be shown (see <see cref="Draw"/>).</summary>
    public bool Holding { get; private set; }

    /// <summary>
    /// Draws the world as it stands and shows the frame; with <paramref name="screenshotPath"/> the frame is
    /// also written there as a PNG (folders made as needed). False when the picture could not be written.
    /// A frame held back from before is shown first, once the part of this one that needs no drawing context is
    /// done (<see cref="RaylibRenderer.Prepare"/>): the driver is still filling that frame meanwhile.
    /// </summary>
    /// <param name="hold">Sends the frame to the driver without showing it: the next <see cref="Draw"/> or
    /// <see cref="Show"/> shows it. A software rasteriser fills it meanwhile, while this thread steps the world
    /// and gathers the next picture instead of waiting in the swap. For frames drawn back to back only: a frame
    /// held through a paced wait reaches the screen that much later.</param>
    public bool Draw(World world, string? screenshotPath = null, bool hold = false)
    {
        if (Holding)
        {
            try
            {
                renderer?.Prepare(world);
            }
            catch (Exception e)
            {
                world.Log.Exception(e, "renderer");
            }
            Show();
        }
        var written = true;
        Raylib.BeginDrawing();
        try
        {
            renderer?.Render(world);
        }
        catch (Exception e)
        {
            world.Log.Exception(e, "renderer");
        }
        audio?.Update();
        if (screenshotPath is not null)
        {
            written = Screenshot(world, screenshotPath);
        }
        if (hold)
        {
            Rlgl.DrawRenderBatchActive();
            GlFlush.Send();
            Holding = true;
        }
        else
        {
            Raylib.EndDrawing();
        }
        return written;
    }

    /// <summary>Shows the frame <see cref="Draw"/> held back, if any, and polls the window as the library's
    /// own end of a frame does.</summary>
    public void Show()
    {
        if (!Holding)
        {
            return;
        }
        Holding = false;
        Raylib.SwapScreenBuffer();
        Raylib.PollInputEvents();
    }

    public void Dispose()
    {
        audio?.Dispose();
        renderer?.Dispose();
        Raylib.CloseWindow();
    }

    private static bool Screenshot(World world, string path)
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
                return false;
            }
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            world.Log.Error($"could not write the screenshot {path}: {e.Message}");
            return false;
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }
}
