/*
 * Runs scripted scenarios in a headless world and compares the component handlers that ran, in
 * exact order, with a written list. Each scenario is a row of Beats acting on a shared Stage;
 * Recorder components write their handlers to the world's Journal, which is emptied after each
 * Beat so the next is judged on its own calls. Later Beats rely on objects and frames from earlier
 * ones, so their order matters. Two separate tests cover a handler that throws and a component
 * destroyed in the middle of a frame.
 */
using System.Numerics;
using Stackfire.Engine.Core;
using Stackfire.Engine.Pooling;
using Stackfire.Engine.Testing;

namespace Stackfire.Engine.Tests.Core;

public class LifecycleTests
{
    /// <summary>One step of a scenario: what to do, and the handlers that must have run by the time it returns.</summary>
    private sealed record Beat(string What, Action<Stage> Act, params string[] Expected);

    /// <summary>The host and the named objects a scenario works on.</summary>
    private sealed class Stage(HeadlessHost host)
    {
        public HeadlessHost Host { get; } = host;
        /// <summary>
        /// Filled by Make or by a Beat itself, so later Beats can reach the same object by name; an
        /// unknown name throws from the indexer.
        /// </summary>
        public Dictionary<string, GameObject> Objects { get; } = new();
        public ObjectPool? Pool { get; set; }
        public GameObject this[string name] => Objects[name];

        public GameObject Make(string name, bool active = true, GameObject? parent = null)
        {
            // Activation is held so the object is complete and registered before any handler runs.
            // The hold ends as the method returns, so an active object's Awake and OnEnable still
            // fall within the calling Beat.
            using (Host.World.HoldActivation())
            {
                var go = new GameObject(name, parent?.Transform);
                // Set before the Recorder is added, so an inactive object leaves the journal empty
                // until it is activated.
                go.SetActive(active);
                go.AddComponent<Recorder>();
                Objects[name] = go;
                return go;
            }
        }
    }

