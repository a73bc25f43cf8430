using System.Numerics;
using Stackfire.Engine.Core;

namespace Stackfire.Engine.Cameras;

/// <summary>
/// The default bridge between the main camera and the systems that need to know what lies under a screen
/// point (the finger selection) or where a world point shows on screen (world-space canvases). Input and UI
/// use these until someone sets their own.
/// </summary>
public static class CameraPicking
{
    /// <summary>The object whose collider the main camera's ray through <paramref name="screenPoint"/> hits first, or null.</summary>
    public static GameObject? PickObject(World world, Vector2 screenPoint)
    {
        var camera = world.Cameras.Main;
        if (camera is null)
        {
            return null;
        }
        var ray = camera.ScreenPointToRay(screenPoint);
        return world.Physics.Raycast(ray, out var hit, camera.FarClipPlane, camera.CullingMask) ? hit.Collider?.GameObject : null;
    }

    /// <summary>Screen pixels of a world point seen by the main camera, or null when there is none or the point is behind it.</summary>
    public static Vector2? WorldToScreen(World world, Vector3 worldPoint)
    {
        var camera = world.Cameras.Main;
        if (camera is null)
        {
            return null;
        }
        var p = camera.WorldToScreenPoint(worldPoint);
        return p.Z <= 0f ? null : new Vector2(p.X, p.Y);
    }
}
