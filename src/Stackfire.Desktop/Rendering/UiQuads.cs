using System.Numerics;
using Raylib_cs;
using Stackfire.Desktop.Sprites;
using Stackfire.Game.Kit;
using EColor = Stackfire.Engine.Rendering.Color;

namespace Stackfire.Desktop.Rendering;

/// <summary>
/// Atlas quads for UI elements in their own (possibly turned) frame: part of a picture, a rounded panel
/// nine-sliced from the circle sprite, and a radial pie. All of it shares the atlas texture, so consecutive
/// elements batch into one draw call.
/// </summary>
public sealed class UiQuads
{
    private const float PieStepDegrees = 6f;

    private readonly SpriteAtlas atlas;
    private readonly List<float> angles = new();

    public UiQuads(SpriteAtlas atlas) => this.atlas = atlas;

    /// <summary>The part of <paramref name="region"/> between fractions (0-1, y up) over the same part of the frame.</summary>
    public void Part(QuadFrame f, Rectangle region, EColor color, float fx0, float fy0, float fx1, float fy1)
    {
        var u0 = region.X + region.Width * fx0;
        var u1 = region.X + region.Width * fx1;
        var v0 = region.Y + region.Height * (1f - fy0);
        var v1 = region.Y + region.Height * (1f - fy1);
        Quad(f.At(fx0 * f.Width, fy0 * f.Height), f.At(fx1 * f.Width, fy1 * f.Height), f, u0, v0, u1, v1, color);
    }

    /// <summary>A panel at local (x, y) of size w × h pixels with corners of <paramref name="radius"/> pixels.</summary>
    public void Rounded(QuadFrame f, float x, float y, float w, float h, float radius, EColor color)
    {
        radius = MathF.Max(0f, MathF.Min(radius, MathF.Min(w, h) / 2f));
        var white = atlas.Region("white");
        float wu = white.X + white.Width * 0.5f, wv = white.Y + white.Height * 0.5f;
        if (radius < 0.5f)
        {
            Quad(f.At(x, y), f.At(x + w, y + h), f, wu, wv, wu, wv, color);
            return;
        }
        var circle = atlas.Region(SpriteNames.Circle);
        // The circle sprite's disc spans 96% of its cell; its quarters make the corners.
        var q = circle.Width * 0.48f;
        float cu = circle.X + circle.Width / 2f, cv = circle.Y + circle.Height / 2f;
        var r = radius;
        Quad(f.At(x, y), f.At(x + r, y + r), f, cu - q, cv + q, cu, cv, color);
        Quad(f.At(x + w - r, y), f.At(x + w, y + r), f, cu, cv + q, cu + q, cv, color);
        Quad(f.At(x, y + h - r), f.At(x + r, y + h), f, cu - q, cv, cu, cv - q, color);
        Quad(f.At(x + w - r, y + h - r), f.At(x + w, y + h), f, cu, cv, cu + q, cv - q, color);
        Quad(f.At(x + r, y), f.At(x + w - r, y + h), f, wu, wv, wu, wv, color);
        Quad(f.At(x, y + r), f.At(x + r, y + h - r), f, wu, wv, wu, wv, color);
        Quad(f.At(x + w - r, y + r), f.At(x + w, y + h - r), f, wu, wv, wu, wv, color);
    }

