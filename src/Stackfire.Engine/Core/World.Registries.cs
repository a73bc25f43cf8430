namespace Stackfire.Engine.Core;

public sealed partial class World
{
    private readonly Dictionary<Type, ComponentRegistry> registries = new();
    private readonly List<ComponentRegistry> registryList = new();

    /// <summary>
    /// The registry of enabled components that are a <typeparamref name="T"/> (a kind or an interface), made on
    /// first use from one search of the loaded scenes, then kept by the lifecycle as components enable and
    /// disable. From then on <see cref="FindObjectOfType{T}"/> for exactly this type reads it instead of
    /// searching every object. Keep one for what is looked up often (managers, canvases); each costs a little
    /// on every enable and disable of the kinds it takes.
    /// </summary>
    public ComponentRegistry<T> Registry<T>() where T : class
    {
        if (registries.TryGetValue(typeof(T), out var existing))
        {
            return (ComponentRegistry<T>)existing;
        }
        var made = new ComponentRegistry<T>(this);
        registries[typeof(T)] = made;
        registryList.Add(made);
        var enabled = new List<Component>();
        CollectObjectsOfType(enabled);
        Lifecycle.Attach(made, enabled);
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
