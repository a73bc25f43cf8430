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
    private double deadline = double.NaN;
    private int pacedRate;
    private bool behind;

    /// <param name="now">Seconds on a steady clock.</param>
    /// <param name="poll">Polls the window and samples the input.</param>
    /// <param name="sleep">Sleeps so many milliseconds.</param>
    public FramePacer(Func<double> now, Action poll, Action<int> sleep)
    {
        this.now = now;
        this.poll = poll;
        this.sleep = sleep;
    }

    /// <summary>
    /// Whether frames at <paramref name="framesPerSecond"/> are drawn back to back: the rate is not above 0, or
    /// lately frames had no time left to wait out at it. Such a frame can be shown only once the next one is
    /// stepped (see <see cref="DesktopWindow.Draw"/>'s hold); one with time to spare is shown at once.
    /// </summary>
    public bool BackToBack(int framesPerSecond) => framesPerSecond <= 0 || (framesPerSecond == pacedRate && behind);

    /// <summary>
    /// Returns once the frame that started at <paramref name="frameStartSeconds"/> is over at
    /// <paramref name="framesPerSecond"/>; at once when the rate is not above 0. Frames are due one period after
    /// the last one was due, not after it happened to start, so the little each sleep runs over does not add up
    /// (it made a 60 fps loop run at 58, a 30 fps one at 29.5). A frame that ran a whole period late starts the
    /// count again from itself rather than being caught up with hurried frames.
    /// </summary>
    public void Wait(double frameStartSeconds, int framesPerSecond)
    {
        if (framesPerSecond <= 0)
        {
            deadline = double.NaN;
            pacedRate = 0;
            behind = true;
            return;
        }
        var period = 1.0 / framesPerSecond;
        var onTime = pacedRate == framesPerSecond && !double.IsNaN(deadline) && frameStartSeconds - deadline < period;
        deadline = (onTime ? deadline : frameStartSeconds) + period;
        pacedRate = framesPerSecond;
        var spare = deadline - now();
        // Once behind, frames stay drawn back to back until they leave a good part of their time unused: a
        // frame that only just fits because it was drawn so would otherwise flip the next one back.
        behind = spare <= 0 || (behind && spare < period / 4);
        while (now() < deadline)
        {
            sleep(1);
            poll();
        }
    }
}
