using System.Numerics;
using Raylib_cs;
using Stackfire.Engine.Logging;
using Stackfire.Engine.Rendering;
using RColor = Raylib_cs.Color;

namespace Stackfire.Desktop.Sprites;

/// <summary>
/// All code-drawn sprites packed into one mipmapped texture, so icons batch into few draw calls and stay
/// smooth when drawn small. Lookup is by <see cref="Sprite.Name"/>; an unknown name draws as a plain rounded
/// square and is logged once. Needs an open window.
/// </summary>
public sealed class SpriteAtlas : IDisposable
{
    public const int CellSize = 256;
    private const int Columns = 8;

    // Clear space around every cell, so filtering at small sizes never pulls in a neighbour.
    private const int Gutter = 16;
    private const int Stride = CellSize + 2 * Gutter;

    private readonly Dictionary<string, Rectangle> cells = new(StringComparer.Ordinal);
    private readonly HashSet<string> reportedUnknown = new(StringComparer.Ordinal);
    private readonly Log log;

    public unsafe SpriteAtlas(Log log)
    {
        this.log = log;
        var names = SpriteLibrary.Names.OrderBy(n => n, StringComparer.Ordinal).ToArray();
        var pictures = new byte[names.Length][];
        Parallel.For(0, names.Length, i => pictures[i] = SpriteLibrary.Paint(names[i], CellSize)!.ToRgba8());
        var rows = (names.Length + Columns - 1) / Columns;
        var width = Columns * Stride;
        var height = rows * Stride;
        var size = width * height * 4;
        var data = (byte*)Raylib.MemAlloc((uint)size);
        new Span<byte>(data, size).Clear();
        for (var i = 0; i < names.Length; i++)
        {
            int cx = i % Columns * Stride + Gutter, cy = i / Columns * Stride + Gutter;
            for (var y = 0; y < CellSize; y++)
            {
                var src = new ReadOnlySpan<byte>(pictures[i], y * CellSize * 4, CellSize * 4);
                src.CopyTo(new Span<byte>(data + ((cy + y) * width + cx) * 4, CellSize * 4));
            }
            cells[names[i]] = new Rectangle(cx + 0.5f, cy + 0.5f, CellSize - 1f, CellSize - 1f);
        }
        var image = new Image { Data = data, Width = width, Height = height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
        Texture = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        var texture = Texture;
        Raylib.GenTextureMipmaps(ref texture);
        Texture = texture;
        Raylib.SetTextureFilter(Texture, TextureFilter.Trilinear);
    }

    public Texture2D Texture { get; }

    /// <summary>The texture region of a sprite name; the fallback square for a name the atlas does not have.</summary>
    public Rectangle Region(string? name)
    {
        if (name is not null && cells.TryGetValue(name, out var rect))
        {
            return rect;
        }
        if (name is not null && reportedUnknown.Add(name))
        {
            log.Warning($"sprite '{name}' is not drawn by the desktop build; showing a plain square");
        }
        return cells[SpriteLibrary.Fallback];
    }

    public bool Has(string name) => cells.ContainsKey(name);

    /// <summary>Draws a sprite into a window-pixel rectangle, tinted.</summary>
    public void Draw(Sprite? sprite, Rectangle dest, RColor tint, float rotationDegrees = 0f) => Draw(sprite?.Name, dest, tint, rotationDegrees);

    public void Draw(string? name, Rectangle dest, RColor tint, float rotationDegrees = 0f)
    {
        var src = Region(name);
        if (rotationDegrees == 0f)
        {
            Raylib.DrawTexturePro(Texture, src, dest, Vector2.Zero, 0f, tint);
            return;
        }
        var origin = new Vector2(dest.Width / 2f, dest.Height / 2f);
        var centred = new Rectangle(dest.X + origin.X, dest.Y + origin.Y, dest.Width, dest.Height);
        Raylib.DrawTexturePro(Texture, src, centred, origin, rotationDegrees, tint);
    }

    public void Dispose() => Raylib.UnloadTexture(Texture);
}
