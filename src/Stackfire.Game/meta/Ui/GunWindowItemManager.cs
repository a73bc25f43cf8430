using System.Globalization;
using Stackfire.Engine.Core;
using Stackfire.Engine.Tweening;
using Stackfire.Engine.Ui;
using Stackfire.Game.foundation.DataAndScriptable;
using Stackfire.Game.foundation.DataPersistence;
using Stackfire.Game.foundation.Utils;

namespace Stackfire.Game.meta.Ui;

/// <summary>
/// One gun kind's row of the managers tab's guns view: a locked kind is unlocked with money, an unlocked one
/// levelled up with gears at a price that grows geometrically with its level. There is no top level.
/// </summary>
public class GunWindowItemManager : Component
{
    public int index;

    public GunData? gunData;

    public GameObject? unlockButton;

    public GameObject? levelUpButton;

    public GunButtonSo? tempGunButton;

    public BulletSo? tempGunBulletSo;

    public Image? damageStat;

    public Image? speedStat;

    public Text? currentLevel;

    public Text? unlockPrice;

    public Text? levelUpPrice;

    public DesignerTween? unlockAnimation;

    public DesignerTween? levelUpAnimation;

    /// <summary>The gear price of the next level as <see cref="levelUpPrice"/> shows it; a level-up reads this, never the label.</summary>
    public double levelUpPriceValue;

    protected override void OnEnable()
    {
        gunData ??= GunStats.Record();
        Setup();
    }

    /// <summary>Shows the unlock or the level-up for the kind's saved state, and its bars.</summary>
    public void Setup()
    {
        var level = GunStats.LevelOf(gunData, index);
        if (GunStats.IsUnlocked(gunData, index))
        {
            levelUpButton?.SetActive(true);
            unlockButton?.SetActive(false);
            currentLevel?.GameObject.SetActive(true);
            LevelText();
        }
        else
        {
            levelUpButton?.SetActive(false);
            unlockButton?.SetActive(true);
            if (UnlockPriceOf(index) is { } price)
            {
                unlockPrice?.SetNumber(price);
            }
        }
        GunStats.ShowBars(damageStat, speedStat, tempGunBulletSo, tempGunButton?.gun, level);
    }

    /// <summary>The price and the level of the kind's saved level.</summary>
    public void LevelText()
    {
        var level = GunStats.LevelOf(gunData, index);
        levelUpPriceValue = CalculateUpgradePrice(level);
        if (levelUpPrice is not null)
        {
            levelUpPrice.Value = double.IsFinite(levelUpPriceValue) ? levelUpPriceValue.ToString("0", CultureInfo.InvariantCulture) : "-";
        }
        if (currentLevel is not null)
        {
            currentLevel.Value = "Level: " + level.ToString(CultureInfo.InvariantCulture);
        }
    }

    /// <summary>The gear price of raising a gun from <paramref name="level"/> with the run-time presets.</summary>
    public static double CalculateUpgradePrice(int level)
        => Singleton<DataPersistenceController>.Instance?.presets is { } presets ? CalculateUpgradePrice(level, presets) : double.PositiveInfinity;

    /// <summary>The multiplier to the power (level − 1) times the base price, in single precision, cut toward zero.</summary>
    public static double CalculateUpgradePrice(int level, GamePresets presets)
        => Math.Truncate(MathF.Pow(presets.gunUpgradeMultiplier, level - 1) * presets.gunUpgradeBasePrice);

    /// <summary>Unlocks the kind for its money price; short money only shakes the row's unlock.</summary>
    public void Unlock()
    {
        var records = Singleton<DataPersistenceController>.Instance;
        if (records is null || UnlockPriceOf(index) is not { } price || records.gameData.Money < price)
        {
            unlockAnimation?.Restart();
            return;
        }
        var game = records.gameData;
        if (game.OnBoardingGuns)
        {
            game.OnBoardingGuns = false;
        }
        if (Singleton<UserInterfaceController>.Instance?.unlockGunHand is { ActiveSelf: true } hand)
        {
            hand.SetActive(false);
        }
        game.Money -= price;
        gunData?.UpdateUnlockState(index, true);
        Setup();
    }

    /// <summary>One level more for the gear price shown; short gears, or a price no wallet can hold, only shake the row's level-up.</summary>
    public void LevelUp()
    {
        var game = Singleton<DataPersistenceController>.Instance?.gameData;
        var price = levelUpPriceValue;
        if (game is null || gunData is null || !(price >= 0 && price <= int.MaxValue) || game.Gear < price)
        {
            levelUpAnimation?.Restart();
            return;
        }
        game.Gear -= (int)price;
        gunData.GunLevelUpdate(index);
        LevelText();
        GunStats.ShowBars(damageStat, speedStat, tempGunBulletSo, tempGunButton?.gun, GunStats.LevelOf(gunData, index));
    }

    private static int? UnlockPriceOf(int kind)
    {
        var prices = Singleton<DataPersistenceController>.Instance?.presets.gunUnlockPrices;
        return prices is not null && kind >= 0 && kind < prices.Count && kind < GunStats.GunKinds ? prices[kind] : null;
    }
}
