/*
 * Holds the player's progress in memory and keeps the per-key store in step with it. The
 * constructor calls Load, which fills the private fields straight from the store; after that,
 * changes go through the property setters, which assign the field, save it and, for some, raise an
 * event or touch a second value. SnapshotCodec works on the same properties by reflection: it
 * writes the ones named in Properties, and on a restore assigns them through the setters while the
 * restoring flag is set, so a setter with side effects has to suit both paths. The tower record
 * sets totalGunplaced from outside.
 */
using Stackfire.Game.foundation.Utils;

namespace Stackfire.Game.foundation.DataPersistence;

/// <summary>
/// The main saved record (id "game"): wallet, levels, energy level bought, hint flags, settings, managers,
/// chest counts and the baselines quests measure from. Each setter saves at once, then raises its event.
/// </summary>
public partial class GameData : Data
{
    /// <summary>
    /// Matched by exact value in the EnemyLevel setter: going from 7 to 8 grants a gift, 8 to 9
    /// does not, and a jump from 7 to 9 passes over 8 without one. Above 37 that setter grants
    /// nothing.
    /// </summary>
    private static readonly int[] GiftLevels = [3, 5, 8, 11, 15, 18, 22, 25, 28, 31, 34, 37];

    /// <summary>
    /// Names and order both matter. The codec looks each name up as a public instance property and
    /// uses it as the snapshot key, so after a rename the value stored under the old name is
    /// skipped on a restore. The order here is the order written and later assigned back:
    /// EnergySpent has to stay before EnergySpentTotal, because its setter changes the total.
    /// </summary>
    private static readonly string[] Properties =
    [
        nameof(ButtonTimer), nameof(ButtonTimerGem), nameof(PerformanceMode), nameof(Vibration), nameof(Sound), nameof(Music),
        nameof(TotalUpgradedFloors), nameof(FreeGift), nameof(OnBoardingManagerCraft), nameof(OnBoardingTasks), nameof(OnBoarding),
        nameof(OnBoardingGuns), nameof(OnBoardingAddFloor), nameof(OnBoardingTowerEdit), nameof(OnBoardingGunSwap), nameof(EnergyFrequency),
        nameof(TotalStep), nameof(Step), nameof(LastMoneyEarned), nameof(Level), nameof(TempEnergyLevel), nameof(TempEnergySpent),
        nameof(EnergySpent), nameof(EnergySpentTotal), nameof(TempEnemyLevel), nameof(TempEnemyLevelMiniGameFail), nameof(TempEnemyLevelMiniGame),
        nameof(GiftLootCount), nameof(EnemyLevel), nameof(LootCount), nameof(PlayCount), nameof(QuestMoney), nameof(QuestGem), nameof(TotalMoney),
        nameof(Money), nameof(AddFloor), nameof(OpenChest), nameof(Gem), nameof(TotalGem), nameof(Gear), nameof(Ticket), nameof(CraftedManagerCount),
        nameof(ManagerLevels), nameof(ManagerCardsTotal), nameof(ManagerCards), nameof(Managers),
    ];

    /// <summary>
    /// The setters do not compare old and new, so assigning an equal value still notifies. Load
    /// notifies nobody, while a snapshot restore does, since it runs the setters.
    /// </summary>
    public event Action<int>? onMoneyUpdated;
    public event Action<int>? onGemUpdated;
    public event Action<int>? onGearUpdated;
    public event Action<int>? onTicketUpdated;
    public event Action<int>? onLevelUpdated;
    public event Action<int>? onGameCountUpdated;
    public event Action<int>? onEnemyLevelUpdated;
    public event Action<int>? onCraftedManagerCountUpdated;
    public event Action<float>? onStepUpdated;
    public event Action<float>? onEnergyFrequencyUpdated;
    public event Action<List<int>>? onLootCountUpdated;
    public event Action<List<int>>? onManagerCardCountUpdated;
    public event Action<bool>? onFreeGift;

