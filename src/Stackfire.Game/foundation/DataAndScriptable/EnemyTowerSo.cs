using System.Globalization;
using Stackfire.Engine.Assets;
using Stackfire.Engine.Core;

namespace Stackfire.Game.foundation.DataAndScriptable;

/// <summary>An enemy tower: its floors from the bottom up. "EnemyTowers/enemy tower " plus the enemy level.</summary>
public class EnemyTowerSo : ScriptableAsset
{
    public List<FloorTemp> floorTemps = new();

    /// <summary>
    /// Resolves each floor's definitions from its numbers, so a remote overwrite needs only the numbers,
    /// the health and the difficulty. A number with no resource leaves that reference empty, with a log line.
    /// </summary>
    public void Fill()
    {
        var resources = World.Current.Resources;
        foreach (var floor in floorTemps)
        {
            floor.floorSo = resources.Load<FloorSo>("FloorSo/" + floor.floorLevel.ToString(CultureInfo.InvariantCulture));
            floor.gunToAttach = resources.Load<GunSo>("GunSo/" + floor.gunLevel.ToString(CultureInfo.InvariantCulture));
        }
    }
}
