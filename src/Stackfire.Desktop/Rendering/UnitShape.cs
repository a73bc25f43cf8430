namespace Stackfire.Desktop.Rendering;

/// <summary>The unit primitives of <see cref="UnitMeshes"/>, by name, for tables kept per shape.</summary>
public enum UnitShape
{
    Box,
    Cylinder,
    Cone,
    SmallCylinder,
    SmallCone,
    Sphere,
    SmallSphere,
    Capsule,
    Plane,
}
