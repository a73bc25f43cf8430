using System.Collections;
using System.Globalization;
using Stackfire.Engine.Core;
using Stackfire.Engine.Routines;
using Stackfire.Game.foundation.DataPersistence;
using Stackfire.Game.foundation.Utils;

namespace Stackfire.Game.battle.Tower.Floor;

// The manager side of the player floor: its drop spot, taking and losing a manager, and the two labels.
public partial class FloorMine
{
    /// <summary>The manager id that means none, as the tower record stores it.</summary>
    public const int NoManager = -1;

    /// <summary>The id the crafting and level-up raise: refresh a floor that has a manager.</summary>
    public const int RefreshManager = 99;

    /// <summary>The multiplier both labels show, kept so nobody reads it back from the text.</summary>
    public float managerLabelValue;

    private static TowerData? SavedTower => Singleton<DataPersistenceController>.Instance?.towerData;

    /// <summary>
    /// A manager is being dragged (its kind, or -1 for none in particular): a floor without a manager shows its
    /// spot when its gun suits that kind, or always for -1; a floor with a manager never does.
    /// </summary>
    public void ManagerCheck(int clickedManager)
    {
        if (managerSpot is null)
        {
            return;
        }
        if (isManagerAssigned)
        {
            managerSpot.SetActive(false);
            return;
        }
        managerSpot.SetActive(clickedManager == NoManager || (attachedGun is not null && attachedGun.gunIdForManager == clickedManager));
    }

    /// <summary>The manager edit mode opens or closes: spots instead of upgrade buttons, and the stored manager read again.</summary>
    public void ManagerPanel(bool isOpen)
    {
        managerSpot?.SetActive(isOpen && !isManagerAssigned);
        upgradeButton?.SetActive(!isOpen);
        UpgradeButtonMaxLevelCheck();
        var index = mainTower?.floors.IndexOf(GameObject) ?? -1;
        var stored = SavedTower?.FloorManagers;
        if (stored is not null && index >= 0 && index < stored.Count)
        {
            myManagerId = stored[index];
        }
    }

    /// <summary>
    /// Takes the manager stored for this floor and sets its bonus from the level of the manager that suits the
    /// gun. <paramref name="id"/> 99 only refreshes a floor that already has one; a stored -1 means no manager.
    /// </summary>
    public void SetupManager(int id)
    {
        if (id != RefreshManager)
        {
            myManagerId = id;
        }
        else if (!isManagerAssigned)
        {
            return;
        }
        if (attachedGun is null)
        {
            return;
        }
        var stored = SavedTower?.FloorManagers;
        if (stored is not null && tempFloorNo >= 0 && tempFloorNo < stored.Count)
        {
            myManagerId = stored[tempFloorNo];
        }
        if (myManagerId == NoManager)
        {
            return;
        }
        var level = ManagerLevel(myIdealManagerId);
        attachedGun.speedMultiplier = 0.1f * level + 0.6f;
        attachedGun.managerDamageBonus = 0.02f * level;
        isManagerAssigned = true;
        StartRoutine(ValuesDelay());
    }

    /// <summary>Fills the two multiplier labels a moment after a manager is set up, once the panel has handed them over.</summary>
    public IEnumerator ValuesDelay()
    {
        var kind = myIdealManagerId;
        yield return new WaitForSeconds(0.3f);
        if (damageM is null)
        {
            yield return null;
        }
        managerLabelValue = ManagerLevel(kind) * 0.1f + 0.9f;
        var text = MultiplierText(managerLabelValue);
        if (damageM is not null)
        {
            damageM.Value = text;
        }
        if (speedM is not null)
        {
            speedM.Value = text;
        }
    }

    /// <summary>The floor loses its manager: normal speed, no bonus, nothing stored.</summary>
    public void RemoveManager()
    {
        isManagerAssigned = false;
        if (attachedGun is not null)
        {
            attachedGun.speedMultiplier = 1f;
            attachedGun.managerDamageBonus = 0f;
        }
        if (myHealth is not null)
        {
            myHealth.damageMultiplier = 1f;
        }
        myManagerId = NoManager;
    }

    /// <summary>A multiplier as the labels write it: up to 7 significant digits, and a whole 1 as "1.0".</summary>
    public static string MultiplierText(float value)
    {
        var text = value.ToString("G7", CultureInfo.InvariantCulture);
        return text == "1" ? "1.0" : text;
    }

    private static int ManagerLevel(int kind)
    {
        var levels = SavedGame?.ManagerLevels;
        return levels is not null && kind >= 0 && kind < levels.Count ? levels[kind] : 0;
    }
}
