using Stackfire.Engine.Assets;
using Stackfire.Engine.Rendering;

namespace Stackfire.Game.foundation.DataAndScriptable;

/// <summary>A chest item, a quest reward, and in a list of nine the definition of the managers.</summary>
public class LootItem : ScriptableAsset
{
    public LootType lootType;

    public Sprite? sprite;

    /// <summary>How much is granted; a card shows no amount at 0 or less.</summary>
    public int amount;

    /// <summary>For manager items: the manager's index, 0 to 8 (the gun kind it works).</summary>
    public int managerId;

    public BulletTypes type;
}
