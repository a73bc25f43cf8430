/*
 * Checks scene helpers against plain geometry or camera state in a headless world: a ring drawn by
 * a line renderer, a tool that lays bricks in circles, a culling mask swapped while a virtual
 * camera is live, and a billboard. Each test builds its own host and adds the component it checks.
 * Where the result comes from a frame update the host is stepped before it is read; the layout
 * tool and the mask callbacks are called directly.
 */
using System.Numerics;
using Stackfire.Engine.Cameras;
using Stackfire.Engine.Core;
using Stackfire.Engine.Rendering;
using Stackfire.Engine.Testing;
using Stackfire.Game.foundation.Utils;

namespace Stackfire.Game.Tests.startup;

public sealed class SceneHelperTests
{
    [Theory]
    [InlineData(50, 5f)]
    [InlineData(4, 5f)]
    [InlineData(1, 2f)]
    public void The_ring_starts_at_20_degrees_and_closes_on_its_first_point(int segments, float radius)
    {
        using var host = new HeadlessHost();
        var line = Ring(host, segments, radius);

        Assert.Equal(segments + 1, line.PositionCount);
        Assert.False(line.UseWorldSpace);
        // The bound is inclusive because a closed ring has one point more than it has segments.
        // With 4 segments the angles are 20, 110, 200, 290 and 380 degrees, and the last falls on
        // the first.
        for (var k = 0; k <= segments; k++)
        {
            var theta = (20f + k * 360f / segments) * MathF.PI / 180f;
            AssertNear(new Vector3(MathF.Sin(theta) * radius, 0f, MathF.Cos(theta) * radius), line.GetPosition(k));
        }
        AssertNear(line.GetPosition(0), line.GetPosition(segments));
    }

    [Fact]
    public void A_ring_follows_a_changed_segment_count_and_draws_nothing_below_one_segment()
    {
        using var host = new HeadlessHost();
        var line = Ring(host, 8, 1f);
        var circle = line.GetComponent<DrawCircle>()!;

        circle.segments = 0;
        host.Step();
        Assert.Equal(0, line.PositionCount);
        // Adding one to a negative count would ask for -2 points; the line must be empty instead.
        circle.segments = -3;
        host.Step();
        Assert.Equal(0, line.PositionCount);
        circle.segments = 3;
        host.Step();
        Assert.Equal(4, line.PositionCount);
    }

    [Fact]
    public void The_layout_tool_fills_rings_one_radian_further_round_and_higher_each_time()
    {
        using var host = new HeadlessHost();
        var tool = new GameObject(host.World, "Tool").AddComponent(new CreateCircularBox
        {
            obj = new ObjectTemplate("Brick", _ => { }),
            countOn360 = 8,
            r = 2f,
            h = 0.5f,
            maxCount = 9,
        });
        tool.Transform.Position = new Vector3(1f, 0f, 1f);

        for (var n = 0; n < 9; n++)
        {
            Assert.True(tool.CanCreate());
            tool.CreateNew(null, true);
        }

        Assert.False(tool.CanCreate());
        // The first ring: eight bricks, 45 degrees apart, round the tool's own position at radius
        // r, all at height 0.2.
        for (var n = 0; n < 8; n++)
        {
            var a = 2f * MathF.PI * n / 8f;
            AssertNear(new Vector3(1f + 2f * MathF.Cos(a), 0.2f, 1f + 2f * MathF.Sin(a)), tool.bricks[n].Position);
        }
        // The ninth brick opens the second ring at place 0, so its angle is only the one radian of
        // offset, and its height is 0.2 + h = 0.7.
        AssertNear(new Vector3(1f + 2f * MathF.Cos(1f), 0.7f, 1f + 2f * MathF.Sin(1f)), tool.bricks[8].Position);
        Assert.Equal("Brick", tool.bricks[0].GameObject.Name);
        // Faced at the centre, then tilted back by 90°: it looks straight up, its top away from the centre.
        var fromCentre = Vector3.Normalize(tool.bricks[0].Position - new Vector3(1f, 0.2f, 1f));
        AssertNear(Vector3.UnitY, tool.bricks[0].Forward);
        AssertNear(fromCentre, tool.bricks[0].Up);
    }

    [Fact]
    public void The_live_mask_is_saved_once_and_only_a_saved_mask_is_restored()
    {
        using var host = new HeadlessHost();
        var cameraObject = new GameObject(host.World, "Main Camera") { Tag = Camera.MainCameraTag };
        var main = cameraObject.AddComponent<Camera>();
        main.CullingMask = 0b1011;
        var vcam = new GameObject(host.World, "Close Up").AddComponent<VirtualCamera>();
        var mask = new GameObject(host.World, "Mask").AddComponent(new SetVirtualCamerasMask { cullingMaskWhileLive = 0b0100 });
        host.Step();

        // Nothing has been saved yet, so an animation out must leave the camera's mask as it is.
        mask._OnVirtualCameraAnimateOut_Started(vcam);
        Assert.Equal(0b1011, main.CullingMask);
        mask._OnVirtualCameraAnimateIn_Started(vcam);
        // The second start comes while 0b0100 is already live. If it saved again, it would store
        // the live mask over 0b1011 and the last check would fail.
        mask._OnVirtualCameraAnimateIn_Started(vcam);
        mask._OnVirtualCameraAnimateIn_Finished(vcam);
        Assert.Equal(0b0100, main.CullingMask);
        mask._OnVirtualCameraAnimateOut_Started(vcam);
        Assert.Equal(0b1011, main.CullingMask);
    }

    [Fact]
    public void A_billboard_faces_the_way_the_main_camera_faces()
    {
        using var host = new HeadlessHost();
        var cameraObject = new GameObject(host.World, "Main Camera") { Tag = Camera.MainCameraTag };
        cameraObject.AddComponent<Camera>();
        cameraObject.Transform.LookAt(new Vector3(3f, -2f, 5f));
        var label = new GameObject(host.World, "Label").AddComponent<LookAtCamera>();
        // Placed away from the camera, so that turning towards the camera's position would give a
        // different direction from copying the way it faces.
        label.Transform.Position = new Vector3(-4f, 1f, 0f);

        host.Step();

        AssertNear(cameraObject.Transform.Forward, label.Transform.Forward);
    }

    /// <summary>
    /// Steps once before returning, so that the points are laid when the caller reads them. The one
    /// radius passed as yradius serves both the x and the z of each point.
    /// </summary>
    private static LineRenderer Ring(HeadlessHost host, int segments, float radius)
    {
        var go = new GameObject(host.World, "Ring");
        var line = go.AddComponent<LineRenderer>();
        go.AddComponent(new DrawCircle { segments = segments, yradius = radius });
        host.Step();
        return line;
    }

    private static void AssertNear(Vector3 expected, Vector3 actual)
        => Assert.True(Vector3.Distance(expected, actual) < 1e-3f, $"expected {expected}, got {actual}");
}
