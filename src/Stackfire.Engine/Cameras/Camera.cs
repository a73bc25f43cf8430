using System.Numerics;
using Stackfire.Engine.Core;
using Stackfire.Engine.Physics;
using Stackfire.Engine.Rendering;

namespace Stackfire.Engine.Cameras;

/// <summary>
/// A camera: it looks along its transform's forward (+Z), with +Y up, from its transform's position (scale is
/// ignored). Perspective with a vertical <see cref="FieldOfView"/> in degrees, or orthographic with
/// <see cref="OrthographicSize"/> = half the view height in world units. The view covers the whole screen
/// (<see cref="World.Screen"/>); screen points are pixels with the origin at the bottom left, y up. Enabled
/// cameras on active objects are listed by <see cref="World.Cameras"/>.
/// </summary>
public sealed class Camera : Component
{
    public const string MainCameraTag = "MainCamera";

    private float fieldOfView = 60f;
    private float orthographicSize = 5f;
    private float near = 0.3f;
    private float far = 1000f;

    /// <summary>
    /// The main camera: a camera tagged "MainCamera" wins over untagged ones whatever its depth, so Main need not
    /// be the camera that draws last; see <see cref="CameraSystem.Main"/>. Null with no current world.
    /// </summary>
    public static Camera? Main => World.CurrentOrNull?.Cameras.Main;

    public bool Orthographic { get; set; }

    /// <summary>Vertical field of view in degrees, kept within 1 to 179.</summary>
    public float FieldOfView
    {
        get => fieldOfView;
        set => fieldOfView = LensLimits.FieldOfView(value);
    }

    /// <summary>Half the view height in world units (orthographic); at least 0.001.</summary>
    public float OrthographicSize
    {
        get => orthographicSize;
        set => orthographicSize = LensLimits.OrthographicSize(value);
    }

    /// <summary>Distance of the near clip plane, world units, at least 0.001.</summary>
    public float NearClipPlane
    {
        get => near;
        set => near = MathF.Max(value, 0.001f);
    }

    /// <summary>Distance of the far clip plane, world units, always beyond the near plane.</summary>
    public float FarClipPlane
    {
        get => far;
        set => far = MathF.Max(value, near + 0.001f);
    }

    /// <summary>Layers this camera draws (a mask of <see cref="GameObject.Layer"/> bits).</summary>
    public int CullingMask { get; set; } = Layers.AllLayers;

    /// <summary>Cameras draw in ascending depth; the highest is drawn last.</summary>
    public float Depth { get; set; }

    public Color BackgroundColor { get; set; } = new(0.19f, 0.3f, 0.47f);

    /// <summary>Width over height of the screen.</summary>
    public float Aspect => World.Screen.Aspect;

    public int PixelWidth => World.Screen.Width;

    public int PixelHeight => World.Screen.Height;

    /// <summary>World to camera space (row vectors: <c>Vector3.Transform(p, ViewMatrix)</c>): +X right, +Y up, +Z forward.</summary>
    public Matrix4x4 ViewMatrix
        => Matrix4x4.CreateTranslation(-Transform.Position) * Matrix4x4.CreateFromQuaternion(Quaternion.Inverse(Transform.Rotation));

    /// <summary>
    /// Camera space to clip space (row vectors), left-handed: after the divide by w, x and y run from -1 to 1
    /// across the screen (y up) and depth from 0 at the near plane to 1 at the far plane.
    /// </summary>
    public Matrix4x4 ProjectionMatrix
    {
        get
        {
            var range = far / (far - near);
            if (Orthographic)
            {
                var halfW = orthographicSize * Aspect;
                return new Matrix4x4(
                    1f / halfW, 0, 0, 0,
                    0, 1f / orthographicSize, 0, 0,
                    0, 0, 1f / (far - near), 0,
                    0, 0, -near / (far - near), 1);
            }
            var yScale = 1f / MathF.Tan(fieldOfView * EngineMath.Deg2Rad * 0.5f);
            return new Matrix4x4(
                yScale / Aspect, 0, 0, 0,
                0, yScale, 0, 0,
                0, 0, range, 1,
                0, 0, -near * range, 0);
        }
    }

