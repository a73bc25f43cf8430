namespace Stackfire.Engine.Haptics;

/// <summary>
/// Vibration feedback. <see cref="Enabled"/> is the one global switch every preset passes through; it may be
/// set at any time, before <see cref="Init"/> too (the saved setting is restored before the haptics start),
/// and keeps its value across <see cref="Init"/>. A preset plays only after <see cref="Init"/> and while
/// enabled; otherwise <see cref="Play"/> does nothing. Called on the frame thread.
/// </summary>
public interface IHaptics
{
    /// <summary>The global switch; true until set.</summary>
    bool Enabled { get; set; }

    bool IsInitialized { get; }

    /// <summary>Starts the haptics; calling it again does nothing.</summary>
    void Init();

    void Play(HapticPreset preset);
}
