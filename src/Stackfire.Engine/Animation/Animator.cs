using Stackfire.Engine.Core;

namespace Stackfire.Engine.Animation;

/// <summary>
/// Plays named states, each a clip, and moves between them on triggers. Stepped by the
/// <see cref="AnimatorSystem"/> once a frame after Update and the routines, in scaled time (or real time with
/// <see cref="UseUnscaledTime"/>), times <see cref="Speed"/>. Each step first takes at most one transition
/// whose trigger is set (transitions are tried in the order added; the trigger is then cleared), then advances
/// the clip, fires its events and applies its tracks.
/// <para>Event rule: a step that advances the clip from time a to b fires the events with a &lt; t ≤ b (a time within
/// 0.1 ms counts as reached, against the rounding of summed float frame times), in time
/// order, each exactly once per pass through the clip. The first step after a state is entered (Play, a
/// transition, enabling) also fires the events at time 0. A non-looping clip stops at its duration, so events
/// at exactly the duration fire on the step that reaches the end; events are never fired twice while the end
/// pose is held. A looping clip that wraps fires the rest of the old cycle, then the next cycle's time-0
/// events and so on, in the same step.</para>
/// <para>Disabling the component (or deactivating its object) takes the tracks' offsets back off and clears
/// the triggers; enabling it starts the default state (the first one added) afresh, as a pooled clone expects.</para>
/// </summary>
public sealed class Animator : Component
{
    // Frame times are sums of float deltas: 30 steps of 1/60 s may fall a hair short of 0.5 s. Within this
    // much a time counts as reached, so an event at 0.5 s fires on frame 30 at 60 fps, as one would expect.
    private const float TimeTolerance = 1e-4f;

    private readonly Dictionary<string, AnimatorState> states = new(StringComparer.Ordinal);
    private readonly List<(string Trigger, string? From, string To)> transitions = new();
    private readonly HashSet<string> triggers = new(StringComparer.Ordinal);
    private readonly HashSet<string> warned = new(StringComparer.Ordinal);
    private readonly AnimatorEventDispatcher dispatcher = new();
    private readonly AnimatorPose pose = new();
    private string? defaultState;
    private AnimatorState? current;
    private float time;
    private bool cycleStart;
    private bool finished;
    private int stateVersion;

    /// <summary>Clip time advances by frame time × speed. Negative values are taken as 0.</summary>
    public float Speed { get; set; } = 1f;

    public bool UseUnscaledTime { get; set; }

    public string? CurrentStateName => current?.Name;

    /// <summary>Seconds into the current state's clip (within the cycle for a looping clip).</summary>
    public float StateTimeSeconds => time;

    /// <summary>True once a non-looping clip has reached its end and holds its last pose.</summary>
    public bool IsStateFinished => finished;

    public bool IsInState(string name) => current is not null && current.Name == name;

    /// <summary>Adds a state; the first one added is the default state and starts at once on an enabled animator.</summary>
    public Animator AddState(string name, AnimationClip clip, string? exitTo = null)
    {
        states[name] = new AnimatorState(name, clip, exitTo);
        if (defaultState is null)
        {
            defaultState = name;
            if (IsActiveAndEnabled && current is null)
            {
                Enter(states[name]);
            }
        }
        return this;
    }

    /// <summary>When <paramref name="trigger"/> is set, go to <paramref name="toState"/>; only from
    /// <paramref name="fromState"/> when given, else from any state (the target state included, which restarts it).</summary>
    public Animator AddTransition(string trigger, string toState, string? fromState = null)
    {
        transitions.Add((trigger, fromState, toState));
        return this;
    }

    /// <summary>Calls <paramref name="handler"/> for events named <paramref name="functionName"/> that carry no callback.</summary>
    public void RegisterEventHandler(string functionName, Action handler) => dispatcher.Register(functionName, handler);

    /// <summary>Sets a trigger; it stays set until a transition takes it or <see cref="ResetTrigger"/>. A trigger
    /// that no transition uses is logged once and ignored.</summary>
    public void SetTrigger(string name)
    {
        if (!UsesTrigger(name))
        {
            WarnOnce("trigger " + name, $"Animator on '{Name}': no transition uses the trigger '{name}'.");
            return;
        }
        triggers.Add(name);
    }

