/*
 * Drives the player's floors through the edit mode and checks what an upgrade shows, costs and
 * changes. Tower starts a battle from saved money and levels, EditMode switches the mode through
 * the shared GameController, and an upgrade is then made by a button click or a direct
 * UpgradeButton call. Results are read from both sides: the floor's own buttons, label, skin and
 * health, and the saved level and money in the records. Because the controller is reached through
 * a static instance, the class belongs to the test collection that keeps such tests from running
 * in parallel.
 */
using Stackfire.Engine.Tweening;
using Stackfire.Game.battle.Tower.Floor;
using Stackfire.Game.foundation;
using Stackfire.Game.foundation.Utils;
using Stackfire.Game.Tests.foundation;

namespace Stackfire.Game.Tests.battle.Tower;

/// <summary>The player floors in the edit mode: their buttons and prices, the floor upgrade and the tower-edit tutorial.</summary>
[Collection(GameStateCollection.Name)]
public sealed class FloorEditTests
{
    /// <summary>A saved three-floor tower past the tower-edit tutorial.</summary>
    private static BattleFixture Tower(int money = 0, int[]? levels = null)
    {
        // Levels left out become 0 for the three default floors. The spare slot leaves room in the
        // saved tower for one more floor. The tutorial flag is not part of the setup, so it is
        // cleared once the battle stands.
        var battle = BattleFixture.Start(s =>
        {
            s.Money = money;
            s.Levels = levels ?? [];
            s.SpareSlots = 1;
        });
        battle.GameData.OnBoardingTowerEdit = false;
        return battle;
    }

    private static void EditMode(BattleFixture battle, bool on)
    {
        // The switch reaches the floors through the controller, not by a call on each one; the
        // step lets a frame pass before the test looks at them.
        Singleton<GameController>.Instance!.InvokeEditMode(on);
        battle.Host.Step();
    }

    [Fact]
    public void The_edit_mode_shows_every_upgrade_and_price_the_add_floor_button_on_top_only_and_hides_the_catapult_until_it_ends()
    {
        using var battle = Tower(levels: [0, 3, 5]);
        var floors = battle.PlayerFloors;
        var prices = battle.Records.presets.upgradeFloorPrices;

        EditMode(battle, true);
        Assert.All(floors, f => Assert.True(f.upgradeButton!.ActiveSelf && f.myCanvasRaycaster!.Enabled));
        // The price is looked up by the floor's saved level, so levels 0, 3 and 5 show entries 0,
        // 3 and 5 of the list.
        Assert.Equal([prices[0], prices[3], prices[5]], floors.Select(f => f.upgradeFloorPrice));
        Assert.Equal(prices[3].ToString(System.Globalization.CultureInfo.InvariantCulture), floors[1].upgradeFloorAmountText!.Value);
        // Floors are listed bottom up, so the last one is the top, the only place where a floor
        // can be added.
        Assert.Equal([false, false, true], floors.Select(f => f.addFloorButton!.GameObject.ActiveSelf));
        Assert.False(battle.Player.catapultObj!.GameObject.ActiveSelf);

        EditMode(battle, false);
        Assert.All(floors, f => Assert.False(f.upgradeButton!.ActiveSelf || f.addFloorButton!.GameObject.ActiveSelf || f.myCanvasRaycaster!.Enabled));
        Assert.True(battle.Player.catapultObj.GameObject.ActiveSelf);
    }

    [Theory]
    [InlineData(2, true)]
    [InlineData(6, false)]
    public void An_upgrade_pays_the_shown_price_raises_the_level_sets_skin_and_health_anew_and_counts(int from, bool buttonAfter)
    {
        // Only the middle floor gets the level under test. From 2 it reaches level 3 with health 2
        // * 3 + 8 = 14 and keeps its button; from 6 it reaches 7 with health 22 and loses the
        // button, although the price list still has an entry for level 7.
        using var battle = Tower(money: 5000, levels: [0, from, 0]);
        var floor = battle.PlayerFloors[1];
        var prices = battle.Records.presets.upgradeFloorPrices;
        EditMode(battle, true);
        Assert.Equal(prices[from], floor.upgradeFloorPrice);

        // The click goes through the button component, so its link to the upgrade is tested too.
        Assert.True(floor.upgradeButton!.GetComponent<Stackfire.Engine.Ui.Button>()!.Click());

        Assert.Equal(from + 1, battle.TowerData.FloorLevels[1]);
        Assert.Equal(5000 - prices[from], battle.GameData.Money);
        Assert.Equal(prices[from + 1], floor.upgradeFloorPrice);
        Assert.Equal(1, battle.GameData.TotalUpgradedFloors);
        var variants = Enumerable.Range(0, floor.skin!.ChildCount).Select(i => floor.skin.GetChild(i).GameObject.ActiveSelf);
        // Both sides are rows of flags, one per skin variant, so exactly one variant may be on:
        // the one at the new level's index.
        Assert.Equal(Enumerable.Range(0, floor.skin.ChildCount).Select(i => i == from + 1), variants);
        Assert.Equal(from + 1, floor.floorSkinNo);
        Assert.Equal(2f * (from + 1) + 8f, floor.myHealth!.initial);
        var shown = floor.skin.GetChild(from + 1);
        // Read before any time passes, so it is the scale without the punch. At 0.1 s the skin
        // must be larger, and at 0.5 s back to this same value.
        var rest = shown.LocalScale;
        battle.Host.Advance(0.1f);
        Assert.True(shown.LocalScale.X > rest.X, "the new skin does not punch");
        battle.Host.Advance(0.4f);
        Assert.Equal(rest, shown.LocalScale);
        Assert.Equal(buttonAfter, floor.upgradeButton.ActiveSelf);
    }

