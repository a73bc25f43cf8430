using System.Globalization;
using System.Text;
using Stackfire.Engine.Core;
using Stackfire.Engine.Ui;
using Stackfire.Game.foundation.GameStates;
using Stackfire.Game.foundation.Utils;

namespace Stackfire.Screens.Running;

/// <summary>What was on screen when a step failed, in words: the scene and game state, the screen canvases
/// with their active parts, and every button a tap would reach.</summary>
public static class ScreenReport
{
    public static string Describe(World world)
    {
        var text = new StringBuilder();
        var state = Singleton<GameStateManager>.Instance?.GetCurrentState()?.Name ?? "none";
        text.Append(CultureInfo.InvariantCulture, $"frame {world.Clock.FrameCount} ({world.Clock.Time:0.00} s of game time), {world.Scenes.Active}, game state {state}\n");
        foreach (var canvas in world.FindObjectsOfType<Canvas>().Where(c => !c.IsWorldSpace).OrderByDescending(c => c.SortOrder))
        {
            var parts = Children(canvas.Transform).Where(c => c.ActiveSelf).Select(c => c.Name).ToList();
            text.Append(CultureInfo.InvariantCulture, $"  canvas '{SceneObjects.PathOf(canvas.GameObject)}' (sort {canvas.SortOrder}): {(parts.Count == 0 ? "empty" : string.Join(", ", parts))}\n");
        }
        var buttons = Reachable(world).ToList();
        text.Append("  buttons a tap reaches: ").Append(buttons.Count == 0 ? "none" : string.Join(", ", buttons)).Append('\n');
        return text.ToString();
    }

    /// <summary>The names of the active, interactable buttons whose centre a tap reaches, in hierarchy order.</summary>
    public static IEnumerable<string> Reachable(World world)
    {
        foreach (var o in SceneObjects.All(world))
        {
            if (!o.ActiveInHierarchy || o.GetComponent<Selectable>() is not { } selectable || !selectable.IsInteractable()
                || o.GetComponent<RectTransform>() is not { } rect || rect.Canvas is not { IsWorldSpace: false })
            {
                continue;
            }
            if (world.Ui.Raycast(rect.ScreenCenter) is { } hit && hit.Transform.IsChildOf(o.Transform))
            {
                yield return o.Name;
            }
        }
    }

    private static IEnumerable<GameObject> Children(Transform t)
    {
        for (var i = 0; i < t.ChildCount; i++)
        {
            yield return t.GetChild(i).GameObject;
        }
    }
}
