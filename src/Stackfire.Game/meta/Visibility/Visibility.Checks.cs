/*
 * Shows or hides a gate when the game's saved progress reaches a threshold. Init fetches the
 * records, subscribes to the one event that matches conditionType, then runs the same test by
 * hand, because a threshold already passed may raise no further event. Each test reduces its
 * condition to a bool for ApplyIf, which hands conditionAction to SetVisible. Init runs from both
 * OnEnable and the start routine, so joined keeps the subscription single, and Cleanup drops it
 * through Join(false).
 */
using Stackfire.Game.battle.Cameras;
using Stackfire.Game.foundation.GameStates;
using Stackfire.Game.foundation.Utils;
using Stackfire.Game.meta.QuestSystem.Quests;

namespace Stackfire.Game.meta.Visibility;

/// <summary>The gate's condition: the record event it follows and the test that applies the drawing.</summary>
public partial class Visibility
{
    /// <summary>The main scene, the only one whose menu shows a mini-game offer.</summary>
    public const int MainScene = 2;

    // The gate follows its event once whatever the number of Init calls, so a raise tests it once.
    private bool joined;

    /// <summary>Follows the change event of the gate's condition and tests the condition at once.</summary>
    public void Init()
    {
        // Must come before Join: JoinEvent skips a record that is still null, and joined then
        // stops a later Init from trying again.
        FillRecords();
        // Leaves joined false, so a later Init can still subscribe once the records exist.
        if (gameData is null)
        {
            return;
        }
        Join(true);
        switch (conditionType)
        {
            case ConditionType.level: CheckLevel(gameData.Level); break;
            case ConditionType.step: CheckStep(gameData.Step); break;
            case ConditionType.money: CheckMoney(gameData.Money); break;
            case ConditionType.gem: CheckGem(gameData.Gem); break;
            case ConditionType.gamecount: CheckGameCount(gameData.PlayCount); break;
            case ConditionType.lootCount: CheckLootCount(gameData.LootCount); break;
            case ConditionType.enemyLevel: CheckEnemyLevel(gameData.EnemyLevel); break;
            // A missing tower record counts as 0 floors, which passes only a threshold of 0 or
            // less.
            case ConditionType.towerLength: CheckTowerLenght(towerData?.FloorCount ?? 0); break;
            case ConditionType.onBoarding: CheckOnboarding(); break;
            case ConditionType.craftedManagers: CheckCraftedManager(gameData.CraftedManagerCount); break;
            case ConditionType.ManagerCardCount: CheckManagerCardCount(gameData.ManagerCardsTotal); break;
            case ConditionType.freeGift: CheckFreeGift(gameData.FreeGift); break;
            case ConditionType.bDStep: CheckBDStep(bDData?.BdStep ?? 0); break;
            case ConditionType.tDStep: CheckTDStep(tDData?.TdStep ?? 0); break;
            // The argument only fills the parameter; CheckMiniGameMode reads the state from bDData
            // itself.
            case ConditionType.miniGameState: CheckMiniGameMode(bDData?.MiniGameState ?? 2); break;
            case ConditionType.questCount: CheckQuestCount(questData?.QuestCount ?? 0); break;
            // The cast cuts off any fraction, which does not change the result for a whole
            // positive threshold: 2.9 and 2 both fail 3.
            case ConditionType.energyLevel: CheckEnergyLevel((int)gameData.EnergyFrequency); break;
        }
    }

    public void CheckLevel(int level) => ApplyIf(level >= desiredLevel);

    /// <summary>
    /// The raised value is not read; it only prompts a test of the record's TotalStep.
    /// </summary>
    public void CheckStep(float step) => ApplyIf(gameData is { } g && g.TotalStep >= desiredStep);

    public void CheckMoney(int money) => ApplyIf(money >= desiredMoney);

    public void CheckGem(int gems) => ApplyIf(gems >= desiredGem);

    public void CheckGameCount(int count) => ApplyIf(count >= desiredGameCount);

    /// <summary>
    /// typeLoot is an index into the counters, and one outside the list fails the test instead of
    /// throwing. With counters 4, 1, 7, typeLoot 2 and a threshold of 5, the test reads 7 and
    /// holds.
    /// </summary>
    public void CheckLootCount(List<int> counts) => ApplyIf(typeLoot >= 0 && typeLoot < counts.Count && counts[typeLoot] >= desiredLootCount);

    public void CheckEnemyLevel(int level) => ApplyIf(level >= desiredEnemyLevel);

    public void CheckTowerLenght(int floors) => ApplyIf(floors >= desiredTowerLenght);

    public void CheckOnboarding() => ApplyIf(gameData is { OnBoarding: true });

    public void CheckCraftedManager(int count) => ApplyIf(count >= desiredCraftedManagerCount);

    public void CheckManagerCardCount(List<int> totals)
        => ApplyIf(desiredManagerCardType >= 0 && desiredManagerCardType < totals.Count && totals[desiredManagerCardType] >= desiredManagerCardCount);

