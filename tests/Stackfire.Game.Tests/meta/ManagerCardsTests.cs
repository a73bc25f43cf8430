/*
 * Checks what managers cost and what the managers tab shows for them. Opened starts a game past
 * the tutorial, lets the test change its data, and goes to the tab; Cards then gives the live
 * panel. Tests change the data, call Setup to redraw the rows where needed, and act through the
 * panel's methods or buttons. Both the records and the texts are compared, since a refused action
 * must leave both cards or gems and levels as they were.
 */
using Stackfire.Game.foundation;
using Stackfire.Game.foundation.Utils;
using Stackfire.Game.meta.Ui;
using Stackfire.Game.Tests.foundation;

namespace Stackfire.Game.Tests.meta;

/// <summary>The managers view of the managers tab on the game's own main screen: cards, crafting, gem level-ups and packs.</summary>
[Collection(GameStateCollection.Name)]
public class ManagerCardsTests
{
    private static MainScreenGame Opened(Action<MainScreenGame>? set = null)
    {
        var game = PastTutorial.Start(g => set?.Invoke(g));
        game.Tap(Scenes.MainScreenBuilder.TabNames[2]);
        game.Host.Advance(0.5f);
        return game;
    }

    private static MenuManagerPanel Cards => Singleton<MenuManagerPanel>.Instance!;

    [Fact]
    public void Crafting_spends_the_level_s_cards_for_a_level_a_free_copy_and_the_count_of_crafts()
    {
        // Level 1 needs minCardAmount cards and each level one more, as the texts show: "4/5" at
        // level 1, "0/6" at level 2. Four cards are one short, so the direct call to Craft must be
        // refused even though it goes round the disabled button.
        using var game = Opened(g => g.Data.AddNewManagerCard(4, 4));
        Cards.minCardAmount = 5;
        Cards.Setup();
        Assert.Equal("4/5", Cards.cardCounts[4].Value);
        Assert.False(Cards.craftButtons[4].Interactable);
        Cards.Craft(4);
        Assert.Equal(1, game.Data.ManagerLevels[4]);

        var crafted = new List<int>();
        // The handlers are attached after the refused craft, so the single entry expected below
        // belongs to the successful one.
        game.Data.onCraftedManagerCountUpdated += crafted.Add;
        var levelUps = new List<int>();
        GameController.onManagerLevelUp += levelUps.Add;
        game.Data.AddNewManagerCard(4, 1);
        Cards.Setup();
        Assert.Equal(MenuManagerPanel.CraftReady, Cards.cardCounts[4].Value);
        game.Tap(game.Named("Manager 4").Transform.Find("Craft Button")!.GameObject);

        Assert.Equal(0, game.Data.ManagerCards[4]);
        Assert.Equal(2, game.Data.ManagerLevels[4]);
        Assert.Equal(1, game.Data.Managers[4]);
        Assert.Equal([1], crafted);
        Assert.Equal(1, game.Data.CraftedManagerCount);
        Assert.Contains(99, levelUps);
        Assert.Equal("0/6", Cards.cardCounts[4].Value);
        Assert.Equal("lvl: 2", Cards.managerCounts[4].Value);
        Assert.Equal("x1.1", Cards.managerSpeed[4].Value);
        // The event is static and not part of this game, so the handler is taken off by hand to
        // keep it out of later tests.
        GameController.onManagerLevelUp -= levelUps.Add;
    }

    /// <summary>
    /// The multiplier is 1 + 0.1 x (level - 1): level 16 gives 2.5, and level 11 gives 2, shown as
    /// "x2" with no ".0".
    /// </summary>
    [Theory]
    [InlineData(1, "x1")]
    [InlineData(2, "x1.1")]
    [InlineData(11, "x2")]
    [InlineData(16, "x2.5")]
    public void Multipliers_read_in_their_shortest_form(int level, string shown) => Assert.Equal(shown, MenuManagerPanel.MultiplierText(level));

