using Raylib_cs;

namespace Stackfire.Desktop.Fonts;

/// <summary>
/// A face rasterised at one size, still in main memory: its glyphs, their places and the atlas picture, exactly
/// what the library's own font loading makes before it hands the picture to the GPU. Making one is CPU work only,
/// so it can be done on any thread; <see cref="Upload"/> turns it into a font and must run where the GL context is.
/// </summary>
public sealed unsafe class FontRaster
{
    // The library's padding around each glyph of a TrueType font; a font must be made with it to be the same.
    private const int Padding = 4;

    private GlyphInfo* glyphs;
    private Rectangle* recs;
    private Image atlas;

    private FontRaster(int size, int count, GlyphInfo* glyphs, Rectangle* recs, Image atlas)
    {
        Size = size;
        Count = count;
        this.glyphs = glyphs;
        this.recs = recs;
        this.atlas = atlas;
    }

    public int Size { get; }

    public int Count { get; }

    /// <summary>The face in <paramref name="path"/> at <paramref name="size"/> pixels; null when the file cannot be read or holds no font.</summary>
    public static FontRaster? Make(string path, int size, int[] codePoints) =>
        Read(path) is { } file ? Make(file, size, codePoints) : null;

    /// <summary>A font file's bytes, to make several sizes from one read; null when it cannot be read.</summary>
    public static byte[]? Read(string path)
    {
        try
        {
            return File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    /// <summary>The face in <paramref name="file"/> (a font file's bytes, only read) at <paramref name="size"/> pixels; null when it holds no font.</summary>
    public static FontRaster? Make(byte[] file, int size, int[] codePoints)
    {
        GlyphInfo* glyphs;
        fixed (byte* data = file)
        fixed (int* points = codePoints)
        {
            glyphs = Raylib.LoadFontData(data, file.Length, size, points, codePoints.Length, FontType.Default);
        }
        if (glyphs is null)
        {
            return null;
        }
        Rectangle* recs = null;
        var atlas = Raylib.GenImageFontAtlas(glyphs, &recs, codePoints.Length, size, Padding, 0);
        if (atlas.Data is null || recs is null)
        {
            Raylib.UnloadFontData(glyphs, codePoints.Length);
            Raylib.MemFree(recs);
            Raylib.UnloadImage(atlas);
            return null;
        }
        return new FontRaster(size, codePoints.Length, glyphs, recs, atlas);
    }

    /// <summary>The font, its atlas now a texture; the raster is spent. Unloaded like any other font.</summary>
    public Font Upload()
    {
        var texture = Raylib.LoadTextureFromImage(atlas);
        Raylib.UnloadImage(atlas);
        var font = new Font
        {
            BaseSize = Size,
            GlyphCount = Count,
            GlyphPadding = Padding,
            Texture = texture,
            Recs = recs,
            Glyphs = glyphs,
        };
        Forget();
        return font;
    }

    /// <summary>Frees a raster that will not be uploaded.</summary>
    public void Free()
    {
        if (glyphs is null)
        {
            return;
        }
        Raylib.UnloadFontData(glyphs, Count);
        Raylib.MemFree(recs);
        Raylib.UnloadImage(atlas);
        Forget();
    }

    private void Forget()
    {
        glyphs = null;
        recs = null;
        atlas = default;
    }
}