    /// <summary>
    /// Keyed by the name the theory passes in. The table is static and shared by the cases, so
    /// Beats must keep their state in the Stage and not here. A Beat without expected handlers
    /// demands silence: deactivating twice, for instance, gives a single OnDisable. On unload, each
    /// root's subtree gets its OnDisable calls before its OnDestroy calls, and then the next root
    /// follows. A despawned clone is reused, so spawning it again brings OnEnable without a second
    /// Awake or Start.
    /// </summary>
    private static readonly Dictionary<string, Beat[]> Scenarios = new()
    {
        ["scene load"] = new Beat[]
        {
            new("load scene 0", s => s.Host.LoadScene(0),
                "root.a.Awake", "root.a.OnEnable", "root.b.Awake", "root.b.OnEnable", "child.Awake", "child.OnEnable", "other.Awake", "other.OnEnable"),
            new("first frame", s => s.Host.Step(), "root.a.Start", "root.b.Start", "child.Start", "other.Start"),
            new("load scene 1", s => s.Host.LoadScene(1),
                "root.a.OnDisable", "root.b.OnDisable", "child.OnDisable", "root.a.OnDestroy", "root.b.OnDestroy", "child.OnDestroy",
                "other.OnDisable", "other.OnDestroy"),
        },
        ["template made in Awake during a scene load"] = new Beat[]
        {
            new("load scene 2", s => s.Host.LoadScene(2),
                "maker.Awake begins", "made.Awake", "made.OnEnable", "maker.Awake ends", "later.Awake", "later.OnEnable"),
        },
        ["SetActive"] = new Beat[]
        {
            new("make inactive", s => s.Make("a", active: false)),
            new("activate", s => s["a"].SetActive(true), "a.Awake", "a.OnEnable"),
            new("frame", s => s.Host.Step(), "a.Start"),
            new("deactivate", s => s["a"].SetActive(false), "a.OnDisable"),
            new("deactivate again", s => s["a"].SetActive(false)),
            new("reactivate: no second Awake or Start", s => { s["a"].SetActive(true); s.Host.Step(); }, "a.OnEnable"),
        },
        ["spawn"] = new Beat[]
        {
            new("pool", s => s.Pool = MakePool(s)),
            new("spawn", s => s.Pool!.Spawn(Vector3.Zero, Quaternion.Identity), "clone.Awake", "clone.OnEnable"),
            new("frame", s => s.Host.Step(), "clone.Start"),
        },
        ["despawn"] = new Beat[]
        {
            new("pool and spawn", s => { s.Pool = MakePool(s); s.Objects["c"] = s.Pool.Spawn(Vector3.Zero, Quaternion.Identity)!; s.Host.Step(); },
                "clone.Awake", "clone.OnEnable", "clone.Start"),
            new("despawn", s => s.Pool!.Despawn(s["c"]), "clone.OnDisable"),
            new("spawn the same clone again", s => { s.Pool!.Spawn(Vector3.Zero, Quaternion.Identity); s.Host.Step(); }, "clone.OnEnable"),
        },
        ["destroy"] = new Beat[]
        {
            new("make and start", s => { s.Make("a"); s.Host.Step(); }, "a.Awake", "a.OnEnable", "a.Start"),
            new("destroy: deferred", s => { EngineObject.Destroy(s["a"]); Assert.True(s["a"] == null); }),
            new("end of frame", s => s.Host.Step(), "a.OnDisable", "a.OnDestroy"),
            new("destroy a never-active object: nothing", s => { EngineObject.Destroy(s.Make("b", active: false)); s.Host.Step(); }),
            new("destroy a woken, deactivated object: OnDestroy only", s =>
            {
                // Make wakes c, and the next line disables it, so by the time of the destroy its
                // OnDisable has already run and only OnDestroy remains. Start is missing because
                // no frame ran while c was active.
                s.Make("c");
                s["c"].SetActive(false);
                EngineObject.Destroy(s["c"]);
                s.Host.Step();
            }, "c.Awake", "c.OnEnable", "c.OnDisable", "c.OnDestroy"),
        },
        ["inactive parent"] = new Beat[]
        {
            new("inactive parent, active child", s => { var p = s.Make("parent", active: false); s.Make("child", parent: p); }),
            new("activate parent", s => s["parent"].SetActive(true), "parent.Awake", "parent.OnEnable", "child.Awake", "child.OnEnable"),
            new("deactivate parent", s => s["parent"].SetActive(false), "parent.OnDisable", "child.OnDisable"),
            new("child moved out from under it wakes up", s => { s["parent"].SetActive(true); s["parent"].SetActive(false); s["child"].Transform.SetParent(null); },
                "parent.OnEnable", "child.OnEnable", "parent.OnDisable", "child.OnDisable", "child.OnEnable"),
        },
        ["disabled component"] = new Beat[]
        {
            new("add disabled", s =>
            {
                // Without the hold, the Recorder would wake enabled inside AddComponent and log
                // OnEnable before Enabled could be cleared. With it, the component is already
                // disabled when it wakes, which gives Awake alone.
                using (s.Host.World.HoldActivation())
                {
                    var go = new GameObject("a");
                    go.AddComponent<Recorder>().Enabled = false;
                    s.Objects["a"] = go;
                }
            }, "a.Awake"),
            new("frame: no Start while disabled", s => s.Host.Step()),
            new("enable", s => s["a"].GetComponent<Recorder>()!.Enabled = true, "a.OnEnable"),
            new("frame", s => s.Host.Step(), "a.Start"),
        },
        ["added during Update"] = new Beat[]
        {
            new("adder", s => new GameObject("x").AddComponent<AddsRecorderOnFirstUpdate>()),
            new("frame 1: woken at once, not started", s => s.Host.Step(), "x.Awake", "x.OnEnable"),
            new("frame 2: started", s => s.Host.Step(), "x.Start", "x.Update"),
        },
    };

    /// <summary>
    /// Only the names travel through the test framework, which lists each scenario as its own case;
    /// the Beats, which hold delegates, are looked up by name.
    /// </summary>
    public static TheoryData<string> ScenarioNames => new(Scenarios.Keys);

