using System.Collections;
using System.Globalization;
using Stackfire.Engine.Haptics;
using Stackfire.Engine.Routines;
using Stackfire.Engine.Tweening;
using Stackfire.Engine.Ui;
using Stackfire.Game.foundation.GameStates;
using Stackfire.Game.foundation.Utils;

namespace Stackfire.Game.meta.Ui;

/// <summary>The player-level bar and the level-up panel.</summary>
public partial class UserInterfaceController
{
    private Routine? levelUpWait;

    /// <summary>The bar's fill: the step over the step count of the current level.</summary>
    public float StepValueCalculation()
    {
        var counts = gamePresets?.stepCountsForEachLevel;
        var level = gameData?.Level ?? 0;
        if (counts is null || level < 0 || level >= counts.Count || counts[level] <= 0)
        {
            World.Log.Error($"UserInterfaceController: the presets give no step count for level {level}; the level bar stays empty.");
            return 0f;
        }
        return (gameData?.Step ?? 0f) * (1f / counts[level]);
    }

    /// <summary>Fills the bar to the step's share in 0.1 s; a bar at 0.99 or more then waits to offer the level-up.</summary>
    public void UpdateStep(float step)
    {
        if (stepFillImage is null)
        {
            return;
        }
        var image = stepFillImage;
        Tween.Fill(() => image.FillAmount, v => image.FillAmount = v, StepValueCalculation(), 0.1f)
            .SetTarget(image)
            .OnComplete(() =>
            {
                if (image.FillAmount >= 0.99f && levelUpWait is not { IsRunning: true })
                {
                    levelUpWait = StartRoutine(LevelUpWait());
                }
                if (stepPercentage is not null)
                {
                    stepPercentage.Value = ((int)(image.FillAmount * 100f)).ToString(CultureInfo.InvariantCulture) + "%";
                }
            });
    }

    /// <summary>A new player level: the bar and the step start again from 0 (step beyond the level's count is lost).</summary>
    public void UpdateLevel(int value)
    {
        World.Haptics.Play(HapticPreset.Medium);
        if (levelUpPanel is not null)
        {
            if (levelUpPanel.GetComponent<Button>() is { } button)
            {
                button.Interactable = false;
            }
            levelUpPanel.GetComponent<DesignerTween>()?.Pause();
        }
        SetLevelText(value);
        if (stepFillImage is not null)
        {
            stepFillImage.FillAmount = 0f;
        }
        if (gameData is not null)
        {
            gameData.Step = 0f;
        }
    }

    private void SetLevelText(int level)
    {
        if (levelCount is not null)
        {
            levelCount.Value = "Level " + (level + 1).ToString(CultureInfo.InvariantCulture);
        }
    }

    private IEnumerator LevelUpWait()
    {
        yield return new WaitUntil(() => !IsOpen(questPanel) && (Singleton<GameStateManager>.Instance?.IsMenuState() ?? false) && !IsOpen(chestPanel));
        yield return new WaitForSeconds(1f);
        // A level claimed earlier in this scene left the button switched off; this level's panel needs it again.
        if (levelUpPanel is not null)
        {
            if (levelUpPanel.GetComponent<Button>() is { } button)
            {
                button.Interactable = true;
            }
            levelUpPanel.GetComponent<DesignerTween>()?.Restart();
        }
        levelUpPanelAnim?.SetActive(true);
    }

    private static bool IsOpen(Engine.Core.GameObject? panel) => panel is { IsDestroyed: false, ActiveInHierarchy: true };
}
