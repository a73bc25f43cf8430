using System.Numerics;
using Stackfire.Engine.Rendering;

namespace Stackfire.Engine.Testing;

/// <summary>A mesh as drawn: the unit shape's world matrix and the colour.</summary>
public readonly record struct DrawnMesh(MeshRenderer Renderer, string ObjectName, PrimitiveShape Shape, Matrix4x4 WorldMatrix, Color Color, int Layer);
