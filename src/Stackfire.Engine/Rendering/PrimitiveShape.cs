namespace Stackfire.Engine.Rendering;

/// <summary>The built-in shapes a <see cref="MeshRenderer"/> can show. Each fits a 1 × 1 × 1 box centred on its
/// object before the renderer's size and the object's scale are applied (a plane is 1 × 1 in X and Z, flat in Y).</summary>
public enum PrimitiveShape
{
    Box,
    Sphere,
    Cylinder,
    Cone,
    Plane,
    Capsule,
}
