using System.Reflection;
using System.Text.Json;
using System.Text.Json.Nodes;
using System.Text.Json.Serialization;
using Stackfire.Engine.Core;
using Stackfire.Engine.Logging;

namespace Stackfire.Engine.Assets;

/// <summary>
/// Overwrites designer data from a JSON object by member name (remote configuration). Only the members present
/// change; a present list replaces the whole list (plain objects in it are made fresh and filled the same way);
/// a nested plain object is overwritten member by member. References (assets, templates, sprites) are never
/// taken from outside. The document is checked whole before anything changes: it applies completely or not at all.
/// </summary>
public static class JsonOverwrite
{
    private static readonly JsonSerializerOptions LeafOptions = CreateLeafOptions();

    /// <summary>
    /// Applies <paramref name="json"/> to <paramref name="target"/>. False, with a log line and
    /// <paramref name="target"/> untouched, when the text is not a JSON object or a value does not fit its member.
    /// Unknown and reference members are skipped with a log line and do not fail the rest.
    /// </summary>
    public static bool Apply(object target, string json, Log log)
    {
        var what = target.GetType().Name;
        JsonNode? root;
        try
        {
            root = JsonNode.Parse(json, documentOptions: new JsonDocumentOptions { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip, AllowDuplicateProperties = false });
            // Counting builds the key table now, so a repeated name fails here, before anything changes.
            _ = (root as JsonObject)?.Count;
        }
        catch (Exception e) when (e is JsonException or ArgumentException or InvalidOperationException)
        {
            log.Error($"Overwrite of {what} ignored: the text is not valid JSON ({e.Message}).");
            return false;
        }
        if (root is not JsonObject members)
        {
            log.Error($"Overwrite of {what} ignored: the text must be a JSON object.");
            return false;
        }
        var changes = new List<Action>();
        try
        {
            Plan(target, members, changes, log, what);
        }
        catch (Exception e) when (e is OverwriteException or ArgumentException or InvalidOperationException)
        {
            // Outside text must never take the game down: anything the plan trips over refuses the whole document.
            log.Error($"Overwrite of {what} ignored, nothing changed: {e.Message}");
            return false;
        }
        foreach (var change in changes)
        {
            change();
        }
        return true;
    }

    /// <summary>Collects the assignments for <paramref name="members"/> without changing <paramref name="target"/>.</summary>
    private static void Plan(object target, JsonObject members, List<Action> changes, Log log, string where)
    {
        foreach (var (name, node) in members)
        {
            var member = OverwriteMember.Find(target.GetType(), name);
            var at = where + "." + name;
            if (member is null)
            {
                log.Info($"Overwrite: {where} has no field '{name}'; skipped.");
                continue;
            }
            if (member.IsReference)
            {
                log.Warning($"Overwrite: {at} is a reference and is never overwritten from outside; skipped.");
                continue;
            }
            if (node is null && !member.AcceptsNull)
            {
                log.Warning($"Overwrite: {at} cannot be null; skipped.");
                continue;
            }
            if (member.IsPlainObject && node is JsonObject nested)
            {
                var current = member.Get(target);
                if (current is null)
                {
                    current = MakeFresh(member.Type, at);
                    var made = current;
                    changes.Add(() => member.Set(target, made));
                }
                Plan(current, nested, changes, log, at);
                continue;
            }
            if (!member.CanWrite)
            {
                log.Warning($"Overwrite: {at} cannot be set; skipped.");
                continue;
            }
            var value = member.PlainElementType is { } element && node is JsonArray array
                ? BuildList(member.Type, element, array, log, at)
                : ReadLeaf(node, member.Type, at);
            changes.Add(() => member.Set(target, value));
        }
    }

    /// <summary>A new list of fresh plain objects, each filled from its JSON object.</summary>
    private static object BuildList(Type listType, Type element, JsonArray array, Log log, string at)
    {
        var items = Array.CreateInstance(element, array.Count);
        for (var i = 0; i < array.Count; i++)
        {
            if (array[i] is not JsonObject entry)
            {
                throw new OverwriteException($"{at}[{i}] must be an object.");
            }
            var fresh = MakeFresh(element, $"{at}[{i}]");
            // The element is not reachable from the target yet, so filling it now cannot leave a half change.
            var own = new List<Action>();
            Plan(fresh, entry, own, log, $"{at}[{i}]");
            own.ForEach(a => a());
            items.SetValue(fresh, i);
        }
        if (listType.IsArray)
        {
            return items;
        }
        var list = (System.Collections.IList)Activator.CreateInstance(typeof(List<>).MakeGenericType(element), array.Count)!;
        foreach (var item in items)
        {
            list.Add(item);
        }
        return list;
    }

    private static object? ReadLeaf(JsonNode? node, Type type, string at)
    {
        try
        {
            return node.Deserialize(type, LeafOptions);
        }
        catch (Exception e) when (e is JsonException or NotSupportedException or InvalidOperationException or FormatException)
        {
            throw new OverwriteException($"{at} does not fit a {type.Name} ({e.Message}).");
        }
    }

    private static object MakeFresh(Type type, string at)
    {
        try
        {
            return Activator.CreateInstance(type) ?? throw new OverwriteException($"{at}: a {type.Name} cannot be made.");
        }
        catch (Exception e) when (e is MissingMethodException or TargetInvocationException or MemberAccessException)
        {
            throw new OverwriteException($"{at}: a {type.Name} cannot be made ({e.Message}).");
        }
    }

    private static JsonSerializerOptions CreateLeafOptions()
    {
        var options = new JsonSerializerOptions
        {
            IncludeFields = true,
            NumberHandling = JsonNumberHandling.AllowReadingFromString | JsonNumberHandling.AllowNamedFloatingPointLiterals,
        };
        options.Converters.Add(new JsonStringEnumConverter());
        options.Converters.Add(new SpriteNameConverter());
        return options;
    }

    private sealed class OverwriteException(string message) : Exception(message);
}
