namespace Stackfire.Desktop.Hosting;

/// <summary>A connection to the X display kept open while a window opens (<see cref="DisplayProbe.Hold"/>).</summary>
public sealed class DisplayHold : IDisposable
{
    private IntPtr display;

    internal DisplayHold(IntPtr display) => this.display = display;

    public void Dispose()
    {
        if (display != IntPtr.Zero)
        {
            _ = DisplayProbe.XCloseDisplay(display);
            display = IntPtr.Zero;
        }
    }
}
