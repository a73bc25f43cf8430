using Stackfire.Desktop.Hosting;
using Stackfire.Engine.Testing;
using Stackfire.Game.foundation.SignIn;
using Stackfire.Game.Scenes;

namespace Stackfire.Desktop.Tests.Hosting;

/// <summary>The start-up figure's two ends: the menu taking a tap, and the designed pauses taken off.</summary>
public class StartupReportTests
{
    [Fact]
    public void TheMenuTakesATapOnlyOnceItStandsAndThePausesAreThoseTheLoadingScreensMade()
    {
        using var host = new HeadlessHost(seed: 5);
        var world = host.World;
        GameScenes.Register(world);
        host.LoadScene(BootSceneBuilder.BuildIndex);
        host.Step();
        Assert.False(StartupReport.MenuTakesInput(world));

        Assert.True(host.RunUntil(() => StartupReport.MenuTakesInput(world), 30f));

        var waits = world.Services.Get<StartupWaits>()!;
        Assert.InRange(waits.Boot, 0.1f, 0.23f);
        Assert.InRange(waits.Loading, 0.63f, 1.1f);
        Assert.Equal(waits.Boot + waits.Loading, waits.Total);
        // The menu state alone is not enough: with no play button to press, no tap is taken.
        world.Find("Play Button")?.SetActive(false);
        world.Find("OnBoarding Play Button")?.SetActive(false);
        Assert.False(StartupReport.MenuTakesInput(world));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void TheLineWaitsForWhatTheStartKeepsAndComesEvenWhenKeepingFails(bool fails)
    {
        using var host = new HeadlessHost(seed: 5);
        var world = host.World;
        GameScenes.Register(world);
        host.LoadScene(BootSceneBuilder.BuildIndex);
        Assert.True(host.RunUntil(() => StartupReport.MenuTakesInput(world), 30f));
        using var release = new ManualResetEventSlim();
        var report = new StartupReport
        {
            KeepForNextStart = () =>
            {
                release.Wait();
                if (fails)
                {
                    throw new IOException("disk full");
                }
            },
        };

        report.FrameDrawn(world);
        host.Step(3);
        Assert.True(report.MenuUp);
        Assert.False(world.Log.Contains(StartupReport.LinePrefix));

        release.Set();
        // The work ends on another thread, in its own time: the frames step until the line is in, up to a while.
        var waited = System.Diagnostics.Stopwatch.StartNew();
        while (!world.Log.Contains(StartupReport.LinePrefix) && waited.Elapsed < TimeSpan.FromSeconds(20))
        {
            host.Step();
            Thread.Sleep(1);
        }
        Assert.True(world.Log.Contains(StartupReport.LinePrefix));
        Assert.Equal(fails, world.Log.Contains("disk full"));
    }
}
