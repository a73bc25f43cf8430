using System.Numerics;
using Raylib_cs;
using Stackfire.Desktop.Hosting;
using Stackfire.Desktop.Sprites;
using Stackfire.Engine.Cameras;
using Stackfire.Engine.Core;
using Stackfire.Engine.Rendering;
using EColor = Stackfire.Engine.Rendering.Color;

namespace Stackfire.Desktop.Rendering;

/// <summary>
/// The 3D part of a frame for one camera: solid meshes lit and with soft contact shadows, then (depth-tested,
/// not depth-written, far to near) lines, sprites and particles. Objects whose bounds lie outside the view
/// are skipped before any vertex is made.
/// </summary>
public sealed class WorldPass
{
    /// <summary>Meshes whose base sits higher than this above the ground cast no contact shadow.</summary>
    public const float ShadowMaxHeight = 4f;

    private readonly RenderList list = new();
    private readonly LitPainter lit;
    private readonly FlatPainter flat;
    private readonly List<(float Depth, int Kind, int Index)> transparent = new();
    private readonly List<Vector3> linePoints = new();

    public WorldPass(LitPainter lit, FlatPainter flat)
    {
        this.lit = lit;
        this.flat = flat;
    }

    /// <summary>Meshes, sprites, lines and particles drawn in the last pass (after view culling).</summary>
    public int DrawnCount { get; private set; }

    public void Draw(World world, Camera camera, Letterbox view, int windowWidth, int windowHeight)
    {
        Prepare(world, camera, view);
        Submit(view, windowWidth, windowHeight);
    }

    /// <summary>
    /// The pass's own work, without the driver: finds what <paramref name="camera"/> sees, lights and culls the
    /// solids into the painter's buffers and sorts the see-through things. It touches no drawing state, so it can
    /// run while the driver still fills the frame before; <see cref="Submit"/> sends it, before the world changes.
    /// </summary>
    public void Prepare(World world, Camera camera, Letterbox view)
    {
        if (prepared is not null)
        {
            // Gathered for a picture that was never sent: it would be drawn twice over.
            lit.Discard();
        }
        var rc = ViewOf(camera);
        var aspect = (float)view.Width / Math.Max(1, view.Height);
        list.Gather(world, camera.CullingMask);
        DrawnCount = 0;
        lit.Camera = rc;
        lit.LightDirection = KeyLight(rc);
        lit.ViewportHeight = view.Height;
        lit.ViewportAspect = aspect;
        flat.Camera = rc;
        foreach (var mesh in list.Meshes)
        {
            DrawMesh(mesh, rc, aspect);
        }
        CollectTransparent(rc);
        prepared = rc;
    }

    /// <summary>Draws what the last <see cref="Prepare"/> gathered, through the view it was gathered for.</summary>
    public void Submit(Letterbox view, int windowWidth, int windowHeight)
    {
        if (prepared is not { } rc)
        {
            return;
        }
        prepared = null;
        rc.Begin(view, windowHeight);
        lit.Flush();
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthMask();
        foreach (var (_, kind, index) in transparent)
        {
            switch (kind)
            {
                case 0:
                    list.Lines[index].GetWorldPositions(linePoints);
                    flat.Line(linePoints, list.Lines[index]);
                    break;
                case 1:
                    flat.Sprite(list.Sprites[index]);
                    break;
                default:
                    flat.Particles(list.Bursts[index].Particles);
                    break;
            }
        }
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthMask();
        RenderCamera.End(windowWidth, windowHeight);
    }

    // The view is kept while the camera stands still, rather than made again every frame.
    private RenderCamera ViewOf(Camera camera)
    {
        var t = camera.Transform;
        var (position, rotation) = (t.Position, t.Rotation);
        if (lastView is not { } kept || kept.Position != position || kept.Rotation != rotation || kept.FieldOfViewDegrees != camera.FieldOfView
            || kept.Orthographic != camera.Orthographic || kept.OrthographicSize != camera.OrthographicSize
            || kept.NearClip != camera.NearClipPlane || kept.FarClip != camera.FarClipPlane)
        {
            lastView = RenderCamera.From(camera);
        }
        return lastView;
    }

