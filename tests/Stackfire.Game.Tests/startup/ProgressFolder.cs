using Stackfire.Trials;

namespace Stackfire.Game.Tests.startup;

/// <summary>
/// A data folder with a player's progress in it (see <see cref="HostileLook.MakeProgress"/>), made once per
/// test class in a child process; each case damages its own copy.
/// </summary>
public sealed class ProgressFolder : IDisposable
{
    private readonly string template = Path.Combine(Path.GetTempPath(), "stackfire-progress-" + Guid.NewGuid().ToString("N"));

    public ProgressFolder()
    {
        Directory.CreateDirectory(template);
        HostileLook.MakeProgressInChild(template);
    }

    /// <summary>A fresh copy of the progress in a folder of its own; the caller deletes it.</summary>
    public string Copy()
    {
        var copy = template + "-" + Guid.NewGuid().ToString("N")[..8];
        Directory.CreateDirectory(copy);
        foreach (var file in Directory.GetFiles(template))
        {
            File.Copy(file, Path.Combine(copy, Path.GetFileName(file)));
        }
        return copy;
    }

    public void Dispose() => Directory.Delete(template, recursive: true);
}
