namespace Stackfire.Desktop.Hosting;

/// <summary>
/// Waits out the rest of a display frame in short sleeps, polling the window's input after each one, so a
/// press too short to last until the next frame is still seen (the library alone polls once a frame).
/// </summary>
public sealed class FramePacer
{
    private readonly Func<double> now;
    private readonly Action poll;
    private readonly Action<int> sleep;

    /// <param name="now">Seconds on a steady clock.</param>
    /// <param name="poll">Polls the window and samples the input.</param>
    /// <param name="sleep">Sleeps so many milliseconds.</param>
    public FramePacer(Func<double> now, Action poll, Action<int> sleep)
    {
        this.now = now;
        this.poll = poll;
        this.sleep = sleep;
    }

    /// <summary>Returns once <paramref name="frameStartSeconds"/> plus one frame at <paramref name="framesPerSecond"/> has passed; at once when the rate is not above 0.</summary>
    public void Wait(double frameStartSeconds, int framesPerSecond)
    {
        if (framesPerSecond <= 0)
        {
            return;
        }
        var end = frameStartSeconds + 1.0 / framesPerSecond;
        while (now() < end)
        {
            sleep(1);
            poll();
        }
    }
}
