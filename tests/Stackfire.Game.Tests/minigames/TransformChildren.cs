/*
 * Walks the direct children of a transform in index order, one at a time, reading the child count
 * again at each step.
 */
using Stackfire.Engine.Core;

namespace Stackfire.Game.Tests.minigames;

internal static class TransformChildren
{
    public static IEnumerable<Transform> Children(this Transform t)
    {
        for (var i = 0; i < t.ChildCount; i++)
        {
            yield return t.GetChild(i);
        }
    }
}
