/*
 * Drives the menu screen's controller through the game it belongs to: counters, level-up panel,
 * tabs, energy upgrade, warnings, hints and frame rate. Each test boots its own MainScreenGame,
 * writes to the game data or switches the state machine, and reads the result from the
 * controller's elements. Some results come straight from a data setter and are checked with no
 * frame run; others come after a delay, so the test advances the host's clock first. The order of
 * writes matters where a state reads the data on entry or a later change sets off the check.
 */
using Stackfire.Engine.Core;
using Stackfire.Game.battle.Tower;
using Stackfire.Game.battle.Tower.Floor;
using Stackfire.Game.Scenes;
using Stackfire.Game.Tests.foundation;

namespace Stackfire.Game.Tests.meta;

[Collection(GameStateCollection.Name)]
public class MainScreenControllerTests
{
    // Every return to the menu loads the scene anew: its counters show the saved values from its first frame
    // and never count up to them.
    [Fact]
    public void TheCountersShowTheSavedValuesFromTheScenesFirstFrame()
    {
        using var game = new MainScreenGame();
        game.Data.OnBoarding = true;
        game.Data.Money = 250;
        game.Data.Gem = 7;
        game.Data.Gear = 3;
        game.Data.Ticket = 2;
        var loaded = false;
        // Subscribed after the first boot and before the restart, so the flag can be set by the
        // reload alone and not by the load that the constructor ran.
        game.World.Scenes.SceneLoaded += s => loaded |= s.BuildIndex == MainSceneBuilder.BuildIndex;
        game.States.Restart();
        Assert.True(game.Host.RunUntil(() => loaded, 5f));

        // Equal readings collapse in the set, so 60 frames leave a single entry if no counter
        // moved. A count that started from 0 would add a second string and fail the comparison.
        var shown = new HashSet<string>();
        for (var frame = 0; frame < 60; frame++)
        {
            game.Host.Step();
            // Fetched anew in the loop because the restart built a new scene, and Ui follows the
            // latest one.
            var ui = game.Ui;
            shown.Add($"{ui.moneyCount!.Value} {ui.gemCount!.Value} {ui.gearCount!.Value} {ui.ticketCount!.Value}");
        }
        Assert.Equal(["250 7 3 2"], shown);
    }

    /// <summary>
    /// Closes off the panel in three ways in turn, with the bar full all the while: quests open,
    /// chest open, tower edit instead of the menu. Each is held for 2 s, longer than the panel
    /// needs once the way is free, so a panel that ignored the block would have appeared.
    /// </summary>
    [Fact]
    public void TheLevelUpWaitsForTheMenuWithQuestsAndChestsClosed()
    {
        using var game = new MainScreenGame();
        game.Data.OnBoarding = true;
        var panel = game.Ui.levelUpPanelAnim!;
        game.Ui.questPanel!.SetActive(true);
        game.Data.Step = 3f; // the first level's count: the bar is full
        game.Host.Advance(2f);
        Assert.False(panel.ActiveSelf);

        game.Ui.questPanel.SetActive(false);
        game.Ui.chestPanel!.SetActive(true);
        game.Host.Advance(2f);
        Assert.False(panel.ActiveSelf);

        game.Ui.chestPanel.SetActive(false);
        game.States.SetState(game.States.onEditState);
        game.Host.Advance(2f);
        Assert.False(panel.ActiveSelf);

        game.States.SetState(game.States.onMenuState);
        // With nothing in the way the panel comes between 0.8 s and 1.2 s after the return to the
        // menu; the two waits bracket that delay.
        game.Host.Advance(0.8f);
        Assert.False(panel.ActiveSelf);
        game.Host.Advance(0.4f);
        Assert.True(panel.ActiveSelf);
        Assert.Equal("100%", game.Ui.stepPercentage!.Value);
    }

    /// <summary>
    /// Five steps are two more than the first level's count of 3. The bar ends at 0, not at 2, so
    /// the surplus is not carried over to the next level.
    /// </summary>
    [Fact]
    public void ALevelUpStartsTheBarAgainAndDropsTheExtraStep()
    {
        using var game = new MainScreenGame();
        game.Data.Step = 5f;
        // Longer than the delay of at most 1.2 s after which the level-up panel opens, so its
        // claim button can be tapped.
        game.Host.Advance(1.5f);
        game.Tap(game.Ui.levelUpPanelAnim!.Transform.Find("Level Up Panel Panel/Claim Button")!.GameObject);
        Assert.True(game.Ui.levelUpPanelAnim.ActiveSelf == false);
        // The level comes with the level-up chest's claim.
        Assert.True(game.Ui.chestPanel!.ActiveSelf);
        Assert.Equal(0, game.Data.Level);
        game.TapThroughChest();
        game.Host.Advance(0.5f);
        Assert.Equal(1, game.Data.Level);
        Assert.Equal(0f, game.Data.Step);
        Assert.Equal(0f, game.Ui.stepFillImage!.FillAmount);
        // The stored level counts from 0 and the label from 1, so level 1 reads "Level 2".
        Assert.Equal("Level 2", game.Ui.levelCount!.Value);
    }

