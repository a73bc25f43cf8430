namespace Stackfire.Engine.Core;

public sealed partial class World
{
    private readonly Dictionary<Type, ComponentRegistry> registries = new();
    private readonly List<ComponentRegistry> registryList = new();

    /// <summary>
    /// The registry of enabled <typeparamref name="T"/> components, made on first use. The kind's own OnEnable
    /// and OnDisable add and remove themselves; from then on <see cref="FindObjectOfType{T}"/> for exactly this
    /// type reads the registry instead of searching every object.
    /// </summary>
    public ComponentRegistry<T> Registry<T>() where T : Component
    {
        if (registries.TryGetValue(typeof(T), out var existing))
        {
            return (ComponentRegistry<T>)existing;
        }
        var made = new ComponentRegistry<T>(this);
        registries[typeof(T)] = made;
        registryList.Add(made);
        return made;
    }

    /// <summary>A branch holding registry members moved: every registry works its order out again when read.</summary>
    internal void MarkRegistriesUnordered()
    {
        for (var i = 0; i < registryList.Count; i++)
        {
            registryList[i].Unordered = true;
        }
    }

    // While activation is held, new objects are built but not yet enabled, so only a search sees them.
    private bool TryFindRegistered<T>(out T? found) where T : class
    {
        if (!Lifecycle.ActivationHeld && registries.TryGetValue(typeof(T), out var registry))
        {
            found = registry.FirstMember() as T;
            return true;
        }
        found = null;
        return false;
    }
}
