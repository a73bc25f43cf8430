using Stackfire.Engine.Core;

namespace Stackfire.Engine.Scenes;

/// <summary>
/// Scenes by build index, each made by a registered builder. A load unloads the active scene (OnDisable then
/// OnDestroy for every object not kept across loads), builds the new one with activation held back, then runs
/// Awake/OnEnable for it in hierarchy order; its Start handlers run in the next frame's start phase.
/// A load requested during a frame happens at the end of that frame, after destroyed objects are torn down;
/// one requested between frames happens at once. A scene may be built ahead of its load (<see cref="Prepare"/>).
/// </summary>
public sealed partial class SceneManager
{
    private readonly World engine;
    private readonly Dictionary<int, (string Name, Action<Scene> Build)> builders = new();
    private readonly List<SceneLoadOperation> asyncLoads = new();
    private int? pendingLoad;

    internal SceneManager(World engine)
    {
        this.engine = engine;
        Persistent = new Scene(-1, "DontDestroyOnLoad");
        Active = new Scene(-1, "Untitled");
    }

    /// <summary>The scene whose objects die on the next load.</summary>
    public Scene Active { get; private set; }

    /// <summary>Objects kept across scene loads.</summary>
    public Scene Persistent { get; }

    /// <summary>Raised after a scene has been built and activated.</summary>
    public event Action<Scene>? SceneLoaded;

    /// <summary>Raised after a scene's objects have been torn down, before the next one is built.</summary>
    public event Action<Scene>? SceneUnloaded;

    public int SceneCount => builders.Count;

    /// <summary>True while a load is under way: an asynchronous one counting its frames, or one due at the end of this frame.</summary>
    public bool IsLoading => asyncLoads.Count > 0 || pendingLoad is not null;

    internal Scene SceneForNewObjects => buildingAhead ?? Active;

    /// <summary>Registers the builder of scene <paramref name="buildIndex"/>.</summary>
    public void Register(int buildIndex, string name, Action<Scene> build) => builders[buildIndex] = (name, build);

    public bool IsRegistered(int buildIndex) => builders.ContainsKey(buildIndex);

    /// <summary>
    /// Loads a scene (at the end of the current frame when called during one, at once between frames).
    /// An index with no registered builder is logged and ignored: the current scene stays.
    /// </summary>
    public void LoadScene(int buildIndex)
    {
        if (!CheckRegistered(buildIndex))
        {
            return;
        }
        if (engine.InFrame)
        {
            pendingLoad = buildIndex;
            return;
        }
        LoadNow(buildIndex);
    }

    /// <summary>
    /// Starts an asynchronous load; see <see cref="SceneLoadOperation"/> for its frames. An index with no
    /// registered builder is logged and the operation returned is already done, with nothing loaded.
    /// </summary>
    public SceneLoadOperation LoadSceneAsync(int buildIndex)
    {
        var op = new SceneLoadOperation(buildIndex);
        if (!CheckRegistered(buildIndex))
        {
            op.Progress = 1f;
            op.IsDone = true;
            return op;
        }
        asyncLoads.Add(op);
        return op;
    }

    internal void MakePersistent(GameObject go)
    {
        var root = go.Transform.Root.GameObject;
        if (ReferenceEquals(root.Scene, Persistent))
        {
            return;
        }
        root.Scene.RemoveRoot(root);
        Persistent.AddRoot(root);
        root.MoveToScene(Persistent);
        engine.OnSceneChanged(root);
    }

    /// <summary>End of frame: advance async loads and perform a requested load.</summary>
    internal void ProcessEndOfFrame()
    {
        for (var i = 0; i < asyncLoads.Count; i++)
        {
            var op = asyncLoads[i];
            if (op.FramesLoading < 3)
            {
                op.FramesLoading++;
                op.Progress = op.FramesLoading * 0.3f;
                if (op.FramesLoading == 3)
                {
                    op.Progress = 0.9f;
                }
                continue;
            }
            if (!op.AllowSceneActivation)
            {
                continue;
            }
            asyncLoads.RemoveAt(i);
            i--;
            // A plain load requested in the same frame wins over the async one, as it was asked for later.
            if (pendingLoad is null)
            {
                LoadNow(op.BuildIndex);
            }
            op.Progress = 1f;
            op.IsDone = true;
            op.RaiseCompleted(engine.Log);
        }
        if (pendingLoad is int index)
        {
            pendingLoad = null;
            LoadNow(index);
        }
        if (pendingPrepare is int ahead)
        {
            pendingPrepare = null;
            PrepareNow(ahead);
        }
    }

    private void LoadNow(int buildIndex)
    {
        var (name, build) = builders[buildIndex];
        var ahead = TakePrepared(buildIndex);
        var old = Active;
        // An OnDisable or OnDestroy may make objects (an effect, a drop) while the scene goes; they land in
        // the dying scene and must go with it, or they would live on outside every scene.
        for (var pass = 0; old.Roots.Count > 0; pass++)
        {
            if (pass == 8)
            {
                engine.Log.Warning($"Unloading {old}: objects keep being made while it is torn down; the last ones made are dropped.");
                break;
            }
            foreach (var root in old.Roots.ToArray())
            {
                engine.Lifecycle.TearDown(root);
            }
        }
        old.Roots.Clear();
        old.IsLoaded = false;
        Raise(SceneUnloaded, old, "SceneUnloaded");

        var scene = ahead?.Scene ?? new Scene(buildIndex, name);
        scene.IsLoaded = true;
        Active = scene;
        using (engine.Lifecycle.HoldActivation())
        {
            if (ahead is { } built)
            {
                engine.Lifecycle.HoldAgain(built.Held);
            }
            else
            {
                Build(scene, build);
            }
        }
        Raise(SceneLoaded, scene, "SceneLoaded");
    }

    private void Build(Scene scene, Action<Scene> build)
    {
        try
        {
            build(scene);
        }
        catch (Exception e)
        {
            engine.Log.Exception(e, $"building {scene}");
        }
    }

    private bool CheckRegistered(int buildIndex)
    {
        if (builders.ContainsKey(buildIndex))
        {
            return true;
        }
        engine.Log.Error($"No scene is registered at build index {buildIndex}; the load is ignored.");
        return false;
    }

    // Each listener on its own, so one that throws neither stops the others nor the frame.
    private void Raise(Action<Scene>? handlers, Scene scene, string what)
    {
        if (handlers is null)
        {
            return;
        }
        foreach (var handler in handlers.GetInvocationList())
        {
            try
            {
                ((Action<Scene>)handler)(scene);
            }
            catch (Exception e)
            {
                engine.Log.Exception(e, $"{what} listener for {scene}");
            }
        }
    }
}
