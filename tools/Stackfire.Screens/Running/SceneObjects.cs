using Stackfire.Engine.Core;

namespace Stackfire.Screens.Running;

/// <summary>Finds the objects a script names among everything the loaded scenes hold.</summary>
public static class SceneObjects
{
    /// <summary>Every live object, the persistent scene's first, each before its children.</summary>
    public static IEnumerable<GameObject> All(World world)
    {
        foreach (var scene in new[] { world.Scenes.Persistent, world.Scenes.Active })
        {
            foreach (var root in scene.GetRootObjects())
            {
                foreach (var o in Below(root.Transform))
                {
                    yield return o;
                }
            }
        }
    }

    /// <summary>The objects whose own name and nearest parents match <paramref name="path"/>, in hierarchy order.</summary>
    public static IReadOnlyList<GameObject> Matching(World world, ObjectPath path, bool activeOnly)
    {
        var found = new List<GameObject>();
        foreach (var o in All(world))
        {
            if ((!activeOnly || o.ActiveInHierarchy) && Matches(o.Transform, path.Segments))
            {
                found.Add(o);
            }
        }
        return found;
    }

    /// <summary>The object's names from its root down, joined by '/'.</summary>
    public static string PathOf(GameObject o)
    {
        var names = new List<string>();
        for (var t = o.Transform; t is not null; t = t.Parent)
        {
            names.Add(t.GameObject.Name);
        }
        names.Reverse();
        return string.Join('/', names);
    }

    private static IEnumerable<GameObject> Below(Transform t)
    {
        if (t.GameObject.IsDestroyed)
        {
            yield break;
        }
        yield return t.GameObject;
        for (var i = 0; i < t.ChildCount; i++)
        {
            foreach (var o in Below(t.GetChild(i)))
            {
                yield return o;
            }
        }
    }

    private static bool Matches(Transform t, IReadOnlyList<string> segments)
    {
        Transform? current = t;
        for (var i = segments.Count - 1; i >= 0; i--)
        {
            if (current is null || current.GameObject.Name != segments[i])
            {
                return false;
            }
            current = current.Parent;
        }
        return true;
    }
}
