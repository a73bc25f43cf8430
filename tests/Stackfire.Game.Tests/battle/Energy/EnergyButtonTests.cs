/*
 * Checks what a press on a gun-kind button or the bomb costs, starts and leaves behind, using
 * EnergyFixture. The usual path is to add guns with PlayerGun, call Ready to arrange the buttons
 * and hand out points, press, then advance the host until the power mode or the catapult throw has
 * run its course. The fixture's gauge is not set filling, so counts move by presses and explicit
 * UpdateEnergy calls. Two private subclasses at the end override virtual methods to observe calls
 * that leave no other trace.
 */
using System.Numerics;
using Stackfire.Engine.Core;
using Stackfire.Engine.Haptics;
using Stackfire.Engine.Physics;
using Stackfire.Engine.Testing;
using Stackfire.Game.battle;
using Stackfire.Game.battle.Bullets;
using Stackfire.Game.battle.Energy;
using Stackfire.Game.battle.Guns;
using Stackfire.Game.foundation.DataPersistence;
using Stackfire.Game.foundation.Utils;
using Stackfire.Game.Templates.Battle;
using Stackfire.Game.Tests.battle.Guns;
using Stackfire.Game.Tests.foundation;

namespace Stackfire.Game.Tests.battle.Energy;

[Collection(GameStateCollection.Name)]
public class EnergyButtonTests
{
    private static (bool glow, bool block) Look(EnergyButtonController b) => (b.glowObj!.ActiveSelf, b.blockObj!.ActiveSelf);

    /// <summary>
    /// With every price at 3, the first press takes 5 to 2 and the two added points make 4. That
    /// would pay for another press, yet the block stays until the power mode ends, when 4 against 3
    /// clears it. The second press leaves 1, so the glow ends but the block remains.
    /// </summary>
    [Fact]
    public void A_press_glows_and_blocks_through_later_points_until_the_power_mode_ends_then_the_count_decides()
    {
        using var e = new EnergyFixture(prices: Enumerable.Repeat(3, 9).ToArray());
        var gun = e.PlayerGun("Guns/4");
        e.Ready(5);
        var button = e.buttons[0];
        Assert.Equal((false, false), Look(button));

        button.Button();
        Assert.Equal(2, e.gauge.currentEnergy);
        Assert.Equal((true, true), Look(button));
        Assert.True(gun.isFewer);
        e.gauge.UpdateEnergy(2);
        Assert.Equal((true, true), Look(button));

        e.Host.Advance(gun.fewerDuration);
        Assert.Equal((false, false), Look(button));

        button.Button();
        e.Host.Advance(gun.fewerDuration);
        Assert.Equal(1, e.gauge.currentEnergy);
        Assert.Equal((false, true), Look(button));
    }

    /// <summary>
    /// Three guns of kind 0 share one button and one price. Ids are sorted when the buttons are
    /// arranged, so buttons[0] belongs to kind 0, and the kind 4 cannon must stay untouched. Three
    /// ends are expected from one press, so ending the glow has to tolerate being repeated.
    /// </summary>
    [Fact]
    public void One_press_powers_every_gun_of_the_kind_and_schedules_one_end_per_gun()
    {
        using var e = new EnergyFixture(makeButton: () => new EndSpy());
        var machineGuns = new[] { e.PlayerGun("Guns/0"), e.PlayerGun("Guns/0"), e.PlayerGun("Guns/0") };
        var cannon = e.PlayerGun("Guns/4");
        e.Ready(9);
        var button = (EndSpy)e.buttons[0];
        Assert.Equal(0, button.myGunId);

        button.Button();

        Assert.All(machineGuns, g => Assert.True(g.isFewer));
        Assert.False(cannon.isFewer);
        e.Host.Advance(machineGuns[0].fewerDuration);
        Assert.Equal(3, button.ends);
        Assert.All(machineGuns, g => Assert.False(g.isFewer));
    }

    /// <summary>
    /// Kind 2 costs 5 by the fixture's default prices, so 6 points fall to 1 even though no gun is
    /// powered.
    /// </summary>
    [Fact]
    public void A_kind_with_no_gun_left_still_takes_its_price_and_starts_nothing()
    {
        using var e = new EnergyFixture();
        var gun = e.PlayerGun("Guns/2");
        e.Ready(6);
        var button = e.buttons[0];
        // The floors go after Ready, so the button keeps the kind and price it was given while the
        // press finds no gun to power.
        e.tower.floorMineList.Clear();

        button.Button();

        Assert.Equal(6 - button.energyAmount, e.gauge.currentEnergy);
        Assert.False(gun.isFewer);
        Assert.False(button.glowObj!.ActiveSelf);
    }

    /// <summary>
    /// The first press comes before any player floor exists and leaves the 6 points alone. Once a
    /// floor stands, the press costs 2 although the enemy list is empty, and the wait of 1.5 s
    /// shows that no shell follows.
    /// </summary>
    [Fact]
    public void The_bomb_pays_2_only_while_the_player_stands_even_against_an_empty_enemy_tower()
    {
        using var e = new EnergyFixture();
        e.Ready(6);
        e.bomb.Button();
        Assert.Equal(6, e.gauge.currentEnergy);

        e.PlayerGun("Guns/0");
        e.bomb.enemyTower!.floors.Clear();
        e.bomb.Button();
        Assert.Equal(4, e.gauge.currentEnergy);
        e.Host.Advance(1.5f);
        Assert.Null(e.bomb.bullet);
    }

