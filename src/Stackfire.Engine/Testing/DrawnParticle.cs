using System.Numerics;
using Stackfire.Engine.Rendering;

namespace Stackfire.Engine.Testing;

/// <summary>One live burst particle as drawn.</summary>
public readonly record struct DrawnParticle(ParticleBurst Source, Vector3 Position, Color Color, float Size);
