using System.Globalization;
using Stackfire.Engine.Haptics;
using Stackfire.Game.foundation;
using Stackfire.Game.foundation.GameStates;
using Stackfire.Game.foundation.Utils;

namespace Stackfire.Game.meta.Ui;

/// <summary>The energy upgrade display, the manager edit mode and the scene-bound entries.</summary>
public partial class UserInterfaceController
{
    /// <summary>Scene 3, the tower-defence level.</summary>
    public const int TowerDefenceScene = 3;

    /// <summary>Scene 4, the wave-defence level.</summary>
    public const int WaveDefenceScene = 4;

    /// <summary>Price and rate of the next energy upgrade; "MAX" once every upgrade is bought. Every fifth upgrade costs gems.</summary>
    public void EnergyFrequencyUpdated(float lvl)
    {
        var presets = gamePresets;
        if (presets is null)
        {
            return;
        }
        var prices = presets.energyIncreasePrices;
        if (lvl >= prices.Count || lvl < 0)
        {
            energyUpgradeMoneyButton?.SetActive(false);
            if (energyUpgradeButton is not null)
            {
                energyUpgradeButton.Interactable = false;
            }
            SetText(energyUpgradeLevel, "MAX");
            SetText(energyUpgradePrice, "-");
            return;
        }
        energyUpgradePrice?.SetNumber(prices[(int)lvl]);
        var rate = presets.energyIncreaseAmount * lvl * 0.1f + 0.25f;
        SetText(energyUpgradeLevel, rate.ToString("G7", CultureInfo.InvariantCulture) + "/s");
        if (energyUpgradePriceImage is not null)
        {
            energyUpgradePriceImage.Sprite = lvl > 0 && lvl % 5 == 0 ? gemSprite : coinSprite;
        }
    }

    /// <summary>Switches the manager placing mode of the tower-edit screen and tells the floors.</summary>
    public void ManagerEditMode()
    {
        World.Haptics.Play(HapticPreset.Soft);
        var states = Singleton<GameStateManager>.Instance;
        var on = states is not null && !states.editManagerEditMode;
        if (states is not null)
        {
            states.editManagerEditMode = on;
        }
        Singleton<GameController>.Instance?.InvokeManagerMode(on);
        managersPanel?.GameObject.SetActive(on);
        // Only the tower screen shows the add-floor button, and only while the tower can still grow.
        if (mainTower is { floorMineList.Count: > 0 } tower && (states?.IsEditState() ?? false)
            && tower.floors.Count < (tower.gamePresets?.maxPossibleFloor ?? 0) - 1)
        {
            tower.floorMineList[^1].addFloorButton?.GameObject.SetActive(!on);
        }
    }

    /// <summary>Leaves the manager placing mode if it is on; the edit screen's way out, whichever way it is left.</summary>
    public void LeaveManagerEditMode()
    {
        if (Singleton<GameStateManager>.Instance is { editManagerEditMode: true })
        {
            ManagerEditMode();
        }
    }

    /// <summary>The edit screen's back button: ends the tower-edit hint and leaves the manager edit mode.</summary>
    public void CloseManagerEditOnBack()
    {
        World.Haptics.Play(HapticPreset.Soft);
        if (gameData is { OnBoardingTowerEdit: true })
        {
            gameData.OnBoardingTowerEdit = false;
        }
        LeaveManagerEditMode();
    }

    /// <summary>Saves the setting; 30 frames per second when on, 60 when off, vertical sync off in both.</summary>
    public void PerformanceMode(bool on)
    {
        if (gameData is not null)
        {
            gameData.PerformanceMode = on;
        }
        World.TargetFrameRate = on ? 30 : 60;
        World.VSyncCount = 0;
    }

    public void Adventure()
    {
        World.Haptics.Play(HapticPreset.Soft);
        World.Scenes.LoadScene(TowerDefenceScene);
    }

    public void BaseDefense()
    {
        World.Haptics.Play(HapticPreset.Soft);
        World.Scenes.LoadScene(WaveDefenceScene);
    }

    /// <summary>Shows the rate-the-game prompt at once.</summary>
    public void RateUs()
    {
        var prompt = World.FindObjectOfType<RateUsPanel>(includeInactive: true);
        if (prompt is null)
        {
            World.Log.Warning("UserInterfaceController.RateUs: the scene has no rate prompt.");
            return;
        }
        prompt.Show();
    }

    /// <summary>Erases the player's progress for good: no further save is written, the data folder is emptied and the game boots again with defaults.</summary>
    public void DeleteData()
    {
        DontSave = true;
        DataReset.Run(World);
    }

    private static void SetText(Engine.Ui.Text? text, string value)
    {
        if (text is not null)
        {
            text.Value = value;
        }
    }
}