    /// <summary>The world point to screen pixels (origin bottom left); z is the distance in front of the camera along its forward.</summary>
    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var v = WorldToViewportPoint(world);
        return new Vector3(v.X * PixelWidth, v.Y * PixelHeight, v.Z);
    }

    /// <summary>The world point to viewport coordinates (0-1 across the screen, origin bottom left); z as in <see cref="WorldToScreenPoint"/>.</summary>
    public Vector3 WorldToViewportPoint(Vector3 world)
    {
        var local = Vector3.Transform(world, ViewMatrix);
        float nx, ny;
        if (Orthographic)
        {
            nx = local.X / (orthographicSize * Aspect);
            ny = local.Y / orthographicSize;
        }
        else
        {
            var tan = MathF.Tan(fieldOfView * EngineMath.Deg2Rad * 0.5f);
            var z = MathF.Abs(local.Z) < 1e-6f ? 1e-6f : local.Z;
            nx = local.X / (z * tan * Aspect);
            ny = local.Y / (z * tan);
        }
        return new Vector3((nx + 1f) * 0.5f, (ny + 1f) * 0.5f, local.Z);
    }

    /// <summary>The ray from the near plane through the screen point (pixels, origin bottom left). Orthographic rays all run along forward.</summary>
    public Ray ScreenPointToRay(Vector2 screenPixels)
        => ViewportPointToRay(new Vector2(screenPixels.X / PixelWidth, screenPixels.Y / PixelHeight));

    /// <summary>As <see cref="ScreenPointToRay"/> with viewport coordinates (0-1, origin bottom left).</summary>
    public Ray ViewportPointToRay(Vector2 viewport)
    {
        var nx = viewport.X * 2f - 1f;
        var ny = viewport.Y * 2f - 1f;
        var rotation = Transform.Rotation;
        var position = Transform.Position;
        if (Orthographic)
        {
            var offset = new Vector3(nx * orthographicSize * Aspect, ny * orthographicSize, near);
            return new Ray(position + Vector3.Transform(offset, rotation), Vector3.Transform(Vector3.UnitZ, rotation));
        }
        var tan = MathF.Tan(fieldOfView * EngineMath.Deg2Rad * 0.5f);
        var local = new Vector3(nx * tan * Aspect, ny * tan, 1f);
        var direction = Vector3.Transform(local, rotation);
        return new Ray(position + direction * near, direction);
    }

    /// <summary>The world point at viewport (x, y) (0-1, origin bottom left) and z world units in front of the camera.</summary>
    public Vector3 ViewportToWorldPoint(Vector3 viewport)
    {
        var nx = viewport.X * 2f - 1f;
        var ny = viewport.Y * 2f - 1f;
        Vector3 local;
        if (Orthographic)
        {
            local = new Vector3(nx * orthographicSize * Aspect, ny * orthographicSize, viewport.Z);
        }
        else
        {
            var tan = MathF.Tan(fieldOfView * EngineMath.Deg2Rad * 0.5f);
            local = new Vector3(nx * tan * Aspect * viewport.Z, ny * tan * viewport.Z, viewport.Z);
        }
        return Transform.Position + Vector3.Transform(local, Transform.Rotation);
    }

    /// <summary>The world point at the screen point (pixels) and z world units in front of the camera.</summary>
    public Vector3 ScreenToWorldPoint(Vector3 screen)
        => ViewportToWorldPoint(new Vector3(screen.X / PixelWidth, screen.Y / PixelHeight, screen.Z));

    /// <summary>Whether the camera draws objects on <paramref name="layer"/>.</summary>
    public bool Draws(int layer) => Layers.Contains(CullingMask, layer);

    protected internal override void OnEnable() => World.Cameras.AddCamera(this);

    protected internal override void OnDisable() => World.Cameras.RemoveCamera(this);
}
