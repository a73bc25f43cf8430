using Stackfire.Engine.Core;

namespace Stackfire.Game.battle.Tower;

/// <summary>Stands in for the battle's tower until the tower battle fills it in.</summary>
public class TowerController : Component
{
}
