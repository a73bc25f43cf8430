/*
 * Checks the rules that run when a saved record is changed: totals, events, milestone gifts, list
 * copying, index checks and prices. Each test starts its own GameHost, calls Boot for the
 * controller that holds the records, changes a record through a setter or method, and reads the
 * outcome from a property, a raised event or the per-key store. Store keys are the record's id
 * followed by the field name, as in "gamemoney". Sound managers, panels and hubs are found through
 * the world, so a test adds one before the change that should reach it, or leaves it out to check
 * its absence.
 */
using Stackfire.Engine.Core;
using Stackfire.Game.foundation;
using Stackfire.Game.foundation.DataPersistence;
using Stackfire.Game.foundation.GameStates;
using Stackfire.Game.foundation.Utils;
using Stackfire.Game.meta.Ui;

namespace Stackfire.Game.Tests.foundation;

[Collection(GameStateCollection.Name)]
public class RecordRuleTests
{
    [Fact]
    public void Each_change_of_step_counts_once_whatever_the_amount()
    {
        // The setter does not skip equal values: setting 0.5 twice raises the event twice and adds
        // 1 each time, so the total is 2, where adding the amounts would give 1.
        using var game = new GameHost();
        var data = game.Boot().gameData;
        var steps = new List<float>();
        data.onStepUpdated += steps.Add;

        data.Step = 0.5f;
        data.Step = 0.5f;

        Assert.Equal(2f, data.TotalStep);
        Assert.Equal(2f, game.Stored("gametotalStep", 0f));
        Assert.Equal([0.5f, 0.5f], steps);
    }

    [Fact]
    public void Energy_spent_adds_each_new_cumulative_value_to_the_total()
    {
        using var game = new GameHost();
        var data = game.Boot().gameData;

        // The whole new value is added, not the increase: 10, then 10 + 15 = 25. The EnergySpent
        // key itself keeps only the latest 15.
        data.EnergySpent = 10;
        data.EnergySpent = 15;

        Assert.Equal(25, data.EnergySpentTotal);
        Assert.Equal(25, game.Stored("gameenergySpentTotal", 0));
        Assert.Equal(15, game.Stored("gameenergySpent", 0));
    }

    /// <summary>
    /// A balance of 7 plays the money sound, -5 the spent sound and 0 neither, while the event
    /// reports the balance in all three cases.
    /// </summary>
    [Theory]
    [InlineData(7, 1, 0)]
    [InlineData(0, 0, 0)]
    [InlineData(-5, 0, 1)]
    public void The_sign_of_the_new_balance_picks_the_money_sound(int balance, int moneySounds, int spentSounds)
    {
        using var game = new GameHost();
        var data = game.Boot().gameData;
        // Being in the world is enough for the setter to find this manager; it is never handed to
        // the record. It has to exist before Money is set.
        var sounds = new GameObject(game.World, "Sound").AddComponent<RecordingSoundManager>();
        var reported = new List<int>();
        data.onMoneyUpdated += reported.Add;

        data.Money = balance;

        Assert.Equal([balance], reported);
        Assert.Equal((moneySounds, spentSounds), (sounds.MoneySounds, sounds.SpentSounds));
    }

    [Fact]
    public void Money_without_a_sound_manager_is_only_saved()
    {
        using var game = new GameHost();
        var data = game.Boot().gameData;
        // No sound manager exists in this world, so the setter has to get past the missing one and
        // still reach the save.
        data.Money = 40;
        Assert.Equal(40, game.Stored("gamemoney", 0));
    }

    /// <summary>
    /// The levels match exactly rather than as a range or a lower bound: 4, 36 and 38 lie right
    /// beside milestones and give nothing.
    /// </summary>
    [Theory]
    [InlineData(3, true)]
    [InlineData(5, true)]
    [InlineData(8, true)]
    [InlineData(22, true)]
    [InlineData(37, true)]
    [InlineData(4, false)]
    [InlineData(36, false)]
    [InlineData(38, false)]
    public void Milestone_enemy_levels_set_the_free_gift(int enemyLevel, bool gift)
    {
        using var game = new GameHost();
        var data = game.Boot().gameData;
        var gifts = new List<bool>();
        data.onFreeGift += gifts.Add;
        var levels = new List<int>();
        data.onEnemyLevelUpdated += levels.Add;

        data.EnemyLevel = enemyLevel;

        Assert.Equal([enemyLevel], levels);
        Assert.Equal(gift, data.FreeGift);
        // The gift event is raised only when a gift is given; the other levels expect no call at
        // all, not a call with false.
        Assert.Equal(gift ? [true] : [], gifts);
        Assert.Equal(gift, game.Stored("gamefreeGift", false));
    }

