using Stackfire.Engine.Rendering;
using Stackfire.Game.foundation.DataAndScriptable;
using Stackfire.Game.foundation.DataPersistence;
using Stackfire.Game.foundation.Utils;
using Stackfire.Game.meta.QuestSystem.Quests;

namespace Stackfire.Game.Tests.meta.Quests;

/// <summary>The real quest screen's rows and manager, and quests made to order for them.</summary>
internal static class QuestRowFixture
{
    public static QuestManager Manager => Singleton<QuestManager>.Instance!;

    public static QuestItemUi Row(int i = 0) => Manager.questItemPanels[i];

    /// <summary>A quest past the shipped ones, so no claimed flag names it unless a test claims it.</summary>
    public static QuestItemSo Quest(ConditionType condition, int amount, int id = 500, LootItem? reward = null, int levelRequired = 0)
        => new()
        {
            myId = id,
            detail = condition + " quest",
            completeAmount = amount,
            levelRequired = levelRequired,
            conditionType = condition,
            itemType = reward ?? Reward(LootType.money, 10),
            questLogo = new Sprite("star"),
        };

    public static LootItem Reward(LootType type, int amount, int managerId = 0)
        => new() { lootType = type, amount = amount, managerId = managerId, sprite = new Sprite("coin") };

    /// <summary>Binds row 0 to <paramref name="quest"/> and returns it: what the row shows and whether it counts as complete.</summary>
    public static (string Text, bool Go, bool Complete) Show(MainScreenGame game, QuestItemSo quest)
    {
        var row = Row();
        row.myPanel!.GameObject.SetActive(true);
        row.Init(quest);
        return (row.process!.Value, row.goButton!.GameObject.ActiveSelf, row.CheckStatus(quest));
    }

    public static DataPersistenceController Records(MainScreenGame game) => game.Records;
}
