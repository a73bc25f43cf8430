/*
 * Checks how guns are priced, unlocked, levelled up and put on floors. The stat and price formulas
 * are called directly, with no game running; the other tests boot the main screen through
 * PastTutorial and press its buttons. GunsView leads to the guns view of the managers tab, where
 * Row finds a gun's row, and CloseUpOf leads to one floor's close-up, where Entry finds a gun's
 * button. Both take a callback that sets money, gears or unlocks on the game's records, and the
 * tests then compare those records with what the screen shows.
 */
using Stackfire.Game.battle.Cameras;
using Stackfire.Game.battle.Tower;
using Stackfire.Game.foundation.DataAndScriptable;
using Stackfire.Game.foundation.Utils;
using Stackfire.Game.meta.Ui;
using Stackfire.Game.Tests.foundation;

namespace Stackfire.Game.Tests.meta;

/// <summary>The guns view of the managers tab and the gun row of a floor's close-up, on the game's own main screen.</summary>
[Collection(GameStateCollection.Name)]
public class GunScreensTests
{
    /// <summary>
    /// The fill is the damage, taken eight times for the shotgun, plus 0.013 per level: 8 x 0.05 +
    /// 3 x 0.013 = 0.439, while the machine gun at the same damage and level gives 0.05 + 0.039 =
    /// 0.089.
    /// </summary>
    [Theory]
    [InlineData(BulletTypes.Shotgun, 0.05f, 3, 0.439f)]
    [InlineData(BulletTypes.MachineGun, 0.05f, 3, 0.089f)]
    [InlineData(BulletTypes.Cannon, 0.5f, 1, 0.513f)]
    public void The_damage_bar_counts_the_shotgun_s_eight_pellets_and_the_level(BulletTypes type, float damage, int level, float fill)
        => Assert.Equal(fill, GunStats.DamageFill(new BulletSo { bulletType = type, damage = damage }, level), 4);

    /// <summary>
    /// Level 4 adds 4 x 0.013 = 0.052 to the frequency, the same step per level as in the damage
    /// bar.
    /// </summary>
    [Fact]
    public void The_speed_bar_is_the_frequency_and_the_level()
        => Assert.Equal(0.3f + 0.052f, GunStats.SpeedFill(new GunSo { frequency = 0.3f }, 4), 4);

    /// <summary>
    /// The price is 100 x 1.5^(level - 1) with the fraction dropped, not rounded: level 4 comes to
    /// 337.5 and costs 337, level 5 to 506.25 and costs 506.
    /// </summary>
    [Theory]
    [InlineData(1, 100)]
    [InlineData(2, 150)]
    [InlineData(3, 225)]
    [InlineData(4, 337)]
    [InlineData(5, 506)]
    public void Level_up_prices_grow_by_the_multiplier_and_are_cut_to_whole_gears(int level, double price)
        => Assert.Equal(price, GunWindowItemManager.CalculateUpgradePrice(level, new GamePresets { gunUpgradeBasePrice = 100, gunUpgradeMultiplier = 1.5f }));

    /// <summary>
    /// The base price and multiplier are fixed before the test's own callback runs, so the expected
    /// prices don't depend on the game's presets and a callback can still override them. The wait
    /// after each tap gives the view time to change before the next element is used.
    /// </summary>
    private static MainScreenGame GunsView(Action<MainScreenGame> set)
    {
        var game = PastTutorial.Start(g =>
        {
            g.Records.presets.gunUpgradeBasePrice = 100;
            g.Records.presets.gunUpgradeMultiplier = 1.5f;
            set(g);
        });
        game.Tap(Scenes.MainScreenBuilder.TabNames[2]);
        game.Host.Advance(0.3f);
        game.Tap("Guns View Button");
        game.Host.Advance(0.3f);
        return game;
    }

    private static GunWindowItemManager Row(MainScreenGame game, int kind) => game.Named("Gun " + kind).GetComponent<GunWindowItemManager>()!;

