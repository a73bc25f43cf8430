using System.Numerics;
using Stackfire.Engine.Core;

namespace Stackfire.Engine.Physics;

/// <summary>
/// Base of the collider components. A collider takes part in queries and contacts while it is enabled on an
/// object active in the hierarchy, on the object's layer (<see cref="GameObject.Layer"/>). Its world shape
/// follows the transform (position, rotation and scale) at the moment it is tested.
/// Disabling it, deactivating or destroying its object while it touches a trigger reports the exit at once
/// (destroy: in the physics step of that frame, or at teardown when later).
/// </summary>
public abstract class Collider : Component
{
    private static int nextId;

    /// <summary>A trigger reports enter/exit contacts; queries see triggers unless told to skip them.</summary>
    public bool IsTrigger { get; set; }

    /// <summary>The body this collider moves with: the first <see cref="Rigidbody"/> on its object or an ancestor.</summary>
    public Rigidbody? AttachedRigidbody => GetComponentInParent<Rigidbody>(includeInactive: true);

    internal int Id { get; } = Interlocked.Increment(ref nextId);

    /// <summary>True while the collider takes part in queries and contacts.</summary>
    internal bool IsLive => IsActiveAndEnabled;

    internal abstract WorldShape GetWorldShape();

    /// <summary>The point of this collider's world shape nearest to <paramref name="point"/> (the point itself when inside).</summary>
    public Vector3 ClosestPoint(Vector3 point) => ShapeMath.ClosestPoint(GetWorldShape(), point);

    protected internal override void OnEnable() => World.Physics.AddCollider(this);

    protected internal override void OnDisable() => World.Physics.RemoveCollider(this);
}
