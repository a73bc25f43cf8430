using Raylib_cs;
using Stackfire.Engine.Logging;

namespace Stackfire.Desktop.Audio;

/// <summary>
/// The Raylib audio device with the synthesised clips loaded as sounds. When the device cannot be opened
/// (no sound card, no server) every call is a silent no-op. Call <see cref="Update"/> once a frame so the
/// music keeps looping.
/// </summary>
public sealed class RaylibAudio : IDisposable
{
    private readonly Dictionary<string, Sound> sounds = new(StringComparer.Ordinal);
    private readonly HashSet<string> reportedUnknown = new(StringComparer.Ordinal);
    private readonly Log log;
    private bool musicOn;
    private float musicVolume = 0.5f;

    public RaylibAudio(Log log)
    {
        this.log = log;
        try
        {
            Raylib.InitAudioDevice();
            Ready = Raylib.IsAudioDeviceReady();
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            Ready = false;
        }
        if (!Ready)
        {
            log.Warning("no audio device; the game runs silent");
            return;
        }
        foreach (var name in SoundClips.Names)
        {
            var pcm = SoundClips.Make(name);
            if (pcm is not null)
            {
                sounds[name] = Load(pcm);
            }
        }
    }

    /// <summary>False when there is no audio device: everything plays as silence.</summary>
    public bool Ready { get; }

    public bool Has(string name) => SoundClips.Names.Contains(name);

    /// <summary>Plays a clip once (restarting it if it is still sounding). Unknown names are logged once.</summary>
    public void Play(string name, float volume = 1f, float pitch = 1f)
    {
        if (!Ready)
        {
            return;
        }
        if (!sounds.TryGetValue(name, out var sound))
        {
            if (reportedUnknown.Add(name))
            {
                log.Warning($"sound '{name}' does not exist; ignored");
            }
            return;
        }
        Raylib.SetSoundVolume(sound, Math.Clamp(volume, 0f, 1f));
        Raylib.SetSoundPitch(sound, Math.Clamp(pitch, 0.25f, 4f));
        Raylib.PlaySound(sound);
    }

    public void Stop(string name)
    {
        if (Ready && sounds.TryGetValue(name, out var sound))
        {
            Raylib.StopSound(sound);
        }
    }

    /// <summary>Starts or stops the looping music track.</summary>
    public void SetMusic(bool on, float volume = 0.5f)
    {
        musicOn = on;
        musicVolume = Math.Clamp(volume, 0f, 1f);
        if (!on)
        {
            Stop(SoundClips.Music);
        }
    }

    /// <summary>Once a frame: restarts the music when its loop has run out.</summary>
    public void Update()
    {
        if (!Ready || !musicOn || !sounds.TryGetValue(SoundClips.Music, out var music))
        {
            return;
        }
        if (!Raylib.IsSoundPlaying(music))
        {
            Raylib.SetSoundVolume(music, musicVolume);
            Raylib.PlaySound(music);
        }
    }

    public void Dispose()
    {
        if (!Ready)
        {
            return;
        }
        foreach (var s in sounds.Values)
        {
            Raylib.UnloadSound(s);
        }
        sounds.Clear();
        Raylib.CloseAudioDevice();
    }

    private static unsafe Sound Load(short[] pcm)
    {
        fixed (short* data = pcm)
        {
            var wave = new Raylib_cs.Wave
            {
                SampleCount = (uint)pcm.Length,
                SampleRate = Synth.SampleRate,
                SampleSize = 16,
                Channels = 1,
                Data = data,
            };
            // Raylib copies the samples into the sound's own buffer, so the pinned array may move afterwards.
            return Raylib.LoadSoundFromWave(wave);
        }
    }
}