    [Fact]
    public void TabsHideTheScreenTheyLeave()
    {
        using var game = new MainScreenGame();
        game.Data.OnBoarding = true;
        // The town tab is drawn from the first wave-defence level won.
        game.Records.bDData.BdStep = 1;
        // The menu state is entered after the two writes above, so that it sets up its tabs from
        // the new values.
        game.States.SetState(game.States.onMenuState);
        game.Host.Advance(0.2f);
        // Both panels are looked up once and kept, so the checks below follow the same two objects
        // through the tab changes.
        var menuPanel = game.Named("Menu Panel");
        var editPanel = game.Named("Edit Panel");

        game.Tap("Tab Edit");
        Assert.True(game.States.IsEditState());
        Assert.Equal(1, game.Ui.tempTab);
        Assert.False(menuPanel.ActiveSelf);
        Assert.True(editPanel.ActiveSelf);

        game.Tap("Tab Managers");
        Assert.Equal(3, game.Ui.tempTab);
        Assert.False(editPanel.ActiveSelf);
        Assert.False(menuPanel.ActiveSelf);
        Assert.True(game.Named("Managers Panel").ActiveSelf);

        // The current tab chosen again changes no panel.
        game.Ui.SelectTab(3);
        Assert.True(game.Named("Managers Panel").ActiveSelf);

        // Lit by hand, so that the check after the tap can tell that opening the town tab puts it
        // out.
        game.Menu.townWarn!.SetActive(true);
        game.Tap("Tab Town");
        Assert.Equal(4, game.Ui.tempTab);
        Assert.False(game.Named("Managers Panel").ActiveSelf);
        Assert.True(game.Named("Town Panel").ActiveSelf);
        Assert.False(game.Menu.townWarn.ActiveSelf);

        game.Tap("Tab Menu");
        Assert.Equal(2, game.Ui.tempTab);
        Assert.True(menuPanel.ActiveSelf);
        Assert.False(game.Named("Town Panel").ActiveSelf);
        // The sprite tells the chosen tab from the others: "rounded" for the one in use, "circle"
        // for the one just left.
        Assert.Equal("rounded", game.Named("Tab Menu").GetComponent<Engine.Ui.Image>()!.Sprite!.Name);
        Assert.Equal("circle", game.Named("Tab Town").GetComponent<Engine.Ui.Image>()!.Sprite!.Name);
    }

    /// <summary>
    /// The rate starts at 0.25 and grows by 0.02 per level: level 4 gives 0.25 + 0.08 = 0.33 and
    /// level 10 gives 0.45. Levels 5 and 10 are priced in gems, and their neighbours 4 and 6 in
    /// coins, which pins the switch of currency on both sides of level 5.
    /// </summary>
    [Theory]
    [InlineData(0f, "150", "0.25/s", "coin")]
    [InlineData(4f, "1030", "0.33/s", "coin")]
    [InlineData(5f, "15", "0.35/s", "gem")]
    [InlineData(6f, "1770", "0.37/s", "coin")]
    [InlineData(10f, "20", "0.45/s", "gem")]
    public void TheEnergyUpgradeShowsItsPriceRateAndCurrency(float level, string price, string rate, string icon)
    {
        using var game = new MainScreenGame();
        // The setter itself refreshes the texts; no frame runs before the checks.
        game.Data.EnergyFrequency = level;
        Assert.Equal(price, game.Ui.energyUpgradePrice!.Value);
        Assert.Equal(rate, game.Ui.energyUpgradeLevel!.Value);
        Assert.Equal(icon, game.Ui.energyUpgradePriceImage!.Sprite!.Name);
        Assert.True(game.Ui.energyUpgradeButton!.Interactable);
    }

    [Fact]
    public void TheEnergyUpgradeReadsMaxAtTheEndOfThePrices()
    {
        using var game = new MainScreenGame();
        // Prices are held by level from index 0, so a level equal to the list's length is the
        // first one without a price.
        game.Data.EnergyFrequency = game.Records.presets.energyIncreasePrices.Count;
        Assert.Equal("MAX", game.Ui.energyUpgradeLevel!.Value);
        Assert.Equal("-", game.Ui.energyUpgradePrice!.Value);
        Assert.False(game.Ui.energyUpgradeButton!.Interactable);
        Assert.False(game.Ui.energyUpgradeMoneyButton!.ActiveSelf);
    }

