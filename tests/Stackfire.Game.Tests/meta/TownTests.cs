/*
 * Runs the main screen's town at a chosen wave-defence step and checks its prices, sales, visible
 * spots and camera. Stage starts a game past the tutorial with step, spot counts and money filled
 * in, and Town fetches the manager whose price and spots are then read. Step 1 uses entry 0 of the
 * towns and of LevelSpots, step 2 shows the town at entry 1, and steps 0 and 4 have none. A spot
 * is bought by tapping the button or by calling UnlockSpot directly.
 */
using Stackfire.Engine.Logging;
using Stackfire.Game.battle.Cameras;
using Stackfire.Game.foundation.Utils;
using Stackfire.Game.meta.Ui;
using Stackfire.Game.Tests.foundation;

namespace Stackfire.Game.Tests.meta;

/// <summary>The town of the current wave-defence stage on the game's own main screen: its prices, its spots and its camera.</summary>
[Collection(GameStateCollection.Name)]
public class TownTests
{
    /// <summary>
    /// The spots argument sets the first town only; the others stay at 1. The set callback runs
    /// last, so it can override these values and still be in time for the price the town shows
    /// after the start.
    /// </summary>
    private static MainScreenGame Stage(int bdStep, int spots = 1, int money = 0, Action<MainScreenGame>? set = null) => PastTutorial.Start(g =>
    {
        g.Records.bDData.BdStep = bdStep;
        g.Records.tDData.LevelSpots = [spots, 1, 1];
        g.Data.Money = money;
        set?.Invoke(g);
    });

    private static TownManager Town(MainScreenGame game) => game.Ui.townManager!;

    /// <summary>
    /// The price grows in proportion to the count, 1.5 × 1000 × 3 = 4500, and loses its fraction:
    /// 1.15 × 250 × 1 = 287.5 has to give 287.
    /// </summary>
    [Theory]
    [InlineData(1.5f, 1000, 1, 1500)]
    [InlineData(1.5f, 1000, 2, 3000)]
    [InlineData(1.5f, 1000, 3, 4500)]
    [InlineData(1.15f, 250, 1, 287)]
    public void The_next_spot_costs_the_multiplier_times_the_base_times_the_spots_cut_down(float multiplier, int basePrice, int spots, int price)
    {
        using var game = Stage(1, spots, set: g =>
        {
            g.Records.presets.townUpgradePriceMultiplier[0] = multiplier;
            g.Records.presets.townUpgradeBasePrices[0] = basePrice;
        });
        Assert.Equal(price, Town(game).tempPrice);
        Assert.Equal(price.ToString(System.Globalization.CultureInfo.InvariantCulture), Town(game).upgradePriceText!.Value);
    }

    [Theory]
    [InlineData(0, true)]
    [InlineData(-1, false)]
    public void The_price_in_money_buys_the_next_spot_and_one_less_does_not(int overPrice, bool bought)
    {
        using var game = Stage(1, 1);
        // Taken from the running town, so the test holds whatever the presets charge; the money is
        // then set to exactly this or one less.
        var price = Town(game).tempPrice;
        game.Data.Money = price + overPrice;
        var step = game.Data.Step;
        game.Tap(Scenes.MainScreenBuilder.TabNames[3]);
        game.Host.Advance(0.5f);
        game.Tap("Upgrade Town Button");
        game.Host.Advance(0.5f);
        Assert.Equal(bought ? 2 : 1, game.Records.tDData.LevelSpots[0]);
        Assert.Equal(bought ? 0 : price - 1, game.Data.Money);
        Assert.Equal(step + (bought ? 0.1f : 0f), game.Data.Step, 4);
        // The saved count starts at 1 with spot[0] still hidden, so it is the count of 2 that
        // uncovers it.
        Assert.Equal(bought, Town(game).upgradePacks[0].spot[0].GameObject.ActiveSelf);
    }

