/*
 * Guards GameSnapshot.json, which holds all six records in one JSON list beside the per-key store.
 * Boot restores from the snapshot when it is not older than the store, takes missing records from
 * their keys or defaults, and writes the file again; a pause writes it too. The restart tests run
 * one host, close it, alter the files or resources, then boot a second host on the same folder.
 * SnapshotList reads the written list, where records are found by position, and ResourceCopy
 * supplies resources that a test may change.
 */
using System.Text.Json.Nodes;
using Stackfire.Engine.Core;
using Stackfire.Game.foundation.DataPersistence;

namespace Stackfire.Game.Tests.foundation;

[Collection(GameStateCollection.Name)]
public class SnapshotTests
{
    /// <summary>The snapshot's element order of a first start and each record's property order.</summary>
    public static TheoryData<int, string, string[]> Layout => new()
    {
        { 0, "QuestData", ["ClaimedPriceCount", "QuestCount", "QuestState"] },
        { 1, "GunData", ["UnlockState", "GunLevels"] },
        { 2, "TDData", ["TdLevel", "TdStep", "LevelSpots", "TDOnboarding"] },
        { 3, "BDData", ["MiniGameState", "BdWave", "BdStep"] },
        {
            4, "GameData",
            [
                "ButtonTimer", "ButtonTimerGem", "PerformanceMode", "Vibration", "Sound", "Music", "TotalUpgradedFloors", "FreeGift",
                "OnBoardingManagerCraft", "OnBoardingTasks", "OnBoarding", "OnBoardingGuns", "OnBoardingAddFloor", "OnBoardingTowerEdit",
                "OnBoardingGunSwap", "EnergyFrequency", "TotalStep", "Step", "LastMoneyEarned", "Level", "TempEnergyLevel", "TempEnergySpent",
                "EnergySpent", "EnergySpentTotal", "TempEnemyLevel", "TempEnemyLevelMiniGameFail", "TempEnemyLevelMiniGame", "GiftLootCount",
                "EnemyLevel", "LootCount", "PlayCount", "QuestMoney", "QuestGem", "TotalMoney", "Money", "AddFloor", "OpenChest", "Gem",
                "TotalGem", "Gear", "Ticket", "CraftedManagerCount", "ManagerLevels", "ManagerCardsTotal", "ManagerCards", "Managers",
            ]
        },
        { 5, "TowerData", ["FloorCount", "Guns", "FloorLevels", "FloorManagers"] },
    };

    /// <summary>
    /// Each row fixes a record's position, its class name and its full property list. Adding,
    /// removing or moving a saved property therefore fails that record's row until Layout is
    /// changed to match.
    /// </summary>
    [Theory]
    [MemberData(nameof(Layout))]
    public void A_first_start_writes_the_six_records_in_order_with_their_properties_in_table_order(int index, string recordClass, string[] properties)
    {
        using var game = new GameHost();
        game.Boot();
        var list = SnapshotList(game);
        Assert.Equal(6, list.Count);
        var element = list[index]!.AsObject();
        Assert.Equal(recordClass, element["$class"]!.GetValue<string>());
        // The "$class" entry comes first in each element, so it is skipped before the property
        // names are compared in order.
        Assert.Equal(properties, element.Select(p => p.Key).Skip(1));
    }

    [Fact]
    public void A_first_start_fills_the_unlock_list_and_stores_guns_by_reference()
    {
        using var game = new GameHost();
        var controller = game.Boot();
        // The ids follow the same order as the snapshot's elements, which is why other tests can
        // pick game at index 4 and tower at index 5.
        Assert.Equal(["quests", "gunData", "td", "bd", "game", "tower"], controller.data.Select(d => d.id));
        // The unlock list is filled up to ten entries with only the first gun unlocked.
        Assert.Equal([true, false, false, false, false, false, false, false, false, false], controller.gunData.UnlockState);
        Assert.NotEmpty(controller.questItems);
        // One false for each quest definition; the check above makes sure this does not compare
        // two empty lists.
        Assert.Equal(Enumerable.Repeat(false, controller.questItems.Length), controller.questData.QuestState);
        // Guns appear as plain path strings. Two real guns and eight empty ones make up the ten
        // floors.
        var guns = SnapshotList(game)[5]!["Guns"]!.AsArray().Select(g => g!.GetValue<string>());
        Assert.Equal(["Guns/0", "Guns/0", .. Enumerable.Repeat("Guns/empty", 8)], guns);
        // The padding lives in the snapshot only, not per key.
        Assert.False(game.World.Storage.Default.HasKey("gunDataunlockState"));
    }