    /// <summary>
    /// Reads the flag from the record, not from the argument, so the record must already hold true
    /// when the event is raised.
    /// </summary>
    public void CheckFreeGift(bool gift) => ApplyIf(gameData is { FreeGift: true });

    public void CheckBDStep(int step) => ApplyIf(step >= desiredBDStep);

    public void CheckTDStep(int step) => ApplyIf(step >= desiredTDStep);

    /// <summary>Only on the menu of the main scene with the town view closed, and only for the gate's own offer.</summary>
    public void CheckMiniGameMode(int state)
    {
        var town = Singleton<CameraSettingsController>.Instance?.townCam;
        // A missing camera controller or town camera counts as a closed town view, while a missing
        // state manager or bDData fails the test. The conditions are read at this moment only, so
        // a failed test waits for the next call.
        ApplyIf(GameObject.ActiveInHierarchy
            && town is not { GameObject.ActiveInHierarchy: true }
            && Singleton<GameStateManager>.Instance is { } states && states.IsMenuState()
            && World.Scenes.Active.BuildIndex == MainScene
            && bDData?.MiniGameState == miniGameDesiredMod);
    }

    public void CheckQuestCount(int count) => ApplyIf(count >= desiredQuestCount);

    public void CheckEnergyLevel(float level) => ApplyIf(level >= desiredEnergyLevel);

    /// <summary>
    /// A false result changes nothing, which makes the switch one-way: with desiredMoney 100,
    /// reaching 120 applies the drawing and falling to 80 leaves it.
    /// </summary>
    private void ApplyIf(bool holds)
    {
        if (holds)
        {
            SetVisible(conditionAction);
        }
    }

    /// <summary>
    /// Repeating the current state returns early, so the Cleanup calls from both OnDisable and
    /// OnDestroy unsubscribe once.
    /// </summary>
    private void Join(bool join)
    {
        if (join == joined || gameData is null)
        {
            return;
        }
        joined = join;
        if (join)
        {
            JoinEvent();
        }
        else
        {
            LeaveEvents();
        }
    }

    /// <summary>
    /// Join has already checked gameData. onBoarding and questCount match no case, so they are
    /// tested only when Init or another caller asks.
    /// </summary>
    private void JoinEvent()
    {
        var g = gameData!;
        switch (conditionType)
        {
            case ConditionType.level: g.onLevelUpdated += CheckLevel; break;
            case ConditionType.step: g.onStepUpdated += CheckStep; break;
            case ConditionType.money: g.onMoneyUpdated += CheckMoney; break;
            case ConditionType.gem: g.onGemUpdated += CheckGem; break;
            case ConditionType.gamecount: g.onGameCountUpdated += CheckGameCount; break;
            case ConditionType.lootCount: g.onLootCountUpdated += CheckLootCount; break;
            case ConditionType.enemyLevel: g.onEnemyLevelUpdated += CheckEnemyLevel; break;
            case ConditionType.craftedManagers: g.onCraftedManagerCountUpdated += CheckCraftedManager; break;
            case ConditionType.ManagerCardCount: g.onManagerCardCountUpdated += CheckManagerCardCount; break;
            case ConditionType.freeGift: g.onFreeGift += CheckFreeGift; break;
            case ConditionType.energyLevel: g.onEnergyFrequencyUpdated += CheckEnergyLevel; break;
            case ConditionType.towerLength when towerData is not null: towerData.onTowerLenghtUpdated += CheckTowerLenght; break;
            case ConditionType.bDStep when bDData is not null: bDData.onStepUpdated += CheckBDStep; break;
            case ConditionType.tDStep when tDData is not null: tDData.onStepUpdated += CheckTDStep; break;
            case ConditionType.miniGameState when bDData is not null: bDData.miniGameStateUpdated += CheckMiniGameMode; break;
        }
    }

    // Every event any condition joins, whatever this gate's: leaving one never joined does nothing.
    private void LeaveEvents()
    {
        var g = gameData!;
        // Unsubscribing must reach the same record objects that were joined. FillRecords only
        // fills null fields, which preserves them; replacing a record while joined would leave the
        // handler on the old one.
        if (bDData is not null)
        {
            bDData.onStepUpdated -= CheckBDStep;
            bDData.miniGameStateUpdated -= CheckMiniGameMode;
        }
        if (tDData is not null)
        {
            tDData.onStepUpdated -= CheckTDStep;
        }
        g.onMoneyUpdated -= CheckMoney;
        g.onGemUpdated -= CheckGem;
        g.onStepUpdated -= CheckStep;
        g.onLevelUpdated -= CheckLevel;
        g.onLootCountUpdated -= CheckLootCount;
        g.onGameCountUpdated -= CheckGameCount;
        g.onEnemyLevelUpdated -= CheckEnemyLevel;
        g.onManagerCardCountUpdated -= CheckManagerCardCount;
        g.onFreeGift -= CheckFreeGift;
        g.onCraftedManagerCountUpdated -= CheckCraftedManager;
        if (towerData is not null)
        {
            towerData.onTowerLenghtUpdated -= CheckTowerLenght;
        }
        g.onEnergyFrequencyUpdated -= CheckEnergyLevel;
    }
}
