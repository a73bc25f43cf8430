/*
 * Checks how transforms combine local and world placement, change parents, turn towards targets,
 * convert Euler angles and order their children. Rig supplies a moved, turned and scaled parent
 * with a child, so a mistake in the order of scale, rotation and translation shows up in the
 * results. Near and SameRotation absorb floating-point error, and Wrapped compares angles across
 * full turns. Each test creates its HeadlessHost first, since the objects are made without naming
 * a world.
 */
using System.Numerics;
using Stackfire.Engine.Core;
using Stackfire.Engine.Testing;

namespace Stackfire.Engine.Tests.Core;

public class TransformTests
{
    /// <summary>
    /// An upper bound on the distance between two vectors, not on each component's difference.
    /// </summary>
    private const float Tolerance = 1e-4f;

    private static void Near(Vector3 expected, Vector3 actual)
        => Assert.True(Vector3.Distance(expected, actual) < Tolerance, $"expected {expected}, got {actual}");

    /// <summary>
    /// Compares by the angle between the rotations, since quaternions of opposite sign describe the
    /// same rotation and would differ component by component.
    /// </summary>
    private static void SameRotation(Quaternion expected, Quaternion actual)
        => Assert.True(EngineMath.Angle(expected, actual) < 0.01f, $"expected {expected}, got {actual}");

    /// <summary>A parent moved, turned and scaled unevenly, with a child under it.</summary>
    private static (Transform Parent, Transform Child) Rig()
    {
        var parent = new GameObject("parent").Transform;
        parent.LocalPosition = new Vector3(1, 2, 3);
        parent.LocalRotation = EngineMath.Euler(10, 90, 0);
        // The factor is 2 on each axis, so the child's world scale is (2, 2, 2) whatever its own
        // rotation.
        parent.LocalScale = new Vector3(2, 2, 2);
        var child = new GameObject("child", parent).Transform;
        child.LocalPosition = new Vector3(0, 0, 1);
        child.LocalRotation = EngineMath.Euler(0, 0, 30);
        return (parent, child);
    }