    /// <summary>
    /// 337 is the level 4 price from the formula above, so the two cases pin the comparison: an
    /// equal amount buys and leaves 0, one gear less changes neither the wallet nor the level.
    /// </summary>
    [Theory]
    [InlineData(336, 336, 4)]
    [InlineData(337, 0, 5)]
    public void A_level_4_gun_levels_up_for_337_gears_and_not_for_one_less(int gears, int left, int level)
    {
        using var game = GunsView(g =>
        {
            g.Records.gunData.GunLevels = [4, 1, 1, 1, 1, 1, 1, 1, 1];
            g.Data.Gear = gears;
        });
        var row = Row(game, 0);
        Assert.Equal("337", row.levelUpPrice!.Value);
        game.Tap(row.levelUpButton!);
        Assert.Equal(left, game.Data.Gear);
        Assert.Equal(level, game.Records.gunData.GunLevels[0]);
        Assert.Equal("Level: " + level, row.currentLevel!.Value);
    }

    /// <summary>
    /// At level 60 the price is 100 x 1.5^59, over 2 x 10^12, while int.MaxValue is about 2.1 x
    /// 10^9. Even a full wallet falls short, so the price must be compared before any narrowing to
    /// int, which could make it look affordable.
    /// </summary>
    [Fact]
    public void A_price_past_what_a_wallet_can_hold_is_refused()
    {
        using var game = GunsView(g =>
        {
            g.Records.gunData.GunLevels = [60, 1, 1, 1, 1, 1, 1, 1, 1];
            g.Data.Gear = int.MaxValue;
        });
        var row = Row(game, 0);
        Assert.True(row.levelUpPriceValue > int.MaxValue);
        row.LevelUp();
        Assert.Equal(int.MaxValue, game.Data.Gear);
        Assert.Equal(60, game.Records.gunData.GunLevels[0]);
    }

    [Theory]
    [InlineData(0, true)]
    [InlineData(-1, false)]
    public void A_gun_is_unlocked_in_the_guns_view_for_its_money_price(int moneyOverPrice, bool unlocked)
    {
        // Filled inside the callback, because the price comes from the presets of the game being
        // started, and read again by the checks below.
        var price = 0;
        using var game = GunsView(g =>
        {
            price = g.Records.presets.gunUnlockPrices[2];
            g.Data.Money = price + moneyOverPrice;
        });
        var row = Row(game, 2);
        Assert.True(row.unlockButton!.ActiveSelf);
        Assert.Equal(price.ToString(System.Globalization.CultureInfo.InvariantCulture), row.unlockPrice!.Value);
        game.Tap(row.unlockButton);
        Assert.Equal(unlocked, game.Records.gunData.UnlockState[2]);
        Assert.Equal(unlocked ? 0 : price - 1, game.Data.Money);
        Assert.Equal(unlocked, row.levelUpButton!.ActiveSelf);
        Assert.Equal(!unlocked, game.Data.OnBoardingGuns);
    }

    /// <summary>
    /// Opens the tower edit and taps the floor where the main camera draws a point 0.8 above its
    /// position. The closing check ends a test at once if the tap picked another floor, since all
    /// that follows depends on the floor in view.
    /// </summary>
    private static MainScreenGame CloseUpOf(int floor, Action<MainScreenGame> set)
    {
        var game = PastTutorial.Start(set);
        PastTutorial.OpenEdit(game);
        var tower = PastTutorial.Tower(game);
        var body = tower.floors[floor].Transform.Position + new System.Numerics.Vector3(0f, 0.8f, 0f);
        var p = Stackfire.Engine.Cameras.Camera.Main!.WorldToScreenPoint(body);
        game.Host.Tap(new System.Numerics.Vector2(p.X, p.Y));
        game.Host.Advance(0.2f);
        Assert.Equal(floor, Singleton<CameraSettingsController>.Instance!.tempCameraNo);
        return game;
    }

