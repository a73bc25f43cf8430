using System.Globalization;
using Stackfire.Engine.Assets;
using Stackfire.Engine.Services;
using Stackfire.Game.foundation.DataAndScriptable;
using Stackfire.Game.foundation.DataPersistence;
using Stackfire.Game.foundation.Utils;

namespace Stackfire.Game.foundation.SignIn;

public partial class SignManager
{
    /// <summary>The most enemy-tower definitions a configuration may ask for.</summary>
    public const int MaxEnemyTowerCount = 1000;

    /// <summary>
    /// Overwrites the runtime presets and enemy-tower definitions from the configuration: the count first
    /// (the list grows with empty towers, never shrinks), then "presets", then "enemy" + n for n = 1 to the count.
    /// The configuration is outside input: a key whose JSON does not parse is logged and skipped, a count
    /// outside 1 to 1000 is ignored, an overwritten floor naming no resource or with no health keeps its
    /// designer values, and the presets' snapshot file name is never changed.
    /// </summary>
    public void GamePresetFill(IGameServices appConfig)
    {
        var records = Singleton<DataPersistenceController>.Instance;
        if (records is null)
        {
            World.Log.Error("SignManager: no DataPersistenceController; the remote configuration is not applied.");
            return;
        }
        var count = appConfig.GetInt("enemy_tower_count", DesignerEnemyTowerCount);
        if (count is < 1 or > MaxEnemyTowerCount)
        {
            World.Log.Error($"Remote configuration: enemy_tower_count {count} is outside 1 to {MaxEnemyTowerCount}; {enemyTowerCount} is kept.");
        }
        else
        {
            enemyTowerCount = count;
        }
        var towers = records.enemyTowers;
        while (towers.Count < enemyTowerCount)
        {
            towers.Add(AssetCopy.DeepCopy(new EnemyTowerSo()));
        }
        // The snapshot is read from one file at start; presets naming another would have the run write elsewhere.
        var snapshotFile = records.presets.dataLocation;
        JsonOverwrite.Apply(records.presets, appConfig.GetJson("presets", "{}"), World.Log);
        if (records.presets.dataLocation != snapshotFile)
        {
            World.Log.Warning($"Remote configuration: presets.dataLocation is never overwritten; the saves stay in \"{snapshotFile}\".");
            records.presets.dataLocation = snapshotFile;
        }
        for (var index = 0; index < enemyTowerCount; index++)
        {
            var key = "enemy" + (index + 1).ToString(CultureInfo.InvariantCulture);
            var json = appConfig.GetJson(key, "{}");
            if (json.Trim() == "{}")
            {
                continue;
            }
            towers[index] = Overwritten(towers[index], json, key);
        }
    }

    private EnemyTowerSo Overwritten(EnemyTowerSo designer, string json, string key)
    {
        var copy = AssetCopy.DeepCopy(designer);
        if (!JsonOverwrite.Apply(copy, json, World.Log))
        {
            World.Log.Error($"Remote configuration: \"{key}\" is skipped.");
            return designer;
        }
        var floors = new List<FloorTemp>(copy.floorTemps.Count);
        for (var k = 0; k < copy.floorTemps.Count; k++)
        {
            var floor = copy.floorTemps[k];
            if (IsPlayable(floor))
            {
                floors.Add(floor);
            }
            else if (k < designer.floorTemps.Count)
            {
                World.Log.Error($"Remote configuration: floor {k} of \"{key}\" names no floor or gun or has no health; it keeps its designer values.");
                floors.Add(AssetCopy.DeepCopy(designer.floorTemps[k]));
            }
            else
            {
                World.Log.Error($"Remote configuration: the added floor {k} of \"{key}\" names no floor or gun or has no health; it is left out.");
            }
        }
        copy.floorTemps = floors;
        return copy;
    }

    private bool IsPlayable(FloorTemp floor)
    {
        if (!(floor.Health > 0f))
        {
            return false;
        }
        var resources = World.Resources;
        return resources.Load<FloorSo>("FloorSo/" + floor.floorLevel.ToString(CultureInfo.InvariantCulture)) is not null
            && resources.Load<GunSo>("GunSo/" + floor.gunLevel.ToString(CultureInfo.InvariantCulture)) is not null;
    }
}
