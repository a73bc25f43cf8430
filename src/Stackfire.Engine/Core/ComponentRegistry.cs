namespace Stackfire.Engine.Core;

/// <summary>The part of every registry the world reaches when a branch holding members moves.</summary>
public abstract class ComponentRegistry
{
    /// <summary>Set when members joined or a branch holding one moved: the order is worked out on the next read.</summary>
    internal bool Unordered { get; set; }

    /// <summary>The first live member in hierarchy order, as an object (see <see cref="ComponentRegistry{T}.First"/>).</summary>
    internal abstract Component? FirstMember();

    /// <summary>Adds <paramref name="delta"/> to the member count of <paramref name="go"/> and of every object above it.</summary>
    internal static void CountInBranch(GameObject go, int delta)
    {
        for (var t = go.Transform; t is not null; t = t.Parent)
        {
            t.GameObject.RegisteredInBranch += delta;
        }
    }
}
