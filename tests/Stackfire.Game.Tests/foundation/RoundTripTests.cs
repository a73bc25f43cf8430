/*
 * Checks that records survive a restart. A first GameHost changes values in a data folder and is
 * disposed, then a second one boots on that folder and its records are compared. The folder holds
 * two copies: the per-key store, and GameSnapshot.json, which is written at boot and on a pause.
 * Two tests delete the snapshot, leaving only the per-key store to read from. The inner using
 * block matters, because the first host must be closed before its files are touched or reopened.
 */
using Stackfire.Game.foundation.DataAndScriptable;

namespace Stackfire.Game.Tests.foundation;

[Collection(GameStateCollection.Name)]
public class RoundTripTests
{
    [Fact]
    public void Values_changed_in_one_run_are_read_back_by_a_fresh_engine_on_the_same_folder()
    {
        using var folder = new DataFolderFixture();
        using (var first = new GameHost(folder.Path))
        {
            var c = first.Boot();
            var rocket = first.World.Resources.Load<GunSo>("Guns/6")!;
            c.gameData.Money = 1234;
            // Too large for an int, so this value comes back intact only if it is stored as a
            // long.
            c.gameData.ButtonTimer = 638_000_000_000_000_000L;
            // Sets TotalStep to 1 as well. Reading back (0.75, 1) shows that loading does not
            // count another step.
            c.gameData.Step = 0.75f;
            c.gameData.Vibration = true;
            c.gameData.FirstFillManagers();
            c.gameData.AddNewManager(4, 2);
            // The argument is an index, not an amount: entry 3 goes up by one, giving 0, 0, 0, 1,
            // 0.
            c.gameData.UpdateLootCount(3);
            c.towerData.FloorCount = 3;
            c.towerData.Guns = [c.towerData.Guns[0], c.towerData.Guns[1], rocket];
            c.towerData.FloorLevels = [2, 0, 1];
            c.towerData.FloorManagers = [-1, 4, -1];
            c.gunData.UpdateUnlockState(6, true);
            c.gunData.GunLevelUpdate(6);
            c.questData.QuestCount = 2;
            c.tDData.TDOnboarding = false;
            c.bDData.BdStep = 3;
            first.Host.Step();
            first.World.SetApplicationPaused(true);
        }

        using var second = new GameHost(folder.Path);
        var r = second.Boot();
        Assert.Equal(1234, r.gameData.Money);
        Assert.Equal(638_000_000_000_000_000L, r.gameData.ButtonTimer);
        Assert.Equal((0.75f, 1f), (r.gameData.Step, r.gameData.TotalStep));
        Assert.True(r.gameData.Vibration);
        Assert.Equal(2, r.gameData.Managers[4]);
        Assert.Equal(Enumerable.Repeat(1, 9), r.gameData.ManagerLevels);
        Assert.Equal([0, 0, 0, 1, 0], r.gameData.LootCount);
        Assert.Equal(3, r.towerData.FloorCount);
        Assert.Equal(["Guns/0", "Guns/0", "Guns/6"], r.towerData.Guns.Select(g => g.AssetPath));
        // Guns are saved by asset path, and the path must resolve to the second world's own loaded
        // asset, not to an equal copy.
        Assert.Same(second.World.Resources.Load<GunSo>("Guns/6"), r.towerData.Guns[2]);
        Assert.Equal([2, 0, 1], r.towerData.FloorLevels);
        Assert.Equal([-1, 4, -1], r.towerData.FloorManagers);
        Assert.True(r.gunData.UnlockState[6]);
        Assert.Equal(2, r.gunData.GunLevels[6]);
        Assert.Equal(2, r.questData.QuestCount);
        Assert.False(r.tDData.TDOnboarding);
        Assert.Equal(3, r.bDData.BdStep);
        // The placed gun count comes from a delayed recount, so time has to pass first. All three
        // floors have guns, and one of them has a manager.
        second.Host.Advance(0.3f);
        Assert.Equal(3, r.gameData.totalGunplaced);
        Assert.Equal(1, r.towerData.placedManagerCount);
    }

    [Fact]
    public void Without_a_snapshot_the_per_key_values_still_carry_the_run()
    {
        using var folder = new DataFolderFixture();
        using (var first = new GameHost(folder.Path))
        {
            var c = first.Boot();
            c.tDData.TDOnboarding = false;
            c.gameData.Gem = 9;
        }
        // No pause came before this, and with the snapshot gone both values can only come from the
        // per-key store.
        File.Delete(Path.Combine(folder.Path, "GameSnapshot.json"));
        using var second = new GameHost(folder.Path);
        var r = second.Boot();
        Assert.False(r.tDData.TDOnboarding);
        Assert.Equal(9, r.gameData.Gem);
    }

    [Fact]
    public void A_saved_gun_that_no_longer_exists_becomes_an_empty_slot()
    {
        using var folder = new DataFolderFixture();
        using (var first = new GameHost(folder.Path))
        {
            first.Boot();
            // Writes the paths straight under the tower's key, because a setter could not take a
            // gun that has no resource.
            first.World.Storage.Default.Save("towerguns", new List<string> { "Guns/0", "Guns/retired" });
        }
        File.Delete(Path.Combine(folder.Path, "GameSnapshot.json"));
        using var second = new GameHost(folder.Path);
        var guns = second.Boot().towerData.Guns;
        // The unknown path keeps its place as an empty gun; dropping it would shift the guns of
        // later floors.
        Assert.Equal(2, guns.Count);
        Assert.True(guns[1].isEmpty);
    }
}
