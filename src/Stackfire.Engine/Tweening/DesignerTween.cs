using System.Numerics;
using Stackfire.Engine.Core;

namespace Stackfire.Engine.Tweening;

/// <summary>The attention effects a <see cref="DesignerTween"/> can play.</summary>
public enum DesignerTweenKind
{
    /// <summary>Shakes the local position within <see cref="DesignerTween.Amount"/> units per axis.</summary>
    ShakePosition,
    /// <summary>Shakes the local rotation within <see cref="DesignerTween.Amount"/> degrees per axis.</summary>
    ShakeRotation,
    /// <summary>Springs the local scale out by <see cref="DesignerTween.Amount"/> and back.</summary>
    PunchScale,
    /// <summary>Springs the local position out by <see cref="DesignerTween.Amount"/> and back.</summary>
    PunchPosition,
    /// <summary>Scales to the base scale × (1 + <see cref="DesignerTween.Amount"/>) and, with Yoyo loops, back.</summary>
    ScalePulse,
    /// <summary>Moves the local position by <see cref="DesignerTween.Amount"/> and, with Yoyo loops, back.</summary>
    MoveOffset,
}

/// <summary>
/// A replayable effect set up in scene data: a shake, punch, pulse or offset move of this object's
/// transform. With <see cref="AutoplayOnEnable"/> it plays each time the component is enabled; it is killed
/// (and the transform put back) when disabled. <see cref="Restart"/> stops a running play, puts the
/// transform back where it was before it, and plays again from the start, so replays never drift.
/// </summary>
public sealed class DesignerTween : Component
{
    private Tween? running;
    private Vector3 basePosition;
    private Quaternion baseRotation;
    private Vector3 baseScale;

    public DesignerTweenKind Kind { get; set; } = DesignerTweenKind.PunchScale;

    /// <summary>Strength of the effect: units, degrees or a scale factor per axis, by <see cref="Kind"/>.</summary>
    public Vector3 Amount { get; set; } = new(0.1f, 0.1f, 0.1f);

    public float DurationSeconds { get; set; } = 0.5f;

    public float DelaySeconds { get; set; }

    /// <summary>Number of plays of the effect; -1 repeats until killed.</summary>
    public int Loops { get; set; } = 1;

    public LoopType LoopType { get; set; } = LoopType.Restart;

    public Ease Ease { get; set; } = Ease.Linear;

    /// <summary>Swings of a shake or punch over the duration.</summary>
    public int Vibrato { get; set; } = 10;

    /// <summary>Plays on real time, ignoring the time scale (effects on pause screens).</summary>
    public bool Unscaled { get; set; }

    public bool AutoplayOnEnable { get; set; } = true;

    /// <summary>The running play, or null when none runs.</summary>
    public Tween? Current => running is { IsActive: true } ? running : null;

    public bool IsPlaying => Current is { IsPlaying: true };

    /// <summary>Stops any running play, puts the transform back, and plays from the start.</summary>
    public void Restart()
    {
        Kill();
        if (!IsActiveAndEnabled)
        {
            World.Log.Warning($"DesignerTween on '{GameObject.Name}' not played: the object is inactive or the component disabled.");
            return;
        }
        var t = Transform;
        basePosition = t.LocalPosition;
        baseRotation = t.LocalRotation;
        baseScale = t.LocalScale;
        var tween = Make(t);
        tween.SetDelay(MathF.Max(0f, DelaySeconds)).SetLoops(Loops, LoopType).SetEase(Ease).SetUnscaled(Unscaled);
        running = tween;
    }

    /// <summary>Holds the running play where it is.</summary>
    public void Pause() => running?.Pause();

    /// <summary>Lets a paused play run on.</summary>
    public void Play() => running?.Play();

    /// <summary>Stops the running play without completing it and puts the transform back where it was before it.</summary>
    public void Kill()
    {
        var tween = running;
        running = null;
        if (tween is null || !tween.IsActive)
        {
            return;
        }
        tween.Kill();
        var t = Transform;
        t.LocalPosition = basePosition;
        t.LocalRotation = baseRotation;
        t.LocalScale = baseScale;
    }

    protected internal override void OnEnable()
    {
        if (AutoplayOnEnable)
        {
            Restart();
        }
    }

    protected internal override void OnDisable() => Kill();

    private Tween Make(Transform t)
    {
        var duration = DurationSeconds;
        return Kind switch
        {
            DesignerTweenKind.ShakePosition => t.TweenShakePosition(duration, Amount, Vibrato),
            DesignerTweenKind.ShakeRotation => t.TweenShakeRotation(duration, Amount, Vibrato),
            DesignerTweenKind.PunchPosition => t.TweenPunchPosition(Amount, duration, Vibrato),
            DesignerTweenKind.ScalePulse => t.TweenScale(baseScale * (Vector3.One + Amount), duration),
            DesignerTweenKind.MoveOffset => t.TweenLocalMove(Amount, duration).SetRelative(),
            _ => t.TweenPunchScale(Amount, duration, Vibrato),
        };
    }
}
