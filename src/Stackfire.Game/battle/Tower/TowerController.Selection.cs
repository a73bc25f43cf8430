using System.Collections;
using Stackfire.Engine.Core;
using Stackfire.Engine.Physics;
using Stackfire.Engine.Routines;
using Stackfire.Game.battle;
using Stackfire.Game.battle.Input;
using Stackfire.Game.battle.Tower.Floor;
using Stackfire.Game.foundation;
using Stackfire.Game.foundation.DataAndScriptable;
using Stackfire.Game.foundation.GameStates;
using Stackfire.Game.foundation.Utils;

namespace Stackfire.Game.battle.Tower;

// The player's floor selection and the operations the scene binds to its controls and events.
public partial class TowerController
{
    private static bool InGameState => Singleton<GameStateManager>.Instance?.IsGameState() ?? false;

    /// <summary>In a battle, selects every floor, bottom first; the touch input calls it for a tap with nothing selected.</summary>
    public void SelectAllFloors()
    {
        if (!InGameState)
        {
            return;
        }
        selectedFloors = floors.Select(f => f.Transform).ToList();
    }

    /// <summary>In a battle, adds every newly selected floor of the touch selection that is not part of the enemy tower.</summary>
    public void AddToList()
    {
        if (!InGameState || selections is null)
        {
            return;
        }
        foreach (var item in selections.Selected)
        {
            var t = item.Transform;
            if (selectedFloors.Contains(t) || (enemyTower is not null && t.IsChildOf(enemyTower.Transform)))
            {
                continue;
            }
            selectedFloors.Add(t);
        }
        if (Singleton<OnBoardingManager>.Instance is null)
        {
            return;
        }
        // The step tutorial's hands go once their floor is picked; with the game stopped, every one goes.
        var stopped = World.Clock.TimeScale == 0f;
        foreach (var floor in floorMineList)
        {
            if ((stopped || selectedFloors.Contains(floor.Transform)) && floor.onBoardingHand is { ActiveSelf: true } hand)
            {
                hand.SetActive(false);
            }
        }
    }

    /// <summary>Clears the selection at the end of this frame; before the first battle only when <paramref name="byPass"/>.</summary>
    public void ResetSelected(bool byPass)
    {
        if (!(gameData?.OnBoarding ?? false) && !byPass)
        {
            return;
        }
        (Singleton<InputController>.Instance?.selectByFinger ?? selections)?.DeselectAll();
        StartRoutine(ClearSelected());
    }

    private IEnumerator ClearSelected()
    {
        yield return new WaitForEndOfFrame();
        selectedFloors.Clear();
    }

    /// <summary>The gun definition of the floor the camera shows close up; none below index 0 or on a floor without a gun.</summary>
    public GunSo? FocusedGunSo()
    {
        var index = Singleton<GameController>.Instance?.currentFocusedGun ?? -1;
        if (index < 0 || index >= floors.Count)
        {
            return null;
        }
        return floors[index].GetComponent<FloorBase>()?.attachedGun?.myGun;
    }

    /// <summary>Bound to the battle end: every floor's outline goes off.</summary>
    public void DeselectAfterGameDone()
    {
        foreach (var floor in floors.ToArray())
        {
            floor.GetComponent<FloorBase>()?.OutlineState(false);
        }
    }

    /// <summary>Bound to the edit mode: the bottom floor's touch box shrinks to its own storey while editing.</summary>
    public void EditModeOpen(bool state)
    {
        if (floors.Count == 0 || floors[0].GetComponent<BoxCollider>() is not { } box)
        {
            return;
        }
        box.Center = box.Center with { Y = state ? 0f : -2f };
        box.Size = box.Size with { Y = state ? 2f : 6f };
    }

    /// <summary>The gun-selection hand of the third floor, only during the add-floor tutorial in the edit state.</summary>
    public void OnboardingAddFloorHand(bool isOpen)
    {
        var states = Singleton<GameStateManager>.Instance;
        if (!(gameData?.OnBoardingAddFloor ?? false) || states is null || !states.IsEditState() || floors.Count != 3)
        {
            return;
        }
        floors[2].GetComponent<FloorMine>()?.onBoardingGunSelectHand?.SetActive(isOpen);
    }
}
