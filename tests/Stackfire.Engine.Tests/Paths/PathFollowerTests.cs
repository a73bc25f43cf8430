/*
 * Tests that a PathFollower walks a CurvedPath by distance along it, at a speed in units per
 * second, on a headless host that advances 1/60 s per frame. Paths are built with MakePath and
 * handed over with SetPath, which also resets the follower for a new walk. Where ends are counted,
 * ReachedEnd is hooked before SetPath, so an end reported immediately would be counted too.
 */
using System.Numerics;
using Stackfire.Engine.Core;
using Stackfire.Engine.Paths;
using Stackfire.Engine.Testing;

namespace Stackfire.Engine.Tests.Paths;

public class PathFollowerTests
{
    private static CurvedPath MakePath(params Vector3[] points)
    {
        var path = new GameObject("path").AddComponent<CurvedPath>();
        path.SetPoints(points);
        return path;
    }

    /// <summary>
    /// Ten units along X from the origin, so the distance walked and the X position are the same
    /// number.
    /// </summary>
    private static readonly Vector3[] Straight = { Vector3.Zero, new(10f, 0f, 0f) };

    /// <summary>
    /// At 2 units per second a frame covers 2/60: 299 frames give 9.9667 and 300 reach the end at
    /// 10. The row with 600 shows that neither the distance nor the end count grows afterwards.
    /// </summary>
    [Theory]
    [InlineData(60, 2f, false)]
    [InlineData(150, 5f, false)]
    [InlineData(299, 9.9667f, false)]
    [InlineData(300, 10f, true)]
    [InlineData(600, 10f, true)]
    public void DistanceGrowsAtSpeedAndStopsAtTheEnd(int frames, float expectedDistance, bool finished)
    {
        using var host = new HeadlessHost();
        var path = MakePath(Straight);
        var follower = new GameObject("enemy").AddComponent<PathFollower>();
        follower.SpeedUnitsPerSecond = 2f;
        var ends = 0;
        follower.ReachedEnd += () => ends++;
        follower.SetPath(path);

        host.Step(frames);

        Assert.Equal(expectedDistance, follower.Distance, 3);
        Assert.Equal(new Vector3(expectedDistance, 0f, 0f).X, follower.Transform.Position.X, 3);
        Assert.Equal(finished, follower.IsFinished);
        Assert.Equal(finished ? 1 : 0, ends);
    }

    [Fact]
    public void CurvedPathPassesThroughItsPointsAndIsWalkedAtConstantSpeed()
    {
        using var host = new HeadlessHost();
        var points = new[] { Vector3.Zero, new Vector3(4f, 0f, 0f), new Vector3(4f, 0f, 4f), new Vector3(0f, 0f, 6f) };
        var path = MakePath(points);
        // A curve through the points cannot be shorter than the straight legs between them, 4 + 4
        // + sqrt(20), about 12.47; the 0.01 is tolerance.
        Assert.True(path.Length > 4f + 4f + MathF.Sqrt(20f) - 0.01f);
        // Distances outside the path clamp to its first and last point.
        Assert.Equal(points[0], path.Evaluate(-1f));
        Assert.Equal(points[^1], path.Evaluate(path.Length + 5f));

        var follower = new GameObject("enemy").AddComponent<PathFollower>();
        follower.SpeedUnitsPerSecond = 3f;
        follower.SetPath(path);
        var previous = follower.Transform.Position;
        var passed = new bool[points.Length];
        // SetPath places the follower at the start at once, so the first point is checked before
        // any frame runs.
        passed[0] = previous == points[0];
        while (!follower.IsFinished)
        {
            host.Step();
            var now = follower.Transform.Position;
            // The last step is cut short by the end of the path and could fall below the lower
            // bound.
            if (!follower.IsFinished)
            {
                // Chords of a sampled curve are a little shorter than the arc, never longer.
                var step = Vector3.Distance(previous, now);
                Assert.InRange(step, 3f / 60f * 0.97f, 3f / 60f + 1e-4f);
            }
            for (var i = 0; i < points.Length; i++)
            {
                // A full step is 0.05 units, so a follower that walks through a point stands
                // closer than that to it on some frame.
                passed[i] |= Vector3.Distance(now, points[i]) < 3f / 60f;
            }
            previous = now;
        }
        Assert.All(passed, Assert.True);
        var tangent = path.EvaluateTangent(0f);
        Assert.True(Vector3.Dot(tangent, Vector3.UnitX) > 0.9f);
        // The follower faces along the path and keeps the end direction once it has stopped.
        Assert.True(Vector3.Dot(follower.Transform.Forward, path.EvaluateTangent(path.Length)) > 0.99f);
    }

    [Fact]
    public void NewPathRestartsAReusedFollowerFromDistanceZero()
    {
        using var host = new HeadlessHost();
        var first = MakePath(Straight);
        var second = MakePath(new Vector3(0f, 0f, 5f), new Vector3(0f, 0f, 7f));
        var follower = new GameObject("enemy").AddComponent<PathFollower>();
        follower.SpeedUnitsPerSecond = 20f;
        var ends = 0;
        follower.ReachedEnd += () => ends++;
        follower.SetPath(first);
        // Sixty frames would cover 20 units, twice the path's length, so the first end is reported
        // here.
        host.Step(60);
        Assert.True(follower.IsFinished);

        // The ReachedEnd handler has to survive the inactive spell, as the count of 2 below relies
        // on it.
        follower.GameObject.SetActive(false);
        follower.GameObject.SetActive(true);
        follower.SetPath(second);
        Assert.Equal(0f, follower.Distance);
        Assert.False(follower.IsFinished);
        Assert.Equal(new Vector3(0f, 0f, 5f), follower.Transform.Position);
        host.Step(60);
        Assert.Equal(2, ends);
        Assert.Equal(new Vector3(0f, 0f, 7f), follower.Transform.Position);

        // Setting the path it already has restarts the walk as well.
        follower.SetPath(second);
        Assert.Equal(new Vector3(0f, 0f, 5f), follower.Transform.Position);
    }

    [Fact]
    public void LoopingFollowerWrapsAndReportsEachLap()
    {
        using var host = new HeadlessHost();
        var follower = new GameObject("boat").AddComponent<PathFollower>();
        follower.Loop = true;
        follower.SpeedUnitsPerSecond = 10f;
        var ends = 0;
        follower.ReachedEnd += () => ends++;
        follower.SetPath(MakePath(Straight));
        host.Step(150);
        // 150 frames at 10 units per second cover 25 units: two laps of 10, each reported, and 5
        // left over.
        Assert.Equal(2, ends);
        Assert.False(follower.IsFinished);
        Assert.Equal(5f, follower.Distance, 2);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void DegeneratePathsEndAtOnceWithoutMoving(int pointCount)
    {
        using var host = new HeadlessHost();
        var path = MakePath(Enumerable.Repeat(new Vector3(1f, 2f, 3f), pointCount).ToArray());
        // With no points, the path object's own position is what puts the follower at (1, 2, 3),
        // away from the origin where it was created.
        path.Transform.Position = new Vector3(1f, 2f, 3f);
        var follower = new GameObject("enemy").AddComponent<PathFollower>();
        var ends = 0;
        follower.ReachedEnd += () => ends++;
        follower.SetPath(path);
        host.Step(3);
        Assert.Equal(0f, path.Length);
        // One report over three frames: a path of zero length counts as finished and does not
        // report its end again on later frames.
        Assert.Equal(1, ends);
        Assert.Equal(new Vector3(1f, 2f, 3f), follower.Transform.Position);
    }
}
