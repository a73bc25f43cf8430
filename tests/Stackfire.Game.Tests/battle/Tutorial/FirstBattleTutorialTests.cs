/*
 * Plays the first battle's tutorial through the real main screen and follows
 * OnBoardingManagerNew.currentStep from 0 to LastStep. Pressing button 1 ends step 0, step 2
 * follows as soon as more than two points are there, and button 0 or the skip button finishes. The
 * nested Tutorial class starts the game, waits until the enemy tower is complete and wraps taps
 * and lookups for the tests. The tests then compare hands, button locks and energy at each stage,
 * and also cover pausing, a later battle and incomplete scene data.
 */
using Stackfire.Engine.Core;
using Stackfire.Engine.Physics;
using Stackfire.Game.battle;
using Stackfire.Game.battle.Energy;
using Stackfire.Game.battle.Tower.Floor;
using Stackfire.Game.foundation.DataAndScriptable;
using Stackfire.Game.foundation.Utils;
using Stackfire.Game.Tests.Flow;
using Stackfire.Game.Tests.foundation;
using Stackfire.Game.Tests.meta;

namespace Stackfire.Game.Tests.battle.Tutorial;

/// <summary>
/// The first battle's tutorial on the real scene 2, the tower carrying gun kinds 0 and 3 (button 0 powers kind 0
/// at 3 points, button 1 kind 3 at 5), pressed by taps on the battle screen.
/// </summary>
[Collection(GameStateCollection.Name)]
public class FirstBattleTutorialTests
{
    /// <summary>
    /// Owns the running game and disposes it with the test. Manager, Gauge and Button look their
    /// objects up on each call, because a restart replaces Game.Battle and a stored reference would
    /// point into the old scene.
    /// </summary>
    private sealed class Tutorial : IDisposable
    {
        public readonly MainScreenGame Game;

        public Tutorial(bool firstBattle = true)
        {
            Game = new MainScreenGame(configure: battle =>
            {
                GunSo Gun(int kind) => battle.PlayerTower.World.Resources.Load<GunSo>("Guns/" + kind)!;
                // Three floors carry two gun kinds, which gives the two gun buttons the steps
                // need: one to press and one to keep locked.
                battle.PlayerTower.gamePresets!.onBoardingMyFloorGuns = [Gun(0), Gun(3), Gun(0)];
            });
            // OnBoarding is set first so that the restarted battle counts as a later one. The wait
            // compares battle objects, since until the change the old scene is still the one
            // returned.
            if (!firstBattle)
            {
                Game.Data.OnBoarding = true;
                var before = Game.Battle;
                Game.States.Restart();
                Assert.True(Game.Host.RunUntil(() => Game.Battle != before, 3f));
            }
            var enemy = Game.Battle!.EnemyTower;
            // Enemy floors appear over several frames. The test for more than zero comes first, so
            // enemyTowerSo is not read while the tower is still empty.
            Assert.True(Game.Host.RunUntil(() => enemy.floors.Count > 0 && enemy.floors.Count == enemy.enemyTowerSo!.floorTemps.Count, 3f));
            Game.Host.Step();
        }

        /// <summary>
        /// Inactive objects are included because after the first battle the manager's object is
        /// switched off and the tests still inspect it.
        /// </summary>
        public OnBoardingManagerNew Manager => Game.World.FindObjectOfType<OnBoardingManagerNew>(includeInactive: true)!;

        public EnergyController Gauge => Game.Battle!.Energy!;

        public EnergyButtonController Button(int k) => Gauge.energyButtonControllers[k];

        public bool Pressable(EnergyButtonController button) => button.myButton!.Interactable;

        public bool HandShown(int step) => Manager.hands[step].ActiveSelf;

        public void StartBattle()
        {
            // The menu offers a different play button depending on whether the first battle is
            // done, so the name follows the saved flag.
            Game.Tap(Game.Data.OnBoarding ? "Play Button" : "OnBoarding Play Button");
            Assert.True(Game.States.IsGameState());
            Game.Host.Step();
        }

        /// <summary>
        /// Goes through a screen tap, so a locked or covered button is not bypassed, and then runs
        /// one frame for what the press sets off.
        /// </summary>
        public void Press(EnergyButtonController button)
        {
            Game.Tap(button.myButton!.GameObject);
            Game.Host.Step();
        }

        public void Dispose() => Game.Dispose();
    }

