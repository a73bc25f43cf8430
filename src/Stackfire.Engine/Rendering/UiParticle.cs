using System.Numerics;

namespace Stackfire.Engine.Rendering;

/// <summary>One particle of a <see cref="UiParticles"/> effect, in canvas reference units. <see cref="Arrived"/>
/// turns true on the frame it reaches the attractor; it is not drawn after that.</summary>
public readonly record struct UiParticle(Vector2 Position, Vector2 ScatterPoint, float AgeSeconds, float FlightDelaySeconds, bool Arrived);
