using Stackfire.Desktop.Hosting;
using Stackfire.Engine.Testing;

namespace Stackfire.Desktop.Tests.Hosting;

/// <summary>Which start-up frames may follow one another at once: only those with frame-counted work, only until the menu is up.</summary>
public class StartupPaceTests
{
    public enum Work
    {
        Nothing,
        AsyncLoad,
        PostedAnswer,
        SceneJustLoaded,
    }

    [Theory]
    [InlineData(Work.Nothing, false, 1.0, false)]
    [InlineData(Work.AsyncLoad, false, 1.0, true)]
    [InlineData(Work.PostedAnswer, false, 1.0, true)]
    [InlineData(Work.SceneJustLoaded, false, 1.0, true)]
    [InlineData(Work.AsyncLoad, true, 1.0, false)]
    [InlineData(Work.PostedAnswer, false, StartupPace.MaxSeconds, false)]
    public void OnlyFrameCountedWorkBeforeTheMenuIsHurried(Work work, bool menuUp, double sinceStart, bool hurried)
    {
        using var host = new HeadlessHost();
        host.World.Scenes.Register(1, "next", _ => { });
        if (work == Work.AsyncLoad)
        {
            host.World.Scenes.LoadSceneAsync(1);
        }
        if (work == Work.PostedAnswer)
        {
            host.World.SyncContext.Post(_ => { }, null);
        }

        Assert.Equal(hurried, new StartupPace().Hurry(host.World, work == Work.SceneJustLoaded, menuUp, sinceStart));
    }

    [Fact]
    public void OnceTheMenuWasUpNothingIsHurriedAgain()
    {
        using var host = new HeadlessHost();
        var pace = new StartupPace();
        Assert.False(pace.Hurry(host.World, sceneJustLoaded: false, menuUp: true, sinceStart: 1.0));

        // A later load (the player starting a mini-game) is paced as every frame of play is.
        Assert.False(pace.Hurry(host.World, sceneJustLoaded: true, menuUp: false, sinceStart: 2.0));
    }

    [Theory]
    // from the loop's start (no frame drawn yet) or the last frame drawn: seconds since, display rate -> drawn
    [InlineData(false, 0.005, 60, false)]
    [InlineData(false, 0.017, 60, true)]
    [InlineData(false, 0.017, 30, false)]
    [InlineData(false, 0.034, 30, true)]
    [InlineData(true, 0.005, 60, false)]
    [InlineData(true, 0.017, 60, true)]
    public void HurriedFramesAreDrawnADisplayFrameApart(bool fromStart, double since, int rate, bool due)
    {
        var pace = fromStart ? new StartupPace(startSeconds: 10.0) : new StartupPace();
        if (!fromStart)
        {
            pace.Shown(10.0);
        }

        Assert.Equal(due, pace.ShowDue(10.0 + since, rate));
    }
}
