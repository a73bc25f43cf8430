/*
 * Swaps a template for its name on write and looks that name up in the registry on read, so
 * references to one name share the registered instance.
 */
using System.Text.Json;
using System.Text.Json.Serialization;
using Stackfire.Engine.Core;
using Stackfire.Engine.Logging;

namespace Stackfire.Engine.Assets;

/// <summary>Writes an object template as its name and finds it again in the <see cref="TemplateRegistry"/>.</summary>
internal sealed class TemplateNameConverter : JsonConverter<ObjectTemplate>
{
    private readonly TemplateRegistry templates;
    private readonly Log log;

    public TemplateNameConverter(TemplateRegistry templates, Log log)
    {
        this.templates = templates;
        this.log = log;
    }

    public override bool HandleNull => true;

    public override ObjectTemplate? Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        if (reader.TokenType == JsonTokenType.Null)
        {
            return null;
        }
        if (reader.TokenType != JsonTokenType.String)
        {
            // ResourceStore.Load catches JsonException, so a number here costs the whole asset,
            // while an unknown name costs only this reference.
            throw new JsonException($"An object template must be named by a string, not {reader.TokenType}.");
        }
        var name = reader.GetString();
        // Empty means no template on purpose, so it returns before the lookup and logs no warning.
        if (string.IsNullOrEmpty(name))
        {
            return null;
        }
        // The registry compares names ordinally, so "Tower" does not find "tower".
        var template = templates.Get(name);
        if (template is null)
        {
            log.Warning($"No object template is registered as '{name}'; the reference is left empty.");
        }
        return template;
    }

    public override void Write(Utf8JsonWriter writer, ObjectTemplate? value, JsonSerializerOptions options)
    {
        if (value is null)
        {
            writer.WriteNullValue();
        }
        else
        {
            // The registry is not consulted here: an unregistered template still writes its name.
            writer.WriteStringValue(value.Name);
        }
    }
}
