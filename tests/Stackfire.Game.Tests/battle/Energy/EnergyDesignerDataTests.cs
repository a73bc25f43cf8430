/*
 * Loads the shipped presets, prices and shell definition and checks them against limits that the
 * energy rules rely on. No battle runs here; a failure points to a changed value, not to changed
 * behaviour.
 */
using Stackfire.Game.foundation.DataAndScriptable;
using Stackfire.Game.Scenes;
using Stackfire.Game.Templates.Battle;
using Stackfire.Game.Tests.foundation;

namespace Stackfire.Game.Tests.battle.Energy;

/// <summary>The shipped energy values against what the rules need of them.</summary>
[Collection(GameStateCollection.Name)]
public class EnergyDesignerDataTests
{
    [Fact]
    public void Every_level_the_prices_allow_fills_in_positive_time_starting_at_the_4_s_the_tower_screen_shows()
    {
        using var game = new GameHost();
        var presets = game.World.Resources.Load<GamePresets>("GamePresets")!;
        Assert.Equal(4f, presets.initialEnergySpeed);
        // The upper bound is inclusive: a list of n prices sells levels 1 to n, so level n is
        // reachable and is the fastest fill. Each level takes 0.6 of the increase amount off the
        // initial 4 s, so a larger amount or a longer list could push the time to zero or below.
        for (var level = 0; level <= presets.energyIncreasePrices.Count; level++)
        {
            var seconds = presets.initialEnergySpeed + level * presets.energyIncreaseAmount * -0.6f;
            Assert.True(seconds > 0f, $"level {level} fills in {seconds} s");
        }
        Assert.All(presets.energyIncreasePrices, price => Assert.True(price > 0));
    }

    [Fact]
    public void Every_power_mode_costs_at_most_the_8_points_the_tutorial_hands_out()
    {
        // Nine prices match gun ids 0 to 8, which index the price list. A price above 8 would
        // leave a button the tutorial's points cannot pay for.
        Assert.Equal(9, MainScreenBuilder.EnergyPrices.Count);
        Assert.All(MainScreenBuilder.EnergyPrices, price => Assert.InRange(price, 1, 8));
    }

    [Fact]
    public void The_catapult_shell_deals_2_so_the_label_is_the_damage()
    {
        using var game = new GameHost();
        var shell = game.World.Resources.Load<BulletSo>(CatapultShellTemplate.DefinitionPath)!;
        Assert.Equal(2f, shell.damage);
        Assert.True(shell.speed > 0f);
    }
}
