using Stackfire.Engine.Core;

namespace Stackfire.Game.battle.Tower.Floor;

/// <summary>Stands in for the battle's floor base until the tower battle fills it in.</summary>
public class FloorBase : Component
{
}
