using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;
using Stackfire.Engine.Logging;

namespace Stackfire.Engine.Storage;

/// <summary>
/// One JSON file of key → value kept in an in-memory cache. <see cref="Save{T}"/> and friends change the
/// cache; with <see cref="WriteThrough"/> each change also rewrites the whole file at once, otherwise the file
/// changes only on <see cref="Sync"/>. Every write replaces the file atomically. Values are stored as JSON
/// (copies): changing a list after saving it does not change what is stored.
/// </summary>
public sealed class SaveFile
{
    private static readonly JsonSerializerOptions FileFormat = new() { WriteIndented = true };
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
                return false;
            }
            value = read!;
            return true;
        }
        catch (Exception e) when (e is JsonException or NotSupportedException or InvalidOperationException or FormatException or ArgumentException)
        {
            log.Warning($"Saved value '{key}' in {FileName} cannot be read as {typeof(T).Name} ({e.Message}); the default is used.");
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

    /// <summary>Stores a copy of raw JSON under <paramref name="key"/>.</summary>
    public void SaveNode(string key, JsonNode? value)
    {
        cache[key] = value?.DeepClone();
        if (WriteThrough)
        {
            Sync();
        }
    }

    public void DeleteKey(string key)
    {
        if (cache.Remove(key) && WriteThrough)
        {
            Sync();
        }
    }

    /// <summary>
    /// Writes the whole cache to <see cref="Path"/> in one atomic replace. A failing disk is logged and the
    /// old file stays as it was; the cache keeps the new values for the next try.
    /// </summary>
    public void Sync()
    {
        try
        {
            AtomicFile.Write(Path, cache.ToJsonString(FileFormat), WriteHook);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Error($"Could not write {Path}: {e.Message}. The previous file is kept.");
        }
    }

    /// <summary>
    /// Replaces the cache with the file's content. A missing file gives an empty cache. A file that cannot be
    /// read is moved aside as "&lt;name&gt;.corrupt-&lt;timestamp&gt;" (kept for the player, never deleted),
    /// logged, and the cache starts empty.
    /// </summary>
    public void Reload()
    {
        cache = new JsonObject();
        if (!File.Exists(Path))
        {
            return;
        }
        string text;
        try
        {
            text = File.ReadAllText(Path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Error($"Could not read {Path}: {e.Message}. Starting from an empty store; the file is left in place.");
            return;
        }
        try
        {
            if (JsonNode.Parse(text, documentOptions: new JsonDocumentOptions { AllowTrailingCommas = true }) is JsonObject read)
            {
                // Counting builds the key table now, so a repeated key is found here and not at some later load.
                _ = read.Count;
                cache = read;
                return;
            }
            MoveAside("its content is not a JSON object");
        }
        catch (Exception e) when (e is JsonException or ArgumentException)
        {
            MoveAside(e.Message);
        }
    }

    private string FileName => System.IO.Path.GetFileName(Path);

    private void MoveAside(string reason)
    {
        var stamp = DateTime.UtcNow.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        var aside = $"{Path}.corrupt-{stamp}";
        for (var n = 2; File.Exists(aside); n++)
        {
            aside = $"{Path}.corrupt-{stamp}-{n}";
        }
        try
        {
            File.Move(Path, aside);
            log.Error($"Save file {Path} could not be read ({reason}). It was kept as {aside}; starting from an empty store.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Error($"Save file {Path} could not be read ({reason}) nor moved aside ({e.Message}); starting from an empty store.");
        }
    }
}
