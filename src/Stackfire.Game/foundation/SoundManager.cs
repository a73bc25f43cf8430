using Stackfire.Engine.Audio;
using Stackfire.Game.foundation.DataPersistence;
using Stackfire.Game.foundation.Utils;

namespace Stackfire.Game.foundation;

/// <summary>
/// The main scene's music and wallet sounds. Each play tests its setting at the moment of the call: the
/// music setting for the music, the sound setting for every effect. Nothing is queued or faded.
/// </summary>
public class SoundManager : Singleton<SoundManager>
{
    public AudioSource? moneySound;
    public AudioSource? music;
    public AudioSource? gemSpent;
    public AudioSource? moneySpent;

    protected override void Start()
    {
        Music();
    }

    /// <summary>Plays the music if the music setting is on.</summary>
    public virtual void Music()
    {
        if (Records()?.Music == true)
        {
            music?.Play();
        }
    }

    public virtual void MuteMusic() => music?.Stop();

    /// <summary>Money was received (the balance is above 0).</summary>
    public virtual void MoneySound() => PlayEffect(moneySound);

    /// <summary>The balance went below 0.</summary>
    public virtual void MoneySpent() => PlayEffect(moneySpent);

    public virtual void GemSpent() => PlayEffect(gemSpent);

    public void FailSound(AudioSource? source) => PlayEffect(source);

    public void WinSound(AudioSource? source) => PlayEffect(source);

    private void PlayEffect(AudioSource? source)
    {
        if (Records()?.Sound == true)
        {
            source?.Play();
        }
    }

    private static GameData? Records() => Singleton<DataPersistenceController>.Instance?.gameData;
}
