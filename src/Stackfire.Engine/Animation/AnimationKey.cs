using System.Numerics;

namespace Stackfire.Engine.Animation;

/// <summary>A keyed value of a track at a clip time in seconds. Float tracks use <see cref="Value"/>.X.</summary>
public readonly record struct AnimationKey(float TimeSeconds, Vector3 Value)
{
    public AnimationKey(float timeSeconds, float value)
        : this(timeSeconds, new Vector3(value, 0f, 0f))
    {
    }
}
