using System.Numerics;
using Stackfire.Engine.Core;

namespace Stackfire.Engine.Physics;

/// <summary>One hit of a ray or sphere cast. The default value is the empty hit (no collider).</summary>
public readonly struct RaycastHit
{
    public RaycastHit(Collider collider, Vector3 point, Vector3 normal, float distance)
    {
        Collider = collider;
        Point = point;
        Normal = normal;
        Distance = distance;
    }

    /// <summary>The collider hit; null for the empty hit.</summary>
    public Collider? Collider { get; }

    /// <summary>The surface point hit, in world space. For a sphere cast: the touching point on the collider.</summary>
    public Vector3 Point { get; }

    /// <summary>The surface normal at <see cref="Point"/> (for a cast that starts overlapping: the reverse of the cast direction).</summary>
    public Vector3 Normal { get; }

    /// <summary>World units from the cast origin to where the ray (or the sphere's centre) met the collider; 0 for a start overlap.</summary>
    public float Distance { get; }

    /// <summary>The transform of the object hit, or null.</summary>
    public Transform? Transform => Collider is null ? null : Collider.Transform;

    /// <summary>The object hit, or null.</summary>
    public GameObject? GameObject => Collider is null ? null : Collider.GameObject;
}
