using System.Numerics;
using Raylib_cs;
using Stackfire.Desktop.Sprites;
using EColor = Stackfire.Engine.Rendering.Color;

namespace Stackfire.Desktop.Rendering;

/// <summary>
/// Draws lit primitives through Raylib's batched immediate mode: each vertex is shaded on the CPU from one
/// directional light plus a sky/ground ambient term, so everything of one frame shares a single shader and
/// texture and Raylib merges it into a few draw calls. Input is in the engine's left-handed world
/// (+z forward); it is mirrored into Raylib's right-handed space on the way out. Call between
/// <see cref="RenderCamera.Begin"/> and <see cref="RenderCamera.End"/>.
/// </summary>
public sealed class LitPainter
{
    /// <summary>Spheres smaller than this on screen (radius, pixels) are drawn as a pre-lit flat ball.</summary>
    public const float ImpostorRadiusPixels = 10f;

    private readonly SpriteAtlas? atlas;
    private readonly List<(Vector3 Centre, float Radius, EColor Color)> balls = new();
    private readonly List<(Vector3 Centre, float RadiusX, float RadiusZ, float Strength, float Height)> shadows = new();

    /// <param name="atlas">Source of the pre-lit ball; without it every sphere is drawn as triangles.</param>
    public LitPainter(SpriteAtlas? atlas = null) => this.atlas = atlas;

    /// <summary>Height in pixels of the area the camera draws into (for on-screen size estimates).</summary>
    public float ViewportHeight { get; set; } = 960f;

    /// <summary>Direction the light travels (from the light into the scene), engine space.</summary>
    public Vector3 LightDirection { get; set; } = Vector3.Normalize(new Vector3(0.45f, -1f, 0.6f));

    /// <summary>Light every face gets, 0-1.</summary>
    public float Ambient { get; set; } = 0.38f;

    /// <summary>Ground height that <see cref="Shadow"/> is cast on.</summary>
    public float GroundY { get; set; }

    /// <summary>
    /// The camera the next draws are seen from. Triangles facing away from it are dropped before they reach
    /// Raylib: under software rendering vertex work is single-threaded, so this halves the cost of solids.
    /// </summary>
    public RenderCamera? Camera
    {
        get => camera;
        set
        {
            camera = value;
            if (value is not null)
            {
                eye = Mirror(value.Position);
                viewForward = Mirror(value.Forward);
            }
        }
    }

    private RenderCamera? camera;
    private Vector3 eye;
    private Vector3 viewForward;

    /// <summary>Draws a closed mesh (faces seen from behind are skipped) shaded and tinted by <paramref name="color"/>.</summary>
    public void Draw(MeshVertex[] mesh, Matrix4x4 world, EColor color) => Draw(mesh, world, color, cullBackFaces: true);

    public void Draw(MeshVertex[] mesh, Matrix4x4 world, EColor color, bool cullBackFaces)
    {
        var cull = cullBackFaces && camera is not null;
        var orthographic = camera?.Orthographic ?? false;
        Matrix4x4.Invert(world, out var inverse);
        var normalMatrix = Matrix4x4.Transpose(inverse);
        var toLight = -LightDirection;
        var a = (byte)Math.Clamp((int)(color.A * 255f), 0, 255);
        Batch.Begin(DrawMode.Triangles, 0, mesh.Length);
        for (var i = 0; i + 2 < mesh.Length; i += 3)
        {
            var p0 = Mirror(Vector3.Transform(mesh[i].Position, world));
            var p1 = Mirror(Vector3.Transform(mesh[i + 1].Position, world));
            var p2 = Mirror(Vector3.Transform(mesh[i + 2].Position, world));
            var n0 = Normal(mesh[i].Normal, normalMatrix);
            var n1 = Normal(mesh[i + 1].Normal, normalMatrix);
            var n2 = Normal(mesh[i + 2].Normal, normalMatrix);
            var outward = Mirror(n0 + n1 + n2);
            if (cull && Vector3.Dot(outward, orthographic ? viewForward : p0 - eye) > 0f)
            {
                continue;
            }
            if (Vector3.Dot(Vector3.Cross(p1 - p0, p2 - p0), outward) >= 0f)
            {
                Emit(p0, n0, color, a, toLight);
                Emit(p1, n1, color, a, toLight);
                Emit(p2, n2, color, a, toLight);
            }
            else
            {
                Emit(p0, n0, color, a, toLight);
                Emit(p2, n2, color, a, toLight);
                Emit(p1, n1, color, a, toLight);
            }
        }
        Batch.End();
    }

