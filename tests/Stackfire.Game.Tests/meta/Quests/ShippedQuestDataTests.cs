/*
 * Holds the shipped quests, loot items and chest tables to the rules the game's code depends on,
 * so that a data edit that breaks one fails here. Each test starts its own GameHost and loads the
 * resources through it; the quest tests go through Quests, which checks the names and returns the
 * list ordered by myId. The numbering test proves that list position equals quest number, and the
 * order and page tests lean on that. Several checks collect the offending entries and compare them
 * with empty, so a failure shows which they are.
 */
using Stackfire.Game.foundation.DataAndScriptable;
using Stackfire.Game.Kit;
using Stackfire.Game.meta.QuestSystem.Quests;
using Stackfire.Game.Tests.foundation;

namespace Stackfire.Game.Tests.meta.Quests;

/// <summary>The quests and chest tables the game ships, against the rules the quest screen and the chests rely on.</summary>
[Collection(GameStateCollection.Name)]
public class ShippedQuestDataTests
{
    /// <summary>
    /// Conditions whose quests count from a baseline shared by that condition. The page test allows
    /// each of them only once a page, while other conditions may repeat.
    /// </summary>
    private static readonly ConditionType[] Baselined =
    [
        ConditionType.money, ConditionType.tempGem, ConditionType.openChest, ConditionType.addFloor,
        ConditionType.defeatEnemy, ConditionType.energyUpgrade, ConditionType.energySpent,
    ];

    // What other parts of the game (energy, towns, the two mini-games) bring; their quests come after every other.
    private static readonly ConditionType[] LaterFeatures =
    [
        ConditionType.energyLevel, ConditionType.energyUpgrade, ConditionType.energySpent, ConditionType.energySpentTotal,
        ConditionType.townLevel1, ConditionType.townLevel2, ConditionType.townLevel3, ConditionType.bDStep, ConditionType.tDLevel,
    ];

    /// <summary>
    /// OnEnable has to accept each quest's name before the list is sorted, so a misnamed quest
    /// stops the calling test here instead of upsetting its order.
    /// </summary>
    private static List<QuestItemSo> Quests(GameHost game)
    {
        var quests = game.World.Resources.LoadAll<QuestItemSo>("Quests").ToList();
        Assert.All(quests, q => Assert.True(q.OnEnable(), $"quest '{q.name}' is not named by its number"));
        return quests.OrderBy(q => q.myId).ToList();
    }

    [Fact]
    public void TheQuestsFillWholePagesNumberedWithoutGaps()
    {
        using var game = new GameHost();
        var quests = Quests(game);
        // An empty list would pass the checks below, since 0 % 3 is 0 and there would be nothing
        // to look at.
        Assert.NotEmpty(quests);
        Assert.Equal(0, quests.Count % 3);
        // Comparing the whole sequence catches gaps and duplicates alike: 0, 1, 3 and 0, 1, 1 both
        // differ from 0, 1, 2.
        Assert.Equal(Enumerable.Range(0, quests.Count), quests.Select(q => q.myId));
        Assert.All(quests, q =>
        {
            Assert.False(string.IsNullOrWhiteSpace(q.detail), $"quest {q.name} has no text");
            Assert.NotNull(q.itemType);
            Assert.True(q.completeAmount >= 1, $"quest {q.name} is complete before it starts");
        });
    }

    [Fact]
    public void EveryConditionWithAReadingOfItsOwnHasAQuestAndNoConstantOneAsksForMore()
    {
        using var game = new GameHost();
        var quests = Quests(game);
        var missing = Enum.GetValues<ConditionType>().Where(QuestProgress.HasReading).Except(quests.Select(q => q.conditionType));
        Assert.Empty(missing);
        // A condition that always reads 1 (the tutorial's flag reads 1 for completion too) is never done above 1.
        var stuck = quests.Where(q => (!QuestProgress.HasReading(q.conditionType) || q.conditionType == ConditionType.onBoarding) && q.completeAmount > 1);
        Assert.Empty(stuck.Select(q => q.name));
    }

