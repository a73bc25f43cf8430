/*
 * Drives the input controller with simulated presses and checks what a touch means in battle, in
 * edit mode, in the manager panel and in the remaining states. Scene lays out colliders for player
 * floors, an enemy floor, a drop spot and a manager button in front of a camera, and records
 * target and close-up events in lists. Tests put the game in a state, touch the screen where an
 * object is projected, and then read those lists, the fake panel and button, and the haptics log.
 */
using System.Numerics;
using Stackfire.Engine.Cameras;
using Stackfire.Engine.Core;
using Stackfire.Engine.Haptics;
using Stackfire.Engine.Physics;
using Stackfire.Engine.Testing;
using Stackfire.Game.battle.Input;
using Stackfire.Game.battle.Tower;
using Stackfire.Game.foundation;
using Stackfire.Game.Tests.battle.Guns;
using Stackfire.Game.Tests.foundation;

namespace Stackfire.Game.Tests.battle.Input;

[Collection(GameStateCollection.Name)]
public class InputControllerTests
{
    /// <summary>
    /// These are layer numbers, as the boxes use them. The controller takes bit masks, so Scene
    /// shifts them: 8 becomes 1 &lt;&lt; 8 = 256.
    /// </summary>
    private const int MineLayer = 8;
    private const int EnemyLayer = 9;
    private const int UiLayer = 5;

    private sealed class Scene : IDisposable
    {
        public readonly GunFixture fx = new();
        public readonly InputController input;
        public readonly TowerController tower;
        public readonly Camera camera;
        public readonly List<GameObject> mineFloors = new();
        public readonly GameObject enemyPart;
        public readonly GameObject spot;
        public readonly FakeManagerButton button;
        public readonly FakeManagersPanel panel;
        public readonly List<Transform> targets = new();
        public readonly List<int> closeUps = new();

        public Scene()
        {
            var world = fx.World;
            var cam = new GameObject(world, "Main Camera") { Tag = Camera.MainCameraTag };
            cam.Transform.Position = new Vector3(0f, 2f, -12f);
            camera = cam.AddComponent<Camera>();

            var towerObject = new GameObject(world, "tower");
            tower = towerObject.AddComponent<TowerController>();
            // The tower's own build is not wanted here; its selection lists are.
            tower.Enabled = false;
            // Floors are 1.6 apart and 1.4 high, which leaves a gap of 0.2 so that the colliders
            // do not overlap.
            for (var i = 0; i < 3; i++)
            {
                var floor = Box($"floor {i}", new Vector3(-3f, 1.6f * i, 0f), MineLayer);
                mineFloors.Add(floor);
                tower.floors.Add(floor);
            }
            // The railing is a child of floor 1 on the same layer but is not in tower.floors. Its
            // front face at z -1.05 stands just ahead of the floor's at -1, so a tap aimed at it
            // meets the railing first.
            var floorPart = Box("floor 1 railing", new Vector3(-3f, 1.6f, -0.8f), MineLayer, new Vector3(0.5f));
            floorPart.Transform.SetParent(mineFloors[1].Transform, true);
            // The drop spot shares the floors' layer, so the layer alone cannot tell it from a
            // floor body.
            spot = Box("2 assign", new Vector3(-1.5f, 3.2f, -0.5f), MineLayer, new Vector3(0.6f));

            // The collider sits two levels below the enemy floor object, so tests can tell whether
            // the part that was hit or the floor above it is announced.
            var enemyFloor = new GameObject(world, "enemy floor");
            var skin = new GameObject(world, "skin", enemyFloor.Transform);
            enemyPart = Box("collider", new Vector3(3f, 1.6f, 0f), EnemyLayer);
            enemyPart.Transform.SetParent(skin.Transform, true);

            var buttonObject = Box("manager button", new Vector3(0f, -2f, -2f), UiLayer, new Vector3(1f, 0.6f, 0.2f));
            // The icon lies in front of the button and carries no button component, so a press on
            // it has to be resolved through its parent.
            var icon = Box("icon", new Vector3(0f, -2f, -2.2f), UiLayer, new Vector3(0.3f));
            icon.Transform.SetParent(buttonObject.Transform, true);
            button = buttonObject.AddComponent<FakeManagerButton>();

            var inputObject = new GameObject(world, "InputController");
            input = inputObject.AddComponent(new InputController
            {
                towerController = tower,
                myLayer = 1 << MineLayer,
                enemyLayer = 1 << EnemyLayer,
                uiLayer = 1 << UiLayer,
                canvas = buttonObject.Transform,
            });
            input.onTargetSet += t => targets.Add(t!);
            GameController.onCloseCameraPressed += closeUps.Add;
            panel = new GameObject(world, "managers panel").AddComponent(new FakeManagersPanel { input = input });
            fx.World.Haptics.Init();
            fx.Host.Step();
        }

        private GameObject Box(string name, Vector3 position, int layer, Vector3? size = null)
        {
            var box = new GameObject(fx.World, name) { Layer = layer };
            box.Transform.Position = position;
            box.AddComponent(new BoxCollider { Size = size ?? new Vector3(2f, 1.4f, 2f) });
            return box;
        }