    public void Box(Vector3 centre, Vector3 size, Quaternion rotation, EColor color) =>
        Draw(UnitMeshes.Box, Compose(centre, size, rotation), color);

    public void Cylinder(Vector3 centre, float radius, float height, Quaternion rotation, EColor color) =>
        Draw(UnitMeshes.Cylinder, Compose(centre, new Vector3(radius * 2f, height, radius * 2f), rotation), color);

    /// <summary>A sphere; small on screen it becomes a camera-facing ball drawn at <see cref="Flush"/>.</summary>
    public void Sphere(Vector3 centre, float radius, EColor color)
    {
        var pixels = PixelRadius(centre, radius);
        if (pixels <= 0f)
        {
            return;
        }
        if (atlas is not null && pixels < ImpostorRadiusPixels)
        {
            balls.Add((centre, radius, color));
            return;
        }
        var mesh = pixels < ImpostorRadiusPixels * 3f ? UnitMeshes.SmallSphere : UnitMeshes.Sphere;
        Draw(mesh, Compose(centre, new Vector3(radius * 2f), Quaternion.Identity), color);
    }

    private void DrawBalls()
    {
        if (balls.Count == 0 || atlas is null || camera is null)
        {
            balls.Clear();
            return;
        }
        var region = atlas.Region(SpriteLibrary.Ball);
        float u0 = region.X / atlas.Texture.Width, v0 = region.Y / atlas.Texture.Height;
        float u1 = (region.X + region.Width) / atlas.Texture.Width, v1 = (region.Y + region.Height) / atlas.Texture.Height;
        var right = Mirror(Vector3.Transform(Vector3.UnitX, camera.Rotation));
        var up = Mirror(camera.Up);
        foreach (var (centre, radius, color) in balls)
        {
            var c = Mirror(centre);
            var r = right * radius;
            var u = up * radius;
            Batch.Begin(DrawMode.Quads, atlas.Texture.Id, 4);
            RlglFast.Color4ub(ToByte(color.R), ToByte(color.G), ToByte(color.B), ToByte(color.A));
            // Counter-clockwise as seen from the camera, so Raylib's culling keeps it.
            Corner(c - r + u, u0, v0);
            Corner(c - r - u, u0, v1);
            Corner(c + r - u, u1, v1);
            Corner(c + r + u, u1, v0);
            Batch.End();
        }
        balls.Clear();
    }

    /// <summary>Rough on-screen radius in pixels of a sphere; 0 when it is behind the camera.</summary>
    public float PixelRadius(Vector3 centre, float radius)
    {
        if (camera is null)
        {
            return float.MaxValue;
        }
        if (camera.Orthographic)
        {
            return radius / MathF.Max(1e-4f, camera.OrthographicSize) * ViewportHeight / 2f;
        }
        var depth = Vector3.Dot(centre - camera.Position, camera.Forward);
        if (depth + radius <= camera.NearClip)
        {
            return 0f;
        }
        var tan = MathF.Tan(camera.FieldOfViewDegrees * MathF.PI / 360f);
        return radius / MathF.Max(camera.NearClip, depth) / tan * ViewportHeight / 2f;
    }

    /// <summary>
    /// Queues a soft contact shadow: a dark ellipse on the ground fading to nothing at its rim, pushed a little
    /// along the light. <paramref name="height"/> is how far above the ground the caster's base sits (higher =
    /// fainter and further off). Drawn by <see cref="Flush"/> over the finished solids.
    /// </summary>
    public void Shadow(Vector3 footprintCentre, float radiusX, float radiusZ, float strength = 0.45f, float height = 0f) =>
        shadows.Add((footprintCentre, radiusX, radiusZ, strength, height));

