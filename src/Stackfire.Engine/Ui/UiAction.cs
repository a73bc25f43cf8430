using Stackfire.Engine.Core;

namespace Stackfire.Engine.Ui;

/// <summary>
/// An ordered list of callbacks that a widget raises (a button's click). Listeners run in the order they were
/// added; a listener added or removed while the list runs takes effect from the next raise. An exception in
/// one listener is logged (through the current world, to standard error when none is current) and the rest
/// still run.
/// </summary>
public sealed class UiAction
{
    private readonly List<Action> listeners = new();

    public int ListenerCount => listeners.Count;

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
                UiListenerFailure.Report(e);
            }
        }
    }
}