    /// <summary>
    /// Follows one throw in order: the target is chosen on the press, the catapult turns while the
    /// arm idles, the arm fires on the step after the turn, and the animation's event spawns the
    /// shell. A single enemy floor makes the choice of target certain.
    /// </summary>
    [Fact]
    public void The_catapult_turns_in_0_3_s_swings_and_its_shell_lands_on_the_chosen_floor_for_the_labelled_damage()
    {
        using var e = new EnergyFixture(enemyFloors: 1);
        var data = Singleton<DataPersistenceController>.Instance!.gameData;
        // Set before the points are handed out and the bomb is pressed; at this level both the
        // label and the hit read 4.
        data.EnemyLevel = 12;
        e.PlayerGun("Guns/0");
        e.Ready(2);
        var arm = e.Catapult.Find("pivot/arm")!.GameObject.GetComponent<Stackfire.Engine.Animation.Animator>()!;
        var target = e.enemies[0];
        var hits = e.fx.Hits(target);

        e.bomb.Button();
        Assert.Same(target, e.bomb.tempFloorBase);
        Assert.Equal("Idle", arm.CurrentStateName);
        e.Host.Advance(MainEnergyButtonController.CatapultTurnSeconds);
        var toTarget = target.Transform.Position - e.Catapult.Position;
        // Height is dropped from the direction because the catapult turns on the ground plane. A
        // dot product above 0.999 means the two directions are within about 2.6 degrees.
        Assert.True(Vector3.Dot(Vector3.Normalize(new Vector3(toTarget.X, 0f, toTarget.Z)), e.Catapult.Forward) > 0.999f);
        e.Host.Step();
        Assert.Equal("Fire", arm.CurrentStateName);

        // The shell comes from the relay that EnergyFixture wires from the arm's animation to
        // SpawnBullet, so this wait also proves the swing reaches its event.
        Assert.True(e.Host.RunUntil(() => e.bomb.bullet is not null, 1f));
        var shell = e.bomb.bullet!.GetComponent<CannonBullet>()!;
        Assert.True(shell.isCatapult);
        Assert.True(e.Host.RunUntil(() => hits.Hits.Count > 0, 3f));
        Assert.Equal(target.shootPositions[0].Position, shell.tempExplodeEffect!.Transform.Position);
        Assert.Equal("4", e.gauge.catapultDamage!.Value);
        Assert.Equal(4f, hits.Hits.Single().amount);
        Assert.Equal(0, e.gauge.currentEnergy);
    }

    /// <summary>
    /// Calls SpawnBullet directly, as the arm's animation event does, with no target chosen by an
    /// earlier press.
    /// </summary>
    [Fact]
    public void A_throw_without_a_bomb_before_it_spawns_nothing()
    {
        using var e = new EnergyFixture();
        e.bomb.SpawnBullet();
        e.Host.Step();
        Assert.Null(e.bomb.bullet);
    }

    /// <summary>
    /// Each row holds the tutorial step before the press, the button pressed, and whether the skip
    /// button is visible afterwards. Step 2 also moves on with a gun press, yet leaves skip hidden.
    /// </summary>
    public static TheoryData<int, string, bool> TutorialPresses => new()
    {
        { 0, "gun", true },
        { 2, "gun", false },
        { 0, "bomb", false },
        { 2, "bomb", false },
        { 3, "gun", false },
    };

    [Theory]
    [MemberData(nameof(TutorialPresses))]
    public void A_gun_kind_press_ends_the_tutorials_step_0_or_2_and_a_bomb_press_never(int step, string pressed, bool skipShown)
    {
        using var e = new EnergyFixture();
        e.PlayerGun("Guns/0");
        var tutorial = new GameObject(e.World, "tutorial").AddComponent(new TutorialSpy { currentStep = step });
        // Eight points cover both the gun kind at 3 and the bomb at 2, so no case fails for lack
        // of energy.
        e.Ready(8);

        (pressed == "gun" ? e.buttons[0] : e.bomb).Button();

        // A gun press moves 0 to 1 and 2 to 3 through the spy's overrides; step 3 and each bomb
        // press must leave the step as it was.
        var expected = pressed == "bomb" ? step : step switch { 0 => 1, 2 => 3, _ => step };
        Assert.Equal(expected, tutorial.currentStep);
        Assert.Equal(skipShown, e.Skip.ActiveSelf);
    }

    [Fact]
    public void In_a_battle_without_the_tutorial_a_gun_kind_press_shows_no_skip_button()
    {
        using var e = new EnergyFixture();
        e.PlayerGun("Guns/0");
        e.Ready(8);
        e.buttons[0].Button();
        Assert.False(e.Skip.ActiveSelf);
    }

    /// <summary>Counts the glow's ends its presses scheduled.</summary>
    private sealed class EndSpy : MainEnergyButtonController
    {
        public int ends;

        /// <summary>
        /// Counts the call and then runs the base method, so the glow and block still end as they
        /// would without the spy.
        /// </summary>
        public override void StopFewer()
        {
            ends++;
            base.StopFewer();
        }
    }

    /// <summary>Moves on as the tutorial does when its steps end.</summary>
    private sealed class TutorialSpy : OnBoardingManagerNew
    {
        public override void DeactivateStep1() => currentStep = 1;

        public override void DeactivateStep3() => currentStep = 3;
    }
}
