using System.Numerics;
using Stackfire.Desktop.Hosting;
using Stackfire.Desktop.Rendering;
using Stackfire.Engine.Cameras;
using Stackfire.Engine.Core;
using Stackfire.Engine.Logging;
using Stackfire.Engine.Rendering;
using Stackfire.Engine.Testing;
using EColor = Stackfire.Engine.Rendering.Color;

namespace Stackfire.Desktop.Tests.Rendering;

public class WorldPassTests
{
    // A frame gathered ahead and never sent (the window changed shape before it was drawn, say) is gathered
    // again: the second gathering must replace the first, or every solid and see-through thing is drawn twice
    // and the see-through ones come out darker.
    [Fact]
    public void GatheringAgainBeforeSendingReplacesWhatWasGathered()
    {
        using var host = new HeadlessHost();
        var eye = new GameObject("cam");
        eye.Transform.Position = new Vector3(0, 2, -10);
        eye.Transform.LookAt(new Vector3(0, 1, 0));
        var camera = eye.AddComponent<Camera>();
        for (var i = 0; i < 3; i++)
        {
            var solid = new GameObject($"solid {i}").AddComponent<MeshRenderer>();
            solid.Transform.Position = new Vector3(i - 1f, 1f, 0f);
            solid.Color = i == 2 ? new EColor(0f, 0f, 1f, 0.5f) : new EColor(1f, 0f, 0f);
        }
        var lit = new LitPainter(new Log());
        var pass = new WorldPass(lit, new FlatPainter(null!));
        var view = new Letterbox(0, 0, 540, 960);

        pass.Prepare(host.World, camera, view);
        var once = lit.GatheredTriangles;
        pass.Prepare(host.World, camera, view);

        Assert.True(once > 0, "nothing was gathered");
        Assert.Equal(once, lit.GatheredTriangles);
    }
}
