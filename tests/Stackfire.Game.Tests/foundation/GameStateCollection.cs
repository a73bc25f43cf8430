namespace Stackfire.Game.Tests.foundation;

/// <summary>Tests that touch the game's static state (event hub, singleton caches) run one at a time.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class GameStateCollection
{
    public const string Name = "Game static state";
}
