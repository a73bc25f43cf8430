using System.Collections;
using Stackfire.Engine.Routines;
using Stackfire.Engine.Ui;
using Stackfire.Game.foundation;
using Stackfire.Game.foundation.DataPersistence;
using Stackfire.Game.foundation.GameStates;
using Stackfire.Game.foundation.Utils;
using Stackfire.Game.meta.GameStates;

namespace Stackfire.Game.meta.Ui;

/// <summary>The bottom tab bar and the warnings and hints that lead the player to a tab.</summary>
public partial class UserInterfaceController
{
    /// <summary>Shows tab <paramref name="t"/> (1 tower edit, 2 menu, 3 managers, 4 town). Choosing the current tab again changes no panel.</summary>
    public void SelectTab(int t)
    {
        Executer.RunAfter(this, 0.1f, () =>
        {
            if (menuCanvas is not null && !menuCanvas.IsDestroyed)
            {
                menuCanvas.SortOrder = 9;
            }
        });
        var states = Singleton<GameStateManager>.Instance;
        if (tempTab != t)
        {
            if (tempTab == 3)
            {
                Singleton<ProgressManager>.Instance?.CloseManagers();
            }
            else if (tempTab == 1)
            {
                states?.onEditState?.myPanel?.SetActive(false);
            }
            else if (tempTab == 2)
            {
                states?.onMenuState?.myPanel?.SetActive(false);
            }
        }
        if (tabs is not null)
        {
            var bar = tabs.Transform;
            for (var i = 0; i < bar.ChildCount; i++)
            {
                if (bar.GetChild(i).GameObject.GetComponentInChildren<Image>(includeInactive: true) is { } image)
                {
                    image.Sprite = i + 1 == t ? tabSelected : tabNormal;
                }
            }
        }
        tempTab = t;
        tabs?.SetTrigger("tab" + t);
        if (t == 4 && states?.onMenuState is OnMenuState { townWarn: { ActiveSelf: true } warn })
        {
            warn.SetActive(false);
        }
        Executer.RunAfter(this, 0.3f, AddFloorWarnCheck);
    }

    public void OpenManagerTab()
    {
        Singleton<ProgressManager>.Instance?.ManagerTabPressed();
        Executer.RunAfter(this, 0.3f, () => SelectTab(tempTab));
    }

    /// <summary>Opens the town tab only for the first town upgrade that the player can pay for.</summary>
    public void OpenTownTab()
    {
        var records = Singleton<DataPersistenceController>.Instance;
        if (records is null || gameData is null)
        {
            return;
        }
        var spots = records.tDData.LevelSpots;
        if (gameData.Money >= (townManager?.tempPrice ?? 0) && spots.Count > 0 && spots[0] == 1 && records.bDData.BdStep == 1)
        {
            Singleton<ProgressManager>.Instance?.TownTabPressed();
            Executer.RunAfter(this, 1.3f, () => SelectTab(tempTab));
        }
    }

    /// <summary>The first manager that can be crafted leads the player to the managers tab.</summary>
    public void ManagerTabCheck()
    {
        if (gameData is null)
        {
            return;
        }
        var cards = gameData.ManagerCards;
        var levels = gameData.ManagerLevels;
        if (cards.Count > 0 && cards[0] > 1 && levels.Count > 0 && levels[0] == 1 && (Singleton<GameStateManager>.Instance?.IsMenuState() ?? false))
        {
            managerHandObj?.SetActive(true);
            OpenManagerTab();
        }
    }

    /// <summary>Marks the add-floor control when the player has the gems for the next floor.</summary>
    public void AddFloorWarnCheck()
    {
        if (addFloorWarn is null)
        {
            return;
        }
        var states = Singleton<GameStateManager>.Instance;
        if (tempTab is 1 or 4 || states is null || states.IsCompleteState() || states.IsFailedState() || gameData is null)
        {
            addFloorWarn.SetActive(false);
            return;
        }
        var n = mainTower?.floorMineList.Count ?? 0;
        var presets = mainTower?.gamePresets ?? gamePresets;
        // Fewer than two floors has no price in the list (it starts at the second floor's): no warning.
        if (presets is null || n < 2 || n >= presets.maxPossibleFloor - 1 || n - 2 >= presets.addFloorGemCounts.Count)
        {
            addFloorWarn.SetActive(false);
            return;
        }
        addFloorWarn.SetActive(gameData.Gem >= presets.addFloorGemCounts[n - 2]);
    }

    /// <summary>Shows the energy upgrade hand once the quest screen and the chest screen are both closed.</summary>
    public void EnergyHandWait() => StartRoutine(EnergyHand());

    private IEnumerator EnergyHand()
    {
        yield return new WaitUntil(() => !IsOpen(questPanel) && !IsOpen(chestPanel));
        energyUpgradeHand?.SetActive(true);
    }
}
