namespace Stackfire.Desktop.Fonts;

/// <summary>
/// The system faces the game draws with, regular and bold, looked up once a process. Asking fontconfig
/// starts two programs, a few tens of milliseconds, so the desktop starts the look-up on the thread pool as
/// it starts and the font cache made once the window is open finds it done.
/// </summary>
public static class SystemFonts
{
    private static Task<(string? Regular, string? Bold)>? lookup;

    /// <summary>Starts the look-up unless it has started; safe from any thread.</summary>
    public static Task<(string? Regular, string? Bold)> Start()
    {
        if (Volatile.Read(ref lookup) is { } started)
        {
            return started;
        }
        var made = new Task<(string? Regular, string? Bold)>(Find);
        if (Interlocked.CompareExchange(ref lookup, made, null) is { } other)
        {
            return other;
        }
        made.Start(TaskScheduler.Default);
        return made;
    }

    /// <summary>The font files (null: none found), waiting for the look-up when it is still under way.</summary>
    public static (string? Regular, string? Bold) Get() => Start().GetAwaiter().GetResult();

    private static (string? Regular, string? Bold) Find()
    {
        var regular = FontLocator.FindFirst("sans-serif", "DejaVu Sans", "Liberation Sans");
        var bold = FontLocator.FindFirst("sans-serif:bold", "DejaVu Sans:bold", "Liberation Sans:bold") ?? regular;
        return (regular, bold);
    }
}
