/*
 * Pins down which components the lookups on an object, its children, its parents and the whole
 * world return, and in what order. Tree builds one hierarchy mixing active, inactive and disabled
 * cases, and each Marker reports its object's name, so Ids can turn a search result into a short
 * string to compare. The recurring distinction is between an inactive object, which hides its
 * whole subtree, and a disabled component on an active object, which many lookups still return.
 */
using Stackfire.Engine.Core;
using Stackfire.Engine.Testing;

namespace Stackfire.Engine.Tests.Core;

public class ComponentLookupTests
{
    private interface IMarker
    {
        string Id { get; }
    }

    private sealed class Marker : Component, IMarker
    {
        public string Id => GameObject.Name;
    }

    private sealed class Other : Component
    {
    }

    /// <summary>
    /// root
    ///   a            (Marker)
    ///     a1         (Marker)
    ///   b  inactive  (Marker)
    ///     b1         (Marker)
    ///   c            (Marker, disabled)
    ///     c1         (Marker, Other)
    /// </summary>
    private static GameObject Tree()
    {
        // The root has no Marker, so a search from it first matches in a child, and an upward
        // search can run out without a match.
        var root = new GameObject("root");
        GameObject Node(string name, GameObject parent)
        {
            var go = new GameObject(name, parent.Transform);
            go.AddComponent<Marker>();
            return go;
        }
        var a = Node("a", root);
        Node("a1", a);
        var b = Node("b", root);
        Node("b1", b);
        // b1 keeps its own active flag and is inactive merely because its parent is.
        b.SetActive(false);
        var c = Node("c", root);
        // Only the component is switched off; the object c and its child c1 stay active.
        c.GetComponent<Marker>()!.Enabled = false;
        Node("c1", c).AddComponent<Other>();
        return root;
    }

    private static string Ids(IEnumerable<IMarker> found) => string.Join(" ", found.Select(m => m.Id));

    [Fact]
    public void ChildrenComeInHierarchyOrderAndInactiveOnesOnlyWhenAsked()
    {
        using var host = new HeadlessHost();
        var root = Tree();

        // c is listed although its Marker is disabled: this search filters on the object's
        // activity, not on the component's Enabled.
        Assert.Equal("a a1 c c1", Ids(root.GetComponentsInChildren<IMarker>()));
        Assert.Equal("a a1 b b1 c c1", Ids(root.GetComponentsInChildren<IMarker>(includeInactive: true)));
        Assert.Equal("a", root.GetComponentInChildren<IMarker>()!.Id);
        // The object the search starts from is filtered too, so an inactive b does not find its
        // own Marker.
        Assert.Null(root.Transform.Find("b")!.GameObject.GetComponentInChildren<IMarker>());
        Assert.Equal("b", root.Transform.Find("b")!.GameObject.GetComponentInChildren<IMarker>(includeInactive: true)!.Id);
    }

    [Fact]
    public void ParentsAreSearchedFromTheObjectUp()
    {
        using var host = new HeadlessHost();
        var root = Tree();
        var c1 = root.Transform.Find("c/c1")!.GameObject;
        var b1 = root.Transform.Find("b/b1")!.GameObject;

        Assert.Equal("c1", c1.GetComponentInParent<IMarker>()!.Id);
        Assert.Same(c1.GetComponent<Other>(), c1.GetComponentInParent<Other>());
        // Other sits on c1 in a neighbouring branch, and an upward search looks at ancestors, not
        // at their other children.
        Assert.Null(root.Transform.Find("a")!.GameObject.GetComponentInParent<Other>());
        // Both b1 and b are inactive in the hierarchy and the root has no Marker, so nothing is
        // left to match.
        Assert.Null(b1.GetComponentInParent<IMarker>());
        Assert.Equal("b1", b1.GetComponentInParent<IMarker>(includeInactive: true)!.Id);
    }

    [Fact]
    public void ByInterfaceOnSelfAndDestroyedOnesVanishAtOnce()
    {
        using var host = new HeadlessHost();
        var root = Tree();
        var a = root.Transform.Find("a")!.GameObject;

        Assert.Same(a.GetComponent<Marker>(), a.GetComponent<IMarker>());
        Assert.Same(a.GetComponent<Marker>(), a.GetComponent(typeof(IMarker)));
        // Asking for the base type matches the first component in the object's list, which is the
        // Transform, ahead of the Marker added later.
        Assert.True(a.TryGetComponent<Component>(out var first) && first is Transform);
        Assert.Single(a.GetComponents<IMarker>());

        var marker = a.GetComponent<Marker>()!;
        EngineObject.Destroy(marker);
        // The variable still holds a reference; the engine's own == reports a destroyed object as
        // null, without a frame having run.
        Assert.True(marker == null);
        Assert.Null(a.GetComponent<IMarker>());

        EngineObject.Destroy(a);
        // Destroying a takes a1 with it at once, which leaves the c branch.
        Assert.Equal("c c1", Ids(root.GetComponentsInChildren<IMarker>()));
    }

    [Fact]
    public void WorldSearchesSkipDisabledAndInactiveUnlessAsked()
    {
        using var host = new HeadlessHost();
        var root = Tree();
        EngineObject.Destroy(root.Transform.Find("a")!.GameObject);

        // The first match under the root (c) is disabled; the enabled one after it must still be found.
        Assert.Equal("c1", host.World.FindObjectOfType<Marker>()!.Id);
        // Allowing inactive ones makes b the first match, as it precedes c in the hierarchy.
        Assert.Equal("b", host.World.FindObjectOfType<Marker>(includeInactive: true)!.Id);
        // Unlike the single search, the plural one keeps the disabled Marker on c.
        Assert.Equal("c c1", Ids(host.World.FindObjectsOfType<Marker>()));
        Assert.Same(root.Transform.Find("c/c1")!.GameObject, host.World.Find("c1"));
        Assert.Null(host.World.Find("b1"));
    }
}
