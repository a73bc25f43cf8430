using Stackfire.Engine.Core;

namespace Stackfire.Game.foundation.Utils;

/// <summary>
/// A list of callbacks wired in the scene (by a scene builder), raised by states, animation relays and the
/// progress hub. Listeners run in the order they were added; one that throws is logged and the rest still run.
/// </summary>
public sealed class SceneEvent
{
    private readonly List<Action> listeners = new();

    public int ListenerCount => listeners.Count;

    public void AddListener(Action listener) => listeners.Add(listener);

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
                World.CurrentOrNull?.Log.Exception(e, "scene event listener");
            }
        }
    }
}
