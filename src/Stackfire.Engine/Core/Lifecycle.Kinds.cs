using System.Reflection;

namespace Stackfire.Engine.Core;

/// <summary>What the lifecycle keeps per component type: its per-frame calls and the registries that list it.</summary>
internal sealed partial class Lifecycle
{
    // The per-frame lists and the registries hold a component exactly while it is enabled on an active object.
    private void Keep(Component c, bool enabled)
    {
        var kind = KindOf(c);
        if (kind.Updates)
        {
            if (enabled)
            {
                updaters.Add(c);
            }
            else
            {
                updaters.Remove(c);
            }
        }
        if (kind.LateUpdates)
        {
            if (enabled)
            {
                lateUpdaters.Add(c);
            }
            else
            {
                lateUpdaters.Remove(c);
            }
        }
        foreach (var registry in kind.Registries)
        {
            if (enabled)
            {
                registry.Join(c);
            }
            else
            {
                registry.Leave(c);
            }
        }
    }

    /// <summary>
    /// Starts keeping <paramref name="registry"/>: every kind it accepts joins it on enable from now on, and the
    /// components enabled right now are listed at once, in hierarchy order.
    /// </summary>
    internal void Attach(ComponentRegistry registry, IEnumerable<Component> enabledNow)
    {
        registries.Add(registry);
        foreach (var (type, kind) in kinds)
        {
            if (registry.Accepts(type))
            {
                kind.Registries = [.. kind.Registries, registry];
            }
        }
        foreach (var c in enabledNow)
        {
            if (c.EnabledState && registry.Accepts(c.GetType()))
            {
                registry.Join(c);
            }
        }
    }

    // What the lifecycle needs of a component type, worked out once per world: which per-frame calls it has and
    // which registries keep it.
    private Kind KindOf(Component c)
    {
        var type = c.GetType();
        if (kinds.TryGetValue(type, out var kind))
        {
            return kind;
        }
        kind = new Kind(Overrides(type, nameof(Component.Update)), Overrides(type, nameof(Component.LateUpdate)));
        foreach (var registry in registries)
        {
            if (registry.Accepts(type))
            {
                kind.Registries = [.. kind.Registries, registry];
            }
        }
        kinds[type] = kind;
        return kind;
    }

    private sealed class Kind(bool updates, bool lateUpdates)
    {
        public bool Updates { get; } = updates;

        public bool LateUpdates { get; } = lateUpdates;

        public ComponentRegistry[] Registries { get; set; } = [];
    }

    private static bool Overrides(Type type, string method)
    {
        return OverrideCache.GetOrAdd((type, method), static key =>
        {
            // Parameterless only: a component may well have an unrelated Update(string) of its own.
            var m = key.Item1.GetMethod(key.Item2, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public, null, Type.EmptyTypes, null);
            return m is not null && m.GetBaseDefinition().DeclaringType != m.DeclaringType;
        });
    }
}
