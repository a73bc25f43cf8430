/*
 * Covers buying a floor: the gem price, the saved tower record, the add button, reuse of pooled
 * floors and the refusals. Most tests start a BattleFixture with a chosen wallet and number of
 * spare saved slots, let the tower settle for a moment and call AddNewFloor on the player tower.
 * One test runs the whole main screen instead, to check the shipped presets. Wallet, built floors
 * and saved floor count are compared together, because a purchase has to change them all or none.
 */
using System.Numerics;
using Stackfire.Game.battle.Tower.Floor;
using Stackfire.Game.foundation.GameStates;
using Stackfire.Game.Tests.foundation;

namespace Stackfire.Game.Tests.battle.Tower;

[Collection(GameStateCollection.Name)]
public sealed class FloorPurchaseTests
{
    [Fact]
    public void A_floor_on_a_three_floor_tower_costs_the_second_gem_price_and_is_saved()
    {
        using var battle = BattleFixture.Start(s => { s.Gem = 100; s.SpareSlots = 2; });
        battle.Host.Advance(0.2f);
        // The price index is the number of floors minus 2, so three floors read entry 1, and the
        // new top floor then offers entry 2.
        var price = battle.Player.gamePresets!.addFloorGemCounts[1];

        battle.Player.AddNewFloor();

        Assert.Equal(100 - price, battle.GameData.Gem);
        Assert.Equal(4, battle.Player.floors.Count);
        Assert.Equal(4, battle.TowerData.FloorCount);
        Assert.Equal(3, battle.PlayerFloors[^1].tempFloorNo);
        Assert.Equal("3 assign", battle.PlayerFloors[^1].managerSpot!.Name);
        Assert.False(battle.PlayerFloors[2].addFloorButton!.GameObject.ActiveSelf);
        Assert.Equal(battle.Player.gamePresets.addFloorGemCounts[2], battle.PlayerFloors[^1].addFloorPrice);
    }

    // The pool hands the fallen floor back for the next one: its bars must not come with it, shown and part empty.
    [Fact]
    public void A_floor_taken_again_from_the_pool_starts_with_full_hidden_bars()
    {
        using var battle = BattleFixture.Start(s => { s.Gem = 100; s.SpareSlots = 2; });
        battle.StartBattle();
        battle.Host.Advance(0.2f);
        var fallen = battle.PlayerFloors[^1];
        // The 40 percent hit followed by a short wait leaves the bars shown and the red one still
        // trailing when the floor is killed.
        fallen.myHealth!.Damage(fallen.myHealth.Current * 0.4f);
        battle.Host.Advance(0.1f);
        BattleFixture.Kill(fallen);
        // Gives the fallen floor time to be parked in the pool before the parked clones are
        // counted.
        battle.Host.Advance(1f);

        // The pool hands out its oldest parked clone first: take the others out, so the next floor is the fallen one.
        var pool = battle.Battle.Pool.PoolFor(battle.World.Templates.Get(FloorMine.TemplateName)!)!;
        while (pool.ParkedCount > 1)
        {
            pool.Spawn(Vector3.One * 100f, Quaternion.Identity);
        }
        battle.Player.AddNewFloor();
        battle.Host.Step();

        var added = battle.PlayerFloors[^1];
        Assert.Same(fallen, added);
        Assert.False(added.healhtBar!.Transform.Parent!.GameObject.ActiveSelf);
        Assert.Equal((1f, 1f), (added.healhtBar.FillAmount, added.healhtBarRed!.FillAmount));
        Assert.Equal(added.myHealth!.Initial, added.myHealth.Current);
        // Waits longer than the red bar's 0.6 second trail, so a tween left from the floor's
        // former life would show up here.
        battle.Host.Advance(1f);
        Assert.Equal(1f, added.healhtBarRed.FillAmount);
    }

