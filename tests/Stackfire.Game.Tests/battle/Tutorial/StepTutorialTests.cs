/*
 * Checks the tutorial that leads the player step by step through selecting own floors and giving
 * them enemy targets. StartCustom locks the floors, ActivateStep opens the player floor of the
 * current step, a selection opens the matching enemy floor, and the target raises currentStep,
 * with the next step following after its delay. Scene builds the fixture, the manager and its
 * hands, and imitates the two kinds of tap with Select and Target. Further tests interrupt a step
 * with a freeze, stop the clock, name a floor that does not exist, and start after the first
 * battle.
 */
using Stackfire.Engine.Core;
using Stackfire.Engine.Input;
using Stackfire.Engine.Physics;
using Stackfire.Engine.Ui;
using Stackfire.Game.battle;
using Stackfire.Game.battle.Input;
using Stackfire.Game.battle.Tower.Floor;
using Stackfire.Game.foundation.DataAndScriptable;
using Stackfire.Game.foundation.Utils;
using Stackfire.Game.Kit;
using Stackfire.Game.Tests.battle.Tower;
using Stackfire.Game.Tests.foundation;

namespace Stackfire.Game.Tests.battle.Tutorial;

/// <summary>
/// The step tutorial in a test scene: a first battle with four player floors and the scripted two-floor enemy,
/// its hands made here, floors selected through the touch selection and targets announced as a tap does.
/// </summary>
[Collection(GameStateCollection.Name)]
public class StepTutorialTests
{
    /// <summary>
    /// Owns the battle and disposes it with the test. The constructor only prepares the manager:
    /// the tests call StartCustom and ActivateStep themselves, in that order.
    /// </summary>
    private sealed class Scene : IDisposable
    {
        public readonly BattleFixture Battle;
        public readonly OnBoardingManager Tutorial;

        public Scene(int[] stepFloors, int[] stepFloorsEnemy, bool firstBattle = true)
        {
            Battle = BattleFixture.Start(s =>
            {
                // The saved flag means the first battle is done, hence the negation.
                s.OnBoarding = !firstBattle;
                s.Presets = p =>
                {
                    p.myTowerOnBoardingFloorCount = 4;
                    // World.Current is used because this callback runs inside Start, before the
                    // Battle field has been assigned.
                    p.onBoardingMyFloorGuns = Enumerable.Repeat(World.Current.Resources.Load<GunSo>("Guns/0")!, 4).ToList();
                };
            });
            var world = Battle.World;
            Tutorial = new GameObject(world, "OnBoardingManager").AddComponent(new OnBoardingManager
            {
                tower = Battle.Player,
                enemyTower = Battle.Enemy,
                stepFloors = stepFloors.ToList(),
                stepFloorsEnemy = stepFloorsEnemy.ToList(),
                stepDelay = [0.5f, 0.5f, 0.5f],
                multipleSelect = new GameObject(world, "multiple select").Hidden(),
            });
            // One hand per player floor, in floor order. The text must be the hand's first child,
            // since Hint reads it from there.
            for (var i = 0; i < 4; i++)
            {
                var hand = new GameObject(world, "floor hand " + i).Hidden();
                new GameObject(world, "hint", hand.Transform).Hidden().AddComponent<Text>();
                Tutorial.floorHands.Add(hand);
            }
            for (var i = 0; i < 2; i++)
            {
                Tutorial.enemyFloorHands.Add(new GameObject(world, "enemy hand " + i).Hidden());
            }
            // Puts the battle into its running state, in which floors are selected and targets
            // given.
            Battle.StateMachine.SetState(Battle.StateMachine.onGameState);
            Battle.Host.Step();
        }

        public FloorMine Floor(int i) => Battle.PlayerFloors[i];

        public bool Selectable(int i) => Floor(i).GetComponent<FingerSelectable>()!.Enabled;

        /// <summary>
        /// True only when every box of the enemy floor is enabled, so one closed box is enough to
        /// make it false.
        /// </summary>
        public bool Tappable(int i) => Battle.Enemy.floors[i].GetComponentsInChildren<BoxCollider>().All(b => b.Enabled);

        public GameObject Hand(int i) => Tutorial.floorHands[i];

        public string Hint(int i) => Hand(i).Transform.GetChild(0).GameObject.GetComponent<Text>()!.Value;

