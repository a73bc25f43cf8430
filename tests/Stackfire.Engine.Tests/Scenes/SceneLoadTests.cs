/*
 * Checks plain and asynchronous scene loads: what survives, what is destroyed, how progress climbs
 * and how failures are contained. Most tests take a host from HostWithScenes, load a first scene,
 * then load another and look at the active build index, the objects left and the log. Asynchronous
 * loads move only when the host is stepped, so the step counts in these tests are part of what
 * they check.
 */
using Stackfire.Engine.Core;
using Stackfire.Engine.Testing;
using Stackfire.Engine.Tests.Core;

namespace Stackfire.Engine.Tests.Scenes;

public class SceneLoadTests
{
    /// <summary>
    /// Registers the scenes without loading either. The caller owns the returned host and must
    /// dispose it.
    /// </summary>
    private static HeadlessHost HostWithScenes()
    {
        var host = new HeadlessHost();
        host.World.Scenes.Register(0, "menu", _ => new GameObject("menu thing").AddComponent<Recorder>());
        host.World.Scenes.Register(1, "battle", _ => new GameObject("battle thing").AddComponent<Recorder>());
        return host;
    }

    [Fact]
    public void PersistentObjectsSurviveLoadsAndTheRestDies()
    {
        using var host = HostWithScenes();
        host.LoadScene(0);
        var keeper = new GameObject("keeper");
        keeper.AddComponent<Recorder>();
        var keptChild = new GameObject("kept child", keeper.Transform);
        // Called on the root only; the child must move to the persistent scene with it.
        keeper.DontDestroyOnLoad();
        var menuThing = host.World.Find("menu thing")!;
        host.Step();
        // Drops the entries from the first load and frame. The list compared later then holds only
        // the hand-over, and the keeper must be missing from it because it is neither disabled nor
        // woken again.
        Journal.For(host.World).Take();

        host.LoadScene(1);

        Assert.True(menuThing == null);
        Assert.True(keeper != null && keptChild != null);
        Assert.Same(host.World.Scenes.Persistent, keptChild.Scene);
        Assert.Equal(new[] { "menu thing.OnDisable", "menu thing.OnDestroy", "battle thing.Awake", "battle thing.OnEnable" }, Journal.For(host.World).Take());
        Assert.Equal(1, host.World.Scenes.Active.BuildIndex);
        Assert.NotNull(host.World.Find("keeper"));
    }

    [Fact]
    public void ObjectsMadeWhileASceneIsTornDownGoWithIt()
    {
        using var host = HostWithScenes();
        host.World.Scenes.Register(2, "litter", _ => new GameObject("dropper").AddComponent<DropsOnDestroy>());
        host.LoadScene(2);

        host.LoadScene(0);

        // The drop is made during teardown, when the old scene is already going. It must not leak
        // into the menu scene, whose only root is the menu thing.
        Assert.Null(host.World.Find("drop"));
        Assert.Single(host.World.Scenes.Active.GetRootObjects());
        Assert.Empty(host.World.FindObjectsOfType<DropsOnDestroy>(includeInactive: true));
    }

    [Fact]
    public void AnAsyncLoadClimbsToNinetyPercentThenCompletes()
    {
        using var host = HostWithScenes();
        host.LoadScene(0);
        var op = host.World.Scenes.LoadSceneAsync(1);
        var completed = 0;
        op.Completed += _ => completed++;
        var seen = new List<float> { op.Progress };

        // Each pass checks the state before stepping, so the load is shown to be unfinished after
        // 0, 1, 2 and 3 frames. The fourth step takes progress from 0.9 to 1 and swaps the scene.
        for (var i = 0; i < 4; i++)
        {
            Assert.False(op.IsDone);
            Assert.Equal(0, host.World.Scenes.Active.BuildIndex);
            host.Step();
            seen.Add(op.Progress);
        }

        // Rounded to three places so that float error in the progress steps does not matter.
        Assert.Equal(new[] { 0f, 0.3f, 0.6f, 0.9f, 1f }, seen.Select(p => MathF.Round(p, 3)));
        Assert.True(op.IsDone);
        Assert.Equal(1, completed);
        Assert.Equal(1, host.World.Scenes.Active.BuildIndex);
    }

    [Fact]
    public void AnAsyncLoadWaitsAtNinetyPercentUntilAllowed()
    {
        using var host = HostWithScenes();
        host.LoadScene(0);
        var op = host.World.Scenes.LoadSceneAsync(1);
        op.AllowSceneActivation = false;

        // Far more than the four frames a load needs, so only the cleared flag can be holding it
        // back. Once it is set, a single step finishes the load.
        host.Step(10);
        Assert.Equal(0.9f, op.Progress, 3);
        Assert.False(op.IsDone);
        Assert.Equal(0, host.World.Scenes.Active.BuildIndex);

        op.AllowSceneActivation = true;
        host.Step();
        Assert.True(op.IsDone);
        Assert.Equal(1, host.World.Scenes.Active.BuildIndex);
    }

    [Fact]
    public void AnUnknownSceneIsLoggedAndTheCurrentOneStays()
    {
        using var host = HostWithScenes();
        host.LoadScene(0);

        host.LoadScene(7);
        // A load that cannot happen still returns an operation, and that operation finishes, so
        // code waiting on it is not stuck.
        var op = host.World.Scenes.LoadSceneAsync(8);
        host.Step(5);

        Assert.True(op.IsDone);
        Assert.Equal(0, host.World.Scenes.Active.BuildIndex);
        Assert.Contains(host.World.Log.Recent, e => e.Text.Contains("build index 7"));
        Assert.Contains(host.World.Log.Recent, e => e.Text.Contains("build index 8"));
    }

    [Fact]
    public void AThrowingSceneListenerDoesNotStopTheOthers()
    {
        using var host = HostWithScenes();
        var heard = new List<string>();
        // The throwing handler is added first on both events, so the later ones are heard only if
        // each handler is guarded by itself. Two log entries are expected, one per event.
        host.World.Scenes.SceneLoaded += _ => throw new InvalidOperationException("boom");
        host.World.Scenes.SceneLoaded += s => heard.Add(s.Name);
        var op = host.World.Scenes.LoadSceneAsync(1);
        op.Completed += _ => throw new InvalidOperationException("boom");
        op.Completed += _ => heard.Add("completed");

        host.Step(4);

        Assert.Equal(new[] { "battle", "completed" }, heard);
        Assert.Equal(2, host.World.Log.Recent.Count(e => e.Text.Contains("boom")));
    }

    private sealed class DropsOnDestroy : Component
    {
        /// <summary>
        /// The dropped object carries the same component, so disabling a drop makes yet another.
        /// Teardown has to cope with that chain and leave none behind.
        /// </summary>
        protected internal override void OnDisable() => new GameObject("drop").AddComponent<DropsOnDestroy>();
    }
}
