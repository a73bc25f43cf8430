using System.Diagnostics;

namespace Stackfire.Bench;

/// <summary>
/// The desktop program as a player is told to build it: published with its own, the engine's and the game's
/// code compiled ahead of time (ReadyToRun), so a start runs machine code instead of compiling it first.
/// A plain build cannot do that (the SDK compiles ahead only on publish), so the start-up benchmark makes
/// one of these beside the build it runs from.
/// </summary>
public static class AheadOfTimeBuild
{
    /// <summary>The publish arguments, the same the README gives a player.</summary>
    public static readonly string[] PublishArguments =
        ["publish", "src/Stackfire.Desktop", "-c", "Release", "-r", "linux-x64", "--self-contained", "false", "-p:PublishReadyToRun=true"];

    /// <summary>Publishes into <paramref name="folder"/>; the program's path, or null and why not.</summary>
    public static (string? Program, string? Problem) Publish(string folder)
    {
        if (RepositoryRoot() is not { } root)
        {
            return (null, "the repository (src/Stackfire.Desktop) was not found above the benchmark's folder");
        }
        var start = new ProcessStartInfo("dotnet", [.. PublishArguments, "-o", folder, "-v", "quiet", "-nologo"])
        {
            WorkingDirectory = root,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        using var process = Process.Start(start)!;
        var output = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEnd();
        process.WaitForExit();
        var program = Path.Combine(folder, "Stackfire.Desktop.dll");
        if (process.ExitCode != 0 || !File.Exists(program))
        {
            var said = (output.Result + errors).Trim().Split('\n').LastOrDefault(static l => l.Length > 0) ?? "";
            return (null, $"dotnet publish failed ({process.ExitCode}): {said.Trim()}");
        }
        return (program, null);
    }

    private static string? RepositoryRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "src", "Stackfire.Desktop", "Stackfire.Desktop.csproj")))
            {
                return dir.FullName;
            }
        }
        return null;
    }
}
