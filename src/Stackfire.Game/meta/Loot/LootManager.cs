using Stackfire.Engine.Audio;
using Stackfire.Engine.Core;
using Stackfire.Engine.Rendering;
using Stackfire.Engine.Ui;
using Stackfire.Game.foundation.DataAndScriptable;
using Stackfire.Game.foundation.DataPersistence;
using Stackfire.Game.foundation.Utils;
using Stackfire.Game.meta.QuestSystem.Quests;

namespace Stackfire.Game.meta.Loot;

/// <summary>
/// The chest panel of the main scene. Opening a chest picks its items from the designer tables by the saved
/// counter of its kind (the entry at the counter while it lies inside the table, a random entry past its end);
/// a tap opens it, each further tap reveals one card (the last item first), SKIP shows them all in a grid, and
/// CLAIM grants them and moves the counters on. The indices are fixed at the opening; the counters change only
/// at the claim.
/// </summary>
public partial class LootManager : Singleton<LootManager>
{
    public const string PremiumTitle = "Premium Chest";

    public AudioSource? lootOpenSound;

    public GameData? gameData;

    /// <summary>The presets asset itself: the chest tables are not open to remote configuration.</summary>
    public GamePresets? gamePresets;

    /// <summary>The chest panel; the level-up and the energy hint wait for it to close.</summary>
    public GameObject? lootPanel;

    public GameObject? chestOpen;

    /// <summary>The closed chest; its parent is the chest group that the stages show and hide.</summary>
    public GameObject? chestClose;

    public GameObject? step1;
    public GameObject? step2;
    public GameObject? step3;
    public GameObject? deck;

    /// <summary>The card: child 0 carries the item's picture, child 1 its amount.</summary>
    public ObjectTemplate? spawnedObj;

    public Text? levelUpText;

    /// <summary>Where a card appears, and the element it stretches over while it is revealed.</summary>
    public Transform? spawnPos;

    public Transform? moveToPos;
    public Transform? tempObj;
    public Transform? gridView;
    public Text? deckCount;
    public Text? chestTypeText;
    public int remainingLootCount;
    public List<LootItem> currentLoot = new();
    public List<Transform> spawnedLootItems = new();
    public QuestManager? questManager;
    public Sprite? premiumChestNormal;
    public Sprite? premiumChestOpen;
    public LootEarnType tempEarnType;
    public int randomNormalNo;
    public int randomGiftNo;
    public int randomLevelUpNo;
    public RectTransform? rectTransform;
    public Text? amountText;

    protected override void Start() => Bind();

    /// <summary>
    /// Opens the panel on a closed chest of kind <paramref name="earnType"/> (a <see cref="LootEarnType"/>).
    /// A kind naming no chest, or tables that hold no contents for it, open nothing and are logged.
    /// </summary>
    public void NewLoot(int earnType)
    {
        if (!Enum.IsDefined(typeof(LootEarnType), earnType))
        {
            World.Log.Error($"LootManager.NewLoot: {earnType} names no chest kind (0 normal, 1 level-up, 3 gift); nothing is opened.");
            return;
        }
        if (Bind() is not { } presets || gameData is null)
        {
            World.Log.Error("LootManager.NewLoot: no saved records or presets; nothing is opened.");
            return;
        }
        var kind = (LootEarnType)earnType;
        var lootCount = gameData.LootCount;
        randomNormalNo = IndexFor(CountAt(lootCount, (int)LootEarnType.normal), presets.LootList.Count);
        randomGiftNo = IndexFor(CountAt(lootCount, (int)LootEarnType.gift), presets.GiftLoots.Count);
        randomLevelUpNo = IndexFor(gameData.Level, presets.LevelUpLoots.Count);
        if (!HasContents(presets, kind))
        {
            return;
        }
        gridView?.GameObject.SetActive(false);
        step3?.SetActive(false);
        lootPanel?.SetActive(true);
        TaptoCollect(false);
        tempEarnType = kind;
        if (gameData.Sound)
        {
            lootOpenSound?.Play();
        }
        UpgradeLootType();
    }

