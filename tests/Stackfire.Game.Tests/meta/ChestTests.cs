/*
 * Drives the LootManager of a running MainScreenGame through a chest's life: NewLoot picks the
 * items, TaptoCollect turns the first card, TapForNextItem or Skip turns the rest, and Claim
 * grants the items and closes the panel. Loot swaps in small tables before a chest is opened, so
 * the amount on the drawn item tells which entry was taken. Tests that need only the outcome of a
 * claim go through OpenRevealClaim, while the others stop between steps to read the cards, the
 * panels and the wallet.
 */
using Stackfire.Engine.Rendering;
using Stackfire.Engine.Ui;
using Stackfire.Game.foundation.DataAndScriptable;
using Stackfire.Game.foundation.Utils;
using Stackfire.Game.meta.Loot;
using Stackfire.Game.Tests.foundation;

namespace Stackfire.Game.Tests.meta;

/// <summary>
/// The chest panel on the real main screen, with small tables whose items tell the entries apart: each entry n
/// of a premium table holds money n + 1 (and its plain twin money 100 + n, which no chest should ever hold).
/// </summary>
[Collection(GameStateCollection.Name)]
public class ChestTests
{
    private static LootItem Item(LootType type, int amount, string sprite = "coin", int managerId = 0)
        => new() { lootType = type, amount = amount, sprite = new Sprite(sprite), managerId = managerId };

    /// <summary>
    /// Every entry holds exactly one item, which is what Assert.Single in the tests relies on.
    /// Table(3, 1) gives the amounts 1, 2, 3 and Table(3, 100) gives 100, 101, 102, so an amount
    /// names both the table and the entry.
    /// </summary>
    private static List<Loots> Table(int entries, int offset)
        => Enumerable.Range(0, entries).Select(n => new Loots { loot = [Item(LootType.money, offset + n)] }).ToList();

    /// <summary>
    /// The manager is looked up through Singleton, so a MainScreenGame has to exist before this is
    /// called. The level-up tables are three entries longer than the others: with the default of 3
    /// they have six, which keeps entry 4 inside the table for the level-up test.
    /// </summary>
    private static LootManager Loot(MainScreenGame game, int entries = 3)
    {
        var loot = Singleton<LootManager>.Instance!;
        loot.gamePresets = new GamePresets
        {
            LootList = Table(entries, 100), LootListPremium = Table(entries, 1),
            LevelUpLoots = Table(entries + 3, 100), LevelUpLootsPremium = Table(entries + 3, 1),
            GiftLoots = Table(entries, 100), GiftLootsPremium = Table(entries, 1),
        };
        return loot;
    }

    /// <summary>
    /// The order matters: NewLoot fills currentLoot, TaptoCollect opens the deck, Skip goes
    /// straight to the grid, and only then is the chest claimed.
    /// </summary>
    private static void OpenRevealClaim(LootManager loot, int kind)
    {
        loot.NewLoot(kind);
        loot.TaptoCollect(true);
        loot.Skip();
        loot.Claim();
    }

    // The n-th chest of a kind holds entry n of its premium table while n is inside the plain table; past its end a random entry.
    [Theory]
    [InlineData(0, 0, 1)]
    [InlineData(0, 2, 3)]
    [InlineData(3, 0, 1)]
    [InlineData(3, 2, 3)]
    public void AChestTakesTheEntryAtItsCounter(int kind, int counter, int expectedAmount)
    {
        using var game = new MainScreenGame();
        var loot = Loot(game);
        // The counts are read, changed and assigned back, so the new value goes through the
        // property's setter.
        var counts = game.Data.LootCount;
        counts[kind] = counter;
        game.Data.LootCount = counts;
        loot.NewLoot(kind);
        Assert.Equal(expectedAmount, Assert.Single(loot.currentLoot).amount);
    }

    [Fact]
    public void PastTheEndOfItsTableAChestTakesARandomEntryOfIt()
    {
        using var game = new MainScreenGame();
        var loot = Loot(game);
        var counts = game.Data.LootCount;
        // With three entries the last index is 2, so a counter of 3 is the first one past the end.
        counts[0] = 3;
        game.Data.LootCount = counts;
        var seen = new HashSet<int>();
        // No chest is claimed between the draws. If the three entries are equally likely, the
        // chance that 60 draws miss one of them is about 3 * (2/3)^60, far below one in a billion.
        for (var i = 0; i < 60; i++)
        {
            loot.NewLoot(0);
            seen.Add(Assert.Single(loot.currentLoot).amount);
        }
        // A set promises no order, so the amounts are sorted before the comparison. An amount of
        // 100 or more would mean a draw from the plain table.
        Assert.Equal([1, 2, 3], seen.Order());
    }

