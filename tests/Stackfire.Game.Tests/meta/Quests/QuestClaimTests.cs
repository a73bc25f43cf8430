/*
 * Follows a quest from its claim button to what the claim changes: experience, the rate prompt,
 * the analytics event, the quest count and the reward. TapClaim prepares the first row and presses
 * its button as a player would, and the claim tests then compare records, events or panels. The
 * remaining tests call the row's go methods directly or let time pass, and check which tab, state
 * or guide hand results.
 */
using Stackfire.Engine.Testing;
using Stackfire.Game.foundation.DataAndScriptable;
using Stackfire.Game.meta.QuestSystem.Quests;
using Stackfire.Game.meta.Ui;
using Stackfire.Game.Tests.foundation;
using static Stackfire.Game.Tests.meta.Quests.QuestRowFixture;

namespace Stackfire.Game.Tests.meta.Quests;

/// <summary>A quest's claim through its row's button, the rewards, and where the go buttons lead.</summary>
[Collection(GameStateCollection.Name)]
public class QuestClaimTests
{
    /// <summary>
    /// Opens the quest panel and the row before binding, since the tap needs a visible button, and
    /// steps the host once so the bound row is in place when the tap lands. The quest has to be
    /// complete already; the callers use questCount with a target of 1, which reads as done.
    /// </summary>
    private static void TapClaim(MainScreenGame game, QuestItemSo quest)
    {
        game.Ui.questPanel!.SetActive(true);
        Row().myPanel!.GameObject.SetActive(true);
        Row().Init(quest);
        game.Host.Step();
        game.Tap(Row().claimButton!.GameObject);
    }

    [Fact]
    public void AClaimAddsTheExperienceFirstThenPromptsReportsCountsAndRewards()
    {
        using var game = new MainScreenGame();
        game.Data.OnBoarding = true;
        var order = new List<string>();
        // The prompt starts inactive, so the search has to include inactive objects.
        var rate = game.World.FindObjectOfType<RateUsPanel>(includeInactive: true)!;
        game.Data.onStepUpdated += _ => order.Add("step");
        // The text is built when the event fires, so it records whether the prompt and the report
        // had already happened by then. That proves their place in the order without a callback of
        // their own.
        game.Records.questData.onQuestCountUpdated += _ =>
            order.Add($"count (rate {rate.IsShown}, reported {game.Analytics.Events.Any(e => e.Name == "Quest 11")})");
        game.Data.onGemUpdated += _ => order.Add("reward");
        var step = game.Data.Step;

        TapClaim(game, Quest(ConditionType.questCount, 1, id: 11, reward: Reward(LootType.gem, 4)));
        Assert.Equal(["step", "count (rate True, reported True)", "reward"], order);
        Assert.Equal(step + 1f, game.Data.Step);
        Assert.True(Row().claimed);
        Assert.True(Row().dummyObj!.ActiveSelf);
        Assert.False(Row().myPanel!.GameObject.ActiveSelf);
    }

    [Theory]
    [InlineData(10, false)]
    [InlineData(11, true)]
    [InlineData(12, false)]
    [InlineData(21, false)]
    [InlineData(22, true)]
    [InlineData(23, false)]
    public void OnlyTheTwelfthAndTheTwentyThirdQuestOpenTheRatePrompt(int id, bool prompts)
    {
        // Quest ids count from zero, so id 11 is the twelfth quest and id 22 the twenty-third. The
        // neighbours on both sides must be reported without prompting.
        using var game = new MainScreenGame();
        TapClaim(game, Quest(ConditionType.questCount, 1, id: id));
        Assert.Equal(prompts, game.World.FindObjectOfType<RateUsPanel>(includeInactive: true)!.IsShown);
        Assert.Contains(game.Analytics.Events, e => e.Name == "Quest " + id);
    }

