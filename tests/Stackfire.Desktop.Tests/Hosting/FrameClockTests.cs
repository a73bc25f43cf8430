using Stackfire.Desktop.Hosting;
using Stackfire.Engine.Core;

namespace Stackfire.Desktop.Tests.Hosting;

public class FrameClockTests
{
    [Theory]
    // f: a focused frame, u: unfocused, m: minimised; each frame is 1/60 s of real time.
    [InlineData("ffffff", 6)]
    [InlineData("ffuuuuuuff", 4)]
    [InlineData("ffmmmmff", 4)]
    [InlineData("uuuu", 4)]
    public void The_game_clock_holds_while_the_window_is_away_and_goes_on_when_it_comes_back(string frames, int steppedFrames)
    {
        // A window that never had focus is no window that lost it ("uuuu": a bare display without a window manager).
        var world = new World();
        var pause = new AppPauseController(world.SetApplicationPaused);
        var clock = new FrameClock();
        const float frame = 1f / 60f;
        for (var i = 0; i < frames.Length; i++)
        {
            pause.Update(new WindowSignals(Focused: frames[i] == 'f', Minimised: frames[i] == 'm', CloseRequested: false));
            if (clock.Next(i * (double)frame, pause.Paused, frame) is { } step)
            {
                world.Step(step);
            }
        }
        Assert.Equal(steppedFrames * frame, world.Clock.Time, 4);
    }
}
