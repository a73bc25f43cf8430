using Stackfire.Engine.Core;
using Stackfire.Engine.Physics;
using Stackfire.Game.minigames.Guns.TDGuns;

namespace Stackfire.Game.minigames.MiniGames.TD;

/// <summary>
/// A mounted turret's range: lists what enters its sphere in order of entry, turns the head about the vertical
/// toward the first listed enemy and starts a beam turret's beam on it. Added by the first mounting and kept on
/// the clone for its life.
/// </summary>
public class TDTurretController : Component
{
    /// <summary>What is inside the range, oldest first; the gun shoots entry 0.</summary>
    public List<GameObject> contactedEnemies = new();

    /// <summary>The head follows entry 0 while true.</summary>
    public bool canShoot;

    /// <summary>The part that turns.</summary>
    public Transform? turretHead;

    private Action<Collider>? onNotifiedExit;

    protected override void Update()
    {
        if (canShoot)
        {
            FollowTarget();
        }
    }

    /// <summary>Starts a waiting beam on the first listed enemy and turns the head toward it, yaw only.</summary>
    public void FollowTarget()
    {
        if (!GameObject.ActiveInHierarchy)
        {
            canShoot = false;
            return;
        }
        if (contactedEnemies.Count == 0)
        {
            return;
        }
        var first = contactedEnemies[0].Transform;
        if (GetComponent<TDLaser>() is { isLaser: true, TDlaserStarted: false } beam)
        {
            beam.TDlaserStarted = true;
            beam.Shoot(first);
        }
        if (turretHead is not null)
        {
            var head = turretHead.Position;
            var at = first.Position;
            if (MathF.Abs(at.X - head.X) + MathF.Abs(at.Z - head.Z) > 1e-4f)
            {
                turretHead.LookAt(new System.Numerics.Vector3(at.X, head.Y, at.Z));
            }
        }
    }

    /// <summary>Forgets every listed contact without a call: the turret is being lifted off its spot.</summary>
    public void ForgetContacts()
    {
        if (GetComponent<TriggerExitNotifier>() is { } notifier)
        {
            foreach (var enemy in contactedEnemies)
            {
                if (enemy != null && enemy.GetComponent<Collider>() is { } collider)
                {
                    notifier.Unregister(collider);
                }
            }
        }
        contactedEnemies.Clear();
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (IsSpot(other) || World.Physics.ContactSelf is not SphereCollider { IsTrigger: true })
        {
            return;
        }
        GetComponent<TriggerExitNotifier>()?.Register(other, onNotifiedExit ??= Left);
        if (!contactedEnemies.Contains(other.GameObject))
        {
            contactedEnemies.Add(other.GameObject);
        }
        canShoot = true;
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (IsSpot(other))
        {
            return;
        }
        Left(other);
    }

    // An exit the physics reported, or one the notifier reports for a contact that went away while inside.
    private void Left(Collider other)
    {
        GetComponent<TriggerExitNotifier>()?.Unregister(other);
        contactedEnemies.Remove(other.GameObject);
        var beam = BeamGun();
        beam?.DamageState(false, true);
        if (contactedEnemies.Count == 0)
        {
            canShoot = false;
            beam?.DespawnTempBullet();
        }
    }

    private TDLaser? BeamGun() => GetComponent<TDLaser>() is { isLaser: true } beam ? beam : null;

    private bool IsSpot(Collider other) => other.GameObject.Layer == World.Layers.NameToLayer(TDGunBase.SpotLayerName);
}
