/*
 * Covers two things that entering a state changes and leaving it must undo: the order of the gun
 * list on the edit screen, and the clock's time scale during a pause. The gun test compares the
 * names of the list's children before, during and after the edit state. The pause tests enter and
 * leave by button, by TogglePause and by the Escape key, and read the scale, pending timers and
 * raised events.
 */
using Stackfire.Engine.Core;
using Stackfire.Engine.Services;
using Stackfire.Engine.Testing;
using Stackfire.Engine.Tweening;
using Stackfire.Game.foundation.Utils;
using Stackfire.Game.Tests.foundation;

namespace Stackfire.Game.Tests.meta;

[Collection(GameStateCollection.Name)]
public class EditPauseTests
{
    [Theory]
    [InlineData(new[] { 0 }, 4)]                                  // (10 - 1) / 2 = 4.5, cut to 4
    [InlineData(new[] { 0, 1, 2 }, 3)]
    [InlineData(new[] { 0, 1, 2, 3, 4, 5, 6, 7, 8, 9 }, 0)]       // every gun unlocked: nothing moves
    public void TheGunListCentresTheUnlockedGunsAndExitPutsItBack(int[] unlocked, int moved)
    {
        using var game = new MainScreenGame();
        var unlock = game.Records.gunData.UnlockState;
        // Every flag is written, so the guns a new game starts with have no effect on the case.
        for (var i = 0; i < unlock.Count; i++)
        {
            unlock[i] = unlocked.Contains(i);
        }
        var guns = game.Named("Guns").Transform;
        var original = Names(guns);

        // The second round shows that nothing is left over from the first: entries not put back
        // would shift the list further each time.
        for (var round = 0; round < 2; round++)
        {
            game.States.SetState(game.States.onEditState);
            var names = Names(guns);
            // Placeholders fill the places ahead of gun 0. With three guns unlocked, (10 - 3) / 2
            // = 3.5 is cut to 3, so gun 0 stands at index 3.
            Assert.All(names.Take(moved), n => Assert.Contains("fake", n));
            Assert.Equal("0", names[moved]);
            foreach (var i in unlocked)
            {
                var entry = guns.Find(i.ToString(System.Globalization.CultureInfo.InvariantCulture))!;
                // The tenth flag names no gun kind: its entry stays hidden.
                Assert.Equal(i < 9, entry.GameObject.ActiveSelf);
                Assert.Equal(i >= 9, entry.GetChild(0).GameObject.ActiveSelf);
            }
            game.States.SetState(game.States.onMenuState);
            Assert.Equal(original, Names(guns));
        }
    }

    [Fact]
    public void PauseHoldsEveryTimerUntilTheGameGoesOn()
    {
        using var game = new MainScreenGame();
        game.Data.OnBoarding = true;
        game.States.SetState(game.States.onGameState);
        var fired = false;
        Executer.RunAfter(game.Ui, 0.5f, () => fired = true);
        var value = 0f;
        Tween.To(() => value, v => value = v, 1f, 0.5f);
        // Counted after the battle has begun, so its first start is already included and only the
        // return from the pause can add to it.
        var starts = game.Analytics.OfKind(AnalyticsEventKind.Progression).Count();

        game.Tap("Pause Button");
        Assert.True(game.States.IsGamePaused());
        Assert.Equal(0f, game.World.Clock.TimeScale);
        Assert.True(game.Named("Pause").ActiveSelf);
        // Two seconds is four times the length of the timer and the tween, so both would have
        // finished if the pause did not hold them.
        game.Host.Advance(2f);
        Assert.False(fired);
        // The tween may have moved a little before the pause took hold, so a small value is
        // allowed and not exactly 0.
        Assert.True(value < 0.1f);

        game.Tap("Resume Button");
        Assert.True(game.States.IsGameState());
        Assert.Equal(1f, game.World.Clock.TimeScale);
        // Back from the pause the battle is entered anew: its start event and report run again.
        Assert.Equal(starts + 1, game.Analytics.OfKind(AnalyticsEventKind.Progression).Count());
        // Just over the full half second, enough for both to finish however little ran before the
        // pause.
        game.Host.Advance(0.6f);
        Assert.True(fired);
        Assert.Equal(1f, value);
    }

    [Fact]
    public void ThePauseRaisesItsEventsBeforeTimeStops()
    {
        using var game = new MainScreenGame();
        var scales = new List<float>();
        var pause = (Stackfire.Game.meta.GameStates.OnPauseState)game.States.onPauseState!;
        // The listener records the scale at the moment of the event: 1 means time was still
        // running, and a single entry means the event was raised once.
        pause.stateChangeEvents.AddListener(() => scales.Add(game.World.Clock.TimeScale));
        game.States.SetState(game.States.onGameState);
        game.States.TogglePause();
        Assert.Equal([1f], scales);
        Assert.Equal(0f, game.World.Clock.TimeScale);
    }

    [Fact]
    public void EscPausesAndResumesABattleAndDoesNothingInTheMenu()
    {
        using var game = new MainScreenGame();
        // The key is first pressed in the menu, where it must change nothing; in a battle the same
        // key pauses and then resumes.
        game.Host.PressKey(Stackfire.Engine.Input.Key.Escape);
        Assert.True(game.States.IsMenuState());

        game.States.SetState(game.States.onGameState);
        game.Host.PressKey(Stackfire.Engine.Input.Key.Escape);
        Assert.True(game.States.IsGamePaused());
        Assert.Equal(0f, game.World.Clock.TimeScale);
        game.Host.PressKey(Stackfire.Engine.Input.Key.Escape);
        Assert.True(game.States.IsGameState());
        Assert.Equal(1f, game.World.Clock.TimeScale);
    }

    /// <summary>
    /// Names in sibling order, so two lists are equal only if every entry stands in its old place.
    /// </summary>
    private static List<string> Names(Transform t) => t.GetChildren().Select(c => c.GameObject.Name).ToList();
}
