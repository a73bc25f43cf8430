using System.Runtime.InteropServices;

namespace Stackfire.Desktop.Hosting;

/// <summary>
/// Tells, before any window is asked for, whether one can be had. On X the display is really connected to
/// first: the windowing library ends the whole process, rather than failing, when the display is named but
/// cannot be reached.
/// </summary>
public static partial class DisplayProbe
{
    /// <summary>Why no window can be had here, or null when one may open.</summary>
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

    [LibraryImport("libX11.so.6")]
    private static partial IntPtr XOpenDisplay(IntPtr name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(IntPtr display);
}
