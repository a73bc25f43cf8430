using System.Numerics;

namespace Stackfire.Engine.Input;

/// <summary>
/// One touch from the frame it went down to the frame it lifted. Positions are screen pixels (origin bottom
/// left, y up); times are unscaled seconds of the world clock, so pause does not age a finger differently.
/// </summary>
public sealed class Finger
{
    internal Finger(int index, Vector2 position, float startTime)
    {
        Index = index;
        ScreenPosition = position;
        LastScreenPosition = position;
        StartScreenPosition = position;
        StartTime = startTime;
        IsDown = true;
    }

    /// <summary>The source's finger number; the mouse is finger 0.</summary>
    public int Index { get; }

    public Vector2 ScreenPosition { get; internal set; }

    /// <summary>The position of the previous frame.</summary>
    public Vector2 LastScreenPosition { get; internal set; }

    public Vector2 StartScreenPosition { get; }

    /// <summary>Movement since the previous frame.</summary>
    public Vector2 ScreenDelta => ScreenPosition - LastScreenPosition;

    /// <summary>Unscaled time the finger went down.</summary>
    public float StartTime { get; }

    /// <summary>Unscaled seconds since the finger went down (as of the current frame).</summary>
    public float Age { get; internal set; }

    /// <summary>Whether a blocking UI element was under the finger when it went down.</summary>
    public bool StartedOverUi { get; internal set; }

    /// <summary>True while held; false in the finger-up event and after.</summary>
    public bool IsDown { get; internal set; }

    /// <summary>Set in the finger-up event: a short press that moved little (see the input system's tap limits).</summary>
    public bool Tapped { get; internal set; }

    public override string ToString() => $"finger {Index} at {ScreenPosition}";
}
