using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;
using CsCheck;
using Stackfire.Engine.Storage;
using Stackfire.Engine.Testing;

namespace Stackfire.Trials;

/// <summary>
/// The per-key store's file holding anything at all when the game starts. Holds for each: reading never
/// throws; a JSON object (within the size cap) is taken whole and the file left as it is (a copy is kept of
/// one whose change count is unusable); anything else is
/// moved aside byte for byte and the store starts empty; and either way the next save is read back.
/// </summary>
public sealed class StoreTrial : IDisposable
{
    private readonly HeadlessHost host = new();
    private readonly string path;

    public StoreTrial() => path = host.World.Storage.Default.Path;

    /// <summary>File contents: stores of random values (some with a change count), the same bent, and random bytes.</summary>
    public static Gen<byte[]> Contents()
    {
        var store = JsonGen.Object(JsonGen.Value(2), ["gamemoney", "gamelootCount", SaveFile.GenerationKey, "settings_sound"]).Select(o => o.ToJsonString());
        return Gen.Frequency(
            (3, store.Select(Encoding.UTF8.GetBytes)),
            (2, JsonGen.Broken(store).Select(Encoding.UTF8.GetBytes)),
            (1, Gen.Byte.Array[0, 300]));
    }

    public bool Check(byte[] content)
    {
        // A case that failed left its copies behind; each case starts from a clean folder.
        foreach (var stale in Asides())
        {
            File.Delete(stale);
        }
        File.WriteAllBytes(path, content);
        var expected = content.Length > SaveFile.MaxFileBytes ? null : AsStore(File.ReadAllText(path));
        var store = host.World.Storage.Default;
        store.Reload();

        var asides = Asides();
        if (expected is not null)
        {
            // An unusable change count is the one part of a readable store that is copied aside, not taken.
            // So is a string that is no text (half a character pair): it could never be written back.
            var badCount = expected.TryGetPropertyValue(SaveFile.GenerationKey, out var count) && !(count is JsonValue v && v.TryGetValue<long>(out var n) && n >= 0);
            var unwritable = expected.Where(p => !Writable(p.Value)).Select(p => p.Key).ToHashSet();
            var copied = badCount || unwritable.Count > 0;
            TrialFault.Unless(asides.Length == (copied ? 1 : 0), copied ? "a damaged part was not kept in a copy" : "a readable store was copied or moved aside");
            TrialFault.Unless(!copied || File.ReadAllBytes(asides[0]).AsSpan().SequenceEqual(content), "the copy is not the file as it was");
            TrialFault.Unless(File.ReadAllBytes(path).AsSpan().SequenceEqual(content), "a readable store was changed by reading it");
            var keys = expected.Select(p => p.Key).Where(k => k != SaveFile.GenerationKey && !unwritable.Contains(k)).ToArray();
            TrialFault.Unless(store.Keys.SequenceEqual(keys), $"the store holds [{string.Join(", ", store.Keys)}], the file [{string.Join(", ", keys)}]");
            // As text: a number too large to compare as a number ("1E999999999") still reads back as written.
            TrialFault.Unless(keys.All(k => store.LoadNode(k)?.ToJsonString() == expected[k]?.ToJsonString()), "a value changed on the way in");
        }
        else
        {
            TrialFault.Unless(!File.Exists(path), "an unreadable store stayed in its place");
            TrialFault.Unless(asides.Length == 1 && File.ReadAllBytes(asides[0]).AsSpan().SequenceEqual(content), "the unreadable store was not kept byte for byte");
            TrialFault.Unless(store.Keys.Count == 0, "an unreadable store left values behind");
        }
        store.Save("trial", 12345);
        using (var again = new HeadlessHost(dataDirectory: host.DataDirectory))
        {
            TrialFault.Unless(again.World.Storage.Default.Load("trial", 0) == 12345, "the save after the damage was not read back");
        }
        return expected is null;
    }

    public static TrialCount Run(int iterations, TimeSpan limit, string? seed = null)
    {
        using var trial = new StoreTrial();
        return Bounded.Sample(Contents(), trial.Check, iterations, limit, seed, c => Encoding.UTF8.GetString(c));
    }

    public void Dispose() => host.Dispose();

    private string[] Asides() => Directory.GetFiles(host.DataDirectory, SaveStorage.DefaultFileName + KeptFile.AsideMarker + "*");

    /// <summary>What the file holds as a store, or null when it is none.</summary>
    private static JsonObject? AsStore(string text)
    {
        try
        {
            var store = JsonNode.Parse(text, documentOptions: new JsonDocumentOptions { AllowTrailingCommas = true, AllowDuplicateProperties = false }) as JsonObject;
            // A name that is no text (half a character pair) makes the whole file unreadable.
            _ = store?.Count;
            return store;
        }
        catch (Exception e) when (e is JsonException or ArgumentException or InvalidOperationException)
        {
            return null;
        }
    }

    private static bool Writable(JsonNode? node)
    {
        try
        {
            _ = node?.ToJsonString();
            return true;
        }
        catch (InvalidOperationException)
        {
            return false;
        }
    }
}
