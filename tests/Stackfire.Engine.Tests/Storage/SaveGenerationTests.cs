/*
 * Checks the store's Generation, a number kept in the save file under a reserved key. It goes up
 * by one for a save or delete that changes something, is read back on restart and stays hidden
 * from the normal keys. Several tests write the file by hand and call Reload, or read it as plain
 * JSON, to compare the stored count with the reported one. Holding writes and moving the count
 * forward are covered too.
 */
using System.Text.Json.Nodes;
using Stackfire.Engine.Storage;
using Stackfire.Engine.Testing;

namespace Stackfire.Engine.Tests.Storage;

/// <summary>The change count that lets a copy taken from the store tell whether it is older.</summary>
public class SaveGenerationTests
{
    [Fact]
    public void EveryRealChangeCountsAndTheCountSurvivesARestart()
    {
        using var host = new HeadlessHost();
        var store = host.World.Storage.Default;
        store.Save("money", 1);
        store.Save("money", 2);
        var afterTwo = store.Generation;
        // Saving an equal value and deleting an absent key change nothing, so the count stays at
        // 2; the delete of "money" below makes it 3.
        store.Save("money", 2);
        store.DeleteKey("absent");
        Assert.Equal(afterTwo, store.Generation);
        store.DeleteKey("money");
        Assert.Equal(afterTwo + 1, store.Generation);

        using var restarted = new HeadlessHost(dataDirectory: host.DataDirectory);
        var again = restarted.World.Storage.Default;
        Assert.Equal(afterTwo + 1, again.Generation);
        // The count is on the disk even with no values left, yet it shows up neither in Keys nor
        // in HasKey.
        Assert.Empty(again.Keys);
        Assert.False(again.HasKey(SaveFile.GenerationKey));
    }

    /// <summary>
    /// A missing, negative or non-numeric count is read as 0 and must not make the rest of the file
    /// unreadable.
    /// </summary>
    [Theory]
    [InlineData("{\"money\": 5}", 0L)]
    [InlineData("{\"money\": 5, \"$generation\": 41}", 41L)]
    [InlineData("{\"money\": 5, \"$generation\": -3}", 0L)]
    [InlineData("{\"money\": 5, \"$generation\": \"many\"}", 0L)]
    public void AFileWithoutAUsableCountReadsAsIsAndCountsFromZero(string content, long generation)
    {
        using var host = new HeadlessHost();
        File.WriteAllText(host.World.Storage.Default.Path, content);
        var store = host.World.Storage.Default;
        store.Reload();

        Assert.Equal(generation, store.Generation);
        Assert.Equal(5, store.Load("money", 0));
        Assert.Equal(["money"], store.Keys);
    }

    [Fact]
    public void NothingIsSavedUnderTheCountsOwnName()
    {
        using var host = new HeadlessHost();
        var store = host.World.Storage.Default;
        store.Save("money", 1);
        // The attempt is refused and logged. If it went through, a caller could set the count to
        // 999; instead it stays at 1 from the save before, in memory and on the disk.
        store.Save(SaveFile.GenerationKey, 999L);

        Assert.Equal(1, store.Generation);
        Assert.True(host.World.Log.Contains(SaveFile.GenerationKey));
        Assert.Equal(1, JsonNode.Parse(File.ReadAllText(store.Path))![SaveFile.GenerationKey]!.GetValue<long>());
    }

    [Fact]
    public void HeldWritesReachTheDiskTogetherOnce()
    {
        using var host = new HeadlessHost();
        var store = host.World.Storage.Default;
        store.Save("money", 1);
        var before = File.ReadAllText(store.Path);

        using (store.HoldWrites())
        {
            store.Save("money", 2);
            store.Save("gem", 3);
            // While the hold lasts the file keeps its old text, although the store has already
            // taken both values.
            Assert.Equal(before, File.ReadAllText(store.Path));
        }

        // Disposing the hold writes what was gathered and turns write-through on again.
        Assert.True(store.WriteThrough);
        using var restarted = new HeadlessHost(dataDirectory: host.DataDirectory);
        Assert.Equal((2, 3), (restarted.World.Storage.Default.Load("money", 0), restarted.World.Storage.Default.Load("gem", 0)));
    }

    [Fact]
    public void AdvancingNeverLowersTheCount()
    {
        using var host = new HeadlessHost();
        var store = host.World.Storage.Default;
        store.AdvanceGenerationTo(50);
        // A lower target is ignored: the count stays at 50 and the save below makes it 51.
        store.AdvanceGenerationTo(10);
        store.Save("money", 1);

        Assert.Equal(51, store.Generation);
    }
}
