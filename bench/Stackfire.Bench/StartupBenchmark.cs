using System.Diagnostics;
using System.Globalization;
using System.Text.RegularExpressions;
using Stackfire.Desktop.Hosting;

namespace Stackfire.Bench;

/// <summary>
/// Start-up of the desktop program as a player meets it: the program is started afresh again and again on
/// one data folder, and each run's own line (<see cref="StartupReport"/>) tells when, after the process
/// started, the first drawn menu frame took a tap, and how much of that the loading screens' designed pauses
/// were. The first run has an empty folder (nothing kept yet, so the sprites are painted); the rest start
/// as a returning player's do. The program is measured as built and as a player is told to build it
/// (<see cref="AheadOfTimeBuild"/>), in turns. Needs a display, like <c>render</c>.
/// </summary>
public sealed partial class StartupBenchmark : IBenchmark
{
    public const string Command = "xvfb-run -a -s \"-screen 0 1080x1920x24\" dotnet run -c Release --project bench/Stackfire.Bench startup";

    private const int Runs = 7;

    public string Name => "startup";

    public string Description => $"the desktop program, as built and compiled ahead, started {Runs} times each on one data folder: process start to the first menu frame that takes a tap, less the designed waits";

    public bool RunsByDefault => false;

    public IReadOnlyList<string> Run(BenchOptions options)
    {
        if (RenderWindow.MissingDisplay() is { } missing)
        {
            return [$"  skipped: {missing}; run it as {Command}"];
        }
        var scratch = Path.Combine(Path.GetTempPath(), "stackfire-startup-" + Guid.NewGuid().ToString("N"));
        var lines = new List<string>();
        try
        {
            var builds = new List<Build> { new("as built", Path.Combine(AppContext.BaseDirectory, "Stackfire.Desktop.dll"), Path.Combine(scratch, "built")) };
            var (published, problem) = AheadOfTimeBuild.Publish(Path.Combine(scratch, "program"));
            if (published is null)
            {
                lines.Add($"  ahead-of-time build not measured: {problem}");
            }
            else
            {
                builds.Add(new("ahead-of-time compiled", published, Path.Combine(scratch, "published")));
            }
            // The builds take turns, run by run, so a busy spell on a shared machine falls on both alike.
            for (var run = 0; run < Runs; run++)
            {
                foreach (var build in builds)
                {
                    lines.Add(build.StartAndRecord(run));
                }
            }
            lines.AddRange(builds.Select(static b => b.Summary()).OfType<string>());
        }
        finally
        {
            try
            {
                Directory.Delete(scratch, recursive: true);
            }
            catch (IOException)
            {
            }
        }
        return lines;
    }

    // One program under measure, with its own data folder, so each has its own first start on an empty one.
    private sealed record Build(string Name, string Program, string Folder)
    {
        private readonly List<double> beyond = [];

        public string StartAndRecord(int run)
        {
            var line = StartOnce(Program, Folder);
            if (line is null || Figures().Match(line) is not { Success: true } m)
            {
                return $"  {Name}, run {run + 1}: no start-up line (the menu never took a tap within the run's frames)";
            }
            if (run > 0)
            {
                beyond.Add(double.Parse(m.Groups["beyond"].Value, CultureInfo.InvariantCulture));
            }
            return $"  {Name}, run {run + 1}{(run == 0 ? " (empty folder)" : "")}: {line[StartupReport.LinePrefix.Length..]}";
        }

        public string? Summary()
        {
            if (beyond.Count == 0)
            {
                return null;
            }
            beyond.Sort();
            return $"  {Name}, returning player: beyond the designed waits median {beyond[beyond.Count / 2]:F2} s, best {beyond[0]:F2} s, worst {beyond[^1]:F2} s over {beyond.Count} runs";
        }
    }

    // Runs the program until its start-up line, then ends it; the line, or null when it never came.
    private static string? StartOnce(string program, string folder)
    {
        var start = new ProcessStartInfo("dotnet", [program, "--data-dir", folder, "--frames", "1200"])
        {
            RedirectStandardError = true,
            RedirectStandardOutput = true,
            UseShellExecute = false,
        };
        using var process = Process.Start(start)!;
        process.OutputDataReceived += (_, _) => { };
        process.BeginOutputReadLine();
        string? found = null;
        while (process.StandardError.ReadLine() is { } text)
        {
            if (text.StartsWith(StartupReport.LinePrefix, StringComparison.Ordinal))
            {
                found = text;
                break;
            }
        }
        try
        {
            process.Kill(entireProcessTree: true);
        }
        catch (InvalidOperationException)
        {
        }
        process.WaitForExit();
        return found;
    }

    [GeneratedRegex(@"beyond them (?<beyond>[0-9.]+) s")]
    private static partial Regex Figures();
}
