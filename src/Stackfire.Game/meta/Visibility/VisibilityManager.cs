using Stackfire.Game.foundation.Utils;
using Stackfire.Game.meta.QuestSystem.Quests;

namespace Stackfire.Game.meta.Visibility;

/// <summary>The registry of the scene's live gates.</summary>
public class VisibilityManager : Singleton<VisibilityManager>
{
    public List<VisibilityObj> visibilityObjs = new();

    /// <summary>Lists <paramref name="v"/> under <paramref name="t"/>; a gate may be listed more than once.</summary>
    public void AddToList(ConditionType t, Visibility v) => visibilityObjs.Add(new VisibilityObj(t, v));

    /// <summary>The first entry of <paramref name="v"/>, or an empty entry (no condition, no gate).</summary>
    public VisibilityObj CheckContains(Visibility v)
    {
        foreach (var entry in visibilityObjs)
        {
            if (ReferenceEquals(entry.visibility, v))
            {
                return entry;
            }
        }
        return default;
    }

    /// <summary>Removes the first entry of <paramref name="v"/>, when there is one.</summary>
    public void RemoFromList(Visibility v)
    {
        var entry = CheckContains(v);
        if (entry.visibility is not null)
        {
            visibilityObjs.Remove(entry);
        }
    }
}
