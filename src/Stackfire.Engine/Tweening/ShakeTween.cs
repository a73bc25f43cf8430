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
    private readonly Transform transform;
    private readonly bool rotation;
    private readonly Vector3 strength;
    private readonly int vibrato;
    private readonly bool fadeOut;
    private Vector3 startPosition;
    private Quaternion startRotation;
    private Vector3 fromOffset;
    private Vector3 toOffset;
    private int segment = -1;

    internal ShakeTween(Transform transform, bool rotation, Vector3 strength, float durationSeconds, int vibrato, bool fadeOut)
        : base(durationSeconds)
    {
        this.transform = transform;
        this.rotation = rotation;
        this.strength = strength;
        this.vibrato = Math.Max(1, vibrato);
        this.fadeOut = fadeOut;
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
