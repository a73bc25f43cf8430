using Stackfire.Engine.Assets;

namespace Stackfire.Game.foundation.DataAndScriptable;

/// <summary>A quest definition, "Quests/" plus its number; the asset name is the number. The quests fill in the rest.</summary>
public class QuestItemSo : ScriptableAsset
{
}
