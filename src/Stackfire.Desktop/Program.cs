using Stackfire.Desktop.Hosting;
using Stackfire.Engine.Storage;

namespace Stackfire.Desktop;

public static class Program
{
    /// <summary>0 on a normal end, 1 when the data folder cannot be used or no window could be opened, 2 for a bad command line.</summary>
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
        // Checked before the window opens: a game that cannot keep progress should say so, not start.
        string dataRoot;
        try
        {
            dataRoot = new DataFolder(DataFolder.ResolveRoot(options.DataDirectory)).Root;
        }
        catch (DataFolderException e)
        {
            Console.Error.WriteLine("error: " + e.Message);
            return 1;
        }
        StartupProfile.Start(dataRoot);
        return new DesktopApp(options with { DataDirectory = dataRoot }).Run();
    }
}
