/*
 * Builds the fixture scene in a headless world, steps it and checks what a renderer would be
 * handed. Scene content is gathered into a RenderList, while interface items are collected
 * separately for the screen and for the world. No window is opened, so the checks stop at the
 * lists and cover no pixels.
 */
using Stackfire.Desktop.Fixture;
using Stackfire.Engine.Cameras;
using Stackfire.Engine.Core;
using Stackfire.Engine.Logging;
using Stackfire.Engine.Rendering;
using Stackfire.Engine.Testing;
using Stackfire.Engine.Ui;

namespace Stackfire.Desktop.Tests.Fixture;

public class FixtureSceneTests
{
    [Fact]
    public void TheStandInSceneRunsHeadlessAndGivesTheRendererSomethingOfEveryKind()
    {
        using var host = new HeadlessHost();
        FixtureScene.Build(host.World);
        host.Step(90);

        // Checked first, since a warning logged while building or stepping may explain an empty
        // list below.
        Assert.DoesNotContain(host.World.Log.Recent, e => e.Level >= LogLevel.Warning);
        Assert.NotNull(host.World.Cameras.Main);
        var list = new RenderList();
        list.Gather(host.World);
        Assert.NotEmpty(list.Meshes);
        Assert.NotEmpty(list.Lines);
        Assert.NotEmpty(list.Sprites);
        Assert.NotEmpty(list.UiParticles);
        var screen = new List<UiDrawItem>();
        host.World.Ui.CollectScreenDrawItems(screen);
        Assert.Contains(screen, i => i.Graphic is Text);
        Assert.Contains(screen, i => i.Graphic is Image { Sprite: not null });
        Assert.Contains(screen, i => i.Clip is not null);
        var world = new List<UiDrawItem>();
        host.World.Ui.CollectWorldDrawItems(world);
        Assert.NotEmpty(world);
    }
}
