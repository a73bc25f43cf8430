/*
 * Boots the game's real scenes with a remote configuration file named in the settings, and checks
 * that its values arrive in the records the game plays from and that a cache file is left in the
 * data folder.
 */
using Stackfire.Game.Scenes;
using Stackfire.Game.services.GameServices;
using Stackfire.Game.Tests.foundation;
using Stackfire.Game.Tests.meta;

namespace Stackfire.Game.Tests.startup;

[Collection(GameStateCollection.Name)]
public sealed class RemoteConfigFileBootTests
{
    [Fact]
    public void A_configuration_file_named_on_the_command_line_reaches_the_designer_values_on_a_real_boot()
    {
        using var folder = new DataFolderFixture();
        var file = Path.Combine(folder.Path, "remote.json");
        File.WriteAllText(file, """
            {
              "enemy_tower_count": 42,
              "presets": { "enemyFloorMoney": 15 },
              "enemy41": { "floorTemps": [ { "floorLevel": 9, "gunLevel": 16, "Health": 900, "difficulty": 8 } ] }
            }
            """);
        using var game = MainScreenGame.Unbooted(folder.Path, new Dictionary<string, string> { [LocalGameServices.SettingName] = file });
        game.Seed("gamePlayCount", 2);

        Assert.True(game.BootUntil(LoadingSceneBuilder.BuildIndex));

        var records = game.Records!;
        Assert.Equal(15, records.presets.enemyFloorMoney);
        Assert.Equal(42, records.enemyTowers.Count);
        // The file numbers towers from 1 and the list from 0, so "enemy41" is index 40. Its single
        // floor must be the tower's whole list.
        Assert.Equal([900f], records.enemyTowers[40].floorTemps.Select(f => f.Health));
        Assert.True(File.Exists(Path.Combine(folder.Path, LocalGameServices.CacheFileName)));
    }
}
