using System.Numerics;

namespace Stackfire.Engine.Rendering;

/// <summary>One live particle of a <see cref="ParticleBurst"/>: world position and velocity (units, units/s),
/// age and lifetime in seconds, and the colour and size it is drawn with this frame.</summary>
public readonly record struct BurstParticle(Vector3 Position, Vector3 Velocity, float AgeSeconds, float LifetimeSeconds, Color Color, float Size)
{
    /// <summary>0 when born, 1 when it dies.</summary>
    public float NormalizedAge => LifetimeSeconds <= 0f ? 1f : AgeSeconds / LifetimeSeconds;
}