        /// <summary>
        /// Projects the object through the scene's camera, so touches stay on target if the layout
        /// or the camera position changes.
        /// </summary>
        public Vector2 ScreenOf(GameObject target)
        {
            var p = camera.WorldToScreenPoint(target.Transform.Position);
            return new Vector2(p.X, p.Y);
        }

        /// <summary>
        /// A screen point with no box under it; the tests for empty taps depend on that when the
        /// layout changes.
        /// </summary>
        public readonly Vector2 Sky = new(540f, 40f);

        public RecordingHaptics Haptics => (RecordingHaptics)fx.World.Haptics;

        /// <summary>
        /// The flag is set before the state changes, so whatever reacts to the change already sees
        /// it.
        /// </summary>
        public void ManagerEditMode()
        {
            fx.States.editManagerEditMode = true;
            fx.States.SetState(fx.States.onEditState);
        }

        /// <summary>
        /// Keeps the finger down for 15 frames, a quarter of a second at 60 Hz, so the touch is not
        /// taken for a quick tap. A second Press without a release moves the finger, which makes
        /// this a drag to releaseAt.
        /// </summary>
        public void Hold(Vector2 at, Vector2? releaseAt = null, int frames = 15)
        {
            fx.Host.Press(at);
            fx.Host.Step(frames);
            if (releaseAt is { } end)
            {
                fx.Host.Press(end);
            }
            fx.Host.Release();
        }

        public void Dispose() => fx.Dispose();
    }

    /// <summary>
    /// The announced target is the collider that was hit, not the floor that owns it. With an empty
    /// selection, all three player floors are selected in tower order.
    /// </summary>
    [Fact]
    public void A_battle_tap_on_an_enemy_floor_with_nothing_selected_selects_every_floor_then_announces_the_part()
    {
        using var s = new Scene();
        s.fx.Host.Tap(s.ScreenOf(s.enemyPart));
        Assert.Equal(s.enemyPart.Transform, Assert.Single(s.targets));
        Assert.Equal(s.mineFloors.Select(f => f.Transform), s.tower.selectedFloors);
        Assert.Same(s.enemyPart.Transform, s.input.clickedObject);
    }

    /// <summary>
    /// One selected floor must stay the only one, rather than being widened to all three. The first
    /// tap leaves clickedObject set, so the null at the end shows that a tap on nothing clears it.
    /// </summary>
    [Fact]
    public void A_battle_tap_keeps_an_existing_selection_and_a_tap_on_the_sky_does_nothing()
    {
        using var s = new Scene();
        s.tower.selectedFloors.Add(s.mineFloors[2].Transform);
        s.fx.Host.Tap(s.ScreenOf(s.enemyPart));
        Assert.Single(s.tower.selectedFloors);

        s.tower.selectedFloors.Clear();
        s.targets.Clear();
        s.fx.Host.Tap(s.Sky);
        Assert.Empty(s.targets);
        Assert.Empty(s.tower.selectedFloors);
        Assert.Null(s.input.clickedObject);
    }

    /// <summary>
    /// Three taps give two entries: floor 2 reports its index, the railing reports -1 because it is
    /// not itself in the floor list, and the enemy part reports nothing.
    /// </summary>
    [Fact]
    public void An_edit_tap_names_the_floor_index_and_minus_1_for_a_part_of_a_floor()
    {
        using var s = new Scene();
        s.fx.States.SetState(s.fx.States.onEditState);
        s.fx.Host.Tap(s.ScreenOf(s.mineFloors[2]));
        s.fx.Host.Tap(s.ScreenOf(s.mineFloors[1].Transform.GetChild(0).GameObject));
        s.fx.Host.Tap(s.ScreenOf(s.enemyPart));
        Assert.Equal([2, -1], s.closeUps);
        Assert.Empty(s.targets);
    }

    [Fact]
    public void An_edit_tap_on_a_control_over_a_floor_is_the_control_s_alone()
    {
        using var s = new Scene();
        s.fx.States.SetState(s.fx.States.onEditState);
        var canvas = Stackfire.Game.Kit.UiNode.Canvas(s.fx.World, "screen", 3);
        var at = s.ScreenOf(s.mineFloors[1]);
        // Converts the floor's screen point to interface units and then to a fraction of 1080 by
        // 1920, so the button lies exactly over floor 1. A reference x of 540, for example,
        // becomes 0.5.
        var reference = s.fx.World.Ui.ScreenToReference(at);
        canvas.Child("Equip", new Stackfire.Game.Kit.Anchor(reference.X / 1080f, reference.Y / 1920f), size: new(200f, 120f))
            .Image(Stackfire.Engine.Rendering.Color.White).With(new Stackfire.Engine.Ui.Button());
        s.fx.Host.Step();

        // The first tap must stop at the button. The second, on an uncovered floor, proves that
        // floor taps still work, so the single entry is 2.
        s.fx.Host.Tap(at);
        s.fx.Host.Tap(s.ScreenOf(s.mineFloors[2]));
        Assert.Equal([2], s.closeUps);
    }

