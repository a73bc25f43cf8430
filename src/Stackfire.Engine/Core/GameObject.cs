using Stackfire.Engine.Scenes;

namespace Stackfire.Engine.Core;

/// <summary>
/// A node of the scene: a name, an active flag, a layer, a tag, a <see cref="Transform"/> and an ordered list
/// of components. Created in the current engine's active scene (or under the parent it is given).
/// </summary>
public sealed class GameObject : EngineObject
{
    private readonly List<Component> components = new();
    private bool activeSelf = true;

    public GameObject(string name = "GameObject", Transform? parent = null)
        : this(World.Current, name, parent)
    {
    }

    public GameObject(World engine, string name, Transform? parent = null)
    {
        World = engine;
        Name = name;
        Transform = new Transform();
        Transform.Attach(this);
        components.Add(Transform);
        CreationOrder = engine.NextCreationOrder();
        engine.Lifecycle.NoteCreated(this);
        if (parent is not null)
        {
            Scene = parent.GameObject.Scene;
            Transform.SetParent(parent, false);
        }
        else
        {
            Scene = engine.Scenes.SceneForNewObjects;
            Scene.AddRoot(this);
        }
    }

    public World World { get; }

    public Transform Transform { get; }

    /// <summary>The scene this object belongs to (the persistent scene once marked to survive loads).</summary>
    public Scene Scene { get; private set; }

    /// <summary>Layer number, 0-31. Names are kept by <see cref="Layers"/>.</summary>
    public int Layer { get; set; }

    public string Tag { get; set; } = "Untagged";

    public bool ActiveSelf => activeSelf;

    /// <summary>Active itself and every ancestor is active.</summary>
    public bool ActiveInHierarchy
    {
        get
        {
            for (var t = Transform; t is not null; t = t.Parent)
            {
                if (!t.GameObject.activeSelf)
                {
                    return false;
                }
            }
            return true;
        }
    }

    internal long CreationOrder { get; }

    /// <summary>Registry members on this object and below it; a branch with none can move without reordering any registry.</summary>
    internal int RegisteredInBranch;

    /// <summary>OnDisable/OnDestroy have run; the object is out of its scene.</summary>
    internal bool TornDown { get; set; }

    internal List<Component> ComponentList => components;

    internal override World? WorldOrNull => World;

    /// <summary>
    /// Activates or deactivates the object. Awake (first time) and OnEnable, or OnDisable, run for this object
    /// and its descendants synchronously, parents before children, components in the order they were added.
    /// </summary>
    public void SetActive(bool value)
    {
        if (activeSelf == value || IsDestroyed)
        {
            activeSelf = value;
            return;
        }
        var wasActive = ActiveInHierarchy;
        activeSelf = value;
        World.OnActiveChanged(this);
        if (wasActive != ActiveInHierarchy)
        {
            World.Lifecycle.RefreshHierarchy(this);
        }
    }

    /// <summary>Adds a component. On an active object its Awake and OnEnable run before this returns.</summary>
    public T AddComponent<T>() where T : Component, new() => AddComponent(new T());

