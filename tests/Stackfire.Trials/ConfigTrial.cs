/*
 * Runs generated configurations through fetch, cache and apply on one headless host. The
 * constructor builds the host, the designer assets and the services once; Run then feeds each
 * sampled case to Check, which writes the text to the source file, fetches it, compares what was
 * kept, and applies it to fresh copies of the presets and towers. Host, services and data folder
 * are shared by the cases, so a cache left by an earlier one can answer a later broken text.
 * Expectations therefore depend on what was cached before the fetch, not on the current text
 * alone.
 */
using System.Reflection;
using System.Text.Json;
using System.Text.Json.Nodes;
using CsCheck;
using Stackfire.Engine.Assets;
using Stackfire.Engine.Core;
using Stackfire.Engine.Services;
using Stackfire.Engine.Testing;
using Stackfire.Game.foundation.DataAndScriptable;
using Stackfire.Game.foundation.DataPersistence;
using Stackfire.Game.foundation.SignIn;
using Stackfire.Game.services.GameServices;

namespace Stackfire.Trials;

/// <summary>
/// Remote configurations of every shape, read the way the game reads them (a configuration file named by the
/// "remote-config" setting, fetched by this build's game services) and applied to the presets and the enemy
/// towers. Holds for each: a JSON object is taken as the server's answer, kept as the game reads it and cached
/// exactly; anything else is a request failure or the cached answer, never another exception; applying never
/// throws, never loses an enemy tower, and changes no preset the configuration does not name.
/// </summary>
public sealed class ConfigTrial : IDisposable
{
    /// <summary>
    /// Read by reflection, so a public field added to the presets is sampled without a change here.
    /// </summary>
    private static readonly string[] PresetNames = typeof(GamePresets).GetFields(BindingFlags.Public | BindingFlags.Instance).Select(f => f.Name).ToArray();
    private static readonly string[] TowerNames = ["floorTemps", "floorLevel", "gunLevel", "Health", "difficulty"];

    private readonly string folder = Path.Combine(Path.GetTempPath(), "stackfire-config-trial-" + Guid.NewGuid().ToString("N"));
    private readonly string source;
    private readonly HeadlessHost host;
    private readonly DataPersistenceController records;
    private readonly SignManager sign;
    private readonly LocalGameServices services;
    private readonly GamePresets designer;
    private readonly List<EnemyTowerSo> designerTowers;
    private readonly JsonSerializerOptions json;

    public ConfigTrial()
    {
        Directory.CreateDirectory(folder);
        source = Path.Combine(folder, "config.json");
        host = new HeadlessHost(dataDirectory: Path.Combine(folder, "data"), settings: new Dictionary<string, string> { [LocalGameServices.SettingName] = source });
        var world = host.World;
        designer = world.Resources.Load<GamePresets>("GamePresets") ?? throw new InvalidOperationException("no GamePresets resource");
        // The designer object is also the baseline of the comparison in CheckApplied, which swaps
        // a copy into presets before anything is applied.
        records = new GameObject(world, "DataPersistenceController").AddComponent(new DataPersistenceController { presets = designer, defaultPreset = designer });
        // Held inactive: the boot it would run when started is not what is tried here.
        var holder = new GameObject(world, "SignManager");
        holder.SetActive(false);
        sign = holder.AddComponent<SignManager>();
        host.Step();
        // A missing tower resource becomes an empty tower, so the list has exactly
        // DesignerEnemyTowerCount entries.
        designerTowers = Enumerable.Range(1, SignManager.DesignerEnemyTowerCount)
            .Select(n => world.Resources.Load<EnemyTowerSo>($"EnemyTowers/enemy tower {n}") ?? new EnemyTowerSo()).ToList();
        json = AssetJson.DefinitionOptions(world);
        services = new LocalGameServices(world);
        Pump(services.InitializeAsync());
    }

