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
    private Transform? transform;
    private bool scale;
    private Vector3 punch;
    private int vibrato;
    private float elasticity;
    private Vector3 start;

    internal PunchTween()
        : base(0f)
    {
    }

    internal PunchTween SetUp(Transform on, bool punchScale, Vector3 amount, float durationSeconds, int swings, float springiness)
    {
        Renew(durationSeconds);
        transform = on;
        scale = punchScale;
        punch = amount;
        vibrato = Math.Max(1, swings);
        elasticity = Math.Clamp(springiness, 0f, 1f);
        return this;
    }

    internal override void Release()
    {
        base.Release();
        transform = null;
    }

    protected override void Startup() => start = scale ? transform!.LocalScale : transform!.LocalPosition;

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
            transform!.LocalScale = value;
        }
        else
        {
            transform!.LocalPosition = value;
        }
    }

    protected override float ChangeLength() => punch.Length();
}