    /// <summary>
    /// Assigning one of these fields directly skips both the save and the event. Load relies on
    /// that; a change that has to last goes through the property.
    /// </summary>
    private int playCount, money, gem, gear, ticket, level, enemyLevel, craftedManagerCount, totalUpgradedFloors, giftLootCount;
    private int addFloor, openChest, questMoney, questGem, tempEnemyLevel, tempEnemyLevelMiniGame, tempEnemyLevelMiniGameFail;
    private int lastMoneyEarned, energySpent, energySpentTotal, tempEnergyLevel, tempEnergySpent;
    private float step, totalStep, energyFrequency;
    private long buttonTimer, buttonTimerGem;
    private int totalMoney, totalGem;

    /// <summary>Floors of the player's tower that carry a real gun; not saved, recounted by the tower record.</summary>
    public int totalGunplaced;

    private Dictionary<int, int> managers;
    private bool onBoarding, freeGift, onBoardingTowerEdit, onBoardingGunSwap, onBoardingManagerCraft, onBoardingAddFloor, onBoardingGuns, onBoardingTasks;
    private List<int> lootCount;
    private bool vibration, sound, music, performanceMode;
    private List<int> managerLevels, managerCardsTotal, managerCards;

    public GameData()
    {
        // The empty collections only keep the non-nullable fields filled until Load replaces all
        // five of them below.
        managers = new Dictionary<int, int>();
        lootCount = new List<int>();
        managerLevels = new List<int>();
        managerCardsTotal = new List<int>();
        managerCards = new List<int>();
        // Must differ from the id of every other record: the snapshot reader keeps the first
        // record with a given id and drops a later one.
        id = "game";
        Load();
    }

    internal override IReadOnlyList<string> SnapshotProperties => Properties;

    /// <summary>
    /// The key literal in a setter and the one in Load are a pair; if only one is changed, the
    /// saved value is no longer found and the default comes back at the next load.
    /// </summary>
    public long ButtonTimer { get => buttonTimer; set { buttonTimer = value; Write("buttonTimer", value); } }
    public long ButtonTimerGem { get => buttonTimerGem; set { buttonTimerGem = value; Write("buttonTimerGem", value); } }
    public bool PerformanceMode { get => performanceMode; set { performanceMode = value; SaveStore.Save("settings_performance", value); } }

    /// <summary>The saved vibration setting as stored now, for the haptics switch before the records exist.</summary>
    internal static bool SavedVibration() => SaveStore.Load(VibrationKey, false);

    /// <summary>
    /// One constant serves the setter and SavedVibration, which Load also calls, so the early
    /// static read and the record see the same stored value.
    /// </summary>
    private const string VibrationKey = "settings_vibration";

    /// <summary>
    /// Only the setter passes the value on to the haptics manager; Load just fills the field. A
    /// snapshot restore does reach the manager, because it assigns through here.
    /// </summary>
    public bool Vibration
    {
        get => vibration;
        set
        {
            vibration = value;
            SaveStore.Save(VibrationKey, value);
            // The haptics manager is made by the boot scene; without it (a test, a stray scene) the setting is only saved.
            Singleton<VibrationManager>.Instance?.HapticMode(value);
        }
    }

