/*
 * Checks how a LineRenderer stores its points and turns them into world positions, and how it
 * keeps its colour gradient. Points go in through SetPositions or SetPosition and come back raw
 * from GetPosition or placed in the world from GetWorldPosition. No frame is stepped, so the
 * values must be right as soon as they are set.
 */
using System.Numerics;
using Stackfire.Engine.Core;
using Stackfire.Engine.Rendering;
using Stackfire.Engine.Testing;

namespace Stackfire.Engine.Tests.Rendering;

public class LineRendererTests
{
    /// <summary>
    /// The stored point is (0, 0, 3) in both cases. As a local point it gains the parent's x of 10
    /// and the object's y of -1, giving (10, -1, 3).
    /// </summary>
    [Theory]
    [InlineData(true, 0f, 0f, 3f)]
    [InlineData(false, 10f, -1f, 3f)]
    public void PointsAreWorldOrFollowTheObject(bool useWorldSpace, float x, float y, float z)
    {
        using var host = new HeadlessHost();
        var parent = new GameObject("tower");
        parent.Transform.Position = new Vector3(10f, 0f, 0f);
        var go = new GameObject("range", parent.Transform);
        go.Transform.LocalPosition = new Vector3(0f, -1f, 0f);
        go.Transform.LocalScale = new Vector3(1f, 1f, 1f);
        var line = go.AddComponent<LineRenderer>();
        line.UseWorldSpace = useWorldSpace;
        line.SetPositions(new[] { Vector3.Zero, new Vector3(0f, 0f, 3f) });

        Assert.Equal(new Vector3(x, y, z), line.GetWorldPosition(1));
        var world = new List<Vector3>();
        line.GetWorldPositions(world);
        Assert.Equal(line.GetWorldPosition(1), world[1]);
    }

    [Fact]
    public void LocalPointsTurnWithTheObject()
    {
        using var host = new HeadlessHost();
        var go = new GameObject("ring");
        // A quarter turn about Y carries local +Z onto world +X, so (0, 0, 2) becomes (2, 0, 0),
        // compared to four decimals because of rounding.
        go.Transform.EulerAngles = new Vector3(0f, 90f, 0f);
        var line = go.AddComponent<LineRenderer>();
        line.UseWorldSpace = false;
        line.PositionCount = 2;
        line.SetPosition(1, new Vector3(0f, 0f, 2f));
        var p = line.GetWorldPosition(1);
        Assert.Equal(2f, p.X, 4);
        Assert.Equal(0f, p.Z, 4);
    }

    [Fact]
    public void CountChangesKeepPointsAndBadIndicesAreLoggedNotThrown()
    {
        using var host = new HeadlessHost();
        var line = new GameObject("beam").AddComponent<LineRenderer>();
        line.PositionCount = 3;
        line.SetPosition(2, Vector3.One);
        // Growing from 3 to 4 points keeps the old ones and fills the new slot with zero.
        line.PositionCount = 4;
        Assert.Equal(Vector3.One, line.GetPosition(2));
        Assert.Equal(Vector3.Zero, line.GetPosition(3));

        // A bad index leaves the points alone on writing and yields zero on reading, and a
        // negative count is taken as 0. Each case must go on without an exception.
        line.SetPosition(7, Vector3.One);
        Assert.Equal(Vector3.Zero, line.GetPosition(-1));
        line.PositionCount = -2;
        Assert.Equal(0, line.PositionCount);
        Assert.True(host.World.Log.Contains("point 7 is outside its 4 points"));
        Assert.True(host.World.Log.Contains("is negative"));
    }

    [Fact]
    public void SavedGradientIsACopyThatCanBePutBack()
    {
        using var host = new HeadlessHost();
        var line = new GameObject("beam").AddComponent<LineRenderer>();
        line.Gradient = new ColorGradient(Color.Red, Color.Yellow);
        var saved = line.Gradient;
        // Replacing the gradient and then editing its end colour would both show up in saved if it
        // shared state with the line.
        line.Gradient = new ColorGradient(Color.Blue);
        line.EndColor = Color.White;
        Assert.Equal(new ColorGradient(Color.Red, Color.Yellow), saved);
        line.Gradient = saved;
        Assert.Equal(Color.Yellow, line.EndColor);
        Assert.Equal(Color.Lerp(Color.Red, Color.Yellow, 0.5f), line.Gradient.Evaluate(0.5f));
    }
}
