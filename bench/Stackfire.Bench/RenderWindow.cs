using System.Runtime.InteropServices;
using Raylib_cs;

namespace Stackfire.Bench;

/// <summary>
/// Opens and closes the real window the render benchmark draws into: fixed size, no vertical sync and no
/// frame cap, so a frame takes exactly as long as drawing and presenting it.
/// </summary>
public static partial class RenderWindow
{
    /// <summary>
    /// Why no window can be had here, or null when one may open. On X the display is really connected to
    /// first: Raylib crashes the process, rather than failing, when it is named but cannot be reached.
    /// </summary>
    public static string? MissingDisplay()
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD())
        {
            return null;
        }
        var x = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(x))
        {
            return string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY")) ? "no display (DISPLAY is not set)" : null;
        }
        try
        {
            var display = XOpenDisplay(IntPtr.Zero);
            if (display == IntPtr.Zero)
            {
                return $"no display (cannot connect to the X display '{x}')";
            }
            XCloseDisplay(display);
            return null;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return "no display (libX11 is not installed)";
        }
    }

    /// <summary>Opens a <paramref name="width"/> × <paramref name="height"/> window, 4x multisampled when
    /// asked; false with the reason when it could not.</summary>
    public static bool TryOpen(int width, int height, bool msaa, out string? problem)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        Raylib.SetConfigFlags(msaa ? ConfigFlags.Msaa4xHint : 0);
        Raylib.InitWindow(width, height, "Stackfire bench");
        if (!Raylib.IsWindowReady())
        {
            problem = $"could not open a window on display '{Environment.GetEnvironmentVariable("DISPLAY")}'";
            return false;
        }
        Raylib.SetTargetFPS(0);
        problem = null;
        return true;
    }

    public static void Close() => Raylib.CloseWindow();

    [LibraryImport("libX11.so.6")]
    private static partial IntPtr XOpenDisplay(IntPtr name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(IntPtr display);
}
