using System.Numerics;
using Stackfire.Engine.Core;

namespace Stackfire.Engine.Rendering;

/// <summary>
/// A polyline through <see cref="PositionCount"/> points (a beam, a range ring). Points are world positions
/// when <see cref="UseWorldSpace"/> is true, otherwise positions in the object's local space that follow the
/// object. Width runs linearly from <see cref="StartWidth"/> at the first point to <see cref="EndWidth"/> at the
/// last, colour along <see cref="Gradient"/> the same way. Drawn while enabled and active, in the object's layer.
/// </summary>
public sealed class LineRenderer : Component
{
    private readonly List<Vector3> positions = new();

    /// <summary>World-space points (true, the default) or points local to the object (false).</summary>
    public bool UseWorldSpace { get; set; } = true;

    /// <summary>Width at the first point, in world units.</summary>
    public float StartWidth { get; set; } = 0.1f;

    /// <summary>Width at the last point, in world units.</summary>
    public float EndWidth { get; set; } = 0.1f;

    /// <summary>Sets both widths.</summary>
    public float Width
    {
        get => StartWidth;
        set
        {
            StartWidth = value;
            EndWidth = value;
        }
    }

    /// <summary>Colour from the first point (start) to the last (end). Assigning replaces the whole gradient.</summary>
    public ColorGradient Gradient { get; set; } = ColorGradient.White;

    public Color StartColor
    {
        get => Gradient.Start;
        set => Gradient = Gradient with { Start = value };
    }

    public Color EndColor
    {
        get => Gradient.End;
        set => Gradient = Gradient with { End = value };
    }

    /// <summary>Number of points. Growing adds points at the origin; shrinking drops the last points; a
    /// negative count is logged and taken as 0.</summary>
    public int PositionCount
    {
        get => positions.Count;
        set
        {
            if (value < 0)
            {
                World.Log.Warning($"LineRenderer on '{Name}': point count {value} is negative; using 0.");
                value = 0;
            }
            if (value < positions.Count)
            {
                positions.RemoveRange(value, positions.Count - value);
            }
            while (positions.Count < value)
            {
                positions.Add(Vector3.Zero);
            }
        }
    }

    /// <summary>The points as set, in the space named by <see cref="UseWorldSpace"/>.</summary>
    public IReadOnlyList<Vector3> Positions => positions;

    /// <summary>Sets point <paramref name="index"/>; an index outside the count is logged and ignored.</summary>
    public void SetPosition(int index, Vector3 position)
    {
        if ((uint)index >= (uint)positions.Count)
        {
            World.Log.Warning($"LineRenderer on '{Name}': point {index} is outside its {positions.Count} points.");
            return;
        }
        positions[index] = position;
    }

    /// <summary>Point <paramref name="index"/> as set; the origin (and a log line) for an index outside the count.</summary>
    public Vector3 GetPosition(int index)
    {
        if ((uint)index >= (uint)positions.Count)
        {
            World.Log.Warning($"LineRenderer on '{Name}': point {index} is outside its {positions.Count} points.");
            return Vector3.Zero;
        }
        return positions[index];
    }

    /// <summary>Replaces every point; the count becomes the number given.</summary>
    public void SetPositions(ReadOnlySpan<Vector3> points)
    {
        positions.Clear();
        foreach (var p in points)
        {
            positions.Add(p);
        }
    }

    /// <summary>Point <paramref name="index"/> in world space, whichever space the points are kept in.</summary>
    public Vector3 GetWorldPosition(int index)
    {
        var p = GetPosition(index);
        return UseWorldSpace ? p : Transform.TransformPoint(p);
    }

    /// <summary>Fills <paramref name="into"/> (cleared first) with every point in world space.</summary>
    public void GetWorldPositions(List<Vector3> into)
    {
        into.Clear();
        if (UseWorldSpace)
        {
            into.AddRange(positions);
            return;
        }
        var matrix = Transform.LocalToWorld;
        foreach (var p in positions)
        {
            into.Add(Vector3.Transform(p, matrix));
        }
    }

    /// <summary>Width at the fraction <paramref name="t"/> (0 first point, 1 last) of the point sequence.</summary>
    public float WidthAt(float t) => EngineMath.Lerp(StartWidth, EndWidth, t);
}
