namespace Stackfire.Engine.Core;

/// <summary>Scope returned by <see cref="World.HoldActivation"/>; activation callbacks run when the outermost scope ends.</summary>
public readonly struct ActivationHold : IDisposable
{
    private readonly Lifecycle? lifecycle;

    internal ActivationHold(Lifecycle lifecycle) => this.lifecycle = lifecycle;

    public void Dispose() => lifecycle?.ReleaseHold();
}
