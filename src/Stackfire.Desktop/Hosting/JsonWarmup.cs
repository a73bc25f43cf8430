using System.Reflection;
using System.Text.Json;
using Stackfire.Engine.Assets;

namespace Stackfire.Desktop.Hosting;

/// <summary>
/// Works out, on spare cores, how every designer-data type and every type the save records hold is read and
/// written, while the boot is still making its world and building its first scene. The boot would otherwise do
/// it on its own thread the first time it meets each type (the presets alone pull in guns, bullets and chest
/// tables), and that thread decides when the first picture can come. The options cache what is worked out, so the
/// boot later finds each type ready; a type met by both at once is simply worked out twice.
/// </summary>
public static class JsonWarmup
{
    /// <summary>Spare cores the work is spread over.</summary>
    public const int Workers = 4;

    /// <summary>
    /// Starts resolving <paramref name="definitions"/> with the store's options for resource files, and
    /// <paramref name="stored"/> with its options for saved values, on the thread pool.
    /// </summary>
    public static Task Start(ResourceStore store, IEnumerable<Type> definitions, IEnumerable<Type> stored)
    {
        // The save records first: they are few, and the boot reads them right after the presets, whose many
        // kinds the boot's own thread is already working out when these start.
        var jobs = stored.Select(t => (Options: store.ReferenceOptions, Type: t))
            .Concat(definitions.Select(t => (Options: store.DefinitionOptions, Type: t)))
            .ToArray();
        var workers = new Task[Math.Min(Workers, jobs.Length)];
        for (var w = 0; w < workers.Length; w++)
        {
            var first = w;
            workers[w] = Task.Run(() =>
            {
                for (var i = first; i < jobs.Length; i += workers.Length)
                {
                    Resolve(jobs[i].Options, jobs[i].Type);
                }
            });
        }
        return Task.WhenAll(workers);
    }

    /// <summary>The concrete asset types of <paramref name="assembly"/>: what its resource files are read as.</summary>
    public static IEnumerable<Type> AssetTypes(Assembly assembly)
        => ConcreteOf<IAsset>(assembly);

    /// <summary>The types of the public properties of every concrete <typeparamref name="TRecord"/> of <paramref name="assembly"/>: what a save holds.</summary>
    public static IEnumerable<Type> PropertyTypesOf<TRecord>(Assembly assembly)
        => ConcreteOf<TRecord>(assembly)
            .SelectMany(t => t.GetProperties(BindingFlags.Instance | BindingFlags.Public))
            .Select(p => p.PropertyType)
            .Where(t => !t.ContainsGenericParameters)
            .Distinct();

    private static void Resolve(JsonSerializerOptions options, Type type)
    {
        try
        {
            options.GetTypeInfo(type);
        }
        catch (Exception e) when (e is NotSupportedException or InvalidOperationException or ArgumentException)
        {
            // A type the serializer refuses is refused again, with its reason, where the game really uses it.
        }
    }

    private static IEnumerable<Type> ConcreteOf<T>(Assembly assembly)
        => JitWarmup.TypesOf(assembly).Where(t => t is { IsAbstract: false, IsGenericTypeDefinition: false } && typeof(T).IsAssignableFrom(t));
}