    /// <summary>
    /// Money 300 at the last pause, 450 saved after it, then the game ends without a pause; what happens to the
    /// files in between decides which copy is the newer one.
    /// </summary>
    [Theory]
    [InlineData("nothing", 450)]
    [InlineData("the per-key store is lost", 300)]
    [InlineData("both files lose their change counts, as files of older versions have none", 300)]
    public void A_snapshot_restores_only_when_it_is_not_older_than_the_per_key_values(string afterwards, int expected)
    {
        using var folder = new DataFolderFixture();
        using (var first = new GameHost(folder.Path))
        {
            var data = first.Boot().gameData;
            // The pause puts 300 into both copies. The 450 set after it reaches only the per-key
            // store, which leaves the snapshot one change behind.
            data.Money = 300;
            first.World.SetApplicationPaused(true);
            data.Money = 450;
            Assert.Equal(450, first.Stored("gamemoney", 0));
        }
        var store = Path.Combine(folder.Path, "SaveFile.json");
        var snapshot = Path.Combine(folder.Path, "GameSnapshot.json");
        if (afterwards.StartsWith("the per-key", StringComparison.Ordinal))
        {
            // With the store gone, the snapshot is the only copy left, so the older 300 comes
            // back.
            File.Delete(store);
        }
        else if (afterwards.StartsWith("both", StringComparison.Ordinal))
        {
            // Without counts neither copy can be shown to be newer, and the snapshot wins with
            // 300. Removing a key that is absent does nothing, so both spellings can be stripped
            // from the snapshot.
            Strip(store, "$generation");
            Strip(snapshot, "_generation");
            Strip(snapshot, "$generation");
        }

        using var second = new GameHost(folder.Path);
        var restored = second.Boot().gameData;
        Assert.Equal(expected, restored.Money);
        // After the load both copies must agree again: the chosen amount is in the per-key store
        // and in the rewritten snapshot.
        Assert.Equal(expected, second.Stored("gamemoney", 0));
        Assert.Equal(expected, SnapshotList(second)[4]!["Money"]!.GetValue<int>());

        // Removes one top-level property and writes the rest of the file back.
        static void Strip(string path, string key)
        {
            var file = JsonNode.Parse(File.ReadAllText(path))!.AsObject();
            file.Remove(key);
            File.WriteAllText(path, file.ToJsonString());
        }
    }

    [Fact]
    public void Restoring_adds_no_step_and_gives_no_milestone_gift()
    {
        using var folder = new DataFolderFixture();
        using (var first = new GameHost(folder.Path))
        {
            var data = first.Boot().gameData;
            // The order matters. Setting Step makes the total 1 before 12 replaces it, and level 5
            // is a milestone that grants a gift before the flag is cleared. If loading ran the
            // same rules, the second run would show 13 steps and a gift.
            data.Step = 0.4f;
            data.TotalStep = 12;
            data.EnemyLevel = 5;
            data.FreeGift = false;
            first.World.SetApplicationPaused(true);
        }
        using var second = new GameHost(folder.Path);
        var restored = second.Boot().gameData;
        Assert.Equal(0.4f, restored.Step);
        Assert.Equal(12f, restored.TotalStep);
        Assert.Equal(5, restored.EnemyLevel);
        Assert.False(restored.FreeGift);
        Assert.False(second.Stored("gamefreeGift", true));
    }

