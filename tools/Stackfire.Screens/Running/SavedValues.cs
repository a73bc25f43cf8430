/*
 * Writes a script's value into the game's live save records by reflection, then has the
 * persistence controller save them. Apply asks Resolve to turn the target text into triples of
 * record, property and JSON node, and Set converts each node to the property's type and assigns
 * it. Find and Settable decide which properties count, and the other helpers word the messages.
 * The controller must already hold its game data, so a frame has to run before the first call.
 * Refused targets and values surface as StepFailure, which the runner reports with the script
 * line.
 */
using System.Collections;
using System.Reflection;
using System.Text.Json;
using System.Text.Json.Nodes;
using Stackfire.Engine.Assets;
using Stackfire.Engine.Core;
using Stackfire.Game.foundation.DataPersistence;
using Stackfire.Game.foundation.Utils;
using Stackfire.Screens.Scripts;

namespace Stackfire.Screens.Running;

/// <summary>
/// Sets a script's saved values through the game's own records, at the end of the first frame, once the boot
/// has read them and before any screen has shown them; the snapshot is then written, so the folder holds them
/// as if the player had got there.
/// </summary>
public static class SavedValues
{
    public static void Apply(World world, SavedValue value)
    {
        var controller = Singleton<DataPersistenceController>.Instance;
        if (controller?.gameData is null)
        {
            throw new StepFailure("the game has not read its saved records after its first frame (no persistence controller)");
        }
        foreach (var (record, property, node) in Resolve(controller.data, value))
        {
            Set(world, record, property, node);
        }
        controller.SaveGame();
    }

    /// <summary>
    /// Tries three readings of the target in a fixed order: a dotted name, a record id, then a bare
    /// property name. "game.Money" is cut at the first dot into record "game" and property "Money";
    /// "tower" matches a record id and so is never looked up as a property.
    /// </summary>
    private static IEnumerable<(Data Record, PropertyInfo Property, JsonNode? Value)> Resolve(List<Data> records, SavedValue value)
    {
        var dot = value.Target.IndexOf('.', StringComparison.Ordinal);
        if (dot >= 0)
        {
            var record = Record(records, value.Target[..dot]);
            return [(record, Property(record, value.Target[(dot + 1)..]), value.Value)];
        }
        if (records.FirstOrDefault(r => string.Equals(r.id, value.Target, StringComparison.OrdinalIgnoreCase)) is { } whole)
        {
            if (value.Value is not JsonObject fields)
            {
                throw new StepFailure($"a whole record is set from a JSON object of its properties, as in 'set {whole.id} {{\"{Settable(whole).First().Name}\": ...}}'");
            }
            // The list is built here so that each key is looked up before Set runs: one unknown
            // name refuses the whole object before any of its properties is changed. An empty
            // object gives no triples, and Apply then only saves.
            return fields.Select(f => (whole, Property(whole, f.Key), f.Value)).ToList();
        }
        // A bare name is accepted only when a single record owns it. With two owners the message
        // lists both and suggests the dotted form, instead of picking whichever record comes
        // first.
        var owners = records.Where(r => Find(r, value.Target) is not null).ToList();
        return owners.Count switch
        {
            1 => [(owners[0], Find(owners[0], value.Target)!, value.Value)],
            0 => throw new StepFailure($"no saved record has a property '{value.Target}'; the records are {Ids(records)}"),
            _ => throw new StepFailure($"'{value.Target}' is a property of {Ids(owners)}; name the record, as in '{owners[0].id}.{value.Target}'"),
        };
    }

    private static void Set(World world, Data record, PropertyInfo property, JsonNode? node)
    {
        var where = $"{record.id}.{property.Name}";
        var json = node?.ToJsonString() ?? "null";
        object? read;
        try
        {
            read = node.Deserialize(property.PropertyType, AssetJson.Options(world));
        }
        catch (Exception e) when (e is JsonException or NotSupportedException or InvalidOperationException or FormatException)
        {
            throw new StepFailure($"{where} is a {Describe(property.PropertyType)}; '{json}' does not read as one ({e.Message})");
        }
        // A value can deserialize without an exception and still come out as null, so that is
        // checked before assignment. For a list the direct elements are checked too: one null
        // among three entries refuses the whole list. Nulls nested deeper are not looked for.
        if (read is null || (read is IList list && list.Cast<object?>().Any(e => e is null)))
        {
            throw new StepFailure($"'{json}' leaves {where} (a {Describe(property.PropertyType)}) without a value: a name that no resource has?");
        }
        try
        {
            property.SetValue(record, read);
        }
        catch (TargetInvocationException e)
        {
            // Reflection wraps what a setter throws in TargetInvocationException, so the inner
            // exception holds the game's own message.
            throw new StepFailure($"the game refused {where} = {json}: {(e.InnerException ?? e).Message}");
        }
    }

    private static Data Record(List<Data> records, string id)
        => records.FirstOrDefault(r => string.Equals(r.id, id, StringComparison.OrdinalIgnoreCase))
            ?? throw new StepFailure($"there is no saved record '{id}'; the records are {Ids(records)}");

    private static PropertyInfo Property(Data record, string name)
        => Find(record, name) ?? throw new StepFailure(
            $"the record '{record.id}' has no saved property '{name}'; it has {string.Join(", ", Settable(record).Select(p => p.Name))}");

    /// <summary>
    /// An exact match wins over one that differs only in case, so two properties whose names differ
    /// just by case can both be reached.
    /// </summary>
    private static PropertyInfo? Find(Data record, string name)
        => Settable(record).FirstOrDefault(p => p.Name == name)
            ?? Settable(record).FirstOrDefault(p => string.Equals(p.Name, name, StringComparison.OrdinalIgnoreCase));

    /// <summary>
    /// Indexers are left out because SetValue is called without index arguments.
    /// </summary>
    private static IEnumerable<PropertyInfo> Settable(Data record)
        => record.GetType().GetProperties(BindingFlags.Public | BindingFlags.Instance).Where(p => p.SetMethod is { IsPublic: true } && p.GetIndexParameters().Length == 0);

    private static string Ids(IEnumerable<Data> records) => string.Join(", ", records.Select(r => r.id));

    /// <summary>
    /// Cuts the arity mark from a generic name and describes its arguments in turn, so List`1 over
    /// Int32 reads "List of Int32".
    /// </summary>
    private static string Describe(Type type)
        => type.IsGenericType ? $"{type.Name[..type.Name.IndexOf('`', StringComparison.Ordinal)]} of {string.Join(", ", type.GetGenericArguments().Select(Describe))}" : type.Name;
}
