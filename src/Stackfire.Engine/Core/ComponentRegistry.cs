namespace Stackfire.Engine.Core;

/// <summary>The part of every registry the lifecycle and the world reach: members joining, leaving, and moving.</summary>
public abstract class ComponentRegistry
{
    /// <summary>Set when members joined or a branch holding one moved: the order is worked out on the next read.</summary>
    internal bool Unordered { get; set; }

    /// <summary>True when components of <paramref name="kind"/> belong in this registry.</summary>
    internal abstract bool Accepts(Type kind);

    /// <summary>A component of an accepted kind became enabled on an active object.</summary>
    internal abstract void Join(Component member);

    /// <summary>It stopped being enabled on an active object.</summary>
    internal abstract void Leave(Component member);

    /// <summary>The first live member in hierarchy order, as an object.</summary>
    internal abstract object? FirstMember();

    /// <summary>Adds <paramref name="delta"/> to the member count of <paramref name="go"/> and of every object above it.</summary>
    internal static void CountInBranch(GameObject go, int delta)
    {
        for (var t = go.Transform; t is not null; t = t.Parent)
        {
            t.GameObject.RegisteredInBranch += delta;
        }
    }
}
