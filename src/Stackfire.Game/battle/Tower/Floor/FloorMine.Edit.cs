using Stackfire.Engine.Core;
using Stackfire.Engine.Haptics;
using Stackfire.Engine.Tweening;
using Stackfire.Game.battle.Guns;
using Stackfire.Game.foundation;
using Stackfire.Game.foundation.Utils;

namespace Stackfire.Game.battle.Tower.Floor;

// The between-battle side of the player floor: the edit mode's buttons, the floor upgrade and the gun swap.
public partial class FloorMine
{
    /// <summary>From this level on the upgrade button is gone: a floor is raised by its button at most to it.</summary>
    public const int TopButtonLevel = 7;

    /// <summary>The money price of this floor's next level, as <see cref="upgradeFloorAmountText"/> shows it.</summary>
    public int upgradeFloorPrice;

    private int SavedLevel
    {
        get
        {
            var levels = SavedTower?.FloorLevels;
            return levels is not null && tempFloorNo >= 0 && tempFloorNo < levels.Count ? levels[tempFloorNo] : 0;
        }
    }

    /// <summary>Enters or leaves the edit mode: upgrade button and price, the top floor's add-floor button over the catapult, the hands.</summary>
    public void OnEditMode(bool state)
    {
        upgradeButton?.SetActive(state);
        ShowUpgradePrice(SavedLevel);
        UpgradeButtonMaxLevelCheck();
        if (myCanvasRaycaster is not null)
        {
            myCanvasRaycaster.Enabled = state;
        }
        var tower = mainTower;
        var gems = SavedGame?.Gem ?? 0;
        if (tower is not null && tower.floors.Count > 0 && tower.floors[^1] == GameObject
            && tower.floors.Count < (tower.gamePresets?.maxPossibleFloor ?? 0) - 1)
        {
            addFloorButton?.GameObject.SetActive(state);
            tower.catapultObj?.GameObject.SetActive(!state);
            if (gems >= addFloorPrice && addFloorAnim is { IsActiveAndEnabled: true })
            {
                addFloorAnim.Restart();
            }
        }
        var firstPrice = gamePresets is { addFloorGemCounts.Count: > 0 } p ? p.addFloorGemCounts[0] : int.MaxValue;
        if ((SavedGame?.OnBoardingAddFloor ?? false) && !(SavedGame?.OnBoardingTowerEdit ?? true)
            && tower?.floors.Count == 2 && gems >= firstPrice)
        {
            onBoardingAddFloorHand?.SetActive(true);
        }
        attachedGun?.ResetRotation();
    }

    /// <summary>From level 7 on the upgrade button is hidden.</summary>
    public void UpgradeButtonMaxLevelCheck()
    {
        if (SavedLevel >= TopButtonLevel)
        {
            upgradeButton?.SetActive(false);
        }
    }

    /// <summary>The floor's upgrade button: pays the next level's money price and raises the floor; a refusal shakes the button.</summary>
    public void UpgradeButton()
    {
        var game = SavedGame;
        if (onBoardingTowerHandObj is { ActiveSelf: true })
        {
            onBoardingTowerHandObj.SetActive(false);
            if (game is not null)
            {
                game.OnBoardingTowerEdit = false;
            }
        }
        // During the tower-edit tutorial only the bottom floor can be upgraded.
        if ((game?.OnBoardingTowerEdit ?? false) && tempFloorNo != 0)
        {
            return;
        }
        var before = SavedLevel;
        if (SavedTower?.UpdateFloorLevel(tempFloorNo) ?? false)
        {
            ShowUpgradePrice(before + 1);
            HideSkinVariants();
            if (SoundOn && upgradeSound is not null)
            {
                audioSource?.PlayOneShot(upgradeSound);
            }
            SkinSet(tempFloorNo);
            if (game is not null)
            {
                game.TotalUpgradedFloors += 1;
            }
        }
        else if (SavedLevel <= TopButtonLevel)
        {
            upgradeButton?.GetComponent<DesignerTween>()?.Restart();
        }
        UpgradeButtonMaxLevelCheck();
    }

    /// <summary>
    /// The gun panel chose a gun for the floor in close-up: only that floor swaps, saves the gun and loses its
    /// manager, which goes back to the free ones.
    /// </summary>
    public void SwapGun(ObjectTemplate newGun)
    {
        var index = mainTower?.floors.IndexOf(GameObject) ?? -1;
        if (index < 0 || index != (Singleton<GameController>.Instance?.currentFocusedGun ?? -1))
        {
            return;
        }
        World.Haptics.Play(HapticPreset.Soft);
        // The old gun goes back to its pool and may be handed to another floor: it leaves without the bonus.
        if (attachedGun is not null)
        {
            attachedGun.speedMultiplier = 1f;
            attachedGun.managerDamageBonus = 0f;
        }
        AttachGun(newGun);
        // The scene is not built again before the next battle: the new gun must be set up as a built floor's is,
        // or it would fight with no health and no touch layer, and its kind would get no energy button.
        if (myHealth is not null)
        {
            myHealth.isEnemy = false;
        }
        SkinSet(tempFloorNo);
        PutGunOnLayer("tower");
        mainTower?.EnergyButtonsReset();
        if (attachedGunObj?.GetComponent<GunBase>()?.myGun is { } definition)
        {
            SavedTower?.UpdateFloorGun(index, definition);
        }
        else
        {
            World.Log.Warning($"Gun '{newGun.Name}' carries no gun definition; floor {index} keeps its saved gun.");
        }
        if (myManagerId != NoManager)
        {
            SavedTower?.UpdateFloorManager(tempFloorNo, myManagerId, 1, true);
        }
        RemoveManager();
        ManagerCheck(NoManager);
        assignedManagerSpot?.SetActive(false);
        managerSpot?.SetActive(false);
    }

    private void ShowUpgradePrice(int level)
    {
        var prices = gamePresets?.upgradeFloorPrices;
        if (prices is null || level < 0 || level >= prices.Count)
        {
            return;
        }
        upgradeFloorPrice = prices[level];
        upgradeFloorAmountText?.SetNumber(upgradeFloorPrice);
    }

    private void HideSkinVariants()
    {
        if (skin is null)
        {
            return;
        }
        for (var i = 0; i < skin.ChildCount; i++)
        {
            skin.GetChild(i).GameObject.SetActive(false);
        }
    }
}
