using Stackfire.Game.foundation.Utils;

namespace Stackfire.Game.foundation;

/// <summary>The game's sound effects. Only the money sounds are here so far; the sound settings come with the start-up services.</summary>
public class SoundManager : Singleton<SoundManager>
{
    /// <summary>Money was earned or the balance is positive.</summary>
    public virtual void MoneySound()
    {
    }

    /// <summary>The balance went below 0.</summary>
    public virtual void MoneySpent()
    {
    }
}
