namespace Stackfire.Engine.Tweening;

/// <summary>
/// A tween made of other tweens laid out on one timeline. Add children in the frame the sequence is made,
/// with their options already set: from then on the sequence owns them (the manager no longer steps them
/// on their own, and killing or pausing by target does not reach them). A child's own delay and loops count
/// inside its slot; a child with endless loops runs one loop. The sequence's ease, delay and loops apply to
/// the whole timeline; its Incremental loops run as Restart. Children whose target is destroyed are skipped.
/// Callbacks inserted at a time run when the timeline first reaches that time in each forward pass.
/// </summary>
public sealed class Sequence : Tween
{
    private readonly List<Tween> children = new();
    private readonly List<float> startTimes = new();
    private float cursor;
    private float lastAppendStart;
    private float lastPosition;

    internal Sequence()
        : base(0f)
    {
    }

    internal Sequence SetUp()
    {
        Renew(0f);
        children.Clear();
        startTimes.Clear();
        cursor = 0f;
        lastAppendStart = 0f;
        lastPosition = 0f;
        return this;
    }

    /// <summary>A recyclable sequence's children are its own: they wait among the spares with it.</summary>
    internal override void Release()
    {
        var manager = Manager;
        foreach (var child in children)
        {
            child.Parent = null;
            if (manager is not null)
            {
                manager.Recycle(child);
            }
        }
        children.Clear();
        startTimes.Clear();
        base.Release();
    }

    public int ChildCount => children.Count;

    /// <summary>Places <paramref name="tween"/> at the end of the timeline.</summary>
    public Sequence Append(Tween tween)
    {
        if (Adopt(tween, out var span))
        {
            lastAppendStart = cursor;
            Place(tween, cursor, span);
        }
        return this;
    }

    /// <summary>Places <paramref name="tween"/> at the start of the last appended (or joined) tween, so they run together.</summary>
    public Sequence Join(Tween tween)
    {
        if (Adopt(tween, out var span))
        {
            Place(tween, lastAppendStart, span);
        }
        return this;
    }

    /// <summary>Places <paramref name="tween"/> at <paramref name="atSeconds"/> from the start of the timeline.</summary>
    public Sequence Insert(float atSeconds, Tween tween)
    {
        if (Adopt(tween, out var span))
        {
            Place(tween, MathF.Max(0f, atSeconds), span);
        }
        return this;
    }

    /// <summary>Adds <paramref name="seconds"/> of nothing at the end of the timeline.</summary>
    public Sequence AppendInterval(float seconds)
    {
        if (CanChange())
        {
            cursor += MathF.Max(0f, seconds);
            SetDuration(MathF.Max(Duration, cursor));
        }
        return this;
    }

    /// <summary>Runs <paramref name="callback"/> when the timeline reaches its current end.</summary>
    public Sequence AppendCallback(Action callback) => InsertCallback(cursor, callback);

    /// <summary>Runs <paramref name="callback"/> when the timeline reaches <paramref name="atSeconds"/>.</summary>
    public Sequence InsertCallback(float atSeconds, Action callback)
    {
        var timer = (Manager?.Take(static () => new TimerTween()) ?? new TimerTween()).SetUp(0f, null).OnComplete(callback);
        if (Adopt(timer, out _))
        {
            Place(timer, MathF.Max(0f, atSeconds), 0f);
        }
        return this;
    }

    protected override void Startup() => lastPosition = 0f;

    protected override void Apply(int loopIndex, float easedProgress)
    {
        var position = easedProgress * Duration;
        var forward = position >= lastPosition;
        lastPosition = position;
        var n = children.Count;
        for (var k = 0; k < n; k++)
        {
            var i = forward ? k : n - 1 - k;
            var child = children[i];
            if (!child.IsActive)
            {
                continue;
            }
            if (child.TargetIsGone)
            {
                child.Drop();
                continue;
            }
            child.GoTo(position - startTimes[i]);
            if (!IsActive)
            {
                return;
            }
        }
    }

    protected override float ChangeLength() => Duration;

    protected override void OnDeactivated()
    {
        foreach (var child in children)
        {
            child.Parent = null;
            child.Kill();
        }
    }

    internal override void Drop()
    {
        base.Drop();
        foreach (var child in children)
        {
            child.Drop();
        }
    }

    private bool CanChange()
    {
        if (HasStarted || !IsActive)
        {
            LogWarning("Sequence already running or stopped: it cannot be changed any more.");
            return false;
        }
        return true;
    }

    private bool Adopt(Tween tween, out float span)
    {
        span = 0f;
        if (!CanChange())
        {
            return false;
        }
        if (tween is null || ReferenceEquals(tween, this) || tween.Parent is not null || !tween.IsActive || tween.HasStarted)
        {
            LogWarning("Tween not added to the sequence: it is missing, already owned, stopped or already running.");
            return false;
        }
        if (tween.LoopCount < 0)
        {
            LogWarning("Endless loops inside a sequence run once.");
            tween.LoopCount = 1;
        }
        if (tween.SpeedBased)
        {
            LogWarning("A speed-based tween inside a sequence reads its value as seconds.");
            tween.SpeedBased = false;
        }
        tween.Parent = this;
        tween.Manager ??= Manager;
        // The manager stops stepping it on its own: its list sheds it at the end of the step.
        tween.Manager?.NoteGone();
        span = tween.DelaySeconds + tween.DurationSetting * tween.LoopCount;
        return true;
    }

    private void Place(Tween tween, float at, float span)
    {
        children.Add(tween);
        startTimes.Add(at);
        cursor = MathF.Max(cursor, at + span);
        SetDuration(MathF.Max(Duration, at + span));
    }
}
