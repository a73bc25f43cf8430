namespace Stackfire.Engine.Tweening;

/// <summary>Setting a finished recyclable tween up again as a new one.</summary>
public abstract partial class Tween
{
    /// <summary>Puts every setting and all progress back as a new tween of <paramref name="durationSeconds"/>
    /// has them: a tween taken from the spares is then the same as one just made.</summary>
    internal void Renew(float durationSeconds)
    {
        Manager = null;
        CreatedFrame = 0;
        DurationSetting = durationSeconds;
        SetLength(durationSeconds);
        DelaySeconds = 0f;
        LoopCount = 1;
        Loop = LoopType.Restart;
        EaseType = Ease.Linear;
        Overshoot = Easing.DefaultOvershoot;
        SpeedBased = false;
        Relative = false;
        Unscaled = false;
        Recyclable = false;
        ClearHandlers();
        elapsed = 0f;
        completedLoops = 0;
        started = false;
        Target = null;
        Parent = null;
        IsActive = true;
        IsPlaying = true;
        IsComplete = false;
    }

    /// <summary>Lets go of everything a finished tween points at (targets, callbacks), before it waits among the spares.</summary>
    internal virtual void Release()
    {
        ClearHandlers();
        Target = null;
        Parent = null;
    }

    private void ClearHandlers()
    {
        StartHandler = null;
        UpdateHandler = null;
        StepCompleteHandler = null;
        CompleteHandler = null;
        KillHandler = null;
    }
}
