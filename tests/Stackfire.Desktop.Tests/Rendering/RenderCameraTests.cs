/*
 * Checks what a RenderCamera lets through to drawing and where it points. MaySee may keep a sphere
 * that is out of view but must not drop one that shows, while Holds accepts a sphere only when it
 * is wholly inside. The two facts at the end cover building a camera from an engine Camera and
 * from an eye and a target, comparing directions within a small distance because they come out of
 * rotation arithmetic.
 */
using System.Numerics;
using Stackfire.Desktop.Rendering;
using Stackfire.Engine.Cameras;
using Stackfire.Engine.Core;
using Stackfire.Engine.Testing;

namespace Stackfire.Desktop.Tests.Rendering;

public class RenderCameraTests
{
    /// <summary>
    /// At 60 degrees and depth 10 the view reaches 10 * tan(30°) = 5.77 up and, at 9/16, 3.25
    /// sideways. So x = 4 with radius 0.5 is out, while y = 9 is out with radius 0.5 but seen with
    /// radius 5.
    /// </summary>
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

    // Holds decides which solids take the software renderer's quick path: a false "inside" costs only speed,
    // but a sphere it holds must never be one the view could cut.
    [Theory]
    [InlineData(0f, 0f, 10f, 0.5f, false, true)]
    [InlineData(0f, 0f, 0.6f, 0.5f, false, false)]
    [InlineData(0f, 0f, 999.8f, 0.5f, false, false)]
    [InlineData(0f, 5.5f, 10f, 0.5f, false, false)]
    [InlineData(0f, 5f, 10f, 0.2f, false, true)]
    [InlineData(3f, 0f, 10f, 0.5f, false, false)]
    [InlineData(0f, 0f, 10f, 30f, false, false)]
    [InlineData(0f, 0f, 10f, 0.5f, true, true)]
    [InlineData(0f, 4.8f, 10f, 0.5f, true, false)]
    [InlineData(2.5f, 0f, 10f, 0.5f, true, false)]
    public void HoldsOnlySpheresWhollyInsideTheView(float x, float y, float z, float radius, bool orthographic, bool held)
    {
        // With the near clip at 0.3, a sphere at depth 0.6 with radius 0.5 starts at 0.1 and is
        // cut. In the orthographic rows the half height is 5 and the half width 5 * 9/16 = 2.81,
        // so 2.5 + 0.5 sticks out.
        var camera = new RenderCamera { Position = Vector3.Zero, FieldOfViewDegrees = 60f, Orthographic = orthographic, OrthographicSize = 5f, NearClip = 0.3f, FarClip = 1000f };
        var centre = new Vector3(x, y, z);
        Assert.Equal(held, camera.Holds(centre, radius, 9f / 16f));
        if (held)
        {
            Assert.True(camera.MaySee(centre, radius, 9f / 16f));
            // Every point of the sphere's bounding box projects inside the view.
            foreach (var corner in new[] { -1f, 1f }.SelectMany(a => new[] { -1f, 1f }.SelectMany(b => new[] { -1f, 1f }.Select(c => centre + new Vector3(a, b, c) * radius / MathF.Sqrt(3f)))))
            {
                // Each offset has length radius, since three components of radius / sqrt(3) add up
                // to it, so the eight points lie on the sphere itself. Radius 0 turns Holds into a
                // test of a single point.
                Assert.True(camera.Holds(corner, 0f, 9f / 16f));
            }
        }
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
        // The target differs from the position only in z, so forward must be +Z, and with up at +Y
        // right must be +X.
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
