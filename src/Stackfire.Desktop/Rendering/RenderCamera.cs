using System.Numerics;
using Raylib_cs;
using Stackfire.Desktop.Hosting;

namespace Stackfire.Desktop.Rendering;

/// <summary>
/// A view into the 3D world, in engine space (left-handed, +z forward, degrees): a position, a rotation,
/// a vertical field of view or, when orthographic, a half-height. <see cref="Begin"/> sets Raylib's
/// projection and viewport for the letter-boxed area; <see cref="End"/> flushes and restores 2D drawing.
/// </summary>
public sealed record RenderCamera
{
    public Vector3 Position { get; init; } = new(0, 5, -10);

    public Quaternion Rotation { get; init; } = Quaternion.Identity;

    public float FieldOfViewDegrees { get; init; } = 60f;

    public bool Orthographic { get; init; }

    /// <summary>Half the view's height in world units, for orthographic cameras.</summary>
    public float OrthographicSize { get; init; } = 5f;

    public float NearClip { get; init; } = 0.3f;

    public float FarClip { get; init; } = 1000f;

    /// <summary>A camera at <paramref name="position"/> looking at <paramref name="target"/> with +y up.</summary>
    public static RenderCamera LookingAt(Vector3 position, Vector3 target, float fieldOfViewDegrees)
    {
        var forward = Vector3.Normalize(target - position);
        return new RenderCamera { Position = position, Rotation = LookRotation(forward, Vector3.UnitY), FieldOfViewDegrees = fieldOfViewDegrees };
    }

    /// <summary>The rotation turning +z to <paramref name="forward"/> with <paramref name="up"/> as near to +y as it can.</summary>
    public static Quaternion LookRotation(Vector3 forward, Vector3 up)
    {
        var f = Vector3.Normalize(forward);
        var r = Vector3.Cross(up, f);
        if (r.LengthSquared() < 1e-8f)
        {
            r = Vector3.UnitX;
        }
        r = Vector3.Normalize(r);
        var u = Vector3.Cross(f, r);
        var m = new Matrix4x4(r.X, r.Y, r.Z, 0, u.X, u.Y, u.Z, 0, f.X, f.Y, f.Z, 0, 0, 0, 0, 1);
        return Quaternion.Normalize(Quaternion.CreateFromRotationMatrix(m));
    }

    /// <summary>The view of an engine camera as it stands this frame.</summary>
    public static RenderCamera From(Stackfire.Engine.Cameras.Camera camera) => new()
    {
        Position = camera.Transform.Position,
        Rotation = camera.Transform.Rotation,
        FieldOfViewDegrees = camera.FieldOfView,
        Orthographic = camera.Orthographic,
        OrthographicSize = camera.OrthographicSize,
        NearClip = camera.NearClipPlane,
        FarClip = camera.FarClipPlane,
    };

    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);

    /// <summary>
    /// Whether a sphere may be seen: false only when it lies wholly behind the near plane, beyond the far plane
    /// or outside a side of the view (for an area <paramref name="aspect"/> wide per unit of height).
    /// </summary>
    public bool MaySee(Vector3 centre, float radius, float aspect)
    {
        var d = centre - Position;
        var z = Vector3.Dot(d, Forward);
        if (z + radius < NearClip || z - radius > FarClip)
        {
            return false;
        }
        var x = MathF.Abs(Vector3.Dot(d, Right));
        var y = MathF.Abs(Vector3.Dot(d, Up));
        if (Orthographic)
        {
            return x - radius <= OrthographicSize * aspect && y - radius <= OrthographicSize;
        }
        var tanY = MathF.Tan(FieldOfViewDegrees * MathF.PI / 360f);
        var tanX = tanY * aspect;
        // Distance from the side planes, measured along their normals.
        var sideY = (y - z * tanY) / MathF.Sqrt(1f + tanY * tanY);
        var sideX = (x - z * tanX) / MathF.Sqrt(1f + tanX * tanX);
        return sideX <= radius && sideY <= radius;
    }

    /// <summary>
    /// Whether a sphere lies wholly inside the view: in front of the near plane, short of the far one and within
    /// every side (for an area <paramref name="aspect"/> wide per unit of height). The opposite of
    /// <see cref="MaySee"/>'s false: between the two lie the things the view's edges cut.
    /// </summary>
    public bool Holds(Vector3 centre, float radius, float aspect)
    {
        var d = centre - Position;
        var z = Vector3.Dot(d, Forward);
        if (z - radius <= NearClip || z + radius >= FarClip)
        {
            return false;
        }
        var x = MathF.Abs(Vector3.Dot(d, Right));
        var y = MathF.Abs(Vector3.Dot(d, Up));
        if (Orthographic)
        {
            return x + radius < OrthographicSize * aspect && y + radius < OrthographicSize;
        }
        var tanY = MathF.Tan(FieldOfViewDegrees * MathF.PI / 360f);
        var tanX = tanY * aspect;
        var sideY = (y - z * tanY) / MathF.Sqrt(1f + tanY * tanY);
        var sideX = (x - z * tanX) / MathF.Sqrt(1f + tanX * tanX);
        return sideX < -radius && sideY < -radius;
    }

    public Vector3 Forward => Vector3.Transform(Vector3.UnitZ, Rotation);

    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);

    public void Begin(Letterbox view, int windowHeight)
    {
        var eye = LitPainter.Mirror(Position);
        var target = LitPainter.Mirror(Position + Forward);
        var up = LitPainter.Mirror(Up);
        Raylib.BeginMode3D(new Camera3D(eye, target, up, FieldOfViewDegrees, Orthographic ? CameraProjection.Orthographic : CameraProjection.Perspective));
        var aspect = (double)view.Width / Math.Max(1, view.Height);
        var projection = Orthographic
            ? Raymath.MatrixOrtho(-OrthographicSize * aspect, OrthographicSize * aspect, -OrthographicSize, OrthographicSize, NearClip, FarClip)
            : Raymath.MatrixPerspective(FieldOfViewDegrees * Math.PI / 180.0, aspect, NearClip, FarClip);
        Rlgl.SetMatrixProjection(projection);
        Rlgl.SetMatrixModelView(Raymath.MatrixLookAt(eye, target, up));
        Rlgl.Viewport(view.X, windowHeight - view.Y - view.Height, view.Width, view.Height);
    }

    public static void End(int windowWidth, int windowHeight)
    {
        Raylib.EndMode3D();
        Rlgl.Viewport(0, 0, windowWidth, windowHeight);
    }
}
