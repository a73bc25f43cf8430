using Stackfire.Game.foundation.Utils;

namespace Stackfire.Game.foundation.DataPersistence;

/// <summary>The guns (id "gunData"): unlocked flag and level per gun kind.</summary>
public class GunData : Data
{
    private static readonly string[] Properties = [nameof(UnlockState), nameof(GunLevels)];

    private TowerData? towerData;
    private List<bool> unlockState;
    private List<int> gunLevels;

    public GunData()
    {
        unlockState = new List<bool>();
        gunLevels = new List<int>();
        id = "gunData";
        Load();
    }

    internal override IReadOnlyList<string> SnapshotProperties => Properties;

    /// <summary>Unlocked per gun kind; the setter keeps the given list itself.</summary>
    public List<bool> UnlockState { get => unlockState; set { unlockState = value; Write("unlockState", value); } }

    public List<int> GunLevels { get => gunLevels; set { gunLevels = new List<int>(value); Write("gunLevels", gunLevels); } }

    public override void Load()
    {
        unlockState = Read("unlockState", new List<bool>());
        gunLevels = Read("gunLevels", Enumerable.Repeat(1, 9).ToList());
    }

    public void UpdateUnlockState(int index, bool state)
    {
        if (!InList(unlockState, index, nameof(UpdateUnlockState)))
        {
            return;
        }
        unlockState[index] = state;
        UnlockState = unlockState;
    }

    public void GunLevelUpdate(int index)
    {
        if (!InList(gunLevels, index, nameof(GunLevelUpdate)))
        {
            return;
        }
        gunLevels[index] += 1;
        GunLevels = gunLevels;
    }

    /// <summary>Whether any floor of the tower carries a gun of kind <paramref name="index"/>.</summary>
    public bool IsGunPlaced(int index)
    {
        towerData ??= Singleton<DataPersistenceController>.Instance?.towerData;
        return towerData is not null && towerData.Guns.Any(g => g.id == index);
    }
}
