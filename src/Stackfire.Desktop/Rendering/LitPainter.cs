using System.Numerics;
using Raylib_cs;
using Stackfire.Desktop.Sprites;
using Stackfire.Engine.Logging;
using EColor = Stackfire.Engine.Rendering.Color;

namespace Stackfire.Desktop.Rendering;

/// <summary>
/// Draws lit primitives: each corner is shaded on the CPU from one directional light plus a sky/ground ambient
/// term, and a frame's solids are gathered into one <see cref="LitStream"/> (the see-through ones into another),
/// each sent and drawn in one call at <see cref="Flush"/>, the soft contact shadows after them
/// (<see cref="ContactShadows"/>). Input is in the engine's left-handed world (+z forward); it is mirrored into
/// Raylib's right-handed space on the way out. Gather between <see cref="RenderCamera.Begin"/> and
/// <see cref="Flush"/>; the GPU parts are made at the first flush, so the window's GL context must be current
/// by then.
/// </summary>
public sealed class LitPainter : IDisposable
{
    /// <summary>Spheres smaller than this on screen (radius, pixels) are drawn as a pre-lit flat ball.</summary>
    public const float ImpostorRadiusPixels = 10f;

    /// <summary>
    /// The share of the solids handed to the driver as soon as they are drawn (<see cref="LitStream.Draw"/>):
    /// the software rasteriser fills them while this thread sets up the last third, the see-through things and
    /// the UI, which go at the swap. Under llvmpipe on 15 cores that took about 0.3 ms off a battle frame
    /// against handing over all the solids at once; anywhere from a half to three quarters measured the same.
    /// Handing over more often gained a little more on a quiet machine and made the slow frames slower on a busy
    /// one: the raster threads finish one hand-off together before they start the next, so each is a point
    /// where all of them wait for the one the machine held up.
    /// </summary>
    public const float SolidsHandOff = 2f / 3f;

    /// <summary>Cylinders and cones at least this wide on screen (radius, pixels) get their finest mesh.</summary>
    public const float FineRoundPixels = 12f;

    private readonly Log log;
    private readonly SpriteAtlas? atlas;
    private readonly List<(Vector3 Centre, float Radius, EColor Color)> balls = new();
    private readonly LitStream solids = new();
    private readonly LitStream seeThrough = new();
    private readonly ContactShadows shadows = new();
    private readonly LitCache kept = new();
    private RenderCamera? seenFrom;
    private Vector3 lightDirection = Vector3.Normalize(new Vector3(0.45f, -1f, 0.6f));
    private float ambient = 0.38f;
    private float viewportHeight = 960f;
    // Counts the changes of what every solid's lit corners depend on besides the solid itself.
    private int view;
    private Vector3[] corners = new Vector3[256];
    private uint[] shades = new uint[256];
    private MeshShader? shader;

    /// <param name="atlas">Source of the pre-lit ball; without it every sphere is drawn as triangles.</param>
    public LitPainter(Log log, SpriteAtlas? atlas = null)
    {
        this.log = log;
        this.atlas = atlas;
    }

    /// <summary>Height in pixels of the area the camera draws into (for on-screen size estimates).</summary>
    public float ViewportHeight
    {
        get => viewportHeight;
        set => Change(ref viewportHeight, value);
    }

    /// <summary>Width per unit of height of the area the camera draws into (for telling what the view's edges cut).</summary>
    public float ViewportAspect { get; set; } = 540f / 960f;

    /// <summary>Direction the light travels (from the light into the scene), engine space.</summary>
    public Vector3 LightDirection
    {
        get => lightDirection;
        set => Change(ref lightDirection, value);
    }

    /// <summary>Light every face gets, 0-1.</summary>
    public float Ambient
    {
        get => ambient;
        set => Change(ref ambient, value);
    }

    /// <summary>Ground height that <see cref="Shadow"/> is cast on.</summary>
    public float GroundY { get; set; }

    /// <summary>
    /// The camera the next draws are seen from (sphere detail, the flat balls' facing). Triangles facing away
    /// from it are dropped before they are sent: the software renderer sets up every triangle it gets on one
    /// thread, so this halves the cost of solids.
    /// </summary>
    public RenderCamera? Camera
    {
        get => seenFrom;
        set
        {
            if (!ReferenceEquals(seenFrom, value))
            {
                seenFrom = value;
                view++;
            }
        }
    }

