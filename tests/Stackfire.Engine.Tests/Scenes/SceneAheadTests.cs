/*
 * Checks scenes that are built ahead of time with Prepare and swapped in by a later load. The
 * nested Scenes fixture registers three scenes whose Recorder components write lifecycle calls to
 * a per-world Journal, and its scene event handlers write to the same journal, so one ordered list
 * shows the whole hand-over. Tests prepare, step or load, then compare what Take returns, while
 * Builds tells whether the menu builder ran again. Take also empties the journal, so each call
 * covers only what happened since the last.
 */
using Stackfire.Engine.Core;
using Stackfire.Engine.Testing;
using Stackfire.Engine.Tests.Core;

namespace Stackfire.Engine.Tests.Scenes;

public class SceneAheadTests
{
    private sealed class Scenes : IDisposable
    {
        /// <summary>
        /// Host is created by its property initialiser before this body runs. The fixture ends with
        /// scene 0 loaded, stepped once and its entries dropped, so tests start from an empty
        /// journal.
        /// </summary>
        public Scenes()
        {
            Host.World.Scenes.Register(0, "loading", _ => new GameObject("loading thing").AddComponent<Recorder>());
            Host.World.Scenes.Register(1, "menu", _ =>
            {
                Builds++;
                var root = new GameObject("menu root");
                root.AddComponent<Recorder>();
                new GameObject("menu child", root.Transform).AddComponent<Recorder>();
                // The Recorder is added while the object is still active, yet no Awake is expected
                // for it: the object is inactive by the time the builder's objects are woken.
                var hidden = new GameObject("menu hidden");
                hidden.AddComponent<Recorder>();
                hidden.SetActive(false);
                new ObjectTemplate("menu clone", go => go.AddComponent<Recorder>()).Instantiate(root.Transform);
            });
            Host.World.Scenes.Register(2, "other", _ => new GameObject("other thing").AddComponent<Recorder>());
            Host.World.Scenes.SceneUnloaded += s => Journal.For(Host.World).Add("unloaded " + s.Name);
            Host.World.Scenes.SceneLoaded += s => Journal.For(Host.World).Add("loaded " + s.Name);
            Host.LoadScene(0);
            Host.Step();
            Journal.For(Host.World).Take();
        }

        public HeadlessHost Host { get; } = new();

        public int Builds { get; private set; }

        public IReadOnlyList<string> Take() => Journal.For(Host.World).Take();

        public void Dispose() => Host.Dispose();
    }

