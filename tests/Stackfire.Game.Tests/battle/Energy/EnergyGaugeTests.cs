/*
 * Tests the gauge itself: how it fills over game time, how it announces and saves changes, and how
 * it lays out buttons for the tower's gun kinds. Fill tests set frequency, call FillStart and
 * advance the host, while layout tests put ids into the tower's list and call ArrangeButtons.
 * EnergyFixture supplies the scene, except in the last test, which runs a bare gauge without
 * persistence. That test resets static state on both sides, as the classes in this collection
 * share it.
 */
using System.Numerics;
using Stackfire.Engine.Core;
using Stackfire.Engine.Haptics;
using Stackfire.Engine.Testing;
using Stackfire.Game.battle.Energy;
using Stackfire.Game.foundation.Utils;
using Stackfire.Game.Tests.foundation;

namespace Stackfire.Game.Tests.battle.Energy;

[Collection(GameStateCollection.Name)]
public class EnergyGaugeTests
{
    /// <summary>
    /// FillStart is called twice to show that a second call does not double the rate. The half
    /// point gathered before the pause survives it: 0.5 plus 2.5 s makes three more points, taking
    /// 1 to 4.
    /// </summary>
    [Fact]
    public void The_fill_adds_a_point_every_frequency_seconds_of_game_time_and_none_while_paused()
    {
        using var e = new EnergyFixture();
        e.gauge.frequency = 1f;
        e.gauge.FillStart();
        e.gauge.FillStart();
        e.Host.Advance(1f);
        Assert.Equal(1, e.gauge.currentEnergy);
        e.Host.Advance(0.5f);
        Assert.Equal(0.5f, e.gauge.energyFillImage!.FillAmount, 2);

        e.World.Clock.TimeScale = 0f;
        e.Host.Advance(5f);
        Assert.Equal(1, e.gauge.currentEnergy);
        e.World.Clock.TimeScale = 1f;
        e.Host.Advance(2.5f);
        Assert.Equal(4, e.gauge.currentEnergy);
        Assert.Equal("4", e.gauge.energyAmountText!.Value);
    }

    /// <summary>
    /// At 0.5 s into a 1 s fill the count goes up 3 and down 2, leaving 1, and the drawn bar
    /// returns to 0. The point under way still arrives at 1 s under the old frequency. The new 2 s
    /// period begins there, so 1.9 s is too short and the last 0.1 s completes it.
    /// </summary>
    [Fact]
    public void A_spend_mid_fill_delays_nothing_and_a_new_frequency_counts_from_the_next_point()
    {
        using var e = new EnergyFixture();
        e.gauge.frequency = 1f;
        e.gauge.FillStart();
        e.Host.Advance(0.5f);
        e.gauge.UpdateEnergy(3);
        e.gauge.UpdateEnergy(-2);
        Assert.Equal(0f, e.gauge.energyFillImage!.FillAmount);
        e.gauge.frequency = 2f;
        e.Host.Advance(0.5f);
        Assert.Equal(2, e.gauge.currentEnergy);

        e.Host.Advance(1.9f);
        Assert.Equal(2, e.gauge.currentEnergy);
        e.Host.Advance(0.1f);
        Assert.Equal(3, e.gauge.currentEnergy);
    }

    /// <summary>
    /// A stop is final: the bar stays half drawn, and a later FillStart does not bring the fill
    /// back.
    /// </summary>
    [Fact]
    public void After_a_stop_the_gauge_keeps_its_drawing_and_never_fills_again()
    {
        using var e = new EnergyFixture();
        e.gauge.frequency = 1f;
        e.gauge.FillStart();
        e.Host.Advance(1.5f);
        e.gauge.FillStop();
        e.Host.Advance(3f);
        Assert.Equal(1, e.gauge.currentEnergy);
        Assert.Equal(0.5f, e.gauge.energyFillImage!.FillAmount, 2);

        e.gauge.FillStart();
        e.Host.Advance(3f);
        Assert.Equal(1, e.gauge.currentEnergy);
    }

    /// <summary>
    /// A gain leaves the spent total alone, while a spend of 3 raises it by 3 both in memory and in
    /// storage. Listeners receive the new count, not the change, hence 5 and then 2.
    /// </summary>
    [Fact]
    public void Spending_is_added_to_the_saved_total_and_every_change_is_announced_with_a_soft_haptic()
    {
        using var e = new EnergyFixture();
        var haptics = (RecordingHaptics)e.World.Haptics;
        haptics.Init();
        var heard = new List<int>();
        e.gauge.CheckButton += heard.Add;
        var data = Singleton<Stackfire.Game.foundation.DataPersistence.DataPersistenceController>.Instance!.gameData;
        var spentBefore = data.EnergySpent;

        e.gauge.UpdateEnergy(5);
        Assert.Equal(spentBefore, data.EnergySpent);
        // Clears what was played so far, so the list checked below holds the spend's haptic alone.
        haptics.Played.Clear();
        e.gauge.UpdateEnergy(-3);

        Assert.Equal(2, e.gauge.currentEnergy);
        Assert.Equal("2", e.gauge.energyAmountText!.Value);
        Assert.Equal(spentBefore + 3, data.EnergySpent);
        Assert.Equal(spentBefore + 3, e.World.Storage.Default.Load("gameenergySpent", 0));
        Assert.Equal([5, 2], heard);
        Assert.Equal([HapticPreset.Soft], haptics.Played);
    }

