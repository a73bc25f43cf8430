using System.Numerics;
using Stackfire.Desktop.Rendering;
using Stackfire.Engine.Cameras;
using Stackfire.Engine.Core;
using Stackfire.Engine.Testing;

namespace Stackfire.Desktop.Tests.Rendering;

public class RenderCameraTests
{
    [Theory]
    [InlineData(0f, 0f, 10f, 0.5f, true)]
    [InlineData(0f, 0f, -5f, 0.5f, false)]
    [InlineData(0f, 0f, 0.1f, 0.1f, false)]
    [InlineData(0f, 0f, 2000f, 1f, false)]
    [InlineData(0f, 9f, 10f, 0.5f, false)]
    [InlineData(0f, 9f, 10f, 5f, true)]
    [InlineData(4f, 0f, 10f, 0.5f, false)]
    [InlineData(2f, 0f, 10f, 0.5f, true)]
    public void OnlySpheresWhollyOutsideTheViewAreDropped(float x, float y, float z, float radius, bool seen)
    {
        var camera = new RenderCamera { Position = Vector3.Zero, FieldOfViewDegrees = 60f };
        Assert.Equal(seen, camera.MaySee(new Vector3(x, y, z), radius, 9f / 16f));
    }

    [Fact]
    public void TakesTheEngineCamerasPlacementAndLens()
    {
        using var host = new HeadlessHost();
        var go = new GameObject("cam");
        go.Transform.Position = new Vector3(1, 2, 3);
        go.Transform.LookAt(new Vector3(1, 2, 10));
        var camera = go.AddComponent<Camera>();
        camera.FieldOfView = 40f;
        camera.Orthographic = true;
        camera.OrthographicSize = 7f;
        var view = RenderCamera.From(camera);
        Assert.Equal(new Vector3(1, 2, 3), view.Position);
        Assert.True(Vector3.Distance(Vector3.UnitZ, view.Forward) < 1e-4f);
        Assert.True(Vector3.Distance(Vector3.UnitX, view.Right) < 1e-4f);
        Assert.Equal((40f, true, 7f), (view.FieldOfViewDegrees, view.Orthographic, view.OrthographicSize));
    }

    [Fact]
    public void LookingAtAimsForwardWithUpKeptUp()
    {
        var view = RenderCamera.LookingAt(new Vector3(0, 5, -10), new Vector3(0, 5, 0), 50f);
        Assert.True(Vector3.Distance(Vector3.UnitZ, view.Forward) < 1e-4f);
        Assert.True(Vector3.Distance(Vector3.UnitY, view.Up) < 1e-4f);
    }
}
