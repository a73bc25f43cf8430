/*
 * Starts the real program as a child process with an unusable data folder and checks how it
 * refuses. Refused does the work for both theories: it prepares a scratch folder, runs the
 * program, collects its output and compares exit code, message and files. The read-only case goes
 * through Unprivileged, because a privileged user may write despite the folder's permissions.
 */
using System.Diagnostics;
using System.Runtime.Versioning;
using Stackfire.Desktop.Hosting;
using Stackfire.Trials;

namespace Stackfire.Desktop.Tests.Hosting;

/// <summary>
/// A data folder that cannot keep progress is refused on the console with exit code 1 before any window
/// opens, so these runs need no display.
/// </summary>
public class DataFolderRefusalTests
{
    [Theory]
    [InlineData("file", "is a file")]
    [InlineData("file/saves", "cannot be made")]
    [InlineData("/proc/1", "cannot be written")]
    public Task TheProgramSaysWhatIsWrongWithTheFolderAndEndsBeforeTheWindow(string name, string reason)
        => Refused(name, reason, unprivileged: false);

    /// <summary>The player's own read-only folder: refused only where file permissions bind the program.</summary>
    [UnprivilegedTheory]
    [InlineData("read-only", "cannot be written")]
    [SupportedOSPlatform("linux")]
    public Task AReadOnlyFolderIsRefusedToo(string name, string reason)
        => Refused(name, reason, unprivileged: true, folder => File.SetUnixFileMode(folder, UnixFileMode.UserRead | UnixFileMode.UserExecute));

    /// <summary>
    /// The preparation step is given just for a folder that must exist beforehand; without it the
    /// path is left as the case names it.
    /// </summary>
    private static async Task Refused(string name, string reason, bool unprivileged, Action<string>? prepare = null)
    {
        var scratch = Path.Combine(Path.GetTempPath(), "stackfire-refused-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(scratch);
        try
        {
            // Serves as the bad path itself ("file"), as a parent that cannot hold a folder
            // ("file/saves"), and as content that must survive.
            File.WriteAllText(Path.Combine(scratch, "file"), "the user's");
            // An absolute name replaces the scratch folder in Path.Combine, so "/proc/1" stays as
            // it is.
            var root = Path.Combine(scratch, name);
            if (prepare is not null)
            {
                Directory.CreateDirectory(root);
                prepare(root);
            }

            // One frame is asked for, so that a run which wrongly accepts the folder ends soon.
            string[] command = ["dotnet", typeof(Program).Assembly.Location, "--data-dir", root, "--frames", "1"];
            command = unprivileged ? Unprivileged.Wrap(command) : command;
            using var p = Process.Start(new ProcessStartInfo(command[0], command.Skip(1))
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                UseShellExecute = false,
            })!;
            using var limit = new CancellationTokenSource(TimeSpan.FromSeconds(60));
            // Both streams are read at once and before waiting for the exit; a child blocked on a
            // full pipe would not end.
            var reads = new[] { p.StandardOutput.ReadToEndAsync(limit.Token), p.StandardError.ReadToEndAsync(limit.Token) };
            var output = await Task.WhenAll(reads);
            await p.WaitForExitAsync(limit.Token);
            var (stdout, stderr) = (output[0], output[1]);

            Assert.Equal(1, p.ExitCode);
            Assert.Contains($"error: The data folder {Path.GetFullPath(root)}", stderr, StringComparison.Ordinal);
            Assert.Contains(reason, stderr, StringComparison.Ordinal);
            // Looks through both streams, so the line is caught wherever it is written.
            Assert.DoesNotContain(DesktopWindow.OpenedLine, stdout + stderr, StringComparison.Ordinal);
            Assert.Equal("the user's", File.ReadAllText(Path.Combine(scratch, "file")));
        }
        finally
        {
            // An empty read-only folder can still go, since removing it needs write permission on
            // its parent.
            Directory.Delete(scratch, recursive: true);
        }
    }
}
