using Stackfire.Engine.Core;
using Stackfire.Game.battle.Tower;
using Stackfire.Game.foundation.DataPersistence;
using Stackfire.Game.foundation.GameStates;
using Stackfire.Game.foundation.Utils;

namespace Stackfire.Game.meta.GameStates;

/// <summary>
/// The tower-edit screen between battles. Entering shows the unlocked guns of the gun list and moves half
/// of the missing entries' worth of placeholders ("fake" entries at the end) to the front, so the shown
/// guns stand in the middle; leaving moves the front run of placeholders back to the end.
/// </summary>
public class OnEditState : GameState
{
    public SceneEvent stateChangeEvents = new();

    public SceneEvent exitStateEvents = new();

    /// <summary>The gun list: one entry per gun kind in kind order (child 0 of each is its lock), then the placeholders.</summary>
    public Transform? guns;

    public TowerController? towerController;

    public override void OnEnterState()
    {
        var records = Singleton<DataPersistenceController>.Instance;
        if (records is not null && records.gameData.OnBoardingTowerEdit)
        {
            var first = towerController is { floorMineList.Count: > 0 } tower ? tower.floorMineList[0] : null;
            first?.onBoardingTowerHandObj?.SetActive(true);
        }
        if (guns is not null && records is not null)
        {
            ArrangeGuns(guns, records.gunData.UnlockState);
        }
        base.OnEnterState();
        stateChangeEvents?.Invoke();
    }

    public override void OnUpdateState()
    {
    }

    public override void OnExitState()
    {
        if (guns is not null)
        {
            var count = guns.ChildCount;
            for (var i = 0; i < count; i++)
            {
                // Only the front child is ever tested: the run of placeholders at the front goes back, nothing else.
                var first = guns.GetChild(0);
                if (first.GameObject.Name.Contains("fake", StringComparison.Ordinal))
                {
                    first.SetAsLastSibling();
                }
            }
        }
        base.OnExitState();
        exitStateEvents?.Invoke();
    }

    /// <summary>Shows the unlocked entries without their lock and centres them by moving k = (N − U) / 2 placeholders to the front.</summary>
    internal static void ArrangeGuns(Transform guns, IReadOnlyList<bool> unlockState)
    {
        var unlocked = 0;
        // The saved list holds one flag more than there are gun kinds; that one names no gun and shows nothing.
        for (var i = 0; i < unlockState.Count && i < meta.Ui.GunStats.GunKinds; i++)
        {
            if (!unlockState[i])
            {
                continue;
            }
            unlocked++;
            if (i >= guns.ChildCount)
            {
                guns.World.Log.Warning($"OnEditState: gun list has no entry for gun kind {i}; it is not shown.");
                continue;
            }
            var entry = guns.GetChild(i);
            entry.GameObject.SetActive(true);
            if (entry.ChildCount > 0)
            {
                entry.GetChild(0).GameObject.SetActive(false);
            }
        }
        var k = (int)((unlockState.Count - unlocked) * 0.5f);
        for (var i = 0; i < k && guns.ChildCount > 0; i++)
        {
            guns.GetChild(guns.ChildCount - 1).SetAsFirstSibling();
        }
    }
}
