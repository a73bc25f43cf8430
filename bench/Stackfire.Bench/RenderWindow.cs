using Raylib_cs;

namespace Stackfire.Bench;

/// <summary>
/// Opens and closes the real window the render benchmark draws into: fixed size, no vertical sync and no
/// frame cap, so a frame takes exactly as long as drawing and presenting it.
/// </summary>
public static class RenderWindow
{
    /// <summary>Why no window can be had here, or null when one may open.</summary>
    public static string? MissingDisplay() => Stackfire.Desktop.Hosting.DisplayProbe.MissingDisplay();

    /// <summary>Opens a <paramref name="width"/> × <paramref name="height"/> window, 4x multisampled when
    /// asked; false with the reason when it could not.</summary>
    public static bool TryOpen(int width, int height, bool msaa, out string? problem)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        Raylib.SetConfigFlags(msaa ? ConfigFlags.Msaa4xHint : 0);
        // The window before this one was the X server's last client: held open, the server does not reset
        // itself under the new window's request, which the library would not survive.
        using (var held = Stackfire.Desktop.Hosting.DisplayProbe.Hold(out var missing))
        {
            if (missing is not null)
            {
                problem = $"could not open a window: {missing}";
                return false;
            }
            Raylib.InitWindow(width, height, "Stackfire bench");
        }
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
}
