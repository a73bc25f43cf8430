using System.Numerics;

namespace Stackfire.Engine.Physics;

/// <summary>A collider's shape placed in the world for one test: a sphere, or a box with half extents and a rotation.</summary>
internal readonly struct WorldShape
{
    private WorldShape(bool isBox, Vector3 center, float radius, Vector3 halfExtents, Quaternion rotation)
    {
        IsBox = isBox;
        Center = center;
        Radius = radius;
        HalfExtents = halfExtents;
        Rotation = rotation;
    }

    public bool IsBox { get; }

    public Vector3 Center { get; }

    public float Radius { get; }

    public Vector3 HalfExtents { get; }

    public Quaternion Rotation { get; }

    public static WorldShape Sphere(Vector3 center, float radius) => new(false, center, radius, Vector3.Zero, Quaternion.Identity);

    public static WorldShape Box(Vector3 center, Vector3 halfExtents, Quaternion rotation) => new(true, center, 0f, halfExtents, rotation);

    /// <summary>Radius of a sphere around <see cref="Center"/> that holds the whole shape.</summary>
    public float BoundingRadius => IsBox ? HalfExtents.Length() : Radius;
}
