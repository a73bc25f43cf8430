using Stackfire.Game.foundation.Utils;

namespace Stackfire.Game.foundation.DataPersistence;

/// <summary>The tower-defence mini-game (id "td"): level reached, step, turret spots per stage, hint flag.</summary>
public class TDData : Data
{
    private static readonly string[] Properties = [nameof(TdLevel), nameof(TdStep), nameof(LevelSpots), nameof(TDOnboarding)];

    public BDData? bDData;

    public event Action<int>? onStepUpdated;

    private int tdLevel;
    private bool tDOnboarding;
    private int tdStep;
    private List<int> levelSpots;

    public TDData()
    {
        levelSpots = new List<int>();
        id = "td";
        Load();
    }

    internal override IReadOnlyList<string> SnapshotProperties => Properties;

    public int TdLevel { get => tdLevel; set { tdLevel = value; Write("tdLevel", value); } }
    public int TdStep { get => tdStep; set { tdStep = value; Write("tdStep", value); onStepUpdated?.Invoke(value); } }
    public List<int> LevelSpots { get => levelSpots; set { levelSpots = new List<int>(value); Write("levelSpots", levelSpots); } }
    public bool TDOnboarding { get => tDOnboarding; set { tDOnboarding = value; Write("tDOnBoarding", value); } }

    public override void Load()
    {
        tdLevel = Read("tdLevel", 0);
        tdStep = Read("tdStep", 0);
        levelSpots = Read("levelSpots", new List<int> { 1, 1, 1 });
        tDOnboarding = Read("tDOnBoarding", true);
    }

    /// <summary>One more turret spot in stage <paramref name="index"/>; the third spot of the stage being played tells the progress hub.</summary>
    public void UpdateLevelSpots(int index)
    {
        if (!InList(levelSpots, index, nameof(UpdateLevelSpots)))
        {
            return;
        }
        levelSpots[index] += 1;
        LevelSpots = levelSpots;
        var thirdSpot = (tdLevel == 0 && levelSpots[0] == 3)
            || (tdLevel == 5 && levelSpots.Count > 1 && levelSpots[1] == 3)
            || (tdLevel == 10 && levelSpots.Count > 2 && levelSpots[2] == 3);
        if (!thirdSpot)
        {
            return;
        }
        // The tower-defence scene has no progress hub; only a hub that holds the action hears it.
        Singleton<ProgressManager>.Instance?.Entry(SceneAction.TowerDefenceSpotMilestone)?.action?.Invoke();
    }
}
