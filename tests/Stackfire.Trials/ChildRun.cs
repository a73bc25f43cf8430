using System.Diagnostics;
using System.Text;

namespace Stackfire.Trials;

/// <summary>
/// This program run again as a child process in one of its modes, its output read whole. The child can be
/// killed at any moment; only the lines it finished writing count, so a line cut off by the kill is dropped.
/// </summary>
public sealed class ChildRun : IDisposable
{
    private readonly Process process;
    private readonly Task<byte[]> stdout;
    private readonly Task<string> stderr;

    private ChildRun(Process process)
    {
        this.process = process;
        stdout = ReadAllAsync(process.StandardOutput.BaseStream);
        stderr = process.StandardError.ReadToEndAsync();
    }

    /// <summary>
    /// Starts the mode with its arguments. <paramref name="unprivileged"/> runs it without the power to
    /// ignore file permissions (see <see cref="Unprivileged"/>).
    /// </summary>
    public static ChildRun Start(string mode, IEnumerable<string> arguments, bool unprivileged = false)
    {
        var dotnet = Environment.ProcessPath is { } self && Path.GetFileNameWithoutExtension(self) == "dotnet" ? self : "dotnet";
        string[] command = [dotnet, typeof(ChildRun).Assembly.Location, mode, .. arguments];
        if (unprivileged)
        {
            command = Unprivileged.Wrap(command);
        }
        var start = new ProcessStartInfo(command[0], command.Skip(1))
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            RedirectStandardInput = true,
            UseShellExecute = false,
        };
        start.Environment["DOTNET_CLI_TELEMETRY_OPTOUT"] = "1";
        return new ChildRun(Process.Start(start) ?? throw new InvalidOperationException("the child did not start"));
    }

    /// <summary>Kills the child at once, the way a crash or a power cut ends a game: no handler runs.</summary>
    public void Kill()
    {
        try
        {
            process.Kill(entireProcessTree: true);
        }
        catch (InvalidOperationException)
        {
            // It had ended on its own.
        }
    }

    /// <summary>Waits for the end (killing the child past <paramref name="limit"/>) and returns what it wrote.</summary>
    public ChildOutput Finish(TimeSpan limit)
    {
        var ended = process.WaitForExit(limit);
        if (!ended)
        {
            Kill();
            process.WaitForExit();
        }
        var bytes = stdout.GetAwaiter().GetResult();
        var text = Encoding.UTF8.GetString(bytes);
        var cut = text.LastIndexOf('\n');
        var lines = cut < 0 ? [] : text[..cut].Split('\n');
        return new ChildOutput(ended ? process.ExitCode : null, lines, stderr.GetAwaiter().GetResult());
    }

    public void Dispose()
    {
        Kill();
        process.Dispose();
    }

    private static async Task<byte[]> ReadAllAsync(Stream stream)
    {
        using var kept = new MemoryStream();
        await stream.CopyToAsync(kept).ConfigureAwait(false);
        return kept.ToArray();
    }
}

/// <summary>What a child left: its exit code (null when it had to be killed for taking too long), its whole lines, its error text.</summary>
public sealed record ChildOutput(int? ExitCode, IReadOnlyList<string> Lines, string Errors)
{
    public override string ToString() => $"exit {ExitCode?.ToString(System.Globalization.CultureInfo.InvariantCulture) ?? "none (timed out)"}\n{string.Join('\n', Lines.TakeLast(40))}\n{Errors}";
}