    public void ResetTrigger(string name) => triggers.Remove(name);

    // A plain walk: guns set triggers every shot, and a predicate over the name would be a fresh closure each time.
    private bool UsesTrigger(string name)
    {
        foreach (var t in transitions)
        {
            if (t.Trigger == name)
            {
                return true;
            }
        }
        return false;
    }

    public bool IsTriggerSet(string name) => triggers.Contains(name);

    /// <summary>Enters <paramref name="stateName"/> from its start now (its pose at time 0 is applied at once,
    /// its time-0 events fire on the next step). An unknown state is logged and ignored.</summary>
    public void Play(string stateName)
    {
        if (!states.TryGetValue(stateName, out var state))
        {
            World.Log.Warning($"Animator on '{Name}': no state '{stateName}'.");
            return;
        }
        Enter(state);
    }

    protected internal override void OnEnable()
    {
        World.Animators.Add(this);
        if (defaultState is not null)
        {
            Enter(states[defaultState]);
        }
    }

    protected internal override void OnDisable()
    {
        World.Animators.Remove(this);
        pose.Clear();
        triggers.Clear();
        current = null;
    }

    internal void Step(float deltaSeconds)
    {
        TakeTransition();
        if (current is null)
        {
            return;
        }
        Advance(MathF.Max(deltaSeconds * MathF.Max(Speed, 0f), 0f));
    }

    private void TakeTransition()
    {
        if (triggers.Count == 0)
        {
            return;
        }
        foreach (var (trigger, from, to) in transitions)
        {
            if (!triggers.Contains(trigger) || (from is not null && (current is null || current.Name != from)))
            {
                continue;
            }
            triggers.Remove(trigger);
            if (states.TryGetValue(to, out var state))
            {
                Enter(state);
            }
            else
            {
                WarnOnce("state " + to, $"Animator on '{Name}': trigger '{trigger}' leads to the unknown state '{to}'.");
            }
            return;
        }
    }

    private void Enter(AnimatorState state)
    {
        pose.Clear();
        current = state;
        time = 0f;
        cycleStart = true;
        finished = false;
        stateVersion++;
        pose.Apply(this, state.Clip, 0f);
    }

    private void Advance(float delta)
    {
        var state = current!;
        var clip = state.Clip;
        if (finished)
        {
            return;
        }
        var version = stateVersion;
        var duration = clip.DurationSeconds;
        var from = time;
        var to = time + delta;
        var includeStart = cycleStart;
        cycleStart = false;
        if (clip.Loop && duration > 0f)
        {
            // A hitch can span several cycles; each still fires its events once.
            for (var cycles = 0; to + TimeTolerance >= duration && cycles < 1000; cycles++)
            {
                if (!Fire(clip, from, duration, includeStart, version))
                {
                    return;
                }
                to = MathF.Max(to - duration, 0f);
                from = 0f;
                includeStart = true;
            }
            to = MathF.Min(to, duration);
            if (!Fire(clip, from, to, includeStart, version))
            {
                return;
            }
            time = to;
            pose.Apply(this, clip, time);
            return;
        }
        var reachedEnd = to + TimeTolerance >= duration;
        to = reachedEnd ? duration : to;
        if (!Fire(clip, from, to, includeStart, version))
        {
            return;
        }
        time = to;
        pose.Apply(this, clip, time);
        if (reachedEnd)
        {
            finished = true;
            if (state.ExitTo is not null)
            {
                Play(state.ExitTo);
            }
        }
    }

    /// <summary>Fires the events in (from, to], or [from, to] when the cycle starts here. False when an event
    /// changed the state or turned the animator off, so the old clip must not go on.</summary>
    private bool Fire(AnimationClip clip, float from, float to, bool includeStart, int version)
    {
        foreach (var e in clip.EventList)
        {
            var t = e.TimeSeconds;
            if ((t > from + TimeTolerance || (includeStart && t >= from)) && t <= to + TimeTolerance)
            {
                dispatcher.Dispatch(this, e);
                if (version != stateVersion || !IsActiveAndEnabled)
                {
                    return false;
                }
            }
        }
        return true;
    }

    internal void WarnOnce(string key, string text)
    {
        if (warned.Add(key))
        {
            World.Log.Warning(text);
        }
    }
}
