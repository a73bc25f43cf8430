using System.IO.Compression;
using System.Runtime.InteropServices;
using System.Text;
using Raylib_cs;
using Stackfire.Desktop.Rendering;

namespace Stackfire.Desktop.Sprites;

/// <summary>
/// The sprite atlas's pixels with their whole mipmap chain, ready to become a texture: CPU work only, so it can
/// be made on another thread while the window opens. Painting every sprite takes about a second, so the first
/// run keeps the picture in the data folder (<see cref="CacheFileName"/>), stamped with the builds that drew
/// it; later runs read it back in a few tens of milliseconds, and a new build paints afresh.
/// </summary>
public sealed class AtlasPicture
{
    public const string CacheFileName = "sprite-atlas.cache";

    public const int CellSize = 256;
    public const int Columns = 8;

    // Clear space around every cell, so filtering at small sizes never pulls in a neighbour.
    public const int Gutter = 16;
    public const int Stride = CellSize + 2 * Gutter;

    private static readonly byte[] Magic = "SFATLAS1"u8.ToArray();

    private AtlasPicture(string[] names, int width, int height, int mipmaps, byte[] data, string note)
    {
        Names = names;
        Width = width;
        Height = height;
        Mipmaps = mipmaps;
        Data = data;
        Note = note;
    }

    /// <summary>The sprite names in cell order.</summary>
    public IReadOnlyList<string> Names { get; }

    public int Width { get; }

    public int Height { get; }

    /// <summary>Levels in <see cref="Data"/>: the full picture, then each half size down to one pixel.</summary>
    public int Mipmaps { get; }

    /// <summary>RGBA8 of every level, one after the other.</summary>
    public byte[] Data { get; }

    /// <summary>Where the picture came from, and any trouble with the cache, for the log (made off the main thread).</summary>
    public string Note { get; }

    /// <summary>Starts making the picture on the thread pool; <paramref name="cacheFolder"/> null keeps no cache.</summary>
    public static Task<AtlasPicture> Start(string? cacheFolder) => Task.Run(() => Make(cacheFolder));

    /// <summary>The picture, from the cache when it holds this build's, else painted (and kept when it can be).</summary>
    public static AtlasPicture Make(string? cacheFolder)
    {
        var names = SpriteLibrary.Names.OrderBy(n => n, StringComparer.Ordinal).ToArray();
        var stamp = Stamp(names);
        var path = cacheFolder is null ? null : Path.Combine(cacheFolder, CacheFileName);
        var trouble = "";
        if (path is not null && File.Exists(path))
        {
            try
            {
                if (TryRead(path, stamp, names) is { } kept)
                {
                    return kept;
                }
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException or EndOfStreamException)
            {
                trouble = $" (the kept one could not be read: {e.Message})";
            }
        }
        var painted = Paint(names);
        if (path is null)
        {
            return painted;
        }
        try
        {
            Write(path, stamp, painted);
            return painted.With($"sprites painted and kept in {path}{trouble}");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return painted.With($"sprites painted; they could not be kept in {path} ({e.Message}){trouble}");
        }
    }

    /// <summary>The cell of sprite <paramref name="index"/> (in <see cref="Names"/> order) inside the picture.</summary>
    public static Rectangle CellOf(int index)
    {
        int cx = index % Columns * Stride + Gutter, cy = index / Columns * Stride + Gutter;
        return new Rectangle(cx + 0.5f, cy + 0.5f, CellSize - 1f, CellSize - 1f);
    }

    private AtlasPicture With(string note) => new([.. Names], Width, Height, Mipmaps, Data, note);

    // This build's painters and sprite names: a picture drawn by another build is painted again.
    private static string Stamp(string[] names)
        => $"{typeof(SpriteLibrary).Assembly.ManifestModule.ModuleVersionId}/{typeof(Game.Kit.SpriteNames).Assembly.ManifestModule.ModuleVersionId}/{CellSize}/{string.Join(',', names)}";

    private static unsafe AtlasPicture Paint(string[] names)
    {
        var pictures = new byte[names.Length][];
        Parallel.For(0, names.Length, i => pictures[i] = SpriteLibrary.Paint(names[i], CellSize)!.ToRgba8());
        var rows = (names.Length + Columns - 1) / Columns;
        var width = Columns * Stride;
        var height = rows * Stride;
        var size = width * height * 4;
        var pixels = (byte*)Raylib.MemAlloc((uint)size);
        var image = new Image { Data = pixels, Width = width, Height = height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
        try
        {
            new Span<byte>(pixels, size).Clear();
            for (var i = 0; i < names.Length; i++)
            {
                int cx = i % Columns * Stride + Gutter, cy = i / Columns * Stride + Gutter;
                for (var y = 0; y < CellSize; y++)
                {
                    var src = new ReadOnlySpan<byte>(pictures[i], y * CellSize * 4, CellSize * 4);
                    src.CopyTo(new Span<byte>(pixels + ((cy + y) * width + cx) * 4, CellSize * 4));
                }
            }
            // The smaller levels on the CPU as well: the software renderer makes them slowly, and they are kept with the rest.
            Raylib.ImageMipmaps(ref image);
            var bytes = new byte[MipChain.Bytes(width, height, image.Mipmaps)];
            Marshal.Copy((IntPtr)image.Data, bytes, 0, bytes.Length);
            return new AtlasPicture(names, width, height, image.Mipmaps, bytes, "sprites painted");
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    private static AtlasPicture? TryRead(string path, string stamp, string[] names)
    {
        using var file = File.OpenRead(path);
        using var reader = new BinaryReader(file, Encoding.UTF8);
        if (!reader.ReadBytes(Magic.Length).AsSpan().SequenceEqual(Magic) || reader.ReadString() != stamp)
        {
            return null;
        }
        var (width, height, mipmaps, length) = (reader.ReadInt32(), reader.ReadInt32(), reader.ReadInt32(), reader.ReadInt32());
        if (width <= 0 || height <= 0 || mipmaps < 1 || mipmaps > 16 || length != MipChain.Bytes(width, height, mipmaps))
        {
            return null;
        }
        var data = new byte[length];
        using (var unpacked = new ZLibStream(file, CompressionMode.Decompress))
        {
            unpacked.ReadExactly(data);
        }
        return new AtlasPicture(names, width, height, mipmaps, data, $"sprites read from {path}");
    }

    // Written beside the old file and moved over it, so a run that stops half way leaves no half picture.
    private static void Write(string path, string stamp, AtlasPicture picture)
    {
        var temporary = path + ".tmp";
        using (var file = File.Create(temporary))
        {
            using var writer = new BinaryWriter(file, Encoding.UTF8, leaveOpen: true);
            writer.Write(Magic);
            writer.Write(stamp);
            writer.Write(picture.Width);
            writer.Write(picture.Height);
            writer.Write(picture.Mipmaps);
            writer.Write(picture.Data.Length);
            writer.Flush();
            using var packed = new ZLibStream(file, CompressionLevel.Fastest, leaveOpen: true);
            packed.Write(picture.Data);
        }
        File.Move(temporary, path, overwrite: true);
    }
}
