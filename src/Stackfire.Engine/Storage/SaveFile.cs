using System.Text.Json;
using System.Text.Json.Nodes;
using Stackfire.Engine.Logging;

namespace Stackfire.Engine.Storage;

/// <summary>
/// One JSON file of key → value kept in an in-memory cache. <see cref="Save{T}"/> and friends change the
/// cache; with <see cref="WriteThrough"/> each change also rewrites the whole file at once, otherwise the file
/// changes only on <see cref="Sync"/>. Every write replaces the file atomically. Values are stored as JSON
/// (copies): changing a list after saving it does not change what is stored. Every change raises
/// <see cref="Generation"/>, which the file keeps, so a copy taken from it can tell whether it is older.
/// </summary>
public sealed partial class SaveFile
{
    private readonly JsonSerializerOptions options;
    private readonly Log log;
    private JsonObject cache = new();

    /// <summary>Opens <paramref name="fileName"/> inside <paramref name="folder"/> and reads it into the cache.</summary>
    /// <param name="options">How values become JSON; normally <see cref="Assets.AssetJson.Options"/>.</param>
    public SaveFile(DataFolder folder, string fileName, bool writeThrough, JsonSerializerOptions options, Log log)
    {
        Path = folder.PathFor(fileName);
        WriteThrough = writeThrough;
        this.options = options;
        this.log = log;
        Reload();
    }

    /// <summary>The absolute path of the file.</summary>
    public string Path { get; }

    /// <summary>When true, every save or delete writes the whole file before it returns.</summary>
    public bool WriteThrough { get; set; }

    /// <summary>The keys in the cache, in the order they were first saved.</summary>
    public IReadOnlyCollection<string> Keys => cache.Select(p => p.Key).ToArray();

    /// <summary>Test hook: wraps the stream each write goes through, to fail in the middle of it.</summary>
    internal Func<Stream, Stream>? WriteHook { get; set; }

    public bool HasKey(string key) => cache.ContainsKey(key);

    /// <summary>
    /// Counts the changes this file has ever seen: every save of a different value and every delete raises it
    /// by one, and it is written with the file. 0 for a new file or one written before the count was kept.
    /// </summary>
    public long Generation { get; private set; }

    /// <summary>The value under <paramref name="key"/>, or <paramref name="defaultValue"/> when it is missing or
    /// cannot be read as <typeparamref name="T"/> (that case is logged).</summary>
    public T Load<T>(string key, T defaultValue) => TryLoad<T>(key, out var value) ? value : defaultValue;

    /// <summary>False when the key is missing or its value cannot be read as <typeparamref name="T"/> (logged).</summary>
    public bool TryLoad<T>(string key, out T value)
    {
        value = default!;
        if (!cache.TryGetPropertyValue(key, out var node))
        {
            return false;
        }
        try
        {
            var read = node is null ? default : node.Deserialize<T>(options);
            if (read is null && default(T) is not null)
            {
                log.Warning($"Saved value '{key}' in {FileName} is null, not a {typeof(T).Name}; the default is used.");
                KeepDamagedCopy($"'{key}' is null");
                return false;
            }
            value = read!;
            return true;
        }
        catch (Exception e) when (e is JsonException or NotSupportedException or InvalidOperationException or FormatException or ArgumentException)
        {
            log.Warning($"Saved value '{key}' in {FileName} cannot be read as {typeof(T).Name} ({e.Message}); the default is used.");
            KeepDamagedCopy($"'{key}' is not a {typeof(T).Name}");
            return false;
        }
    }

    /// <summary>Stores a copy of <paramref name="value"/> under <paramref name="key"/>. A value that cannot be
    /// written as JSON is logged and the key keeps what it held.</summary>
    public void Save<T>(string key, T value)
    {
        JsonNode? node;
        try
        {
            node = JsonSerializer.SerializeToNode(value, options);
        }
        catch (Exception e) when (e is JsonException or NotSupportedException or InvalidOperationException)
        {
            log.Error($"Could not save '{key}' in {FileName}: a {typeof(T).Name} cannot be written as JSON ({e.Message}).");
            return;
        }
        SaveNode(key, node);
    }

    /// <summary>The raw JSON under <paramref name="key"/> (a copy), or null when missing.</summary>
    public JsonNode? LoadNode(string key) => cache.TryGetPropertyValue(key, out var node) ? node?.DeepClone() : null;

    /// <summary>Stores a copy of raw JSON under <paramref name="key"/>. <see cref="GenerationKey"/> is refused (logged).</summary>
    public void SaveNode(string key, JsonNode? value)
    {
        if (key == GenerationKey)
        {
            log.Error($"Nothing can be saved under '{GenerationKey}' in {FileName}: the file keeps its change count there.");
            return;
        }
        var changed = !cache.TryGetPropertyValue(key, out var held) || !SameJson(held, value);
        cache[key] = value?.DeepClone();
        if (changed)
        {
            RaiseGeneration();
        }
        if (WriteThrough)
        {
            Sync();
        }
    }

    // A number read from a damaged file may be too large to compare ("1E999999999"): it counts as a change
    // rather than a throw out of every later save of that key.
    private static bool SameJson(JsonNode? a, JsonNode? b)
    {
        try
        {
            return JsonNode.DeepEquals(a, b);
        }
        catch (ArgumentOutOfRangeException)
        {
            return false;
        }
    }

    public void DeleteKey(string key)
    {
        if (!cache.Remove(key))
        {
            return;
        }
        RaiseGeneration();
        if (WriteThrough)
        {
            Sync();
        }
    }
}