    private static GunButtonsManager Entry(MainScreenGame game, int kind) => game.Named("Gun Button " + kind).GetComponent<GunButtonsManager>()!;

    [Fact]
    public void The_gun_row_marks_the_floor_s_gun_and_a_press_on_another_swaps_it_with_the_marks_following()
    {
        // Gun 1 must be unlocked first, or its cover would stand in the way of the swap; gun 4
        // stays locked to show the cover in place.
        using var game = CloseUpOf(1, g => g.Records.gunData.UpdateUnlockState(1, true));
        var panel = game.Named("Gun Panel");
        Assert.True(panel.ActiveInHierarchy);
        var machineGun = Entry(game, 0);
        var bomb = Entry(game, 1);
        Assert.True(machineGun.selectedImage!.ActiveSelf);
        Assert.False(machineGun.swapButton!.Interactable);
        Assert.False(bomb.selectedImage!.ActiveSelf);
        Assert.False(bomb.myFakeItem!.ActiveSelf);
        Assert.True(Entry(game, 4).myFakeItem!.ActiveInHierarchy);

        game.Tap(bomb.swapButton!.GameObject);
        Assert.Equal(1, game.Records.towerData.Guns[1].id);
        Assert.Equal(0, game.Records.towerData.Guns[0].id);
        // The record changes with the press, but the marks lag behind it: the old one is still lit
        // here and moves after the short wait below.
        Assert.True(machineGun.selectedImage.ActiveSelf);
        game.Host.Advance(0.05f);
        game.Host.Step();
        Assert.True(bomb.selectedImage.ActiveSelf);
        Assert.False(machineGun.selectedImage.ActiveSelf);
        Assert.True(machineGun.swapButton.Interactable);

        game.Tap("Zoom Back Button");
        game.Host.Advance(0.1f);
        Assert.False(panel.ActiveInHierarchy);
    }

    [Theory]
    [InlineData(0, true)]
    [InlineData(-1, false)]
    public void A_locked_gun_s_cover_sells_it_and_once_bought_a_press_equips_it_at_once(int moneyOverPrice, bool bought)
    {
        var price = 0;
        using var game = CloseUpOf(0, g =>
        {
            price = g.Records.presets.gunUnlockPrices[3];
            g.Data.Money = price + moneyOverPrice;
        });
        var lightning = Entry(game, 3);
        Assert.True(lightning.myFakeItem!.ActiveInHierarchy);
        Assert.Equal(price.ToString(System.Globalization.CultureInfo.InvariantCulture), lightning.unlockPriceText!.Value);

        game.Tap(lightning.myFakeItem.Transform.Find("Unlock Button")!.GameObject);
        Assert.Equal(bought, game.Records.gunData.UnlockState[3]);
        Assert.Equal(bought ? 0 : price - 1, game.Data.Money);
        Assert.Equal(!bought, lightning.myFakeItem.ActiveSelf);
        // The refused purchase ends here, as a gun that is still locked has nothing to equip.
        if (!bought)
        {
            return;
        }
        Assert.Equal("Equip", lightning.gunButtonStateText!.Value);
        // No time passes between this press and the checks, so both the saved gun and the one
        // mounted on the floor must change within the tap.
        game.Tap(lightning.swapButton!.GameObject);
        Assert.Equal(3, game.Records.towerData.Guns[0].id);
        Assert.Equal(3, PastTutorial.Tower(game).floorMineList[0].attachedGun!.myGun!.id);
    }

    [Fact]
    public void The_tenth_unlock_flag_names_no_gun_and_its_entry_stays_hidden()
    {
        using var game = PastTutorial.Start(g => g.Records.gunData.UpdateUnlockState(9, true));
        PastTutorial.OpenEdit(game);
        var guns = game.Named("Guns").Transform;
        Assert.False(guns.Find("9")!.GameObject.ActiveSelf);
        Assert.True(guns.Find("0")!.GameObject.ActiveSelf);
    }
}
