using Stackfire.Engine.Haptics;

namespace Stackfire.Engine.Testing;

/// <summary>
/// Haptics for tests: it keeps, in order, every preset that would have been felt. Nothing is kept before
/// <see cref="Init"/> or while disabled.
/// </summary>
public sealed class RecordingHaptics : IHaptics
{
    public bool Enabled { get; set; } = true;

    public bool IsInitialized { get; private set; }

    /// <summary>The presets felt, oldest first.</summary>
    public List<HapticPreset> Played { get; } = new();

    public void Init() => IsInitialized = true;

    public void Play(HapticPreset preset)
    {
        if (IsInitialized && Enabled)
        {
            Played.Add(preset);
        }
    }
}
