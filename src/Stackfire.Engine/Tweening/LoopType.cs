namespace Stackfire.Engine.Tweening;

/// <summary>How a tween with more than one loop runs its later loops.</summary>
public enum LoopType
{
    /// <summary>Every loop starts again from the start value.</summary>
    Restart,
    /// <summary>Odd loops run forward, even loops run back to the start value.</summary>
    Yoyo,
    /// <summary>Every loop starts where the last one ended and adds the same change again.</summary>
    Incremental,
}
