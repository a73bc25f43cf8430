/*
 * Guards the saved-data format: for each persisted property it fixes the record id, storage key,
 * type and the value read before anything is saved. The FirstStart table feeds one theory, which
 * boots a game, reads the property by reflection, then sets a different value and looks for it in
 * the per-key store. Changed supplies that value and Json makes both sides comparable. Changing a
 * key or type in the table means data saved under the old one is no longer read the same way.
 */
using System.Text.Json;
using Stackfire.Game.foundation.DataPersistence;

namespace Stackfire.Game.Tests.foundation;

[Collection(GameStateCollection.Name)]
public class RecordDefaultsTests
{
    /// <summary>
    /// Shared between rows; the tests only serialize these lists and never modify them.
    /// </summary>
    private static readonly List<int> FiveZeros = [0, 0, 0, 0, 0];
    private static readonly List<int> NineZeros = [0, 0, 0, 0, 0, 0, 0, 0, 0];

    /// <summary>Record id, property, saved key, type and first-start default: the contract with data already on devices.</summary>
    public static TheoryData<string, string, string, Type, object> FirstStart => new()
    {
        { "game", "ButtonTimer", "gamebuttonTimer", typeof(long), 0L },
        { "game", "ButtonTimerGem", "gamebuttonTimerGem", typeof(long), 0L },
        { "game", "PerformanceMode", "settings_performance", typeof(bool), true },
        { "game", "Vibration", "settings_vibration", typeof(bool), false },
        { "game", "Sound", "settings_sound", typeof(bool), false },
        { "game", "Music", "settings_music", typeof(bool), false },
        { "game", "TotalUpgradedFloors", "gameupgradedFloors", typeof(int), 0 },
        { "game", "FreeGift", "gamefreeGift", typeof(bool), false },
        { "game", "OnBoardingManagerCraft", "gameonBoardingManagerCraft", typeof(bool), false },
        { "game", "OnBoardingTasks", "gameonBoardingTasks", typeof(bool), true },
        { "game", "OnBoarding", "gameonBoarding", typeof(bool), false },
        { "game", "OnBoardingGuns", "gameonBoardingGuns", typeof(bool), true },
        { "game", "OnBoardingAddFloor", "gameonBoardingAddFloor", typeof(bool), true },
        { "game", "OnBoardingTowerEdit", "gameonBoardingTowerEdit", typeof(bool), true },
        { "game", "OnBoardingGunSwap", "gameonBoardingGunSwap", typeof(bool), true },
        { "game", "EnergyFrequency", "gameenergyFrequency", typeof(float), 0f },
        { "game", "TotalStep", "gametotalStep", typeof(float), 0f },
        { "game", "Step", "gamestep", typeof(float), 0f },
        { "game", "LastMoneyEarned", "gamelastMoneyEarned", typeof(int), 500 },
        { "game", "Level", "gamelevel", typeof(int), 0 },
        { "game", "TempEnergyLevel", "gametempEnergyLevel", typeof(int), 0 },
        { "game", "TempEnergySpent", "gametempEnergySpent", typeof(int), 0 },
        { "game", "EnergySpent", "gameenergySpent", typeof(int), 0 },
        { "game", "EnergySpentTotal", "gameenergySpentTotal", typeof(int), 0 },
        { "game", "TempEnemyLevel", "gametempEnemyLevel", typeof(int), 0 },
        { "game", "TempEnemyLevelMiniGameFail", "gametempEnemyLevelMiniGameFail", typeof(int), 99 },
        { "game", "TempEnemyLevelMiniGame", "gametempEnemyLevelMiniGame", typeof(int), 0 },
        { "game", "GiftLootCount", "gamegiftLootCount", typeof(int), 0 },
        { "game", "EnemyLevel", "gameenemyLevel", typeof(int), 0 },
        { "game", "LootCount", "gamelootCount", typeof(List<int>), FiveZeros },
        { "game", "PlayCount", "gamePlayCount", typeof(int), 0 },
        { "game", "QuestMoney", "gamequestMoney", typeof(int), 0 },
        { "game", "QuestGem", "gamequestGem", typeof(int), 0 },
        { "game", "TotalMoney", "gametotalMoney", typeof(int), 100 },
        { "game", "Money", "gamemoney", typeof(int), 100 },
        { "game", "AddFloor", "gameaddFloor", typeof(int), 0 },
        { "game", "OpenChest", "gameopenChest", typeof(int), 0 },
        { "game", "Gem", "gamegem", typeof(int), 0 },
        { "game", "TotalGem", "gametotalGem", typeof(int), 0 },
        { "game", "Gear", "gamegear", typeof(int), 0 },
        { "game", "Ticket", "gameticket", typeof(int), 0 },
        { "game", "CraftedManagerCount", "gamecraftedManagerCount", typeof(int), 0 },
        { "game", "ManagerLevels", "gamemanagerLevels", typeof(List<int>), new List<int>() },
        { "game", "ManagerCardsTotal", "gamemanagerCardsTotal", typeof(List<int>), NineZeros },
        { "game", "ManagerCards", "gamemanagerCards", typeof(List<int>), NineZeros },
        { "game", "Managers", "gamemanagers", typeof(Dictionary<int, int>), new Dictionary<int, int>() },
        { "tower", "FloorCount", "towerFloorCount", typeof(int), 2 },
        { "tower", "FloorLevels", "towerlevels", typeof(List<int>), Enumerable.Repeat(0, 10).ToList() },
        { "tower", "FloorManagers", "towerfloorManagers", typeof(List<int>), Enumerable.Repeat(-1, 10).Prepend(0).Take(10).ToList() },
        { "gunData", "GunLevels", "gunDatagunLevels", typeof(List<int>), new List<int> { 1, 1, 1, 1, 1, 1, 1, 1, 1 } },
        { "quests", "ClaimedPriceCount", "questsclaimedPriceCount", typeof(int), 0 },
        { "quests", "QuestCount", "questsquestCount", typeof(int), 0 },
        { "quests", "QuestState", "questscomplete", typeof(List<bool>), new List<bool>() },
        { "td", "TdLevel", "tdtdLevel", typeof(int), 0 },
        { "td", "TdStep", "tdtdStep", typeof(int), 0 },
        { "td", "LevelSpots", "tdlevelSpots", typeof(List<int>), new List<int> { 1, 1, 1 } },
        { "td", "TDOnboarding", "tdtDOnBoarding", typeof(bool), true },
        { "bd", "MiniGameState", "bdminiGameState", typeof(int), 2 },
        { "bd", "BdWave", "bdbdWave", typeof(int), 0 },
        { "bd", "BdStep", "bdbdStep", typeof(int), 0 },
    };

