/*
 * Marks tests that run only where xvfb-run can start an X server: the first attribute built makes
 * a trial run, and its outcome, kept in a static Lazy, decides Skip for the later ones too.
 */
using System.Diagnostics;

namespace Stackfire.Desktop.Tests.Hosting;

/// <summary>A fact that needs a virtual X server; skipped, with the reason, where xvfb-run is missing or cannot start one.</summary>
public sealed class XvfbFactAttribute : FactAttribute
{
    private static readonly Lazy<string?> Problem = new(FindProblem);

    public XvfbFactAttribute()
    {
        if (Problem.Value is { } reason)
        {
            Skip = reason;
        }
    }

    private static string? FindProblem()
    {
        try
        {
            // The command run is just "true", so exit code 0 shows that the server came up.
            using var p = Process.Start(new ProcessStartInfo("xvfb-run", ["-a", "-s", "-screen 0 64x64x24", "true"])
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                UseShellExecute = false,
            });
            if (p is null)
            {
                return "xvfb-run could not be started";
            }
            if (!p.WaitForExit(30_000))
            {
                // Killing xvfb-run alone could leave the X server it launched running.
                p.Kill(entireProcessTree: true);
                return "xvfb-run did not bring up an X server within 30 s";
            }
            return p.ExitCode == 0 ? null : $"xvfb-run could not start an X server: {p.StandardError.ReadToEnd().Trim()}";
        }
        catch (System.ComponentModel.Win32Exception)
        {
            // Process.Start throws this when the executable cannot be started.
            return "xvfb-run was not found (install the xvfb and xauth packages)";
        }
    }
}