    public bool Sound { get => sound; set { sound = value; SaveStore.Save("settings_sound", value); } }
    public bool Music { get => music; set { music = value; SaveStore.Save("settings_music", value); } }
    /// <summary>
    /// The store key differs from the property name, so the per-key save uses upgradedFloors while
    /// the snapshot uses TotalUpgradedFloors.
    /// </summary>
    public int TotalUpgradedFloors { get => totalUpgradedFloors; set { totalUpgradedFloors = value; Write("upgradedFloors", value); } }
    public bool FreeGift { get => freeGift; set { freeGift = value; Write("freeGift", value); onFreeGift?.Invoke(value); } }
    public bool OnBoardingManagerCraft { get => onBoardingManagerCraft; set { onBoardingManagerCraft = value; Write("onBoardingManagerCraft", value); } }
    public bool OnBoardingTasks { get => onBoardingTasks; set { onBoardingTasks = value; Write("onBoardingTasks", value); } }
    public bool OnBoarding { get => onBoarding; set { onBoarding = value; Write("onBoarding", value); } }
    public bool OnBoardingGuns { get => onBoardingGuns; set { onBoardingGuns = value; Write("onBoardingGuns", value); } }
    public bool OnBoardingAddFloor { get => onBoardingAddFloor; set { onBoardingAddFloor = value; Write("onBoardingAddFloor", value); } }
    public bool OnBoardingTowerEdit { get => onBoardingTowerEdit; set { onBoardingTowerEdit = value; Write("onBoardingTowerEdit", value); } }
    public bool OnBoardingGunSwap { get => onBoardingGunSwap; set { onBoardingGunSwap = value; Write("onBoardingGunSwap", value); } }

    public float EnergyFrequency
    {
        get => energyFrequency;
        set { energyFrequency = value; Write("energyFrequency", value); onEnergyFrequencyUpdated?.Invoke(value); }
    }

    /// <summary>Tells the level's listeners the current level again, without a change.</summary>
    public void RaiseEnergyFrequencyUpdated() => onEnergyFrequencyUpdated?.Invoke(energyFrequency);

    /// <summary>Counts changes of <see cref="Step"/>, not amounts.</summary>
    public float TotalStep { get => totalStep; set { totalStep = value; Write("totalStep", value); } }

    public float Step
    {
        get => step;
        set
        {
            var previousTotal = totalStep;
            step = value;
            // Without this guard a restore would count itself as a step change: TotalStep is
            // restored first, say to 7, and assigning Step afterwards would make it 8. In play,
            // every assignment adds 1, whether Step goes from 2 to 5 or stays at 2.
            if (!restoring)
            {
                TotalStep = previousTotal + 1;
            }
            Write("step", value);
            // Raised last, so a listener that reads TotalStep already sees this change counted.
            onStepUpdated?.Invoke(value);
        }
    }

    public int LastMoneyEarned { get => lastMoneyEarned; set { lastMoneyEarned = value; Write("lastMoneyEarned", value); } }
    public int Level { get => level; set { level = value; Write("level", value); onLevelUpdated?.Invoke(value); } }
    public int TempEnergyLevel { get => tempEnergyLevel; set { tempEnergyLevel = value; Write("tempEnergyLevel", value); } }
    public int TempEnergySpent { get => tempEnergySpent; set { tempEnergySpent = value; Write("tempEnergySpent", value); } }

    /// <summary>Each new value is also added whole to <see cref="EnergySpentTotal"/> (10 then 15 adds 25).</summary>
    public int EnergySpent
    {
        get => energySpent;
        set
        {
            // Runs during a restore too, and is put right by the table order. With 15 and 25
            // stored, assigning EnergySpent = 15 lifts a loaded total of 25 to 40, then
            // EnergySpentTotal = 25 overwrites it.
            EnergySpentTotal = energySpentTotal + value;
            energySpent = value;
            Write("energySpent", value);
        }
    }

    public int EnergySpentTotal { get => energySpentTotal; set { energySpentTotal = value; Write("energySpentTotal", value); } }
    public int TempEnemyLevel { get => tempEnemyLevel; set { tempEnemyLevel = value; Write("tempEnemyLevel", value); } }
    public int TempEnemyLevelMiniGameFail { get => tempEnemyLevelMiniGameFail; set { tempEnemyLevelMiniGameFail = value; Write("tempEnemyLevelMiniGameFail", value); } }
    public int TempEnemyLevelMiniGame { get => tempEnemyLevelMiniGame; set { tempEnemyLevelMiniGame = value; Write("tempEnemyLevelMiniGame", value); } }
    public int GiftLootCount { get => giftLootCount; set { giftLootCount = value; Write("giftLootCount", value); } }