    [Fact]
    public void List_setters_keep_a_copy_except_the_two_flag_lists()
    {
        using var game = new GameHost();
        var controller = game.Boot();
        var loot = new List<int> { 1, 2, 3, 4, 5 };
        controller.gameData.LootCount = loot;
        // Changing the source list after the assignment exposes a shared reference: the record
        // still reads 1 because its setter copied the list.
        loot[0] = 99;
        Assert.Equal(1, controller.gameData.LootCount[0]);

        // These two setters store the caller's own list, so a later edit through either reference
        // shows in the record without passing through the setter.
        var unlocked = new List<bool> { true, true };
        controller.gunData.UnlockState = unlocked;
        Assert.Same(unlocked, controller.gunData.UnlockState);
        var claimed = new List<bool> { false };
        controller.questData.QuestState = claimed;
        Assert.Same(claimed, controller.questData.QuestState);
    }

    /// <summary>The starting tower: a manager of kind 0 on the bottom floor, none on the rest.</summary>
    private static readonly List<int> StartingManagers = [0, .. Enumerable.Repeat(-1, 9)];

    /// <summary>
    /// The tower starts with values equal to the presets but in lists of its own. With shared
    /// lists, playing would rewrite the presets that supply the defaults.
    /// </summary>
    [Fact]
    public void Tower_defaults_are_copies_of_the_presets_lists()
    {
        using var game = new GameHost();
        var controller = game.Boot();
        var tower = controller.towerData;
        var presets = controller.presets;
        Assert.Equal(presets.myTowerFloorCount, tower.FloorCount);
        Assert.Equal(presets.myFloorGuns, tower.Guns);
        Assert.Equal(presets.myFloorLevels, tower.FloorLevels);
        Assert.Equal(presets.myFloorManagers, tower.FloorManagers);

        // Three kinds of change are tried, a replaced number, a replaced gun and an added entry,
        // and each preset list must come through untouched.
        tower.FloorLevels[0] = 5;
        tower.Guns[1] = game.World.Resources.Load<Game.foundation.DataAndScriptable.GunSo>("Guns/3")!;
        tower.FloorManagers.Add(4);

        Assert.All(presets.myFloorLevels, l => Assert.Equal(0, l));
        Assert.Equal("Guns/0", presets.myFloorGuns[1].AssetPath);
        Assert.Equal(StartingManagers, presets.myFloorManagers);
        // StartingManagers has 1 + 9 = 10 entries, one for each possible floor; the entry added
        // above went only to the tower's list.
        Assert.Equal(presets.maxPossibleFloor, presets.myFloorManagers.Count);
    }

    [Fact]
    public void Manager_cards_spent_leave_the_total_but_still_report()
    {
        using var game = new GameHost();
        var data = game.Boot().gameData;
        // Gaining 5 raises both the owned count and the running total. Spending 3 then leaves 5 -
        // 3 = 2 owned, while the total stays at 5 because only gains count there.
        data.AddNewManagerCard(2, 5);
        var reports = new List<List<int>>();
        // Subscribing after the first five cards means the single report can only come from the
        // spending call.
        data.onManagerCardCountUpdated += reports.Add;

        data.AddNewManagerCard(2, -3);

        Assert.Equal(2, data.ManagerCards[2]);
        Assert.Equal(5, data.ManagerCardsTotal[2]);
        Assert.Single(reports);
        Assert.Equal(5, data.TotalManagerCardCount());
    }

    [Fact]
    public void Baselines_are_taken_only_while_unset()
    {
        using var game = new GameHost();
        var data = game.Boot().gameData;
        // Zero means unset. A baseline of 250 survives the check although TotalMoney is 900; once
        // it is back at 0, the check copies 900 into it.
        data.TotalMoney = 900;
        data.QuestMoney = 250;
        data.QuestMoneyCheck();
        Assert.Equal(250, data.QuestMoney);
        data.QuestMoney = 0;
        data.QuestMoneyCheck();
        Assert.Equal(900, data.QuestMoney);

        data.EnemyLevel = 6;
        data.MiniGameEnemyLevelFailCheck();
        Assert.Equal(6, data.TempEnemyLevelMiniGameFail);
        // The baseline is a whole number and the fraction is dropped, so 3.9 gives 3 rather than
        // 4.
        data.EnergyFrequency = 3.9f;
        data.QuestTempEnergyLevelCheck();
        Assert.Equal(3, data.TempEnergyLevel);
    }

