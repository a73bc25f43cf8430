/*
 * Converts a whole collection of assets to and from a JSON array, leaving each entry to the
 * single-asset converter. Reading gathers the entries in a list, which the supplied delegate then
 * turns into the collection type the member needs.
 */
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Stackfire.Engine.Assets;

/// <summary>A list or array of asset references, written as an array of resource paths.</summary>
internal sealed class AssetReferenceCollectionConverter<TCollection, T> : JsonConverter<TCollection>
    where TCollection : class, IEnumerable<T?>
    where T : class, IAsset
{
    private readonly AssetReferenceConverter<T> element;
    /// <summary>
    /// Runs once per read, after the last entry; for an array type it copies the list, otherwise it
    /// can hand back the list itself.
    /// </summary>
    private readonly Func<List<T?>, TCollection> build;

    public AssetReferenceCollectionConverter(ResourceStore store, Func<List<T?>, TCollection> build)
    {
        element = new AssetReferenceConverter<T>(store);
        this.build = build;
    }

    public override TCollection? Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        if (reader.TokenType == JsonTokenType.Null)
        {
            return null;
        }
        if (reader.TokenType != JsonTokenType.StartArray)
        {
            throw new JsonException($"A list of {typeof(T).Name} references must be an array of resource paths.");
        }
        var items = new List<T?>();
        while (reader.Read() && reader.TokenType != JsonTokenType.EndArray)
        {
            // A null or empty path adds a null item instead of being dropped, so ["GunSo/3", null]
            // gives two items and later positions hold.
            items.Add(element.Read(ref reader, typeof(T), options));
        }
        return build(items);
    }

    public override void Write(Utf8JsonWriter writer, TCollection value, JsonSerializerOptions options)
    {
        writer.WriteStartArray();
        foreach (var item in value)
        {
            element.Write(writer, item, options);
        }
        writer.WriteEndArray();
    }
}
