/*
 * Pins the static event hub on GameController: which events exist, their signatures, and how
 * listeners are called, added and removed. The Events table drives the tests by name; Raise turns
 * a name into the matching invoker call, and Listener builds a handler for whatever delegate type
 * the event has. A new event therefore needs both a table row and a case in Raise. Subscriptions
 * are static and outlive a test's objects, so each test that raises events creates a GameHost,
 * which resets static state on creation and on disposal.
 */
using System.Numerics;
using System.Reflection;
using Stackfire.Engine.Core;
using Stackfire.Game.battle.Tower;
using Stackfire.Game.battle.Tower.Floor;
using Stackfire.Game.foundation;
using Stackfire.Game.foundation.DataAndScriptable;

namespace Stackfire.Game.Tests.foundation;

[Collection(GameStateCollection.Name)]
public class GameControllerEventTests
{
    /// <summary>The 14 events with their argument types, in declaration order.</summary>
    public static TheoryData<string, Type[]> Events => new()
    {
        { "onGunPlaced", [typeof(GameObject), typeof(FloorBase)] },
        { "onEditMode", [typeof(bool)] },
        { "onDied", [typeof(FloorBase)] },
        { "onFloorAdded", [typeof(Transform), typeof(int), typeof(TowerController), typeof(GunSo), typeof(FloorMine), typeof(EnemyTower)] },
        { "onCloseCameraPressed", [typeof(int)] },
        { "onZoomOutFromGun", [] },
        { "onSwapGun", [typeof(ObjectTemplate)] },
        { "onFreeze", [typeof(Transform), typeof(bool)] },
        { "onManagerImagePressed", [typeof(Vector2), typeof(Transform)] },
        { "onManagerImageReleased", [typeof(Transform), typeof(Transform)] },
        { "onManagerEditMode", [typeof(bool)] },
        { "onManagerCheck", [typeof(int)] },
        { "onEnemyDamaged", [typeof(float)] },
        { "onManagerLevelUp", [typeof(int)] },
    };

    /// <summary>
    /// Reflection supplies the names, and the comparison covers order as well as content, so
    /// adding, removing or moving a public static event fails here until the table matches.
    /// </summary>
    [Fact]
    public void The_hub_has_exactly_the_fourteen_events_in_order()
    {
        var names = typeof(GameController).GetEvents(BindingFlags.Public | BindingFlags.Static).Select(e => e.Name);
        Assert.Equal(Events.Select(row => (string)row[0]), names);
    }

    [Theory]
    [MemberData(nameof(Events))]
    public void Each_event_reaches_its_listeners_in_order_with_its_arguments(string name, Type[] arguments)
    {
        using var game = new GameHost();
        var info = typeof(GameController).GetEvent(name)!;
        // The parameters of the delegate's Invoke method are the event's signature; types and
        // order must both match the row.
        Assert.Equal(arguments, info.EventHandlerType!.GetMethod("Invoke")!.GetParameters().Select(p => p.ParameterType));

        var calls = new List<string>();
        // Two separately compiled delegates, kept in variables because removal needs the same
        // handler that was added.
        var first = Listener(info, () => calls.Add("first"));
        var second = Listener(info, () => calls.Add("second"));
        info.AddEventHandler(null, first);
        info.AddEventHandler(null, second);
        // Three raises with a shrinking list: both listeners hear the first, only second hears the
        // next, and nobody hears the last. That gives first, second, second.
        Raise(game, name);
        info.RemoveEventHandler(null, first);
        Raise(game, name);
        info.RemoveEventHandler(null, second);
        Raise(game, name);

        Assert.Equal(["first", "second", "second"], calls);
    }

    [Fact]
    public void A_listener_dropped_during_a_raise_still_hears_it_and_one_added_hears_the_next()
    {
        using var game = new GameHost();
        var calls = new List<string>();
        Action<int> late = _ => calls.Add("late");
        Action<int> second = _ => calls.Add("second");
        // Declared after late and second because the lambda captures them, and C# requires
        // captured locals to be assigned first.
        Action<int> first = _ =>
        {
            calls.Add("first");
            // Delegates are immutable, so these two lines give the event a new list while the
            // raise under way goes on through the old one. Second is therefore still called in
            // this round, and late is not.
            GameController.onManagerCheck -= second;
            GameController.onManagerCheck += late;
        };
        GameController.onManagerCheck += first;
        GameController.onManagerCheck += second;

        GameController.RaiseManagerCheck(3);
        Assert.Equal(["first", "second"], calls);
        // Without this removal, first would run again in the second raise and add another "first"
        // to the record.
        GameController.onManagerCheck -= first;
        GameController.RaiseManagerCheck(3);
        Assert.Equal(["first", "second", "late"], calls);
    }

