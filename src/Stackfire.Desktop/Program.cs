using Stackfire.Desktop.Hosting;

namespace Stackfire.Desktop;

public static class Program
{
    /// <summary>0 on a normal end, 1 when no window could be opened, 2 for a bad command line.</summary>
    public static int Main(string[] args)
    {
        var parsed = DesktopOptions.Parse(args);
        if (!parsed.Ok)
        {
            Console.Error.WriteLine("error: " + parsed.Error);
            Console.Error.WriteLine();
            Console.Error.WriteLine(DesktopOptions.Usage);
            return 2;
        }
        var options = parsed.Options!;
        if (options.ShowHelp)
        {
            Console.WriteLine(DesktopOptions.Usage);
            return 0;
        }
        return new DesktopApp(options).Run();
    }
}