    /// <summary>
    /// The old scene is torn down and reported unloaded before anything in the new one wakes, and
    /// the loaded event follows the last OnEnable. Each object gets Awake and OnEnable as a pair
    /// before the next one starts.
    /// </summary>
    private static readonly string[] MenuLoaded =
    [
        "loading thing.OnDisable", "loading thing.OnDestroy", "unloaded loading",
        "menu root.Awake", "menu root.OnEnable", "menu child.Awake", "menu child.OnEnable", "menu clone.Awake", "menu clone.OnEnable",
        "loaded menu",
    ];

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, false)]
    [InlineData(true, true)]
    public void AScenePreparedAheadLoadsAsOneBuiltOnLoad(bool ahead, bool async)
    {
        using var scenes = new Scenes();
        if (ahead)
        {
            scenes.Host.World.Scenes.Prepare(1);
            // Building must not wake anything, so the journal is still empty here. The three steps
            // that follow must add nothing either, as the full comparison below would show it.
            Assert.Empty(scenes.Take());
            scenes.Host.Step(3);
        }

        if (async)
        {
            scenes.Host.World.Scenes.LoadSceneAsync(1);
            // An asynchronous load needs four frames: three that raise its progress and one that
            // completes it.
            scenes.Host.Step(4);
        }
        else
        {
            scenes.Host.LoadScene(1);
        }

        Assert.Equal(MenuLoaded, scenes.Take());
        // One build in every case proves that the load used up the prepared scene instead of
        // running the builder a second time.
        Assert.Equal(1, scenes.Builds);
        Assert.Null(scenes.Host.World.Scenes.PreparedIndex);
        var active = scenes.Host.World.Scenes.Active;
        Assert.True(active.IsLoaded);
        // Inactive roots are listed too, while the child and the clone are left out because they
        // hang under the menu root.
        Assert.Equal(["menu root", "menu hidden"], active.GetRootObjects().Select(r => r.Name));
        if (!async)
        {
            scenes.Host.Step();
            Assert.Equal(["menu root.Start", "menu child.Start", "menu clone.Start"], scenes.Take());
        }
    }

    [Fact]
    public void WhilePreparedItsObjectsAreOutOfEverySearchAndFrame()
    {
        using var scenes = new Scenes();
        var world = scenes.Host.World;
        // Fetched once, before the prepare, and read again after the load, so it must follow
        // changes rather than hold a snapshot.
        var recorders = world.Registry<Recorder>();

        world.Scenes.Prepare(1);
        var madeMeanwhile = new GameObject("made meanwhile");
        // Marks whatever the search finds. If a prepared object slipped into it, its updates would
        // appear in the journal beside the two from the loading thing.
        foreach (var r in world.FindObjectsOfType<Recorder>(includeInactive: true))
        {
            r.RecordUpdates = true;
        }
        scenes.Host.Step(2);

        Assert.Equal(1, world.Scenes.PreparedIndex);
        Assert.Equal(0, world.Scenes.Active.BuildIndex);
        Assert.Null(world.Find("menu root"));
        Assert.Equal(["loading thing"], world.FindObjectsOfType<Recorder>(includeInactive: true).Select(r => r.GameObject.Name));
        Assert.Equal(["loading thing"], recorders.Members.Select(r => r.GameObject.Name));
        Assert.Equal(["loading thing.Update", "loading thing.Update"], scenes.Take());
        // Objects made after a prepare belong to the active scene, not to the prepared one, and so
        // they die with the active scene at the next load.
        Assert.Same(world.Scenes.Active, madeMeanwhile.Scene);

        scenes.Host.LoadScene(1);
        // The variable still holds a reference; a destroyed engine object compares equal to null.
        Assert.True(madeMeanwhile == null);
        Assert.Equal(["menu root", "menu child", "menu clone"], recorders.Members.Select(r => r.GameObject.Name));
    }

    [Fact]
    public void ALoadOfAnotherSceneThrowsThePreparedOneAwayUnwoken()
    {
        using var scenes = new Scenes();
        var world = scenes.Host.World;
        world.Scenes.Prepare(1);

        scenes.Host.LoadScene(2);

        // The exact list proves that the discarded menu objects got neither Awake nor OnDestroy.
        Assert.Equal(["loading thing.OnDisable", "loading thing.OnDestroy", "unloaded loading", "other thing.Awake", "other thing.OnEnable", "loaded other"], scenes.Take());
        Assert.Null(world.Scenes.PreparedIndex);
        scenes.Host.LoadScene(1);
        // One build for the discarded copy and one for this load.
        Assert.Equal(2, scenes.Builds);
        Assert.Contains("menu root.Awake", scenes.Take());
    }

    [Fact]
    public void PreparingAnotherSceneThrowsTheFirstAwayAndTheSameOneIsBuiltOnce()
    {
        using var scenes = new Scenes();
        var world = scenes.Host.World;
        world.Scenes.Prepare(1);
        // Preparing the index that is already prepared keeps the existing build.
        world.Scenes.Prepare(1);
        Assert.Equal(1, scenes.Builds);

        world.Scenes.Prepare(2);
        scenes.Host.LoadScene(2);

        Assert.Equal(2, world.Scenes.Active.BuildIndex);
        Assert.DoesNotContain(scenes.Take(), e => e.StartsWith("menu", StringComparison.Ordinal));
    }

    [Fact]
    public void PreparingDuringAFrameBuildsAtItsEnd()
    {
        using var scenes = new Scenes();
        var world = scenes.Host.World;
        // Starts at -1 so that the 0 expected below also proves the callback ran.
        var seenInFrame = -1;
        new GameObject("asker").AddComponent(new CallsInUpdate(() =>
        {
            world.Scenes.Prepare(1);
            seenInFrame = scenes.Builds;
        }));

        scenes.Host.Step();

        Assert.Equal(0, seenInFrame);
        Assert.Equal(1, scenes.Builds);
        Assert.Equal(1, world.Scenes.PreparedIndex);
    }

    [Fact]
    public void BadRequestsAreLoggedAndTheSceneIsBuiltOnLoad()
    {
        using var scenes = new Scenes();
        var world = scenes.Host.World;
        world.Scenes.Register(3, "broken", _ =>
        {
            new GameObject("before the fault").AddComponent<Recorder>();
            throw new InvalidOperationException("builder fault");
        });

        world.Scenes.Prepare(9);
        // Preparing is refused while activation is held: no index is set and the builder is not
        // called.
        using (world.HoldActivation())
        {
            world.Scenes.Prepare(1);
        }
        Assert.Null(world.Scenes.PreparedIndex);
        Assert.Equal(0, scenes.Builds);
        // The builder throws after making one object. The load that follows must still go through
        // and wake that object.
        world.Scenes.Prepare(3);
        scenes.Host.LoadScene(3);

        Assert.Contains(world.Log.Recent, e => e.Text.Contains("build index 9"));
        Assert.Contains(world.Log.Recent, e => e.Text.Contains("held activation"));
        Assert.Contains(world.Log.Recent, e => e.Text.Contains("builder fault") || e.Text.Contains("building scene 3 'broken'"));
        Assert.Contains("before the fault.Awake", scenes.Take());
    }

    private sealed class CallsInUpdate(Action act) : Component
    {
        private bool done;

        protected internal override void Update()
        {
            if (!done)
            {
                // Set before the call, so an action that throws is not tried again on the next
                // frame.
                done = true;
                act();
            }
        }
    }
}
