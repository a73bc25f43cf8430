namespace Stackfire.Desktop.Tests.Hosting;

/// <summary>
/// Tests that compare whole runs of the game in this process. The game's managers are found through static
/// caches (one per manager kind, shared by every world), so a game world stepped by a test running alongside
/// can change what one of these runs sees; they run alone, after the rest.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class WholeGameCollection
{
    public const string Name = "Whole game runs";
}
