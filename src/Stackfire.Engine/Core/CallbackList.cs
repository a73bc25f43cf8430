namespace Stackfire.Engine.Core;

/// <summary>
/// An ordered list of callbacks raised together (a button's click, a scene-wired event). Listeners run in the
/// order they were added; one added or removed while the list runs takes effect from the next raise. An
/// exception in one listener is logged (through the current world, to standard error when none is current) and
/// the rest still run.
/// </summary>
public abstract class CallbackList
{
    private readonly List<Action> listeners = new();

    public int ListenerCount => listeners.Count;

    /// <summary>Names the list in the log line of a failing listener.</summary>
    protected abstract string FailureContext { get; }

    public void AddListener(Action listener) => listeners.Add(listener);

    /// <summary>Removes the latest registration of <paramref name="listener"/>; nothing when it is not listed.</summary>
    public void RemoveListener(Action listener)
    {
        var i = listeners.LastIndexOf(listener);
        if (i >= 0)
        {
            listeners.RemoveAt(i);
        }
    }

    public void RemoveAllListeners() => listeners.Clear();

    public void Invoke()
    {
        if (listeners.Count == 0)
        {
            return;
        }
        foreach (var listener in listeners.ToArray())
        {
            try
            {
                listener();
            }
            catch (Exception e)
            {
                ListenerFailure.Report(e, FailureContext);
            }
        }
    }
}