    /// <summary>Triangles gathered for the next <see cref="Flush"/>, after the faces seen from behind were dropped.</summary>
    public int GatheredTriangles => (solids.Count + seeThrough.Count) / 3;

    /// <summary>Copies of lit corners kept for solids drawn with a key.</summary>
    public int KeptCount => kept.Count;

    /// <summary>
    /// Gathers a closed mesh (faces seen from behind are dropped) shaded and tinted by <paramref name="color"/>.
    /// See-through copies are drawn after the opaque ones, in the order they came. With a <paramref name="key"/>
    /// (the thing drawn), the corners are kept and given again while it, its colour and the view stay the same.
    /// </summary>
    public void Draw(UnitShape shape, Matrix4x4 world, EColor color, object? key = null)
    {
        shape = Detail(shape, world);
        var target = color.A < 1f ? seeThrough : solids;
        if (target == solids)
        {
            solids.Mark(!InView(world));
        }
        if (key is not null && kept.TryPut(key, view, shape, world, color, target))
        {
            return;
        }
        var start = target.Count;
        Gather(shape, world, color, target);
        if (key is not null)
        {
            kept.Keep(key, view, shape, world, color, target.Since(start));
        }
    }

    private void Gather(UnitShape shape, Matrix4x4 world, EColor color, LitStream target)
    {
        var mesh = UnitMeshes.Indexed(shape);
        var source = mesh.Vertices;
        if (source.Length > corners.Length)
        {
            corners = new Vector3[source.Length];
            shades = new uint[source.Length];
        }
        Matrix4x4.Invert(world, out var inverse);
        var normalMatrix = Matrix4x4.Transpose(inverse);
        var toLight = -LightDirection;
        var alpha = ToByte(color.A);
        for (var i = 0; i < source.Length; i++)
        {
            corners[i] = Vector3.Transform(source[i].Position, world);
            var s = Shade(Normal(source[i].Normal, normalMatrix), toLight);
            shades[i] = ShadedVertex.Pack(ToByte(color.R * s), ToByte(color.G * s), ToByte(color.B * s), alpha);
        }
        var indices = mesh.Indices;
        target.Reserve(indices.Length);
        // A transform that turns the mesh inside out also turns its triangles' edge order round.
        var outward = world.GetDeterminant() < 0f ? -1f : 1f;
        var camera = seenFrom;
        for (var i = 0; i + 2 < indices.Length; i += 3)
        {
            int a = indices[i], b = indices[i + 1], c = indices[i + 2];
            var p0 = corners[a];
            if (camera is not null)
            {
                var face = Vector3.Cross(corners[b] - p0, corners[c] - p0) * outward;
                if (Vector3.Dot(face, camera.Orthographic ? camera.Forward : p0 - camera.Position) >= 0f)
                {
                    continue;
                }
            }
            target.Put(new ShadedVertex(Mirror(p0), shades[a]));
            target.Put(new ShadedVertex(Mirror(corners[b]), shades[b]));
            target.Put(new ShadedVertex(Mirror(corners[c]), shades[c]));
        }
    }

    // The software renderer tests a whole run of triangles for the view's edges and, when any of them crosses
    // one, sends every triangle of the run through its slow clipping path: the ground, the hills and whatever
    // stands at the edge of the picture are drawn in runs of their own, so the rest takes the quick path. The
    // order stays as gathered: faces that lie in one plane keep the winner they had.
    private bool InView(in Matrix4x4 world)
    {
        if (seenFrom is not { } camera)
        {
            return false;
        }
        return camera.Holds(world.Translation, HalfExtent(world).Length(), ViewportAspect);
    }

    /// <summary>Half the size along each of its own axes of a unit shape placed by <paramref name="world"/>.</summary>
    public static Vector3 HalfExtent(in Matrix4x4 world) => new Vector3(
        new Vector3(world.M11, world.M12, world.M13).Length(),
        new Vector3(world.M21, world.M22, world.M23).Length(),
        new Vector3(world.M31, world.M32, world.M33).Length()) * 0.5f;

