using System.Text.Json.Serialization;

namespace Stackfire.Game.foundation.DataAndScriptable;

/// <summary>One floor of an enemy-tower definition. The two references are resolved anew by <see cref="EnemyTowerSo.Fill"/>.</summary>
public class FloorTemp
{
    /// <summary>Number of the floor definition, resource "FloorSo/" plus the number.</summary>
    public int floorLevel;

    /// <summary>Number of the gun definition, resource "GunSo/" plus the number.</summary>
    public int gunLevel;

    [JsonIgnore]
    public FloorSo? floorSo;

    [JsonIgnore]
    public GunSo? gunToAttach;

    public float Health;

    /// <summary>How the floor picks and attacks its targets, 0 (weakest) to 9.</summary>
    public int difficulty;
}
