using System.Numerics;
using Stackfire.Engine.Core;
using Stackfire.Engine.Physics;

namespace Stackfire.Game.minigames.Bullets.MiniGame;

/// <summary>
/// A self-moving shot for turret models, made (not pooled) by a launcher that sets its <see cref="target"/>: it
/// flies straight, homes in or is thrown on an arc, and explodes when it touches a tower-defence enemy, drops
/// below the ground, runs out of time or loses its target. It deals no damage: the explosion is only a sight.
/// Not to be mixed up with the battle projectiles' skin set of the same name.
/// </summary>
public class Projectile : Component
{
    /// <summary>Tag of the objects that make it explode.</summary>
    public const string EnemyTag = "TDenemy";

    /// <summary>Height below which it explodes.</summary>
    public const float GroundLimit = -0.2f;

    /// <summary>1 straight, 2 homing, 3 ballistic arc; any other value leaves it in place.</summary>
    public int type = 1;

    public Transform? target;

    /// <summary>The arc's launch velocity is still to be set.</summary>
    public bool lockOn;

    public float speed = 1f;

    /// <summary>Homing turn rate, radians per second.</summary>
    public float turnSpeed = 1f;

    /// <summary>Launch on an arc (set with type 3).</summary>
    public bool catapult;

    public float knockBack = 0.1f;

    /// <summary>Seconds left before it explodes by itself.</summary>
    public float boomTimer = 1f;

    /// <summary>Made where it explodes.</summary>
    public ObjectTemplate? explosion;

    protected override void Start()
    {
        if (catapult)
        {
            lockOn = true;
        }
        if (type == 1 && target != null)
        {
            Face(target.Position - Transform.Position);
        }
    }

    protected override void Update()
    {
        if (target == null)
        {
            Explosion();
            return;
        }
        if (Transform.Position.Y < GroundLimit)
        {
            Explosion();
        }
        var dt = World.Clock.DeltaTime;
        boomTimer -= dt;
        if (boomTimer < 0f)
        {
            Explosion();
        }
        switch (type)
        {
            case 1:
                Transform.Position += Transform.Forward * (speed * dt * 2f);
                break;
            case 2:
                var forward = Transform.Forward;
                var turned = RotateTowards(forward, target.Position - Transform.Position, dt * turnSpeed);
                Transform.Position += forward * (speed * dt);
                Face(turned);
                break;
            case 3 when lockOn:
                if (GetComponent<Rigidbody>() is { } body)
                {
                    body.Velocity = CalculateCatapult(target.Position, Transform.Position, 1f);
                }
                lockOn = false;
                break;
        }
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.GameObject.CompareTag(EnemyTag))
        {
            Explosion();
        }
    }

    /// <summary>Makes the explosion where the projectile is, facing its way, and removes the projectile.</summary>
    public void Explosion()
    {
        explosion?.Instantiate(Transform.Position, Transform.Rotation);
        Destroy(GameObject);
    }

    /// <summary>
    /// The launch velocity that carries a body from <paramref name="origin"/> to <paramref name="targetPoint"/> in
    /// <paramref name="time"/> seconds under the physics world's gravity.
    /// </summary>
    public Vector3 CalculateCatapult(Vector3 targetPoint, Vector3 origin, float time)
    {
        var d = new Vector2(targetPoint.X - origin.X, targetPoint.Z - origin.Z);
        var h = d.Length();
        var direction = h > 1e-5f ? d / h : Vector2.Zero;
        var g = MathF.Abs(World.Physics.Gravity.Y);
        return new Vector3(direction.X * h / time, (targetPoint.Y - origin.Y) / time + g * 0.5f * time, direction.Y * h / time);
    }

    private void Face(Vector3 direction)
    {
        if (direction.LengthSquared() > 1e-12f)
        {
            Transform.Rotation = Stackfire.Engine.Core.EngineMath.LookRotation(direction);
        }
    }

    // Turns current toward goal by at most maxRadians, keeping current's length.
    private static Vector3 RotateTowards(Vector3 current, Vector3 goal, float maxRadians)
    {
        var length = current.Length();
        if (length < 1e-6f || goal.LengthSquared() < 1e-12f)
        {
            return current;
        }
        var from = current / length;
        var to = Vector3.Normalize(goal);
        var angle = MathF.Acos(Math.Clamp(Vector3.Dot(from, to), -1f, 1f));
        if (angle <= maxRadians || angle < 1e-6f)
        {
            return to * length;
        }
        var axis = Vector3.Cross(from, to);
        if (axis.LengthSquared() < 1e-12f)
        {
            // Exactly opposite: any perpendicular axis turns it.
            axis = MathF.Abs(from.Y) < 0.99f ? Vector3.Cross(from, Vector3.UnitY) : Vector3.Cross(from, Vector3.UnitX);
        }
        var turn = Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), maxRadians);
        return Vector3.Transform(from, turn) * length;
    }
}
