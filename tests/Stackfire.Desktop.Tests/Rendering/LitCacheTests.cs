using System.Numerics;
using Stackfire.Desktop.Rendering;
using Stackfire.Engine.Logging;
using EColor = Stackfire.Engine.Rendering.Color;

namespace Stackfire.Desktop.Tests.Rendering;

public class LitCacheTests
{
    private static readonly EColor Red = new(1f, 0f, 0f);
    private static readonly ShadedVertex[] Corners =
    [
        new(new Vector3(0f, 0f, 0f), 1u),
        new(new Vector3(1f, 0f, 0f), 2u),
        new(new Vector3(0f, 1f, 0f), 3u),
    ];

    // A kept copy may only stand in for corners made from exactly the same inputs: anything else drawn from it
    // would show a solid where it was, or in the colour it had, a frame ago. Corners are kept once a thing was
    // seen twice alike.
    [Theory]
    [InlineData("same", true)]
    [InlineData("seen once", false)]
    [InlineData("other key", false)]
    [InlineData("view changed", false)]
    [InlineData("shape changed", false)]
    [InlineData("moved", false)]
    [InlineData("colour changed", false)]
    public void AKeptCopyIsGivenOnlyForTheSameInputs(string change, bool given)
    {
        var cache = new LitCache();
        var key = new object();
        var world = Matrix4x4.CreateTranslation(1f, 2f, 3f);
        cache.Keep(key, 1, UnitShape.Box, world, Red, Corners);
        if (change != "seen once")
        {
            cache.Keep(key, 1, UnitShape.Box, world, Red, Corners);
        }
        using var target = new LitStream();

        var put = change switch
        {
            "other key" => cache.TryPut(new object(), 1, UnitShape.Box, world, Red, target),
            "view changed" => cache.TryPut(key, 2, UnitShape.Box, world, Red, target),
            "shape changed" => cache.TryPut(key, 1, UnitShape.Cylinder, world, Red, target),
            "moved" => cache.TryPut(key, 1, UnitShape.Box, Matrix4x4.CreateTranslation(1f, 2f, 3.001f), Red, target),
            "colour changed" => cache.TryPut(key, 1, UnitShape.Box, world, Red.WithAlpha(0.99f), target),
            _ => cache.TryPut(key, 1, UnitShape.Box, world, Red, target),
        };

        Assert.Equal(given, put);
        Assert.Equal(given ? Corners : [], target.Since(0).ToArray());
    }

    [Fact]
    public void CopiesOfThingsNoLongerDrawnAreLetGo()
    {
        var cache = new LitCache();
        var drawn = new object();
        for (var i = 0; i < 50; i++)
        {
            cache.Keep(new object(), 1, UnitShape.Box, Matrix4x4.Identity, Red, Corners);
        }
        using var target = new LitStream();
        cache.Keep(drawn, 1, UnitShape.Box, Matrix4x4.Identity, Red, Corners);
        cache.Keep(drawn, 1, UnitShape.Box, Matrix4x4.Identity, Red, Corners);
        for (var frame = 0; frame < LitCache.KeptFrames * 3; frame++)
        {
            Assert.True(cache.TryPut(drawn, 1, UnitShape.Box, Matrix4x4.Identity, Red, target));
            cache.EndFrame();
        }
        Assert.Equal(1, cache.Count);
    }

    // The same box, kept, seen first face-on and then from beside a corner: the second view must cull it
    // afresh (three faces), not give the one face kept from the first.
    [Fact]
    public void MovingTheCameraMakesEveryKeptSolidBeGatheredAgain()
    {
        var painter = new LitPainter(new Log());
        var box = new object();
        painter.Camera = Looking(new Vector3(0f, 0f, -5f));
        for (var i = 0; i < 3; i++)
        {
            painter.Draw(UnitShape.Box, Matrix4x4.Identity, Red, box);
        }
        Assert.Equal(6, painter.GatheredTriangles);

        painter.Camera = Looking(new Vector3(3f, 3f, -3f));
        painter.Draw(UnitShape.Box, Matrix4x4.Identity, Red, box);
        Assert.Equal(12, painter.GatheredTriangles);
    }

    private static RenderCamera Looking(Vector3 eye) => new()
    {
        Position = eye,
        Rotation = RenderCamera.LookRotation(-eye, Vector3.UnitY),
    };
}
