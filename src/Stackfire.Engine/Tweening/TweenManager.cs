using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Stackfire.Engine.Core;

namespace Stackfire.Engine.Tweening;

/// <summary>
/// Steps every running tween once a frame in <see cref="FramePhase.Tweens"/> (after updates and routines,
/// before contacts and late updates), in the order they were made. Each tween advances by the frame's
/// scaled delta (its unscaled delta with <see cref="TweenOptions.SetUnscaled{T}"/>), so a time scale of 0
/// holds scaled tweens only; a frame with no time to step takes no step at all, so a held tween that has not
/// started yet reads no start value, runs no OnStart and, with no length, does not complete. A tween made during a frame takes its first step on the next one. A tween
/// whose target is destroyed is dropped at its next step with no callback. Stepping allocates nothing.
/// Reached as <c>world.Tweens</c>.
/// </summary>
public sealed partial class TweenManager : EngineSystem
{
    private readonly List<Tween> tweens = new();
    private bool anyGone;

    // The index being stepped, so the guard outside the loop knows which tween threw.
    private int current;

    public override FramePhase Phase => FramePhase.Tweens;

    /// <summary>Tweens the manager steps itself (not counting children of sequences), running or paused.</summary>
    public int ActiveCount
    {
        get
        {
            var n = 0;
            foreach (var t in tweens)
            {
                if (t.IsActive && t.Parent is null)
                {
                    n++;
                }
            }
            return n;
        }
    }

    /// <summary>Stops every tween whose target is <paramref name="target"/> (see <see cref="Tween.Kill"/>).
    /// Children of sequences are reached only through their sequence. Returns how many were stopped.</summary>
    public int Kill(object? target, bool complete = false)
    {
        if (target is null)
        {
            return 0;
        }
        var count = 0;
        var n = tweens.Count;
        for (var i = 0; i < n; i++)
        {
            var t = tweens[i];
            if (t.IsActive && t.Parent is null && ReferenceEquals(t.Target, target))
            {
                t.Kill(complete);
                count++;
            }
        }
        return count;
    }

    /// <summary>Stops every tween (see <see cref="Tween.Kill"/>); tweens made by their callbacks keep running.</summary>
    public int KillAll(bool complete = false)
    {
        var count = 0;
        var n = tweens.Count;
        for (var i = 0; i < n; i++)
        {
            var t = tweens[i];
            if (t.IsActive && t.Parent is null)
            {
                t.Kill(complete);
                count++;
            }
        }
        return count;
    }

    /// <summary>Holds every tween of <paramref name="target"/> where it is.</summary>
    public int Pause(object? target) => SetPlaying(target, false);

    /// <summary>Lets every paused tween of <paramref name="target"/> run on from where it was held.</summary>
    public int Play(object? target) => SetPlaying(target, true);

    /// <summary>True while any tween of <paramref name="target"/> is active (running or paused).</summary>
    public bool IsTweening(object? target)
    {
        foreach (var t in tweens)
        {
            if (t.IsActive && t.Parent is null && target is not null && ReferenceEquals(t.Target, target))
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>A tween stopped or was taken into a sequence: the list has something to sweep after this step.</summary>
    internal void NoteGone() => anyGone = true;

    internal T Add<T>(T tween) where T : Tween
    {
        tween.Manager = this;
        tween.CreatedFrame = World.Clock.FrameCount;
        tweens.Add(tween);
        return tween;
    }

    protected internal override void Step()
    {
        var clock = World.Clock;
        var frame = clock.FrameCount;
        var scaled = clock.DeltaTime;
        var unscaled = clock.UnscaledDeltaTime;
        var n = tweens.Count;
        // The guarded region wraps the whole pass, outside the loop so the loop keeps its state in registers;
        // a tween that throws is dropped and the pass goes on after it.
        for (var next = 0; next < n;)
        {
            try
            {
                StepRange(next, n, frame, scaled, unscaled);
                next = n;
            }
            catch (Exception e)
            {
                var t = tweens[current];
                World.Log.Exception(e, $"tween on {t.Target ?? "no target"}; it is dropped");
                t.Drop();
                next = current + 1;
            }
        }
        RemoveFinished();
    }

    [MethodImpl(MethodImplOptions.NoInlining)]
    private void StepRange(int from, int n, int frame, float scaled, float unscaled)
    {
        // The first n places hold still through the pass: tweens made meanwhile are added after them (a list
        // that grows copies them as they are), and the finished ones are swept out only after it.
        var pass = CollectionsMarshal.AsSpan(tweens)[..n];
        for (var i = from; i < pass.Length; i++)
        {
            current = i;
            StepOne(pass[i], frame, scaled, unscaled);
        }
    }

    private static void StepOne(Tween t, int frame, float scaled, float unscaled)
    {
        if (!t.IsActive || t.Parent is not null || !t.IsPlaying || t.CreatedFrame >= frame)
        {
            return;
        }
        if (t.TargetIsGone)
        {
            t.Drop();
            return;
        }
        var delta = t.Unscaled ? unscaled : scaled;
        // No time passed (a time scale of 0): a pending tween must not read its start value, run OnStart or,
        // with no length, complete while the game is paused.
        if (delta > 0f)
        {
            t.StepBy(delta);
        }
    }

    private void RemoveFinished()
    {
        // Looping tweens run for good: most frames nothing ends, and the list is left as it is.
        if (!anyGone)
        {
            return;
        }
        anyGone = false;
        var write = 0;
        for (var read = 0; read < tweens.Count; read++)
        {
            var t = tweens[read];
            if (t.IsActive && t.Parent is null)
            {
                if (write != read)
                {
                    tweens[write] = t;
                }
                write++;
            }
            else if (!t.IsActive && t.Parent is null && t.Recyclable)
            {
                Recycle(t);
            }
        }
        if (write < tweens.Count)
        {
            tweens.RemoveRange(write, tweens.Count - write);
        }
    }

    private int SetPlaying(object? target, bool playing)
    {
        if (target is null)
        {
            return 0;
        }
        var count = 0;
        foreach (var t in tweens)
        {
            if (t.IsActive && t.Parent is null && ReferenceEquals(t.Target, target))
            {
                if (playing)
                {
                    t.Play();
                }
                else
                {
                    t.Pause();
                }
                count++;
            }
        }
        return count;
    }
}