    [Fact]
    public void A_town_sells_five_spots_then_its_button_goes_and_each_bought_spot_rises_into_place()
    {
        using var game = Stage(1, 1, money: 1_000_000);
        var town = Town(game);
        // Six calls for five sales: the count goes from 1 to 6 and the last call must be refused.
        // The half second after each lets the spot finish rising to SpotRestHeight.
        for (var i = 0; i < 6; i++)
        {
            town.UnlockSpot();
            game.Host.Advance(0.5f);
        }
        Assert.Equal(6, game.Records.tDData.LevelSpots[0]);
        Assert.False(town.upgradeButton!.ActiveSelf);
        Assert.All(town.upgradePacks[0].spot, s =>
        {
            Assert.True(s.GameObject.ActiveSelf);
            Assert.Equal(TownManager.SpotRestHeight, s.LocalPosition.Y, 4);
        });
        var money = game.Data.Money;
        town.UnlockSpot();
        Assert.Equal(money, game.Data.Money);
        Assert.Equal(6, game.Records.tDData.LevelSpots[0]);
    }

    [Fact]
    public void Spots_the_tower_defence_bought_past_the_town_s_list_are_skipped()
    {
        // Nine is beyond the 6 at which the town stops selling, so the saved count points past the
        // spot list. That must log no error, and the count must not be cut back.
        using var game = Stage(1, 9, money: 1_000_000);
        var town = Town(game);
        Assert.All(town.upgradePacks[0].spot, s => Assert.True(s.GameObject.ActiveSelf));
        Assert.False(town.upgradeButton!.ActiveSelf);
        Assert.DoesNotContain(game.World.Log.Recent, e => e.Level >= LogLevel.Error);
        town.UnlockSpot();
        Assert.Equal(9, game.Records.tDData.LevelSpots[0]);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(4)]
    public void A_stage_without_a_town_sets_nothing_up_and_sells_nothing(int bdStep)
    {
        using var game = Stage(bdStep, 1, money: 50_000);
        var town = Town(game);
        var step = game.Data.Step;
        Assert.Equal(0, town.tempPrice);
        // At a price of 0 a sale would leave the money as it is, so the unchanged Step and
        // LevelSpots are what show that nothing was sold.
        town.UnlockSpot();
        Assert.Equal(50_000, game.Data.Money);
        Assert.Equal(step, game.Data.Step);
        Assert.Equal([1, 1, 1], game.Records.tDData.LevelSpots);
        Assert.All(town.towns, t => Assert.False(t.ActiveSelf));
        Assert.DoesNotContain(game.World.Log.Recent, e => e.Level >= LogLevel.Error);

        game.Tap(Scenes.MainScreenBuilder.TabNames[3]);
        game.Host.Advance(0.5f);
        Assert.False(town.upgradeButton!.ActiveInHierarchy);
        // The town tab is drawn from the first wave-defence win on; before it a tap finds nothing to press.
        Assert.Equal(bdStep > 0, game.Named("Town Panel").ActiveInHierarchy);
        Assert.False(game.Named("First Town Note").ActiveInHierarchy);
    }

    [Fact]
    public void The_second_stage_shows_the_second_town_through_the_town_camera_while_the_town_tab_is_open()
    {
        using var game = Stage(2);
        var town = Town(game);
        var cameras = Singleton<CameraSettingsController>.Instance!;
        Assert.True(town.towns[1].ActiveSelf);
        Assert.False(town.towns[0].ActiveSelf);
        Assert.Equal(18f, cameras.townCam!.OrthographicSize);
        Assert.Same(cameras.townCamFollows[1], cameras.townCam.Follow);
        // The camera is aimed at the second town in advance but stays inactive until the town tab
        // is opened.
        Assert.False(cameras.townCam.GameObject.ActiveSelf);

        game.Tap(Scenes.MainScreenBuilder.TabNames[3]);
        game.Host.Advance(0.5f);
        Assert.True(cameras.townCam.IsLive);
        Assert.Equal("TOWN 2", game.Named("Town Panel").Transform.Find("Card")!.Find("Title")!.GetComponent<Engine.Ui.Text>()!.Value);
        game.Tap(Scenes.MainScreenBuilder.TabNames[1]);
        game.Host.Advance(0.5f);
        Assert.False(cameras.townCam.IsLive);
    }
}
