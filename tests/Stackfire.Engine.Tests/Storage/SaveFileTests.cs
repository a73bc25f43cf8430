/*
 * Checks the everyday contract of a save file: which values it takes, what a load gives back and
 * when data reaches the disk. Round trips save in one host and load in a second host on the same
 * folder, so a value held only in memory would fail. The default store writes at once, while a
 * file from GetFile without writeThrough waits for Sync. Problems with a single key are logged and
 * leave the stored value alone.
 */
using System.Text.Json.Nodes;
using Stackfire.Engine.Storage;
using Stackfire.Engine.Testing;

namespace Stackfire.Engine.Tests.Storage;

public class SaveFileTests
{
    /// <summary>
    /// Mixes public fields with a property, since a serializer that looks only at properties would
    /// lose the fields.
    /// </summary>
    public sealed class Progress
    {
        public int level;
        public string title = "";
        public List<float> times = new();

        public long Best { get; set; }
    }

    /// <summary>
    /// Can point to itself, which gives a value that cannot be written as JSON.
    /// </summary>
    public sealed class Node
    {
        public Node? next;
    }

    /// <summary>
    /// Includes the awkward values: NaN, the largest float, a long beyond 32 bits, quotes and line
    /// breaks in text, empty lists and negative map keys.
    /// </summary>
    public static TheoryData<string, object> Values => new()
    {
        { "int", -123456 },
        { "long", 9_000_000_000L },
        { "float", 0.1f },
        { "float max", float.MaxValue },
        { "float nan", float.NaN },
        { "bool", true },
        { "string", "Tower \"7\" — ünïcode\n<color=yellow>x</color>" },
        { "empty string", "" },
        { "list int", new List<int> { 3, -1, 0 } },
        { "list float", new List<float> { 0.25f, 1e-7f, -3.5f } },
        { "list bool", new List<bool> { true, false, false } },
        { "list string", new List<string> { "a", "", "c d" } },
        { "empty list", new List<int>() },
        { "map int int", new Dictionary<int, int> { [0] = 2, [-7] = 9, [8] = 0 } },
    };

    [Theory]
    [MemberData(nameof(Values))]
    public void EveryValueTypeSurvivesARestart(string key, object value)
    {
        using var host = new HeadlessHost();
        // The theory passes each value as object, so RoundTrip is closed over its runtime type by
        // reflection. Calling it directly would save and load with T as object. The binding flags
        // are needed because the method is private and static.
        var method = typeof(SaveFileTests).GetMethod(nameof(RoundTrip), System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.Static)!;
        var read = method.MakeGenericMethod(value.GetType()).Invoke(null, [host, key, value]);
        Assert.Equal(value, read);
    }

    private static T RoundTrip<T>(HeadlessHost host, string key, T value)
    {
        host.World.Storage.Default.Save(key, value);
        // A second world on the same folder only sees what reached the disk.
        using var restarted = new HeadlessHost(dataDirectory: host.DataDirectory);
        // TryLoad is used so that a missing key fails here and is not mistaken for a default
        // value.
        Assert.True(restarted.World.Storage.Default.TryLoad<T>(key, out var read));
        return read;
    }

    [Fact]
    public void PlainClassRoundTripsWithFieldsAndProperties()
    {
        using var host = new HeadlessHost();
        host.World.Storage.Default.Save("progress", new Progress { level = 4, title = "x", times = [1.5f], Best = 77 });

        using var restarted = new HeadlessHost(dataDirectory: host.DataDirectory);
        // The null default tells a missing entry apart from a Progress with empty fields.
        var read = restarted.World.Storage.Default.Load<Progress?>("progress", null);

        Assert.NotNull(read);
        Assert.Equal((4, "x", 77L), (read.level, read.title, read.Best));
        Assert.Equal([1.5f], read.times);
    }

    [Fact]
    public void MissingKeyGivesTheDefaultAndWrongTypeIsLogged()
    {
        using var host = new HeadlessHost();
        var store = host.World.Storage.Default;
        store.Save("name", "tower");

        Assert.Equal(100, store.Load("money", 100));
        // Load hides whether the key exists; TryLoad reports it.
        Assert.False(store.TryLoad<int>("money", out _));
        Assert.Equal(5, store.Load("name", 5));
        Assert.True(host.World.Log.Contains("'name'"));
        // Asking for the wrong type must not damage the entry: the text is still there for a
        // caller that asks for text.
        Assert.Equal("tower", store.Load("name", ""));
    }

    [Fact]
    public void ValueThatCannotBeWrittenIsLoggedAndKeepsTheOldOne()
    {
        using var host = new HeadlessHost();
        var store = host.World.Storage.Default;
        store.Save("seen", 1);
        var loop = new Node();
        // The cycle makes serializing fail, and this has to happen before the old value is
        // replaced.
        loop.next = loop;
        store.Save("seen", loop);

        Assert.Equal(1, store.Load("seen", 0));
        Assert.True(host.World.Log.Contains("Could not save 'seen'"));
    }

    [Fact]
    public void SavedListIsACopy()
    {
        using var host = new HeadlessHost();
        var store = host.World.Storage.Default;
        var list = new List<int> { 1, 2 };
        store.Save("list", list);
        list.Add(3);

        // The store took the list's content at the time of saving, so the 3 added later is not in
        // it.
        Assert.Equal([1, 2], store.Load("list", new List<int>()));
    }

    [Fact]
    public void CachedFileReachesTheDiskOnlyOnSync()
    {
        using var host = new HeadlessHost();
        var snapshot = host.World.Storage.GetFile("snapshot.json");
        // The same name gives the same object, so two callers cannot hold rival copies of one
        // cached file.
        Assert.Same(snapshot, host.World.Storage.GetFile("snapshot.json"));
        snapshot.Save("_data", new List<string> { "game" });
        Assert.False(File.Exists(snapshot.Path));

        snapshot.Sync();
        // This second save stays in memory, so Reload throws it away and brings back the one-item
        // list written by Sync.
        snapshot.Save("_data", new List<string> { "game", "tower" });
        snapshot.Reload();

        Assert.Equal(["game"], snapshot.Load("_data", new List<string>()));
    }

    [Fact]
    public void KeysNodesAndDeletesWriteThrough()
    {
        using var host = new HeadlessHost();
        var store = host.World.Storage.Default;
        store.SaveNode("raw", new JsonObject { ["a"] = 1 });
        store.Save("b", 2);
        // Both the save and the delete of "b" must be written through, or the second host would
        // still find the key.
        store.DeleteKey("b");

        using var restarted = new HeadlessHost(dataDirectory: host.DataDirectory);
        var again = restarted.World.Storage.Default;
        Assert.Equal(["raw"], again.Keys);
        Assert.False(again.HasKey("b"));
        Assert.Equal(1, again.LoadNode("raw")!["a"]!.GetValue<int>());
        Assert.Null(again.LoadNode("b"));
    }
}
