using System.Collections.Concurrent;
using System.Globalization;
using System.Text;
using Stackfire.Engine.Logging;
using Stackfire.Engine.Storage;

namespace Stackfire.Desktop.Fonts;

/// <summary>
/// The font sizes a start draws before its menu comes up, kept in the data folder (<see cref="FileName"/>, a
/// line such as "b 76" or "r 20" each, in the order they were first drawn) so the next start can rasterise them
/// on spare cores while its window opens and its boot runs, instead of in its first pictures: a big size takes
/// tens of milliseconds, and the boot screen's and the menu's first pictures each wait for several. The list is
/// a cache, not progress: a missing, damaged or foreign file only means the fonts are made as they are drawn,
/// and the next menu writes it anew.
/// </summary>
public sealed class StartupFonts
{
    public const string FileName = "startup-fonts.txt";

    /// <summary>Sizes kept at most: as many as the font cache holds.</summary>
    public const int MaxSizes = FontCache.MaxLoaded;

    // Far more than the longest list takes; anything bigger is not ours.
    private const int MaxFileBytes = 4096;

    private readonly Dictionary<(bool Bold, int Size), Task<FontRaster?>> ahead = new();

    private StartupFonts(IReadOnlyList<(bool Bold, int Size)> sizes, string? note)
    {
        Sizes = sizes;
        Note = note;
    }

    /// <summary>The sizes read from the kept list, in its order.</summary>
    public IReadOnlyList<(bool Bold, int Size)> Sizes { get; }

    /// <summary>What was wrong with the kept list, for the log (read before any log exists); null when nothing was.</summary>
    public string? Note { get; }

    /// <summary>An instance that rasterises nothing ahead.</summary>
    public static StartupFonts None { get; } = new([], null);

    /// <summary>Reads the list kept in <paramref name="dataFolder"/> and starts rasterising its sizes on the thread pool.</summary>
    public static StartupFonts Start(string? dataFolder)
    {
        if (dataFolder is null)
        {
            return None;
        }
        var (sizes, note) = Read(Path.Combine(dataFolder, FileName));
        var started = new StartupFonts(sizes, note);
        // Most sizes are of one face: its file is read once, by whichever size needs it first.
        var files = new ConcurrentDictionary<string, Lazy<byte[]?>>();
        foreach (var key in sizes)
        {
            started.ahead[key] = Task.Run(async () =>
            {
                var (regular, bold) = await SystemFonts.Start().ConfigureAwait(false);
                var path = key.Bold ? bold : regular;
                var file = path is null ? null : files.GetOrAdd(path, p => new Lazy<byte[]?>(() => FontRaster.Read(p))).Value;
                return file is null ? null : FontRaster.Make(file, key.Size, Glyphs.CodePoints);
            });
        }
        return started;
    }

    /// <summary>The sizes in a kept list, and what was wrong with it (null: nothing). A bad line is left out, the rest kept.</summary>
    public static (List<(bool Bold, int Size)> Sizes, string? Note) Read(string path)
    {
        var sizes = new List<(bool Bold, int Size)>();
        string text;
        try
        {
            if (!File.Exists(path))
            {
                return (sizes, null);
            }
            if (new FileInfo(path).Length > MaxFileBytes)
            {
                return (sizes, $"the kept list of start-up font sizes ({path}) is too big to be one; fonts are made as they are drawn");
            }
            text = File.ReadAllText(path, Encoding.UTF8);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return (sizes, $"the kept list of start-up font sizes ({path}) could not be read ({e.Message}); fonts are made as they are drawn");
        }
        var bad = 0;
        foreach (var line in text.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
        {
            if (TryParse(line, out var key) && !sizes.Contains(key) && sizes.Count < MaxSizes)
            {
                sizes.Add(key);
            }
            else
            {
                bad++;
            }
        }
        return (sizes, bad == 0 ? null : $"the kept list of start-up font sizes ({path}) has {bad} line(s) it cannot use; they are left out");
    }

    /// <summary>Keeps <paramref name="sizes"/> (the first <see cref="MaxSizes"/>) as the list the next start reads.</summary>
    public static void Write(string path, IEnumerable<(bool Bold, int Size)> sizes)
    {
        var text = new StringBuilder();
        foreach (var (bold, size) in sizes.Distinct().Take(MaxSizes))
        {
            text.Append(bold ? 'b' : 'r').Append(' ').Append(size.ToString(CultureInfo.InvariantCulture)).Append('\n');
        }
        AtomicFile.Write(path, text.ToString());
    }

    /// <summary>The size rasterised ahead for <paramref name="key"/>, waiting for it if it is still being made; null when none was asked for or it failed.</summary>
    public FontRaster? Take((bool Bold, int Size) key)
    {
        if (!ahead.Remove(key, out var task))
        {
            return null;
        }
        try
        {
            return task.GetAwaiter().GetResult();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidOperationException)
        {
            return null;
        }
    }

    /// <summary>Frees what was rasterised ahead and never taken (the window is another size than last time, say).</summary>
    public void FreeUntaken()
    {
        foreach (var key in ahead.Keys.ToArray())
        {
            Take(key)?.Free();
        }
    }

    private static bool TryParse(string line, out (bool Bold, int Size) key)
    {
        key = default;
        var parts = line.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        if (parts.Length != 2 || parts[0] is not ("b" or "r")
            || !int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out var size)
            || FontCache.BucketSize(size) != size)
        {
            return false;
        }
        key = (parts[0] == "b", size);
        return true;
    }
}
