using System.Reflection;
using System.Text.Json;
using System.Text.Json.Nodes;
using Stackfire.Engine.Logging;

namespace Stackfire.Game.foundation.DataPersistence;

/// <summary>
/// The snapshot's encoding: a JSON list with one object per record, its record class under "$class" and then
/// its saved properties by name in the record's table order. Assets inside (the tower's guns) are written
/// as their resource paths by the storage options.
/// </summary>
internal static class SnapshotCodec
{
    internal const string ClassKey = "$class";

    private static readonly Dictionary<string, Func<Data>> Factories = new(StringComparer.Ordinal)
    {
        [nameof(GameData)] = () => new GameData(),
        [nameof(TowerData)] = () => new TowerData(),
        [nameof(GunData)] = () => new GunData(),
        [nameof(QuestData)] = () => new QuestData(),
        [nameof(TDData)] = () => new TDData(),
        [nameof(BDData)] = () => new BDData(),
    };

    internal static JsonArray Write(IEnumerable<Data> records, JsonSerializerOptions options)
    {
        var list = new JsonArray();
        foreach (var record in records)
        {
            var element = new JsonObject { [ClassKey] = record.GetType().Name };
            foreach (var name in record.SnapshotProperties)
            {
                var property = record.GetType().GetProperty(name, BindingFlags.Public | BindingFlags.Instance)!;
                element[name] = JsonSerializer.SerializeToNode(property.GetValue(record), property.PropertyType, options);
            }
            list.Add(element);
        }
        return list;
    }

    /// <summary>
    /// Rebuilds the records of a stored list, in stored order. With <paramref name="restoreValues"/> the stored
    /// properties are assigned over what each record's constructor read; without, the records keep their
    /// per-key values. An element that is not a known record, or a second copy of one, is logged and left out;
    /// the controller then builds that record from its per-key values. Every such flaw is also reported to
    /// <paramref name="damaged"/>, which keeps the file as it was before it is written again.
    /// </summary>
    internal static List<Data> Read(JsonNode? stored, JsonSerializerOptions options, Log log, bool restoreValues, Action<string> damaged)
    {
        var records = new List<Data>();
        if (stored is null)
        {
            return records;
        }
        if (stored is not JsonArray list)
        {
            log.Error("The snapshot \"_data\" is not a list; every record is rebuilt from its saved values.");
            damaged("the snapshot is not a list");
            return records;
        }
        foreach (var node in list)
        {
            var className = node is JsonObject o && o[ClassKey] is JsonValue v && v.TryGetValue<string>(out var s) ? s : null;
            if (className is null || !Factories.TryGetValue(className, out var factory))
            {
                log.Error($"The snapshot holds an element that is no saved record ({className ?? "no class"}); it is skipped.");
                damaged("an element is no saved record");
                continue;
            }
            var record = factory();
            if (records.Any(r => r.id == record.id))
            {
                log.Error($"The snapshot holds record \"{record.id}\" twice; the first one is kept.");
                damaged($"record \"{record.id}\" is there twice");
                continue;
            }
            if (restoreValues)
            {
                Restore(record, (JsonObject)node!, options, log, damaged);
            }
            records.Add(record);
        }
        return records;
    }

    /// <summary>Assigns every stored property through its setter, in stored order, with the change rules held off.</summary>
    private static void Restore(Data record, JsonObject element, JsonSerializerOptions options, Log log, Action<string> damaged)
    {
        record.restoring = true;
        try
        {
            foreach (var (name, value) in element)
            {
                if (name == ClassKey || !record.SnapshotProperties.Contains(name))
                {
                    continue;
                }
                var property = record.GetType().GetProperty(name, BindingFlags.Public | BindingFlags.Instance)!;
                object? read;
                try
                {
                    read = value?.Deserialize(property.PropertyType, options);
                }
                catch (Exception e) when (e is JsonException or NotSupportedException or InvalidOperationException or FormatException)
                {
                    log.Error($"Snapshot value {record.id}.{name} cannot be read ({e.Message}); the saved value is kept.");
                    damaged($"{record.id}.{name} cannot be read");
                    continue;
                }
                if (read is null)
                {
                    continue;
                }
                try
                {
                    property.SetValue(record, read);
                }
                catch (TargetInvocationException e)
                {
                    log.Exception(e.InnerException ?? e, $"restoring {record.id}.{name}");
                }
            }
        }
        finally
        {
            record.restoring = false;
        }
    }
}