    [Fact]
    public void TheLevelUpChestFollowsTheLevelAndItsClaimRaisesItOnce()
    {
        using var game = new MainScreenGame();
        var loot = Loot(game);
        game.Data.Level = 4;
        var levels = new List<int>();
        game.Data.onLevelUpdated += levels.Add;
        loot.NewLoot((int)LootEarnType.levelup);
        // Level 4 takes entry 4, which holds 4 + 1 = 5. The chest's own counter is still 0 and
        // would have given 1, so the level decides here.
        Assert.Equal(5, Assert.Single(loot.currentLoot).amount);
        loot.TaptoCollect(true);
        loot.Skip();
        loot.Claim();
        Assert.Equal(5, game.Data.Level);
        // The list holds one value per raised event, so a second raise would show up as a second
        // element.
        Assert.Equal([5], levels);
        Assert.Equal([0, 1, 0, 0, 0], game.Data.LootCount);
    }

    // Each kind's claim: its count, and its follow-up (only the fourth gift offers wave defence; only a normal chest takes the waiting gift).
    [Theory]
    [InlineData(0, 0, false, 2)]
    [InlineData(3, 2, true, 2)]
    [InlineData(3, 3, true, 0)]
    [InlineData(3, 4, true, 2)]
    [InlineData(1, 0, true, 2)]
    public void AClaimCountsTheChestAndRunsTheFollowUpOfItsKind(int kind, int giftsBefore, bool giftLeft, int miniGame)
    {
        using var game = new MainScreenGame();
        var loot = Loot(game);
        game.Data.FreeGift = true;
        game.Data.GiftLootCount = giftsBefore;
        // The gift is waiting and the mini game is at 2 before the claim, so a follow-up that
        // belongs to another kind shows as a change in either value.
        game.Records.bDData.MiniGameState = 2;
        OpenRevealClaim(loot, kind);
        Assert.Equal(1, game.Data.LootCount[kind]);
        Assert.Equal(1, game.Data.AllTypeLootsCount());
        Assert.Equal(giftLeft, game.Data.FreeGift);
        // The gift count runs apart from LootCount: with three gifts before, a claim of kind 3
        // ends at four gifts while LootCount[3] goes from 0 to 1.
        Assert.Equal(kind == 3 ? giftsBefore + 1 : giftsBefore, game.Data.GiftLootCount);
        Assert.Equal(miniGame, game.Records.bDData.MiniGameState);
        Assert.False(loot.lootPanel!.ActiveSelf);
    }

    [Fact]
    public void CardsRevealTheLastItemFirstAndTheGridShowsEveryItemGranted()
    {
        using var game = new MainScreenGame();
        var loot = Loot(game);
        // A new game's counter for kind 0 is 0, so the chest opened below holds exactly this
        // entry.
        loot.gamePresets!.LootListPremium[0].loot =
        [
            Item(LootType.money, 40), Item(LootType.gem, 7, "gem"), Item(LootType.gear, 0, "gear"),
            Item(LootType.ticket, 2, "ticket"), Item(LootType.manager, 3, "manager4", managerId: 4),
        ];
        var (money, total, gems, totalGems, gears, tickets) = (game.Data.Money, game.Data.TotalMoney, game.Data.Gem, game.Data.TotalGem, game.Data.Gear, game.Data.Ticket);
        loot.NewLoot(0);
        Assert.Equal("5", loot.deckCount!.Value);
        Assert.True(loot.step1!.ActiveSelf);
        loot.TaptoCollect(true);
        // Opening the deck already turns one card, the last of the five items, so the deck count
        // falls from 5 to 4.
        Assert.Equal("manager4", Picture(loot.spawnedLootItems[0]));
        Assert.Equal("4", loot.deckCount.Value);
        // The picture can be read at once, but the number is checked only after two seconds of
        // game time.
        game.Host.Advance(2f);
        Assert.Equal("3", Amount(loot.spawnedLootItems[0]));

        loot.TapForNextItem();
        Assert.False(loot.spawnedLootItems[0].GameObject.ActiveSelf);
        Assert.Equal("ticket", Picture(loot.spawnedLootItems[1]));
        loot.TapForNextItem();
        // No time has passed since this card was turned, so moving on to the next card must itself
        // leave the full number on it.
        Assert.Equal("2", Amount(loot.spawnedLootItems[1]));
        Assert.Equal("", Amount(loot.spawnedLootItems[2]));   // an amount of 0 shows no number

        loot.Skip();
        Assert.True(loot.gridView!.GameObject.ActiveSelf);
        Assert.True(loot.step3!.ActiveSelf);
        Assert.False(loot.step2!.ActiveSelf);
        Assert.Equal(5, loot.gridView.ChildCount);
        // Skip turns the two cards still in the deck. The cards stay in the order they were
        // turned, the reverse of the loot list.
        Assert.Equal(["manager4", "ticket", "gear", "gem", "coin"], loot.spawnedLootItems.Select(Picture));
        Assert.Equal(["3", "2", "", "7", "40"], loot.spawnedLootItems.Select(Amount));
        // Cards are hidden one by one as the next is turned, so the grid has to switch them on
        // again.
        Assert.All(loot.spawnedLootItems, c => Assert.True(c.GameObject.ActiveInHierarchy));

        loot.Claim();
        Assert.Equal(money + 40, game.Data.Money);
        Assert.Equal(total + 40, game.Data.TotalMoney);
        Assert.Equal(gems + 7, game.Data.Gem);
        Assert.Equal(totalGems + 7, game.Data.TotalGem);
        // Read from storage and not from the game's data, so this shows that the claim also saved
        // the total.
        Assert.Equal(totalGems + 7, game.World.Storage.Default.Load("gametotalGem", 0));
        Assert.Equal(gears, game.Data.Gear);
        Assert.Equal(tickets + 2, game.Data.Ticket);
        Assert.Equal(3, game.Data.ManagerCards[4]);
        Assert.Equal(3, game.Data.ManagerCardsTotal[4]);
    }

