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
/// as a returning player's do. Needs a display, like <c>render</c>.
/// </summary>
public sealed partial class StartupBenchmark : IBenchmark
{
    public const string Command = "xvfb-run -a -s \"-screen 0 1080x1920x24\" dotnet run -c Release --project bench/Stackfire.Bench startup";

    private const int Runs = 6;

    public string Name => "startup";

    public string Description => $"the desktop program started {Runs} times on one data folder: process start to the first menu frame that takes a tap, less the designed waits";

    public bool RunsByDefault => false;

    public IReadOnlyList<string> Run(BenchOptions options)
    {
        if (RenderWindow.MissingDisplay() is { } missing)
        {
            return [$"  skipped: {missing}; run it as {Command}"];
        }
        var program = Path.Combine(AppContext.BaseDirectory, "Stackfire.Desktop.dll");
        var folder = Path.Combine(Path.GetTempPath(), "stackfire-startup-" + Guid.NewGuid().ToString("N"));
        var lines = new List<string>();
        var beyond = new List<double>();
        try
        {
            for (var run = 0; run < Runs; run++)
            {
                var line = StartOnce(program, folder);
                if (line is null || Figures().Match(line) is not { Success: true } m)
                {
                    lines.Add($"  run {run + 1}: no start-up line (the menu never took a tap within the run's frames)");
                    continue;
                }
                var past = double.Parse(m.Groups["beyond"].Value, CultureInfo.InvariantCulture);
                if (run > 0)
                {
                    beyond.Add(past);
                }
                lines.Add($"  run {run + 1}{(run == 0 ? " (empty folder)" : "")}: {line[StartupReport.LinePrefix.Length..]}");
            }
        }
        finally
        {
            try
            {
                Directory.Delete(folder, recursive: true);
            }
            catch (IOException)
            {
            }
        }
        if (beyond.Count > 0)
        {
            beyond.Sort();
            lines.Add($"  returning player: beyond the designed waits median {beyond[beyond.Count / 2]:F2} s, best {beyond[0]:F2} s, worst {beyond[^1]:F2} s over {beyond.Count} runs");
        }
        return lines;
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