        /// <summary>Selects player floor i through the touch selection, as a tap on it does.</summary>
        public void Select(int i)
        {
            Battle.Player.selections!.Select(Floor(i).GetComponent<FingerSelectable>()!);
            Battle.Host.Step();
        }

        /// <summary>A tap on enemy floor i: the selected floors take it, then the selection is cleared for the next step.</summary>
        public void Target(int i)
        {
            // The announcement carries the hit box under the gun, as a tap would, and not the
            // floor's own transform.
            Singleton<InputController>.Instance!.RaiseTargetSet(Battle.EnemyFloor(i).gunPosition!.Find("hit box"));
            Battle.Host.Step();
            // The selection is cleared a frame after the announcement, so the selected floors have
            // taken the target by then. Left selected, they would also take the next step's
            // target.
            Battle.Player.ResetSelected(true);
            Battle.Host.Step();
        }

        public void Dispose() => Battle.Dispose();
    }

    [Fact]
    public void Three_steps_teach_floor_zero_floor_one_then_two_and_three_together_and_then_release_everything()
    {
        // The pairs are read by index: step 0 joins player floor 0 with enemy floor 0, step 1
        // floor 1 with enemy 1. Step 2 names floor 3 and enemy 0, and asks for floor 2 as well.
        using var scene = new Scene([0, 1, 3], [0, 1, 0]);
        var tutorial = scene.Tutorial;
        tutorial.StartCustom();
        Assert.All(Enumerable.Range(0, 4), i => Assert.False(scene.Selectable(i)));
        Assert.False(scene.Tappable(0) || scene.Tappable(1));
        // The enemy's guns are switched off during the lessons and come back when the last step is
        // done.
        Assert.All(scene.Battle.Enemy.floors, f => Assert.False(f.GetComponent<FloorBase>()!.attachedGun!.Enabled));

        tutorial.ActivateStep();
        Assert.True(scene.Hand(0).ActiveSelf);
        Assert.Equal(OnBoardingManager.SelectHint, scene.Hint(0));
        Assert.True(scene.Selectable(0));
        Assert.False(scene.Selectable(1));

        scene.Select(0);
        Assert.False(scene.Hand(0).ActiveSelf);
        Assert.Equal("", scene.Hint(0));
        // The selected floor closes as the enemy floor opens, which leaves the player one possible
        // next action.
        Assert.False(scene.Selectable(0));
        Assert.True(scene.Tappable(0));
        Assert.True(tutorial.enemyFloorHands[0].ActiveSelf);
        scene.Target(0);
        // The step number changes with the target, but the next hand appears only after the step's
        // delay of 0.5 s, hence the 0.6 s advance below.
        Assert.Equal(1, tutorial.currentStep);
        Assert.False(scene.Tappable(0));
        Assert.False(tutorial.enemyFloorHands[0].ActiveSelf);
        Assert.Same(scene.Battle.EnemyFloor(0).Transform, scene.Floor(0).attackTo);

        scene.Battle.Host.Advance(0.6f);
        Assert.True(scene.Hand(1).ActiveSelf);
        scene.Select(1);
        scene.Target(1);
        Assert.Equal(2, tutorial.currentStep);

        scene.Battle.Host.Advance(0.6f);
        Assert.True(tutorial.multipleSelect!.ActiveSelf);
        Assert.True(scene.Selectable(2) && scene.Selectable(3));
        scene.Select(2);
        // One floor of the pair is not enough: the prompt stays until both are selected.
        Assert.True(tutorial.multipleSelect.ActiveSelf);
        scene.Select(3);
        Assert.False(tutorial.multipleSelect.ActiveSelf);
        Assert.False(scene.Selectable(2) || scene.Selectable(3));
        scene.Target(0);

        // Three steps were given, so 3 is one past the last and means the tutorial is over.
        Assert.Equal(3, tutorial.currentStep);
        Assert.All(Enumerable.Range(0, 4), i => Assert.True(scene.Selectable(i)));
        Assert.True(scene.Tappable(0) && scene.Tappable(1));
        Assert.All(scene.Battle.Enemy.floors, f => Assert.True(f.GetComponent<FloorBase>()!.attachedGun!.Enabled));
        // The target announcements without a target on the way changed no floor's aim.
        Assert.Same(scene.Battle.EnemyFloor(1).Transform, scene.Floor(1).attackTo);
        Assert.Same(scene.Battle.EnemyFloor(0).Transform, scene.Floor(3).attackTo);
    }

