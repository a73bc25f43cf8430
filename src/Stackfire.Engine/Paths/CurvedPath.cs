using System.Numerics;
using Stackfire.Engine.Core;

namespace Stackfire.Engine.Paths;

/// <summary>
/// A smooth path through world-space control points: a Catmull-Rom spline (it passes through every point;
/// the end segments use the end points as their own neighbours), sampled into
/// <see cref="SamplesPerSegment"/> straight pieces per segment with a running arc-length table, so positions
/// are found by distance travelled along the path. Two points make a straight line; one point a path of
/// length 0; none a path of length 0 at the object's position. The table is rebuilt on the first query after
/// the points change.
/// </summary>
public sealed class CurvedPath : Component
{
    private readonly List<Vector3> controlPoints = new();
    private readonly List<Vector3> samples = new();
    private readonly List<float> distances = new();
    private int samplesPerSegment = 16;
    private bool dirty = true;

    /// <summary>The points the path passes through, in world space, first to last.</summary>
    public IReadOnlyList<Vector3> ControlPoints => controlPoints;

    /// <summary>Straight pieces per segment between two control points (at least 1).</summary>
    public int SamplesPerSegment
    {
        get => samplesPerSegment;
        set
        {
            samplesPerSegment = Math.Max(1, value);
            dirty = true;
        }
    }

    /// <summary>Length along the sampled path, in world units.</summary>
    public float Length
    {
        get
        {
            Rebuild();
            return distances.Count == 0 ? 0f : distances[^1];
        }
    }

    /// <summary>Replaces the control points.</summary>
    public void SetPoints(IEnumerable<Vector3> worldPoints)
    {
        controlPoints.Clear();
        controlPoints.AddRange(worldPoints);
        dirty = true;
    }

    /// <summary>The point <paramref name="distance"/> units from the start along the path, clamped to 0-<see cref="Length"/>.</summary>
    public Vector3 Evaluate(float distance)
    {
        Rebuild();
        if (samples.Count == 0)
        {
            return Transform.Position;
        }
        var (i, t) = Locate(distance);
        return i + 1 < samples.Count ? Vector3.Lerp(samples[i], samples[i + 1], t) : samples[i];
    }

    /// <summary>The unit direction of travel at <paramref name="distance"/>; zero on a path of length 0.</summary>
    public Vector3 EvaluateTangent(float distance)
    {
        Rebuild();
        if (samples.Count < 2)
        {
            return Vector3.Zero;
        }
        var (i, _) = Locate(distance);
        if (i + 1 >= samples.Count)
        {
            i = samples.Count - 2;
        }
        // Zero-length pieces (repeated points) have no direction; look ahead, then behind.
        for (var j = i; j + 1 < samples.Count; j++)
        {
            var d = samples[j + 1] - samples[j];
            if (d.LengthSquared() > 1e-12f)
            {
                return Vector3.Normalize(d);
            }
        }
        for (var j = i; j > 0; j--)
        {
            var d = samples[j] - samples[j - 1];
            if (d.LengthSquared() > 1e-12f)
            {
                return Vector3.Normalize(d);
            }
        }
        return Vector3.Zero;
    }

    /// <summary>The piece that holds <paramref name="distance"/> and the fraction along it.</summary>
    private (int Index, float T) Locate(float distance)
    {
        var length = distances[^1];
        if (float.IsNaN(distance) || distance <= 0f || samples.Count == 1)
        {
            return (0, 0f);
        }
        if (distance >= length)
        {
            return (samples.Count - 1, 0f);
        }
        var index = distances.BinarySearch(distance);
        if (index >= 0)
        {
            return (index, 0f);
        }
        var upper = ~index;
        var lower = upper - 1;
        var span = distances[upper] - distances[lower];
        return (lower, span <= 0f ? 0f : (distance - distances[lower]) / span);
    }

    private void Rebuild()
    {
        if (!dirty)
        {
            return;
        }
        dirty = false;
        samples.Clear();
        distances.Clear();
        var n = controlPoints.Count;
        if (n == 0)
        {
            return;
        }
        samples.Add(controlPoints[0]);
        distances.Add(0f);
        for (var segment = 0; segment + 1 < n; segment++)
        {
            var p0 = controlPoints[Math.Max(segment - 1, 0)];
            var p1 = controlPoints[segment];
            var p2 = controlPoints[segment + 1];
            var p3 = controlPoints[Math.Min(segment + 2, n - 1)];
            for (var k = 1; k <= samplesPerSegment; k++)
            {
                var point = k == samplesPerSegment ? p2 : CatmullRom(p0, p1, p2, p3, (float)k / samplesPerSegment);
                distances.Add(distances[^1] + Vector3.Distance(samples[^1], point));
                samples.Add(point);
            }
        }
    }

    private static Vector3 CatmullRom(Vector3 p0, Vector3 p1, Vector3 p2, Vector3 p3, float t)
    {
        var t2 = t * t;
        var t3 = t2 * t;
        return 0.5f * ((2f * p1) + (p2 - p0) * t + (2f * p0 - 5f * p1 + 4f * p2 - p3) * t2 + (3f * p1 - p0 - 3f * p2 + p3) * t3);
    }
}
