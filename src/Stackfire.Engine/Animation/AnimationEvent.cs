namespace Stackfire.Engine.Animation;

/// <summary>
/// A call made when a playing clip's time reaches <see cref="TimeSeconds"/>: <see cref="Callback"/> when set,
/// otherwise the handler registered under <see cref="FunctionName"/> on the animator, otherwise every
/// <see cref="IAnimationEventReceiver"/> on the animator's object (see <see cref="Animator"/> for the timing rule).
/// </summary>
public sealed class AnimationEvent
{
    public AnimationEvent(float timeSeconds, string functionName, Action? callback = null)
    {
        TimeSeconds = timeSeconds;
        FunctionName = functionName;
        Callback = callback;
    }

    public float TimeSeconds { get; }

    public string FunctionName { get; }

    public Action? Callback { get; }

    public override string ToString() => $"animation event '{FunctionName}' at {TimeSeconds}s";
}