    [Fact]
    public void First_fill_gives_every_manager_and_level_one()
    {
        using var game = new GameHost();
        var data = game.Boot().gameData;
        var panel = new GameObject(game.World, "Managers").AddComponent<RecordingManagersPanel>();
        // The first fill creates keys 0 to 8 with an owned count of 0, and nine levels starting at
        // 1.
        data.FirstFillManagers();
        Assert.Equal(Enumerable.Range(0, 9), data.Managers.Keys.Order());
        Assert.All(data.Managers.Values, v => Assert.Equal(0, v));
        Assert.Equal(Enumerable.Repeat(1, 9), data.ManagerLevels);

        // The amount is added to the owned count with no floor at zero, so 0 + -1 gives -1.
        // AddOrUpdate creates the missing key 11. Over the fill and both calls the panel is
        // initialised exactly once.
        data.AddNewManager(5, -1);
        data.AddOrUpdate(data.Managers, 11, 2);
        Assert.Equal(-1, data.Managers[5]);
        Assert.Equal(2, data.Managers[11]);
        Assert.Equal(1, panel.Inits);
    }

    [Fact]
    public void A_floor_manager_placed_and_taken_off_moves_the_owned_count()
    {
        using var game = new GameHost();
        var controller = game.Boot();
        var tower = controller.towerData;
        // In the floor list -1 means no manager. Manager 5 is owned once and not yet placed.
        tower.FloorManagers = [-1, -1, -1];
        controller.gameData.Managers = new Dictionary<int, int> { [5] = 1 };

        // The third argument is added to the owned count and the last one tells whether the
        // manager is taken off. Placing turns 1 into 0 and writes 5 on floor 2; removing writes -1
        // there and brings the count back to 1.
        tower.UpdateFloorManager(2, 5, -1, false);
        Assert.Equal([-1, -1, 5], tower.FloorManagers);
        Assert.Equal(0, controller.gameData.Managers[5]);
        Assert.Equal(1, tower.placedManagerCount);

        tower.UpdateFloorManager(2, 5, 1, true);
        Assert.Equal([-1, -1, -1], tower.FloorManagers);
        Assert.Equal(1, controller.gameData.Managers[5]);
    }

    [Fact]
    public void The_placed_gun_count_follows_a_gun_change_only_after_a_fifth_of_a_second()
    {
        using var game = new GameHost();
        var controller = game.Boot();
        // Lets the count that follows the start finish first. It gives 2 because only the first
        // two default floors carry a gun that is not empty.
        game.Host.Advance(0.3f);
        Assert.Equal(2, controller.gameData.totalGunplaced);

        controller.towerData.UpdateFloorGun(1, game.World.Resources.Load<Game.foundation.DataAndScriptable.GunSo>("Guns/empty")!);
        // The recount waits 0.2 seconds: after 0.1 the old 2 still stands, and after 0.1 + 0.15 =
        // 0.25 the emptied floor is gone from it.
        game.Host.Advance(0.1f);
        Assert.Equal(2, controller.gameData.totalGunplaced);
        game.Host.Advance(0.15f);
        Assert.Equal(1, controller.gameData.totalGunplaced);
        Assert.Equal(["Guns/0", "Guns/empty"], game.World.Storage.Default.Load("towerguns", new List<string>()).Take(2));
    }

    [Fact]
    public void The_mini_game_offer_is_announced_only_in_the_main_scene()
    {
        using var game = new GameHost();
        var bd = game.Boot().bDData;
        var heard = new List<int>();
        bd.miniGameStateUpdated += heard.Add;

        // With no GameStateManager in the world, this value is set without an announcement. The
        // manager added next stands for the main scene, so only the second value is heard.
        bd.MiniGameState = 0;
        new GameObject(game.World, "States").AddComponent<GameStateManager>();
        bd.MiniGameState = 1;

        Assert.Equal([1], heard);
        Assert.Equal(1, game.Stored("bdminiGameState", 2));
    }

