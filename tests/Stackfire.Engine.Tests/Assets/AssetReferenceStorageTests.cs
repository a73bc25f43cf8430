/*
 * Checks how stored data refers to assets: a reference is written as the asset's path and turned
 * back into the loaded instance on reading. The tests save through one host and inspect the raw
 * JSON node. Those that restart then open a second host on the same folders and compare what it
 * reads with that host's own resource store, since each host loads its own instances.
 */
using System.Text.Json.Nodes;
using Stackfire.Engine.Assets;
using static Stackfire.Engine.Tests.Assets.TestAssets;

namespace Stackfire.Engine.Tests.Assets;

public class AssetReferenceStorageTests
{
    private static TempResources MakeGuns() => new(
        ("Bullets/fast", """{ "speed": 12 }"""),
        ("GunSo/0", """{ "gunName": "Empty", "id": 0 }"""),
        ("GunSo/3", """{ "gunName": "Cannon", "id": 3, "myBullet": "Bullets/fast" }"""));

    [Fact]
    public void SavedListOfGunsHoldsIdsAndLoadsTheSameInstances()
    {
        using var resources = MakeGuns();
        var world = resources.Host.World;
        var guns = new List<Gun> { world.Resources.Load<Gun>("GunSo/3")!, world.Resources.Load<Gun>("GunSo/0")! };

        world.Storage.Default.Save("towerguns", guns);

        // The stored text is the paths alone, in list order, with no gun fields, so a later edit
        // to a gun's file reaches old saves too.
        Assert.Equal("""["GunSo/3","GunSo/0"]""", world.Storage.Default.LoadNode("towerguns")!.ToJsonString());
        using var restarted = resources.Restart();
        var read = restarted.World.Storage.Default.Load("towerguns", new List<Gun>());
        Assert.Equal(2, read.Count);
        Assert.Same(restarted.World.Resources.Load<Gun>("GunSo/3"), read[0]);
        // The bullet was not part of the save; it comes back through the gun's own file.
        Assert.Same(restarted.World.Resources.Load<Bullet>("Bullets/fast"), read[0].myBullet);
    }

    [Fact]
    public void RecordInASnapshotKeepsReferencesAndDropsEvents()
    {
        using var resources = MakeGuns();
        var world = resources.Host.World;
        // The event gets a handler so that its missing key below shows it was dropped for what it
        // is, not for being null.
        var record = new SavedRecord { Level = 2, Guns = [world.Resources.Load<Gun>("GunSo/3")!], onLevelUpdated = _ => { } };
        var snapshot = world.Storage.GetFile("snapshot.json");

        snapshot.Save("_data", new List<SavedRecord> { record });
        snapshot.Sync();

        var stored = (JsonObject)snapshot.LoadNode("_data")![0]!;
        Assert.Equal(["Level", "Guns"], stored.Select(p => p.Key));
        using var restarted = resources.Restart();
        var read = restarted.World.Storage.GetFile("snapshot.json").Load("_data", new List<SavedRecord>())[0];
        Assert.Equal(2, read.Level);
        Assert.Same(restarted.World.Resources.Load<Gun>("GunSo/3"), read.Guns[0]);
    }

    [Fact]
    public void SingleAssetIsSavedAsItsPathAndUnknownPathsLoadAsNull()
    {
        using var resources = MakeGuns();
        var world = resources.Host.World;
        var store = world.Storage.Default;

        store.Save("gun", world.Resources.Load<Gun>("GunSo/3"));
        // SaveNode puts the bare text in the store, which gives a path that no resource file
        // backs.
        store.SaveNode("lost", JsonValue.Create("GunSo/99"));

        Assert.Equal("\"GunSo/3\"", store.LoadNode("gun")!.ToJsonString());
        Assert.Same(world.Resources.Load<Gun>("GunSo/3"), store.Load<Gun?>("gun", null));
        Assert.Null(store.Load<Gun?>("lost", null));
        Assert.True(world.Log.Contains("GunSo/99"));
    }
}
