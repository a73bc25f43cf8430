using Stackfire.Game.foundation.Utils;

namespace Stackfire.Game.foundation;

/// <summary>The haptics switch. Only the switch the vibration setting calls is here so far.</summary>
public class VibrationManager : Singleton<VibrationManager>
{
    /// <summary>Switches haptic playback on or off.</summary>
    public virtual void HapticMode(bool state)
    {
    }
}
