using System.Diagnostics;
using System.Globalization;
using Stackfire.Desktop.Hosting;

namespace Stackfire.Screens.Running;

/// <summary>
/// Runs one script in a process of its own (the game keeps state in statics, so each script gets a fresh
/// one), under a virtual display when this machine has none. Each virtual display gets a random server
/// number: "xvfb-run -a" takes the lowest free one, and two runs started at once can race for it. Under load
/// the virtual server's GL context can fail to come up; a run that ended before its window opened is tried
/// again on another number.
/// </summary>
public static class ChildRun
{
    private const int Attempts = 3;
    private static readonly TimeSpan Limit = TimeSpan.FromMinutes(10);

    /// <summary>The run's exit code; its output goes to this process's output as it comes.</summary>
    public static int Run(IReadOnlyList<string> toolArguments, bool virtualDisplay)
    {
        var code = -1;
        for (var attempt = 0; attempt < Attempts; attempt++)
        {
            var (program, arguments) = Command(toolArguments, virtualDisplay);
            (code, var opened) = Start(program, arguments);
            if (opened || !virtualDisplay || code is ScriptRunner.Succeeded or ScriptRunner.StepFailed)
            {
                return code;
            }
        }
        return code;
    }

    /// <summary>How to start this tool again with <paramref name="toolArguments"/>.</summary>
    public static (string Program, List<string> Arguments) Command(IReadOnlyList<string> toolArguments, bool virtualDisplay)
    {
        var self = Environment.ProcessPath ?? "dotnet";
        var arguments = new List<string>();
        if (string.Equals(Path.GetFileNameWithoutExtension(self), "dotnet", StringComparison.Ordinal))
        {
            arguments.Add(typeof(ChildRun).Assembly.Location);
        }
        arguments.AddRange(toolArguments);
        if (!virtualDisplay)
        {
            return (self, arguments);
        }
        var server = Random.Shared.Next(200, 60000).ToString(CultureInfo.InvariantCulture);
        return ("xvfb-run", ["-n", server, "-s", "-screen 0 1080x1920x24", self, .. arguments]);
    }

    private static (int Code, bool Opened) Start(string program, List<string> arguments)
    {
        var start = new ProcessStartInfo(program, arguments)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        var opened = false;
        int? reported = null;
        using var process = new Process { StartInfo = start };
        process.OutputDataReceived += (_, e) =>
        {
            if (e.Data is null)
            {
                return;
            }
            opened |= e.Data.Contains(DesktopWindow.OpenedLine, StringComparison.Ordinal);
            if (e.Data.StartsWith(ResultPrefix, StringComparison.Ordinal)
                && int.TryParse(e.Data.AsSpan(ResultPrefix.Length), NumberStyles.Integer, CultureInfo.InvariantCulture, out var code))
            {
                reported = code;
                return;
            }
            Console.Out.WriteLine(e.Data);
        };
        process.ErrorDataReceived += (_, e) =>
        {
            if (e.Data is not null)
            {
                Console.Error.WriteLine(e.Data);
            }
        };
        try
        {
            process.Start();
        }
        catch (System.ComponentModel.Win32Exception e)
        {
            Console.Error.WriteLine($"error: {program} could not be started ({e.Message}); install the xvfb and xauth packages or run under a display");
            return (ScriptRunner.NoWindow, false);
        }
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        if (!process.WaitForExit(Limit))
        {
            process.Kill(entireProcessTree: true);
            Console.Error.WriteLine($"error: the run did not end within {Limit.TotalMinutes} minutes and was stopped");
            return (ScriptRunner.StepFailed, true);
        }
        process.WaitForExit();
        // The script's own result, where it said one: xvfb-run reports its clean-up, not the script, and
        // under load that clean-up can fail after a script that ran well.
        return (reported ?? process.ExitCode, opened);
    }

    private const string ResultPrefix = "screens: result ";

    /// <summary>The line a run prints last, so the process that started it reads the script's result.</summary>
    public static string ResultLine(int code) => ResultPrefix + code.ToString(CultureInfo.InvariantCulture);
}