    [Fact]
    public void NoPageHasTwoQuestsCountingFromOneBaseline()
    {
        using var game = new GameHost();
        var pages = Quests(game).Chunk(3);
        foreach (var page in pages)
        {
            // Only a baselined condition repeated within the page's three quests gets through. The
            // message numbers pages from 1, so a page led by quest 6 is reported as 6 / 3 + 1 = 3.
            var shared = page.Where(q => Baselined.Contains(q.conditionType)).GroupBy(q => q.conditionType).Where(g => g.Count() > 1);
            Assert.Empty(shared.Select(g => $"{g.Key} on page {page[0].myId / 3 + 1}"));
        }
    }

    [Fact]
    public void TheQuestOrderLeadsThroughTheGame()
    {
        using var game = new GameHost();
        var quests = Quests(game);
        // The first page is done by the tutorial and the first win alone.
        Assert.Equal([ConditionType.onBoarding, ConditionType.enemyLevel, ConditionType.totalPlacedGun], quests.Take(3).Select(q => q.conditionType));
        Assert.Equal(1, quests[1].completeAmount);
        Assert.True(quests[2].completeAmount <= 2, "the starting tower carries two guns");
        // The eleventh quest is the bomb launcher's, whose binding can open the guns window.
        Assert.Equal(ConditionType.unlockBomblauncher, quests[QuestItemUi.BombLauncherQuestId].conditionType);
        Assert.Equal(QuestItemSo.GoButtonMethods.GoGuns, quests[QuestItemUi.BombLauncherQuestId].goButton);
        // Two machine-gun manager cards from the first two pages: the first craft comes by the third.
        var cards = quests.Take(6).Where(q => q.itemType is { lootType: LootType.manager, managerId: 0 }).Sum(q => q.itemType!.amount);
        Assert.True(cards >= 2, $"only {cards} machine-gun manager cards before page 3");
        Assert.Contains(quests.Skip(6).Take(3), q => q.conditionType == ConditionType.managerLevelMachineGun);
        // FindIndex gives -1 when there is no such quest; Skip(-1) then skips nothing, so the
        // check below fails on the early quests instead of passing unnoticed. After the first
        // later-feature quest, one quest of another kind is enough to fail.
        var firstLater = quests.FindIndex(q => LaterFeatures.Contains(q.conditionType));
        Assert.All(quests.Skip(firstLater), q => Assert.Contains(q.conditionType, LaterFeatures));
    }

    [Fact]
    public void EveryPictureOfALootItemOrAQuestIsOneTheGameDraws()
    {
        using var game = new GameHost();
        var items = game.World.Resources.LoadAll<LootItem>("LootItems");
        Assert.NotEmpty(items);
        // A missing sprite becomes a null name and fails the lookup, so the portrait check below
        // can use the sprite without a null test.
        Assert.All(items, i => Assert.Contains(i.sprite?.Name, SpriteNames.All));
        Assert.All(Quests(game), q => Assert.Contains(q.questLogo?.Name, SpriteNames.All));
        Assert.All(items.Where(i => i.lootType == LootType.manager), i => Assert.Equal(SpriteNames.Portrait(i.managerId), i.sprite!.Name));
    }

    [Fact]
    public void EveryChestTableAndItsPremiumTwinHoldAChestInEachEntry()
    {
        using var game = new GameHost();
        var presets = game.World.Resources.Load<GamePresets>("GamePresets")!;
        foreach (var (name, list, twin) in new[]
        {
            ("LootList", presets.LootList, presets.LootListPremium),
            ("LevelUpLoots", presets.LevelUpLoots, presets.LevelUpLootsPremium),
            ("GiftLoots", presets.GiftLoots, presets.GiftLootsPremium),
        })
        {
            Assert.True(list.Count > 0, name + " is empty");
            // The twin may be longer but not shorter, so an index valid in the plain table is
            // valid in the premium one too.
            Assert.True(twin.Count >= list.Count, $"{name}'s premium twin holds {twin.Count} entries for its {list.Count}");
            Assert.All(list.Concat(twin), chest =>
            {
                Assert.NotEmpty(chest.loot);
                Assert.All(chest.loot, item => Assert.NotNull(item));
            });
        }
    }
}
