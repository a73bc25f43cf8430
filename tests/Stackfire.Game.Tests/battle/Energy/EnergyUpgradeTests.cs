/*
 * Buys energy levels in the real main scene and checks the price paid, the level stored, the
 * events raised and the gauge's new fill time. OnTowerScreen puts the game on the tower screen at
 * a given level, from where a tap on the upgrade button makes the purchase. The last two tests
 * skip that screen and call UpdateSpeed on the gauge directly. Balances are set just before each
 * purchase, since they decide whether it is accepted.
 */
using Stackfire.Game.battle.Energy;
using Stackfire.Game.foundation.DataAndScriptable;
using Stackfire.Game.Tests.foundation;
using Stackfire.Game.Tests.meta;

namespace Stackfire.Game.Tests.battle.Energy;

/// <summary>The energy-speed upgrade on the tower screen of the real main scene, bought by taps.</summary>
[Collection(GameStateCollection.Name)]
public class EnergyUpgradeTests
{
    /// <summary>
    /// The level is stored before the state changes, so the screen and the gauge open with it. The
    /// game is returned undisposed; each caller takes ownership with a using declaration.
    /// </summary>
    private static (MainScreenGame Game, EnergyController Gauge) OnTowerScreen(float level)
    {
        var game = new MainScreenGame();
        game.Data.OnBoarding = true;
        game.Data.EnergyFrequency = level;
        game.States.SetState(game.States.onMenuState);
        game.Tap("Tab Edit");
        Assert.True(game.States.IsEditState());
        return (game, game.World.FindObjectOfType<EnergyController>()!);
    }

    private static float FillSeconds(GamePresets presets, float level) => presets.initialEnergySpeed + level * presets.energyIncreaseAmount * -0.6f;

    /// <summary>
    /// The current level is the index of the next price. Of the levels tried, 5 and 10 charge gems
    /// while 0, 6 and 24 charge money, and the other balance must not move. An accepted tap raises
    /// the event twice, both times with the new level.
    /// </summary>
    [Theory]
    [InlineData(0, false)]
    [InlineData(5, true)]
    [InlineData(6, false)]
    [InlineData(10, true)]
    [InlineData(24, false)]
    public void A_tap_buys_the_next_level_in_its_currency_and_the_level_is_heard_twice(int level, bool gems)
    {
        var (game, gauge) = OnTowerScreen(level);
        using var _ = game;
        var presets = game.Records.presets;
        var price = presets.energyIncreasePrices[level];
        game.Data.Money = 100_000;
        game.Data.Gem = 1_000;
        var heard = new List<float>();
        game.Data.onEnergyFrequencyUpdated += heard.Add;
        Assert.Equal(FillSeconds(presets, level), gauge.frequency);

        game.Tap("Energy Upgrade Button");

        Assert.Equal(level + 1, game.Data.EnergyFrequency);
        Assert.Equal(gems ? 1_000 - price : 1_000, game.Data.Gem);
        Assert.Equal(gems ? 100_000 : 100_000 - price, game.Data.Money);
        Assert.Equal([level + 1f, level + 1f], heard);
        Assert.Equal(FillSeconds(presets, level + 1), gauge.frequency);
        Assert.True(gauge.frequency > 0f);
    }

    /// <summary>
    /// Level 0 is refused for want of money and level 5 for want of gems. A refused tap still
    /// raises the event once, carrying the unchanged level.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(5)]
    public void A_refused_tap_keeps_the_level_and_is_heard_once(int level)
    {
        var (game, _) = OnTowerScreen(level);
        using var __ = game;
        game.Data.Money = 0;
        game.Data.Gem = 0;
        game.Ui.energyUpgradeHand!.SetActive(true);
        var heard = new List<float>();
        game.Data.onEnergyFrequencyUpdated += heard.Add;

        game.Tap("Energy Upgrade Button");
        // Waits past the 0.4 s after which a successful first upgrade acts, so a late effect of
        // the refusal would show.
        game.Host.Advance(0.5f);

        Assert.Equal(level, game.Data.EnergyFrequency);
        Assert.Equal([(float)level], heard);
        Assert.True(game.Ui.energyUpgradeHand.ActiveSelf);
    }

    /// <summary>
    /// With 100 money the upgrade is refused and nothing follows even after 0.5 s; with 1,000 it
    /// goes through. The hand disappears at once, but the screen changes later.
    /// </summary>
    [Fact]
    public void The_first_upgrade_hides_the_hand_and_opens_the_tower_screen_0_4_s_later_a_refused_one_neither()
    {
        using var game = new MainScreenGame();
        game.Data.OnBoarding = true;
        game.Data.Money = 100;
        game.States.SetState(game.States.onMenuState);
        game.Ui.energyUpgradeHand!.SetActive(true);
        var gauge = game.World.FindObjectOfType<EnergyController>()!;

        gauge.UpdateSpeed();
        game.Host.Advance(0.5f);
        Assert.True(game.Ui.energyUpgradeHand.ActiveSelf);
        Assert.True(game.States.IsMenuState());

        game.Data.Money = 1_000;
        gauge.UpdateSpeed();
        Assert.False(game.Ui.energyUpgradeHand.ActiveSelf);
        // After 23 steps the menu is still up and the 24th opens the tower screen: 24 steps of
        // 1/60 s make 0.4 s.
        game.Host.Step(23);
        Assert.True(game.States.IsMenuState());
        game.Host.Step();
        Assert.True(game.States.IsEditState());
        Assert.Equal(1f, game.Data.EnergyFrequency);
    }

    /// <summary>
    /// A level equal to the number of prices has no entry left, since indexes end one below the
    /// count. The call must return without charging or raising the event, even with plenty of both
    /// currencies.
    /// </summary>
    [Fact]
    public void At_the_end_of_the_price_list_the_upgrade_does_nothing()
    {
        using var game = new MainScreenGame();
        var last = game.Records.presets.energyIncreasePrices.Count;
        game.Data.EnergyFrequency = last;
        game.Data.Money = 100_000;
        game.Data.Gem = 1_000;
        var heard = 0;
        game.Data.onEnergyFrequencyUpdated += _ => heard++;

        game.World.FindObjectOfType<EnergyController>()!.UpdateSpeed();

        Assert.Equal(last, game.Data.EnergyFrequency);
        Assert.Equal((100_000, 1_000, 0), (game.Data.Money, game.Data.Gem, heard));
    }
}
