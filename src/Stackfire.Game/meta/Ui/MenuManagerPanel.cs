using System.Globalization;
using Stackfire.Engine.Core;
using Stackfire.Engine.Haptics;
using Stackfire.Engine.Ui;
using Stackfire.Game.foundation;
using Stackfire.Game.foundation.DataAndScriptable;
using Stackfire.Game.foundation.DataPersistence;
using Stackfire.Game.foundation.GameStates;
using Stackfire.Game.foundation.Utils;
using Stackfire.Game.services;

namespace Stackfire.Game.meta.Ui;

/// <summary>
/// The managers view of the managers tab: per manager its cards, level and multipliers, crafting (cards raise
/// a manager one level and give a free copy to place), the gem level-up up to level 20, card packs for gems and
/// the free-gem advertisement. The menu's managers tab is marked while some manager can be crafted.
/// </summary>
public partial class MenuManagerPanel : Singleton<MenuManagerPanel>
{
    /// <summary>What a craft button says when its manager has the cards.</summary>
    public const string CraftReady = "Upgrade!";

    /// <summary>From this level on gems no longer raise a manager.</summary>
    public const int TopGemLevel = 20;

    public Button? freeGem;

    public ScrollView? scrollView;

    public GameData? gameData;

    public List<Text> cardCounts = new();

    public List<Text> managerCounts = new();

    public List<Text> managerSpeed = new();

    public List<Text> managerDamage = new();

    /// <summary>The craftable mark on the menu's managers tab.</summary>
    public GameObject? warnObj;

    public List<Button> craftButtons = new();

    /// <summary>The gem level-up buttons, hidden from level 20 on.</summary>
    public List<GameObject> upgradeButtons = new();

    /// <summary>The gem price on each level-up button.</summary>
    public List<Text> upgradePrices = new();

    public GamePresets? presets;

    public GameObject? onBoardingHandStep1;

    public GameObject? onBoardingHandStep2;

    /// <summary>Cards a level-1 manager needs; each level needs one more.</summary>
    public int minCardAmount = 2;

    public int tempCraftableCount;

    protected override void Start()
    {
        presets ??= Singleton<DataPersistenceController>.Instance?.presets;
        if (freeGem is not null)
        {
            freeGem.OnClick.RemoveAllListeners();
            freeGem.OnClick.AddListener(() => Singleton<AdsManager>.Instance?.ShowRewardedAd(AdType.freeGem));
        }
    }

    /// <summary>The managers tab opened: hints, the advertisement's readiness, every row, and the list back at its top.</summary>
    public void OpenPanel()
    {
        TakeGame();
        if (gameData is { OnBoardingManagerCraft: true })
        {
            onBoardingHandStep1?.SetActive(true);
        }
        if (freeGem is not null)
        {
            freeGem.Interactable = Singleton<AdsManager>.Instance?.IsRewardedLoaded() ?? false;
        }
        Setup();
        if (scrollView is not null)
        {
            scrollView.VerticalNormalizedPosition = 1f;
        }
    }

    /// <summary>Refreshes every manager's row and the craftable mark.</summary>
    public void Setup()
    {
        TakeGame();
        tempCraftableCount = 0;
        if (gameData is null)
        {
            return;
        }
        for (var i = 0; i < cardCounts.Count; i++)
        {
            var cards = CardsOf(i);
            var level = LevelOf(i);
            var needed = CardsNeeded(level);
            var ready = cards >= needed;
            if (ready)
            {
                tempCraftableCount++;
            }
            cardCounts[i].Value = ready ? CraftReady : cards.ToString(CultureInfo.InvariantCulture) + "/" + needed.ToString(CultureInfo.InvariantCulture);
            if (i < craftButtons.Count)
            {
                craftButtons[i].Interactable = ready;
            }
            SetText(managerCounts, i, "lvl: " + level.ToString(CultureInfo.InvariantCulture));
            var multiplier = MultiplierText(level);
            SetText(managerSpeed, i, multiplier);
            SetText(managerDamage, i, multiplier);
            if (level >= TopGemLevel && i < upgradeButtons.Count)
            {
                upgradeButtons[i].SetActive(false);
            }
            SetText(upgradePrices, i, GemPriceOf(level) is { } price ? price.ToString(CultureInfo.InvariantCulture) : "");
        }
        ShowWarn();
    }

    /// <summary>Recounts the craftable managers and refreshes the mark.</summary>
    public void CheckWarn()
    {
        TakeGame();
        tempCraftableCount = 0;
        for (var i = 0; gameData is not null && i < cardCounts.Count; i++)
        {
            if (CardsOf(i) >= CardsNeeded(LevelOf(i)))
            {
                tempCraftableCount++;
            }
        }
        ShowWarn();
    }

    /// <summary>A manager's multiplier as its row writes it: 0.9 + 0.1 per level, one decimal at most, no trailing zero.</summary>
    public static string MultiplierText(int level) => "x" + (0.9f + 0.1f * level).ToString("0.#", CultureInfo.InvariantCulture);

    /// <summary>Cards a manager at <paramref name="level"/> needs for its next craft.</summary>
    public int CardsNeeded(int level) => minCardAmount + level - 1;

    /// <summary>The gem price of raising a manager from <paramref name="level"/>; none past the end of the price list.</summary>
    public int? GemPriceOf(int level)
    {
        var prices = presets?.updateManagerGemCounts ?? Singleton<DataPersistenceController>.Instance?.presets.updateManagerGemCounts;
        return prices is not null && level >= 1 && level - 1 < prices.Count ? prices[level - 1] : null;
    }

    private void ShowWarn()
    {
        if (Singleton<GameStateManager>.Instance?.IsMenuState() ?? false)
        {
            warnObj?.SetActive(tempCraftableCount > 0);
        }
    }

    private int CardsOf(int i) => i < gameData!.ManagerCards.Count ? gameData.ManagerCards[i] : 0;

    // A manager the record does not list yet (before the first play's set-up) counts as level 1.
    private int LevelOf(int i) => i < gameData!.ManagerLevels.Count ? gameData.ManagerLevels[i] : 1;

    private void TakeGame() => gameData ??= Singleton<DataPersistenceController>.Instance?.gameData;

    private static void SetText(List<Text> texts, int i, string value)
    {
        if (i < texts.Count)
        {
            texts[i].Value = value;
        }
    }
}
