using Stackfire.Engine.Animation;
using Stackfire.Engine.Core;
using Stackfire.Engine.Rendering;
using Stackfire.Engine.Ui;
using Stackfire.Game.battle.Tower;
using Stackfire.Game.foundation;
using Stackfire.Game.foundation.DataAndScriptable;
using Stackfire.Game.foundation.DataPersistence;
using Stackfire.Game.foundation.Utils;

namespace Stackfire.Game.meta.Ui;

/// <summary>
/// The main scene's screen controller: keeps the currency counters and the level bar in step with the saved
/// main record, runs the bottom tab bar (1 tower edit, 2 menu, 3 managers, 4 town), shows the energy upgrade
/// and the add-floor warning, holds the tutorial hints, counts the battle money (<see cref="tempMoney"/>,
/// 0 with every load of the scene) and offers the mini-game entries, the rate prompt and the data reset.
/// </summary>
public partial class UserInterfaceController : Singleton<UserInterfaceController>, IMainScreen
{
    public Transform? managersPanel;
    public TowerController? mainTower;

    public GamePresets? gamePresets;
    public GameData? gameData;
    public QuestData? questData;

    public Text? moneyCount;
    public Text? gemCount;
    public Text? gemCountManagerPanel;
    public Text? ticketCount;
    public Text? gearCount;
    public Text? levelCount;
    public Text? inGameMoney;
    public Text? stepPercentage;
    public Text? moneyOnManagers;
    public Text? energyUpgradePrice;
    public Text? energyUpgradeLevel;
    public Text? gearCountManagerPanel;

    public Image? stepFillImage;
    public Image? energyUpgradePriceImage;

    /// <summary>Money earned in the current battle; not saved.</summary>
    public int tempMoney;

    public GameObject? levelUpPanel;
    public GameObject? levelUpPanelAnim;
    public GameObject? energyUpgradeMoneyButton;
    public Button? energyUpgradeButton;

    public GameObject? onBoardingTasks;
    public GameObject? onBoardingTowerEditBackHandClose;
    public GameObject? managerHandObj;
    public GameObject? unlockGunHand;
    public GameObject? energyUpgradeHand;

    public Animator? gameStartedTextAnimator;
    public Animator? tabs;
    public Sprite? tabSelected;
    public Sprite? tabNormal;
    public int tempTab;

    public Sprite? coinSprite;
    public Sprite? gemSprite;

    public TownManager? townManager;
    public GameObject? addFloorWarn;
    public Canvas? menuCanvas;
    public GameObject? questPanel;

    /// <summary>The chest screen; the level-up and the energy hint wait until it is closed.</summary>
    public GameObject? chestPanel;

    public bool DontSave;

    int IMainScreen.tempTab => tempTab;

    int IMainScreen.tempMoney => tempMoney;

    Text? IMainScreen.moneyCount => moneyCount;

    Text? IMainScreen.gemCount => gemCount;

    protected override void Start()
    {
        var records = Singleton<DataPersistenceController>.Instance;
        if (records is null)
        {
            World.Log.Error("UserInterfaceController: no saved records (the boot scene's DataPersistenceController is missing); the screen shows no values.");
            return;
        }
        gamePresets = records.presets;
        gameData = records.gameData;
        questData = records.questData;
        Join(true);
        ShowSavedValues(gameData);
        UpdateStep(gameData.Step);
        SetLevelText(gameData.Level);
        PerformanceMode(gameData.PerformanceMode);
        tempTab = 2;
        SelectTab(2);
        if (gameData.EnemyLevel == 4 && records.towerData.FloorCount == 2)
        {
            // A player who reaches enemy level 4 with the starting two floors is sent to the tower edit.
            Singleton<ProgressManager>.Instance?.EditTabPressed();
            Executer.RunAfter(this, 0.3f, () => SelectTab(tempTab));
        }
        EnergyFrequencyUpdated(gameData.EnergyFrequency);
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        Join(false);
    }

    public void UpdateMoney(int value)
    {
        Counters.CountTo(moneyCount, value);
        moneyOnManagers?.SetNumber(value);
    }

    public void UpdateGem(int value)
    {
        Counters.CountTo(gemCount, value);
        Counters.CountTo(gemCountManagerPanel, value);
        ManagerTabCheck();
    }

    public void UpdateGear(int value)
    {
        Counters.CountTo(gearCount, value);
        gearCountManagerPanel?.SetNumber(value);
    }

    public void UpdateTicket(int value) => ticketCount?.SetNumber(value);

    // The wallet announces every balance a moment after the scene starts; by then the counters already show
    // them, so the announcement counts nothing, and a counter counts only when a value really changes.
    private void ShowSavedValues(GameData saved)
    {
        moneyCount?.SetNumber(saved.Money);
        moneyOnManagers?.SetNumber(saved.Money);
        gemCount?.SetNumber(saved.Gem);
        gemCountManagerPanel?.SetNumber(saved.Gem);
        gearCount?.SetNumber(saved.Gear);
        gearCountManagerPanel?.SetNumber(saved.Gear);
        ticketCount?.SetNumber(saved.Ticket);
    }

    /// <summary>Adds the kill money of a destroyed enemy floor to the battle money and counts the battle counter to it.</summary>
    public void InGameMoney(int m)
    {
        tempMoney += m;
        Counters.CountTo(inGameMoney, tempMoney);
    }

    /// <summary>Clears the quest hint once the first quest is claimed.</summary>
    public void QuestCountUpdated(int count)
    {
        if (gameData is { OnBoardingTasks: true })
        {
            gameData.OnBoardingTasks = false;
        }
    }

    private bool joined;

    private void Join(bool join)
    {
        if (gameData is null || questData is null || joined == join)
        {
            return;
        }
        joined = join;
        if (join)
        {
            gameData.onMoneyUpdated += UpdateMoney;
            gameData.onGemUpdated += UpdateGem;
            gameData.onGearUpdated += UpdateGear;
            gameData.onTicketUpdated += UpdateTicket;
            gameData.onStepUpdated += UpdateStep;
            gameData.onLevelUpdated += UpdateLevel;
            gameData.onEnergyFrequencyUpdated += EnergyFrequencyUpdated;
            questData.onQuestCountUpdated += QuestCountUpdated;
        }
        else
        {
            gameData.onMoneyUpdated -= UpdateMoney;
            gameData.onGemUpdated -= UpdateGem;
            gameData.onGearUpdated -= UpdateGear;
            gameData.onTicketUpdated -= UpdateTicket;
            gameData.onStepUpdated -= UpdateStep;
            gameData.onLevelUpdated -= UpdateLevel;
            gameData.onEnergyFrequencyUpdated -= EnergyFrequencyUpdated;
            questData.onQuestCountUpdated -= QuestCountUpdated;
        }
    }
}
