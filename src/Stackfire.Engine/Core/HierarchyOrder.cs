namespace Stackfire.Engine.Core;

/// <summary>
/// Where an object stands in the hierarchy, as a path of places: its scene (the persistent one first, then the
/// active one), its root's place among the scene's roots, then its place among its siblings at each level down.
/// Comparing two paths place by place gives hierarchy order, parents before their children.
/// </summary>
internal static class HierarchyOrder
{
    /// <summary>Appends the path of <paramref name="go"/> to <paramref name="into"/>; how many places it took.</summary>
    public static int AppendPath(World world, GameObject go, List<int> into)
    {
        var start = into.Count;
        for (var t = go.Transform; t is not null; t = t.Parent)
        {
            into.Add(t.Parent is null ? go.Scene.RootIndexOf(t.GameObject) : t.Parent.ChildList.IndexOf(t));
        }
        into.Add(ReferenceEquals(go.Scene, world.Scenes.Persistent) ? 0 : ReferenceEquals(go.Scene, world.Scenes.Active) ? 1 : 2);
        into.Reverse(start, into.Count - start);
        return into.Count - start;
    }

    /// <summary>Negative when the path at <paramref name="a"/> comes first; a parent's path is a prefix of its child's, so it comes first.</summary>
    public static int Compare(List<int> paths, (int Start, int Length) a, (int Start, int Length) b)
    {
        var n = Math.Min(a.Length, b.Length);
        for (var i = 0; i < n; i++)
        {
            var c = paths[a.Start + i].CompareTo(paths[b.Start + i]);
            if (c != 0)
            {
                return c;
            }
        }
        return a.Length.CompareTo(b.Length);
    }
}
