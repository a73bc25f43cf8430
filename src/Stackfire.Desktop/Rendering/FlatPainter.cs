using System.Numerics;
using Raylib_cs;
using Stackfire.Desktop.Sprites;
using Stackfire.Engine.Rendering;
using Stackfire.Game.Kit;
using EColor = Stackfire.Engine.Rendering.Color;

namespace Stackfire.Desktop.Rendering;

/// <summary>
/// Unlit see-through things in the 3D pass: line ribbons turned to face the camera with their width and
/// colour gradient, sprite quads (in their object's plane or facing the camera) and burst particles as soft
/// dots. Everything samples the sprite atlas, so one pass is one texture. Input in engine space.
/// </summary>
public sealed class FlatPainter
{
    private readonly SpriteAtlas atlas;

    public FlatPainter(SpriteAtlas atlas) => this.atlas = atlas;

    public RenderCamera? Camera { get; set; }

    /// <summary>A ribbon through <paramref name="points"/> (world space) with the line's widths and gradient.</summary>
    public void Line(IReadOnlyList<Vector3> points, LineRenderer line)
    {
        if (Camera is null || points.Count < 2)
        {
            return;
        }
        var white = Inner(atlas.Region("white"));
        var total = 0f;
        for (var i = 1; i < points.Count; i++)
        {
            total += Vector3.Distance(points[i - 1], points[i]);
        }
        var run = 0f;
        for (var i = 1; i < points.Count; i++)
        {
            var a = points[i - 1];
            var b = points[i];
            var length = Vector3.Distance(a, b);
            if (length < 1e-5f)
            {
                continue;
            }
            var t0 = total > 0f ? run / total : 0f;
            run += length;
            var t1 = total > 0f ? run / total : 1f;
            var side = Side(a, b);
            var wa = side * (line.WidthAt(t0) * 0.5f);
            var wb = side * (line.WidthAt(t1) * 0.5f);
            var ca = line.Gradient.Evaluate(t0);
            var cb = line.Gradient.Evaluate(t1);
            Batch.Begin(DrawMode.Quads, atlas.Texture.Id, 4);
            Vertex(a - wa, ca, white.X, white.Y);
            Vertex(b - wb, cb, white.X, white.Y);
            Vertex(b + wb, cb, white.X, white.Y);
            Vertex(a + wa, ca, white.X, white.Y);
            Batch.End();
        }
    }

    public void Sprite(SpriteRenderer sprite)
    {
        if (Camera is null || sprite.Sprite is null)
        {
            return;
        }
        var t = sprite.Transform;
        var scale = t.LossyScale;
        var halfW = sprite.Size.X * scale.X * 0.5f;
        var halfH = sprite.Size.Y * scale.Y * 0.5f;
        Vector3 right, up;
        if (sprite.FacesCamera)
        {
            right = Camera.Right;
            up = Camera.Up;
        }
        else
        {
            right = t.Right;
            up = t.Up;
        }
        Quad(t.Position, right * halfW, up * halfH, atlas.Region(sprite.Sprite.Name), sprite.DrawColor);
    }

    public void Particles(IReadOnlyList<BurstParticle> particles)
    {
        if (Camera is null)
        {
            return;
        }
        var region = atlas.Region(SpriteNames.Circle);
        var right = Camera.Right;
        var up = Camera.Up;
        for (var i = 0; i < particles.Count; i++)
        {
            var p = particles[i];
            var r = p.Size * 0.5f;
            Quad(p.Position, right * r, up * r, region, p.Color);
        }
    }

    // A quad centred on c spanning ±right and ±up, wound to face the side the camera is on.
    private void Quad(Vector3 c, Vector3 right, Vector3 up, Rectangle region, EColor color)
    {
        var uv = Uv(region);
        var facing = Vector3.Cross(right, up);
        if (Camera is not null && Vector3.Dot(facing, Camera.Position - c) < 0f)
        {
            // Seen from behind: mirror so the picture still reads and the quad survives back-face culling.
            right = -right;
            (uv.X, uv.Z) = (uv.Z, uv.X);
        }
        Batch.Begin(DrawMode.Quads, atlas.Texture.Id, 4);
        Vertex(c - right + up, color, uv.X, uv.Y);
        Vertex(c - right - up, color, uv.X, uv.W);
        Vertex(c + right - up, color, uv.Z, uv.W);
        Vertex(c + right + up, color, uv.Z, uv.Y);
        Batch.End();
    }

    private Vector3 Side(Vector3 a, Vector3 b)
    {
        var toCamera = Camera!.Orthographic ? -Camera.Forward : Camera.Position - (a + b) * 0.5f;
        var side = Vector3.Cross(b - a, toCamera);
        return side.LengthSquared() < 1e-10f ? Camera.Right : Vector3.Normalize(side);
    }

    private Vector4 Uv(Rectangle r)
    {
        float w = atlas.Texture.Width, h = atlas.Texture.Height;
        return new Vector4(r.X / w, r.Y / h, (r.X + r.Width) / w, (r.Y + r.Height) / h);
    }

    private Vector2 Inner(Rectangle white)
    {
        var uv = Uv(white);
        return new Vector2((uv.X + uv.Z) * 0.5f, (uv.Y + uv.W) * 0.5f);
    }

    private static void Vertex(Vector3 p, EColor c, float u, float v)
    {
        var m = LitPainter.Mirror(p);
        RlglFast.Color4ub(ToByte(c.R), ToByte(c.G), ToByte(c.B), ToByte(c.A));
        RlglFast.TexCoord2f(u, v);
        RlglFast.Vertex3f(m.X, m.Y, m.Z);
    }

    private static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
}