    private RenderCamera? lastView;
    private RenderCamera? prepared;

    private void DrawMesh(MeshRenderer mesh, RenderCamera rc, float aspect)
    {
        var matrix = mesh.WorldMatrix;
        var centre = Vector3.Transform(Vector3.Zero, matrix);
        var half = LitPainter.HalfExtent(matrix);
        var radius = half.Length();
        if (!rc.MaySee(centre, radius, aspect))
        {
            return;
        }
        DrawnCount++;
        var color = mesh.DrawColor;
        switch (mesh.Shape)
        {
            case PrimitiveShape.Sphere when half.X == half.Y && half.Y == half.Z:
                lit.Sphere(centre, half.X, color, mesh);
                break;
            case PrimitiveShape.Plane:
                lit.Draw(UnitShape.Plane, matrix, color, mesh);
                return;
            default:
                lit.Draw(ShapeOf(mesh.Shape), matrix, color, mesh);
                break;
        }
        Shadow(centre, half, rc, color.A);
    }

    private void Shadow(Vector3 centre, Vector3 half, RenderCamera rc, float alpha)
    {
        var bottom = centre.Y - half.Y;
        if (bottom > ShadowMaxHeight || bottom < lit.GroundY - 0.5f || half.X > 12f || half.Z > 12f || alpha < 0.5f)
        {
            return;
        }
        if (lit.PixelRadius(centre, MathF.Max(half.X, half.Z)) < LitPainter.ImpostorRadiusPixels)
        {
            return;
        }
        lit.Shadow(new Vector3(centre.X, lit.GroundY, centre.Z), half.X * 1.05f, half.Z * 1.05f, 0.4f, bottom - lit.GroundY);
    }

    private void CollectTransparent(RenderCamera rc)
    {
        transparent.Clear();
        for (var i = 0; i < list.Lines.Count; i++)
        {
            transparent.Add((Depth(rc, list.Lines[i].GetWorldPosition(0)), 0, i));
        }
        for (var i = 0; i < list.Sprites.Count; i++)
        {
            var s = list.Sprites[i];
            transparent.Add((Depth(rc, s.Transform.Position) - s.SortingOrder * 1e-3f, 1, i));
        }
        for (var i = 0; i < list.Bursts.Count; i++)
        {
            transparent.Add((Depth(rc, list.Bursts[i].Transform.Position), 2, i));
        }
        DrawnCount += transparent.Count;
        // Far to near, so nearer see-through things blend over farther ones.
        transparent.Sort(static (a, b) => b.Depth.CompareTo(a.Depth));
    }

    // The key light comes down over the viewer's left shoulder, whichever way the camera looks: a light fixed
    // in the world left the faces of the battle's side view in ambient shade.
    private static Vector3 KeyLight(RenderCamera rc)
    {
        var forward = new Vector3(rc.Forward.X, 0f, rc.Forward.Z);
        if (forward.LengthSquared() < 1e-6f)
        {
            forward = new Vector3(rc.Up.X, 0f, rc.Up.Z);
        }
        if (forward.LengthSquared() < 1e-6f)
        {
            return Vector3.Normalize(new Vector3(0.45f, -1f, 0.6f));
        }
        forward = Vector3.Normalize(forward);
        var right = new Vector3(forward.Z, 0f, -forward.X);
        return Vector3.Normalize(forward * 0.8f + right * 0.45f - Vector3.UnitY);
    }

    private static float Depth(RenderCamera rc, Vector3 p) => Vector3.Dot(p - rc.Position, rc.Forward);

    private static UnitShape ShapeOf(PrimitiveShape shape) => shape switch
    {
        PrimitiveShape.Sphere => UnitShape.Sphere,
        PrimitiveShape.Cylinder => UnitShape.Cylinder,
        PrimitiveShape.Cone => UnitShape.Cone,
        PrimitiveShape.Capsule => UnitShape.Capsule,
        PrimitiveShape.Plane => UnitShape.Plane,
        _ => UnitShape.Box,
    };
}
