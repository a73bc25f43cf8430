namespace Stackfire.Engine.Core;

/// <summary>
/// The components that are a <typeparamref name="T"/> (a component kind or an interface) and are enabled on
/// active objects, kept by the lifecycle as they enable and disable instead of searched for (made with
/// <see cref="World.Registry{T}"/>; it starts with what is enabled at that moment). <see cref="Members"/> hands
/// them out in hierarchy order, the persistent scene first; that order is worked out again only after a member
/// joined or a branch holding one moved. Members destroyed this frame stay listed until their teardown:
/// callers skip <see cref="EngineObject.IsDestroyed"/> ones.
/// </summary>
public sealed class ComponentRegistry<T> : ComponentRegistry where T : class
{
    private readonly World world;
    private readonly List<T> members = new();
    private readonly List<int> paths = new();
    private (int Start, int Length)[] spans = [];
    private T[] scratch = [];

    internal ComponentRegistry(World world) => this.world = world;

    public int Count => members.Count;

    /// <summary>The members in hierarchy order (a live list: read it before the next change).</summary>
    public IReadOnlyList<T> Members
    {
        get
        {
            if (Unordered)
            {
                Sort();
            }
            return members;
        }
    }

    /// <summary>The first member not destroyed in the persistent or the active scene, in hierarchy order.</summary>
    public T? First()
    {
        var list = Members;
        for (var i = 0; i < list.Count; i++)
        {
            var m = (Component)(object)list[i];
            var scene = m.GameObject.Scene;
            if (!m.IsDestroyed && (ReferenceEquals(scene, world.Scenes.Persistent) || ReferenceEquals(scene, world.Scenes.Active)))
            {
                return list[i];
            }
        }
        return null;
    }

    internal override bool Accepts(Type kind) => typeof(T).IsAssignableFrom(kind);

    internal override void Join(Component member)
    {
        var typed = (T)(object)member;
        if (members.Contains(typed))
        {
            return;
        }
        members.Add(typed);
        Unordered = true;
        CountInBranch(member.GameObject, +1);
    }

    internal override void Leave(Component member)
    {
        // Leaving keeps the others in order, so no sort is owed.
        if (members.Remove((T)(object)member))
        {
            CountInBranch(member.GameObject, -1);
        }
    }

    internal override object? FirstMember() => First();

    // An insertion sort over paths worked out once each: members are few and mostly in order already.
    private void Sort()
    {
        Unordered = false;
        var n = members.Count;
        if (spans.Length < n)
        {
            spans = new (int, int)[Math.Max(n, spans.Length * 2)];
            scratch = new T[spans.Length];
        }
        paths.Clear();
        for (var i = 0; i < n; i++)
        {
            var start = paths.Count;
            spans[i] = (start, HierarchyOrder.AppendPath(world, ((Component)(object)members[i]).GameObject, paths));
            scratch[i] = members[i];
        }
        for (var i = 1; i < n; i++)
        {
            var span = spans[i];
            var item = scratch[i];
            var j = i - 1;
            while (j >= 0 && HierarchyOrder.Compare(paths, spans[j], span) > 0)
            {
                spans[j + 1] = spans[j];
                scratch[j + 1] = scratch[j];
                j--;
            }
            spans[j + 1] = span;
            scratch[j + 1] = item;
        }
        for (var i = 0; i < n; i++)
        {
            members[i] = scratch[i];
            scratch[i] = null!;
        }
    }
}
