/*
 * Compares two headless runs with the same seed, one preparing the main scene through
 * MainSceneAhead and one loading it plainly, by the text dump and total waits that MenuAsBuilt
 * returns. A separate test records in which scene the preparation first shows. Scenes are
 * registered before the boot scene loads, and FrameShown is called inside the RunUntil condition,
 * so preparing gets its chance whenever that condition is checked.
 */
using System.Globalization;
using System.Text;
using Stackfire.Desktop.Hosting;
using Stackfire.Engine.Core;
using Stackfire.Engine.Testing;
using Stackfire.Game.foundation.SignIn;
using Stackfire.Game.Scenes;

namespace Stackfire.Desktop.Tests.Hosting;

/// <summary>The main scene built during the loading screen's wait comes up as the one built after it.</summary>
[Collection(WholeGameCollection.Name)]
public class MainSceneAheadTests
{
    // Once at the start, and again when play goes back through the loading screen to a fresh main scene.
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void TheMainSceneBuiltAheadComesUpAsOneBuiltOnLoad(int loadingScreens)
    {
        var (plain, plainWaits) = MenuAsBuilt(ahead: false, loadingScreens);
        var (early, earlyWaits) = MenuAsBuilt(ahead: true, loadingScreens);

        Assert.Equal(plainWaits, earlyWaits);
        Assert.Equal(plain, early);
    }

    [Fact]
    public void TheMainSceneIsBuiltOnceTheLoadingScreenRanAFrame()
    {
        using var host = new HeadlessHost(seed: 7);
        var world = host.World;
        GameScenes.Register(world);
        var ahead = new MainSceneAhead(world);
        host.LoadScene(BootSceneBuilder.BuildIndex);
        // -1 stands for nothing prepared yet, so only the first sighting of a prepared scene is
        // recorded.
        var preparedInScene = -1;
        var loadingStarted = false;

        Assert.True(host.RunUntil(() =>
        {
            ahead.FrameShown(world);
            if (world.Scenes.PreparedIndex is not null && preparedInScene < 0)
            {
                preparedInScene = world.Scenes.Active.BuildIndex;
                // With no StartupWaits the comparison with 0 is false, so preparing before the
                // loading screen noted its wait fails the test.
                loadingStarted = world.Services.Get<StartupWaits>()?.Loading > 0;
            }
            return world.Scenes.Active.BuildIndex == MainSceneBuilder.BuildIndex;
        }, 30f));

        Assert.Equal(LoadingSceneBuilder.BuildIndex, preparedInScene);
        Assert.True(loadingStarted);
        Assert.Null(world.Scenes.PreparedIndex);
    }

    // The whole world once the menu takes a tap: every object with its place, state and components, and the
    // designed waits (the same random draws in the same order give the same ones).
    private static (string World, float Waits) MenuAsBuilt(bool ahead, int loadingScreens)
    {
        using var host = new HeadlessHost(seed: 11);
        var world = host.World;
        GameScenes.Register(world);
        var early = ahead ? new MainSceneAhead(world) : null;
        host.LoadScene(BootSceneBuilder.BuildIndex);
        for (var pass = 0; pass < loadingScreens; pass++)
        {
            // The first pass reaches the loading screen through boot. Later ones load it directly,
            // and the menu must stop taking input at once, or RunUntil would end on the old menu.
            if (pass > 0)
            {
                host.LoadScene(LoadingSceneBuilder.BuildIndex);
                Assert.False(StartupReport.MenuTakesInput(world));
            }
            var builtAhead = false;
            Assert.True(host.RunUntil(() =>
            {
                early?.FrameShown(world);
                // Latched, because PreparedIndex is null again once the main scene is active and a
                // look after RunUntil would miss it.
                builtAhead |= world.Scenes.PreparedIndex == MainSceneBuilder.BuildIndex;
                return StartupReport.MenuTakesInput(world);
            }, 30f));
            // Without this check, a run that never prepared anything would match the plain one and
            // prove nothing.
            Assert.Equal(ahead, builtAhead);
            host.Step(3);
        }
        var dump = new StringBuilder();
        foreach (var root in world.Scenes.Persistent.GetRootObjects().Concat(world.Scenes.Active.GetRootObjects()))
        {
            Describe(root, 0, dump);
        }
        // Two nearly empty dumps would also compare equal, so a world too small fails here.
        Assert.True(dump.Length > 10_000);
        return (dump.ToString(), world.Services.Get<StartupWaits>()!.Total);
    }

    /// <summary>
    /// Writes one line per object, indented by depth, then its children in sibling order, so a
    /// changed order shows up as a difference too.
    /// </summary>
    private static void Describe(GameObject go, int depth, StringBuilder into)
    {
        var t = go.Transform;
        into.Append(' ', depth).Append(go.Name).Append(go.ActiveSelf ? " on" : " off")
            .Append(CultureInfo.InvariantCulture, $" {t.LocalPosition} {t.LocalScale}");
        foreach (var c in go.GetComponents<Component>())
        {
            into.Append(' ').Append(c.GetType().Name).Append(c.Enabled ? "" : "(off)");
        }
        into.AppendLine();
        for (var i = 0; i < t.ChildCount; i++)
        {
            Describe(t.GetChild(i).GameObject, depth + 1, into);
        }
    }
}
