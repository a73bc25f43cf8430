using System.Globalization;
using System.Text.Json.Serialization;
using Stackfire.Engine.Assets;
using Stackfire.Engine.Rendering;
using Stackfire.Game.meta.QuestSystem.Quests;

namespace Stackfire.Game.foundation.DataAndScriptable;

/// <summary>
/// A quest, "Quests/" plus its number: the asset name is the quest's number, counted from 1, so the quests
/// run "1", "2", ... in the order the quest screen offers them, three to a page.
/// </summary>
public class QuestItemSo : ScriptableAsset
{
    /// <summary>What a quest row's go button does.</summary>
    public enum GoButtonMethods
    {
        GoPlay = 0,
        GoEdit = 1,
        GoGuns = 2,
        GoMiniGame1 = 3,
        GoMiniGame2 = 4,
        GoManagers = 5,
        GoClose = 6,
    }

    /// <summary>The quest's index into the saved claimed flags: the asset's number minus 1; −1 for a name that is no number.</summary>
    [JsonIgnore]
    public int myId = -1;

    public string detail = "";

    /// <summary>The progress at which the quest is complete.</summary>
    public int completeAmount;

    /// <summary>The floor level that <see cref="ConditionType.floorUpgradeLevelCount"/> counts.</summary>
    public int levelRequired;

    /// <summary>The reward.</summary>
    public LootItem? itemType;

    public ConditionType conditionType;

    public Sprite? questLogo;

    /// <summary>Player-level progress added when the quest is claimed.</summary>
    public float earnedExperience = 1f;

    public GoButtonMethods goButton;

    /// <summary>Reads <see cref="myId"/> from the asset's name, as the loader names it; false when the name is no number.</summary>
    public bool OnEnable()
    {
        if (int.TryParse(name, NumberStyles.Integer, CultureInfo.InvariantCulture, out var number))
        {
            myId = number - 1;
            return true;
        }
        myId = -1;
        return false;
    }
}