    /// <summary>Takes the open chest's contents from the premium tables and dresses the chest.</summary>
    public void UpgradeLootType()
    {
        currentLoot = new List<LootItem>(LootReturnPremium((int)tempEarnType));
        remainingLootCount = currentLoot.Count;
        deckCount?.SetNumber(remainingLootCount);
        if (chestTypeText is not null && chestTypeText.Value.Length > 0)
        {
            chestTypeText.Value = PremiumTitle;
        }
        SetSprite(chestOpen, premiumChestOpen);
        SetSprite(chestClose, premiumChestNormal);
    }

    /// <summary>The contents for a kind from the plain tables, at the indices of the open chest.</summary>
    public List<LootItem> LootReturn(int type) => Pick(gamePresets?.LootList, gamePresets?.LevelUpLoots, gamePresets?.GiftLoots, type);

    /// <summary>The contents for a kind from the premium twins, at the indices of the open chest: what a chest holds.</summary>
    public List<LootItem> LootReturnPremium(int type) => Pick(gamePresets?.LootListPremium, gamePresets?.LevelUpLootsPremium, gamePresets?.GiftLootsPremium, type);

    /// <summary><c>true</c> opens the chest and shows its first card; <c>false</c> shows it closed and clears the cards.</summary>
    public void TaptoCollect(bool open)
    {
        if (open && chestTypeText is not null)
        {
            chestTypeText.Value = "";
        }
        chestClose?.Transform.Parent?.GameObject.SetActive(true);
        step1?.SetActive(!open);
        chestClose?.SetActive(!open);
        step2?.SetActive(open);
        chestOpen?.SetActive(open);
        deck?.SetActive(open);
        if (open)
        {
            SpawnLootObject(false);
        }
        else
        {
            ClearList();
        }
    }

    private List<LootItem> Pick(List<Loots>? normal, List<Loots>? levelUp, List<Loots>? gift, int type)
    {
        var (table, index) = (LootEarnType)type switch
        {
            LootEarnType.gift => (gift, randomGiftNo),
            LootEarnType.levelup => (levelUp, randomLevelUpNo),
            _ => (normal, randomNormalNo),
        };
        return table is not null && (uint)index < (uint)table.Count ? table[index].loot : new List<LootItem>();
    }

    // The premium twin must hold the entry the plain table's bound allows, with at least one item in it.
    private bool HasContents(GamePresets presets, LootEarnType kind)
    {
        var (name, bound, twin, index) = kind switch
        {
            LootEarnType.gift => ("GiftLoots", presets.GiftLoots.Count, presets.GiftLootsPremium, randomGiftNo),
            LootEarnType.levelup => ("LevelUpLoots", presets.LevelUpLoots.Count, presets.LevelUpLootsPremium, randomLevelUpNo),
            _ => ("LootList", presets.LootList.Count, presets.LootListPremium, randomNormalNo),
        };
        if (bound > 0 && index < twin.Count && twin[index].loot.Count > 0 && twin[index].loot.All(item => item is not null))
        {
            return true;
        }
        World.Log.Error($"LootManager.NewLoot: the presets hold no {kind} chest at entry {index} ({name} has {bound} entries, its premium twin {twin.Count}); nothing is opened.");
        return false;
    }

    private int IndexFor(int counter, int count) => counter >= 0 && counter < count ? counter : count > 0 ? World.Random.Range(0, count) : 0;

    private static int CountAt(List<int> counts, int index) => index < counts.Count ? counts[index] : 0;

    private static void SetSprite(GameObject? target, Sprite? sprite)
    {
        if (target?.GetComponent<Image>() is { } image)
        {
            image.Sprite = sprite;
        }
    }

    private GamePresets? Bind()
    {
        var records = Singleton<DataPersistenceController>.Instance;
        gameData ??= records?.gameData;
        gamePresets ??= records?.defaultPreset;
        return gamePresets;
    }
}
