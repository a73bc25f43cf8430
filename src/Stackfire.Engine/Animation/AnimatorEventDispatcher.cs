namespace Stackfire.Engine.Animation;

/// <summary>
/// Delivers an animator's events: the event's own callback, else the handler registered under its name, else
/// every <see cref="IAnimationEventReceiver"/> on the animator's object. A handler that throws is logged and the
/// clip goes on; a name nobody takes is logged once per animator.
/// </summary>
internal sealed class AnimatorEventDispatcher
{
    private readonly Dictionary<string, Action> handlers = new(StringComparer.Ordinal);

    public void Register(string functionName, Action handler) => handlers[functionName] = handler;

    public void Dispatch(Animator animator, AnimationEvent e)
    {
        try
        {
            if (e.Callback is not null)
            {
                e.Callback();
                return;
            }
            if (handlers.TryGetValue(e.FunctionName, out var handler))
            {
                handler();
                return;
            }
            var handled = false;
            foreach (var receiver in animator.GetComponents<IAnimationEventReceiver>())
            {
                handled |= receiver.ReceiveAnimationEvent(e);
            }
            if (!handled)
            {
                animator.WarnOnce("event " + e.FunctionName, $"Animator on '{animator.Name}': nothing takes the {e}.");
            }
        }
        catch (Exception ex)
        {
            animator.World.Log.Exception(ex, $"Animator on '{animator.Name}', {e}");
        }
    }
}
