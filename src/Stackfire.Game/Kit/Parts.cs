using System.Numerics;
using Stackfire.Engine.Core;
using Stackfire.Engine.Rendering;

namespace Stackfire.Game.Kit;

/// <summary>The 3D side of the kit: empty markers and primitive meshes placed in their parent's space, for templates and scenery.</summary>
public static class Parts
{
    /// <summary>An empty object at <paramref name="at"/> in <paramref name="parent"/>'s space (a marker, a pivot, a group).</summary>
    public static GameObject Empty(Transform parent, string name, Vector3 at)
    {
        var child = new GameObject(parent.World, name, parent);
        child.Transform.LocalPosition = at;
        return child;
    }

    /// <summary>A <paramref name="shape"/> of <paramref name="size"/> centred on <paramref name="at"/> in <paramref name="parent"/>'s space.</summary>
    public static GameObject Mesh(Transform parent, string name, PrimitiveShape shape, Vector3 at, Vector3 size, Color color)
    {
        var child = Empty(parent, name, at);
        child.AddComponent(new MeshRenderer { Shape = shape, Size = size, Color = color });
        return child;
    }
}
