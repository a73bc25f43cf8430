/*
 * Tests the MiniGameRoad helpers that set the clock's time scale: the speed button, the pause, the
 * way back to the menu and the restart of a level. The speed and pause tests need only a bare
 * HeadlessHost with a label, while the way back needs the whole main screen. Scene tests register
 * a stand-alone level under number 9 and load it before calling the helper.
 */
using Stackfire.Engine.Core;
using Stackfire.Engine.Testing;
using Stackfire.Engine.Ui;
using Stackfire.Game.foundation.GameStates;
using Stackfire.Game.foundation.Utils;
using Stackfire.Game.minigames;
using Stackfire.Game.Tests.foundation;
using Stackfire.Game.Tests.meta;

namespace Stackfire.Game.Tests.minigames;

[Collection(GameStateCollection.Name)]
public class MiniGameRoadTests
{
    [Theory]
    [InlineData(1f, 2f, "x2")]
    [InlineData(2f, 1f, "x1")]
    [InlineData(0f, 1f, "x1")]
    public void The_speed_button_doubles_only_from_exactly_x1(float before, float after, string label)
    {
        using var host = new HeadlessHost();
        // The label starts as a question mark, so the expected text can only come from the call.
        var text = new GameObject(host.World, "speed").AddComponent(new Text { Value = "?" });
        host.World.Clock.TimeScale = before;

        MiniGameRoad.Speed(host.World, text);

        Assert.Equal(after, host.World.Clock.TimeScale);
        Assert.Equal(label, text.Value);
    }

    [Fact]
    public void Leaving_the_pause_runs_at_x1_and_says_so()
    {
        using var host = new HeadlessHost();
        var text = new GameObject(host.World, "speed").AddComponent(new Text { Value = "x2" });
        host.World.Clock.TimeScale = 2f;

        MiniGameRoad.Freeze(host.World, text, isPause: true);
        Assert.Equal(0f, host.World.Clock.TimeScale);
        // Pausing leaves the label alone, so it still reads x2 while the clock stands at 0.
        Assert.Equal("x2", text.Value);

        MiniGameRoad.Freeze(host.World, text, isPause: false);
        // The speed before the pause is not restored: a game paused at x2 goes on at x1.
        Assert.Equal(1f, host.World.Clock.TimeScale);
        Assert.Equal("x1", text.Value);
    }

    [Theory]
    [InlineData(2f)]
    [InlineData(0f)]
    public void Back_from_a_fast_or_paused_level_reaches_the_menu_at_normal_speed(float scale)
    {
        using var game = new MainScreenGame();
        game.World.Scenes.Register(9, "Level", _ => new GameObject(game.World, "level"));
        game.Host.LoadScene(9);
        // Set after the level has loaded, so the helper itself has to bring the clock back from 2
        // or from 0.
        game.World.Clock.TimeScale = scale;

        MiniGameRoad.Back(game.World);

        Assert.True(game.Host.RunUntil(() => Singleton<GameStateManager>.Instance?.IsMenuState() == true, 10f), "the menu never came back");
        Assert.Equal(1f, game.World.Clock.TimeScale);
    }

    [Fact]
    public void Again_reloads_the_level_at_normal_speed()
    {
        using var host = new HeadlessHost();
        var loads = 0;
        host.World.Scenes.Register(9, "Level", _ => { loads++; new GameObject(host.World, "level"); });
        host.LoadScene(9);
        host.World.Clock.TimeScale = 0f;

        MiniGameRoad.Again(host.World, 9);
        host.Step();

        // One load comes from LoadScene above and the second from Again, which takes effect within
        // a single step even though the clock was stopped.
        Assert.Equal(2, loads);
        Assert.Equal(1f, host.World.Clock.TimeScale);
    }
}
