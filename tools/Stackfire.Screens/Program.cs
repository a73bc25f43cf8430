/*
 * Turns the command line into a list of parsed scripts and runs them, refusing bad input before
 * the first one starts. A single script with a display at hand runs in this process; otherwise
 * each script gets a child process. A child is handed exactly one script, so with a display it
 * takes the in-process branch instead of starting children of its own.
 */
using System.Reflection;
using Stackfire.Desktop.Hosting;
using Stackfire.Screens.Running;
using Stackfire.Screens.Scripts;

namespace Stackfire.Screens;

public static class Program
{
    public const string ScriptExtension = ".screens";

    /// <summary>0 when every script ran, 1 when a step failed, 2 for a bad command line or script, 3 with no window.</summary>
    public static int Main(string[] args)
    {
        var (options, error) = ScreensOptions.Parse(args);
        if (options is null)
        {
            Console.Error.WriteLine($"error: {error}\n\n{ScreensOptions.Usage}");
            return 2;
        }
        if (options.ShowHelp)
        {
            Console.WriteLine(ScreensOptions.Usage);
            return 0;
        }
        if (options.DataDirectory is { } prepared && !Directory.Exists(prepared))
        {
            Console.Error.WriteLine($"error: the data folder {prepared} does not exist");
            return 2;
        }
        var scripts = new List<Script>();
        var files = ScriptFiles(options.Scripts, out var missing);
        foreach (var path in files)
        {
            var parse = ScriptParser.Parse(Path.GetFileNameWithoutExtension(path), path, File.ReadAllText(path));
            foreach (var e in parse.Errors)
            {
                Console.Error.WriteLine($"{path}:{e.Line}: {e.Message}");
            }
            if (parse.Script is { } script)
            {
                scripts.Add(script);
            }
        }
        // Naming scripts demands that each yields one: with three named and one unparsable, 2 < 3
        // ends the run before any script starts. With none named, the bundled folder is used and
        // one parsed script is enough.
        if (missing is not null || scripts.Count == 0 || scripts.Count < Math.Max(1, options.Scripts.Count))
        {
            Console.Error.WriteLine(missing is not null ? $"error: {missing}" : "error: no script to run");
            return 2;
        }
        var noDisplay = DisplayProbe.MissingDisplay() is not null;
        if (scripts.Count == 1 && !noDisplay)
        {
            var code = ScriptRunner.Run(scripts[0], options.OutFolder, options.DataDirectory, Console.Out);
            Console.Out.WriteLine(ChildRun.ResultLine(code));
            return code;
        }
        var worst = 0;
        foreach (var script in scripts)
        {
            // Rebuilds this tool's own command line for one script, so an option that must affect
            // a run in a child has to be passed on here too.
            List<string> child = [script.SourcePath, "--out", options.OutFolder];
            if (options.DataDirectory is not null)
            {
                child.AddRange(["--data-dir", options.DataDirectory]);
            }
            // Later scripts run even after one fails, and the highest code wins: results of 0, 3
            // and 1 return 3.
            worst = Math.Max(worst, ChildRun.Run(child, virtualDisplay: noDisplay));
        }
        return worst;
    }

    /// <summary>The tool's folder of scripts: in the source tree when it is there, else the copy beside the program.</summary>
    public static string ScriptFolder { get; } = FindScriptFolder();

    private static string FindScriptFolder()
    {
        // The source path is recorded in the assembly's metadata, so it may not exist on the
        // machine running the tool; hence the check before it is used.
        var source = typeof(Program).Assembly.GetCustomAttributes<AssemblyMetadataAttribute>()
            .FirstOrDefault(a => a.Key == "ScriptSource")?.Value;
        return source is not null && Directory.Exists(source) ? source : Path.Combine(AppContext.BaseDirectory, "scripts");
    }

    private static List<string> ScriptFiles(IReadOnlyList<string> named, out string? missing)
    {
        missing = null;
        if (named.Count == 0)
        {
            // GetFiles promises no order, so the ordinal sort keeps the run order the same across
            // machines and cultures.
            return Directory.Exists(ScriptFolder)
                ? Directory.GetFiles(ScriptFolder, "*" + ScriptExtension).Order(StringComparer.Ordinal).ToList()
                : [];
        }
        var files = new List<string>();
        foreach (var name in named)
        {
            var bundled = Path.Combine(ScriptFolder, name + ScriptExtension);
            // An existing file wins over a bundled script: "menu" is tried as a path first, then
            // as menu.screens in the script folder.
            if (File.Exists(name))
            {
                files.Add(name);
            }
            else if (File.Exists(bundled))
            {
                files.Add(bundled);
            }
            else
            {
                // The scan goes on after a miss, so the last unknown name is the one reported;
                // Main refuses the whole run whenever this is set.
                missing = $"no script '{name}' (neither a file nor {bundled})";
            }
        }
        return files;
    }
}
