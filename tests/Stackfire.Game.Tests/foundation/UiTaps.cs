using System.Numerics;
using Stackfire.Engine.Core;
using Stackfire.Engine.Testing;
using Stackfire.Engine.Ui;

namespace Stackfire.Game.Tests.foundation;

/// <summary>Screen elements found by name and tapped through the input system, for the hosts that run real screens.</summary>
internal static class UiTaps
{
    /// <summary>The first object of that name in the active scene, inactive ones included.</summary>
    public static GameObject Named(World world, string name)
        => world.Scenes.Active.GetRootObjects().Select(r => FindIn(r.Transform, name)).FirstOrDefault(f => f is not null)?.GameObject
            ?? throw new InvalidOperationException($"no object named '{name}'");

    /// <summary>Taps the centre of a UI element, the way a finger would.</summary>
    public static void Tap(HeadlessHost host, GameObject element)
    {
        var rect = RectTransform.Of(element);
        var canvas = element.GetComponentInParent<Canvas>(includeInactive: true)!;
        var r = rect.Rect;
        var centre = element.Transform.TransformPoint(new Vector3(r.X + r.Width * 0.5f, r.Y + r.Height * 0.5f, 0f));
        host.Tap(host.ReferenceToScreen(canvas.WorldToReference(centre)));
    }

    private static Transform? FindIn(Transform t, string name)
    {
        if (t.GameObject.Name == name)
        {
            return t;
        }
        for (var i = 0; i < t.ChildCount; i++)
        {
            if (FindIn(t.GetChild(i), name) is { } found)
            {
                return found;
            }
        }
        return null;
    }
}
