/*
 * Checks the game's state machine by what its states record when they are entered and left. Most
 * tests put TestMachine's recording states on a booted GameHost and step once, which starts the
 * machine, before they use it; the restart test runs the real scenes instead. From there SetState,
 * TogglePause or Restart drives the machine, and the counts, the journal, the haptics and the
 * queries show the result.
 */
using Stackfire.Engine.Haptics;
using Stackfire.Engine.Testing;
using Stackfire.Engine.Tweening;
using Stackfire.Game.foundation.GameStates;
using Stackfire.Game.foundation.Utils;
using Stackfire.Game.Scenes;
using Stackfire.Game.Tests.foundation;
using Stackfire.Game.Tests.meta;

namespace Stackfire.Game.Tests.startup;

[Collection(GameStateCollection.Name)]
public sealed class StateMachineTests
{
    [Fact]
    public void The_start_counts_the_play_fills_the_managers_once_and_enters_the_menu_from_complete()
    {
        using var folder = new DataFolderFixture();
        using (var game = new GameHost(folder.Path))
        {
            var records = game.Boot();
            var journal = new List<string>();
            var machine = TestMachine.Make(game.World, journal);
            game.Host.Step();

            Assert.Equal(1, records.gameData.PlayCount);
            Assert.Equal(9, records.gameData.Managers.Count);
            // The machine begins in the complete state without entering it, so the journal opens
            // with an exit that has no enter before it.
            Assert.Equal(["exit CompleteState", "enter MenuState"], journal);
            Assert.True(machine.IsMenuState());
            Assert.True(machine.onMenuState!.myPanel!.ActiveSelf);
            Assert.Equal(typeof(MenuState), machine.GetCurrentState());
            // The app pausing writes the snapshot, which the next run restores from.
            game.World.SetApplicationPaused(true);
        }
        using (var again = new GameHost(folder.Path))
        {
            var records = again.Boot();
            // Set after the boot but before the machine starts, so a start that filled the
            // managers again would show up as extra or changed entries.
            records.gameData.Managers = new Dictionary<int, int> { [4] = 2 };
            TestMachine.Make(again.World);
            again.Host.Step();

            // One play restored from the first run's snapshot plus the one this start counts.
            Assert.Equal(2, records.gameData.PlayCount);
            Assert.Equal(new Dictionary<int, int> { [4] = 2 }, records.gameData.Managers);
        }
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_decided_battle_cannot_be_decided_the_other_way(bool wonFirst)
    {
        using var game = new GameHost();
        game.Boot();
        var haptics = Haptics(game);
        var machine = TestMachine.Make(game.World);
        game.Host.Step();
        var first = wonFirst ? machine.onCompleteState! : machine.onFailState!;
        var other = wonFirst ? machine.onFailState! : machine.onCompleteState!;
        machine.SetState(machine.onGameState);
        machine.SetState(first);
        // Clears what the start and the two allowed changes played, so anything recorded from here
        // on would come from the refused change.
        haptics.Played.Clear();

        machine.SetState(other);

        Assert.Same(first, machine.currentState);
        Assert.Empty(haptics.Played);
        Assert.Equal(0, ((RecordingState)other).Enters);
        // The complete state's single exit is the start's move to the menu. The refused change
        // adds none, and the fail state has never been left.
        Assert.Equal(wonFirst ? 1 : 0, ((RecordingState)first).Exits);
    }

    [Fact]
    public void Setting_the_current_state_again_runs_its_exit_and_enter_once_each_with_the_soft_haptic()
    {
        using var game = new GameHost();
        game.Boot();
        var haptics = Haptics(game);
        var machine = TestMachine.Make(game.World);
        game.Host.Step();
        var menu = (RecordingState)machine.onMenuState!;
        haptics.Played.Clear();

        machine.SetState(menu);

        // The start entered the menu once; setting it again adds one exit and one more enter.
        Assert.Equal((2, 1), (menu.Enters, menu.Exits));
        Assert.Equal([HapticPreset.Soft], haptics.Played);
    }

    [Fact]
    public void The_queries_name_exactly_one_state()
    {
        using var game = new GameHost();
        game.Boot();
        var machine = TestMachine.Make(game.World);
        game.Host.Step();
        // Stays set for the whole test to show that the flag alone is not enough: the query turns
        // true only when the edit state is current too.
        machine.editManagerEditMode = true;

        machine.SetState(machine.onGameState);
        machine.TogglePause();
        Assert.True(machine.IsGamePaused());
        Assert.False(machine.IsGameState());
        Assert.False(machine.IsManagerEditMode());
        // The second toggle leaves the pause and goes back to the game state.
        machine.TogglePause();
        Assert.True(machine.IsGameState());

        machine.SetState(machine.onEditState);
        Assert.True(machine.IsManagerEditMode());
        Assert.False(machine.IsMenuState());
    }

    [Fact]
    public void Restart_from_a_held_game_runs_at_normal_speed_and_kills_every_tween()
    {
        using var game = MainScreenGame.Unbooted();
        Assert.True(game.BootUntil(MainSceneBuilder.BuildIndex));
        game.Host.Step();
        var machine = Singleton<GameStateManager>.Instance!;
        var completed = false;
        // A two-second tween that cannot have finished by the next step. Restart must kill it
        // without completing it, so the callback must not run.
        game.Records!.Transform.TweenMoveX(5f, 2f).OnComplete(() => completed = true);
        // Holds the game as a pause would. A restart that left the scale at 0 would carry the
        // stopped clock into the next scene.
        game.World.Clock.TimeScale = 0f;

        machine.Restart();
        game.Host.Step();

        Assert.Equal(1f, game.World.Clock.TimeScale);
        Assert.Equal(0, game.World.Tweens.ActiveCount);
        Assert.False(completed);
        Assert.Equal(LoadingSceneBuilder.BuildIndex, game.ActiveIndex);
        Assert.True(game.Host.RunUntil(() => game.ActiveIndex == MainSceneBuilder.BuildIndex, 5f));
        game.Host.Step();
        // The first boot counted one play, and the machine that starts with the reloaded main
        // scene counts the second.
        Assert.Equal(2, game.Records!.gameData.PlayCount);
    }

    [Fact]
    public void The_town_warning_reaches_the_menu_state()
    {
        using var game = new GameHost();
        game.Boot();
        var machine = TestMachine.Make(game.World);
        game.Host.Step();

        machine.TownUpgradeWarnCheck();

        Assert.Equal(1, ((MenuState)machine.onMenuState!).TownWarnings);
    }

    /// <summary>
    /// Called after the boot and before the machine is made, so the recorder is initialised by the
    /// time a state change plays on it.
    /// </summary>
    private static RecordingHaptics Haptics(GameHost game)
    {
        game.Haptics.Init();
        return game.Haptics;
    }
}