    /// <summary>A configuration: its text, and the object it holds when it is one.</summary>
    public static Gen<(string Text, JsonObject? Members)> Configurations()
    {
        var presets = JsonGen.Object(JsonGen.Value(2, PresetNames), PresetNames);
        var tower = JsonGen.Object(JsonGen.Value(3, TowerNames), TowerNames);
        // The count comes as a number from -2 to 60, as the same kind of number in text form, or
        // as an arbitrary leaf, so negative and non-numeric counts are tried too.
        var count = Gen.OneOf(Gen.Int[-2, 60].Select(i => (JsonNode?)JsonValue.Create(i)), Gen.Int[0, 60].Select(i => (JsonNode?)JsonValue.Create(i.ToString(System.Globalization.CultureInfo.InvariantCulture))), JsonGen.Leaf);
        var good = Gen.Select(count, presets, Gen.Bool, tower.List[0, 4], JsonGen.Object(JsonGen.Value(1)), (n, p, asText, towers, extra) =>
        {
            // The presets are sent either as a nested object or as a string holding that object's
            // JSON.
            var o = new JsonObject { ["enemy_tower_count"] = n, ["presets"] = asText ? JsonValue.Create(p.ToJsonString()) : p };
            for (var i = 0; i < towers.Count; i++)
            {
                // Leaves gaps between the tower numbers: with four towers, i = 0, 1, 2, 3 gives
                // enemy1, enemy9, enemy17 and enemy25.
                o["enemy" + (i + 1 + (i * 7 % 45)).ToString(System.Globalization.CultureInfo.InvariantCulture)] = towers[i];
            }
            // Iterates over a copy, because the loop removes members from the object it walks.
            foreach (var (key, value) in extra.ToArray())
            {
                // A JsonNode can have only one parent; assigning it to the new object while still
                // attached here would throw.
                extra.Remove(key);
                o[key] = value;
            }
            return o;
        });
        // About six cases in seven are well-formed. Null members mark a text from the breaking
        // generator, and Check chooses its expectations by that mark.
        return Gen.Frequency(
            (6, good.Select(o => (o.ToJsonString(), (JsonObject?)o))),
            (1, JsonGen.Broken(good.Select(o => o.ToJsonString())).Select(t => (t, (JsonObject?)null))));
    }

    /// <summary>Checks one configuration; throws on a fault, true when the configuration was no JSON object.</summary>
    public bool Check(string text, JsonObject? members)
    {
        File.WriteAllText(source, text);
        // Asked before the fetch, since a successful fetch writes the cache itself and would hide
        // whether there was an earlier answer to fall back on.
        var cached = File.Exists(Path.Combine(host.DataDirectory, LocalGameServices.CacheFileName));
        var fetch = services.FetchConfigAsync();
        Pump(fetch);
        if (members is not null)
        {
            TrialFault.Unless(fetch.IsCompletedSuccessfully && fetch.Result == ConfigOrigin.Server, $"a JSON object was not taken as the answer: {Outcome(fetch)}");
            CheckKept(members);
        }
        else if (fetch.IsFaulted)
        {
            // Failing is accepted only when no cache existed beforehand. The task wraps its
            // exception in an AggregateException, hence the inner one.
            TrialFault.Unless(!cached && fetch.Exception!.InnerException is RequestFailedException, $"a bad configuration failed the wrong way: {Outcome(fetch)}");
        }
        else
        {
            // A text that is no object may still parse as one (a stray character inside a string).
            TrialFault.Unless(fetch.Result is ConfigOrigin.Cache or ConfigOrigin.Server, $"a bad configuration came back as {fetch.Result}");
        }
        // Applied after a failed fetch as well, with whatever the services then hold.
        CheckApplied(PresetsNamed());
        return members is null;
    }

    /// <summary>Samples <paramref name="iterations"/> configurations, stopping early at <paramref name="limit"/>; the number checked.</summary>
    public static TrialCount Run(int iterations, TimeSpan limit, string? seed = null)
    {
        using var trial = new ConfigTrial();
        return Bounded.Sample(Configurations(), c => trial.Check(c.Text, c.Members), iterations, limit, seed, c => c.Text);
    }

