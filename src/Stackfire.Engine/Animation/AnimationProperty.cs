namespace Stackfire.Engine.Animation;

/// <summary>What an <see cref="AnimationTrack"/> drives.</summary>
public enum AnimationProperty
{
    /// <summary>Added to the local position.</summary>
    PositionOffset,
    /// <summary>Euler degrees applied after the local rotation.</summary>
    RotationOffset,
    /// <summary>Added to the local scale.</summary>
    ScaleOffset,
    /// <summary>A number handed to the track's setter (a fill, an alpha...).</summary>
    Float,
}