    [Fact]
    public void At_the_start_eight_points_come_the_first_button_and_the_bomb_are_locked_and_the_hands_hang_on_the_enemy_floors()
    {
        using var t = new Tutorial();
        var manager = t.Manager;

        Assert.Same(manager, Singleton<OnBoardingManagerNew>.Instance);
        Assert.Equal(0, manager.currentStep);
        Assert.Equal(OnBoardingManagerNew.StartPoints, t.Gauge.currentEnergy);
        Assert.Equal(OnBoardingManagerNew.TutorialFrequency, t.Gauge.frequency);
        Assert.True(t.HandShown(0));
        Assert.False(t.HandShown(2));
        // Button 0 and the bomb are locked while button 1 is open, so button 1 is the energy
        // button that can move step 0 on.
        Assert.False(t.Pressable(t.Button(0)));
        Assert.False(t.Pressable(t.Gauge.bomb!));
        Assert.True(t.Pressable(t.Button(1)));
        for (var i = 0; i < 2; i++)
        {
            var floor = t.Game.Battle!.EnemyTower.floors[i].GetComponent<FloorEnemy>()!;
            // Hand and floor are tied both ways: the floor refers to the hand, and the hand is the
            // floor's child and so moves with it.
            Assert.Same(manager.enemyFloorHands[i], floor.onBoardingHand);
            Assert.Same(floor.Transform, floor.onBoardingHand!.Transform.Parent);
            Assert.True(floor.onBoardingHand.ActiveSelf);
            // The floor's own box goes; the hit box under the gun is what the player's tap must reach.
            Assert.False(floor.GetComponent<BoxCollider>()!.Enabled);
            Assert.True(floor.gunPosition!.Find("hit box")!.GameObject.GetComponent<BoxCollider>()!.Enabled);
        }
    }

    [Fact]
    public void The_enemy_floor_hands_draw_only_while_the_battle_runs_not_on_the_menu_before_it()
    {
        using var t = new Tutorial();
        // Looks at the hand's first child and not at the hand itself. The hand is already active
        // on the menu, so its own flag would not show whether anything is drawn.
        bool Drawn(GameObject hand) => hand.Transform.GetChild(0).GameObject.ActiveInHierarchy;
        Assert.True(t.Game.States.IsMenuState());
        Assert.All(t.Manager.enemyFloorHands, h => Assert.False(Drawn(h)));

        t.StartBattle();
        Assert.All(t.Manager.enemyFloorHands, h => Assert.True(Drawn(h)));

        t.Game.States.SetState(t.Game.States.onPauseState);
        Assert.All(t.Manager.enemyFloorHands, h => Assert.False(Drawn(h)));
        t.Game.States.SetState(t.Game.States.onGameState);
        Assert.All(t.Manager.enemyFloorHands, h => Assert.True(Drawn(h)));
    }

    /// <summary>
    /// Button 1 costs 5. From 8 points 3 are left, which is more than two, so step 2 comes at once.
    /// From 6 only 1 is left, and step 1 waits for the gauge to refill.
    /// </summary>
    [Theory]
    [InlineData(8, false)]
    [InlineData(6, true)]
    public void A_press_of_button_one_ends_step_zero_and_step_two_comes_with_more_than_two_points(int points, bool waits)
    {
        using var t = new Tutorial();
        t.StartBattle();
        // UpdateEnergy takes a change, not a total, so the wanted amount is passed as a
        // difference.
        t.Gauge.UpdateEnergy(points - t.Gauge.currentEnergy);

        t.Press(t.Button(1));

        Assert.Equal(points - t.Button(1).energyAmount, t.Gauge.currentEnergy);
        Assert.False(t.HandShown(0));
        Assert.True(t.Pressable(t.Button(0)));
        Assert.True(t.Pressable(t.Gauge.bomb!));
        Assert.True(t.Manager.skipButton!.ActiveSelf);
        Assert.Equal(waits ? 1 : 2, t.Manager.currentStep);
        if (waits)
        {
            Assert.False(t.HandShown(2));
            // Button 1 stays free during the wait and is locked again only when step 2 begins.
            Assert.True(t.Pressable(t.Button(1)));
            Assert.True(t.Game.Host.RunUntil(() => t.Manager.currentStep == 2, 10f));
            // Three is the first whole number above two, so the step must come at exactly this
            // count.
            Assert.Equal(3, t.Gauge.currentEnergy);
        }
        Assert.True(t.HandShown(2));
        Assert.False(t.Pressable(t.Button(1)));
        Assert.True(t.Pressable(t.Button(0)));
    }

    [Fact]
    public void At_step_two_the_bomb_changes_nothing_and_button_zero_ends_the_tutorial()
    {
        using var t = new Tutorial();
        t.StartBattle();
        t.Press(t.Button(1));
        Assert.Equal(2, t.Manager.currentStep);

        t.Press(t.Gauge.bomb!);
        // The press of button 1 left 3 points and the bomb takes 2 of them. The 2 points given
        // back below are needed to pay the 3 that button 0 costs.
        Assert.Equal(1, t.Gauge.currentEnergy);
        Assert.Equal(2, t.Manager.currentStep);
        Assert.True(t.HandShown(2));

        t.Gauge.UpdateEnergy(2);
        t.Press(t.Button(0));
        Assert.Equal(OnBoardingManagerNew.LastStep, t.Manager.currentStep);
        Assert.False(t.HandShown(2));
        Assert.True(t.Pressable(t.Button(1)));
        Assert.False(t.Manager.skipButton!.ActiveSelf);
        // Finishing the steps leaves the manager's object on, unlike a later battle, where it is
        // switched off from the start.
        Assert.True(t.Manager.GameObject.ActiveSelf);
    }

