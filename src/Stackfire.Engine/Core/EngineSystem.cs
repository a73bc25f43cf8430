namespace Stackfire.Engine.Core;

/// <summary>
/// A subsystem the engine steps once a frame in its <see cref="Phase"/> (tweens, physics, input, UI...).
/// Made on first use through <see cref="World.GetSystem{T}"/>; systems of one phase run in the order they
/// were first asked for.
/// </summary>
public abstract class EngineSystem
{
    /// <summary>The engine this system belongs to; set before <see cref="OnAttached"/>.</summary>
    public World World { get; internal set; } = null!;

    public abstract FramePhase Phase { get; }

    /// <summary>
    /// Place within <see cref="Phase"/>: lower runs first; equal values keep the order the systems were first
    /// asked for. Lets the frame order be fixed by design rather than by whichever system a scene touched first.
    /// </summary>
    public virtual int OrderInPhase => 0;

    /// <summary>Called once, when the system is first asked for.</summary>
    protected internal virtual void OnAttached() { }

    /// <summary>Called once a frame in <see cref="Phase"/>.</summary>
    protected internal abstract void Step();
}
