using System.Diagnostics;

namespace Stackfire.Trials;

/// <summary>
/// Running a child that file permissions bind. Root ignores them, and the suite runs as root on CI, so there
/// the child keeps its user but loses every capability (setpriv): it is then refused what an ordinary user is
/// refused. Under an ordinary user nothing needs dropping.
/// </summary>
public static class Unprivileged
{
    private static readonly Lazy<string?> Checked = new(FindProblem);

    /// <summary>Why such a child cannot be had here, or null when it can.</summary>
    public static string? Problem => Checked.Value;

    /// <summary>The command line that runs <paramref name="command"/> bound by file permissions.</summary>
    public static string[] Wrap(string[] command)
        => Environment.IsPrivilegedProcess ? ["setpriv", "--bounding-set=-all", "--inh-caps=-all", "--", .. command] : command;

    /// <summary>Hands the file or folder to another user (a system account), so that a child is not its owner.</summary>
    public static void GiveAway(string path, int uid = 1)
    {
        using var p = Process.Start(new ProcessStartInfo("chown", ["-h", $"{uid}:{uid}", path]) { UseShellExecute = false, RedirectStandardError = true })!;
        var error = p.StandardError.ReadToEnd();
        p.WaitForExit();
        if (p.ExitCode != 0)
        {
            throw new InvalidOperationException($"chown {path} failed: {error}");
        }
    }

    private static string? FindProblem()
    {
        if (!OperatingSystem.IsLinux())
        {
            return "dropping the power over file permissions is done with Linux's setpriv";
        }
        var probe = Path.Combine(Path.GetTempPath(), "stackfire-unreadable-" + Guid.NewGuid().ToString("N"));
        try
        {
            File.WriteAllText(probe, "x");
            File.SetUnixFileMode(probe, UnixFileMode.None);
            var command = Wrap(["test", "-r", probe]);
            using var p = Process.Start(new ProcessStartInfo(command[0], command.Skip(1)) { UseShellExecute = false, RedirectStandardError = true });
            if (p is null)
            {
                return "setpriv could not be started";
            }
            var error = p.StandardError.ReadToEnd();
            p.WaitForExit();
            return p.ExitCode switch
            {
                1 => null,
                0 => "a child without capabilities could still read a file of mode 000",
                _ => $"setpriv could not drop the capabilities (exit {p.ExitCode}: {error.Trim()})",
            };
        }
        catch (System.ComponentModel.Win32Exception e)
        {
            return $"setpriv was not found ({e.Message}); install util-linux";
        }
        finally
        {
            File.Delete(probe);
        }
    }
}
