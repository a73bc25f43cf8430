using System.Globalization;
using Stackfire.Engine.Core;
using Stackfire.Engine.Ui;
using Stackfire.Game.foundation;
using Stackfire.Game.foundation.DataAndScriptable;
using Stackfire.Game.foundation.DataPersistence;
using Stackfire.Game.foundation.Utils;
using Stackfire.Game.meta.Loot;
using Stackfire.Game.meta.Ui;
using Stackfire.Game.meta.Visibility;
using Stackfire.Game.services;

namespace Stackfire.Game.meta.QuestSystem.Quests;

/// <summary>
/// One row of the quest screen, bound anew to a quest of the current page each time the page refreshes: the
/// quest's text, picture, reward and experience, its progress, a go button that leads to where the progress is
/// made and a claim button that grants the reward. The go button lies over the claim button and is shown
/// exactly while the quest is incomplete, so an incomplete quest cannot be claimed.
/// </summary>
public partial class QuestItemUi : Component
{
    /// <summary>The quest whose binding may open the guns window to unlock the bomb launcher.</summary>
    public const int BombLauncherQuestId = 10;

    /// <summary>The money from which that quest's binding leads the player to the unlock.</summary>
    public const int BombLauncherGuideMoney = 1000;

    public Text? questDetail;
    public Text? priceAmount;
    public Text? process;
    public Text? expAmount;

    /// <summary>The row panel; its object's name is a decimal number, handed to <see cref="Claim"/>.</summary>
    public Transform? myPanel;

    public Button? goButton;
    public Button? claimButton;
    public Image? questLogo;
    public Image? priceLogo;
    public QuestManager? questManager;
    public QuestItemSo? myItem;
    public DataPersistenceController? dataManager;
    public bool claimed;

    /// <summary>Shown instead of the row panel when its quest is claimed or the page has no quests.</summary>
    public GameObject? dummyObj;

    public GameObject? gunsPanel;
    public GameObject? managersPanel;
    public GameObject? topPanelStep;
    public GameObject? topPanelMoney;

    /// <summary>The quest panel that the go actions close.</summary>
    public GameObject? questPanel;

    public Visibility.Visibility? landDefenderVisibility;
    public Visibility.Visibility? adventureVisibility;
    public GameObject? tutorialHand;

    protected override void Start() => dataManager = Singleton<DataPersistenceController>.Instance;

    /// <summary>Binds the row to <paramref name="itemSo"/>; the quest screen shows the row panel before it calls this.</summary>
    public void Init(QuestItemSo itemSo)
    {
        dataManager = Singleton<DataPersistenceController>.Instance;
        var gameData = dataManager?.gameData;
        if (tutorialHand is not null && gameData is { OnBoardingTasks: true })
        {
            tutorialHand.SetActive(true);
        }
        claimButton?.OnClick.RemoveAllListeners();
        goButton?.OnClick.RemoveAllListeners();
        claimed = false;
        goButton?.GameObject.SetActive(true);
        SetGoListener(itemSo.goButton);
        if (claimButton is not null)
        {
            claimButton.OnClick.AddListener(() => Singleton<PlayerStats>.Instance?.UpdateStep(itemSo.earnedExperience));
            claimButton.OnClick.AddListener(() => Claim(PanelNumber()));
            claimButton.GameObject.SetActive(true);
        }
        dummyObj?.SetActive(false);
        myItem = itemSo;
        if (questManager?.IsClaimed(itemSo.myId) == true)
        {
            // Only a claim sets a baseline back: binding a claimed quest leaves the baseline that another quest
            // of its condition may be counting from.
            ShowClaimed();
        }
        else if (itemSo.myId == BombLauncherQuestId && dataManager is { } records && !Unlocked(records.gunData, 1) && records.gameData.Money >= BombLauncherGuideMoney)
        {
            Executer.RunAfter(this, 0.2f, () =>
            {
                var screen = Singleton<UserInterfaceController>.Instance;
                screen?.OpenManagerTab();
                Singleton<ProgressManager>.Instance?.ManagerGunsPressed();
                screen?.unlockGunHand?.SetActive(true);
            });
        }
        if (questLogo is not null)
        {
            questLogo.Sprite = itemSo.questLogo;
        }
        if (priceLogo is not null)
        {
            priceLogo.Sprite = itemSo.itemType?.sprite;
        }
        priceAmount?.SetNumber(itemSo.itemType?.amount ?? 0);
        if (questDetail is not null)
        {
            questDetail.Value = itemSo.detail;
        }
        if (expAmount is not null)
        {
            expAmount.Value = (itemSo.earnedExperience * StepCount() * 2f).ToString("G7", CultureInfo.InvariantCulture);
        }
        ProcessAmountUpdate();
    }