    [Fact]
    public void The_skip_button_hides_every_hand_frees_every_button_and_ends_the_tutorial()
    {
        using var t = new Tutorial();
        t.StartBattle();
        // Brings the gauge to 6, so the press leaves 1 point and the skip comes while step 1 is
        // still waiting.
        t.Gauge.UpdateEnergy(-2);
        t.Press(t.Button(1));
        Assert.Equal(1, t.Manager.currentStep);

        t.Game.Tap(t.Manager.skipButton!);
        // Time for the gauge to refill: a wait that outlived the skip could now bring step 2 and
        // show its hand again.
        t.Game.Host.Advance(5f);

        Assert.Equal(OnBoardingManagerNew.LastStep, t.Manager.currentStep);
        Assert.All(t.Manager.hands, h => Assert.False(h.ActiveSelf));
        Assert.All(t.Manager.enemyFloorHands, h => Assert.False(h.ActiveSelf));
        // The bomb is kept apart from the gun buttons' list and has to be added to be checked too.
        Assert.All(t.Gauge.energyButtonControllers.Append(t.Gauge.bomb!), b => Assert.True(t.Pressable(b)));
        Assert.False(t.Manager.skipButton!.ActiveSelf);
    }

    [Fact]
    public void The_enemy_waits_until_a_tap_has_given_a_player_floor_its_target_and_the_enemy_floor_hands_go()
    {
        using var t = new Tutorial();
        var enemy = t.Game.Battle!.EnemyTower;
        t.StartBattle();
        // Three seconds without a tap must not be enough for the enemy to start: it is held by the
        // missing target, not by a timer.
        t.Game.Host.Advance(3f);
        Assert.True(enemy.firstDelay);
        Assert.All(enemy.floors, f => Assert.Null(f.GetComponent<FloorEnemy>()!.attackTo));

        Assert.True(MainRoadFlowTests.TapLowestEnemyFloor(t.Game));
        t.Game.Host.Step(3);

        Assert.Contains(t.Game.Battle.PlayerTower.floorMineList, f => f.attackTo is not null);
        Assert.True(enemy.targeSet);
        // One tap on one enemy floor clears the hands from all of them.
        Assert.All(t.Manager.enemyFloorHands, h => Assert.False(h.ActiveSelf));
        Assert.True(t.Game.Host.RunUntil(() => enemy.floors.Any(f => f.GetComponent<FloorEnemy>()!.attackTo is not null), 2f));
    }

    [Fact]
    public void After_the_first_battle_the_tutorial_is_gone_and_presses_change_nothing()
    {
        using var t = new Tutorial(firstBattle: false);
        var manager = t.Manager;
        // The object still exists, but it is no longer the singleton, so code that asks for the
        // instance finds no tutorial.
        Assert.Null(Singleton<OnBoardingManagerNew>.Instance);
        Assert.False(manager.GameObject.ActiveSelf);
        Assert.False(manager.fingerUp!.Enabled);

        t.StartBattle();
        // The button must be open and affordable first, otherwise the press would do nothing and
        // an unchanged step would prove nothing.
        Assert.True(t.Game.Host.RunUntil(() => t.Button(0).myButton!.Interactable && t.Gauge.currentEnergy >= t.Button(0).energyAmount, 20f));
        t.Press(t.Button(0));

        Assert.Equal(0, manager.currentStep);
        Assert.False(manager.skipButton!.ActiveSelf);
        // The glow shows that the press was taken, so the step stayed at 0 although a gun was
        // powered.
        Assert.True(t.Button(0).glowObj!.ActiveSelf);
    }

    [Fact]
    public void A_hand_with_no_enemy_floor_or_a_floor_without_its_own_box_is_skipped_and_the_rest_still_applies()
    {
        using var t = new Tutorial();
        var manager = t.Manager;
        var spare = new GameObject(t.Game.World, "spare hand");
        spare.SetActive(false);
        // Becomes hand 2, while the enemy tower has floors 0 and 1 only.
        manager.enemyFloorHands.Add(spare);
        var second = t.Game.Battle!.EnemyTower.floors[1];
        // Hidden by hand, so a hand that is active afterwards was switched on by the StartCustom
        // call below. The gauge is emptied for the same reason.
        foreach (var hand in manager.enemyFloorHands)
        {
            hand.SetActive(false);
        }
        EngineObject.Destroy(second.GetComponent<BoxCollider>()!);
        t.Gauge.UpdateEnergy(-t.Gauge.currentEnergy);
        t.Game.Host.Step();

        manager.StartCustom();
        t.Game.Host.Step();

        Assert.False(spare.ActiveSelf);
        Assert.True(manager.enemyFloorHands[0].ActiveSelf);
        // The missing box does not stop hand 1 from being tied to its floor.
        Assert.Same(manager.enemyFloorHands[1], second.GetComponent<FloorBase>()!.onBoardingHand);
        Assert.Equal(OnBoardingManagerNew.StartPoints, t.Gauge.currentEnergy);
        Assert.True(t.HandShown(0));
        Assert.False(t.Pressable(t.Button(0)));
        Assert.Contains(t.Game.World.Log.Recent, e => e.Text.Contains("hand 2 has no enemy floor", StringComparison.Ordinal));
    }
}
