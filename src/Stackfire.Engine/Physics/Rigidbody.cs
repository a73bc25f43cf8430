using System.Numerics;
using Stackfire.Engine.Core;

namespace Stackfire.Engine.Physics;

/// <summary>
/// A body. Colliders on its object and below move with it, and a body is what lets a collider meet triggers.
/// A kinematic body is moved only by code; a dynamic one is moved by the physics step each frame:
/// gravity (<see cref="PhysicsWorld.Gravity"/>) when <see cref="UseGravity"/>, then <see cref="Drag"/>, then
/// the position advances by the velocity, all over the scaled frame time. There is no collision response.
/// </summary>
public sealed class Rigidbody : Component
{
    private float drag;

    /// <summary>Kinematic bodies are never moved by the physics step.</summary>
    public bool IsKinematic { get; set; }

    public bool UseGravity { get; set; } = true;

    /// <summary>World units per second.</summary>
    public Vector3 Velocity { get; set; }

    /// <summary>Linear drag per second: the velocity is divided by (1 + drag × dt) each step. Negative values count as 0.</summary>
    public float Drag
    {
        get => drag;
        set => drag = MathF.Max(0f, value);
    }

    internal void Integrate(float dt, Vector3 gravity)
    {
        if (IsKinematic || dt <= 0f)
        {
            return;
        }
        var acceleration = UseGravity ? gravity : Vector3.Zero;
        // Exact for constant acceleration, so a launch speed worked out on paper lands where it was aimed.
        var t = Transform;
        t.Position += Velocity * dt + acceleration * (0.5f * dt * dt);
        var v = Velocity + acceleration * dt;
        if (drag > 0f)
        {
            v /= 1f + drag * dt;
        }
        Velocity = v;
    }

    protected internal override void OnEnable() => World.Physics.AddBody(this);

    protected internal override void OnDisable() => World.Physics.RemoveBody(this);
}
