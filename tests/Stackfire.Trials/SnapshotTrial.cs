using System.Text.Json;
using System.Text.Json.Nodes;
using CsCheck;
using Stackfire.Engine.Core;
using Stackfire.Engine.Logging;
using Stackfire.Engine.Storage;
using Stackfire.Engine.Testing;
using Stackfire.Game.foundation.DataAndScriptable;
using Stackfire.Game.foundation.DataPersistence;

namespace Stackfire.Trials;

/// <summary>
/// A real snapshot bent at one random place (a value swapped for any JSON, a member or element removed, an
/// element doubled, a record renamed) or cut, then loaded. Holds for each: loading never throws and ends with
/// the six records; whenever something in it could not be used, the file as it was is kept aside byte for
/// byte; and the snapshot the game writes back loads again without a complaint.
/// </summary>
public sealed class SnapshotTrial : IDisposable
{
    private static readonly string[] Names =
    [
        "$class", "GameData", "TowerData", "GunData", "QuestData", "TDData", "BDData", "Money", "Guns", "FloorLevels",
        "LootCount", "Managers", "Step", "UnlockState", "QuestState", "_data", "_generation",
    ];

    private readonly HeadlessHost host = new();
    private readonly DataPersistenceController records;
    private readonly string path;

    public SnapshotTrial()
    {
        var presets = host.World.Resources.Load<GamePresets>("GamePresets") ?? throw new InvalidOperationException("no GamePresets resource");
        records = new GameObject(host.World, "DataPersistenceController").AddComponent(new DataPersistenceController { presets = presets, defaultPreset = presets });
        host.Step();
        records.gameData.Money = 4321;
        records.gameData.Managers = new Dictionary<int, int> { [2] = 1 };
        records.SaveGame();
        path = records.settings!.file.Path;
        Original = File.ReadAllText(path);
    }

    /// <summary>The snapshot as the game wrote it, the base of every bent one.</summary>
    public string Original { get; }

    public static Gen<string> Bent(string original)
    {
        var count = Nodes(JsonNode.Parse(original)!).Count;
        var swapped = Gen.Select(Gen.Int[0, count - 1], Gen.Int[0, 3], JsonGen.Value(2, Names), (at, kind, replacement) => Bend(original, at, kind, replacement));
        return Gen.Frequency((5, swapped), (1, JsonGen.Broken(Gen.Const(original))));
    }

    public bool Check(string text)
    {
        // A case that failed left its copies behind; each case starts from a clean folder.
        foreach (var stale in Asides())
        {
            File.Delete(stale);
        }
        File.WriteAllText(path, text);
        var complaints = Complaints(records.LoadGame);

        TrialFault.Unless(records.data.Count == 6 && records.data.Select(d => d.id).Distinct().Count() == 6, $"loading ended with records [{string.Join(", ", records.data.Select(d => d.id))}]");
        var asides = Asides();
        if (complaints.Count > 0)
        {
            TrialFault.Unless(
                asides.Length == 1 && File.ReadAllText(asides[0]) == text,
                $"it said \"{complaints[0]}\" but kept no copy of the file as it was");
        }
        var again = Complaints(records.LoadGame);
        TrialFault.Unless(again.Count == 0, $"the snapshot the game wrote back does not load cleanly: {string.Join(" / ", again)}");
        return complaints.Count > 0;
    }

    public static TrialCount Run(int iterations, TimeSpan limit, string? seed = null)
    {
        using var trial = new SnapshotTrial();
        return Bounded.Sample(Bent(trial.Original), trial.Check, iterations, limit, seed, t => t);
    }

    public void Dispose() => host.Dispose();

    private string[] Asides() => Directory.GetFiles(host.DataDirectory, Path.GetFileName(path) + KeptFile.AsideMarker + "*");

    /// <summary>The warnings and errors logged while <paramref name="action"/> ran.</summary>
    private List<string> Complaints(Action action)
    {
        var before = host.World.Log.Recent.Count;
        action();
        return host.World.Log.Recent.Skip(before).Where(e => e.Level != LogLevel.Info).Select(e => e.Text).ToList();
    }

    private static string Bend(string original, int at, int kind, JsonNode? replacement)
    {
        var root = JsonNode.Parse(original)!;
        var target = Nodes(root)[at];
        var parent = target.Parent!;
        switch (kind)
        {
            case 0 or 1:
                Put(parent, target, replacement);
                break;
            case 2:
                if (parent is JsonObject o)
                {
                    o.Remove(target.GetPropertyName());
                }
                else
                {
                    ((JsonArray)parent).RemoveAt(target.GetElementIndex());
                }
                break;
            default:
                if (parent is JsonArray list)
                {
                    list.Insert(target.GetElementIndex(), target.DeepClone());
                }
                else
                {
                    Put(parent, target, JsonValue.Create(target.ToJsonString()));
                }
                break;
        }
        return root.ToJsonString(new JsonSerializerOptions { WriteIndented = true, Encoder = System.Text.Encodings.Web.JavaScriptEncoder.UnsafeRelaxedJsonEscaping });
    }

    private static void Put(JsonNode parent, JsonNode target, JsonNode? replacement)
    {
        if (parent is JsonObject o)
        {
            o[target.GetPropertyName()] = replacement;
        }
        else
        {
            ((JsonArray)parent)[target.GetElementIndex()] = replacement;
        }
    }

    /// <summary>Every node below the root, depth first; the root itself cannot be bent in place.</summary>
    private static List<JsonNode> Nodes(JsonNode root)
    {
        var all = new List<JsonNode>();
        void Walk(JsonNode? node)
        {
            IEnumerable<JsonNode?> children = node switch
            {
                JsonObject o => o.Select(p => p.Value),
                JsonArray a => a,
                _ => [],
            };
            foreach (var child in children)
            {
                if (child is not null)
                {
                    all.Add(child);
                    Walk(child);
                }
            }
        }
        Walk(root);
        return all;
    }
}
