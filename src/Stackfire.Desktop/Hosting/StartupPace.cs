using Stackfire.Engine.Core;

namespace Stackfire.Desktop.Hosting;

/// <summary>
/// While the game starts, the frames whose business is counted in frames rather than in seconds (an
/// asynchronous scene load's frames, the service answers posted to the frame loop, a new scene's first Start
/// handlers) follow one another at once instead of one per display frame, and only those a display frame
/// apart are drawn. The loading screens' timed pauses keep their length: the world still steps by the real
/// time that passed. It ends for good once the menu took its first tap, and after <see cref="MaxSeconds"/>
/// whatever the game did, so a start that stops on an error screen paces as always.
/// </summary>
public sealed class StartupPace
{
    /// <summary>No frame is hurried this long after the process started.</summary>
    public const double MaxSeconds = 10;

    private bool over;
    private double lastShown;

    /// <param name="startSeconds">When the frame loop started. The first frame is due a display frame later, as
    /// if one had gone up then: the boot's service answers (a frame each) come in before the first picture,
    /// whose cost would otherwise hold them, and the boot screen's pause after them, back.</param>
    public StartupPace(double startSeconds = 0) => lastShown = startSeconds;

    /// <summary>True when the frame just stepped may be followed by the next at once.</summary>
    /// <param name="sceneJustLoaded">A scene was built at the end of the frame; its Start handlers run in the next.</param>
    /// <param name="menuUp">The menu has taken a tap (see <see cref="StartupReport"/>).</param>
    /// <param name="sinceStart">Seconds since the process started.</param>
    public bool Hurry(World world, bool sceneJustLoaded, bool menuUp, double sinceStart)
    {
        if (over || menuUp || sinceStart >= MaxSeconds)
        {
            over = true;
            return false;
        }
        return sceneJustLoaded || world.Scenes.IsLoading || world.SyncContext.Pending > 0;
    }

    /// <summary>True when a hurried frame is due to be drawn: a display frame has passed since the last one went up.</summary>
    public bool ShowDue(double nowSeconds, int framesPerSecond)
        => framesPerSecond <= 0 || nowSeconds - lastShown >= 1.0 / framesPerSecond;

    /// <summary>Notes that a drawn frame went up at <paramref name="nowSeconds"/>.</summary>
    public void Shown(double nowSeconds) => lastShown = nowSeconds;
}