    /// <summary>
    /// The hub is told only when a count goes from 2 to exactly 3, so 3 to 4 stays silent. The
    /// index must also belong to the stage played: levels 0, 5 and 10 go with indexes 0, 1 and 2,
    /// which is why level 5 with index 0 raises nothing.
    /// </summary>
    [Theory]
    [InlineData(0, new[] { 2, 1, 1 }, 0, true)]
    [InlineData(0, new[] { 3, 1, 1 }, 0, false)]
    [InlineData(5, new[] { 3, 2, 1 }, 1, true)]
    [InlineData(10, new[] { 3, 3, 2 }, 2, true)]
    [InlineData(5, new[] { 2, 1, 1 }, 0, false)]
    public void The_third_spot_of_the_stage_played_tells_the_progress_hub(int tdLevel, int[] spots, int index, bool raised)
    {
        using var game = new GameHost();
        var td = game.Boot().tDData;
        td.TdLevel = tdLevel;
        td.LevelSpots = spots.ToList();
        var hub = new GameObject(game.World, "Progress").AddComponent<ProgressManager>();
        var calls = 0;
        // This empty entry takes index 0 so that the counted action lands at index 1 of the hub's
        // list.
        hub.sceneActions.Add(new CustomActionList());
        var action = new SceneEvent();
        action.AddListener(() => calls++);
        hub.sceneActions.Add(new CustomActionList { action = action });

        td.UpdateLevelSpots(index);

        Assert.Equal(spots[index] + 1, td.LevelSpots[index]);
        Assert.Equal(raised ? 1 : 0, calls);
    }

    [Fact]
    public void The_spot_rule_passes_over_a_scene_without_the_hub_action()
    {
        using var game = new GameHost();
        var td = game.Boot().tDData;
        // Both calls take the count from 2 to 3, the step that would tell the hub: first with no
        // hub in the world, then with one whose action list is empty. Neither may throw, and the
        // count must still rise.
        td.LevelSpots = [2, 1, 1];
        td.UpdateLevelSpots(0);
        new GameObject(game.World, "Progress").AddComponent<ProgressManager>();
        td.LevelSpots = [2, 1, 1];
        td.UpdateLevelSpots(0);
        Assert.Equal(3, td.LevelSpots[0]);
    }

    /// <summary>
    /// Leaving level 3 costs 550, so 549 is refused and 550 leaves 0. Leaving level 8 costs 10000 -
    /// 7400 = 2600. Level 9 is refused however much money there is.
    /// </summary>
    [Theory]
    [InlineData(9, 10000, false, 10000)]
    [InlineData(8, 10000, true, 7400)]
    [InlineData(3, 549, false, 549)]
    [InlineData(3, 550, true, 0)]
    public void A_floor_upgrade_stops_at_level_nine_and_needs_the_price(int level, int money, bool bought, int moneyAfter)
    {
        using var game = new GameHost();
        var controller = game.Boot();
        new GameObject(game.World, "Wallet").AddComponent<PlayerStats>();
        controller.gameData.Money = money;
        controller.towerData.FloorLevels = [0, level];

        // The return value tells whether the upgrade was bought; a refusal leaves both the level
        // and the money as they were.
        Assert.Equal(bought, controller.towerData.UpdateFloorLevel(1));
        Assert.Equal(bought ? level + 1 : level, controller.towerData.FloorLevels[1]);
        Assert.Equal(moneyAfter, controller.gameData.Money);
    }

    [Fact]
    public void An_index_outside_a_record_list_is_logged_and_changes_nothing()
    {
        using var game = new GameHost();
        var controller = game.Boot();
        // ManagerLevels stays empty until FirstFillManagers runs, so index 3 is out of range here.
        controller.gameData.ManagerLevelUp(3);
        controller.gunData.UpdateUnlockState(12, true);
        controller.towerData.UpdateFloorManager(5, 1, -1, false);
        Assert.Empty(controller.gameData.ManagerLevels);
        // Still ten entries: an index of 12 is refused and does not stretch the list. The log text
        // names the record, the method and the index, and the checks below depend on that wording.
        Assert.Equal(10, controller.gunData.UnlockState.Count);
        Assert.True(game.World.Log.Contains("GameData.ManagerLevelUp: index 3"));
        Assert.True(game.World.Log.Contains("GunData.UpdateUnlockState: index 12"));
    }

    /// <summary>
    /// Counts the two sound calls in place of the base methods, so a test can tell which one a
    /// setter chose.
    /// </summary>
    private sealed class RecordingSoundManager : SoundManager
    {
        public int MoneySounds { get; private set; }

        public int SpentSounds { get; private set; }

        public override void MoneySound() => MoneySounds++;

        public override void MoneySpent() => SpentSounds++;
    }

    /// <summary>
    /// Replaces the panel's Init with a counter, so refreshes can be counted without the panel's
    /// own set-up running.
    /// </summary>
    private sealed class RecordingManagersPanel : ManagersPanel
    {
        public int Inits { get; private set; }

        public override void Init() => Inits++;
    }
}
