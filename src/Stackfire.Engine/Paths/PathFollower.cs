using Stackfire.Engine.Core;

namespace Stackfire.Engine.Paths;

/// <summary>
/// Carries its object along a <see cref="CurvedPath"/> at a constant <see cref="SpeedUnitsPerSecond"/> of arc
/// length, in scaled time, during Update. <see cref="SetPath"/> always restarts from distance 0 (also with the
/// path it already has), so a pooled clone that is handed a path starts again from the first point; nothing
/// else restarts it. At the last point it stops and raises <see cref="ReachedEnd"/> once; with
/// <see cref="Loop"/> it goes round again instead and raises the event at the end of every lap.
/// </summary>
public sealed class PathFollower : Component
{
    private CurvedPath? path;

    public float SpeedUnitsPerSecond { get; set; } = 2f;

    public bool Loop { get; set; }

    /// <summary>Turns the object to face along the path as it moves.</summary>
    public bool OrientToPath { get; set; } = true;

    /// <summary>Arc length travelled from the path's first point, in world units.</summary>
    public float Distance { get; private set; }

    /// <summary>True once the end was reached (never while looping) until the next <see cref="SetPath"/>.</summary>
    public bool IsFinished { get; private set; }

    public CurvedPath? Path => path;

    /// <summary>The end-of-path event: raised on the frame the last point is reached.</summary>
    public event Action? ReachedEnd;

    /// <summary>Takes <paramref name="newPath"/> and puts the object at its first point, distance 0.
    /// Null stops the follower where it is.</summary>
    public void SetPath(CurvedPath? newPath)
    {
        path = newPath;
        Distance = 0f;
        IsFinished = false;
        if (path is not null)
        {
            Place();
        }
    }

    /// <summary>Back to distance 0 on the current path.</summary>
    public void Restart() => SetPath(path);

    protected internal override void Update()
    {
        if (path is null || IsFinished || path.IsDestroyed)
        {
            return;
        }
        var length = path.Length;
        Distance += MathF.Max(SpeedUnitsPerSecond, 0f) * World.Clock.DeltaTime;
        // Summed float frame steps may fall a hair short of the length on the frame that should arrive.
        if (Distance + 1e-4f >= length)
        {
            if (Loop && length > 0f)
            {
                Distance %= length;
            }
            else
            {
                Distance = length;
                IsFinished = true;
            }
            Place();
            ReachedEnd?.Invoke();
            return;
        }
        Place();
    }

    private void Place()
    {
        Transform.Position = path!.Evaluate(Distance);
        if (OrientToPath)
        {
            var tangent = path.EvaluateTangent(Distance);
            if (tangent != System.Numerics.Vector3.Zero)
            {
                Transform.Rotation = EngineMath.LookRotation(tangent);
            }
        }
    }
}
