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
    public const int CellSize = AtlasPicture.CellSize;

    private readonly Dictionary<string, Rectangle> cells = new(StringComparer.Ordinal);
    private readonly HashSet<string> reportedUnknown = new(StringComparer.Ordinal);
    private readonly Log log;

    /// <summary>Paints every sprite now, keeping no cache (tests and tools).</summary>
    public SpriteAtlas(Log log)
        : this(log, AtlasPicture.Make(null))
    {
    }

    /// <summary>Makes the texture of a picture made beforehand, perhaps on another thread (see <see cref="AtlasPicture"/>).</summary>
    public unsafe SpriteAtlas(Log log, AtlasPicture picture)
    {
        this.log = log;
        log.Info(picture.Note);
        for (var i = 0; i < picture.Names.Count; i++)
        {
            cells[picture.Names[i]] = AtlasPicture.CellOf(i);
        }
        fixed (byte* data = picture.Data)
        {
            var image = new Image { Data = data, Width = picture.Width, Height = picture.Height, Mipmaps = picture.Mipmaps, Format = PixelFormat.UncompressedR8G8B8A8 };
            // Every level goes up at once: the software renderer would take a tenth of a second to make them itself.
            Texture = Raylib.LoadTextureFromImage(image);
        }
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
