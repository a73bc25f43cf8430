using System.Globalization;
using Stackfire.Engine.Audio;
using Stackfire.Engine.Core;
using Stackfire.Engine.Haptics;
using Stackfire.Engine.Tweening;
using Stackfire.Engine.Ui;
using Stackfire.Game.battle.Tower;
using Stackfire.Game.foundation.DataAndScriptable;
using Stackfire.Game.foundation.DataPersistence;
using Stackfire.Game.foundation.Utils;

namespace Stackfire.Game.meta.QuestSystem.Quests;

/// <summary>
/// The quest screen: the quests in pages of three, in quest order, the page fixed by how many page chests
/// were claimed. Claiming the page's three quests fills its chest bar; the chest's claim moves to the next
/// page. It keeps three marks: a warning on the screen's entry when something can be claimed, a hint on the
/// very first page chest, a warning on a full chest.
/// </summary>
public class QuestManager : Singleton<QuestManager>
{
    public const string NoMoreQuests = "More quests coming soon!";

    public List<QuestItemSo> questItems = new();
    public QuestItemUi[] questItemPanels = [];

    /// <summary>Fixes where the rows are found: the row components on its parent, in their order there.</summary>
    public Transform? questVisual;

    /// <summary>The quest screen's panel; a chest claimed while it is open moves the page on.</summary>
    public GameObject? questProgressPanel;

    public Image? questFillImage;
    public Text? questFillText;
    public GameData? gameData;
    public TowerData? towerData;
    public QuestData? questData;
    public TowerController? mainTower;

    /// <summary>Quests claimed on the current page, 0 to 3.</summary>
    public int claimedCount;

    /// <summary>The page chest.</summary>
    public Button? progressPriceButton;

    public GameObject? questWarn;
    public GameObject? claimPrizeWarn;
    public GameObject? chestWarn;

    /// <summary>Complete but unclaimed quests of the current page, as last counted.</summary>
    public int claimableCount;

    /// <summary>Replayed while the chest is full.</summary>
    public DesignerTween? priceChestAnim;

    public AudioSource? claimSound;

    private bool setUp;

    protected override void Start() => Fetch();

    private int PageBase => (questData?.ClaimedPriceCount ?? 0) * 3;

    // A page is offered only with at least two quests from its base, so a last page of one is never shown.
    private bool HasPage => questItems.Count >= PageBase + 2;

    /// <summary>Counts the page's claims, binds the rows to the current page and refreshes the chest bar.</summary>
    public void ChackStatus()
    {
        if (!Fetch())
        {
            return;
        }
        claimedCount = questData!.QuestCount % 3;
        if (questData.ClaimedPriceCount < questData.QuestCount / 3)
        {
            claimedCount = 3;
            ChestButtonCheck();
        }
        var b = PageBase;
        var n = questItems.Count;
        for (var i = 0; i < questItemPanels.Length; i++)
        {
            var row = questItemPanels[i];
            if (n < b + 2)
            {
                row.myPanel?.GameObject.SetActive(false);
                row.dummyObj?.SetActive(true);
            }
            else if (b + i >= n)
            {
                return;
            }
            else
            {
                row.myPanel?.GameObject.SetActive(true);
                row.Init(questItems[b + i]);
            }
        }
        ChestButtonCheck();
    }

    /// <summary>Refreshes the chest bar, the chest button and the marks, and the rows' progress just after.</summary>
    public void ChestButtonCheck()
    {
        var fill = claimedCount * 0.33f;
        if (fill > 0.98f)
        {
            fill = 1f;
        }
        if (questFillImage is not null)
        {
            questFillImage.FillAmount = fill;
        }
        if (questFillText is not null)
        {
            questFillText.Value = HasPage ? claimedCount.ToString(CultureInfo.InvariantCulture) + "/3" : NoMoreQuests;
        }
        var full = (questFillImage?.FillAmount ?? fill) > 0.99f;
        if (progressPriceButton is not null)
        {
            progressPriceButton.Interactable = full;
        }
        claimPrizeWarn?.SetActive((questData?.ClaimedPriceCount ?? 0) <= 0 && full);
        if (full)
        {
            priceChestAnim?.Restart();
        }
        else
        {
            priceChestAnim?.Kill();
        }
        chestWarn?.SetActive(full);
        foreach (var row in questItemPanels)
        {
            Executer.RunAfter(this, 0.01f, row.ProcessAmountUpdate);
        }
    }

    /// <summary>Records the claim of quest <paramref name="index"/>; with <paramref name="isSetup"/> only the bar is refreshed.</summary>
    public void Claim(int index, bool isSetup)
    {
        if (!isSetup && Fetch())
        {
            if (gameData!.Sound)
            {
                claimSound?.Play();
            }
            World.Haptics.Play(HapticPreset.Soft);
            questData!.QuestCount += 1;
            claimedCount += 1;
            questData.UpdateQuestState(index, true);
        }
        ChestButtonCheck();
    }

    public bool IsClaimed(int i) => Fetch() && questData is { } q && i >= 0 && i < q.QuestState.Count && q.QuestState[i];

    /// <summary>The page chest was claimed: the next page.</summary>
    public void LootClaimed()
    {
        if (!Fetch())
        {
            return;
        }
        questData!.ClaimedPriceCount += 1;
        ChackStatus();
    }

    /// <summary>Refreshes the page now and its warning mark 0.5 s later.</summary>
    public void ClaimCehck()
    {
        ChackStatus();
        Executer.RunAfter(this, 0.5f, ClaimCheckWait);
    }

    /// <summary>Counts the page's claimable quests and shows the entry's warning when one waits or the chest is full.</summary>
    public void ClaimCheckWait()
    {
        claimableCount = 0;
        if (!Fetch())
        {
            return;
        }
        if (!HasPage)
        {
            questWarn?.SetActive(false);
            return;
        }
        var b = PageBase;
        for (var i = 0; i < questItemPanels.Length; i++)
        {
            var index = b + i;
            if (index >= questItems.Count)
            {
                return;
            }
            var row = questItemPanels[i];
            if (row.CheckStatus(questItems[index]) && !row.claimed)
            {
                claimableCount++;
            }
        }
        questWarn?.SetActive(claimedCount == 3 || claimableCount > 0);
    }

    // The menu is entered, and asks for the page, before this component's own start.
    private bool Fetch()
    {
        var records = Singleton<DataPersistenceController>.Instance;
        if (!setUp && records is not null)
        {
            setUp = true;
            questItems = new List<QuestItemSo>(records.questItemsListed);
            questItemPanels = questVisual?.Parent?.GameObject.GetComponents<QuestItemUi>() ?? [];
        }
        gameData ??= records?.gameData;
        towerData ??= records?.towerData;
        questData ??= records?.questData;
        if (questData is null || gameData is null)
        {
            World.Log.Warning("QuestManager: no saved records; the quest screen shows nothing.");
            return false;
        }
        return true;
    }
}