    /// <summary>Wires the go button to the action <paramref name="goButtonMethods"/> names.</summary>
    public void SetGoListener(QuestItemSo.GoButtonMethods goButtonMethods)
    {
        Singleton<ProgressManager>.Instance?.ShowTabs();
        if (goButton is null)
        {
            return;
        }
        goButton.OnClick.RemoveAllListeners();
        goButton.OnClick.AddListener(goButtonMethods switch
        {
            QuestItemSo.GoButtonMethods.GoPlay => GoPlay,
            QuestItemSo.GoButtonMethods.GoEdit => GoEdit,
            QuestItemSo.GoButtonMethods.GoGuns => GoGuns,
            QuestItemSo.GoButtonMethods.GoMiniGame1 => GoMiniGame1,
            QuestItemSo.GoButtonMethods.GoMiniGame2 => GoMiniGame2,
            QuestItemSo.GoButtonMethods.GoManagers => GoManagers,
            _ => GoClose,
        });
    }

    /// <summary>Claims the row's quest: rate prompt for the twelfth and the twenty-third, analytics, the count, the reward, the placeholder, the baseline.</summary>
    public void Claim(int index)
    {
        if (myItem is null)
        {
            return;
        }
        if (tutorialHand is { ActiveSelf: true })
        {
            tutorialHand.SetActive(false);
        }
        if (myItem.myId is 11 or 22)
        {
            World.FindObjectOfType<RateUsPanel>(includeInactive: true)?.Show();
        }
        AnalyticsManager.QuestCompleteEvent(myItem.myId);
        questManager?.Claim(myItem.myId, false);
        if (myItem.itemType is { } reward)
        {
            AddPriceToStats(reward.lootType);
        }
        else
        {
            World.Log.Warning($"Quest {myItem.myId + 1} has no reward; nothing is granted.");
        }
        ShowClaimed();
        ResetConditionTempValues();
    }

    /// <summary>Grants the reward of the row's quest; <paramref name="condition"/> is its loot type.</summary>
    public void AddPriceToStats(LootType condition)
    {
        if ((dataManager ?? Singleton<DataPersistenceController>.Instance)?.gameData is { } gameData)
        {
            LootGrant.Grant(gameData, condition, myItem?.itemType?.amount ?? 0, myItem?.itemType?.managerId ?? 0);
        }
    }

    /// <summary>Shows the row as claimed.</summary>
    public void CloseQuests() => ShowClaimed();

    private void ShowClaimed()
    {
        myPanel?.GameObject.SetActive(false);
        claimed = true;
        dummyObj?.SetActive(true);
    }

    private int PanelNumber()
        => int.TryParse(myPanel?.GameObject.Name, NumberStyles.Integer, CultureInfo.InvariantCulture, out var n) ? n : 0;

    // The level's step count inside the table; past its end the last entry, so the row never reads outside it.
    private float StepCount()
    {
        var counts = dataManager?.presets?.stepCountsForEachLevel;
        if (counts is null || counts.Count == 0)
        {
            return 0f;
        }
        var level = dataManager!.gameData.Level;
        return counts[Math.Clamp(level, 0, counts.Count - 1)];
    }

    private static bool Unlocked(GunData guns, int kind) => kind < guns.UnlockState.Count && guns.UnlockState[kind];
}
