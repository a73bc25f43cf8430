using Stackfire.Engine.Core;

namespace Stackfire.Engine.Tests.Core;

/// <summary>
/// What the <see cref="Recorder"/> components of one world saw, in order. Kept per world (as a service) so
/// tests running side by side never share it.
/// </summary>
public sealed class Journal
{
    private readonly List<string> lines = new();

    public static Journal For(World world)
    {
        var journal = world.Services.Get<Journal>();
        if (journal is null)
        {
            journal = new Journal();
            world.Services.Register(journal);
        }
        return journal;
    }

    public void Add(string line) => lines.Add(line);

    /// <summary>The lines written since the last call.</summary>
    public string[] Take()
    {
        var taken = lines.ToArray();
        lines.Clear();
        return taken;
    }
}
