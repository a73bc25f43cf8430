using Stackfire.Engine.Core;
using Stackfire.Engine.Physics;
using Stackfire.Game.minigames.Guns.TDGuns;

namespace Stackfire.Game.minigames.MiniGames.TD;

/// <summary>
/// One turret spot beside the path. Mounting gives the turret its range (a 2.5 trigger sphere in the turret's own
/// scale), sets its gun firing and puts it on the spot at its normal size; lifting takes the range off again.
/// </summary>
public class TDSpot : Component
{
    /// <summary>Radius of the range sphere mounting adds, in the turret's own scale.</summary>
    public const float RangeRadius = 2.5f;

    /// <summary>How much larger a carried turret is drawn.</summary>
    public const float CarryScale = 1.2f;

    /// <summary>No turret is mounted.</summary>
    public bool isEmpty = true;

    /// <summary>The mounted turret.</summary>
    public Transform? myTurret;

    /// <summary>The slot the mounted turret was taken from.</summary>
    public Transform? mySpot;

    /// <summary>Mounts <paramref name="turret"/>, taken from <paramref name="slot"/>, on this spot.</summary>
    public void Init(Transform turret, Transform? slot)
    {
        mySpot = slot;
        myTurret = turret;
        isEmpty = false;
        var gun = turret.GetComponent<TDGunBase>();
        if (turret.GetComponent<TriggerExitNotifier>() is null)
        {
            turret.GameObject.AddComponent<TriggerExitNotifier>();
        }
        if (turret.GetComponent<TDTurretController>() is null)
        {
            turret.GameObject.AddComponent(new TDTurretController { turretHead = gun?.turretHead });
        }
        if (turret.GetComponent<SphereCollider>() is null)
        {
            turret.GameObject.AddComponent(new SphereCollider { Radius = RangeRadius, IsTrigger = true });
        }
        if (gun is not null)
        {
            gun.canShoot = true;
        }
        turret.Position = Transform.Position;
        ScaleForCarry(turret, carried: false);
    }

    /// <summary>Unmounts the turret and hands it back; the caller clears <see cref="myTurret"/> and <see cref="mySpot"/>.</summary>
    public Transform? Release()
    {
        var turret = myTurret;
        if (turret is not null)
        {
            var gun = turret.GetComponent<TDGunBase>();
            if (gun is not null)
            {
                gun.canShoot = false;
            }
            // A carried turret never fires: a beam it holds comes down with the lift.
            if (gun is TDLaser beam)
            {
                beam.DespawnTempBullet();
                beam.targetObj = null;
            }
            turret.GetComponent<TDTurretController>()?.ForgetContacts();
            if (turret.GetComponent<SphereCollider>() is { } range)
            {
                Destroy(range);
            }
        }
        isEmpty = true;
        return turret;
    }

    /// <summary>A carried turret is drawn 1.2 times its size; its range marker (child 1) keeps its world size.</summary>
    public static void ScaleForCarry(Transform turret, bool carried)
    {
        var factor = carried ? CarryScale : 1f / CarryScale;
        turret.LocalScale *= factor;
        if (turret.ChildCount > 1)
        {
            turret.GetChild(1).LocalScale /= factor;
        }
    }
}
