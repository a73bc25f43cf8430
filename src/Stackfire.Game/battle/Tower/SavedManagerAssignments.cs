using System.Collections;
using Stackfire.Engine.Core;
using Stackfire.Game.foundation.DataPersistence;
using Stackfire.Game.foundation.Utils;

namespace Stackfire.Game.battle.Tower;

/// <summary>
/// Puts the saved managers back on the player's floors once the tower stands, after the first battle: each floor
/// takes its stored manager (a stored -1 leaves it without one) and shows that manager's portrait. The manager
/// panel's own re-apply does the same job once it exists in the scene; this covers a scene without it.
/// </summary>
public class SavedManagerAssignments : Component
{
    public TowerController? tower;

    protected override void Start()
    {
        tower ??= GetComponent<TowerController>();
        StartRoutine(AfterBuild());
    }

    // The tower builds its floors when the scene starts; the floors are set up by the next frame.
    private IEnumerator AfterBuild()
    {
        yield return null;
        Apply();
    }

    /// <summary>Sets every floor up from the stored list, bottom first.</summary>
    public void Apply()
    {
        var records = Singleton<DataPersistenceController>.Instance;
        if (tower is null || records?.gameData is not { OnBoarding: true })
        {
            return;
        }
        var stored = records.towerData.FloorManagers;
        for (var i = 0; i < tower.floorMineList.Count; i++)
        {
            var floor = tower.floorMineList[i];
            floor.managerSpot?.SetActive(false);
            floor.SetupManager(i < stored.Count ? stored[i] : Floor.FloorMine.NoManager);
            floor.assignedManagerSpot?.SetActive(floor.isManagerAssigned);
        }
    }
}