    [Fact]
    public void The_invokers_raise_edit_swap_and_manager_mode()
    {
        using var game = new GameHost();
        var controller = new GameObject(game.World, "GameController").AddComponent<GameController>();
        // Typed as object because it mixes tuples and strings; tuples compare by value, so the tag
        // and the flag are both checked.
        var heard = new List<object>();
        GameController.onEditMode += s => heard.Add(("edit", s));
        // Records the template's name, which is enough to show that the argument passed to the
        // invoker is the one that arrives.
        GameController.onSwapGun += g => heard.Add(g.Name);
        GameController.onManagerEditMode += s => heard.Add(("manager", s));

        controller.InvokeEditMode(true);
        controller.InvokeSwapGun(new ObjectTemplate("gun 4", _ => { }));
        controller.InvokeManagerMode(false);

        Assert.Equal([("edit", true), "gun 4", ("manager", false)], heard);
    }

    [Fact]
    public void Raising_with_nobody_listening_does_nothing()
    {
        using var game = new GameHost();
        // Goes through the whole table, so an event added there is also tried with no subscribers,
        // when its delegate field is null.
        foreach (var row in Events)
        {
            Raise(game, (string)row[0]);
        }
        // An exception would already have failed the test; this also catches a problem that was
        // only logged.
        Assert.DoesNotContain(game.World.Log.Recent, e => e.Level == Stackfire.Engine.Logging.LogLevel.Error);
    }

    /// <summary>
    /// Makes a new probe object per call and raises the named event with arbitrary but valid
    /// arguments, since the listeners here ignore them.
    /// </summary>
    private static void Raise(GameHost game, string name)
    {
        var obj = new GameObject(game.World, "probe");
        // One FloorMine serves both the events that take a FloorBase and the one that asks for a
        // FloorMine.
        var floor = obj.AddComponent<FloorMine>();
        switch (name)
        {
            case "onGunPlaced": GameController.RaiseGunPlaced(obj, floor); break;
            // Edit mode, gun swap and manager mode are raised through instance methods, and a
            // controller that is not attached to any object is enough for them.
            case "onEditMode": new GameController().InvokeEditMode(true); break;
            case "onDied": GameController.RaiseDied(floor); break;
            case "onFloorAdded":
                GameController.RaiseFloorAdded(obj.Transform, 2, obj.AddComponent<TowerController>(), new GunSo(), floor, obj.AddComponent<EnemyTower>());
                break;
            case "onCloseCameraPressed": GameController.RaiseCloseCameraPressed(1); break;
            case "onZoomOutFromGun": GameController.RaiseZoomOutFromGun(); break;
            case "onSwapGun": new GameController().InvokeSwapGun(new ObjectTemplate("gun", _ => { })); break;
            case "onFreeze": GameController.RaiseFreeze(obj.Transform, true); break;
            case "onManagerImagePressed": GameController.RaiseManagerImagePressed(new Vector2(3, 4), obj.Transform); break;
            case "onManagerImageReleased": GameController.RaiseManagerImageReleased(obj.Transform, obj.Transform); break;
            case "onManagerEditMode": new GameController().InvokeManagerMode(true); break;
            case "onManagerCheck": GameController.RaiseManagerCheck(-1); break;
            case "onEnemyDamaged": GameController.RaiseEnemyDamaged(2.5f); break;
            case "onManagerLevelUp": GameController.RaiseManagerLevelUp(99); break;
            // A table row without a case fails loudly here instead of passing without raising
            // anything.
            default: throw new ArgumentException(name);
        }
    }

    /// <summary>A handler of the event's own delegate type that ignores its arguments and calls <paramref name="body"/>.</summary>
    private static Delegate Listener(EventInfo info, Action body)
    {
        // AddEventHandler accepts only the event's own delegate type, so a plain Action will not
        // do. This builds one parameter per event argument, six for onFloorAdded and none for
        // onZoomOutFromGun.
        var parameters = info.EventHandlerType!.GetMethod("Invoke")!.GetParameters()
            .Select(p => System.Linq.Expressions.Expression.Parameter(p.ParameterType)).ToArray();
        // The body is embedded as a constant and called without the parameters, so one Action can
        // serve every signature.
        var call = System.Linq.Expressions.Expression.Invoke(System.Linq.Expressions.Expression.Constant(body));
        return System.Linq.Expressions.Expression.Lambda(info.EventHandlerType, call, parameters).Compile();
    }
}
