using System.Numerics;
using Stackfire.Engine.Core;

namespace Stackfire.Engine.Rendering;

/// <summary>
/// Describes one solid shape drawn at its object: a <see cref="PrimitiveShape"/> scaled by <see cref="Size"/>
/// and the object's transform, in the object's layer. Drawn while the component is enabled and its object is
/// active in the hierarchy, and only by cameras whose culling mask holds the object's layer.
/// </summary>
public sealed class MeshRenderer : Component
{
    public PrimitiveShape Shape { get; set; } = PrimitiveShape.Box;

    /// <summary>Extent of the shape in the object's local units (before the object's scale).</summary>
    public Vector3 Size { get; set; } = Vector3.One;

    /// <summary>Offset of the shape's centre from the object's origin, in local units.</summary>
    public Vector3 Center { get; set; }

    /// <summary>The renderer's own colour, used while <see cref="Material"/> is not set.</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>A shared look; when set, its colour is drawn instead of <see cref="Color"/>. Swapping the
    /// material is how the game swaps a look (selected / normal).</summary>
    public Material? Material { get; set; }

    /// <summary>The colour the renderer draws this frame.</summary>
    public Color DrawColor => Material?.Color ?? Color;

    /// <summary>Unit shape to world: size and centre first, then the object's local-to-world matrix
    /// (row-vector convention, as <see cref="Transform.LocalToWorld"/>).</summary>
    public Matrix4x4 WorldMatrix => Matrix4x4.CreateScale(Size) * Matrix4x4.CreateTranslation(Center) * Transform.LocalToWorld;
}
