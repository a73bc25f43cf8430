/*
 * Checks a camera's conversions between screen and world, the depth range of its projection, and
 * the choice of the main camera. The expected values come from simple geometry: MakeCamera sets
 * angles and sizes for which the edges of the view can be worked out by hand. A HeadlessHost has
 * to exist before MakeCamera runs, because the camera is created without naming a world and is
 * then looked up through the host's. The tests that depend on pixel positions resize the host's
 * screen first.
 */
using System.Numerics;
using Stackfire.Engine.Cameras;
using Stackfire.Engine.Core;
using Stackfire.Engine.Testing;

namespace Stackfire.Engine.Tests.Cameras;

public class CameraTests
{
    /// <summary>
    /// A 90 degree view has a half-angle of 45, whose tangent is 1, so the view reaches one unit up
    /// for each unit ahead. An orthographic size of 5 is half the view's height in world units.
    /// </summary>
    private static Camera MakeCamera(Vector3 position, bool orthographic = false)
    {
        var cam = new GameObject("cam").AddComponent<Camera>();
        cam.Transform.Position = position;
        cam.Orthographic = orthographic;
        cam.FieldOfView = 90f;
        cam.OrthographicSize = 5f;
        return cam;
    }

    [Fact]
    public void PerspectiveScreenPointRayRunsThroughTheKnownPoint()
    {
        using var host = new HeadlessHost();
        host.World.Screen.Resize(1000, 500);
        var cam = MakeCamera(new Vector3(0, 0, -10));

        var centre = cam.ScreenPointToRay(new Vector2(500, 250));
        Assert.Equal(Vector3.UnitZ, centre.Direction);

        // With a 90° vertical view and aspect 2, the top-right corner looks along (2, 1, 1).
        var corner = cam.ScreenPointToRay(new Vector2(1000, 500));
        var expected = Vector3.Normalize(new Vector3(2, 1, 1));
        Assert.Equal(expected.X, corner.Direction.X, 4);
        Assert.Equal(expected.Y, corner.Direction.Y, 4);
        Assert.Equal(expected.Z, corner.Direction.Z, 4);
        // Rays begin on the near plane rather than at the camera, so the origin's Z is the
        // camera's -10 plus the near distance.
        Assert.Equal(-10f + cam.NearClipPlane, corner.Origin.Z, 4);
    }

    [Fact]
    public void TurnedCameraRayAndWorldToScreenAgree()
    {
        using var host = new HeadlessHost();
        var cam = MakeCamera(new Vector3(3, 8, -6));
        cam.FieldOfView = 40f;
        cam.Transform.LookAt(new Vector3(0, 0, 4));
        var world = new Vector3(2, 1, 5);

        var screen = cam.WorldToScreenPoint(world);
        var ray = cam.ScreenPointToRay(new Vector2(screen.X, screen.Y));
        // This point coincides with the world point only if the ray really passes through it; any
        // angular error shows up as a gap.
        var back = ray.GetPoint(Vector3.Distance(ray.Origin, world));

        Assert.True(screen.Z > 0f);
        Assert.True(Vector3.Distance(world, back) < 1e-3f, $"ray missed by {Vector3.Distance(world, back)}");
        // Here the screen point keeps its Z, so the depth alone is enough to get back without
        // measuring a distance.
        var viaViewport = cam.ScreenToWorldPoint(screen);
        Assert.True(Vector3.Distance(world, viaViewport) < 1e-3f);
    }

    [Fact]
    public void OrthographicRaysRunParallelFromTheScreenPlane()
    {
        using var host = new HeadlessHost();
        host.World.Screen.Resize(1080, 1920);
        var cam = MakeCamera(new Vector3(0, 10, 0), orthographic: true);
        // A quarter turn about X swings forward from +Z to -Y, so the camera looks straight down.
        cam.Transform.Rotation = EngineMath.Euler(90, 0, 0);

        var top = cam.ScreenPointToRay(new Vector2(540, 1920));

        Assert.Equal(-1f, top.Direction.Y, 4);
        // The top edge is OrthographicSize above the centre on screen: world +Z for a camera looking down.
        Assert.Equal(5f, top.Origin.Z, 4);
        // X is half of 1080, Y is the top row because screen Y grows upwards, and Z is the 10
        // units from the camera's height down to Y = 0, not a 0 to 1 depth.
        Assert.Equal(new Vector3(540, 1920, 10), cam.WorldToScreenPoint(new Vector3(0, 0, 5)), new Vector3Comparer(1e-2f));
    }

    [Fact]
    public void ProjectionMapsNearAndFarToDepthZeroAndOne()
    {
        using var host = new HeadlessHost();
        var cam = MakeCamera(Vector3.Zero);
        // System.Numerics multiplies row vectors from the left, so the view matrix has to come
        // before the projection.
        var m = cam.ViewMatrix * cam.ProjectionMatrix;
        var near = Vector4.Transform(new Vector4(0, 0, cam.NearClipPlane, 1), m);
        var far = Vector4.Transform(new Vector4(0, 0, cam.FarClipPlane, 1), m);
        // The transformed point is homogeneous; depth is Z only after dividing by W.
        Assert.Equal(0f, near.Z / near.W, 4);
        Assert.Equal(1f, far.Z / far.W, 4);
    }

    [Fact]
    public void MainIsTheTaggedCameraElseTheDeepestEnabledOne()
    {
        using var host = new HeadlessHost();
        var low = MakeCamera(Vector3.Zero);
        var high = MakeCamera(Vector3.Zero);
        high.Depth = 5;
        Assert.Same(high, host.World.Cameras.Main);

        high.Enabled = false;
        Assert.Same(low, host.World.Cameras.Main);

        high.Enabled = true;
        low.Tag = Camera.MainCameraTag;
        // The tag outranks depth: high is enabled again with depth 5 and still loses.
        Assert.Same(low, host.World.Cameras.Main);
        Assert.Same(low, Camera.Main);

        low.GameObject.SetActive(false);
        high.GameObject.SetActive(false);
        Assert.Null(host.World.Cameras.Main);
    }

    private sealed class Vector3Comparer(float tolerance) : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) <= tolerance;

        /// <summary>
        /// Equality within a tolerance is not transitive, so a constant is the one hash sure to
        /// agree with Equals.
        /// </summary>
        public int GetHashCode(Vector3 v) => 0;
    }
}
