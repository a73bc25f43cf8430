namespace Stackfire.Engine.Scenes;

/// <summary>
/// An asynchronous scene load. <see cref="Progress"/> climbs 0 → 0.3 → 0.6 → 0.9 over three frames, then the
/// scene is swapped in at the end of the next frame that has <see cref="AllowSceneActivation"/> set;
/// <see cref="Progress"/> is then 1 and <see cref="IsDone"/> true, and <see cref="Completed"/> is raised.
/// When a plain <see cref="SceneManager.LoadScene"/> is requested in that same frame, the plain load wins (it
/// was asked for later) and this scene is never built, yet the operation still reports done and raises
/// <see cref="Completed"/>: whatever waits on it (a loading screen) is released rather than left waiting for
/// good. A load of an unregistered index is done at once, with nothing loaded.
/// </summary>
public sealed class SceneLoadOperation
{
    internal SceneLoadOperation(int buildIndex) => BuildIndex = buildIndex;

    public int BuildIndex { get; }

    public float Progress { get; internal set; }

    public bool IsDone { get; internal set; }

    /// <summary>While false the load stops at 0.9 and waits.</summary>
    public bool AllowSceneActivation { get; set; } = true;

    public event Action<SceneLoadOperation>? Completed;

    internal int FramesLoading { get; set; }

    internal void RaiseCompleted(Logging.Log log)
    {
        if (Completed is null)
        {
            return;
        }
        foreach (var handler in Completed.GetInvocationList())
        {
            try
            {
                ((Action<SceneLoadOperation>)handler)(this);
            }
            catch (Exception e)
            {
                log.Exception(e, $"Completed listener of the load of scene {BuildIndex}");
            }
        }
    }
}