    [Fact]
    public void Quest_states_grow_with_new_definitions_and_stored_unlock_states_stay()
    {
        using var folder = new DataFolderFixture();
        // Disposed after the hosts, since usings unwind in reverse order, so the copy is not
        // deleted while an engine is still using it.
        using var resources = new ResourceCopy();
        // Removing the shipped quests makes the counts exact: 30 definitions now, 33 after the
        // next batch.
        resources.ClearQuests();
        resources.AddQuests(1, 30);
        using (var first = new GameHost(folder.Path, resources.Path))
        {
            var controller = first.Boot();
            Assert.Equal(30, controller.questData.QuestState.Count);
            controller.questData.UpdateQuestState(4, true);
            // Three entries, shorter than the ten of a first start. The second run must leave a
            // stored list at its own length rather than fill it up.
            controller.gunData.UnlockState = [true, true, false];
            first.World.SetApplicationPaused(true);
        }
        resources.AddQuests(31, 33);
        using var second = new GameHost(folder.Path, resources.Path);
        var again = second.Boot();
        var state = again.questData.QuestState;
        Assert.Equal(33, state.Count);
        Assert.True(state[4]);
        // Only the state set in the first run is true, so the three added entries start as false
        // and the old ones keep their places.
        Assert.Equal(1, state.Count(s => s));
        Assert.Equal([true, true, false], again.gunData.UnlockState);
        // Listed by number, not by file name: 1, 2, ..., 10, ... 33.
        Assert.Equal(Enumerable.Range(1, 33).Select(n => n.ToString(System.Globalization.CultureInfo.InvariantCulture)), again.questItemsListed.Select(q => q.name));
    }

    [Fact]
    public void An_unreadable_snapshot_is_kept_aside_and_the_records_come_from_their_keys()
    {
        using var folder = new DataFolderFixture();
        using (var first = new GameHost(folder.Path))
        {
            var data = first.Boot().gameData;
            // Saved without a pause, so the per-key store has this value whatever happens to the
            // snapshot.
            data.Gem = 17;
        }
        File.WriteAllText(Path.Combine(folder.Path, "GameSnapshot.json"), "{ this is not json");
        using var second = new GameHost(folder.Path);
        var controller = second.Boot();
        Assert.Equal(17, controller.gameData.Gem);
        Assert.Equal(6, controller.data.Count);
        // Only the start of the name is compared, so whatever follows it may vary. The damaged
        // text is moved aside while a full snapshot of six records takes its place.
        Assert.Contains(Directory.GetFiles(folder.Path), f => Path.GetFileName(f).StartsWith("GameSnapshot.json.corrupt", StringComparison.Ordinal));
        Assert.Equal(6, SnapshotList(second).Count);
    }

    [Fact]
    public void A_snapshot_element_that_is_no_record_is_skipped_and_rebuilt()
    {
        using var folder = new DataFolderFixture();
        using (var first = new GameHost(folder.Path))
        {
            first.Boot().gameData.Ticket = 4;
            first.World.SetApplicationPaused(true);
        }
        var path = Path.Combine(folder.Path, "GameSnapshot.json");
        var file = JsonNode.Parse(File.ReadAllText(path))!;
        var list = file["_data"]!.AsArray();
        // Two kinds of damage: an unknown class loses the whole element, while a wrong value type
        // spoils one property of a record that can still be read.
        list[4]!["$class"] = "NoSuchRecord";
        list[1]!["GunLevels"] = "not a list";
        File.WriteAllText(path, file.ToJsonString());

        using var second = new GameHost(folder.Path);
        var controller = second.Boot();
        // The game record was skipped, so its ticket count comes from the per-key store.
        Assert.Equal(4, controller.gameData.Ticket);
        Assert.Equal(Enumerable.Repeat(1, 9), controller.gunData.GunLevels);
        // The gun record keeps its place despite the bad property. The game record is missing from
        // the loaded list and is added after the tower, so it moves from position 4 to the end.
        Assert.Equal(["quests", "gunData", "td", "bd", "tower", "game"], controller.data.Select(d => d.id));
        Assert.True(second.World.Log.Contains("NoSuchRecord"));
    }