    // Cylinders and cones small on screen take a coarser mesh: the software renderer pays for every triangle, and
    // at a few pixels across the finer facets are not seen.
    private UnitShape Detail(UnitShape shape, Matrix4x4 world)
    {
        if (shape is not (UnitShape.Cylinder or UnitShape.Cone))
        {
            return shape;
        }
        var radius = MathF.Max(new Vector3(world.M11, world.M12, world.M13).Length(), new Vector3(world.M31, world.M32, world.M33).Length()) * 0.5f;
        if (PixelRadius(world.Translation, radius) >= FineRoundPixels)
        {
            return shape;
        }
        return shape == UnitShape.Cone ? UnitShape.SmallCone : UnitShape.SmallCylinder;
    }

    /// <summary>A sphere; small on screen it becomes a camera-facing ball drawn at <see cref="Flush"/>. A
    /// <paramref name="key"/> keeps its corners as <see cref="Draw"/> does.</summary>
    public void Sphere(Vector3 centre, float radius, EColor color, object? key = null)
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
        var shape = pixels < ImpostorRadiusPixels * 3f ? UnitShape.SmallSphere : UnitShape.Sphere;
        Draw(shape, Compose(centre, new Vector3(radius * 2f), Quaternion.Identity), color, key);
    }

    private void DrawBalls()
    {
        if (balls.Count == 0 || atlas is null || Camera is not { } camera)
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
        if (Camera is not { } camera)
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
    public void Shadow(Vector3 footprintCentre, float radiusX, float radiusZ, float strength = 0.45f, float height = 0f)
    {
        var fade = 1f / (1f + MathF.Max(0f, height) * 0.6f);
        var shift = new Vector3(LightDirection.X, 0, LightDirection.Z) * (0.25f + height * 0.3f);
        var c = new Vector3(footprintCentre.X, GroundY + 0.01f, footprintCentre.Z) + shift;
        shadows.Add(c, radiusX, radiusZ, strength * fade);
    }

    /// <summary>
    /// Draws what was gathered: the opaque solids, the see-through ones over them, then the shadows and small
    /// balls depth-tested but not depth-written, so the ground shows through the shadows' soft rims and the
    /// balls' clear corners never hide what lies behind them. Call once per camera before
    /// <see cref="RenderCamera.End"/>.
    /// </summary>
    public void Flush()
    {
        Rlgl.DrawRenderBatchActive();
        shader ??= new MeshShader(log);
        if (shader.Usable)
        {
            shader.Begin();
            // Opaque corners all carry full alpha, so blending would give the same pixels; the software
            // rasteriser would still read back every covered pixel for it.
            Rlgl.DisableColorBlend();
            // The solids are most of a frame's pixels: most of them are rasterised beside the rest of the frame.
            solids.Draw(SolidsHandOff);
            Rlgl.EnableColorBlend();
            seeThrough.Draw();
            MeshShader.End();
        }
        else
        {
            solids.Clear();
            seeThrough.Clear();
        }
        Rlgl.DisableDepthMask();
        shadows.Draw();
        DrawBalls();
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthMask();
        kept.EndFrame();
    }

    /// <summary>Forgets what was gathered since the last <see cref="Flush"/> without drawing it.</summary>
    public void Discard()
    {
        solids.Clear();
        seeThrough.Clear();
        shadows.Clear();
        balls.Clear();
    }

    public void Dispose()
    {
        solids.Dispose();
        seeThrough.Dispose();
        shadows.Dispose();
        shader?.Dispose();
    }

    private void Change<T>(ref T field, T value)
        where T : IEquatable<T>
    {
        if (!field.Equals(value))
        {
            field = value;
            view++;
        }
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

    private static Vector3 Normal(Vector3 local, Matrix4x4 normalMatrix)
    {
        var n = Vector3.TransformNormal(local, normalMatrix);
        var len = n.Length();
        return len > 1e-6f ? n / len : Vector3.UnitY;
    }

    private static void Corner(Vector3 p, float u, float v)
    {
        RlglFast.TexCoord2f(u, v);
        RlglFast.Vertex3f(p.X, p.Y, p.Z);
    }

    private static byte ToByte(float v) => (byte)Math.Clamp((int)(v * 255f), 0, 255);
}
