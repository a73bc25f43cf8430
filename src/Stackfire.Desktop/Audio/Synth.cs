namespace Stackfire.Desktop.Audio;

/// <summary>
/// A tiny additive synthesiser writing into a float buffer (mono, <see cref="SampleRate"/> Hz, -1..1):
/// tones of a few wave shapes with pitch slides and attack/decay envelopes, and noise bursts with a
/// one-pole low-pass. Deterministic: the same calls give the same samples.
/// </summary>
public sealed class Synth
{
    public const int SampleRate = 44100;

    private readonly float[] buffer;
    private uint noiseState = 0x12345678u;

    public Synth(float seconds) => buffer = new float[Math.Max(1, (int)(seconds * SampleRate))];

    public float[] Samples => buffer;

    /// <summary>Adds a tone from <paramref name="startSeconds"/> lasting <paramref name="durationSeconds"/>,
    /// sliding from <paramref name="fromHz"/> to <paramref name="toHz"/>, with a linear attack and an
    /// exponential-looking decay to silence at the end.</summary>
    public Synth Tone(float startSeconds, float durationSeconds, float fromHz, float toHz, float volume, Waveform wave = Waveform.Sine, float attackSeconds = 0.005f)
    {
        var start = (int)(startSeconds * SampleRate);
        var count = (int)(durationSeconds * SampleRate);
        var phase = 0.0;
        for (var i = 0; i < count && start + i < buffer.Length; i++)
        {
            var t = (float)i / count;
            var hz = fromHz + (toHz - fromHz) * t;
            phase += hz / SampleRate;
            phase -= Math.Floor(phase);
            buffer[start + i] += Shape(wave, (float)phase) * Envelope(i, count, attackSeconds) * volume;
        }
        return this;
    }

    /// <summary>Adds noise; <paramref name="brightness"/> 0-1 sets the low-pass (1 = white noise).</summary>
    public Synth Noise(float startSeconds, float durationSeconds, float volume, float brightness, float attackSeconds = 0.002f)
    {
        var start = (int)(startSeconds * SampleRate);
        var count = (int)(durationSeconds * SampleRate);
        var k = Math.Clamp(brightness, 0.01f, 1f);
        var low = 0f;
        for (var i = 0; i < count && start + i < buffer.Length; i++)
        {
            low += (NextNoise() - low) * k;
            buffer[start + i] += low * Envelope(i, count, attackSeconds) * volume;
        }
        return this;
    }

    /// <summary>Scales so the loudest sample sits at <paramref name="peak"/>, and returns 16-bit samples.</summary>
    public short[] ToPcm16(float peak = 0.8f)
    {
        var max = 0f;
        foreach (var s in buffer)
        {
            max = MathF.Max(max, MathF.Abs(s));
        }
        var gain = max > 0f ? peak / max : 0f;
        var pcm = new short[buffer.Length];
        for (var i = 0; i < buffer.Length; i++)
        {
            pcm[i] = (short)Math.Clamp((int)(buffer[i] * gain * short.MaxValue), short.MinValue + 1, short.MaxValue);
        }
        return pcm;
    }

    private static float Envelope(int i, int count, float attackSeconds)
    {
        var attack = Math.Max(1, (int)(attackSeconds * SampleRate));
        var rise = i < attack ? (float)i / attack : 1f;
        var left = 1f - (float)i / count;
        return rise * left * left;
    }

    private static float Shape(Waveform wave, float phase) => wave switch
    {
        Waveform.Square => phase < 0.5f ? 0.6f : -0.6f,
        Waveform.Triangle => 4f * MathF.Abs(phase - 0.5f) - 1f,
        Waveform.Saw => (2f * phase - 1f) * 0.7f,
        _ => MathF.Sin(phase * 2f * MathF.PI),
    };

    private float NextNoise()
    {
        noiseState ^= noiseState << 13;
        noiseState ^= noiseState >> 17;
        noiseState ^= noiseState << 5;
        return (noiseState & 0xFFFFFF) / (float)0x7FFFFF - 1f;
    }
}

public enum Waveform
{
    Sine,
    Square,
    Triangle,
    Saw,
}
