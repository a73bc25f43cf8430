using System.Numerics;
using Stackfire.Engine.Rendering;

namespace Stackfire.Engine.Testing;

/// <summary>A line as drawn, its points in world space.</summary>
public readonly record struct DrawnLine(LineRenderer Renderer, string ObjectName, Vector3[] WorldPoints, float StartWidth, float EndWidth, ColorGradient Gradient);
