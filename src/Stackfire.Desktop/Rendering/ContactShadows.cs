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

    private static Texture2D Paint()
    {
        var image = Raylib.GenImageGradientRadial(PictureSize, PictureSize, Solid / Rim, Raylib_cs.Color.White, new Raylib_cs.Color(255, 255, 255, 0));
        var texture = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        Raylib.GenTextureMipmaps(ref texture);
        Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
        Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
        return texture;
    }

    private static void Corner(float x, float y, float z, float u, float v)
    {
        RlglFast.TexCoord2f(u, v);
        RlglFast.Vertex3f(x, y, z);
    }
}
