using Stackfire.Engine.Core;
using Stackfire.Game.foundation.DataAndScriptable;
using Stackfire.Game.foundation.Utils;

namespace Stackfire.Game.foundation.DataPersistence;

/// <summary>
/// The player's tower (id "tower"): floor count, gun per floor bottom up, upgrade level and manager per floor.
/// Defaults are copies of the runtime presets' lists, so editing the record never edits the presets.
/// </summary>
public class TowerData : Data
{
    private static readonly string[] Properties = [nameof(FloorCount), nameof(Guns), nameof(FloorLevels), nameof(FloorManagers)];

    /// <summary>Seconds of game time before the gun and manager counts are recounted.</summary>
    private const float RecountDelay = 0.2f;

    public event Action<int>? onTowerLenghtUpdated;

    private int floorCount;
    private List<GunSo> guns;
    private List<int> floorLevels;
    private List<int> floorManagers;
    private GameData? gameData;

    /// <summary>Floors that carry a manager; not saved.</summary>
    public int placedManagerCount;

    public TowerData()
    {
        guns = new List<GunSo>();
        floorLevels = new List<int>();
        floorManagers = new List<int>();
        id = "tower";
        floorCount = -1;
        Load();
    }

    internal override IReadOnlyList<string> SnapshotProperties => Properties;

    public int FloorCount { get => floorCount; set { floorCount = value; Write("FloorCount", value); onTowerLenghtUpdated?.Invoke(value); } }
    public List<GunSo> Guns { get => guns; set { guns = WithEmptySlots(value); Write("guns", guns); } }
    public List<int> FloorLevels { get => floorLevels; set { floorLevels = new List<int>(value); Write("levels", floorLevels); } }
    public List<int> FloorManagers { get => floorManagers; set { floorManagers = new List<int>(value); Write("floorManagers", floorManagers); } }

    public override void Load()
    {
        var controller = Singleton<DataPersistenceController>.Instance;
        var presets = controller?.presets;
        if (presets is null)
        {
            World.Current.Log.Error("TowerData: no persistence controller with presets; the tower starts empty.");
            presets = new GamePresets();
        }
        floorCount = Read("FloorCount", presets.myTowerFloorCount);
        guns = WithEmptySlots(Read("guns", new List<GunSo>(presets.myFloorGuns)));
        floorLevels = Read("levels", new List<int>(presets.myFloorLevels));
        floorManagers = Read("floorManagers", new List<int>(presets.myFloorManagers));
        if (controller is not null && controller.IsActiveAndEnabled)
        {
            Executer.RunAfter(controller, RecountDelay, PlacedGunCount);
            Executer.RunAfter(controller, RecountDelay, PlacedManagerCount);
        }
        else
        {
            PlacedManagerCount();
        }
    }

    /// <summary>A floor's gun changed; the placed-gun count follows 0.2 s later.</summary>
    public void UpdateFloorGun(int index, GunSo gun)
    {
        if (!InList(guns, index, nameof(UpdateFloorGun)))
        {
            return;
        }
        gameData ??= Singleton<DataPersistenceController>.Instance?.gameData;
        guns[index] = gun ?? GunSo.EmptySlot();
        Guns = guns;
        var host = Singleton<GameController>.Instance ?? (Component?)Singleton<DataPersistenceController>.Instance;
        if (host is not null)
        {
            Executer.RunAfter(host, RecountDelay, PlacedGunCount);
        }
        else
        {
            PlacedGunCount();
        }
    }

    /// <summary>Buys one upgrade of floor <paramref name="index"/>; false at the top level (9) or when the wallet refuses.</summary>
    public bool UpdateFloorLevel(int index)
    {
        if (!InList(floorLevels, index, nameof(UpdateFloorLevel)) || floorLevels[index] > 8)
        {
            return false;
        }
        gameData ??= Singleton<DataPersistenceController>.Instance?.gameData;
        // The charge follows the price the upgrade button shows: the persistence controller's presets.
        var prices = Singleton<DataPersistenceController>.Instance?.presets.upgradeFloorPrices;
        var level = floorLevels[index];
        var stats = Singleton<PlayerStats>.Instance;
        if (prices is null || level >= prices.Count || stats is null)
        {
            World.Current.Log.Error($"TowerData: no price or wallet for a floor upgrade from level {level}; refused.");
            return false;
        }
        if (!stats.MoneyCheck(prices[level]))
        {
            return false;
        }
        floorLevels[index] += 1;
        FloorLevels = floorLevels;
        return true;
    }

    /// <summary>A manager placed on (−1, not removed) or taken off (+1, removed) a floor.</summary>
    public void UpdateFloorManager(int floor, int managerId, int newValue, bool managerRemoved)
    {
        if (!InList(floorManagers, floor, nameof(UpdateFloorManager)))
        {
            return;
        }
        floorManagers[floor] = managerRemoved ? -1 : managerId;
        FloorManagers = floorManagers;
        PlacedManagerCount();
        gameData ??= Singleton<DataPersistenceController>.Instance?.gameData;
        gameData?.AddNewManager(managerId, newValue);
    }

    /// <summary>A copy in which a gun that no longer resolves (null) is the empty slot, so floors keep their places.</summary>
    private static List<GunSo> WithEmptySlots(List<GunSo> list)
    {
        var copy = new List<GunSo>(list.Count);
        GunSo? empty = null;
        foreach (var gun in list)
        {
            copy.Add(gun ?? (empty ??= GunSo.EmptySlot()));
        }
        return copy;
    }

    public void PlacedGunCount()
    {
        gameData ??= Singleton<DataPersistenceController>.Instance?.gameData;
        if (gameData is not null)
        {
            gameData.totalGunplaced = guns.Count(g => !g.isEmpty);
        }
    }

    public void PlacedManagerCount() => placedManagerCount = floorManagers.Count(m => m != -1);

    /// <summary>Floors whose gun is of kind <paramref name="id"/>; an empty slot is no gun, though its definition carries id 0.</summary>
    public int GetGunTypeCount(int id) => guns.Count(g => g is { isEmpty: false } && g.id == id);

    public int MaxUpgradedFloorLevel() => floorLevels.Count == 0 ? 0 : floorLevels.Max();

    public int UpgradedFloorLevelCount(int lvl) => floorLevels.Count(l => l >= lvl);

    public int MostUpgradedLevel() => floorLevels.Aggregate(0, Math.Max);
}
