using Stackfire.Engine.Physics;
using Stackfire.Engine.Routines;

namespace Stackfire.Engine.Core;

/// <summary>
/// A piece of behaviour attached to a <see cref="GameObject"/>. The engine calls the handlers below:
/// <list type="bullet">
/// <item><see cref="Awake"/> once, when the object is first active in the hierarchy (even if this component is disabled).</item>
/// <item><see cref="OnEnable"/> each time the component becomes enabled while its object is active in the hierarchy.</item>
/// <item><see cref="Start"/> once, in the start phase of the first frame after it was enabled, before its first
/// <see cref="Update"/>; on a scene load every Awake/OnEnable of the scene has run by then.</item>
/// <item><see cref="Update"/> and <see cref="LateUpdate"/> once a frame while enabled and active and started.</item>
/// <item><see cref="OnDisable"/> when it stops being enabled-and-active: disabled, object deactivated, destroyed or scene unloaded.</item>
/// <item><see cref="OnDestroy"/> at the end of the frame in which it (or its object) was destroyed, if it ever woke.</item>
/// </list>
/// SetActive(true), template instantiation and pool spawns run Awake/OnEnable synchronously inside the call;
/// deactivation runs OnDisable synchronously. An exception in a handler is logged and stops only that handler.
/// </summary>
public abstract class Component : EngineObject
{
    private bool enabled = true;
    private GameObject? owner;

    // Kept beside the owner: an object never changes worlds, and the hot handlers reach the world (its clock)
    // every frame, so one load fewer each.
    private World? world;

    /// <summary>The object this component is attached to.</summary>
    public GameObject GameObject => owner ?? throw new InvalidOperationException("Component is not attached to an object.");

    public Transform Transform => GameObject.Transform;

    public override string Name
    {
        get => owner?.Name ?? "";
        set { if (owner is not null) { owner.Name = value; } }
    }

    /// <summary>
    /// Enables or disables the component. Disabled components get no Update and their routines are not resumed
    /// while disabled. Waits keep their absolute due time: a <see cref="Routines.WaitForSeconds"/> keeps counting
    /// while its host is disabled, so one that fell due meanwhile resumes on the first frame after re-enabling.
    /// </summary>
    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value)
            {
                return;
            }
            enabled = value;
            if (owner is not null && !IsDestroyed)
            {
                owner.World.Lifecycle.RefreshComponent(this);
            }
        }
    }

    /// <summary>Enabled, on an object active in the hierarchy, and not destroyed.</summary>
    public bool IsActiveAndEnabled => enabled && !IsDestroyed && owner is not null && owner.ActiveInHierarchy;

    public string Tag
    {
        get => GameObject.Tag;
        set => GameObject.Tag = value;
    }

    public World World => world ?? throw new InvalidOperationException("Component is not attached to an object.");

    internal bool Awoken;
    internal bool EnabledState;
    internal bool Started;
    internal bool StartQueued;

    /// <summary>Routines of this host still in the scheduler's list (stopped ones count until swept).</summary>
    internal int RoutineCount;

    internal void Attach(GameObject gameObject)
    {
        owner = gameObject;
        world = gameObject.World;
        OnAttached();
    }

    /// <summary>Runs once the component is on its object, before any handler; kinds that the engine keeps track of note themselves there.</summary>
    internal virtual void OnAttached() { }

    /// <summary>Runs when the component leaves its object at teardown.</summary>
    internal virtual void OnDetached() { }

    internal override World? WorldOrNull => world;

    internal override void RequestDestroy()
    {
        if (this is Transform)
        {
            GameObject.RequestDestroyFromComponent();
            return;
        }
        IsDestroyed = true;
        OnDestroyRequested();
        owner?.World.Lifecycle.QueueComponentDestroy(this);
    }

    /// <summary>Runs when this component alone is destroyed, at once: lookups skip it from then on.</summary>
    internal virtual void OnDestroyRequested() { }

    public T? GetComponent<T>() where T : class => GameObject.GetComponent<T>();

    public bool TryGetComponent<T>(out T component) where T : class => GameObject.TryGetComponent(out component);

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => GameObject.GetComponentInChildren<T>(includeInactive);

    public T? GetComponentInParent<T>(bool includeInactive = false) where T : class => GameObject.GetComponentInParent<T>(includeInactive);

    public T[] GetComponents<T>() where T : class => GameObject.GetComponents<T>();

    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class => GameObject.GetComponentsInChildren<T>(includeInactive);

    /// <summary>
    /// Starts a routine hosted by this component. It runs synchronously up to its first yield, then resumes in
    /// the routine phase of later frames. It stops when this object is deactivated or destroyed, and pauses
    /// while this component is disabled (it may be started on a disabled component of an active object; it then
    /// runs up to its first yield and waits for the component to be enabled). On an inactive or destroyed
    /// object nothing runs: a warning is logged and the handle returned is already done.
    /// </summary>
    public Routine StartRoutine(System.Collections.IEnumerator routine) => World.Routines.Start(this, routine);

    /// <summary>
    /// Calls <paramref name="action"/> after <paramref name="seconds"/> of scaled time, on the frame a routine
    /// yielding <see cref="Routines.WaitForSeconds"/> would resume, with the same host rules; allocates nothing
    /// when the action is a delegate kept by the caller (see <see cref="Routines.RoutineScheduler.CallAfter"/>).
    /// </summary>
    public DelayedCall CallAfter(float seconds, Action action) => World.Routines.CallAfter(this, seconds, action);

    public void StopRoutine(Routine? routine) => routine?.Stop();

    public void StopAllRoutines() => World.Routines.StopAll(this);

    protected internal virtual void Awake() { }

    protected internal virtual void OnEnable() { }

    protected internal virtual void Start() { }

    protected internal virtual void Update() { }

    protected internal virtual void LateUpdate() { }

    protected internal virtual void OnDisable() { }

    protected internal virtual void OnDestroy() { }

    /// <summary>Raised with true when the app loses focus, is minimised or asked to close; false when it returns.</summary>
    protected internal virtual void OnApplicationPause(bool paused) { }

    /// <summary>Another collider entered one of this object's trigger colliders, or this object's collider entered a trigger.</summary>
    protected internal virtual void OnTriggerEnter(Collider other) { }

    /// <summary>
    /// Exactly once per enter: on separation, or when either side is disabled, deactivated, despawned or destroyed.
    /// When this component's own object is destroyed it hears no exit (only the other side does): clean-up for
    /// that case belongs in OnDisable or OnDestroy.
    /// </summary>
    protected internal virtual void OnTriggerExit(Collider other) { }
}