    /// <summary>
    /// Half a second passes first, so a touchDownTime above 0.5 can only come from these taps and
    /// not from the scene's start.
    /// </summary>
    [Theory]
    [InlineData("Menu")]
    [InlineData("Pause")]
    [InlineData("Complete")]
    public void Other_states_only_stamp_the_touch_time(string state)
    {
        using var s = new Scene();
        var states = s.fx.States;
        states.SetState(state switch { "Menu" => states.onMenuState, "Pause" => states.onPauseState, _ => states.onCompleteState });
        s.fx.Host.Advance(0.5f);
        s.fx.Host.Tap(s.ScreenOf(s.enemyPart));
        s.fx.Host.Tap(s.ScreenOf(s.mineFloors[0]));
        Assert.Empty(s.targets);
        Assert.Empty(s.closeUps);
        Assert.True(s.input.touchDownTime > 0.5f);
    }

    /// <summary>
    /// The press spawns a portrait and the quick release discards it: the controller lets go of it
    /// and the panel gets a check with -1. The panel still remembers the button, and the last
    /// haptic is Medium, whereas a successful drop ends with Light.
    /// </summary>
    [Fact]
    public void A_quick_tap_in_the_managers_panel_destroys_the_new_portrait_and_shows_the_spots_again()
    {
        using var s = new Scene();
        s.ManagerEditMode();
        s.fx.Host.Tap(s.ScreenOf(s.button.GameObject));
        Assert.Same(s.button, s.panel.tempManagerButtonController);
        Assert.True(s.panel.portrait!.IsDestroyed);
        Assert.Null(s.input.spawnedManagerImage);
        Assert.Equal([-1], s.panel.Checks);
        Assert.Equal(HapticPreset.Medium, s.Haptics.Played[^1]);
    }

    [Fact]
    public void A_press_on_a_button_child_finds_the_button_and_the_portrait_follows_the_finger()
    {
        using var s = new Scene();
        s.ManagerEditMode();
        var icon = s.button.Transform.GetChild(0).GameObject;
        s.fx.Host.Press(s.ScreenOf(icon));
        Assert.Same(s.button, s.panel.tempManagerButtonController);
        var to = new Vector2(300f, 700f);
        // Pressing elsewhere while the finger is down counts as a move, and the portrait must sit
        // where GetPos maps that screen point.
        s.fx.Host.Press(to);
        Assert.True(Vector3.Distance(s.input.GetPos(to), s.panel.portrait!.Transform.Position) < 1e-3f);

        // Once the portrait is marked as placed it stops following: the finger moves on to (200,
        // 600) but the portrait stays at the earlier point.
        s.panel.portrait.managerPlaced = true;
        s.fx.Host.Press(new Vector2(200f, 600f));
        Assert.True(Vector3.Distance(s.input.GetPos(to), s.panel.portrait.Transform.Position) < 1e-3f);
        s.fx.Host.Release();
    }

    /// <summary>
    /// A drop hands the spot and portrait to the panel as a pair, tells the button -1 and hides the
    /// spot. The controller gives up its reference but the portrait survives, and the panel's
    /// check, which belongs to cancelling, does not run.
    /// </summary>
    [Fact]
    public void A_portrait_released_over_a_spot_is_dropped_and_the_spot_hidden()
    {
        using var s = new Scene();
        s.ManagerEditMode();
        s.Hold(s.ScreenOf(s.button.GameObject), s.ScreenOf(s.spot));
        Assert.Equal((s.spot.Transform, s.panel.portrait!.Transform), Assert.Single(s.panel.Released));
        Assert.Equal([-1], s.button.Changes);
        Assert.False(s.spot.ActiveSelf);
        Assert.Null(s.input.spawnedManagerImage);
        Assert.False(s.panel.portrait.IsDestroyed);
        Assert.Equal(HapticPreset.Light, s.Haptics.Played[^1]);
        Assert.Empty(s.panel.Checks);
    }

    /// <summary>
    /// The floor case matters because a floor body is on the same layer as the spot; hitting that
    /// layer is not enough for a drop. Both cases end like a quick tap, with the portrait
    /// destroyed, a check with -1 and no change sent to the button.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_portrait_released_over_a_floor_body_or_over_nothing_is_cancelled(bool overFloor)
    {
        using var s = new Scene();
        s.ManagerEditMode();
        s.Hold(s.ScreenOf(s.button.GameObject), overFloor ? s.ScreenOf(s.mineFloors[0]) : s.Sky);
        Assert.Empty(s.panel.Released);
        Assert.True(s.panel.portrait!.IsDestroyed);
        Assert.Equal([-1], s.panel.Checks);
        Assert.Empty(s.button.Changes);
    }

    /// <summary>
    /// Brackets the delay between 0.25 s and 0.35 s of game time after the call.
    /// </summary>
    [Fact]
    public void Touch_reset_after_the_battle_start_delay_allows_the_outline_again()
    {
        using var s = new Scene();
        s.input.canSelect = false;
        s.input.CanSelectDelay();
        s.fx.Host.Advance(0.25f);
        Assert.False(s.input.canSelect);
        s.fx.Host.Advance(0.1f);
        Assert.True(s.input.canSelect);
    }
}
