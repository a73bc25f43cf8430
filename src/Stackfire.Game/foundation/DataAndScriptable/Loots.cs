namespace Stackfire.Game.foundation.DataAndScriptable;

/// <summary>The items of one chest.</summary>
public class Loots
{
    public List<LootItem> loot = new();
}
