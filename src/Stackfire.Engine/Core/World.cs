using Stackfire.Engine.Logging;
using Stackfire.Engine.Routines;
using Stackfire.Engine.Scenes;
using Stackfire.Engine.Threading;
using Stackfire.Engine.Timing;

namespace Stackfire.Engine.Core;

/// <summary>
/// The one engine object of a run: it owns the clock, scenes, lifecycle, routines, systems (tweens, physics,
/// input, UI...), the log, the random source and the services. The host makes it current and calls
/// <see cref="Step"/> once a frame. A frame runs, in this order:
/// <list type="number">
/// <item>the clock advances;</item>
/// <item><see cref="FramePhase.Input"/> systems;</item>
/// <item>async continuations posted since the last frame, then <see cref="FramePhase.AfterSync"/> systems;</item>
/// <item>pending Start handlers;</item>
/// <item>Update handlers;</item>
/// <item>routines;</item>
/// <item><see cref="FramePhase.Tweens"/> systems;</item>
/// <item><see cref="FramePhase.Physics"/> systems (contacts);</item>
/// <item>LateUpdate handlers, then <see cref="FramePhase.AfterLateUpdate"/> systems;</item>
/// <item>end-of-frame routines;</item>
/// <item>timed destroys that are due, then the teardown of everything destroyed this frame;</item>
/// <item>async scene-load progress and any requested scene load;</item>
/// <item><see cref="FramePhase.Render"/> systems.</item>
/// </list>
/// </summary>
public sealed partial class World
{
    private static readonly AsyncLocal<World?> CurrentWorld = new();

    private readonly Dictionary<Type, EngineSystem> systems = new();
    private readonly List<EngineSystem>[] phases;
    private readonly List<(EngineObject Target, float DueTime)> timedDestroys = new();
    private readonly List<Transform> transformScratch = new();
    private long creationCounter;

    public World(EngineOptions? options = null)
    {
        Options = options ?? new EngineOptions();
        phases = new List<EngineSystem>[Enum.GetValues<FramePhase>().Length];
        for (var i = 0; i < phases.Length; i++)
        {
            phases[i] = new List<EngineSystem>();
        }
        Log = new Log();
        Random = new EngineRandom(Options.Seed);
        Lifecycle = new Lifecycle(this);
        Routines = new RoutineScheduler(this);
        Scenes = new SceneManager(this);
        SyncContext = new FrameSynchronizationContext(e => Log.Exception(e, "async continuation"));
        InitializeServices();
    }

    /// <summary>The engine the calling code runs under; set by the host (and by each test's fresh engine).</summary>
    public static World Current => CurrentWorld.Value ?? throw new InvalidOperationException("No engine is current. A host must create one and call MakeCurrent().");

    /// <summary>The current engine, or null outside a run.</summary>
    public static World? CurrentOrNull => CurrentWorld.Value;

    public EngineOptions Options { get; }

    public Clock Clock { get; } = new();

    public Layers Layers { get; } = new();

    /// <summary>The drawing surface; hosts resize it, cameras and canvases read it.</summary>
    public Screen Screen { get; } = new();

    public SceneManager Scenes { get; }

    public RoutineScheduler Routines { get; }

    public Log Log { get; }

    public EngineRandom Random { get; }

    public ServiceRegistry Services { get; } = new();

    public FrameSynchronizationContext SyncContext { get; }

    /// <summary>True while <see cref="Step"/> runs.</summary>
    public bool InFrame { get; private set; }

    /// <summary>Frames per second the host should aim for (the game sets 30 or 60).</summary>
    public int TargetFrameRate { get; set; } = 60;

    /// <summary>0 turns vertical sync off; the host honours it where the window allows.</summary>
    public int VSyncCount { get; set; }

    /// <summary>Set by <see cref="Quit"/>; the host ends the run after the current frame.</summary>
    public bool QuitRequested { get; private set; }

    /// <summary>Whether the app is paused (unfocused, minimised or closing).</summary>
    public bool ApplicationPaused { get; private set; }

    internal Lifecycle Lifecycle { get; }

    /// <summary>Makes this engine the one that <see cref="Current"/> returns on this flow of execution.</summary>
    public World MakeCurrent()
    {
        CurrentWorld.Value = this;
        return this;
    }

    public void Quit() => QuitRequested = true;

    /// <summary>Holds back Awake/OnEnable until the scope ends; used for building object trees in one go.</summary>
    public ActivationHold HoldActivation() => Lifecycle.HoldActivation();

    /// <summary>The system of type <typeparamref name="T"/>, made and attached on first use.</summary>
    public T GetSystem<T>() where T : EngineSystem, new()
    {
        // The slow path lives apart: its closure would otherwise be allocated on every lookup.
        return systems.TryGetValue(typeof(T), out var existing) ? (T)existing : AttachSystem<T>();
    }

    private T AttachSystem<T>() where T : EngineSystem, new()
    {
        var system = new T { World = this };
        systems[typeof(T)] = system;
        var list = phases[(int)system.Phase];
        var at = list.FindIndex(s => s.OrderInPhase > system.OrderInPhase);
        list.Insert(at < 0 ? list.Count : at, system);
        system.OnAttached();
        return system;
    }

    public T? FindSystem<T>() where T : EngineSystem => systems.TryGetValue(typeof(T), out var s) ? (T)s : null;

