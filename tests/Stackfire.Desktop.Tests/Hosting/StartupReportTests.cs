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
}
