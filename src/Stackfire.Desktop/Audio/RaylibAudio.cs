using Raylib_cs;
using Stackfire.Engine.Audio;
using Stackfire.Engine.Logging;

namespace Stackfire.Desktop.Audio;

/// <summary>
/// The engine's audio device on Raylib: every synthesised clip is loaded once with a few aliases, so up to
/// <see cref="VoicesPerClip"/> plays of one clip overlap; a further play takes over the oldest one-shot.
/// Looping voices are restarted by <see cref="Update"/> (call it once a frame). Game clip names map to the
/// synthesised sounds through <see cref="SoundClips.Resolve"/>; names with no match are logged once and
/// stay silent. Without an audio device every call is a silent no-op that still hands out voice handles.
/// </summary>
public sealed class RaylibAudio : IAudioDevice, IDisposable
{
    public const int VoicesPerClip = 4;

    private readonly Dictionary<string, Sound[]> slots = new(StringComparer.Ordinal);
    private readonly Dictionary<string, int[]> owners = new(StringComparer.Ordinal);
    private readonly Dictionary<int, (string Clip, int Slot, bool Loop)> voices = new();
    private readonly HashSet<string> reportedUnknown = new(StringComparer.Ordinal);
    private readonly List<int> finished = new();
    private readonly Log log;
    private int nextVoice;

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
            if (pcm is null)
            {
                continue;
            }
            var sounds = new Sound[VoicesPerClip];
            sounds[0] = Load(pcm);
            for (var i = 1; i < VoicesPerClip; i++)
            {
                sounds[i] = Raylib.LoadSoundAlias(sounds[0]);
            }
            slots[name] = sounds;
            owners[name] = new int[VoicesPerClip];
        }
    }

    /// <summary>False when there is no audio device: everything plays as silence.</summary>
    public bool Ready { get; }

    public int Play(AudioClip clip, float volume, bool loop)
    {
        var voice = ++nextVoice == 0 ? ++nextVoice : nextVoice;
        if (!Ready || Resolve(clip) is not { } name)
        {
            return voice;
        }
        var sounds = slots[name];
        var owner = owners[name];
        var slot = PickSlot(sounds, owner);
        if (slot < 0)
        {
            return voice;
        }
        if (owner[slot] != 0)
        {
            voices.Remove(owner[slot]);
        }
        owner[slot] = voice;
        voices[voice] = (name, slot, loop);
        Raylib.SetSoundVolume(sounds[slot], Math.Clamp(volume, 0f, 1f));
        Raylib.PlaySound(sounds[slot]);
        return voice;
    }

    public void PlayOneShot(AudioClip clip, float volume) => Play(clip, volume, loop: false);

    public void Stop(int voice)
    {
        if (!voices.Remove(voice, out var v))
        {
            return;
        }
        owners[v.Clip][v.Slot] = 0;
        Raylib.StopSound(slots[v.Clip][v.Slot]);
    }

    public void SetVolume(int voice, float volume)
    {
        if (voices.TryGetValue(voice, out var v))
        {
            Raylib.SetSoundVolume(slots[v.Clip][v.Slot], Math.Clamp(volume, 0f, 1f));
        }
    }

    /// <summary>Once a frame: restarts looping voices whose sound ran out and forgets finished one-shots.</summary>
    public void Update()
    {
        if (!Ready)
        {
            return;
        }
        finished.Clear();
        foreach (var (id, v) in voices)
        {
            var sound = slots[v.Clip][v.Slot];
            if (Raylib.IsSoundPlaying(sound))
            {
                continue;
            }
            if (v.Loop)
            {
                Raylib.PlaySound(sound);
            }
            else
            {
                finished.Add(id);
            }
        }
        foreach (var id in finished)
        {
            var v = voices[id];
            voices.Remove(id);
            owners[v.Clip][v.Slot] = 0;
        }
    }

    public void Dispose()
    {
        if (!Ready)
        {
            return;
        }
        foreach (var sounds in slots.Values)
        {
            for (var i = sounds.Length - 1; i >= 1; i--)
            {
                Raylib.UnloadSoundAlias(sounds[i]);
            }
            Raylib.UnloadSound(sounds[0]);
        }
        slots.Clear();
        Raylib.CloseAudioDevice();
    }

    private string? Resolve(AudioClip clip)
    {
        var name = SoundClips.Resolve(clip.Name);
        if (name is null && reportedUnknown.Add(clip.Name))
        {
            log.Warning($"no sound is made for clip '{clip.Name}'; it stays silent");
        }
        return name;
    }

    // A free slot, else the oldest one-shot; looping voices are never cut off (-1 when all slots loop).
    private int PickSlot(Sound[] sounds, int[] owner)
    {
        var oldest = -1;
        for (var i = 0; i < sounds.Length; i++)
        {
            if (owner[i] == 0 || !Raylib.IsSoundPlaying(sounds[i]) && !voices[owner[i]].Loop)
            {
                return i;
            }
            if (!voices[owner[i]].Loop && (oldest < 0 || owner[i] < owner[oldest]))
            {
                oldest = i;
            }
        }
        return oldest;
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
