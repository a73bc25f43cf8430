namespace Stackfire.Engine.Haptics;

/// <summary>
/// The haptics of a machine without a vibration motor, such as the desktop: the switch and the start-up behave
/// as on a phone, so the saved setting survives, and every preset is felt as nothing.
/// </summary>
public sealed class SilentHaptics : IHaptics
{
    public bool Enabled { get; set; } = true;

    public bool IsInitialized { get; private set; }

    public void Init() => IsInitialized = true;

    public void Play(HapticPreset preset)
    {
    }
}