    [Theory]
    [InlineData(LootType.money, 40)]
    [InlineData(LootType.gem, 6)]
    [InlineData(LootType.gear, 9)]
    [InlineData(LootType.ticket, 2)]
    [InlineData(LootType.manager, 3)]
    public void AClaimGrantsItsRewardByLootType(LootType type, int amount)
    {
        using var game = new MainScreenGame();
        var d = game.Data;
        // Taken before the claim so the test compares differences and does not depend on the
        // starting balances. The tuple order must match gained and expected below.
        var before = (d.Money, d.TotalMoney, d.Gem, d.TotalGem, d.Gear, d.Ticket, Cards: d.ManagerCards[5]);
        // Manager id 5 is passed for every loot type, yet card 5 may grow only for the manager
        // reward. Money and gems also raise their lifetime totals.
        TapClaim(game, Quest(ConditionType.questCount, 1, reward: Reward(type, amount, managerId: 5)));
        var gained = (d.Money - before.Money, d.TotalMoney - before.TotalMoney, d.Gem - before.Gem, d.TotalGem - before.TotalGem,
            d.Gear - before.Gear, d.Ticket - before.Ticket, d.ManagerCards[5] - before.Cards);
        var expected = type switch
        {
            LootType.money => (amount, amount, 0, 0, 0, 0, 0),
            LootType.gem => (0, 0, amount, amount, 0, 0, 0),
            LootType.gear => (0, 0, 0, 0, amount, 0, 0),
            LootType.ticket => (0, 0, 0, 0, 0, amount, 0),
            _ => (0, 0, 0, 0, 0, 0, amount),
        };
        Assert.Equal(expected, gained);
    }

    [Theory]
    [InlineData(1000, false, true)]
    [InlineData(999, false, false)]
    [InlineData(5000, true, false)]
    public void TheBombLauncherQuestLeadsToItsUnlockWithTheMoneyForIt(int money, bool unlocked, bool guided)
    {
        using var game = new MainScreenGame();
        game.Data.OnBoarding = true;
        // The guide needs at least 1,000 money and a launcher that is still locked: 999 is one
        // short, and 5,000 does not help once it is unlocked.
        game.Data.Money = money;
        game.Records.gunData.UpdateUnlockState(1, unlocked);
        game.Ui.questPanel!.SetActive(true);
        Show(game, Quest(ConditionType.unlockBomblauncher, 1, id: QuestItemUi.BombLauncherQuestId));
        // The guide comes with a delay: it must still be hidden after 0.1 seconds and be decided
        // by 0.3. Unguided, the tab stays at 2.
        game.Host.Advance(0.1f);
        Assert.False(game.Ui.unlockGunHand!.ActiveSelf);
        game.Host.Advance(0.2f);
        Assert.Equal(guided, game.Ui.unlockGunHand.ActiveSelf);
        Assert.Equal(guided ? 3 : 2, game.Ui.tempTab);
    }

    [Theory]
    [InlineData(0, false)]
    [InlineData(1, false)]
    [InlineData(2, true)]
    public void PlayStartsABattleOnlyWhileNoMiniGameIsOffered(int miniGame, bool battle)
    {
        using var game = new MainScreenGame();
        game.Data.OnBoarding = true;
        game.Records.bDData.MiniGameState = miniGame;
        game.Ui.questPanel!.SetActive(true);
        // The quest panel closes in every case. With a mini-game state of 0 or 1 the game stays
        // out of battle; 2 lets it start.
        Row().GoPlay();
        Assert.False(game.Ui.questPanel.ActiveSelf);
        Assert.Equal(battle, game.States.IsGameState());
        // The animator may already have used up the trigger and moved to its state, so either one
        // counts as the warning. Without a battle, neither may be present.
        Assert.Equal(battle, game.Ui.gameStartedTextAnimator!.IsTriggerSet("warn") || game.Ui.gameStartedTextAnimator.IsInState("Warn"));
    }

    [Fact]
    public void TheGoButtonsLeadToTheirTabs()
    {
        using var game = new MainScreenGame();
        game.Data.OnBoarding = true;
        game.Ui.questPanel!.SetActive(true);
        Row().GoEdit();
        Assert.False(game.Ui.questPanel.ActiveSelf);
        Assert.True(game.States.IsEditState());

        // Returns to the menu and to tab 2 first, so that ending on tab 3 is the work of
        // GoManagers and not left over from the edit screen.
        game.States.SetState(game.States.onMenuState);
        game.Ui.SelectTab(2);
        game.Ui.questPanel.SetActive(true);
        Row().GoManagers();
        Assert.False(game.Ui.questPanel.ActiveSelf);
        Assert.Equal(3, game.Ui.tempTab);
        Assert.True(game.Named("Managers Panel").ActiveSelf);
    }
}
