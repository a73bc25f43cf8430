namespace Stackfire.Desktop.Hosting;

/// <summary>
/// How far the world steps each display frame: the real time since the last frame it stepped, and nothing
/// while the app is paused (the window unfocused or minimised), as a phone's game stands still in the
/// background. The frame after a pause steps one frame's time, never the time the window was away.
/// </summary>
public sealed class FrameClock
{
    private double? last;

    /// <summary>The step for the frame at <paramref name="nowSeconds"/>; null while paused.</summary>
    /// <param name="firstFrameSeconds">The step of a frame with none before it (the first one, or the first after a pause).</param>
    public float? Next(double nowSeconds, bool paused, float firstFrameSeconds)
    {
        if (paused)
        {
            last = null;
            return null;
        }
        var step = last is { } before ? (float)(nowSeconds - before) : firstFrameSeconds;
        last = nowSeconds;
        return step;
    }
}
