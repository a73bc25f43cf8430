namespace Stackfire.Desktop.Hosting;

/// <summary>What the window reported this frame.</summary>
public readonly record struct WindowSignals(bool Focused, bool Minimised, bool CloseRequested);

/// <summary>
/// Turns window events into the engine's app-pause calls. Pause (true) is raised on focus loss, on minimise
/// and on a close request, and in the close case before the host is told to end the run, so whatever the
/// game writes on pause is on disk before the window goes away. Focus coming back (and the window restored)
/// raises pause (false). A window that never had focus (a bare X server with no window manager) is not
/// counted as having lost it.
/// </summary>
public sealed class AppPauseController
{
    private readonly Action<bool> setPaused;
    private bool hadFocus;
    private bool paused;

    /// <param name="setPaused">Usually <c>world.SetApplicationPaused</c>.</param>
    public AppPauseController(Action<bool> setPaused) => this.setPaused = setPaused;

    public bool Paused => paused;

    /// <summary>True once the run must end; the pause has been raised by then.</summary>
    public bool ExitRequested { get; private set; }

    /// <summary>Feeds this frame's window state in, once a frame before the world steps.</summary>
    /// <returns>True when the host should stop the loop (a close request came in).</returns>
    public bool Update(WindowSignals signals)
    {
        if (ExitRequested)
        {
            return true;
        }
        if (signals.CloseRequested)
        {
            RequestExit();
            return true;
        }
        if (signals.Focused)
        {
            hadFocus = true;
        }
        var wantPaused = signals.Minimised || (hadFocus && !signals.Focused);
        Apply(wantPaused);
        return false;
    }

    /// <summary>Ends the run for any reason (close, frame limit, the game quitting): pause (true) first.</summary>
    public void RequestExit()
    {
        if (ExitRequested)
        {
            return;
        }
        Apply(true);
        ExitRequested = true;
    }

    private void Apply(bool wantPaused)
    {
        if (wantPaused == paused)
        {
            return;
        }
        paused = wantPaused;
        setPaused(wantPaused);
    }
}
