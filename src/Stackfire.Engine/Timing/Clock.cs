namespace Stackfire.Engine.Timing;

/// <summary>
/// The engine's one clock, in seconds. Advanced once at the start of every frame:
/// <c>UnscaledDeltaTime = min(raw, MaximumDeltaTime)</c>, <c>DeltaTime = UnscaledDeltaTime × TimeScale</c>,
/// and <see cref="Time"/> / <see cref="UnscaledTime"/> grow by those amounts. Every scaled wait, tween and gun
/// timer reads <see cref="DeltaTime"/> or <see cref="Time"/>, so a time scale of 0 holds them all.
/// </summary>
public sealed class Clock
{
    private float timeScale = 1f;

    // Kept in double so hours of play do not eat into the 1e-4 s tolerance that waits and tweens use.
    private double time;
    private double unscaledTime;

    /// <summary>Seconds of scaled time since the engine started, as of the current frame.</summary>
    public float Time => (float)time;

    /// <summary>Seconds of real time since the engine started, as of the current frame.</summary>
    public float UnscaledTime => (float)unscaledTime;

    /// <summary>Scaled seconds this frame advanced by.</summary>
    public float DeltaTime { get; private set; }

    /// <summary>Real seconds this frame advanced by (after the hitch limit).</summary>
    public float UnscaledDeltaTime { get; private set; }

    /// <summary>Frames run so far; the first frame is frame 1.</summary>
    public int FrameCount { get; private set; }

    /// <summary>A long hitch (a debugger stop, a window drag) advances the clock by at most this much.</summary>
    public float MaximumDeltaTime { get; set; } = 1f / 3f;

    /// <summary>Speed of scaled time: 0 pauses it, 2 runs it double. Negative values are treated as 0.</summary>
    public float TimeScale
    {
        get => timeScale;
        set => timeScale = value < 0f || float.IsNaN(value) ? 0f : value;
    }

    internal void Advance(float rawDeltaSeconds)
    {
        if (rawDeltaSeconds < 0f || float.IsNaN(rawDeltaSeconds))
        {
            rawDeltaSeconds = 0f;
        }
        UnscaledDeltaTime = MathF.Min(rawDeltaSeconds, MaximumDeltaTime);
        DeltaTime = UnscaledDeltaTime * timeScale;
        time += DeltaTime;
        unscaledTime += UnscaledDeltaTime;
        FrameCount++;
    }
}
