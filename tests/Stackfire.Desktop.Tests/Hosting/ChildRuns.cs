using System.Diagnostics;

namespace Stackfire.Desktop.Tests.Hosting;

/// <summary>Programs run as a developer runs them, in processes of their own, each in a scratch folder.</summary>
internal static class ChildRuns
{
    /// <summary>Runs <paramref name="body"/> with a new empty folder, removed afterwards.</summary>
    public static void InScratchFolder(Action<string> body)
    {
        var folder = Path.Combine(Path.GetTempPath(), "stackfire-run-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        try
        {
            body(folder);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>The exit code and everything the program wrote (standard output, then standard error); -1 when it outran <paramref name="limit"/>.</summary>
    public static (int ExitCode, string Output) Run(string program, IEnumerable<string> arguments, TimeSpan limit, Action<ProcessStartInfo>? configure = null)
    {
        var start = new ProcessStartInfo(program, arguments)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        configure?.Invoke(start);
        using var p = Process.Start(start)!;
        var stdout = p.StandardOutput.ReadToEndAsync();
        var stderr = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(limit))
        {
            p.Kill(entireProcessTree: true);
            return (-1, $"timed out after {limit.TotalSeconds} s");
        }
        return (p.ExitCode, stdout.Result + stderr.Result);
    }
}
