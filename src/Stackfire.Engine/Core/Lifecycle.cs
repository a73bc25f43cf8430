using System.Buffers;
using System.Collections.Concurrent;

namespace Stackfire.Engine.Core;

/// <summary>
/// Runs the component handlers: activation and deactivation (synchronous), the start queue, the update
/// lists and the end-of-frame teardown of destroyed objects. One per engine.
/// </summary>
internal sealed partial class Lifecycle
{
    private static readonly ConcurrentDictionary<(Type, string), bool> OverrideCache = new();

    private readonly World engine;
    private List<GameObject> heldObjects = new();
    private List<GameObject>? spareHeld;
    private readonly List<Component> startQueue = new();
    private readonly UpdateList updaters = new();
    private readonly UpdateList lateUpdaters = new();
    private readonly List<EngineObject> destroyQueue = new();
    private readonly Dictionary<Type, Kind> kinds = new();
    private readonly List<ComponentRegistry> registries = new();
    private int holdDepth;

    public Lifecycle(World engine) => this.engine = engine;

    public bool ActivationHeld => holdDepth > 0;

    /// <summary>Holds back activation callbacks until the returned scope ends (template clones, scene builds).</summary>
    public ActivationHold HoldActivation()
    {
        holdDepth++;
        return new ActivationHold(this);
    }

    internal void ReleaseHold()
    {
        if (holdDepth == 0)
        {
            return;
        }
        if (--holdDepth > 0)
        {
            return;
        }
        // Process in the order objects were touched; refreshing is idempotent, so a child reached both
        // through its parent and on its own is only activated once. The list is swapped out first: an Awake
        // that builds a template clone opens and closes a hold of its own, and that inner release must run
        // only the clone's handlers, inside the call that made it, not the rest of this batch.
        var batch = heldObjects;
        heldObjects = spareHeld ?? new List<GameObject>();
        spareHeld = null;
        for (var i = 0; i < batch.Count; i++)
        {
            var go = batch[i];
            if (!go.IsDestroyed)
            {
                RefreshHierarchy(go);
            }
        }
        batch.Clear();
        spareHeld = batch;
    }

    /// <summary>
    /// Inside the outermost hold: takes the objects it noted so far, so that its end runs none of their handlers.
    /// A scene built ahead keeps them until it is loaded, then hands them to <see cref="HoldAgain"/>.
    /// </summary>
    internal List<GameObject> TakeHeld()
    {
        var taken = heldObjects;
        heldObjects = spareHeld ?? new List<GameObject>();
        spareHeld = null;
        return taken;
    }

    /// <summary>Inside a hold: notes <paramref name="objects"/> again, in their order, so its end activates them.</summary>
    internal void HoldAgain(List<GameObject> objects) => heldObjects.AddRange(objects);

    public void NoteCreated(GameObject go)
    {
        if (ActivationHeld)
        {
            heldObjects.Add(go);
        }
    }

    public void NoteComponentAdded(Component c)
    {
        if (ActivationHeld)
        {
            heldObjects.Add(c.GameObject);
            return;
        }
        if (c.GameObject.ActiveInHierarchy)
        {
            RefreshComponent(c);
        }
    }

    /// <summary>Brings the object and its descendants in line with their active state, parents first.</summary>
    public void RefreshHierarchy(GameObject go)
    {
        if (ActivationHeld)
        {
            heldObjects.Add(go);
            return;
        }
        var list = go.ComponentList;
        for (var i = 0; i < list.Count; i++)
        {
            RefreshComponent(list[i]);
        }
        var children = go.Transform.ChildList;
        if (children.Count == 0)
        {
            return;
        }
        // A copy, as handlers may re-parent or destroy children; rented, since pools activate trees every shot.
        var count = children.Count;
        var copy = ArrayPool<Transform>.Shared.Rent(count);
        children.CopyTo(copy);
        try
        {
            for (var i = 0; i < count; i++)
            {
                if (!copy[i].GameObject.IsDestroyed)
                {
                    RefreshHierarchy(copy[i].GameObject);
                }
            }
        }
        finally
        {
            Array.Clear(copy, 0, count);
            ArrayPool<Transform>.Shared.Return(copy);
        }
    }

    public void RefreshComponent(Component c)
    {
        if (ActivationHeld)
        {
            heldObjects.Add(c.GameObject);
            return;
        }
        var go = c.GameObject;
        if (!c.Awoken && go.ActiveInHierarchy && !c.IsDestroyed)
        {
            c.Awoken = true;
            Invoke(c, static x => x.Awake(), "Awake");
        }
        var shouldBeEnabled = c.Enabled && !c.IsDestroyed && go.ActiveInHierarchy;
        if (shouldBeEnabled && !c.EnabledState)
        {
            c.EnabledState = true;
            // Listed before its OnEnable runs, so a lookup from there finds it, as a search always did.
            Keep(c, enabled: true);
            if (!c.Started && !c.StartQueued)
            {
                c.StartQueued = true;
                startQueue.Add(c);
            }
            Invoke(c, static x => x.OnEnable(), "OnEnable");
        }
        else if (!shouldBeEnabled && c.EnabledState)
        {
            Disable(c);
        }
        else if (c.RoutineCount > 0 && (c.IsDestroyed || !go.ActiveInHierarchy))
        {
            // A component disabled first and its object deactivated later: its paused routines must still
            // end with the object, or they would come back when it is enabled again.
            engine.Routines.StopAll(c);
        }
    }

    private void Disable(Component c)
    {
        c.EnabledState = false;
        Keep(c, enabled: false);
        if (c.IsDestroyed || !c.GameObject.ActiveInHierarchy)
        {
            engine.Routines.StopAll(c);
        }
        Invoke(c, static x => x.OnDisable(), "OnDisable");
    }

    public void RunStarts()
    {
        for (var i = 0; i < startQueue.Count; i++)
        {
            var c = startQueue[i];
            c.StartQueued = false;
            if (c.Started || !c.IsActiveAndEnabled)
            {
                continue;
            }
            c.Started = true;
            Invoke(c, static x => x.Start(), "Start");
        }
        startQueue.Clear();
    }

    public void RunUpdates() => updaters.Run(late: false, engine.Log);

    public void RunLateUpdates() => lateUpdaters.Run(late: true, engine.Log);

    public int UpdateCount => updaters.Count;

    /// <summary>
    /// Runs a handler; an exception is logged and stops only that handler. Handlers can run between frames
    /// (a scene loaded by the host, an object activated by a test), so the frame context is put in place for
    /// them too: an <c>await</c> inside any handler resumes on the frame loop.
    /// </summary>
    public void Invoke(Component c, Action<Component> handler, string what)
    {
        var previous = SynchronizationContext.Current;
        var swap = !ReferenceEquals(previous, engine.SyncContext);
        if (swap)
        {
            SynchronizationContext.SetSynchronizationContext(engine.SyncContext);
        }
        try
        {
            handler(c);
        }
        catch (Exception e)
        {
            engine.Log.Exception(e, $"{c.GetType().Name}.{what} on '{c.GameObject.Name}'");
        }
        finally
        {
            if (swap)
            {
                SynchronizationContext.SetSynchronizationContext(previous);
            }
        }
    }
}
