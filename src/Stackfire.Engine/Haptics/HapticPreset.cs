namespace Stackfire.Engine.Haptics;

/// <summary>The platform's named vibration patterns: four impacts of rising strength, then success and failure.</summary>
public enum HapticPreset
{
    Soft,
    Light,
    Medium,
    Heavy,
    Success,
    Failure,
}
