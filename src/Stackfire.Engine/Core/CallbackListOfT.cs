namespace Stackfire.Engine.Core;

/// <summary>A <see cref="CallbackList"/> whose listeners take a value (a toggle's new state, a slider's value).</summary>
public abstract class CallbackList<T>
{
    private readonly List<Action<T>> listeners = new();

    public int ListenerCount => listeners.Count;

    /// <summary>Names the list in the log line of a failing listener.</summary>
    protected abstract string FailureContext { get; }

    public void AddListener(Action<T> listener) => listeners.Add(listener);

    /// <summary>Removes the latest registration of <paramref name="listener"/>; nothing when it is not listed.</summary>
    public void RemoveListener(Action<T> listener)
    {
        var i = listeners.LastIndexOf(listener);
        if (i >= 0)
        {
            listeners.RemoveAt(i);
        }
    }

    public void RemoveAllListeners() => listeners.Clear();

    public void Invoke(T value)
    {
        if (listeners.Count == 0)
        {
            return;
        }
        foreach (var listener in listeners.ToArray())
        {
            try
            {
                listener(value);
            }
            catch (Exception e)
            {
                ListenerFailure.Report(e, FailureContext);
            }
        }
    }
}
