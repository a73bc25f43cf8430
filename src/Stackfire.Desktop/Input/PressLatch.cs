using System.Numerics;

namespace Stackfire.Desktop.Input;

/// <summary>
/// One button or key as the frames see it, fed by many samples a frame. Every change between two frames is
/// kept and handed out one per frame, so a press and release that both fall between two frames still reach
/// the game: down in one frame, up in the next. With no change pending a frame reads the latest sample.
/// </summary>
public sealed class PressLatch
{
    /// <summary>Changes kept for the frames to come; a storm of clicks beyond it is dropped, the latest state still wins.</summary>
    public const int MaxPending = 8;

    private readonly Queue<(bool Down, Vector2 At)> pending = new();
    private Vector2 sampledAt;

    /// <summary>Whether the last sample found it down.</summary>
    public bool SampledDown { get; private set; }

    /// <summary>The state now, and where the pointer is when it is a pointer's button.</summary>
    public void Sample(bool down, Vector2 at = default)
    {
        if (down != SampledDown)
        {
            Keep(down, at);
            SampledDown = down;
        }
        if (down)
        {
            sampledAt = at;
        }
    }

    /// <summary>It changed and changed back between two samples (a tap too short for any sample to see).</summary>
    public void Blip(Vector2 at = default)
    {
        Keep(!SampledDown, at);
        Keep(SampledDown, at);
    }

    /// <summary>This frame's state: the oldest change not yet handed out, else the latest sample.</summary>
    public bool Read(out Vector2 at)
    {
        if (pending.TryDequeue(out var change))
        {
            at = change.At;
            return change.Down;
        }
        at = sampledAt;
        return SampledDown;
    }

    private void Keep(bool down, Vector2 at)
    {
        if (pending.Count < MaxPending)
        {
            pending.Enqueue((down, at));
        }
    }
}