    [Fact]
    public void ATapWithNoCardLeftShowsTheGridAndTheNextChestStartsClean()
    {
        using var game = new MainScreenGame();
        var loot = Loot(game);
        loot.NewLoot(0);
        loot.TaptoCollect(true);
        // The only item was turned when the deck was opened, so the next tap has no card to turn
        // and goes to the grid.
        Assert.Equal(0, loot.remainingLootCount);
        loot.TapForNextItem();
        Assert.True(loot.gridView!.GameObject.ActiveSelf);
        Assert.True(loot.step3!.ActiveSelf);
        loot.Claim();

        loot.NewLoot(0);
        // The claimed chest's card must be gone from both the list and the grid, or the next chest
        // would show it again.
        Assert.Empty(loot.spawnedLootItems);
        Assert.False(loot.gridView.GameObject.ActiveSelf);
        Assert.False(loot.step3.ActiveSelf);
        Assert.True(loot.step1!.ActiveSelf);
        Assert.Equal(0, loot.gridView.ChildCount);
    }

    /// <summary>
    /// LootCount has five slots, so 2 and 4 are valid indexes there and still name no chest; -1
    /// lies below the range.
    /// </summary>
    [Theory]
    [InlineData(2)]
    [InlineData(4)]
    [InlineData(-1)]
    public void AKindNamingNoChestOpensNothing(int kind)
    {
        using var game = new MainScreenGame();
        var loot = Loot(game);
        loot.NewLoot(kind);
        Assert.False(loot.lootPanel!.ActiveSelf);
        Assert.True(game.World.Log.Contains("names no chest kind"));
    }

    [Fact]
    public void TablesWithNoChestForAKindOpenNothing()
    {
        using var game = new MainScreenGame();
        var loot = Loot(game);
        // Only the premium table is emptied. The plain gift table keeps its three entries, and
        // they must not be used in its place.
        loot.gamePresets!.GiftLootsPremium.Clear();
        loot.NewLoot(3);
        Assert.False(loot.lootPanel!.ActiveSelf);
        Assert.True(game.World.Log.Contains("no gift chest"));
    }

    [Fact]
    public void TheTitleBecomesThePremiumTitleOnlyWhenItWasNotEmpty()
    {
        using var game = new MainScreenGame();
        var loot = Loot(game);
        loot.chestTypeText!.Value = "CHEST";
        loot.NewLoot(0);
        Assert.Equal(LootManager.PremiumTitle, loot.chestTypeText.Value);
        // Opening the deck clears the title, so the second chest finds it empty and leaves it
        // empty.
        loot.TaptoCollect(true);
        Assert.Equal("", loot.chestTypeText.Value);
        loot.NewLoot(0);
        Assert.Equal("", loot.chestTypeText.Value);
    }

    /// <summary>
    /// Both helpers depend on the card's child order: the picture is child 0 and the number is
    /// child 1.
    /// </summary>
    private static string? Picture(Engine.Core.Transform card) => card.GetChild(0).GameObject.GetComponent<Image>()!.Sprite?.Name;

    private static string Amount(Engine.Core.Transform card) => card.GetChild(1).GameObject.GetComponent<Text>()!.Value;
}
