using System.Collections;
using System.Numerics;
using Stackfire.Engine.Cameras;
using Stackfire.Engine.Core;
using Stackfire.Engine.Routines;
using Stackfire.Engine.Tweening;
using Stackfire.Engine.Ui;
using Stackfire.Game.battle.Cameras;
using Stackfire.Game.foundation.DataPersistence;
using Stackfire.Game.foundation.GameStates;
using Stackfire.Game.foundation.Utils;

namespace Stackfire.Game.meta.Ui;

/// <summary>
/// The town of the current wave-defence stage (town t belongs to stage t + 1): prices its next building spot,
/// raises the spots already bought into place and sells the next one for money. A stage with no town (before
/// the first wave-defence win, or past the last town) sets nothing up and sells nothing.
/// </summary>
public class TownManager : Component
{
    /// <summary>Where a bought spot stands in its town; a hidden spot rises to it from 2 units below.</summary>
    public const float SpotRestHeight = -2.102681f;

    public List<GameObject> towns = new();

    public CameraSettingsController? cameraSettingsController;

    public DataPersistenceController? dataPersistenceController;

    public BDData? bDData;

    public TDData? tDData;

    public List<UpgradePack> upgradePacks = new();

    /// <summary>Buys the next spot; hidden once the town is complete.</summary>
    public GameObject? upgradeButton;

    public Text? upgradePriceText;

    /// <summary>The money the next spot costs; 0 until a town is set up. The menu's town warning reads it.</summary>
    public int tempPrice;

    /// <summary>The town camera's orthographic size per town.</summary>
    public List<int> camSize = new() { 16, 18, 15 };

    public float time1;

    /// <summary>Seconds a spot takes to rise, and the wait before the next one.</summary>
    public float time2;

    /// <summary>The spot count from which the next set-up raises spots.</summary>
    public int tempUpgradeLevel;

    protected override void Start()
    {
        dataPersistenceController = Singleton<DataPersistenceController>.Instance;
        if (dataPersistenceController is null)
        {
            World.Log.Warning("TownManager: no saved records; no town is set up.");
            return;
        }
        bDData = dataPersistenceController.bDData;
        tDData = dataPersistenceController.tDData;
        if (bDData.BdStep > 0)
        {
            StartRoutine(SetupSpots(true));
        }
    }

    /// <summary>The index of the current stage's town, or -1 when that stage has none (or its designer lists do not reach it).</summary>
    public int TownIndex()
    {
        if (bDData is null || tDData is null || dataPersistenceController is null)
        {
            return -1;
        }
        var t = bDData.BdStep - 1;
        var presets = dataPersistenceController.presets;
        var known = t >= 0 && t < tDData.LevelSpots.Count && t < presets.townUpgradeBasePrices.Count
            && t < presets.townUpgradePriceMultiplier.Count && t < presets.townUpgradeCounts.Count;
        return known ? t : -1;
    }

    /// <summary>The price of spot number <paramref name="spotCount"/> of town <paramref name="t"/>: multiplier × base × count in single precision, cut toward zero.</summary>
    public int PriceOf(int t, int spotCount)
    {
        var presets = dataPersistenceController!.presets;
        var price = presets.townUpgradePriceMultiplier[t] * presets.townUpgradeBasePrices[t] * spotCount;
        return price >= int.MaxValue ? int.MaxValue : (int)price;
    }

    /// <summary>Prices and shows the town and raises its bought spots, one after the other.</summary>
    private IEnumerator SetupSpots(bool isStart)
    {
        time1 = isStart ? 0.01f : 0.2f;
        time2 = isStart ? 0.01f : 0.3f;
        var t = TownIndex();
        if (t < 0)
        {
            yield break;
        }
        tempPrice = PriceOf(t, tDData!.LevelSpots[t]);
        upgradePriceText?.SetNumber(tempPrice);
        if (t < towns.Count)
        {
            towns[t].SetActive(true);
        }
        FrameTown(t);
        var spots = t < upgradePacks.Count ? upgradePacks[t].spot : null;
        for (var i = tempUpgradeLevel; i < tDData.LevelSpots[t]; i++)
        {
            if (i > 0 && spots is not null && i - 1 < spots.Count)
            {
                Raise(spots[i - 1]);
            }
            yield return new WaitForSeconds(time2);
        }
        if (tDData.LevelSpots[t] >= dataPersistenceController!.presets.townUpgradeCounts[t] + 1)
        {
            upgradeButton?.SetActive(false);
        }
    }

    private void Raise(Transform spot)
    {
        spot.GameObject.SetActive(true);
        var p = spot.LocalPosition;
        spot.LocalPosition = p with { Y = p.Y - 2f };
        spot.TweenLocalMoveY(SpotRestHeight, time2);
    }

    // Our camera keeps its perspective lens: the town camera stands where the view's half-height at the town
    // equals the town's orthographic size.
    private void FrameTown(int t)
    {
        if (cameraSettingsController?.townCam is not { } cam)
        {
            return;
        }
        if (t < cameraSettingsController.townCamFollows.Count)
        {
            cam.Follow = cameraSettingsController.townCamFollows[t];
            cam.LookAt = cam.Follow;
        }
        if (t < camSize.Count)
        {
            cam.OrthographicSize = camSize[t];
            cam.FollowOffset = FramingOffset(cam, camSize[t]);
        }
    }

    /// <summary>The camera's follow offset, in its present direction, at which its view is 2 × <paramref name="size"/> high at the target.</summary>
    public static Vector3 FramingOffset(VirtualCamera cam, float size)
    {
        var direction = cam.FollowOffset == Vector3.Zero ? -Vector3.UnitZ : Vector3.Normalize(cam.FollowOffset);
        return direction * (size / MathF.Tan(cam.FieldOfView * MathF.PI / 360f));
    }

    /// <summary>The upgrade button: buys the next spot of the current town when the money covers its price.</summary>
    public void UnlockSpot()
    {
        var t = TownIndex();
        if (t < 0)
        {
            return;
        }
        var game = dataPersistenceController!.gameData;
        var spots = tDData!.LevelSpots[t];
        if (game.Money < tempPrice || spots > dataPersistenceController.presets.townUpgradeCounts[t])
        {
            return;
        }
        game.Step += 0.1f;
        game.Money -= tempPrice;
        tempUpgradeLevel = spots;
        tDData.UpdateLevelSpots(t);
        StartRoutine(SetupSpots(false));
        Singleton<GameStateManager>.Instance?.TownUpgradeWarnCheck();
    }
}