    /// <summary>
    /// ArrangeButtons sorts the tower's own list in place and deals the ids to the buttons from the
    /// left. With the default prices, kinds 2, 5 and 7 cost 5, 5 and 4. The bomb is outside the
    /// dealing and has the fixed id 99 and price 2.
    /// </summary>
    [Fact]
    public void Ids_7_2_5_give_buttons_2_5_7_with_their_prices_the_list_left_sorted_and_the_rest_hidden()
    {
        using var e = new EnergyFixture(buttonCount: 5);
        e.tower.gunIds.AddRange([7, 2, 5]);
        // Scrolled to the far end beforehand, so a final position of 0 proves that arranging moves
        // the strip back to its start.
        e.strip.HorizontalNormalizedPosition = 1f;

        e.gauge.ArrangeButtons();

        Assert.Equal([2, 5, 7], e.tower.gunIds);
        Assert.Equal([2, 5, 7], e.buttons.Take(3).Select(b => b.myGunId));
        Assert.Equal([e.gauge.energyValues[2], e.gauge.energyValues[5], e.gauge.energyValues[7]], e.buttons.Take(3).Select(b => b.energyAmount));
        Assert.Equal(["gun2", "gun5", "gun7"], e.buttons.Take(3).Select(b => b.energyButtonImage!.Sprite!.Name));
        Assert.Equal(e.gauge.energyValues[5].ToString(System.Globalization.CultureInfo.InvariantCulture), e.buttons[1].energyButtonText!.Value);
        Assert.Equal([true, true, true, false, false], e.buttons.Select(b => b.GameObject.ActiveSelf));
        Assert.Equal((99, 2), (e.bomb.myGunId, e.bomb.energyAmount));
        Assert.Equal(0f, e.strip.HorizontalNormalizedPosition);
        Assert.True(e.gauge.runned);
    }

    /// <summary>
    /// The offset is 250 times the kinds beyond two, never below zero: 3 kinds give 250 and 9 give
    /// 7 × 250 = 1750.
    /// </summary>
    [Theory]
    [InlineData(0, 0f)]
    [InlineData(1, 0f)]
    [InlineData(2, 0f)]
    [InlineData(3, 250f)]
    [InlineData(4, 500f)]
    [InlineData(9, 1750f)]
    public void The_strip_grows_250_units_for_every_kind_past_the_second(int kinds, float offset)
    {
        using var e = new EnergyFixture(buttonCount: 9);
        e.tower.gunIds.AddRange(Enumerable.Range(0, kinds));

        e.gauge.ArrangeButtons();

        Assert.Equal(new Vector2(offset, 0f), e.gauge.scrollRect!.OffsetMax);
        Assert.Equal(kinds, e.buttons.Count(b => b.GameObject.ActiveSelf));
        Assert.True(e.bomb.GameObject.ActiveSelf);
    }

    /// <summary>
    /// Both gauges use the same buttons and price list here, but this one reads ids from the
    /// wave-defence tower. Its two kinds fill the first two buttons, and its frequency keeps the 7
    /// it was given.
    /// </summary>
    [Fact]
    public void The_wave_defence_gauge_arranges_its_tower_without_hiding_or_pricing_anything_else()
    {
        using var e = new EnergyFixture(buttonCount: 3);
        var holder = new GameObject(e.World, "bd");
        holder.SetActive(false);
        var bdTower = new GameObject(e.World, "bd tower", holder.Transform).AddComponent<Stackfire.Game.minigames.MiniGames.BaseDefense.BDTowerController>();
        bdTower.gunIds.AddRange([6, 1]);
        var bdGauge = new GameObject(e.World, "bd gauge").AddComponent(new BDEnergyController
        {
            towerController = bdTower,
            energyValues = e.gauge.energyValues,
            energyImages = e.gauge.energyImages,
            energyButtonControllers = e.buttons.Cast<EnergyButtonController>().ToList(),
            bomb = e.bomb,
            frequency = 7f,
        });
        // Switched on beforehand because a spare button left active is the difference from
        // EnergyController, which hides the ones it does not need.
        e.buttons[2].GameObject.SetActive(true);

        bdGauge.ArrangeButtons();

        Assert.Equal([1, 6], bdTower.gunIds);
        Assert.Equal([1, 6], e.buttons.Take(2).Select(b => b.myGunId));
        Assert.True(e.buttons[2].GameObject.ActiveSelf);
        Assert.Equal(7f, bdGauge.frequency);
    }

    /// <summary>
    /// Switching the holder off and on runs the gauge's disable and enable paths with no saved data
    /// to read. The log is searched for the prefix EnergyController.On, which would match a failure
    /// reported from OnEnable or OnDisable.
    /// </summary>
    [Fact]
    public void Without_a_persistence_controller_the_gauge_wakes_enables_and_disables_and_keeps_its_scene_frequency()
    {
        // Drops singletons that earlier tests may have left, so the gauge really finds no
        // persistence controller.
        StaticState.Reset();
        using var host = new HeadlessHost();
        var holder = new GameObject(host.World, "gauge");
        var gauge = holder.AddComponent(new EnergyController { frequency = 6f });
        holder.SetActive(false);
        holder.SetActive(true);
        host.Step();

        Assert.Equal(6f, gauge.frequency);
        Assert.False(host.World.Log.Contains("EnergyController.On"));
        gauge.ArrangeButtons();
        Assert.True(gauge.runned);
        StaticState.Reset();
    }
}