    /// <summary>
    /// Runs once per row. For FloorManagers the expected list works out as a 0 followed by nine -1
    /// entries, since a 0 is put before ten -1 entries and the first ten are kept.
    /// </summary>
    [Theory]
    [MemberData(nameof(FirstStart))]
    public void First_start_reads_the_default_and_a_set_value_lands_under_its_key(string recordId, string property, string key, Type type, object expected)
    {
        using var game = new GameHost();
        // Boot runs the controller's first frame, including its load, so the records are looked up
        // only once they hold their start values.
        var controller = game.Boot();
        var record = controller.FindData(recordId)!;
        // Looked up by name, so renaming a property fails the row at run time, not at compile
        // time.
        var info = record.GetType().GetProperty(property)!;
        // Checked apart from the value because JSON hides it: 0 as an int, a long or a float is
        // written the same way.
        Assert.Equal(type, info.PropertyType);
        // The row holds the bare default, an empty list. The padding depends on how many quests
        // ship, so the expected value is built from the controller; with three quests it would be
        // three false flags.
        if (property == "QuestState")
        {
            // Read as its default, then padded in memory with one flag per shipped quest.
            expected = Enumerable.Repeat(false, controller.questItems.Length).ToList();
        }
        // Comparing text checks lists and dictionaries by content, and a failure shows both values
        // in full.
        Assert.Equal(Json(expected), Json(info.GetValue(record)));

        var changed = Changed(type, expected);
        // The setter alone must write to the store; no save call or further frame comes before the
        // check.
        info.SetValue(record, changed);
        // Comes before the value check so that a wrong key fails with a message naming it.
        Assert.True(game.World.Storage.Default.HasKey(key), $"nothing saved under {key}");
        // Reads the raw stored node rather than the property, so a value held only in memory
        // cannot pass. For Money, 100 becomes 7 and the node under gamemoney must read 7.
        Assert.Equal(Json(changed), game.World.Storage.Default.LoadNode(key)!.ToJsonString());
    }

    /// <summary>
    /// Loading and reading defaults must not write them. Otherwise a key's presence would no longer
    /// show that a value had really been set.
    /// </summary>
    [Fact]
    public void A_first_start_saves_no_value_per_key()
    {
        using var game = new GameHost();
        game.Boot();
        Assert.Empty(game.World.Storage.Default.Keys);
    }

    /// <summary>
    /// Picks a value by the runtime type of current; the type argument is used only in the error
    /// text. The results must differ from the table's defaults, or the row could not tell a write
    /// from an untouched default: no int default is 7, for instance, and a bool is flipped. A
    /// property of a new type needs a case here.
    /// </summary>
    private static object Changed(Type type, object current) => current switch
    {
        bool b => !b,
        int => 7,
        long => 7L,
        float => 2.5f,
        List<int> => new List<int> { 4, 5 },
        List<bool> => new List<bool> { true, false },
        Dictionary<int, int> => new Dictionary<int, int> { [3] = 2 },
        _ => throw new ArgumentException(type.Name),
    };

    /// <summary>
    /// The parameter is declared as object, and the serializer then uses the value's runtime type,
    /// so a List&lt;int&gt; is written as [4,5] and a dictionary as {"3":2}.
    /// </summary>
    private static string Json(object? value) => JsonSerializer.Serialize(value);
}
