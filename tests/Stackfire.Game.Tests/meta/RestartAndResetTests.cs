/*
 * Checks what carries over from one run of the game to the next and what a reset wipes out.
 * Progress travels through the data folder: a test sets values, pauses the application so that
 * they are stored, and then starts or reboots the game on that folder. A reset, through the
 * settings buttons or DeleteData directly, sets DontSave, deletes the game's files and boots again
 * with new records. Tests that wait for this reboot keep a reference to the first game.Records,
 * since only a different object proves that the new run has begun.
 */
using Stackfire.Game.foundation.GameStates;
using Stackfire.Game.foundation.Utils;
using Stackfire.Game.Tests.foundation;

namespace Stackfire.Game.Tests.meta;

[Collection(GameStateCollection.Name)]
public class RestartAndResetTests
{
    [Fact]
    public void EnemyLevelFourWithTheStartingFloorsOpensTheTowerEdit()
    {
        using var folder = new DataFolderFixture();
        // The inner block disposes the first game before the second one opens the same folder.
        using (var game = new MainScreenGame(folder.Path))
        {
            game.Data.OnBoarding = true;
            game.Data.EnemyLevel = 4;
            game.Records.towerData.FloorCount = 2;
            game.World.SetApplicationPaused(true);
        }
        using var again = new MainScreenGame(folder.Path);
        again.Host.Advance(0.5f);
        Assert.True(again.States.IsEditState());
        Assert.Equal(1, again.Ui.tempTab);
        Assert.True(again.Named("Edit Panel").ActiveSelf);
        Assert.False(again.Named("Menu Panel").ActiveSelf);
    }

    [Fact]
    public void ResetAsksOnceMoreAndCancelKeepsEverything()
    {
        using var game = new MainScreenGame();
        game.Data.OnBoarding = true;
        game.Data.Money = 12345;
        var records = game.Records;
        game.States.SetState(game.States.onMenuState);
        game.Tap("Settings Button");
        game.Tap("Reset Button");
        game.Host.Advance(0.5f);
        Assert.True(game.Named("Reset Confirm").ActiveInHierarchy);
        // Opening the dialog must not stop saving yet; the flag goes up only once Delete is
        // tapped.
        Assert.False(game.Ui.DontSave);

        game.Tap("Cancel Button");
        game.Host.Advance(0.5f);
        Assert.False(game.Named("Reset Confirm").ActiveInHierarchy);
        Assert.True(game.Named("Settings").ActiveInHierarchy);
        Assert.Same(records, game.Records);
        Assert.Equal(12345, game.Data.Money);

        game.Tap("Reset Button");
        game.Tap("Delete Button");
        Assert.True(game.Ui.DontSave);
        // The old game may still be in the menu state, so that test alone could pass before the
        // reboot; the new records object rules this out. Instance is read with a null check
        // because the singleton can be missing while the game starts over.
        Assert.True(game.Host.RunUntil(() => Singleton<GameStateManager>.Instance?.IsMenuState() == true && !ReferenceEquals(game.Records, records), 5f));
        Assert.NotEqual(12345, game.Data.Money);
    }

    [Fact]
    public void DeletingTheDataBootsAgainFromDefaultsAndKeepsNothingOld()
    {
        using var game = new MainScreenGame();
        game.Data.OnBoarding = true;
        game.Data.Money = 12345;
        game.Data.EnemyLevel = 7;
        // Gets 12345 into the saved files first, so that its absence at the end shows the reset
        // removed it.
        game.World.SetApplicationPaused(true);
        game.World.SetApplicationPaused(false);
        var firstRecords = game.Records;

        game.Ui.DeleteData();
        Assert.True(game.Ui.DontSave);
        Assert.True(game.Host.RunUntil(() => Singleton<GameStateManager>.Instance?.IsMenuState() == true
            && !ReferenceEquals(game.Records, firstRecords), 5f));
        game.Host.Advance(0.2f);
        Assert.False(game.Data.OnBoarding);
        Assert.Equal(0, game.Data.EnemyLevel);
        Assert.NotEqual(12345, game.Data.Money);
        Assert.Equal(1, game.Data.PlayCount);
        // Reads every file at the top of the data folder, whatever its name, so an old value left
        // in a side file would be found too.
        var saved = string.Join("", Directory.GetFiles(game.Host.DataDirectory).Select(File.ReadAllText));
        Assert.DoesNotContain("12345", saved);
        Assert.Single(Directory.GetFiles(game.Host.DataDirectory, "GameSnapshot.json"));
    }

    /// <summary>A data folder named on the command line and shared with the player's own files: entry, whether it is a folder, whether the reset deletes it.</summary>
    private static readonly (string Name, bool IsFolder, bool Deleted)[] Entries =
    [
        ("SaveFile.json", false, true),
        ("GameSnapshot.json", false, true),
        ("player-id.txt", false, true),
        ("analytics.jsonl", false, true),
        ("remote-config-cache.json", false, true),
        ("stackfire.log.1", false, true),
        ("SaveFile.json.tmp", false, true),
        ("SaveFile.json.corrupt-20240101-000000", false, true),
        ("GameSnapshot.json.corrupt-20240101-000000-2", false, true),
        ("player-id.txt.bad", false, true),
        ("saveData.json", true, true),
        ("notes.txt", false, false),
        ("SaveFile.json.backup", false, false),
        ("photos", true, false),
        ("backup", true, false),
        // What stood in the place of one of the game's files was not the game's to delete.
        ("player-id.txt.corrupt-20240101-000000", true, false),
    ];

    [Fact]
    public void The_reset_deletes_the_games_files_and_nothing_of_the_players()
    {
        using var folder = new DataFolderFixture();
        foreach (var (name, isFolder, _) in Entries)
        {
            var path = Path.Combine(folder.Path, name);
            if (isFolder)
            {
                // A folder holds a file named as one of the game's, which is the player's all the same.
                Directory.CreateDirectory(path);
                File.WriteAllText(Path.Combine(path, "SaveFile.json"), "the player's");
            }
            else
            {
                File.WriteAllText(path, "{}");
            }
        }
        // Started only after the entries are planted, so the game boots on a folder that already
        // holds them.
        using var game = new MainScreenGame(folder.Path);

        game.Ui.DeleteData();

        // Checked with no time advanced since DeleteData: once the game boots again it writes
        // files such as GameSnapshot.json anew, and these would look like entries the reset had
        // missed.
        foreach (var (name, isFolder, deleted) in Entries)
        {
            var path = Path.Combine(folder.Path, name);
            // File.Exists is false for a folder, so each entry is looked up by its own kind.
            var there = isFolder ? Directory.Exists(path) : File.Exists(path);
            Assert.True(there != deleted, $"{name}: {(deleted ? "kept" : "deleted")}");
            if (isFolder && there)
            {
                Assert.Equal("the player's", File.ReadAllText(Path.Combine(path, "SaveFile.json")));
            }
        }
    }
}
