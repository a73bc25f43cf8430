using System.Text.Json;
using System.Text.Json.Nodes;

namespace Stackfire.Game.services.GameServices;

/// <summary>
/// The configuration as the game reads it: a text per key. A JSON object or array value is kept as its JSON
/// text, a string value as the string itself (so "presets" may be written either way), a number or a
/// boolean as its JSON literal.
/// </summary>
internal static class ConfigDocument
{
    /// <exception cref="ConfigSourceException">The text is not a JSON object.</exception>
    public static Dictionary<string, string> Parse(string text)
    {
        JsonNode? root;
        try
        {
            root = JsonNode.Parse(text, documentOptions: new JsonDocumentOptions { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip });
        }
        catch (JsonException e)
        {
            throw new ConfigSourceException($"The configuration is not valid JSON ({e.Message}).", e);
        }
        if (root is not JsonObject members)
        {
            throw new ConfigSourceException("The configuration must be a JSON object of keys and values.");
        }
        var values = new Dictionary<string, string>(StringComparer.Ordinal);
        try
        {
            foreach (var (key, value) in members)
            {
                values[key] = value switch
                {
                    null => "null",
                    JsonValue v when v.GetValueKind() == JsonValueKind.String => v.GetValue<string>(),
                    _ => value.ToJsonString(),
                };
            }
        }
        catch (ArgumentException e)
        {
            // A key written twice: which one was meant cannot be known.
            throw new ConfigSourceException($"The configuration names a key twice ({e.Message}).", e);
        }
        catch (InvalidOperationException e)
        {
            // A key or text escaping half of a character pair ("\uDC8E") is valid JSON but no text at all.
            throw new ConfigSourceException($"The configuration holds text that is not valid ({e.Message}).", e);
        }
        return values;
    }

    /// <summary>The values written back as one JSON object of strings, the form the cache keeps.</summary>
    public static string Write(IReadOnlyDictionary<string, string> values)
    {
        var root = new JsonObject();
        foreach (var (key, value) in values)
        {
            root[key] = value;
        }
        return root.ToJsonString(new JsonSerializerOptions { WriteIndented = true });
    }
}