    [Fact]
    public void A_remote_change_of_the_data_location_does_not_move_the_snapshot()
    {
        using var game = new GameHost();
        var controller = game.Boot();
        // Changed after the start, when the snapshot's location is already settled; the pause must
        // still write to the first path.
        controller.presets.dataLocation = "elsewhere.json";
        controller.gameData.Gear = 3;
        game.World.SetApplicationPaused(true);
        Assert.False(File.Exists(Path.Combine(game.Host.DataDirectory, "elsewhere.json")));
        Assert.Equal(3, SnapshotList(game)[4]!["Gear"]!.GetValue<int>());
    }

    [Fact]
    public void Pausing_twice_writes_the_same_snapshot_twice()
    {
        using var game = new GameHost();
        game.Boot();
        game.World.SetApplicationPaused(true);
        var firstWrite = File.ReadAllText(game.SnapshotPath);
        // Deleting the file proves that the second pause really writes. Equal text also means that
        // a pause with no change in between leaves the stored change count alone.
        File.Delete(game.SnapshotPath);
        game.World.SetApplicationPaused(false);
        game.World.SetApplicationPaused(true);
        Assert.Equal(firstWrite, File.ReadAllText(game.SnapshotPath));
    }

    [Fact]
    public void Get_data_appends_the_default_only_when_the_id_is_new()
    {
        using var game = new GameHost();
        var controller = game.Boot();
        var spare = new TDData();
        // The id is already taken, so the existing record is returned, the spare is ignored and
        // the list stays at six.
        Assert.Same(controller.tDData, controller.GetData("td", spare));
        Assert.Equal(6, controller.data.Count);
        // Ids are compared with regard to case: "TD" does not find "td".
        Assert.Null(controller.FindData("TD"));
    }

    /// <summary>
    /// Reads the file from disk on each call, so it shows what was last written rather than what
    /// the records hold in memory.
    /// </summary>
    private static JsonArray SnapshotList(GameHost game)
        => JsonNode.Parse(File.ReadAllText(game.SnapshotPath))!["_data"]!.AsArray();
}

/// <summary>A writable copy of the game's resources, for tests that add definitions.</summary>
internal sealed class ResourceCopy : IDisposable
{
    public ResourceCopy()
    {
        // A new GUID gives each copy its own folder, so copies cannot collide. The type is written
        // as System.IO.Path because this class's own Path property hides the short name.
        Path = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "stackfire-resources-" + Guid.NewGuid().ToString("N"));
        var source = System.IO.Path.Combine(AppContext.BaseDirectory, "Resources");
        foreach (var file in Directory.GetFiles(source, "*.json", SearchOption.AllDirectories))
        {
            // Keeps the folder below Resources, because assets are looked up by paths such as
            // "Guns/3".
            var target = System.IO.Path.Combine(Path, System.IO.Path.GetRelativePath(source, file));
            Directory.CreateDirectory(System.IO.Path.GetDirectoryName(target)!);
            File.Copy(file, target);
        }
    }

    /// <summary>
    /// Root of the copy, given to GameHost as its resource folder.
    /// </summary>
    public string Path { get; }

    /// <summary>Takes the shipped quests out, for a test that numbers its own.</summary>
    public void ClearQuests()
    {
        var quests = System.IO.Path.Combine(Path, "Quests");
        // Directory.Delete throws when the folder is missing, hence the check. AddQuests creates
        // the folder again.
        if (Directory.Exists(quests))
        {
            Directory.Delete(quests, recursive: true);
        }
    }

    /// <summary>
    /// Both ends are included: 1 to 30 writes thirty files, and 31 to 33 adds three. Each holds an
    /// empty JSON object, since only the number in the file name matters to the tests.
    /// </summary>
    public void AddQuests(int from, int to)
    {
        Directory.CreateDirectory(System.IO.Path.Combine(Path, "Quests"));
        for (var n = from; n <= to; n++)
        {
            File.WriteAllText(System.IO.Path.Combine(Path, "Quests", n.ToString(System.Globalization.CultureInfo.InvariantCulture) + ".json"), "{}");
        }
    }

    public void Dispose()
    {
        // A file still in use leaves the temporary folder behind instead of failing a test that
        // has already passed.
        try
        {
            Directory.Delete(Path, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
