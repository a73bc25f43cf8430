/*
 * Puts a clip's sampled values onto transforms as offsets that can later be removed. Apply
 * evaluates each track at the given time, finds or creates that track's entry, and has Shift move
 * the transform by the change since the entry's last value. Clear shifts the entries back to zero
 * and forgets them, so the next Apply looks its targets up afresh.
 */
using System.Numerics;
using Stackfire.Engine.Core;

namespace Stackfire.Engine.Animation;

/// <summary>
/// The offsets an animator's current clip has put on transforms. Offsets are applied as changes from the
/// last applied value, so tweens and code that move the same transform keep their effect, and they are taken
/// off again when the state is left.
/// </summary>
internal sealed class AnimatorPose
{
    private readonly List<(Transform Target, AnimationProperty Property, Vector3 Applied)> applied = new();
    /// <summary>
    /// Maps a track to its index in the applied list, or to -1 when its target was not found.
    /// </summary>
    private readonly Dictionary<AnimationTrack, int> slots = new();

    public void Apply(Animator animator, AnimationClip clip, float timeSeconds)
    {
        foreach (var track in clip.TrackList)
        {
            var value = track.Evaluate(timeSeconds);
            if (track.Property == AnimationProperty.Float)
            {
                // Float values go straight to the setter and get no entry, so Clear does not undo
                // them.
                track.Setter?.Invoke(value.X);
                continue;
            }
            if (!slots.TryGetValue(track, out var slot))
            {
                var target = track.TargetPath.Length == 0 ? animator.Transform : animator.Transform.Find(track.TargetPath);
                if (target is null)
                {
                    animator.World.Log.Warning($"Animator on '{animator.Name}': clip '{clip.Name}' animates the missing child '{track.TargetPath}'.");
                    // Remembering the failure keeps the lookup and the warning from repeating on
                    // each Apply until Clear.
                    slots[track] = -1;
                    continue;
                }
                slot = applied.Count;
                // Starting from zero makes the first Shift add the whole value.
                applied.Add((target, track.Property, Vector3.Zero));
                slots[track] = slot;
            }
            if (slot < 0)
            {
                continue;
            }
            var (t, property, old) = applied[slot];
            Shift(t, property, old, value);
            applied[slot] = (t, property, value);
        }
    }

    /// <summary>Takes every applied offset back off.</summary>
    public void Clear()
    {
        foreach (var (target, property, old) in applied)
        {
            if (!target.IsDestroyed)
            {
                Shift(target, property, old, Vector3.Zero);
            }
        }
        applied.Clear();
        slots.Clear();
    }

    private static void Shift(Transform target, AnimationProperty property, Vector3 from, Vector3 to)
    {
        if (from == to)
        {
            return;
        }
        switch (property)
        {
            case AnimationProperty.PositionOffset:
                // Going from an applied (1,0,0) to (3,0,0) adds (2,0,0), leaving what other code
                // added in between.
                target.LocalPosition += to - from;
                break;
            case AnimationProperty.ScaleOffset:
                target.LocalScale += to - from;
                break;
            case AnimationProperty.RotationOffset:
                // Order matters: the inverse cancels the old offset on the right-hand side before
                // the new one is multiplied in there.
                target.LocalRotation = target.LocalRotation * Quaternion.Inverse(EngineMath.Euler(from)) * EngineMath.Euler(to);
                break;
        }
    }
}