    [Theory]
    [InlineData(1, 100, 2, false)]  // fewer than two floors: no price to compare with
    [InlineData(2, 5, 2, true)]     // the second floor's price is the first of the list
    [InlineData(2, 4, 2, false)]
    [InlineData(9, 999, 2, false)]  // at the most floors but one, whatever the gems
    [InlineData(2, 100, 1, false)]  // hidden on the tower-edit tab
    public void TheAddFloorWarningComparesGemsWithTheNextFloor(int floors, int gems, int tab, bool shown)
    {
        using var game = new MainScreenGame();
        var holder = new GameObject(game.World, "Tower");
        // Switched off before the controller is added, as the tower is needed here just as data:
        // the check reads its presets and the length of its floor list.
        holder.SetActive(false);
        var tower = holder.AddComponent<TowerController>();
        tower.gamePresets = game.Records.presets;
        for (var i = 0; i < floors; i++)
        {
            tower.floorMineList.Add(new GameObject(game.World, "floor", holder.Transform).AddComponent<FloorMine>());
        }
        game.Ui.mainTower = tower;
        game.Data.Gem = gems;
        game.Ui.tempTab = tab;
        // Called by hand once the tower, gems and tab are all set, so the mark reflects the
        // complete case and not a half-made one.
        game.Ui.AddFloorWarnCheck();
        Assert.Equal(shown, game.Ui.addFloorWarn!.ActiveSelf);
    }

    // A gem change runs the check: only a craftable first manager, seen from the menu, shows the hand.
    [Theory]
    [InlineData(2, 1, true, true)]
    [InlineData(1, 1, true, false)]   // one card is not enough to craft
    [InlineData(2, 2, true, false)]   // the first manager is already crafted
    [InlineData(2, 1, false, false)]  // not in the menu (the tower edit)
    public void TheManagersTabHandPointsAtTheFirstCraftableManager(int cards, int level, bool inMenu, bool shown)
    {
        using var game = new MainScreenGame();
        game.Data.OnBoarding = true;
        game.States.SetState(game.States.onMenuState);
        game.Data.ManagerCards = [cards, 0, 0, 0, 0, 0, 0, 0, 0];
        game.Data.ManagerLevels = [level, 0, 0, 0, 0, 0, 0, 0, 0];
        if (!inMenu)
        {
            game.States.SetState(game.States.onEditState);
        }
        var hand = game.Ui.managerHandObj!;
        // The cards and levels are already in place, yet the hand is still hidden: writing them
        // does not run the check, the gem change below does.
        Assert.False(hand.ActiveSelf);

        game.Data.Gem += 5;
        game.Host.Advance(0.5f);

        Assert.Equal(shown, hand.ActiveInHierarchy);
        // The managers panel opens together with the hand and stays closed in each case where the
        // hand is not shown.
        Assert.Equal(shown, game.Named("Managers Panel").ActiveSelf);
    }

    [Fact]
    public void TheBattleStartTextShowsForAMomentOnWarn()
    {
        using var game = new MainScreenGame();
        game.Data.OnBoarding = true;
        game.States.SetState(game.States.onGameState);
        var animator = game.Ui.gameStartedTextAnimator!;
        var text = animator.GameObject.GetComponent<Stackfire.Engine.Ui.Text>()!;
        // Entering the battle state leaves the text fully transparent; the trigger below is what
        // makes it visible, and it has faded out again 2 s later.
        game.Host.Advance(0.2f);
        Assert.Equal(0f, text.Color.A);

        animator.SetTrigger("warn");
        game.Host.Advance(0.5f);
        Assert.True(animator.GameObject.ActiveInHierarchy);
        Assert.Equal(1f, text.Color.A, 1e-3f);
        game.Host.Advance(1.5f);
        Assert.Equal(0f, text.Color.A);
    }

    [Fact]
    public void TheQuestHintEndsWithTheFirstClaimedQuest()
    {
        using var game = new MainScreenGame();
        game.Data.OnBoardingTasks = true;
        // The count's setter clears the hint flag at once, with no frame in between.
        game.Records.questData.QuestCount = 1;
        Assert.False(game.Data.OnBoardingTasks);
    }

    /// <summary>
    /// Both cases expect a vertical sync count of 0, so the target rate alone is what tells the
    /// modes apart, and the choice is also kept in the game data.
    /// </summary>
    [Theory]
    [InlineData(true, 30)]
    [InlineData(false, 60)]
    public void PerformanceModeSetsTheFrameRate(bool on, int fps)
    {
        using var game = new MainScreenGame();
        game.Ui.PerformanceMode(on);
        Assert.Equal(fps, game.World.TargetFrameRate);
        Assert.Equal(0, game.World.VSyncCount);
        Assert.Equal(on, game.Data.PerformanceMode);
    }
}
