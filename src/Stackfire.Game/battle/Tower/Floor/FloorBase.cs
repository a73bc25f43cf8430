using Stackfire.Engine.Core;
using Stackfire.Game.battle.Guns;
using Stackfire.Game.battle.Utils;

namespace Stackfire.Game.battle.Tower.Floor;

/// <summary>One storey of a tower: carries one gun at its gun position and attacks a floor of the other tower.</summary>
public abstract class FloorBase : Component
{
    /// <summary>Where the gun is placed and parented; enemy guns aim at this point.</summary>
    public Transform? gunPosition;

    /// <summary>The points attacking muzzles aim at, one per muzzle index.</summary>
    public List<Transform> shootPositions = new();

    /// <summary>The floor of the other tower this floor's gun attacks; none when idle.</summary>
    public Transform? attackTo;

    public GameObject? attachedGunObj;

    public GunBase? attachedGun;

    public Health? myHealth;

    /// <summary>False only while the floor performs a settling move.</summary>
    public bool stoped = true;

    public bool isFreezed;

    /// <summary>Shown while an ice cannon slows this floor's gun.</summary>
    public GameObject? freezeWarnObj;
}