    /// <summary>
    /// A pie of <paramref name="amount"/> × 360° about the frame's centre, starting at the bottom (origin 0),
    /// right (1), top (2) or left (3), turning clockwise on screen when <paramref name="clockwise"/>.
    /// </summary>
    public void Pie(QuadFrame f, Rectangle region, bool plain, EColor color, float amount, int origin, bool clockwise)
    {
        var start = (origin is >= 0 and <= 3 ? origin : 0) switch { 1 => 0f, 2 => 90f, 3 => 180f, _ => -90f };
        var sweep = Math.Clamp(amount, 0f, 1f) * 360f * (clockwise ? -1f : 1f);
        float hw = f.Width / 2f, hh = f.Height / 2f;
        angles.Clear();
        var steps = Math.Max(1, (int)MathF.Ceiling(MathF.Abs(sweep) / PieStepDegrees));
        for (var i = 0; i <= steps; i++)
        {
            angles.Add(start + sweep * i / steps);
        }
        // The rectangle's corners must be points of the outline, or the pie would cut them off.
        var cornerAngle = MathF.Atan2(hh, hw) * 180f / MathF.PI;
        Span<float> corners = [cornerAngle, 180f - cornerAngle, 180f + cornerAngle, 360f - cornerAngle];
        foreach (var corner in corners)
        {
            for (var k = -1; k <= 1; k++)
            {
                var a = corner + 360f * k;
                if ((a - start) * MathF.Sign(sweep) > 0f && MathF.Abs(a - start) < MathF.Abs(sweep))
                {
                    angles.Add(a);
                }
            }
        }
        angles.Sort();
        var centre = new Vector2(hw, hh);
        Batch.Begin(DrawMode.Triangles, atlas.Texture.Id, angles.Count * 3);
        for (var i = 1; i < angles.Count; i++)
        {
            Vertex(f, region, plain, centre, color);
            Vertex(f, region, plain, Edge(angles[i - 1], hw, hh) + centre, color);
            Vertex(f, region, plain, Edge(angles[i], hw, hh) + centre, color);
        }
        Batch.End();
    }

    private static Vector2 Edge(float degrees, float hw, float hh)
    {
        var a = degrees * MathF.PI / 180f;
        var d = new Vector2(MathF.Cos(a), MathF.Sin(a));
        var tx = MathF.Abs(d.X) > 1e-6f ? hw / MathF.Abs(d.X) : float.MaxValue;
        var ty = MathF.Abs(d.Y) > 1e-6f ? hh / MathF.Abs(d.Y) : float.MaxValue;
        return d * MathF.Min(tx, ty);
    }

    private void Vertex(QuadFrame f, Rectangle region, bool plain, Vector2 local, EColor color)
    {
        float u, v;
        if (plain)
        {
            u = region.X + region.Width * 0.5f;
            v = region.Y + region.Height * 0.5f;
        }
        else
        {
            u = region.X + region.Width * (local.X / f.Width);
            v = region.Y + region.Height * (1f - local.Y / f.Height);
        }
        var p = f.At(local.X, local.Y);
        RlglFast.Color4ub(ToByte(color.R), ToByte(color.G), ToByte(color.B), ToByte(color.A));
        RlglFast.TexCoord2f(u / atlas.Texture.Width, v / atlas.Texture.Height);
        RlglFast.Vertex2f(p.X, p.Y);
    }

    // Corners given by the local bottom-left and top-right points already mapped to window pixels.
    private void Quad(Vector2 bottomLeft, Vector2 topRight, QuadFrame f, float u0, float v0, float u1, float v1, EColor color)
    {
        // The other two corners follow from the frame's axes.
        var diagonal = topRight - bottomLeft;
        var w = Vector2.Dot(diagonal, f.X);
        var h = Vector2.Dot(diagonal, f.Y);
        if (w <= 0f || h <= 0f)
        {
            return;
        }
        var topLeft = bottomLeft + f.Y * h;
        var bottomRight = bottomLeft + f.X * w;
        float tw = atlas.Texture.Width, th = atlas.Texture.Height;
        Batch.Begin(DrawMode.Quads, atlas.Texture.Id, 4);
        RlglFast.Color4ub(ToByte(color.R), ToByte(color.G), ToByte(color.B), ToByte(color.A));
        RlglFast.TexCoord2f(u0 / tw, v1 / th);
        RlglFast.Vertex2f(topLeft.X, topLeft.Y);
        RlglFast.TexCoord2f(u0 / tw, v0 / th);
        RlglFast.Vertex2f(bottomLeft.X, bottomLeft.Y);
        RlglFast.TexCoord2f(u1 / tw, v0 / th);
        RlglFast.Vertex2f(bottomRight.X, bottomRight.Y);
        RlglFast.TexCoord2f(u1 / tw, v1 / th);
        RlglFast.Vertex2f(topRight.X, topRight.Y);
        Batch.End();
    }

    private static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
}
