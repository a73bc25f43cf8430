using System.Numerics;

namespace Stackfire.Engine.Animation;

/// <summary>
/// One animated value of a clip: keys at clip times, linearly interpolated, holding the first key's value
/// before it and the last key's after it. Offset tracks move the transform found at <see cref="TargetPath"/>
/// (the animator's own object when empty; a "child/grandchild" path otherwise) by the keyed offset on top of
/// whatever else places it, and take their offset back off when the state is left.
/// </summary>
public sealed class AnimationTrack
{
    private readonly AnimationKey[] keys;

    public AnimationTrack(AnimationProperty property, IEnumerable<AnimationKey> keys, Action<float>? setter = null)
    {
        Property = property;
        this.keys = keys.OrderBy(k => k.TimeSeconds).ToArray();
        Setter = setter;
    }

    public AnimationProperty Property { get; }

    /// <summary>Path from the animator's object to the animated child; empty for the object itself.</summary>
    public string TargetPath { get; init; } = "";

    /// <summary>Receives the value of a <see cref="AnimationProperty.Float"/> track each time it is sampled.</summary>
    public Action<float>? Setter { get; }

    public IReadOnlyList<AnimationKey> Keys => keys;

    public static AnimationTrack Position(params AnimationKey[] keys) => new(AnimationProperty.PositionOffset, keys);

    public static AnimationTrack Rotation(params AnimationKey[] keys) => new(AnimationProperty.RotationOffset, keys);

    public static AnimationTrack Scale(params AnimationKey[] keys) => new(AnimationProperty.ScaleOffset, keys);

    public static AnimationTrack Float(Action<float> setter, params AnimationKey[] keys) => new(AnimationProperty.Float, keys, setter);

    /// <summary>The value at clip time <paramref name="timeSeconds"/>; zero for a track without keys.</summary>
    public Vector3 Evaluate(float timeSeconds)
    {
        if (keys.Length == 0)
        {
            return Vector3.Zero;
        }
        if (timeSeconds <= keys[0].TimeSeconds)
        {
            return keys[0].Value;
        }
        for (var i = 1; i < keys.Length; i++)
        {
            if (timeSeconds <= keys[i].TimeSeconds)
            {
                var a = keys[i - 1];
                var b = keys[i];
                var span = b.TimeSeconds - a.TimeSeconds;
                var t = span <= 0f ? 1f : (timeSeconds - a.TimeSeconds) / span;
                return Vector3.Lerp(a.Value, b.Value, t);
            }
        }
        return keys[^1].Value;
    }
}
