namespace Stackfire.Engine.Audio;

/// <summary>
/// Where sounds go. The host registers one in <c>World.Services</c> (the desktop's plays through the sound
/// card; <see cref="NullAudioDevice"/> when there is none); tests register a <see cref="Testing.RecordingAudioDevice"/>.
/// Called on the frame thread only. A device never throws: a sound it cannot play is simply not heard.
/// Volumes are 0-1.
/// </summary>
public interface IAudioDevice
{
    /// <summary>Starts a voice and returns its handle (never 0). A looping voice plays until stopped.</summary>
    int Play(AudioClip clip, float volume, bool loop);

    /// <summary>Stops a voice; unknown or finished handles are ignored.</summary>
    void Stop(int voice);

    /// <summary>Changes a playing voice's volume.</summary>
    void SetVolume(int voice, float volume);

    /// <summary>A fire-and-forget sound that overlaps whatever else plays.</summary>
    void PlayOneShot(AudioClip clip, float volume);
}