    [Theory]
    [MemberData(nameof(ScenarioNames))]
    public void HandlersRunInOrderAndAtTheRightMoment(string scenario)
    {
        using var host = new HeadlessHost();
        // Registering a scene just stores its builder, so scenarios that load nothing are
        // unaffected.
        host.World.Scenes.Register(0, "zero", _ =>
        {
            var root = new GameObject("root");
            // Two Recorders on one object would write the same name, so they need labels. The
            // labels already appear in the Awake lines, which requires handlers to wait until the
            // builder has set them.
            root.AddComponent<Recorder>().Label = "root.a";
            root.AddComponent<Recorder>().Label = "root.b";
            new GameObject("child", root.Transform).AddComponent<Recorder>();
            new GameObject("other").AddComponent<Recorder>();
        });
        // An empty scene, so loading it shows nothing but the teardown of scene 0.
        host.World.Scenes.Register(1, "one", _ => { });
        host.World.Scenes.Register(2, "two", _ =>
        {
            // The maker comes before later, so the test can show that the clone made in its Awake
            // wakes before the rest of the scene does.
            new GameObject("maker").AddComponent<MakesCloneInAwake>();
            new GameObject("later").AddComponent<Recorder>();
        });
        var stage = new Stage(host);
        // This creates the journal if no Recorder has done so yet, so a first Beat without
        // handlers works too.
        var journal = Journal.For(host.World);
        foreach (var beat in Scenarios[scenario])
        {
            beat.Act(stage);
            // Taking the lines also clears them; otherwise each Beat would see its predecessors'
            // handlers again.
            var seen = journal.Take();
            Assert.True(beat.Expected.SequenceEqual(seen), $"{beat.What}: expected [{string.Join(", ", beat.Expected)}], saw [{string.Join(", ", seen)}]");
        }
    }

    [Fact]
    public void AThrowingHandlerStopsOnlyItself()
    {
        using var host = new HeadlessHost();
        var go = new GameObject("a");
        // Both components are added while the object is inactive, so they wake together in the
        // later SetActive, the throwing one first.
        go.SetActive(false);
        go.AddComponent<Throws>();
        go.AddComponent<Recorder>().RecordUpdates = true;
        go.SetActive(true);
        host.Step(2);

        // One Start and two Updates come from the two frames: the Recorder misses nothing although
        // the component before it throws each time.
        Assert.Equal(new[] { "a.Awake", "a.OnEnable", "a.Start", "a.Update", "a.Update" }, Journal.For(host.World).Take());
        Assert.Contains(host.World.Log.Recent, e => e.Text.Contains("Throws.Awake"));
        // The update error shows that a component whose Awake threw still receives Update.
        Assert.Contains(host.World.Log.Recent, e => e.Text.Contains("Throws update"));
    }

    [Fact]
    public void ADestroyedComponentGetsNoMoreUpdatesThatFrame()
    {
        using var host = new HeadlessHost();
        // The killer is made first so that its Update comes before the victim's in the same pass.
        var killer = new GameObject("killer").AddComponent<DestroysOnUpdate>();
        var victim = new GameObject("victim").AddComponent<Recorder>();
        victim.RecordUpdates = true;
        killer.Target = victim.GameObject;
        host.Step();

        // Start ran before the pass, but Update is missing although recording is on. The teardown
        // handlers follow at the end of that same frame.
        Assert.Equal(new[] { "victim.Awake", "victim.OnEnable", "victim.Start", "victim.OnDisable", "victim.OnDestroy" }, Journal.For(host.World).Take());
    }

    /// <summary>
    /// Creating the pool and its template wakes no clone, so the Beat that calls this expects no
    /// handlers. The clone's name supplies the "clone." prefix in later lines.
    /// </summary>
    private static ObjectPool MakePool(Stage s)
    {
        var pool = new GameObject("pool").AddComponent<ObjectPool>();
        pool.Template = new ObjectTemplate("clone", go => go.AddComponent<Recorder>());
        return pool;
    }

    private sealed class Throws : Component
    {
        protected internal override void Awake() => throw new InvalidOperationException("boom");

        protected internal override void Update() => throw new InvalidOperationException("boom");
    }

    private sealed class MakesCloneInAwake : Component
    {
        protected internal override void Awake()
        {
            Journal.For(World).Add("maker.Awake begins");
            // The clone wakes inside this call even while a scene is loading, so its lines land
            // between the two written here.
            new ObjectTemplate("made", go => go.AddComponent<Recorder>()).Instantiate();
            Journal.For(World).Add("maker.Awake ends");
        }
    }

    private sealed class AddsRecorderOnFirstUpdate : Component
    {
        /// <summary>
        /// Update runs again in the second frame; the flag keeps it from adding another Recorder.
        /// </summary>
        private bool done;

        protected internal override void Update()
        {
            if (!done)
            {
                done = true;
                GameObject.AddComponent<Recorder>().RecordUpdates = true;
            }
        }
    }

    private sealed class DestroysOnUpdate : Component
    {
        public GameObject? Target { get; set; }

        /// <summary>
        /// Destruction is deferred: the target stops updating now, and its OnDisable and OnDestroy
        /// run at the end of the frame.
        /// </summary>
        protected internal override void Update() => EngineObject.Destroy(Target);
    }
}
