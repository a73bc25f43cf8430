using Stackfire.Engine.Core;

namespace Stackfire.Engine.Ui;

/// <summary>
/// An ordered list of callbacks with one argument (a toggle's new state, a slider's new value). Same rules as
/// <see cref="UiAction"/>: listeners run in the order added, on a snapshot, each one's exception logged.
/// </summary>
public sealed class UiAction<T>
{
    private readonly List<Action<T>> listeners = new();

    public int ListenerCount => listeners.Count;

    public void AddListener(Action<T> listener) => listeners.Add(listener);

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
                UiListenerFailure.Report(e);
            }
        }
    }
}
