namespace Stackfire.Desktop.Hosting;

/// <summary>A connection to the X display kept open while a window opens (<see cref="DisplayProbe.Hold"/>).</summary>
public sealed class DisplayHold : IDisposable
{
    private IntPtr display;

    internal DisplayHold(IntPtr display, bool drawsInSoftware = false)
    {
        this.display = display;
        DrawsInSoftware = drawsInSoftware;
    }

    /// <summary>True when a window on this display will be drawn by the processor (<see cref="DisplayProbe.DrawsInSoftware"/>).</summary>
    public bool DrawsInSoftware { get; }

    public void Dispose()
    {
        if (display != IntPtr.Zero)
        {
            _ = DisplayProbe.XCloseDisplay(display);
            display = IntPtr.Zero;
        }
    }
}
