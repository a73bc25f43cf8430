using Stackfire.Engine.Core;

namespace Stackfire.Engine.Animation;

/// <summary>
/// A timed piece of animation: a duration in seconds, a loop flag, keyed tracks and timed events.
/// Clips are data and may be shared by many animators. Built fluently:
/// <c>new AnimationClip("Fire", 0.4f).Track(AnimationTrack.Position(...)).Event(0.2f, "SpawnBullet")</c>.
/// </summary>
public sealed class AnimationClip
{
    private readonly List<AnimationTrack> tracks = new();
    private readonly List<AnimationEvent> events = new();

    public AnimationClip(string name, float durationSeconds, bool loop = false)
    {
        Name = name;
        DurationSeconds = float.IsNaN(durationSeconds) || durationSeconds < 0f ? 0f : durationSeconds;
        Loop = loop;
    }

    public string Name { get; }

    public float DurationSeconds { get; }

    public bool Loop { get; }

    public IReadOnlyList<AnimationTrack> Tracks => tracks;

    /// <summary>The events in time order (events at the same time keep the order they were added in).</summary>
    public IReadOnlyList<AnimationEvent> Events => events;

    // The lists themselves, for the per-frame walks: a foreach over the read-only views would box an enumerator.
    internal List<AnimationTrack> TrackList => tracks;

    internal List<AnimationEvent> EventList => events;

    public AnimationClip Track(AnimationTrack track)
    {
        tracks.Add(track);
        return this;
    }

    /// <summary>Adds an event; a time outside 0 to the duration is logged and clamped into it.</summary>
    public AnimationClip Event(AnimationEvent animationEvent)
    {
        var time = animationEvent.TimeSeconds;
        if (float.IsNaN(time) || time < 0f || time > DurationSeconds)
        {
            var clamped = float.IsNaN(time) ? 0f : Math.Clamp(time, 0f, DurationSeconds);
            World.CurrentOrNull?.Log.Warning($"Clip '{Name}': {animationEvent} lies outside 0-{DurationSeconds}s; moved to {clamped}s.");
            animationEvent = new AnimationEvent(clamped, animationEvent.FunctionName, animationEvent.Callback);
        }
        var index = events.Count;
        while (index > 0 && events[index - 1].TimeSeconds > animationEvent.TimeSeconds)
        {
            index--;
        }
        events.Insert(index, animationEvent);
        return this;
    }

    public AnimationClip Event(float timeSeconds, string functionName) => Event(new AnimationEvent(timeSeconds, functionName));

    public AnimationClip Event(float timeSeconds, Action callback, string name = "callback")
        => Event(new AnimationEvent(timeSeconds, name, callback));
}
