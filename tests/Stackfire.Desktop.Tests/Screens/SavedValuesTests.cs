/*
 * Sets saved values on a booted game and reads them back through the game's
 * DataPersistenceController. Boot starts a host and runs one frame, Set builds a SavedValue from a
 * target and JSON text and applies it, and Records fetches the controller of the current boot. One
 * test boots twice on the same folder to prove the values reach the disk, and the other proves
 * that a refused value leaves the records as they were.
 */
using System.Text.Json.Nodes;
using Stackfire.Desktop.Hosting;
using Stackfire.Engine.Testing;
using Stackfire.Game.foundation.DataPersistence;
using Stackfire.Game.foundation.Utils;
using Stackfire.Screens.Running;
using Stackfire.Screens.Scripts;

namespace Stackfire.Desktop.Tests.Screens;

/// <summary>
/// Saved values set the way a script sets them: the game's own boot scene, one frame, then the values. Only the
/// boot scene runs, so no state of the main scene is left behind for the next test.
/// </summary>
public class SavedValuesTests
{
    [Fact]
    public void ValuesSetAfterTheFirstFrameAreWhatTheGameAndEveryLaterRunRead()
    {
        var folder = Path.Combine(Path.GetTempPath(), "stackfire-values-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        try
        {
            using (var host = Boot(folder))
            {
                // Targets come in three forms: a bare property name, a record and property, or a
                // whole record given as a JSON object. The name "game.onboarding" also has to find
                // OnBoarding despite its different case.
                Set(host, "Money", "5000");
                Set(host, "game.onboarding", "true");
                Set(host, "EnemyLevel", "6");
                Set(host, "tower", """{"FloorCount": 3, "Guns": ["GunSo/1", "GunSo/2", "GunSo/1"], "FloorLevels": [2, 1, 1], "FloorManagers": [-1, -1, -1]}""");
                Set(host, "td.TdLevel", "2");
                AssertHolds(Records());
            }
            // The first host is disposed by now and nothing is set on this one, so the values can
            // only have come from the folder.
            using (Boot(folder))
            {
                AssertHolds(Records());
            }
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }

        static void AssertHolds(DataPersistenceController records)
        {
            Assert.Equal((5000, true, 6), (records.gameData.Money, records.gameData.OnBoarding, records.gameData.EnemyLevel));
            Assert.Equal(3, records.towerData.FloorCount);
            Assert.Equal(["GunSo/1", "GunSo/2", "GunSo/1"], records.towerData.Guns.Select(g => g.AssetPath));
            Assert.Equal([2, 1, 1], records.towerData.FloorLevels);
            Assert.Equal(2, records.tDData.TdLevel);
        }
    }

    /// <summary>
    /// The Guns row mixes a known path with an unknown one: the whole list must be refused, not
    /// shortened to the part that resolves.
    /// </summary>
    [Theory]
    [InlineData("Nope", "1", "no saved record has a property 'Nope'")]
    [InlineData("game.Nope", "1", "the record 'game' has no saved property 'Nope'")]
    [InlineData("shop.Money", "1", "there is no saved record 'shop'")]
    [InlineData("Money", "\"lots\"", "game.Money is a Int32")]
    [InlineData("tower.Guns", "[\"GunSo/1\", \"GunSo/999\"]", "without a value")]
    [InlineData("Money", "null", "game.Money is a Int32; 'null' does not read as one")]
    [InlineData("tower", "5", "a whole record is set from a JSON object")]
    public void AValueTheGameCannotTakeFailsWithTheReasonAndChangesNothing(string target, string json, string reason)
    {
        using var host = Boot(dataDirectory: null);
        var money = Records().gameData.Money;
        // ToList takes the snapshot now. A lazy Select would be read only after the failed Set and
        // would compare the list with itself.
        var guns = Records().towerData.Guns.Select(g => g.AssetPath).ToList();

        var error = Assert.Throws<StepFailure>(() => Set(host, target, json));

        Assert.Contains(reason, error.Message, StringComparison.Ordinal);
        Assert.Equal(money, Records().gameData.Money);
        Assert.Equal(guns, Records().towerData.Guns.Select(g => g.AssetPath));
    }

    private static HeadlessHost Boot(string? dataDirectory)
    {
        var host = new HeadlessHost(dataDirectory: dataDirectory);
        Assert.True(GameBoot.TryBoot(host.World));
        host.Step();
        return host;
    }

    /// <summary>
    /// Looked up again on every call, so that after a second boot the checks don't read the
    /// controller of the first.
    /// </summary>
    private static DataPersistenceController Records() => Singleton<DataPersistenceController>.Instance!;

    private static void Set(HeadlessHost host, string target, string json)
        => SavedValues.Apply(host.World, new SavedValue(1, $"set {target} {json}", target, JsonNode.Parse(json)));
}