    /// <summary>Reaching one of the milestone levels sets <see cref="FreeGift"/>; only the new value counts.</summary>
    public int EnemyLevel
    {
        get => enemyLevel;
        set
        {
            enemyLevel = value;
            Write("enemyLevel", value);
            // Raised before the gift check, so a listener reading FreeGift here still sees its
            // value from before this level.
            onEnemyLevelUpdated?.Invoke(value);
            // FreeGift is restored before EnemyLevel, so without the restoring test a saved level
            // of 8 would turn a stored false back to true.
            if (!restoring && Array.IndexOf(GiftLevels, value) >= 0)
            {
                // Goes through the property so that the flag is saved and onFreeGift is raised.
                FreeGift = true;
            }
        }
    }

    public List<int> LootCount
    {
        get => lootCount;
        // The record keeps its own copy, so later edits to the caller's list do not reach it; a
        // null value throws. The getter and the event hand out the live list, and editing that in
        // place neither saves nor notifies until it is assigned back.
        set { lootCount = new List<int>(value); Write("lootCount", lootCount); onLootCountUpdated?.Invoke(lootCount); }
    }

    /// <summary>
    /// The key is spelled with a capital P, unlike its neighbours, and Load reads that same
    /// spelling.
    /// </summary>
    public int PlayCount { get => playCount; set { playCount = value; Write("PlayCount", value); onGameCountUpdated?.Invoke(value); } }
    public int QuestMoney { get => questMoney; set { questMoney = value; Write("questMoney", value); } }
    public int QuestGem { get => questGem; set { questGem = value; Write("questGem", value); } }
    public int TotalMoney { get => totalMoney; set { totalMoney = value; Write("totalMoney", value); } }

    /// <summary>The sign of the new balance picks the sound: above 0 the money sound, below 0 the spent sound, 0 none.</summary>
    public int Money
    {
        get => money;
        set
        {
            money = value;
            Write("money", value);
            // Listeners run before the sound is chosen, and also when there is no sound manager.
            // Because the balance decides, spending 30 out of 100 leaves 70 and calls MoneySound.
            onMoneyUpdated?.Invoke(value);
            var soundManager = Singleton<SoundManager>.Instance;
            if (soundManager is not null)
            {
                if (value > 0)
                {
                    soundManager.MoneySound();
                }
                else if (value < 0)
                {
                    soundManager.MoneySpent();
                }
            }
        }
    }

    public int AddFloor { get => addFloor; set { addFloor = value; Write("addFloor", value); } }
    public int OpenChest { get => openChest; set { openChest = value; Write("openChest", value); } }
    /// <summary>
    /// Assigning Gem leaves TotalGem alone, just as Money leaves TotalMoney alone. Unlike with
    /// EnergySpent, a caller that wants the total to move has to assign it as well.
    /// </summary>
    public int Gem { get => gem; set { gem = value; Write("gem", value); onGemUpdated?.Invoke(value); } }
    public int TotalGem { get => totalGem; set { totalGem = value; Write("totalGem", value); } }
    public int Gear { get => gear; set { gear = value; Write("gear", value); onGearUpdated?.Invoke(value); } }
    public int Ticket { get => ticket; set { ticket = value; Write("ticket", value); onTicketUpdated?.Invoke(value); } }

    public int CraftedManagerCount
    {
        get => craftedManagerCount;
        set { craftedManagerCount = value; Write("craftedManagerCount", value); onCraftedManagerCountUpdated?.Invoke(value); }
    }

    /// <summary>
    /// The copy is made before the field is replaced, so a caller may take the list, edit it and
    /// assign the same list back to save it.
    /// </summary>
    public List<int> ManagerLevels { get => managerLevels; set { managerLevels = new List<int>(value); Write("managerLevels", managerLevels); } }
    public List<int> ManagerCardsTotal { get => managerCardsTotal; set { managerCardsTotal = new List<int>(value); Write("managerCardsTotal", managerCardsTotal); } }
    public List<int> ManagerCards { get => managerCards; set { managerCards = new List<int>(value); Write("managerCards", managerCards); } }
    public Dictionary<int, int> Managers { get => managers; set { managers = new Dictionary<int, int>(value); Write("managers", managers); } }