    /// <summary>
    /// Draws the queued shadows and small balls after the solids, depth-tested but not depth-written, so the
    /// ground shows through the shadows' soft rims and the balls' clear corners never hide what lies behind
    /// them. Call once per camera before <see cref="RenderCamera.End"/>.
    /// </summary>
    public void Flush()
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthMask();
        foreach (var s in shadows)
        {
            DrawShadow(s.Centre, s.RadiusX, s.RadiusZ, s.Strength, s.Height);
        }
        shadows.Clear();
        DrawBalls();
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthMask();
    }

    private void DrawShadow(Vector3 footprintCentre, float radiusX, float radiusZ, float strength, float height)
    {
        const int segments = 24;
        var fade = 1f / (1f + MathF.Max(0f, height) * 0.6f);
        var shift = new Vector3(LightDirection.X, 0, LightDirection.Z) * (0.25f + height * 0.3f);
        var c = new Vector3(footprintCentre.X, GroundY + 0.01f, footprintCentre.Z) + shift;
        var centreAlpha = (byte)Math.Clamp((int)(strength * fade * 255f), 0, 255);
        Batch.Begin(DrawMode.Triangles, 0, segments * 9);
        for (var i = 0; i < segments; i++)
        {
            var a0 = i * MathF.Tau / segments;
            var a1 = (i + 1) * MathF.Tau / segments;
            var inner0 = c + new Vector3(MathF.Cos(a0) * radiusX * 0.55f, 0, MathF.Sin(a0) * radiusZ * 0.55f);
            var inner1 = c + new Vector3(MathF.Cos(a1) * radiusX * 0.55f, 0, MathF.Sin(a1) * radiusZ * 0.55f);
            var outer0 = c + new Vector3(MathF.Cos(a0) * radiusX * 1.25f, 0, MathF.Sin(a0) * radiusZ * 1.25f);
            var outer1 = c + new Vector3(MathF.Cos(a1) * radiusX * 1.25f, 0, MathF.Sin(a1) * radiusZ * 1.25f);
            FlatUp(c, centreAlpha, inner1, centreAlpha, inner0, centreAlpha);
            FlatUp(inner0, centreAlpha, inner1, centreAlpha, outer1, 0);
            FlatUp(inner0, centreAlpha, outer1, 0, outer0, 0);
        }
        Batch.End();
    }

    public static Matrix4x4 Compose(Vector3 position, Vector3 scale, Quaternion rotation) =>
        Matrix4x4.CreateScale(scale) * Matrix4x4.CreateFromQuaternion(rotation) * Matrix4x4.CreateTranslation(position);

    /// <summary>Engine (left-handed, +z forward) to Raylib (right-handed, +z towards the viewer).</summary>
    public static Vector3 Mirror(Vector3 v) => new(v.X, v.Y, -v.Z);

    /// <summary>Brightness of a surface with engine-space normal <paramref name="n"/>.</summary>
    public float Shade(Vector3 n, Vector3 toLight)
    {
        var diffuse = MathF.Max(0f, Vector3.Dot(n, toLight));
        var sky = 0.12f * (n.Y * 0.5f + 0.5f);
        return Ambient + sky + (1f - Ambient) * 0.85f * diffuse;
    }

    private void Emit(Vector3 raylibPosition, Vector3 n, EColor color, byte alpha, Vector3 toLight)
    {
        var s = Shade(n, toLight);
        RlglFast.Color4ub(ToByte(color.R * s), ToByte(color.G * s), ToByte(color.B * s), alpha);
        RlglFast.Vertex3f(raylibPosition.X, raylibPosition.Y, raylibPosition.Z);
    }

    // Ground triangles face up; Raylib culls clockwise ones, so they go out counter-clockwise seen from above.
    private static void FlatUp(Vector3 a, byte alphaA, Vector3 b, byte alphaB, Vector3 c, byte alphaC)
    {
        var pa = Mirror(a);
        var pb = Mirror(b);
        var pc = Mirror(c);
        if (Vector3.Cross(pb - pa, pc - pa).Y < 0f)
        {
            (pb, pc) = (pc, pb);
            (alphaB, alphaC) = (alphaC, alphaB);
        }
        RlglFast.Color4ub(0, 0, 0, alphaA);
        RlglFast.Vertex3f(pa.X, pa.Y, pa.Z);
        RlglFast.Color4ub(0, 0, 0, alphaB);
        RlglFast.Vertex3f(pb.X, pb.Y, pb.Z);
        RlglFast.Color4ub(0, 0, 0, alphaC);
        RlglFast.Vertex3f(pc.X, pc.Y, pc.Z);
    }

    private static void Corner(Vector3 p, float u, float v)
    {
        RlglFast.TexCoord2f(u, v);
        RlglFast.Vertex3f(p.X, p.Y, p.Z);
    }

    private static Vector3 Normal(Vector3 local, Matrix4x4 normalMatrix)
    {
        var n = Vector3.TransformNormal(local, normalMatrix);
        var len = n.Length();
        return len > 1e-6f ? n / len : Vector3.UnitY;
    }

    private static byte ToByte(float v) => (byte)Math.Clamp((int)(v * 255f), 0, 255);
}
