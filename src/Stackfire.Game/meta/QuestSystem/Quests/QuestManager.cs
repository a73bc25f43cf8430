using Stackfire.Engine.Core;
using Stackfire.Game.foundation.Utils;

namespace Stackfire.Game.meta.QuestSystem.Quests;

/// <summary>The quest screen: quests in pages of three, the page's chest bar and the claim markers.</summary>
public class QuestManager : Singleton<QuestManager>
{
    /// <summary>The quest screen's panel; a chest claimed while it is open moves the page on.</summary>
    public GameObject? questProgressPanel;

    /// <summary>The page chest was claimed: the next page.</summary>
    public void LootClaimed()
    {
    }
}