    [Fact]
    public void WorldAndLocalValuesRoundTrip()
    {
        using var host = new HeadlessHost();
        var (parent, child) = Rig();

        // Local +Z of a parent turned 90° about Y points along world +X (then tilted 10° down), scaled by 2.
        Near(parent.LocalPosition + EngineMath.Rotate(parent.Rotation, new Vector3(0, 0, 2)), child.Position);
        Near(new Vector3(0, 0, 1), parent.InverseTransformPoint(child.Position));
        // The parent stands on the left: the child's local rotation is applied first and the
        // parent's after it.
        SameRotation(parent.Rotation * child.LocalRotation, child.Rotation);

        var target = new Vector3(-4, 5, 6);
        child.Position = target;
        Near(target, child.Position);
        // Setting the world position must have rewritten the local one, so carrying that back
        // through the parent, by method and by matrix, gives the target again.
        Near(target, parent.TransformPoint(child.LocalPosition));
        Near(target, Vector3.Transform(child.LocalPosition, parent.LocalToWorld));

        var turn = EngineMath.Euler(20, 40, 60);
        child.Rotation = turn;
        SameRotation(turn, child.Rotation);
        // Setting a world rotation leaves the scale as it was.
        Near(new Vector3(2, 2, 2), child.LossyScale);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void SetParentKeepsOrResetsTheWorldPlacement(bool worldPositionStays)
    {
        using var host = new HeadlessHost();
        var (parent, child) = Rig();
        var other = new GameObject("other").Transform;
        other.LocalPosition = new Vector3(-5, 0, 0);
        other.LocalRotation = EngineMath.Euler(0, -45, 0);
        // These are read before the move because the child's world values are computed from its
        // current parent.
        var worldPosition = child.Position;
        var worldRotation = child.Rotation;
        var localPosition = child.LocalPosition;

        child.SetParent(other, worldPositionStays);

        Assert.Same(other, child.Parent);
        // The child must also leave the old parent's list, not merely point to the new one.
        Assert.DoesNotContain(child, parent.GetChildren());
        if (worldPositionStays)
        {
            Near(worldPosition, child.Position);
            SameRotation(worldRotation, child.Rotation);
            // The new parent has scale 1, so keeping the world scale means the child itself takes
            // over the factor 2.
            Near(new Vector3(2, 2, 2), child.LossyScale);
        }
        else
        {
            Near(localPosition, child.LocalPosition);
            // The unchanged local values are now read relative to the new parent, so the child
            // moves in the world.
            Near(other.TransformPoint(localPosition), child.Position);
            Near(Vector3.One, child.LocalScale);
        }
    }

    [Fact]
    public void ParentingUnderItsOwnDescendantIsRefused()
    {
        using var host = new HeadlessHost();
        var (parent, child) = Rig();

        // Neither call throws; both leave the hierarchy as it was and the refusal goes to the log.
        parent.SetParent(child);
        parent.SetParent(parent);

        Assert.Null(parent.Parent);
        Assert.Same(parent, child.Parent);
        Assert.Contains(host.World.Log.Recent, e => e.Text.Contains("own descendant"));
    }

    /// <summary>
    /// Targets are seen from (1, 1, 1). The last one lies 8 up and about 1.41 sideways, a pitch of
    /// roughly 80 degrees, which brings the view direction close to the up axis.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 10)]
    [InlineData(3, 4, 0)]
    [InlineData(-2, 1, -7)]
    [InlineData(0, 9, 0.001f)]
    public void LookAtPointsForwardAtTheTarget(float x, float y, float z)
    {
        using var host = new HeadlessHost();
        var t = new GameObject("looker").Transform;
        t.Position = new Vector3(1, 1, 1);
        var target = new Vector3(x, y, z);

        t.LookAt(target);

        Near(Vector3.Normalize(target - t.Position), t.Forward);
        // Pointing forward at the target leaves roll free, so this line rules out an upside-down
        // result and the next requires a level right axis.
        Assert.True(t.Up.Y >= -Tolerance, "up stays on the +Y side");
        Assert.True(MathF.Abs(Vector3.Dot(t.Right, Vector3.UnitY)) < Tolerance, "no roll");
    }

    /// <summary>
    /// Each row gives Euler angles and the forward they must produce. A positive turn about Y
    /// swings +Z to +X, a positive turn about X tips it down to -Y, and a turn about Z leaves it
    /// alone.
    /// </summary>
    [Theory]
    [InlineData(0, 90, 0, 1, 0, 0)]
    [InlineData(0, -90, 0, -1, 0, 0)]
    [InlineData(90, 0, 0, 0, -1, 0)]
    [InlineData(0, 180, 0, 0, 0, -1)]
    [InlineData(0, 0, 90, 0, 0, 1)]
    public void EulerTurnsForwardTheLeftHandedWay(float x, float y, float z, float fx, float fy, float fz)
    {
        using var host = new HeadlessHost();
        var t = new GameObject("t").Transform;
        t.EulerAngles = new Vector3(x, y, z);
        Near(new Vector3(fx, fy, fz), t.Forward);
    }

    [Theory]
    [InlineData(0, 0, 0)]
    [InlineData(30, 45, 60)]
    [InlineData(350, 10, 270)]
    [InlineData(80, 200, 5)]
    [InlineData(300, 359, 1)]
    public void EulerAnglesRoundTrip(float x, float y, float z)
    {
        using var host = new HeadlessHost();
        var t = new GameObject("t").Transform;
        var angles = new Vector3(x, y, z);

        t.EulerAngles = angles;
        var back = t.EulerAngles;

        // The angles may come back a full turn apart: 350 returned as -10 differs by -360, which
        // wraps to 0.
        Assert.True(MathF.Abs(Wrapped(back.X - x)) < 0.01f && MathF.Abs(Wrapped(back.Y - y)) < 0.01f && MathF.Abs(Wrapped(back.Z - z)) < 0.01f,
            $"{angles} came back as {back}");
        SameRotation(EngineMath.Euler(angles), EngineMath.Euler(back));
    }

    [Fact]
    public void SiblingOrderAndFind()
    {
        using var host = new HeadlessHost();
        var root = new GameObject("root").Transform;
        var a = new GameObject("a", root).Transform;
        var b = new GameObject("b", root).Transform;
        var c = new GameObject("c", root).Transform;
        var deep = new GameObject("deep", b).Transform;
        // An inactive b shows that finding by path passes through inactive objects.
        b.GameObject.SetActive(false);

        c.SetAsFirstSibling();
        Assert.Equal(new[] { c, a, b }, root.GetChildren());
        a.SetAsLastSibling();
        Assert.Equal(new[] { c, b, a }, root.GetChildren());
        // The index counts from 0 and the others shift along: c, b, a becomes b, c, a.
        b.SetSiblingIndex(0);
        Assert.Equal(new[] { b, c, a }, root.GetChildren());
        Assert.Same(a, root.GetChild(2));
        Assert.Equal(1, c.GetSiblingIndex());

        Assert.Same(b, root.Find("b"));
        Assert.Same(deep, root.Find("b/deep"));
        // Each path segment matches direct children, so the grandchild needs its full path.
        Assert.Null(root.Find("deep"));
        Assert.Null(root.Find("b/missing"));

        EngineObject.Destroy(c.GameObject);
        // The destroyed child is gone from lookups at once, with no frame in between.
        Assert.Null(root.Find("c"));
    }

    /// <summary>
    /// Maps an angle to the range from -180 up to but not including 180. The remainder keeps the
    /// sign of its input, so adding 540 makes it positive before the second remainder. For 350: 350
    /// + 540 = 890, the remainder is 170, and minus 180 gives -10.
    /// </summary>
    private static float Wrapped(float degrees)
    {
        var d = ((degrees % 360f) + 540f) % 360f - 180f;
        return d;
    }
}
