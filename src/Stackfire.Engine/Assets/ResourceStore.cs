using System.Text.Json;
using Stackfire.Engine.Logging;

namespace Stackfire.Engine.Assets;

/// <summary>
/// The designer data: JSON files under a root folder, addressed by path without extension
/// ("EnemyTowers/enemy tower 7" is "&lt;root&gt;/EnemyTowers/enemy tower 7.json"). Each asset is read once and
/// cached, so every load and every reference to a path gives the same instance for the whole run.
/// Failures never throw: a missing or unreadable asset is logged and gives null.
/// </summary>
public sealed class ResourceStore
{
    private const string Extension = ".json";
    private readonly Dictionary<string, object> cache = new(StringComparer.Ordinal);
    private readonly HashSet<string> loading = new(StringComparer.Ordinal);

    /// <param name="root">The folder the resource paths start from.</param>
    public ResourceStore(string root, TemplateRegistry templates, Log log)
    {
        Root = Path.TrimEndingDirectorySeparator(Path.GetFullPath(root));
        Templates = templates;
        Log = log;
        ReferenceOptions = AssetJson.Create(this, templates, log, assetsAsReferences: true);
        DefinitionOptions = AssetJson.Create(this, templates, log, assetsAsReferences: false);
    }

    public string Root { get; }

    public TemplateRegistry Templates { get; }

    internal Log Log { get; }

    /// <summary>See <see cref="AssetJson.Options"/>.</summary>
    public JsonSerializerOptions ReferenceOptions { get; }

    /// <summary>See <see cref="AssetJson.DefinitionOptions"/>.</summary>
    public JsonSerializerOptions DefinitionOptions { get; }

    /// <summary>
    /// The asset at <paramref name="path"/> (no extension), read on first use and cached. Null, with a log
    /// line, when the file is missing, cannot be read as <typeparamref name="T"/>, or the path leaves the root.
    /// </summary>
    public T? Load<T>(string path) where T : class
    {
        var key = Normalize(path);
        if (key is null)
        {
            Log.Error($"Resource path '{path}' is empty or leads outside the resources folder; nothing loaded.");
            return null;
        }
        if (cache.TryGetValue(key, out var cached))
        {
            if (cached is T hit)
            {
                return hit;
            }
            Log.Error($"Resource '{key}' is a {cached.GetType().Name}, not a {typeof(T).Name}.");
            return null;
        }
        var file = FileFor(key);
        if (!File.Exists(file))
        {
            Log.Warning($"Resource '{key}' not found ({file}).");
            return null;
        }
        if (!loading.Add(key))
        {
            Log.Error($"Resource '{key}' refers back to itself through its references; the inner reference is left empty.");
            return null;
        }
        try
        {
            var asset = JsonSerializer.Deserialize<T>(File.ReadAllText(file), DefinitionOptions);
            if (asset is null)
            {
                Log.Error($"Resource '{key}' holds null, not a {typeof(T).Name}.");
                return null;
            }
            Name(asset, key);
            cache[key] = asset;
            return asset;
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException or NotSupportedException or InvalidOperationException or ArgumentException)
        {
            Log.Error($"Resource '{key}' could not be read as {typeof(T).Name}: {e.Message}");
            return null;
        }
        finally
        {
            loading.Remove(key);
        }
    }

    /// <summary>
    /// Every asset directly in <paramref name="folder"/> (".json" files, not sub-folders), in ordinal order of
    /// their file names, each with its name set. Files that fail to load are logged and left out; a missing
    /// or empty folder gives an empty list.
    /// </summary>
    public IReadOnlyList<T> LoadAll<T>(string folder) where T : class
    {
        var prefix = folder.Replace('\\', '/').Trim('/');
        var directory = prefix.Length == 0 ? Root : Normalize(prefix) is { } key ? FileFor(key)[..^Extension.Length] : null;
        if (directory is null)
        {
            Log.Error($"Resource folder '{folder}' leads outside the resources folder; nothing loaded.");
            return [];
        }
        var found = new List<T>();
        if (!Directory.Exists(directory))
        {
            return found;
        }
        var names = Directory.GetFiles(directory, "*" + Extension)
            .Where(f => f.EndsWith(Extension, StringComparison.Ordinal))
            .Select(f => Path.GetFileNameWithoutExtension(f))
            .OrderBy(n => n, StringComparer.Ordinal);
        foreach (var name in names)
        {
            var asset = Load<T>(prefix.Length == 0 ? name : prefix + "/" + name);
            if (asset is not null)
            {
                found.Add(asset);
            }
        }
        return found;
    }

    /// <summary>
    /// Puts an asset made in code under <paramref name="path"/>; later loads and references of that path
    /// give it. An <see cref="IAsset"/> gets its path and name from <paramref name="path"/>.
    /// </summary>
    public void Register<T>(string path, T asset) where T : class
    {
        var key = Normalize(path) ?? throw new ArgumentException($"Resource path '{path}' is empty or leads outside the resources folder.", nameof(path));
        Name(asset, key);
        cache[key] = asset;
    }

    /// <summary>True when <paramref name="path"/> is loaded or registered (no disk access).</summary>
    public bool IsLoaded(string path) => Normalize(path) is { } key && cache.ContainsKey(key);

    private static void Name(object asset, string key)
    {
        if (asset is IAsset named)
        {
            named.AssetPath = key;
            var slash = key.LastIndexOf('/');
            named.name = slash < 0 ? key : key[(slash + 1)..];
        }
    }

    private string FileFor(string key) => Path.Combine(Root, key.Replace('/', Path.DirectorySeparatorChar)) + Extension;

    /// <summary>The path with forward slashes and no extension, or null when it is empty or escapes the root.</summary>
    private string? Normalize(string path)
    {
        if (string.IsNullOrWhiteSpace(path) || Path.IsPathRooted(path) || path.Contains('\0', StringComparison.Ordinal))
        {
            return null;
        }
        var key = path.Replace('\\', '/').Trim('/');
        if (key.EndsWith(Extension, StringComparison.OrdinalIgnoreCase))
        {
            key = key[..^Extension.Length];
        }
        var segments = key.Split('/');
        if (segments.Any(s => s.Length == 0 || s == "." || s == ".."))
        {
            return null;
        }
        var full = Path.GetFullPath(Path.Combine(Root, key));
        return full.StartsWith(Root + Path.DirectorySeparatorChar, StringComparison.Ordinal) ? key : null;
    }
}
