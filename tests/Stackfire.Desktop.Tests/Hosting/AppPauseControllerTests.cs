/*
 * Tests how window signals become pause events and a request to exit. Make wires a controller to a
 * headless world, whose components then hear of each pause or resume. Update takes one frame's
 * signals and returns whether the run should end. The tests compare the recorded events in order,
 * so a repeated or missing event fails as surely as a wrong one.
 */
using Stackfire.Desktop.Hosting;
using Stackfire.Engine.Core;
using Stackfire.Engine.Testing;

namespace Stackfire.Desktop.Tests.Hosting;

public class AppPauseControllerTests
{
    private sealed class PauseRecorder : Component
    {
        public List<string> Events { get; set; } = new();

        protected override void OnApplicationPause(bool paused) => Events.Add("pause:" + paused);
    }

    /// <summary>
    /// The caller owns the returned host and must dispose it.
    /// </summary>
    private static (HeadlessHost Host, PauseRecorder Recorder, AppPauseController Controller) Make()
    {
        var host = new HeadlessHost();
        var recorder = new GameObject("recorder").AddComponent<PauseRecorder>();
        // Steps once so that the recorder has been through a frame before any signal arrives.
        host.Step();
        return (host, recorder, new AppPauseController(host.World.SetApplicationPaused));
    }

    [Fact]
    public void CloseRequestRaisesPauseBeforeTheRunEnds()
    {
        var (host, recorder, controller) = Make();
        using var _ = host;
        controller.Update(new WindowSignals(Focused: true, Minimised: false, CloseRequested: false));

        var exit = controller.Update(new WindowSignals(Focused: true, Minimised: false, CloseRequested: true));
        if (exit)
        {
            // Written by the test itself, to show in the list that the pause came before the run
            // would end.
            recorder.Events.Add("exit");
        }

        Assert.Equal(["pause:True", "exit"], recorder.Events);
        Assert.True(host.World.ApplicationPaused);
        // The exit request sticks: a later frame without the close signal still returns true and
        // raises no resume, although the window has focus.
        Assert.True(controller.Update(new WindowSignals(true, false, false)));
        Assert.Equal(["pause:True", "exit"], recorder.Events);
    }

    [Fact]
    public void FocusLossAndMinimisePauseAndFocusBackResumes()
    {
        var (host, recorder, controller) = Make();
        using var _ = host;
        // Frame by frame: focused, nothing; focus lost, pause; still lost, no repeat; focus back,
        // resume; minimised though focused, pause; restored, resume.
        WindowSignals[] frames =
        [
            new(true, false, false),
            new(false, false, false),
            new(false, false, false),
            new(true, false, false),
            new(true, true, false),
            new(true, false, false),
        ];
        foreach (var f in frames)
        {
            Assert.False(controller.Update(f));
        }
        Assert.Equal(["pause:True", "pause:False", "pause:True", "pause:False"], recorder.Events);
    }

    [Fact]
    public void AWindowThatNeverHadFocusIsNotPausedButStillPausesOnExit()
    {
        var (host, recorder, controller) = Make();
        using var _ = host;
        // Focus has to be seen once before its absence counts as a loss.
        controller.Update(new WindowSignals(false, false, false));
        controller.Update(new WindowSignals(false, false, false));
        Assert.Empty(recorder.Events);

        // Asking twice raises one pause, here without any window signal.
        controller.RequestExit();
        controller.RequestExit();
        Assert.Equal(["pause:True"], recorder.Events);
        Assert.True(controller.ExitRequested);
    }

    [Fact]
    public void ClosingWhileAlreadyPausedDoesNotRaiseItTwice()
    {
        var (host, recorder, controller) = Make();
        using var _ = host;
        controller.Update(new WindowSignals(true, false, false));
        controller.Update(new WindowSignals(false, false, false));
        // The frame before has already paused the world, so closing sets the exit and adds no
        // event.
        Assert.True(controller.Update(new WindowSignals(false, false, true)));
        Assert.Equal(["pause:True"], recorder.Events);
    }
}
