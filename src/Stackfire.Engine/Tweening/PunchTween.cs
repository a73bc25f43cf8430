using System.Numerics;
using Stackfire.Engine.Core;

namespace Stackfire.Engine.Tweening;

/// <summary>
/// Knocks a transform's local position or local scale away by a vector and lets it spring back: it swings
/// out and back <c>vibrato</c> times while the swings die away, and ends exactly at its start value. An
/// <c>elasticity</c> of 1 lets the back swings go as far past the start as the out swings; 0 never past it.
/// </summary>
public sealed class PunchTween : Tween
{
    private readonly Transform transform;
    private readonly bool scale;
    private readonly Vector3 punch;
    private readonly int vibrato;
    private readonly float elasticity;
    private Vector3 start;

    internal PunchTween(Transform transform, bool scale, Vector3 punch, float durationSeconds, int vibrato, float elasticity)
        : base(durationSeconds)
    {
        this.transform = transform;
        this.scale = scale;
        this.punch = punch;
        this.vibrato = Math.Max(1, vibrato);
        this.elasticity = Math.Clamp(elasticity, 0f, 1f);
    }

    protected override void Startup() => start = scale ? transform.LocalScale : transform.LocalPosition;

    protected override void Apply(int loopIndex, float easedProgress)
    {
        var value = start;
        if (easedProgress > 0f && easedProgress < 1f)
        {
            var swing = MathF.Sin(2f * MathF.PI * vibrato * easedProgress);
            if (swing < 0f)
            {
                swing *= elasticity;
            }
            value += punch * (swing * (1f - easedProgress));
        }
        if (scale)
        {
            transform.LocalScale = value;
        }
        else
        {
            transform.LocalPosition = value;
        }
    }

    protected override float ChangeLength() => punch.Length();
}
