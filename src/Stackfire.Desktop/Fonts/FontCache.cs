using System.Numerics;
using Raylib_cs;
using Stackfire.Engine.Logging;

namespace Stackfire.Desktop.Fonts;

/// <summary>
/// Fonts rasterised at the pixel size they are drawn at, so text stays crisp at any window size. Sizes are
/// bucketed (whole pixels up to 48, then steps of 4) and the least recently used ones are released when many
/// sizes pile up after resizes. Without a system font everything draws in Raylib's built-in font.
/// Needs an open window (fonts become GPU textures).
/// </summary>
public sealed class FontCache : IDisposable
{
    /// <summary>Sizes kept loaded at most; the least recently drawn goes first.</summary>
    public const int MaxLoaded = 32;
    private const int MinSize = 8;
    private const int MaxSize = 256;

    private readonly Dictionary<(bool Bold, int Size), (Font Font, long LastUse)> loaded = new();
    private readonly string? regularPath;
    private readonly string? boldPath;
    private readonly Log log;
    private readonly StartupFonts ahead;
    private readonly List<(bool Bold, int Size)> drawnAtStart = new();
    private bool starting = true;
    private long useCounter;

    /// <param name="ahead">Sizes rasterised ahead, taken as they are first drawn; none when null.</param>
    public FontCache(Log log, StartupFonts? ahead = null)
    {
        this.log = log;
        this.ahead = ahead ?? StartupFonts.None;
        if (this.ahead.Note is { } note)
        {
            log.Warning(note);
        }
        (regularPath, boldPath) = SystemFonts.Get();
        if (regularPath is null)
        {
            log.Warning("no system TrueType font found through fontconfig; using Raylib's built-in font");
        }
        else
        {
            log.Info($"fonts: {regularPath} / {boldPath}");
        }
    }

    /// <summary>True when a system font was found (false: the built-in bitmap font is used).</summary>
    public bool HasSystemFont => regularPath is not null;

    /// <summary>The bucketed size a request of <paramref name="pixelSize"/> loads at.</summary>
    public static int BucketSize(float pixelSize)
    {
        var px = float.IsFinite(pixelSize) ? pixelSize : MinSize;
        var size = (int)MathF.Round(px);
        if (size > 48)
        {
            size = (int)MathF.Round(px / 4f) * 4;
        }
        return Math.Clamp(size, MinSize, MaxSize);
    }

    public Font Get(bool bold, float pixelSize)
    {
        var path = bold ? boldPath : regularPath;
        if (path is null)
        {
            return Raylib.GetFontDefault();
        }
        var key = (bold, BucketSize(pixelSize));
        useCounter++;
        if (loaded.TryGetValue(key, out var entry))
        {
            loaded[key] = (entry.Font, useCounter);
            return entry.Font;
        }
        var font = ahead.Take(key) is { } raster ? raster.Upload() : Raylib.LoadFontEx(path, key.Item2, Glyphs.CodePoints, Glyphs.CodePoints.Length);
        if (starting && !drawnAtStart.Contains(key))
        {
            drawnAtStart.Add(key);
        }
        if (font.Texture.Id == 0 || font.GlyphCount == 0)
        {
            log.Warning($"could not load font {path} at {key.Item2}px; using the built-in font");
            return Raylib.GetFontDefault();
        }
        Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
        loaded[key] = (font, useCounter);
        if (loaded.Count > MaxLoaded)
        {
            EvictOldest();
        }
        return font;
    }

    /// <summary>Draws one line with its top-left corner at <paramref name="topLeft"/> (window pixels).</summary>
    public void Draw(string text, Vector2 topLeft, float pixelSize, Raylib_cs.Color color, bool bold = false)
    {
        var font = Get(bold, pixelSize);
        Raylib.DrawTextEx(font, text, topLeft, pixelSize, Spacing(pixelSize), color);
    }

    /// <summary>Draws one line given as NUL-terminated UTF-8, as laid out text keeps it: nothing is encoded or allocated.</summary>
    public unsafe void Draw(byte[] utf8, Vector2 topLeft, float pixelSize, Raylib_cs.Color color, bool bold = false)
    {
        var font = Get(bold, pixelSize);
        fixed (byte* text = utf8)
        {
            Raylib.DrawTextEx(font, (sbyte*)text, topLeft, pixelSize, Spacing(pixelSize), color);
        }
    }

    /// <summary>Width and height of one line at <paramref name="pixelSize"/>.</summary>
    public Vector2 Measure(string text, float pixelSize, bool bold = false)
    {
        var font = Get(bold, pixelSize);
        return Raylib.MeasureTextEx(font, text, pixelSize, Spacing(pixelSize));
    }

    /// <summary>
    /// The start is over (the menu is up): what was rasterised ahead and not drawn is freed, and the sizes drawn
    /// so far are kept at <paramref name="listPath"/> for the next start, unless it already holds them.
    /// </summary>
    public void StartupOver(string? listPath)
    {
        if (!starting)
        {
            return;
        }
        starting = false;
        ahead.FreeUntaken();
        if (listPath is null || drawnAtStart.Count == 0 || drawnAtStart.SequenceEqual(ahead.Sizes))
        {
            return;
        }
        try
        {
            StartupFonts.Write(listPath, drawnAtStart);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Warning($"the start-up font sizes could not be kept at {listPath} ({e.Message}); the next start makes them as they are drawn");
        }
    }

    public void Dispose()
    {
        ahead.FreeUntaken();
        foreach (var (font, _) in loaded.Values)
        {
            Raylib.UnloadFont(font);
        }
        loaded.Clear();
    }

    // The built-in bitmap font needs a little air between letters; TrueType glyphs carry their own.
    private float Spacing(float pixelSize) => regularPath is null ? pixelSize / 10f : 0f;

    private void EvictOldest()
    {
        var oldest = loaded.MinBy(kv => kv.Value.LastUse);
        Raylib.UnloadFont(oldest.Value.Font);
        loaded.Remove(oldest.Key);
    }
}
