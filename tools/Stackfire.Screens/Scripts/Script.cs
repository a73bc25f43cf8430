using Stackfire.Screens.Steps;

namespace Stackfire.Screens.Scripts;

/// <summary>
/// A parsed script: its name (the file name without its extension, which also names its folder of pictures),
/// the seed of the game's random source, the saved values to set once the game has read its records, and the
/// steps in the order they run.
/// </summary>
public sealed record Script(string Name, string SourcePath, int Seed, IReadOnlyList<SavedValue> Values, IReadOnlyList<Step> Steps)
{
    /// <summary>The seed when a script names none: the same pictures from run to run.</summary>
    public const int DefaultSeed = 1;

    /// <summary>"file:line" for messages about a line of this script.</summary>
    public string Where(int line) => $"{SourcePath}:{line}";
}
