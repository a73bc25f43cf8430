namespace Stackfire.Game.foundation.DataAndScriptable;

/// <summary>What a loot item grants.</summary>
public enum LootType
{
    money = 0,
    gem = 1,
    gear = 2,
    ticket = 3,
    manager = 4,
}
