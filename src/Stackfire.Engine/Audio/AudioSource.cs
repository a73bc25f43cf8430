using Stackfire.Engine.Core;

namespace Stackfire.Engine.Audio;

/// <summary>
/// Plays sounds for its object through the world's audio device (<c>World.Audio</c>). <see cref="Play"/> starts
/// <see cref="Clip"/> (restarting it if it plays); it counts as playing until <see cref="Stop"/>, until the
/// component is disabled or its object deactivated, or, when not looping, until the clip's duration of real
/// time has passed. One-shots overlap and do not count as playing. The game tests its sound setting before
/// calling; the source does not. Nothing here throws: a missing clip is logged and nothing plays.
/// </summary>
public sealed class AudioSource : Component
{
    private int voice;
    // The voice's own looping, fixed when it started: a looping voice never ends by itself on the device, so
    // changing Loop mid-play must not make the source forget it (Stop would then miss it).
    private bool voiceLoops;
    private float endsAtUnscaledTime;
    private float volume = 1f;
    private bool mute;

    public AudioClip? Clip { get; set; }

    /// <summary>
    /// Whether <see cref="Play"/> loops the clip until stopped. Read when the play starts: changing it mid-play
    /// changes neither the playing voice nor how long it counts as playing (a looping play still needs
    /// <see cref="Stop"/>).
    /// </summary>
    public bool Loop { get; set; }

    /// <summary>Plays <see cref="Clip"/> each time the component is enabled on an active object. Off by default.</summary>
    public bool PlayOnEnable { get; set; }

    /// <summary>0-1; also scales one-shots. Applies at once to the playing voice.</summary>
    public float Volume
    {
        get => volume;
        set
        {
            volume = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
            RefreshVolume();
        }
    }

    /// <summary>Silences the source (its plays still run and count as playing).</summary>
    public bool Mute
    {
        get => mute;
        set
        {
            mute = value;
            RefreshVolume();
        }
    }

    public bool IsPlaying
    {
        get
        {
            if (voice != 0 && !voiceLoops && World.Clock.UnscaledTime >= endsAtUnscaledTime)
            {
                voice = 0;
            }
            return voice != 0;
        }
    }

    private float EffectiveVolume => mute ? 0f : volume;

    /// <summary>Starts <see cref="Clip"/> from its beginning.</summary>
    public void Play()
    {
        if (Clip is null)
        {
            World.Log.Warning($"AudioSource on '{Name}': Play with no clip; nothing plays.");
            return;
        }
        StopVoice();
        voiceLoops = Loop;
        voice = World.Audio.Play(Clip, EffectiveVolume, voiceLoops);
        endsAtUnscaledTime = World.Clock.UnscaledTime + Clip.DurationSeconds;
    }

    /// <summary>Plays <paramref name="clip"/> once over anything else, at <paramref name="volumeScale"/> × <see cref="Volume"/>.</summary>
    public void PlayOneShot(AudioClip? clip, float volumeScale = 1f)
    {
        if (clip is null)
        {
            World.Log.Warning($"AudioSource on '{Name}': PlayOneShot with no clip; nothing plays.");
            return;
        }
        World.Audio.PlayOneShot(clip, EffectiveVolume * Math.Clamp(volumeScale, 0f, 1f));
    }

    /// <summary>Stops the playing voice, looping or not, at once; nothing when none plays.</summary>
    public void Stop() => StopVoice();

    protected internal override void OnEnable()
    {
        if (PlayOnEnable)
        {
            Play();
        }
    }

    protected internal override void OnDisable() => StopVoice();

    private void StopVoice()
    {
        if (voice != 0)
        {
            World.Audio.Stop(voice);
            voice = 0;
        }
    }

    private void RefreshVolume()
    {
        if (voice != 0)
        {
            World.Audio.SetVolume(voice, EffectiveVolume);
        }
    }
}
