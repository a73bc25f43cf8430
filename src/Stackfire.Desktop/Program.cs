using Stackfire.Engine.Hosting;

namespace Stackfire.Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
        // Until the window lands: boot a headless world for a frame and exit cleanly.
        using var host = new HeadlessHost();
        host.Step();
        return 0;
    }
}
