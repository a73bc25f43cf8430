using System.Numerics;
using Stackfire.Engine.Cameras;
using Stackfire.Engine.Core;
using Stackfire.Engine.Ui;

namespace Stackfire.Screens.Running;

/// <summary>Where a tap on an object lands, and whether the object is what a finger there would really touch.</summary>
public static class TapTargets
{
    /// <summary>
    /// The screen point a tap on <paramref name="target"/> uses: the centre of a UI element, or where a world
    /// object shows through the main camera. Fails when nothing there would reach the object: off screen,
    /// not interactable, or under another element.
    /// </summary>
    public static Vector2 PointOf(ScreenSession session, GameObject target)
    {
        var world = session.World;
        Vector2 point;
        var rect = target.GetComponent<RectTransform>();
        if (rect is not null && rect.Canvas is { IsWorldSpace: false })
        {
            world.Ui.LayoutNow();
            point = rect.ScreenCenter;
        }
        else
        {
            point = CameraPicking.WorldToScreen(world, target.Transform.Position)
                ?? throw new StepFailure($"'{SceneObjects.PathOf(target)}' is not in front of the main camera");
        }
        if (!session.OnScreen(point))
        {
            throw new StepFailure($"'{SceneObjects.PathOf(target)}' lies off screen, at {point.X:0},{point.Y:0} of {world.Screen.Width} x {world.Screen.Height} pixels");
        }
        if (target.GetComponent<Selectable>() is { } selectable && !selectable.IsInteractable())
        {
            throw new StepFailure($"'{SceneObjects.PathOf(target)}' is not interactable");
        }
        var hit = world.Ui.Raycast(point);
        if (rect is not null && hit is null)
        {
            throw new StepFailure($"nothing at the centre of '{SceneObjects.PathOf(target)}' takes taps");
        }
        if (hit is not null && !hit.Transform.IsChildOf(target.Transform))
        {
            throw new StepFailure($"'{SceneObjects.PathOf(target)}' is covered there by '{SceneObjects.PathOf(hit.GameObject)}'");
        }
        return point;
    }

    /// <summary>Fails when a UI element lies over <paramref name="point"/>: a tap there would never reach the world.</summary>
    public static void RequireNoUiOver(World world, Vector2 point, string what)
    {
        if (world.Ui.Raycast(point) is { } hit)
        {
            throw new StepFailure($"{what} is covered by '{SceneObjects.PathOf(hit.GameObject)}'");
        }
    }
}