    /// <summary>Adds a component built by the caller (handy for components that take constructor settings).</summary>
    public T AddComponent<T>(T component) where T : Component
    {
        if (component is Transform)
        {
            throw new InvalidOperationException("An object has exactly one Transform.");
        }
        component.Attach(this);
        components.Add(component);
        World.Lifecycle.NoteComponentAdded(component);
        return component;
    }

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in components)
        {
            if (!c.IsDestroyed && c is T t)
            {
                return t;
            }
        }
        return null;
    }

    public Component? GetComponent(Type type)
    {
        foreach (var c in components)
        {
            if (!c.IsDestroyed && type.IsInstanceOfType(c))
            {
                return c;
            }
        }
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        var found = GetComponent<T>();
        component = found!;
        return found is not null;
    }

    public T[] GetComponents<T>() where T : class
    {
        var list = new List<T>();
        foreach (var c in components)
        {
            if (!c.IsDestroyed && c is T t)
            {
                list.Add(t);
            }
        }
        return list.ToArray();
    }

    /// <summary>This object first, then descendants depth first in sibling order. Inactive ones only when asked.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy)
        {
            return null;
        }
        var own = GetComponent<T>();
        if (own is not null)
        {
            return own;
        }
        foreach (var child in Transform.ChildList)
        {
            var found = child.GameObject.IsDestroyed ? null : child.GameObject.GetComponentInChildren<T>(includeInactive);
            if (found is not null)
            {
                return found;
            }
        }
        return null;
    }

    /// <summary>All matches in hierarchy order: this object first, then children depth first in sibling order.</summary>
    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        CollectInChildren(list, includeInactive);
        return list.ToArray();
    }

    internal void CollectInChildren<T>(List<T> into, bool includeInactive) where T : class
    {
        if (IsDestroyed || (!includeInactive && !ActiveInHierarchy))
        {
            return;
        }
        foreach (var c in components)
        {
            if (!c.IsDestroyed && c is T t)
            {
                into.Add(t);
            }
        }
        foreach (var child in Transform.ChildList)
        {
            child.GameObject.CollectInChildren(into, includeInactive);
        }
    }

    /// <summary>The first match <see cref="CollectInChildren{T}"/> would list that is not a disabled component
    /// (unless <paramref name="includeInactive"/>), found without a list.</summary>
    internal T? FindFirstInChildren<T>(bool includeInactive) where T : class
    {
        if (IsDestroyed || (!includeInactive && !ActiveInHierarchy))
        {
            return null;
        }
        foreach (var c in components)
        {
            if (!c.IsDestroyed && c is T t && (includeInactive || c.Enabled))
            {
                return t;
            }
        }
        foreach (var child in Transform.ChildList)
        {
            if (child.GameObject.FindFirstInChildren<T>(includeInactive) is { } found)
            {
                return found;
            }
        }
        return null;
    }

    /// <summary>This object first, then each ancestor up to the root.</summary>
    public T? GetComponentInParent<T>(bool includeInactive = false) where T : class
    {
        for (var t = Transform; t is not null; t = t.Parent)
        {
            var go = t.GameObject;
            if (!includeInactive && !go.ActiveInHierarchy)
            {
                continue;
            }
            var found = go.GetComponent<T>();
            if (found is not null)
            {
                return found;
            }
        }
        return null;
    }

    public bool CompareTag(string tag) => string.Equals(Tag, tag, StringComparison.Ordinal);

    /// <summary>
    /// Keeps this object's whole tree alive across scene loads, from its root down (called on a child, the
    /// root it hangs from is kept with it). Re-parenting it under a scene object later ties it to that scene again.
    /// </summary>
    public void DontDestroyOnLoad() => World.Scenes.MakePersistent(this);

    internal void MoveToScene(Scene scene)
    {
        Scene = scene;
        foreach (var child in Transform.ChildList)
        {
            child.GameObject.MoveToScene(scene);
        }
    }

    internal void SetSceneForRoot(Scene scene) => Scene = scene;

    internal override void RequestDestroy() => RequestDestroyFromComponent();

    internal void RequestDestroyFromComponent()
    {
        if (IsDestroyed)
        {
            return;
        }
        MarkDestroyed(this);
        // Lookups skip it from now on, so a layout group above must close the gap this frame.
        World.UiSystemOrNull?.QueueGroupOf(Transform.Parent);
        World.Lifecycle.QueueObjectDestroy(this);
    }

    private static void MarkDestroyed(GameObject go)
    {
        go.IsDestroyed = true;
        foreach (var c in go.components)
        {
            c.IsDestroyed = true;
        }
        foreach (var child in go.Transform.ChildList)
        {
            MarkDestroyed(child.GameObject);
        }
    }
}
