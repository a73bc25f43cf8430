using Stackfire.Engine.Assets;

namespace Stackfire.Game.foundation.DataAndScriptable;

/// <summary>
/// The economy and start values. The game reads the persistence controller's runtime copy, which remote
/// configuration may overwrite field by field by these names; the chest tables are read from the asset itself.
/// </summary>
public class GamePresets : ScriptableAsset
{
    /// <summary>File name of the snapshot, inside the data folder.</summary>
    public string dataLocation = "";
    public bool onBoardingData;

    /// <summary>The first battle uses "EnemyTowers/enemy tower 0 win" when set, "... 0 fail" otherwise.</summary>
    public bool win;
    public int myTowerOnBoardingFloorCount;
    public List<int> onBoardingMyFloorLevels = new();
    public List<GunSo> onBoardingMyFloorGuns = new();
    public int myTowerFloorCount;

    /// <summary>A floor can be added while the tower has fewer than this − 1 floors.</summary>
    public int maxPossibleFloor;
    public int enemyFloorMoney;
    public int gunUpgradeBasePrice;
    public int tDEnemyPrize;
    public int bDEnemyPrize;

    /// <summary>Gun level-up price = base × multiplier^(level − 1), truncated.</summary>
    public float gunUpgradeMultiplier;
    public List<int> myFloorLevels = new();
    public List<int> myFloorManagers = new();

    /// <summary>Money price to unlock each gun kind, index = gun kind.</summary>
    public List<int> gunUnlockPrices = new();
    public float initialEnergySpeed;
    public float energyIncreaseAmount;

    /// <summary>Price of the next energy-speed level, index = current level.</summary>
    public List<int> energyIncreasePrices = new();
    public List<int> townUpgradeBasePrices = new();
    public List<float> townUpgradePriceMultiplier = new();
    public List<int> townUpgradeCounts = new();

    /// <summary>Money price of a floor upgrade, index = the floor's current level.</summary>
    public List<int> upgradeFloorPrices = new();

    /// <summary>Gem price of a new floor, index = current floor count − 2.</summary>
    public List<int> addFloorGemCounts = new();
    public List<int> updateManagerGemCounts = new();
    public List<GunSo> myFloorGuns = new();

    /// <summary>Steps to complete each player level, index = the player level.</summary>
    public List<int> stepCountsForEachLevel = new();
    public bool showLoots;
    public bool showPremiumLoots;
    public List<Loots> LootList = new();
    public List<Loots> LevelUpLoots = new();
    public List<Loots> GiftLoots = new();
    public List<Loots> LootListPremium = new();
    public List<Loots> LevelUpLootsPremium = new();
    public List<Loots> GiftLootsPremium = new();
    public bool HideDefaults;
    public List<int> myFloorLevelsDefault = new();
    public List<int> myFloorManagersDefault = new();
    public List<GunSo> myFloorGunsDefault = new();

    /// <summary>Authoring helper: puts the start tower back to its defaults.</summary>
    public void ResetData()
    {
        myTowerFloorCount = 2;
        maxPossibleFloor = 10;
        myFloorGuns = new List<GunSo>(myFloorGunsDefault);
        myFloorLevels = new List<int>(myFloorLevelsDefault);
        myFloorManagers = new List<int>(myFloorManagersDefault);
    }
}