    /// <summary>
    /// Assigns fields and not properties, because the setters would write everything back, raise
    /// events and apply their side effects: a stored totalStep of 7 would become 8 on each load,
    /// and energySpent would be added to its total again.
    /// </summary>
    public override void Load()
    {
        // The L suffix gives the default the field's type; a plain 0 would ask for an int, which
        // cannot hold a value above 2147483647.
        buttonTimer = Read("buttonTimer", 0L);
        buttonTimerGem = Read("buttonTimerGem", 0L);
        // The four settings bypass Read and use the store directly, with the same keys as their
        // setters. On a new save only performance mode starts on.
        performanceMode = SaveStore.Load("settings_performance", true);
        vibration = SavedVibration();
        sound = SaveStore.Load("settings_sound", false);
        music = SaveStore.Load("settings_music", false);
        totalUpgradedFloors = Read("upgradedFloors", 0);
        freeGift = Read("freeGift", false);
        onBoardingManagerCraft = Read("onBoardingManagerCraft", false);
        // This flag and the four from onBoardingGuns down start true, while onBoarding and
        // onBoardingManagerCraft start false. Changing a default affects only saves that lack the
        // key.
        onBoardingTasks = Read("onBoardingTasks", true);
        onBoarding = Read("onBoarding", false);
        onBoardingGuns = Read("onBoardingGuns", true);
        onBoardingAddFloor = Read("onBoardingAddFloor", true);
        onBoardingTowerEdit = Read("onBoardingTowerEdit", true);
        onBoardingGunSwap = Read("onBoardingGunSwap", true);
        energyFrequency = Read("energyFrequency", 0f);
        totalStep = Read("totalStep", 0f);
        step = Read("step", 0f);
        lastMoneyEarned = Read("lastMoneyEarned", 500);
        level = Read("level", 0);
        tempEnergyLevel = Read("tempEnergyLevel", 0);
        tempEnergySpent = Read("tempEnergySpent", 0);
        energySpent = Read("energySpent", 0);
        energySpentTotal = Read("energySpentTotal", 0);
        tempEnemyLevel = Read("tempEnemyLevel", 0);
        tempEnemyLevelMiniGameFail = Read("tempEnemyLevelMiniGameFail", 99);
        tempEnemyLevelMiniGame = Read("tempEnemyLevelMiniGame", 0);
        giftLootCount = Read("giftLootCount", 0);
        enemyLevel = Read("enemyLevel", 0);
        // Five zeros, so indexes 0 to 4 are valid on a new save.
        lootCount = Read("lootCount", new List<int>(new int[5]));
        playCount = Read("PlayCount", 0);
        questMoney = Read("questMoney", 0);
        questGem = Read("questGem", 0);
        totalMoney = Read("totalMoney", 100);
        money = Read("money", 100);
        addFloor = Read("addFloor", 0);
        openChest = Read("openChest", 0);
        gem = Read("gem", 0);
        totalGem = Read("totalGem", 0);
        gear = Read("gear", 0);
        ticket = Read("ticket", 0);
        craftedManagerCount = Read("craftedManagerCount", 0);
        // Starts empty, unlike the two card lists below, so even index 0 is out of range until
        // entries are added or a longer list is assigned.
        managerLevels = Read("managerLevels", new List<int>());
        // Nine zeros here and in managerCards, so both accept the same indexes, 0 to 8, on a new
        // save.
        managerCardsTotal = Read("managerCardsTotal", new List<int>(new int[9]));
        managerCards = Read("managerCards", new List<int>(new int[9]));
        managers = Read("managers", new Dictionary<int, int>());
    }
}
