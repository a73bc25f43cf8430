using System.Runtime.InteropServices;

namespace Stackfire.Desktop.Hosting;

/// <summary>
/// Tells, before any window is asked for, whether one can be had. On X the display is really connected to
/// first: the windowing library ends the whole process, rather than failing, when the display is named but
/// cannot be reached. For the same reason the connection is held while the window opens (<see cref="Hold"/>):
/// an X server whose last client leaves resets itself (Xvfb does, under every test and tool run here), and a
/// window asked for during that reset finds no display, which the library does not survive either.
/// </summary>
public static partial class DisplayProbe
{
    // A server that is resetting refuses for a moment; a display that refuses for longer is not there.
    private const int Attempts = 10;
    private static readonly TimeSpan Retry = TimeSpan.FromMilliseconds(50);

    /// <summary>Why no window can be had here, or null when one may open.</summary>
    public static string? MissingDisplay()
    {
        using var held = Hold(out var missing);
        return missing;
    }

    /// <summary>
    /// Connects as <see cref="MissingDisplay"/> does and keeps the connection until the hold is disposed: open
    /// the window inside it. <paramref name="missing"/> says why no window can be had, or is null.
    /// </summary>
    public static DisplayHold Hold(out string? missing)
    {
        missing = null;
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD())
        {
            return new DisplayHold(IntPtr.Zero);
        }
        var x = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(x))
        {
            missing = string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY")) ? "no display (DISPLAY is not set)" : null;
            return new DisplayHold(IntPtr.Zero);
        }
        try
        {
            for (var attempt = 1; attempt <= Attempts; attempt++)
            {
                var display = XOpenDisplay(IntPtr.Zero);
                if (display != IntPtr.Zero)
                {
                    return new DisplayHold(display, DrawsInSoftware(display, Environment.GetEnvironmentVariable));
                }
                if (attempt < Attempts)
                {
                    Thread.Sleep(Retry);
                }
            }
            missing = $"no display (cannot connect to the X display '{x}')";
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            missing = "no display (libX11 is not installed)";
        }
        return new DisplayHold(IntPtr.Zero);
    }

    /// <summary>
    /// Whether GL on this display will be drawn by the processor: the environment asks Mesa for its software
    /// renderer, or the X server offers no direct rendering (neither DRI2 nor DRI3 nor NVIDIA's own GLX), as
    /// Xvfb and a server without a graphics driver do; there Mesa falls back to its software renderer.
    /// </summary>
    public static bool DrawsInSoftware(IntPtr display, Func<string, string?> environment)
    {
        if (SoftwareAsked(environment))
        {
            return true;
        }
        foreach (var extension in DirectRendering)
        {
            if (XQueryExtension(display, extension, out _, out _, out _) != 0)
            {
                return false;
            }
        }
        return true;
    }

    /// <summary>True when the environment tells Mesa to draw in software (LIBGL_ALWAYS_SOFTWARE, or a software GALLIUM_DRIVER).</summary>
    public static bool SoftwareAsked(Func<string, string?> environment)
    {
        var always = environment("LIBGL_ALWAYS_SOFTWARE")?.Trim();
        if (!string.IsNullOrEmpty(always) && always is not ("0" or "false" or "no" or "n" or "off"))
        {
            return true;
        }
        return environment("GALLIUM_DRIVER")?.Trim().ToLowerInvariant() is "llvmpipe" or "softpipe" or "swr";
    }

    private static readonly string[] DirectRendering = ["DRI3", "DRI2", "NV-GLX"];

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int XQueryExtension(IntPtr display, string name, out int majorOpcode, out int firstEvent, out int firstError);

    [LibraryImport("libX11.so.6")]
    private static partial IntPtr XOpenDisplay(IntPtr name);

    [LibraryImport("libX11.so.6")]
    internal static partial int XCloseDisplay(IntPtr display);
}