    [Fact]
    public void A_freeze_interrupts_the_step_teaches_the_floor_a_target_and_resumes_the_step()
    {
        using var scene = new Scene([0, 1, 3], [0, 1, 0]);
        var tutorial = scene.Tutorial;
        tutorial.StartCustom();
        tutorial.ActivateStep();

        // The freeze arrives while step 0 is waiting for floor 0 and concerns floor 2, which that
        // step does not use. The hand and the open floor must switch over to it.
        tutorial.FreezeMode(scene.Floor(2));
        Assert.False(scene.Hand(0).ActiveSelf);
        Assert.True(scene.Hand(2).ActiveSelf);
        Assert.Equal(OnBoardingManager.TargetHint, scene.Hint(2));
        Assert.True(scene.Selectable(2));
        Assert.False(scene.Selectable(0));

        scene.Select(2);
        Assert.Contains(tutorial.enemyFloorHands, h => h.ActiveSelf);
        // The test does not fix which enemy floor the freeze lesson opens. It takes floor 0 if
        // that one is open and floor 1 otherwise.
        scene.Target(scene.Tappable(0) ? 0 : 1);

        Assert.False(scene.Hand(2).ActiveSelf);
        Assert.NotNull(scene.Floor(2).attackTo);
        // The freeze lesson does not count as a step. Step 0 comes back with its hand and its open
        // floor, without waiting for a step delay.
        Assert.Equal(0, tutorial.currentStep);
        Assert.True(scene.Hand(0).ActiveSelf);
        Assert.True(scene.Selectable(0));
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(0f)]
    public void A_new_selection_hides_the_selected_floors_hands_or_every_hand_while_the_game_is_stopped(float timeScale)
    {
        using var scene = new Scene([0, 1, 3], [0, 1, 0]);
        scene.Tutorial.StartCustom();
        scene.Tutorial.Setup(true, true);
        // Shown by hand, so that the hidden ones in the result were hidden by the selection.
        foreach (var hand in scene.Tutorial.floorHands)
        {
            hand.SetActive(true);
        }

        scene.Battle.World.Clock.TimeScale = timeScale;
        scene.Select(1);

        // At normal speed selecting floor 1 hides hand 1 alone. With the clock at 0 all four go.
        Assert.Equal(timeScale == 0f ? [false, false, false, false] : new[] { true, false, true, true }, scene.Tutorial.floorHands.Select(h => h.ActiveSelf));
    }

    [Fact]
    public void A_step_naming_a_floor_the_tower_lacks_ends_the_tutorial_with_everything_released()
    {
        // The tower has floors 0 to 3, so step 1 asks for a floor that is not there. Step 0 is
        // valid and has to work normally first.
        using var scene = new Scene([0, 7], [0]);
        var tutorial = scene.Tutorial;
        tutorial.StartCustom();
        tutorial.ActivateStep();
        scene.Select(0);
        scene.Target(0);
        scene.Battle.Host.Advance(0.6f);

        // Two is the number of steps given: the faulty step is passed over and the normal end is
        // reached, so no floor stays locked.
        Assert.Equal(2, tutorial.currentStep);
        Assert.All(tutorial.floorHands, h => Assert.False(h.ActiveSelf));
        Assert.All(Enumerable.Range(0, 4), i => Assert.True(scene.Selectable(i)));
        Assert.True(scene.Tappable(0) && scene.Tappable(1));
        Assert.Contains(scene.Battle.World.Log.Recent, e => e.Text.Contains("step 1 names a floor", StringComparison.Ordinal));
    }

    [Fact]
    public void After_the_first_battle_the_tutorial_switches_itself_off_and_selections_no_longer_consult_it()
    {
        using var scene = new Scene([0, 1, 3], [0, 1, 0], firstBattle: false);
        scene.Tutorial.StartCustom();
        Assert.False(scene.Tutorial.GameObject.ActiveSelf);
        Assert.Null(Singleton<OnBoardingManager>.Instance);
        // In a first battle the selection would hide this hand. Showing it by hand makes visible
        // that the selection now leaves it alone.
        var hand = scene.Floor(1).onBoardingHand!;
        hand.SetActive(true);

        scene.Select(1);

        Assert.True(hand.ActiveSelf);
        // The selection itself must still work without the tutorial.
        Assert.Contains(scene.Floor(1).Transform, scene.Battle.Player.selectedFloors);
    }
}
