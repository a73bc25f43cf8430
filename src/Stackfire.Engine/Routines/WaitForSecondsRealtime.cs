namespace Stackfire.Engine.Routines;

/// <summary>Like <see cref="WaitForSeconds"/>, but counts real time: a time scale of 0 does not hold it.</summary>
public sealed class WaitForSecondsRealtime(float seconds)
{
    public float Seconds { get; } = seconds;
}
