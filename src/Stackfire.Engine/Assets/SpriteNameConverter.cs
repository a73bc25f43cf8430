/*
 * Stores a sprite as a JSON string holding its name and builds a new Sprite from that name on each
 * read, so two fields naming the same sprite get separate instances.
 */
using System.Text.Json;
using System.Text.Json.Serialization;
using Stackfire.Engine.Rendering;

namespace Stackfire.Engine.Assets;

/// <summary>A sprite is only a name to the engine, so it is written and read as that name.</summary>
internal sealed class SpriteNameConverter : JsonConverter<Sprite>
{
    /// <summary>
    /// Sends JSON null through Read and Write rather than the serializer's own null handling, so
    /// both need their null branches.
    /// </summary>
    public override bool HandleNull => true;

    public override Sprite? Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        if (reader.TokenType == JsonTokenType.Null)
        {
            return null;
        }
        if (reader.TokenType != JsonTokenType.String)
        {
            throw new JsonException($"A sprite must be named by a string, not {reader.TokenType}.");
        }
        var name = reader.GetString();
        // An empty string counts as no sprite, just like null.
        return string.IsNullOrEmpty(name) ? null : new Sprite(name);
    }

    public override void Write(Utf8JsonWriter writer, Sprite? value, JsonSerializerOptions options)
    {
        if (value is null)
        {
            writer.WriteNullValue();
        }
        else
        {
            writer.WriteStringValue(value.Name);
        }
    }
}