    /// <summary>Runs one frame of <paramref name="rawDeltaSeconds"/> real seconds.</summary>
    public void Step(float rawDeltaSeconds)
    {
        var previousWorld = CurrentWorld.Value;
        var previousContext = SynchronizationContext.Current;
        CurrentWorld.Value = this;
        SynchronizationContext.SetSynchronizationContext(SyncContext);
        InFrame = true;
        try
        {
            Clock.Advance(rawDeltaSeconds);
            RunPhase(FramePhase.Input);
            SyncContext.Pump();
            RunPhase(FramePhase.AfterSync);
            Lifecycle.RunStarts();
            Lifecycle.RunUpdates();
            Routines.Step(endOfFramePass: false);
            RunPhase(FramePhase.Tweens);
            RunPhase(FramePhase.Physics);
            Lifecycle.RunLateUpdates();
            RunPhase(FramePhase.AfterLateUpdate);
            Routines.Step(endOfFramePass: true);
            RunTimedDestroys();
            Lifecycle.ProcessDestroys();
            Scenes.ProcessEndOfFrame();
            RunPhase(FramePhase.Render);
        }
        finally
        {
            InFrame = false;
            SynchronizationContext.SetSynchronizationContext(previousContext);
            if (previousWorld is not null)
            {
                CurrentWorld.Value = previousWorld;
            }
        }
    }

    /// <summary>
    /// Tells every active component that the app is pausing (true) or resuming (false). A host raises it on
    /// focus loss, minimise and before closing, so the game can write what it must before anything else.
    /// </summary>
    public void SetApplicationPaused(bool paused)
    {
        if (ApplicationPaused == paused)
        {
            return;
        }
        ApplicationPaused = paused;
        var previous = CurrentWorld.Value;
        CurrentWorld.Value = this;
        try
        {
            foreach (var c in FindObjectsOfType<Component>())
            {
                Lifecycle.Invoke(c, x => x.OnApplicationPause(paused), "OnApplicationPause");
            }
        }
        finally
        {
            if (previous is not null)
            {
                CurrentWorld.Value = previous;
            }
        }
    }

    /// <summary>The first enabled component of type <typeparamref name="T"/> on an active object, searching the
    /// persistent scene first and then the active scene in hierarchy order.</summary>
    public T? FindObjectOfType<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && TryFindRegistered<T>(out var registered))
        {
            return registered;
        }
        // Through every match, not just each root's first: a disabled one must not hide an enabled one after it.
        return FindFirstIn<T>(Scenes.Persistent, includeInactive) ?? FindFirstIn<T>(Scenes.Active, includeInactive);
    }

    /// <summary>Every match in every loaded scene (the persistent one first), in hierarchy order.</summary>
    public T[] FindObjectsOfType<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        CollectObjectsOfType(list, includeInactive);
        return list.ToArray();
    }

    /// <summary>The first active object with the given name, roots and descendants alike.</summary>
    public GameObject? Find(string name)
    {
        var all = CollectTransforms();
        try
        {
            foreach (var t in all)
            {
                if (t.GameObject.Name == name)
                {
                    return t.GameObject;
                }
            }
            return null;
        }
        finally
        {
            all.Clear();
        }
    }

    public GameObject? FindWithTag(string tag)
    {
        var all = CollectTransforms();
        try
        {
            foreach (var t in all)
            {
                if (t.GameObject.CompareTag(tag))
                {
                    return t.GameObject;
                }
            }
            return null;
        }
        finally
        {
            all.Clear();
        }
    }

    /// <summary>Appends what <see cref="FindObjectsOfType{T}"/> would return to <paramref name="into"/>, without
    /// the array: for per-frame callers that keep a buffer. No handler runs while it collects.</summary>
    internal void CollectObjectsOfType<T>(List<T> into, bool includeInactive = false) where T : class
    {
        CollectIn(Scenes.Persistent, into, includeInactive);
        CollectIn(Scenes.Active, into, includeInactive);
    }

    private static void CollectIn<T>(Scene scene, List<T> into, bool includeInactive) where T : class
    {
        var roots = scene.Roots;
        for (var i = 0; i < roots.Count; i++)
        {
            roots[i].CollectInChildren(into, includeInactive);
        }
    }

    private static T? FindFirstIn<T>(Scene scene, bool includeInactive) where T : class
    {
        var roots = scene.Roots;
        for (var i = 0; i < roots.Count; i++)
        {
            if (roots[i].FindFirstInChildren<T>(includeInactive) is { } found)
            {
                return found;
            }
        }
        return null;
    }

    // Name and tag searches only read, so one buffer serves them; a nested search (none today) gets its own.
    private List<Transform> CollectTransforms()
    {
        var list = transformScratch.Count == 0 ? transformScratch : new List<Transform>();
        CollectObjectsOfType(list);
        return list;
    }

    internal long NextCreationOrder() => ++creationCounter;

    internal void ScheduleDestroy(EngineObject target, float delaySeconds) => timedDestroys.Add((target, Clock.Time + delaySeconds));

    private void RunTimedDestroys()
    {
        if (timedDestroys.Count == 0)
        {
            return;
        }
        for (var i = timedDestroys.Count - 1; i >= 0; i--)
        {
            var (target, due) = timedDestroys[i];
            if (Clock.Time + 1e-4f >= due)
            {
                timedDestroys.RemoveAt(i);
                EngineObject.Destroy(target);
            }
        }
    }

    private void RunPhase(FramePhase phase)
    {
        var list = phases[(int)phase];
        for (var i = 0; i < list.Count; i++)
        {
            try
            {
                list[i].Step();
            }
            catch (Exception e)
            {
                Log.Exception(e, $"{list[i].GetType().Name} ({phase})");
            }
        }
    }

    /// <summary>Hook for the storage and resource layers to set themselves up from <see cref="Options"/>.</summary>
    partial void InitializeServices();
}
