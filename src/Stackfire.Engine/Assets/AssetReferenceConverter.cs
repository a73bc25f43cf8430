using System.Text.Json;
using System.Text.Json.Serialization;

namespace Stackfire.Engine.Assets;

/// <summary>
/// Writes an asset as its <see cref="IAsset.AssetPath"/> and reads the path back through the
/// <see cref="ResourceStore"/>, so a reference always lands on the one loaded instance.
/// </summary>
internal sealed class AssetReferenceConverter<T> : JsonConverter<T> where T : class, IAsset
{
    private readonly ResourceStore store;

    public AssetReferenceConverter(ResourceStore store) => this.store = store;

    public override bool HandleNull => true;

    public override T? Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        switch (reader.TokenType)
        {
            case JsonTokenType.Null:
                return null;
            case JsonTokenType.String:
                var path = reader.GetString();
                return string.IsNullOrEmpty(path) ? null : store.Load<T>(path);
            default:
                throw new JsonException($"A reference to a {typeof(T).Name} must be its resource path (a string), not {reader.TokenType}.");
        }
    }

    public override void Write(Utf8JsonWriter writer, T? value, JsonSerializerOptions options)
    {
        if (value is null)
        {
            writer.WriteNullValue();
            return;
        }
        if (string.IsNullOrEmpty(value.AssetPath))
        {
            // An asset made in code and never registered has no id; writing null keeps the file loadable.
            store.Log.Warning($"{typeof(T).Name} '{value.name}' has no resource path, so a reference to it is saved as null.");
            writer.WriteNullValue();
            return;
        }
        writer.WriteStringValue(value.AssetPath);
    }
}
