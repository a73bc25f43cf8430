/*
 * Drives the energy gauge through whole battles instead of the hand-wired fixture. One test enters
 * the first battle by a tap on the main screen; the others load a battle at a chosen enemy level
 * with a tower given as gun ids, one per floor. Each finds the gauge in the world, then moves the
 * host clock or damages floors and reads frequency, count and buttons back. Bought levels are set
 * before the battle begins, because the expected frequency depends on them. The shared collection
 * keeps these tests from running in parallel with others that use the same global game state.
 */
using Stackfire.Game.battle.Energy;
using Stackfire.Game.Tests.battle.Tower;
using Stackfire.Game.Tests.foundation;
using Stackfire.Game.Tests.meta;

namespace Stackfire.Game.Tests.battle.Energy;

/// <summary>The gauge in scene 2 as the game builds it: started and stopped with the battle, following the tower.</summary>
[Collection(GameStateCollection.Name)]
public class EnergyBattleTests
{
    private static EnergyController Gauge(Stackfire.Engine.Core.World world) => world.FindObjectOfType<EnergyController>()!;

    [Fact]
    public void The_first_battle_fills_every_2_5_s_whatever_level_was_bought()
    {
        using var game = new MainScreenGame();
        game.Data.EnergyFrequency = 3f;
        game.Tap("OnBoarding Play Button");
        var gauge = Gauge(game.World);

        Assert.Equal(EnergyController.FirstBattleFrequency, gauge.frequency);
        var before = gauge.currentEnergy;
        game.Host.Advance(2.5f);
        Assert.Equal(before + 1, gauge.currentEnergy);
    }

    /// <summary>
    /// Floors 4, 0, 4 give two kinds, shown in ascending order as 0 and 4. The expected period
    /// starts at the initial speed and loses 0.6 of the increase amount for each of the five bought
    /// levels.
    /// </summary>
    [Fact]
    public void A_battle_arranges_the_tower_s_kinds_fills_at_the_bought_rate_and_stops_when_decided()
    {
        using var scene = BattleFixture.AtLevel(enemyLevel: 1, [4, 0, 4]);
        scene.GameData.EnergyFrequency = 5f;
        var gauge = Gauge(scene.World);
        var presets = scene.Records.presets;
        scene.Play();

        Assert.Equal(presets.initialEnergySpeed + 5f * presets.energyIncreaseAmount * -0.6f, gauge.frequency);
        Assert.Equal([0, 4], gauge.energyButtonControllers.Where(b => b.GameObject.ActiveInHierarchy).Select(b => b.myGunId));
        Assert.True(gauge.bomb!.GameObject.ActiveInHierarchy);
        scene.Host.Advance(gauge.frequency * 2f);
        Assert.Equal(2, gauge.currentEnergy);

        // Two more full periods pass after the fail state, so a fill still running would have
        // raised the count from 2 to 4.
        scene.StateMachine.SetState(scene.StateMachine.onFailState);
        scene.Host.Advance(gauge.frequency * 2f);
        Assert.Equal(2, gauge.currentEnergy);
    }

    [Fact]
    public void A_floor_death_rebuilds_the_buttons_only_when_the_number_of_kinds_changes()
    {
        using var scene = BattleFixture.AtLevel(enemyLevel: 1, [0, 4, 0]);
        var gauge = Gauge(scene.World);
        scene.Play();
        var tower = scene.Player!;
        var marked = gauge.energyButtonControllers[0].glowObj!;
        // The glow serves as a marker: a rebuild switches it off, so a glow that survives proves
        // the buttons were left alone.
        marked.SetActive(true);

        // Floor 2 holds a second gun of kind 0, so kinds 0 and 4 both remain. Floor 1 below holds
        // the last gun of kind 4, which drops the number of kinds from two to one and triggers the
        // rebuild.
        tower.floorMineList[2].myHealth!.Damage(10_000f);
        scene.Host.Step();
        Assert.True(marked.ActiveSelf);
        Assert.True(gauge.energyButtonControllers[1].GameObject.ActiveSelf);

        tower.floorMineList[1].myHealth!.Damage(10_000f);
        scene.Host.Step();
        Assert.False(marked.ActiveSelf);
        Assert.Equal([0], gauge.energyButtonControllers.Where(b => b.GameObject.ActiveSelf).Select(b => b.myGunId));
    }
}