    [Fact]
    public void Gems_raise_a_manager_to_level_20_and_a_level_past_the_price_list_is_refused_with_an_empty_price()
    {
        using var game = Opened(g =>
        {
            var levels = g.Data.ManagerLevels.ToList();
            levels[2] = 19;
            g.Data.ManagerLevels = levels;
            g.Data.Gem = 100000;
        });
        var prices = game.Records.presets.updateManagerGemCounts;
        Assert.True(prices.Count >= 19);
        // The price to leave a level sits at index level - 1, so level 19 reads index 18 and the
        // list needs at least 19 entries.
        Assert.Equal(prices[18].ToString(System.Globalization.CultureInfo.InvariantCulture), Cards.upgradePrices[2].Value);
        Cards.ManagerLevelUp(2);
        Assert.Equal(20, game.Data.ManagerLevels[2]);
        Assert.Equal(100000 - prices[18], game.Data.Gem);
        Assert.False(Cards.upgradeButtons[2].ActiveSelf);
        // At level 20 the upgrade button is hidden, and a direct call changes nothing either.
        Cards.ManagerLevelUp(2);
        Assert.Equal(20, game.Data.ManagerLevels[2]);

        // A list that stops short of a manager's level: no price, no level-up, and every row still refreshed.
        prices.RemoveRange(1, prices.Count - 1);
        // Two cards make manager 0 craftable. Its row comes after no other, so the check on row 0
        // shows the redraw working while row 2 has no price to show.
        game.Data.AddNewManagerCard(0, 2);
        Cards.Setup();
        Assert.Equal("", Cards.upgradePrices[2].Value);
        Assert.Equal(MenuManagerPanel.CraftReady, Cards.cardCounts[0].Value);
        var levels = game.Data.ManagerLevels.ToList();
        // Only the price for level 1 is left, so level 2 looks for index 1, past the end: the call
        // must leave the level and the gems alone.
        levels[5] = 2;
        game.Data.ManagerLevels = levels;
        var gems = game.Data.Gem;
        Cards.ManagerLevelUp(5);
        Assert.Equal(2, game.Data.ManagerLevels[5]);
        Assert.Equal(gems, game.Data.Gem);
        Cards.Craft(0);
        Assert.Equal(2, game.Data.ManagerLevels[0]);
        Assert.Equal("", Cards.upgradePrices[0].Value);
        Assert.Equal("lvl: 2", Cards.managerCounts[0].Value);
    }

    /// <summary>
    /// Each price is tried exactly and one gem short. Eleven gems would pay for two single cards,
    /// yet a pack of three is refused whole, with no part of it delivered.
    /// </summary>
    [Theory]
    [InlineData(12, 3, 0, 3)]
    [InlineData(11, 3, 11, 0)]
    [InlineData(5, 1, 0, 1)]
    [InlineData(4, 1, 4, 0)]
    public void Card_packs_cost_5_gems_for_one_and_12_for_three(int gems, int count, int gemsLeft, int cards)
    {
        using var game = Opened(g => g.Data.Gem = gems);
        // The total over all managers is compared, because the test does not fix which of them
        // receives the cards.
        var before = game.Data.ManagerCards.Sum();
        Cards.CreateCard(count, isFree: false);
        Assert.Equal(gemsLeft, game.Data.Gem);
        Assert.Equal(before + cards, game.Data.ManagerCards.Sum());
    }

    [Fact]
    public void The_craftable_mark_shows_only_in_the_menu_and_follows_the_last_count()
    {
        using var game = Opened(g => g.Data.AddNewManagerCard(1, 2));
        var mark = Cards.warnObj!;
        Assert.True(mark.ActiveSelf);

        PastTutorial.OpenEdit(game);
        // Taking both cards back removes the reason for the mark, but outside the menu the check
        // leaves it as it was; the return to the menu brings it up to date.
        game.Data.AddNewManagerCard(1, -2);
        Cards.CheckWarn();
        Assert.True(mark.ActiveSelf);

        game.Tap(Scenes.MainScreenBuilder.TabNames[1]);
        game.Host.Advance(0.5f);
        Assert.True(game.States.IsMenuState());
        Assert.False(mark.ActiveSelf);
    }
}
