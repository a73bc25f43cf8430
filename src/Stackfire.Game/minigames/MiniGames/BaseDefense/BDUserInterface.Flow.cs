using System.Collections;
using System.Numerics;
using Stackfire.Engine.Routines;
using Stackfire.Engine.Tweening;
using Stackfire.Game.foundation.Utils;
using Stackfire.Game.services;

namespace Stackfire.Game.minigames.MiniGames.BaseDefense;

public partial class BDUserInterface
{
    /// <summary>Gems paid for a won level.</summary>
    public const int WinGems = 2;

    /// <summary>Player-level progress paid for a won level.</summary>
    public const float WinStep = 0.2f;

    /// <summary>How far the camera rises away from the town on a win, in world units.</summary>
    public const float CameraRise = 25f;

    /// <summary>Seconds of real time between a win and its panel.</summary>
    public const float CelebrationSeconds = 2f;

    /// <summary>The level is lost: the wave starts over next time, and the loss panel shows. Every call does the same.</summary>
    public void Failed()
    {
        if (data is not null)
        {
            data.bDData.BdWave = 0;
        }
        faileActions.Invoke();
    }

    /// <summary>A wave is won: the next starts at once, or after the fifth the level is paid and celebrated.</summary>
    public void Complete()
    {
        AnalyticsManager.ProgressionLandDefender(step, false);
        var next = BDEnemySpawner.SavedWave() + 1;
        if (data is not null)
        {
            data.bDData.BdWave = next;
        }
        if (next != BDEnemySpawner.WavesPerLevel)
        {
            Singleton<BDEnemySpawner>.Instance?.WaveSelect();
            return;
        }
        if (data?.gameData is { } game)
        {
            // The run money is paid once, not doubled.
            game.Money += totalMoney;
            game.TotalMoney += totalMoney;
            game.Gem += WinGems;
            game.TotalGem += WinGems;
            game.Step += WinStep;
        }
        StartRoutine(CompleteAnim());
    }

    /// <summary>The won level: the camera rises away, the next level is saved, and the win panel comes 2 s of real time later.</summary>
    public IEnumerator CompleteAnim()
    {
        energyPanel?.SetActive(false);
        if (Singleton<BDCameraManager>.Instance?.virtualCamera?.Follow is { } follow)
        {
            follow.Position += Vector3.UnitY * CameraRise;
        }
        if (data is not null)
        {
            data.bDData.BdWave = 0;
            data.bDData.BdStep = step + 1;
            CloseOfferAfterWin(data, step + 1);
        }
        completeMoney?.SetNumber(totalMoney);
        yield return new WaitForSecondsRealtime(CelebrationSeconds);
        completeActions.Invoke();
    }

    /// <summary>The mini-game offer closes when level <paramref name="reached"/> meets the tower-defence level's milestones.</summary>
    public static void CloseOfferAfterWin(foundation.DataPersistence.DataPersistenceController data, int reached)
    {
        var t = data.tDData.TdLevel;
        if ((t == 0 && reached == 1) || (t >= 5 && reached == 2) || (t >= 10 && reached == 3))
        {
            data.bDData.MiniGameState = 2;
        }
    }

    /// <summary>Home: the level starts over at its first wave next time, the walks and guns stop, and the road leads to the menu.</summary>
    public void Back()
    {
        if (data is not null)
        {
            data.bDData.BdWave = 0;
        }
        if (BDLevelLists.At(towers, step)?.GetComponent<BDTowerController>() is { } tower)
        {
            foreach (var floor in tower.floorMineList)
            {
                if (floor.attachedGunObj is { } gun)
                {
                    gun.Transform.KillTweens();
                }
            }
        }
        Singleton<BDEnemySpawner>.Instance?.KillAll(true);
        MiniGameRoad.Back(World);
    }

    /// <summary>Retry or next level: this scene afresh, resuming at the saved wave.</summary>
    public void Again()
    {
        Singleton<BDEnemySpawner>.Instance?.KillAll(false);
        MiniGameRoad.Again(World, SceneIndex);
    }
}
