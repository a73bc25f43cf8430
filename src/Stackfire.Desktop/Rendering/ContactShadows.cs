using System.Numerics;
using Raylib_cs;

namespace Stackfire.Desktop.Rendering;

/// <summary>
/// Soft contact shadows under things standing on the ground: each an ellipse, solid out to 0.55 of its radii and
/// fading to nothing at 1.25 of them. The fade is painted once into a small picture, so a shadow is one quad
/// rather than the fan of dozens of triangles it would take to fade by corner colours (the software renderer
/// pays for every triangle). Drawn through Raylib's batch with the picture, black at the shadow's strength.
/// </summary>
public sealed class ContactShadows : IDisposable
{
    /// <summary>Size of the ellipse's rim, in its radii.</summary>
    public const float Rim = 1.25f;

    /// <summary>Where the fade starts, in its radii.</summary>
    public const float Solid = 0.55f;

    private const int PictureSize = 64;

    private readonly List<(Vector3 Centre, float RadiusX, float RadiusZ, byte Alpha)> queued = new();
    private Texture2D fade;

    /// <summary>Queues a shadow centred on <paramref name="centre"/> (engine space) lying flat at its height.</summary>
    public void Add(Vector3 centre, float radiusX, float radiusZ, float strength) =>
        queued.Add((centre, radiusX * Rim, radiusZ * Rim, (byte)Math.Clamp((int)(strength * 255f), 0, 255)));

    /// <summary>Draws the queued shadows into Raylib's batch and forgets them; the window's GL context must be
    /// current.</summary>
    public void Draw()
    {
        if (queued.Count == 0)
        {
            return;
        }
        if (fade.Id == 0)
        {
            fade = Paint();
        }
        foreach (var (centre, rx, rz, alpha) in queued)
        {
            var c = LitPainter.Mirror(centre);
            Batch.Begin(DrawMode.Quads, fade.Id, 4);
            RlglFast.Color4ub(0, 0, 0, alpha);
            Corner(c.X - rx, c.Y, c.Z - rz, 0f, 0f);
            Corner(c.X - rx, c.Y, c.Z + rz, 0f, 1f);
            Corner(c.X + rx, c.Y, c.Z + rz, 1f, 1f);
            Corner(c.X + rx, c.Y, c.Z - rz, 1f, 0f);
            Batch.End();
        }
        queued.Clear();
    }

    public void Clear() => queued.Clear();

    public void Dispose()
    {
        if (fade.Id != 0)
        {
            Raylib.UnloadTexture(fade);
        }
    }

    // The smaller pictures are made here rather than by the GL driver: the software renderer builds its mipmap
    // pass the first time one is asked for, a tenth of a second spent on the first frame a shadow shows, the
    // menu's first. Each is averaged as that driver does, so the picture is the same to the byte.
    private static unsafe Texture2D Paint()
    {
        var image = Raylib.GenImageGradientRadial(PictureSize, PictureSize, Solid / Rim, Raylib_cs.Color.White, new Raylib_cs.Color(255, 255, 255, 0));
        var levels = BitOperations.Log2(PictureSize) + 1;
        var pixels = new byte[MipChain.Bytes(PictureSize, PictureSize, levels)];
        new ReadOnlySpan<byte>(image.Data, PictureSize * PictureSize * 4).CopyTo(pixels);
        Raylib.UnloadImage(image);
        for (int size = PictureSize, at = 0; size > 1; at += size * size * 4, size /= 2)
        {
            Halve(pixels.AsSpan(at, size * size * 4), pixels.AsSpan(at + size * size * 4), size);
        }
        Texture2D texture;
        fixed (byte* data = pixels)
        {
            texture = new Texture2D
            {
                Id = Rlgl.LoadTexture(data, PictureSize, PictureSize, PixelFormat.UncompressedR8G8B8A8, levels),
                Width = PictureSize,
                Height = PictureSize,
                Mipmaps = levels,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
        }
        Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
        Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
        return texture;
    }

    // Halfway between two levels, rounded up, as a bilinear sample at the midpoint comes out of that driver.
    private static int Mid(int a, int b) => a + ((b - a + 1) >> 1);

    private static void Halve(ReadOnlySpan<byte> from, Span<byte> to, int size)
    {
        var half = size / 2;
        for (var y = 0; y < half; y++)
        {
            for (var x = 0; x < half; x++)
            {
                for (var c = 0; c < 4; c++)
                {
                    var top = (2 * y * size + 2 * x) * 4 + c;
                    var bottom = top + size * 4;
                    to[(y * half + x) * 4 + c] = (byte)Mid(Mid(from[top], from[top + 4]), Mid(from[bottom], from[bottom + 4]));
                }
            }
        }
    }

    private static void Corner(float x, float y, float z, float u, float v)
    {
        RlglFast.TexCoord2f(u, v);
        RlglFast.Vertex3f(x, y, z);
    }
}
