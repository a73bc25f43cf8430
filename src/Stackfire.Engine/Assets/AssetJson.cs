using System.Text.Json;
using System.Text.Json.Serialization;
using System.Text.Json.Serialization.Metadata;
using Stackfire.Engine.Core;
using Stackfire.Engine.Logging;
using Stackfire.Engine.Rendering;

namespace Stackfire.Engine.Assets;

/// <summary>
/// The one JSON setup for designer data and saves. Public fields and properties are written under their own
/// names exactly; enums are written as names and read from names or numbers; references between assets are
/// stable ids: an <see cref="IAsset"/> is its resource path, an <see cref="ObjectTemplate"/> and a
/// <see cref="Sprite"/> their names. Events (delegates) and scene objects are never written.
/// </summary>
public static class AssetJson
{
    /// <summary>
    /// The options of the storage layer: every asset, at any depth and also as the saved value itself
    /// (a gun definition, a list of them), is written as a reference and resolved back to the loaded instance.
    /// A runtime copy (<see cref="AssetCopy.DeepCopy{T}"/>) keeps its path, so it is saved as, and read back
    /// as, the asset it was copied from.
    /// </summary>
    public static JsonSerializerOptions Options(World world) => world.Resources.ReferenceOptions;

    /// <summary>
    /// The options for an asset's own body (a resource file): the root object is read field by field, the
    /// assets it refers to are references.
    /// </summary>
    public static JsonSerializerOptions DefinitionOptions(World world) => world.Resources.DefinitionOptions;

    /// <summary>True for the member types that are references and never copied or overwritten from outside.</summary>
    public static bool IsReferenceType(Type type)
        => IsAssetType(type) || type == typeof(ObjectTemplate) || type == typeof(Sprite) || AssetElementType(type) is not null;

    internal static bool IsAssetType(Type type) => !type.IsValueType && typeof(IAsset).IsAssignableFrom(type);

    /// <summary>The asset type of a List/array/read-only list of assets, or null.</summary>
    internal static Type? AssetElementType(Type type)
    {
        Type? element = null;
        if (type.IsArray && type.GetArrayRank() == 1)
        {
            element = type.GetElementType();
        }
        else if (type.IsGenericType)
        {
            var definition = type.GetGenericTypeDefinition();
            if (definition == typeof(List<>) || definition == typeof(IList<>) || definition == typeof(IReadOnlyList<>)
                || definition == typeof(IEnumerable<>) || definition == typeof(ICollection<>) || definition == typeof(IReadOnlyCollection<>))
            {
                element = type.GetGenericArguments()[0];
            }
        }
        return element is not null && IsAssetType(element) ? element : null;
    }

    internal static JsonSerializerOptions Create(ResourceStore store, TemplateRegistry templates, Log log, bool assetsAsReferences)
    {
        var options = new JsonSerializerOptions
        {
            IncludeFields = true,
            PropertyNamingPolicy = null,
            PropertyNameCaseInsensitive = false,
            ReadCommentHandling = JsonCommentHandling.Skip,
            AllowTrailingCommas = true,
            NumberHandling = JsonNumberHandling.AllowReadingFromString | JsonNumberHandling.AllowNamedFloatingPointLiterals,
            UnmappedMemberHandling = JsonUnmappedMemberHandling.Skip,
            TypeInfoResolver = new DefaultJsonTypeInfoResolver { Modifiers = { info => Modify(info, store) } },
        };
        options.Converters.Add(new JsonStringEnumConverter());
        options.Converters.Add(new TemplateNameConverter(templates, log));
        options.Converters.Add(new SpriteNameConverter());
        if (assetsAsReferences)
        {
            options.Converters.Add(new AssetReferenceConverterFactory(store));
        }
        options.MakeReadOnly(populateMissingResolver: false);
        return options;
    }

    /// <summary>A converter that writes <paramref name="type"/> (an asset or a list of assets) as references, or null.</summary>
    internal static JsonConverter? ReferenceConverterFor(Type type, ResourceStore store)
    {
        if (IsAssetType(type))
        {
            return (JsonConverter)Activator.CreateInstance(typeof(AssetReferenceConverter<>).MakeGenericType(type), store)!;
        }
        var element = AssetElementType(type);
        if (element is null)
        {
            return null;
        }
        var make = typeof(AssetJson).GetMethod(nameof(MakeCollectionConverter), System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.Static)!;
        return (JsonConverter)make.MakeGenericMethod(element).Invoke(null, [type, store])!;
    }

    private static JsonConverter MakeCollectionConverter<T>(Type collectionType, ResourceStore store) where T : class, IAsset
    {
        if (collectionType.IsArray)
        {
            return new AssetReferenceCollectionConverter<T?[], T>(store, list => list.ToArray());
        }
        if (collectionType == typeof(List<T>))
        {
            return new AssetReferenceCollectionConverter<List<T?>, T>(store, list => list);
        }
        // Interface-typed members (IList<T>, IReadOnlyList<T>...) all accept a List<T>.
        var converterType = typeof(AssetReferenceCollectionConverter<,>).MakeGenericType(collectionType, typeof(T));
        var build = typeof(AssetJson).GetMethod(nameof(AsCollection), System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.Static)!
            .MakeGenericMethod(collectionType, typeof(T))
            .CreateDelegate(typeof(Func<,>).MakeGenericType(typeof(List<T?>), collectionType));
        return (JsonConverter)Activator.CreateInstance(converterType, store, build)!;
    }

    private static TCollection AsCollection<TCollection, T>(List<T?> list) where TCollection : class => (TCollection)(object)list;

    private static void Modify(JsonTypeInfo info, ResourceStore store)
    {
        if (info.Kind != JsonTypeInfoKind.Object)
        {
            return;
        }
        var isAsset = typeof(IAsset).IsAssignableFrom(info.Type);
        for (var i = info.Properties.Count - 1; i >= 0; i--)
        {
            var property = info.Properties[i];
            var type = property.PropertyType;
            if (typeof(Delegate).IsAssignableFrom(type) || typeof(EngineObject).IsAssignableFrom(type)
                || (isAsset && property.Name is nameof(IAsset.name) or nameof(IAsset.AssetPath)))
            {
                info.Properties.RemoveAt(i);
                continue;
            }
            var converter = ReferenceConverterFor(type, store);
            if (converter is not null)
            {
                property.CustomConverter = converter;
            }
        }
    }
}
