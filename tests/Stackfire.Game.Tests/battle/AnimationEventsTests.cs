using Stackfire.Engine.Core;
using Stackfire.Game.battle;
using Stackfire.Game.foundation.Utils;
using Stackfire.Game.Tests.battle.Guns;
using Stackfire.Game.Tests.foundation;

namespace Stackfire.Game.Tests.battle;

[Collection(GameStateCollection.Name)]
public class AnimationEventsTests
{
    [Theory]
    [InlineData("menu", "menu")]
    [InlineData("edit", "edit")]
    [InlineData("game", "")]
    [InlineData("complete", "")]
    public void InvokeEvents_raises_the_menu_entry_in_menu_the_edit_entry_in_edit_and_nothing_else(string state, string expected)
    {
        using var fx = new GunFixture();
        var raised = new List<string>();
        var relay = Relay(fx, raised, "menu", "edit");
        var s = fx.States;
        s.SetState(state switch { "menu" => s.onMenuState, "edit" => s.onEditState, "game" => s.onGameState, _ => s.onCompleteState });
        relay.InvokeEvents();
        Assert.Equal(expected, string.Join(",", raised));
    }

    [Fact]
    public void The_tower_defence_and_catapult_relays_raise_the_first_entry_whatever_the_state()
    {
        using var fx = new GunFixture();
        var raised = new List<string>();
        var relay = Relay(fx, raised, "first");
        relay.TDInvokeEvents();
        relay.CatapultEvents();
        Assert.Equal(["first", "first"], raised);
    }

    [Fact]
    public void Entries_the_list_does_not_hold_or_leaves_empty_are_skipped()
    {
        using var fx = new GunFixture();
        var relay = new GameObject(fx.World, "relay").AddComponent<AnimationEvents>();
        relay.TDInvokeEvents();
        fx.States.SetState(fx.States.onEditState);
        relay.eventsToTrigger.Add(new SceneEvent());
        relay.InvokeEvents();
        relay.eventsToTrigger.Add(null);
        relay.InvokeEvents();
    }

    private static AnimationEvents Relay(GunFixture fx, List<string> raised, params string[] names)
    {
        var relay = new GameObject(fx.World, "relay").AddComponent<AnimationEvents>();
        foreach (var name in names)
        {
            var entry = new SceneEvent();
            entry.AddListener(() => raised.Add(name));
            relay.eventsToTrigger.Add(entry);
        }
        return relay;
    }
}
