using Stackfire.Engine.Core;

namespace Stackfire.Engine.Physics;

/// <summary>Base of the collider components; the physics system gives the shapes, queries and contacts.</summary>
public abstract class Collider : Component
{
    /// <summary>A trigger reports contacts but takes no part in hits of bodies.</summary>
    public bool IsTrigger { get; set; }
}
