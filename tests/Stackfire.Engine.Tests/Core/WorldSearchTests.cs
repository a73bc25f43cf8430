/*
 * Checks world-wide searches by type, name and tag, and the registry of components that share an
 * interface. Build lays out two ordinary roots and a persistent one, with disabled and inactive
 * Markers placed ahead of the single usable one, so a search that stops too early returns the
 * wrong object. The last test follows one search by interface through a chain of enables, moves
 * and destroys. Objects receive their world explicitly.
 */
using Stackfire.Engine.Core;
using Stackfire.Engine.Testing;

namespace Stackfire.Engine.Tests.Core;

public class WorldSearchTests
{
    private sealed class Marker : Component
    {
    }

    /// <summary>
    /// first             (Marker, disabled)
    ///   hidden inactive (Marker), tagged "Player"
    ///   deep            (Marker, disabled)
    /// second
    ///   target          (Marker), tagged "Player"
    /// kept (persistent) (Marker, disabled)
    /// </summary>
    private static (Marker Target, Marker Hidden, Marker Kept) Build(World world)
    {
        var first = new GameObject(world, "first", null);
        first.AddComponent<Marker>().Enabled = false;
        var hidden = new GameObject(world, "hidden", first.Transform) { Tag = "Player" };
        var hiddenMarker = hidden.AddComponent<Marker>();
        // Deactivating the object differs from disabling its Marker, as on first and deep:
        // searches that skip inactive objects leave hidden out but may still list the disabled
        // ones.
        hidden.SetActive(false);
        new GameObject(world, "deep", first.Transform).AddComponent<Marker>().Enabled = false;
        var second = new GameObject(world, "second", null);
        var target = new GameObject(world, "target", second.Transform) { Tag = "Player" };
        var kept = new GameObject(world, "kept", null);
        // Moves the root to the persistent scene, which is searched before the others although
        // this object was created last.
        kept.DontDestroyOnLoad();
        var keptMarker = kept.AddComponent<Marker>();
        keptMarker.Enabled = false;
        return (target.AddComponent<Marker>(), hiddenMarker, keptMarker);
    }

    [Fact]
    public void FindObjectOfTypeLooksPastDisabledMatchesIntoLaterRoots()
    {
        using var host = new HeadlessHost();
        var (target, _, kept) = Build(host.World);

        // Target has the sole Marker that is enabled on an active object, and it sits under the
        // second root, so the search has to carry on past everything in the first.
        Assert.Same(target, host.World.FindObjectOfType<Marker>());
        // With inactive ones allowed, the persistent scene is searched first and a disabled match counts.
        Assert.Same(kept, host.World.FindObjectOfType<Marker>(includeInactive: true));
    }

    [Fact]
    public void FindObjectsOfTypeListsThePersistentSceneFirstAndSkipsInactiveObjects()
    {
        using var host = new HeadlessHost();
        var (target, hidden, kept) = Build(host.World);

        var active = host.World.FindObjectsOfType<Marker>();
        var all = host.World.FindObjectsOfType<Marker>(includeInactive: true);

        // The plural search keeps disabled Markers and drops only hidden, whose object is
        // inactive.
        Assert.Equal(new[] { "kept", "first", "deep", "target" }, active.Select(m => m.GameObject.Name));
        Assert.DoesNotContain(hidden, active);
        Assert.Equal(new[] { "kept", "first", "hidden", "deep", "target" }, all.Select(m => m.GameObject.Name));
        Assert.Same(kept, all[0]);
        Assert.Same(target, all[^1]);
    }

    [Fact]
    public void FindAndFindWithTagReachDescendantsButNotInactiveObjects()
    {
        using var host = new HeadlessHost();
        var (target, _, _) = Build(host.World);

        Assert.Same(target.GameObject, host.World.Find("target"));
        Assert.Null(host.World.Find("hidden"));
        Assert.Null(host.World.Find("nobody"));
        // The hidden object has the same tag and comes earlier in the hierarchy, so it must be
        // passed over.
        Assert.Same(target.GameObject, host.World.FindWithTag("Player"));
        // A second search right after must not see the first one's leftovers.
        Assert.Same(target.GameObject, host.World.FindWithTag("Player"));
    }

    private interface IMarked
    {
    }

    private class Kept : Component, IMarked
    {
    }

    private sealed class KeptToo : Kept
    {
        // Its own handlers do not call the base: the lifecycle keeps the registry, not the kind.
        protected internal override void OnEnable()
        {
        }

        protected internal override void OnDisable()
        {
        }
    }

    [Fact]
    public void FindObjectOfTypeOfAKeptKindFollowsEnablesAndMoves()
    {
        using var host = new HeadlessHost();
        var world = host.World;
        var early = new GameObject(world, "early", null).AddComponent<Kept>();
        // Requested between the two creations, so the registry has to pick up early, which already
        // exists, as well as late, which joins afterwards.
        world.Registry<IMarked>();
        var late = new GameObject(world, "late", null).AddComponent<KeptToo>();
        var found = new List<string?>();
        // Records the name of the current match, or null when there is none, so one list captures
        // the whole sequence.
        void Look() => found.Add(world.FindObjectOfType<IMarked>() is Component c ? c.Name : null);

        Look();
        early.Enabled = false;
        Look();
        early.Enabled = true;
        // Early is enabled again, yet late is found because it now stands first among the roots:
        // the answer follows hierarchy order, not the order of enabling.
        late.Transform.SetAsFirstSibling();
        Look();
        // No frame runs before the next look, so a component awaiting teardown must already be
        // skipped.
        EngineObject.Destroy(late.GameObject);
        Look();
        early.GameObject.SetActive(false);
        Look();
        // The new component must be found even while its activation is held.
        using (world.HoldActivation())
        {
            new GameObject(world, "built", null).AddComponent<Kept>();
            Look();
        }

        Assert.Equal(new[] { "early", "late", "late", "early", null, "built" }, found);
        // A destroyed member leaves at its teardown, the end of the next frame.
        host.Step();
        // Early left when its object was deactivated and late at its teardown, so built remains
        // alone.
        Assert.Equal(new[] { "built" }, world.Registry<IMarked>().Members.Select(m => ((Component)m).Name));
    }
}
