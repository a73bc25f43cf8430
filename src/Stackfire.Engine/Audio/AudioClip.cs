namespace Stackfire.Engine.Audio;

/// <summary>
/// A sound by stable name ("shot", "coin", "music"...). The engine only names clips; the desktop audio device
/// makes each name's sound in code. <see cref="DurationSeconds"/> is how long a non-looping play counts as
/// playing, the same on every device (a silent one included).
/// </summary>
public sealed class AudioClip : IEquatable<AudioClip>
{
    public AudioClip(string name, float durationSeconds = 0.3f)
    {
        Name = name;
        DurationSeconds = durationSeconds > 0f ? durationSeconds : 0.3f;
    }

    public string Name { get; }

    public float DurationSeconds { get; }

    public bool Equals(AudioClip? other) => other is not null && other.Name == Name;

    public override bool Equals(object? obj) => obj is AudioClip c && Equals(c);

    public override int GetHashCode() => Name.GetHashCode(StringComparison.Ordinal);

    public override string ToString() => $"clip '{Name}'";
}
