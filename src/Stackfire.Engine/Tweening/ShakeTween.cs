using System.Numerics;
using Stackfire.Engine.Core;

namespace Stackfire.Engine.Tweening;

/// <summary>
/// Shakes a transform's local position (units) or local rotation (degrees per axis) about its start value:
/// <c>vibrato</c> random offsets within <c>strength</c> over the duration, the object gliding from one to the
/// next; with fading the offsets shrink towards the end. It ends exactly at its start value. The offsets come
/// from the world's seeded random source, so headless runs repeat.
/// </summary>
public sealed class ShakeTween : Tween
{
    private Transform transform = null!;
    private bool rotation;
    private Vector3 strength;
    private int vibrato;
    private bool fadeOut;
    private Vector3 startPosition;
    private Quaternion startRotation;
    private Vector3 fromOffset;
    private Vector3 toOffset;
    private int segment = -1;

    internal ShakeTween()
        : base(0f)
    {
    }

    internal ShakeTween SetUp(Transform on, bool shakeRotation, Vector3 within, float durationSeconds, int offsets, bool fade)
    {
        Renew(durationSeconds);
        transform = on;
        rotation = shakeRotation;
        strength = within;
        vibrato = Math.Max(1, offsets);
        fadeOut = fade;
        fromOffset = toOffset = Vector3.Zero;
        segment = -1;
        return this;
    }

    internal override void Release()
    {
        base.Release();
        transform = null!;
    }

    protected override void Startup()
    {
        startPosition = transform.LocalPosition;
        startRotation = transform.LocalRotation;
    }

    protected override void Apply(int loopIndex, float easedProgress)
    {
        var offset = Vector3.Zero;
        if (easedProgress > 0f && easedProgress < 1f)
        {
            var scaled = easedProgress * vibrato;
            var index = Math.Min((int)scaled, vibrato - 1);
            if (index != segment)
            {
                fromOffset = segment < 0 || index != segment + 1 ? Vector3.Zero : toOffset;
                toOffset = index == vibrato - 1 ? Vector3.Zero : RandomOffset((index + 1f) / vibrato);
                segment = index;
            }
            offset = Vector3.Lerp(fromOffset, toOffset, scaled - index);
        }
        else
        {
            segment = -1;
        }
        if (rotation)
        {
            transform.LocalRotation = startRotation * EngineMath.Euler(offset);
        }
        else
        {
            transform.LocalPosition = startPosition + offset;
        }
    }

    protected override float ChangeLength() => strength.Length();

    private Vector3 RandomOffset(float progress)
    {
        var random = (Manager?.World ?? World.Current).Random;
        var fade = fadeOut ? 1f - progress : 1f;
        return random.InsideUnitSphere * strength * fade;
    }
}
