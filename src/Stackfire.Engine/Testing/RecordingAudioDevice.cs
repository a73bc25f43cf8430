using Stackfire.Engine.Audio;

namespace Stackfire.Engine.Testing;

/// <summary>A device for tests: plays nothing and keeps every call, in order, in <see cref="Calls"/>.</summary>
public sealed class RecordingAudioDevice : IAudioDevice
{
    private readonly HashSet<int> playing = new();
    private int nextVoice;

    public List<AudioCall> Calls { get; } = new();

    /// <summary>Voices started and not yet stopped (the recorder has no clock, so finished plays stay listed).</summary>
    public IReadOnlyCollection<int> ActiveVoices => playing;

    /// <summary>The clip names of every one-shot, in order.</summary>
    public IEnumerable<string> OneShots => Calls.Where(c => c.Kind == AudioCallKind.OneShot).Select(c => c.ClipName);

    public int Play(AudioClip clip, float volume, bool loop)
    {
        var voice = ++nextVoice;
        playing.Add(voice);
        Calls.Add(new AudioCall(AudioCallKind.Play, clip.Name, volume, loop, voice));
        return voice;
    }

    public void Stop(int voice)
    {
        if (playing.Remove(voice))
        {
            Calls.Add(new AudioCall(AudioCallKind.Stop, "", 0f, false, voice));
        }
    }

    public void SetVolume(int voice, float volume)
    {
        if (playing.Contains(voice))
        {
            Calls.Add(new AudioCall(AudioCallKind.Volume, "", volume, false, voice));
        }
    }

    public void PlayOneShot(AudioClip clip, float volume) => Calls.Add(new AudioCall(AudioCallKind.OneShot, clip.Name, volume, false, 0));
}
