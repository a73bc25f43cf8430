namespace Stackfire.Game.foundation.DataPersistence;

/// <summary>The quests (id "quests"): page rewards claimed, quests claimed and the claimed flag per definition.</summary>
public class QuestData : Data
{
    private static readonly string[] Properties = [nameof(ClaimedPriceCount), nameof(QuestCount), nameof(QuestState)];

    private int questCount;
    private int claimedPriceCount;

    public event Action<int>? onQuestCountUpdated;

    private List<bool> questState;

    public QuestData()
    {
        questState = new List<bool>();
        id = "quests";
        Load();
    }

    internal override IReadOnlyList<string> SnapshotProperties => Properties;

    public int ClaimedPriceCount { get => claimedPriceCount; set { claimedPriceCount = value; Write("claimedPriceCount", value); } }
    public int QuestCount { get => questCount; set { questCount = value; Write("questCount", value); onQuestCountUpdated?.Invoke(value); } }

    /// <summary>Claimed flag per quest, in the number order of the definitions; the setter keeps the given list itself.</summary>
    public List<bool> QuestState { get => questState; set { questState = value; Write("complete", value); } }

    public override void Load()
    {
        claimedPriceCount = Read("claimedPriceCount", 0);
        questCount = Read("questCount", 0);
        questState = Read("complete", new List<bool>());
    }

    public void UpdateQuestState(int index, bool state)
    {
        if (!InList(questState, index, nameof(UpdateQuestState)))
        {
            return;
        }
        questState[index] = state;
        QuestState = questState;
    }
}