    /// <summary>
    /// The host goes first, as its data directory lies inside the folder being deleted.
    /// </summary>
    public void Dispose()
    {
        host.Dispose();
        Directory.Delete(folder, recursive: true);
    }

    private void CheckKept(JsonObject members)
    {
        var cache = JsonNode.Parse(File.ReadAllText(Path.Combine(host.DataDirectory, LocalGameServices.CacheFileName)))!.AsObject();
        foreach (var (key, value) in members)
        {
            // Strings are expected without quotes and everything else as JSON text: "x" reads as
            // x, [1] as [1], and null as the word null.
            var expected = value is JsonValue v && v.GetValueKind() == JsonValueKind.String ? v.GetValue<string>() : value?.ToJsonString() ?? "null";
            // The fallback starts with a NUL character, so a key the services lost shows up as a
            // mismatch.
            var read = services.GetJson(key, "\0missing");
            TrialFault.Unless(read == expected, $"\"{key}\" reads as {read}, not {expected}");
            TrialFault.Unless(cache[key]?.GetValue<string>() == read, $"\"{key}\" is cached as {cache[key]?.ToJsonString()}, not as read");
        }
        // Each member was found in the cache above, so equal counts rule out leftover keys from an
        // earlier answer.
        TrialFault.Unless(cache.Count == members.Count, "the cache holds other keys than the answer");
    }

    /// <summary>
    /// Asks the services rather than the case's own members, because the values in force may come
    /// from the cache. Text that is no JSON object names nothing, and then every preset must stay
    /// as it was.
    /// </summary>
    private HashSet<string> PresetsNamed()
    {
        try
        {
            return JsonNode.Parse(services.GetJson("presets", "{}")) is JsonObject o ? o.Select(p => p.Key).ToHashSet(StringComparer.Ordinal) : [];
        }
        catch (JsonException)
        {
            return [];
        }
    }

    /// <summary>
    /// Resets presets, towers and count before applying, so that changes from one case cannot be
    /// blamed on the next.
    /// </summary>
    private void CheckApplied(HashSet<string> named)
    {
        records.presets = AssetCopy.DeepCopy(designer);
        records.enemyTowers = designerTowers.Select(AssetCopy.DeepCopy).ToList();
        sign.enemyTowerCount = SignManager.DesignerEnemyTowerCount;
        sign.GamePresetFill(services);

        TrialFault.Unless(records.enemyTowers.Count >= SignManager.DesignerEnemyTowerCount, "enemy towers were lost");
        TrialFault.Unless(records.enemyTowers.All(t => t is not null && t.floorTemps is not null), "an enemy tower has no floor list");
        var before = JsonSerializer.SerializeToNode(designer, json)!.AsObject();
        var after = JsonSerializer.SerializeToNode(records.presets, json)!.AsObject();
        foreach (var (name, value) in before)
        {
            // dataLocation must keep its value even when the configuration names it.
            if (!named.Contains(name) || name == nameof(GamePresets.dataLocation))
            {
                TrialFault.Unless(JsonNode.DeepEquals(value, after[name]), $"preset {name} changed though the configuration does not name it");
            }
        }
    }

    /// <summary>
    /// Steps the host until the task ends, for at most 5000 frames, sleeping a millisecond between
    /// them so that background work can progress. A faulted task counts as completed and is not
    /// rethrown; Check inspects the outcome itself.
    /// </summary>
    private void Pump(Task task)
    {
        for (var frames = 0; !task.IsCompleted && frames < 5000; frames++)
        {
            host.Step();
            if (!task.IsCompleted)
            {
                Thread.Sleep(1);
            }
        }
        TrialFault.Unless(task.IsCompleted, "the fetch never completed");
    }

    /// <summary>
    /// Looks for a fault first, since reading Result of a faulted task would throw.
    /// </summary>
    private static string Outcome(Task<ConfigOrigin> fetch)
        => fetch.IsFaulted ? fetch.Exception!.InnerException!.GetType().Name + ": " + fetch.Exception.InnerException.Message : fetch.Result.ToString();
}