    [Fact]
    public void With_the_shipped_presets_a_saved_tower_buys_floors_up_to_its_height_limit()
    {
        using var game = new Stackfire.Game.Tests.meta.MainScreenGame();
        // The record is filled before Restart, so that the tower is built from a game past its
        // onboarding and with gems to spend.
        game.Data.OnBoarding = true;
        game.Data.Gem = 10_000;
        game.States.Restart();
        Assert.True(game.Host.RunUntil(() => game.Battle?.PlayerTower.floors.Count == 2 && game.States.IsMenuState(), 10f));
        game.Host.Advance(0.2f);
        var tower = game.Battle!.PlayerTower;
        var presets = tower.gamePresets!;

        // The saved count may reach maxPossibleFloor - 1 and no more. The first round buys the
        // third floor for entry 0 of the price list.
        for (var floors = 2; floors < presets.maxPossibleFloor - 1; floors++)
        {
            var gems = game.Data.Gem;
            tower.AddNewFloor();
            Assert.Equal(floors + 1, game.Records.towerData.FloorCount);
            Assert.Equal(gems - presets.addFloorGemCounts[floors - 2], game.Data.Gem);
        }
        // One more try at the limit must leave both the floor count and the gems as they are.
        var left = game.Data.Gem;
        tower.AddNewFloor();
        Assert.Equal(presets.maxPossibleFloor - 1, game.Records.towerData.FloorCount);
        Assert.Equal(left, game.Data.Gem);
    }

    [Fact]
    public void The_add_floor_button_of_the_top_floor_buys_through_its_click()
    {
        using var battle = BattleFixture.Start(s => { s.Gem = 100; s.SpareSlots = 1; });
        battle.Host.Advance(0.2f);

        battle.PlayerFloors[^1].addFloorButton!.OnClick.Invoke();

        Assert.Equal(4, battle.Player.floors.Count);
    }

    /// <summary>
    /// Each row blocks the purchase for one reason and leaves the rest sufficient: the height case,
    /// for example, has 1000 gems and two spare slots.
    /// </summary>
    public static TheoryData<string, int, int, int> Refusals => new()
    {
        // case, gems, spare saved slots, floors built
        { "too few gems", 5, 2, 3 },
        { "no saved gun or level for the new floor", 100, 0, 3 },
        { "tower at its height limit", 1000, 2, 9 },
    };

    [Theory]
    [MemberData(nameof(Refusals))]
    public void A_purchase_that_cannot_complete_leaves_record_and_wallet_untouched(string why, int gems, int spare, int built)
    {
        // A new int array holds zeros, so the tower gets as many floors of gun kind 0 as the row
        // asks for.
        using var battle = BattleFixture.Start(s => { s.Gem = gems; s.SpareSlots = spare; s.Guns = new int[built]; });
        battle.Host.Advance(0.2f);
        var floorsBefore = battle.Player.floors.Count;

        battle.Player.AddNewFloor();

        Assert.True(gems == battle.GameData.Gem, why);
        Assert.Equal(floorsBefore, battle.Player.floors.Count);
        Assert.Equal(built, battle.TowerData.FloorCount);
    }

    /// <summary>
    /// The hand must still be hidden right after the purchase and appear only after a short delay,
    /// with the game still in the edit state.
    /// </summary>
    [Fact]
    public void In_the_edit_state_the_third_floor_shows_the_gun_hand_after_the_add_floor_tutorial_purchase()
    {
        using var battle = BattleFixture.Start(s => { s.Gem = 100; s.SpareSlots = 1; s.Guns = [0, 0]; });
        battle.GameData.OnBoardingAddFloor = true;
        battle.StateMachine.SetState(battle.StateMachine.onEditState);
        battle.Host.Advance(0.2f);

        battle.Player.AddNewFloor();
        Assert.False(battle.PlayerFloors[2].onBoardingGunSelectHand!.ActiveSelf);
        battle.Host.Advance(0.25f);

        Assert.True(battle.PlayerFloors[2].onBoardingGunSelectHand!.ActiveSelf);
        Assert.True(battle.PlayerFloors[2].addFloorButton!.GameObject.ActiveSelf);
        Assert.True(battle.StateMachine.IsEditState());
    }
}