    [Fact]
    public void A_refused_upgrade_shakes_the_button_and_pays_nothing()
    {
        // Relies on the price at level 4 being above 50.
        using var battle = Tower(money: 50, levels: [4]);
        var floor = battle.PlayerFloors[0];
        EditMode(battle, true);

        floor.UpgradeButton();

        Assert.Equal(4, battle.TowerData.FloorLevels[0]);
        Assert.Equal(50, battle.GameData.Money);
        Assert.Equal(0, battle.GameData.TotalUpgradedFloors);
        Assert.True(floor.upgradeButton!.GetComponent<DesignerTween>()!.IsPlaying);
        Assert.True(floor.upgradeButton.ActiveSelf);
    }

    [Fact]
    public void During_the_tower_edit_tutorial_only_the_bottom_floor_upgrades_and_its_press_ends_the_tutorial()
    {
        using var battle = Tower(money: 5000);
        // Tower has just cleared this flag, so it is set again here, before the edit mode starts;
        // the tutorial hand is also switched on by the test so that its hiding can be seen.
        battle.GameData.OnBoardingTowerEdit = true;
        var floors = battle.PlayerFloors;
        floors[0].onBoardingTowerHandObj!.SetActive(true);
        EditMode(battle, true);

        floors[1].UpgradeButton();
        Assert.Equal(0, battle.TowerData.FloorLevels[1]);
        Assert.True(battle.GameData.OnBoardingTowerEdit);

        floors[0].UpgradeButton();
        Assert.Equal(1, battle.TowerData.FloorLevels[0]);
        Assert.False(battle.GameData.OnBoardingTowerEdit);
        Assert.False(floors[0].onBoardingTowerHandObj!.ActiveSelf);
        // The default passed is true, so a value that was never stored would fail; only a saved
        // false passes.
        Assert.False(battle.World.Storage.Default.Load("gameonBoardingTowerEdit", true));

        // The same call that was refused during the tutorial now goes through.
        floors[1].UpgradeButton();
        Assert.Equal(1, battle.TowerData.FloorLevels[1]);
    }

    [Fact]
    public void The_price_shown_is_the_price_charged_also_when_remote_configuration_changed_the_list()
    {
        using var battle = Tower(money: 5000, levels: [1]);
        // The list is replaced after the towers stand, so the price must be read when the edit
        // mode opens. Level 1 costs entry 1, which is 11, and the label then moves to entry 2,
        // which is 13.
        battle.Records.presets.upgradeFloorPrices = [7, 11, 13, 17, 19, 23, 29, 31, 37, 41];
        var floor = battle.PlayerFloors[0];
        EditMode(battle, true);
        Assert.Equal("11", floor.upgradeFloorAmountText!.Value);

        floor.UpgradeButton();

        Assert.Equal(5000 - 11, battle.GameData.Money);
        Assert.Equal("13", floor.upgradeFloorAmountText.Value);
    }

    [Fact]
    public void A_floor_at_the_end_of_the_price_list_keeps_its_label_and_shows_no_button()
    {
        // Level 9 lies past a list of two prices, so there is no price to look up.
        using var battle = Tower(money: 5000, levels: [9]);
        battle.Records.presets.upgradeFloorPrices = [100, 200];
        EditMode(battle, true);

        var floor = battle.PlayerFloors[0];
        Assert.False(floor.upgradeButton!.ActiveSelf);
        // Called directly, since a hidden button cannot be pressed: the upgrade itself must also
        // refuse, without reading outside the list, and leave level and money as they are.
        floor.UpgradeButton();
        Assert.Equal(9, battle.TowerData.FloorLevels[0]);
        Assert.Equal(5000, battle.GameData.Money);
    }
}
