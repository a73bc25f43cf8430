using Stackfire.Engine.Core;

namespace Stackfire.Engine.Scenes;

/// <summary>
/// A scene built ahead of its load, while another one still plays (a loading screen's wait): its builder runs
/// then, and only the builder. Its objects stay out of every search, registry and frame, their Awake and
/// OnEnable held back, until the load of that index swaps it in: the active scene is torn down as always, then
/// the held handlers run in the order the build touched them, as a load that had built it then would run them.
/// </summary>
public sealed partial class SceneManager
{
    private Scene? buildingAhead;
    private (Scene Scene, List<GameObject> Held)? prepared;
    private int? pendingPrepare;

    /// <summary>The build index of the scene built ahead and waiting for its load; null when there is none.</summary>
    public int? PreparedIndex => prepared?.Scene.BuildIndex;

    /// <summary>
    /// Builds scene <paramref name="buildIndex"/> now, for its next load (at the end of the current frame when
    /// called during one, after any load due then). A scene already built ahead for another index is thrown
    /// away; a load of another index throws this one away. Its objects never woke, so nothing of theirs runs
    /// when they go. An index with no registered builder is logged and ignored.
    /// </summary>
    public void Prepare(int buildIndex)
    {
        if (!CheckRegistered(buildIndex))
        {
            return;
        }
        if (engine.InFrame)
        {
            pendingPrepare = buildIndex;
            return;
        }
        PrepareNow(buildIndex);
    }

    private void PrepareNow(int buildIndex)
    {
        if (PreparedIndex == buildIndex)
        {
            return;
        }
        Discard(prepared);
        prepared = null;
        if (engine.Lifecycle.ActivationHeld)
        {
            // The objects of the enclosing hold cannot be told from the scene's: it is built when it loads.
            engine.Log.Warning($"scene {buildIndex} is not built ahead inside a held activation; it is built when it loads");
            return;
        }
        var (name, build) = builders[buildIndex];
        var scene = new Scene(buildIndex, name) { IsLoaded = false };
        var hold = engine.Lifecycle.HoldActivation();
        buildingAhead = scene;
        try
        {
            Build(scene, build);
        }
        finally
        {
            buildingAhead = null;
            prepared = (scene, engine.Lifecycle.TakeHeld());
            hold.Dispose();
        }
    }

    // The scene built ahead for this load, if any; one built for another index is thrown away.
    private (Scene Scene, List<GameObject> Held)? TakePrepared(int buildIndex)
    {
        var ahead = prepared;
        prepared = null;
        if (ahead?.Scene.BuildIndex == buildIndex)
        {
            return ahead;
        }
        Discard(ahead);
        return null;
    }

    private void Discard((Scene Scene, List<GameObject> Held)? ahead)
    {
        if (ahead is not { } dropped)
        {
            return;
        }
        foreach (var root in dropped.Scene.Roots.ToArray())
        {
            engine.Lifecycle.TearDown(root);
        }
        dropped.Scene.Roots.Clear();
    }
}
