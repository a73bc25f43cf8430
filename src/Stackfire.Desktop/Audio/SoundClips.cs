namespace Stackfire.Desktop.Audio;

/// <summary>The game's sound clips, synthesised from tones and noise at start-up (no audio files).</summary>
public static class SoundClips
{
    /// <summary>The looping background track.</summary>
    public const string Music = "music";

    private static readonly Dictionary<string, Func<short[]>> Makers = new(StringComparer.Ordinal)
    {
        ["money"] = () => new Synth(0.32f).Tone(0, 0.09f, 988, 988, 0.6f, Waveform.Square).Tone(0.07f, 0.25f, 1319, 1319, 0.6f, Waveform.Square).ToPcm16(0.6f),
        ["moneySpent"] = () => new Synth(0.3f).Tone(0, 0.12f, 880, 660, 0.5f, Waveform.Triangle).Tone(0.1f, 0.2f, 660, 440, 0.5f, Waveform.Triangle).ToPcm16(0.6f),
        ["upgrade"] = () => Arpeggio([523f, 659f, 784f, 1047f], 0.07f, 0.22f, Waveform.Triangle).ToPcm16(0.7f),
        ["shot"] = () => new Synth(0.18f).Noise(0, 0.12f, 0.8f, 0.6f).Tone(0, 0.15f, 180, 60, 0.8f).ToPcm16(0.7f),
        ["shotLaser"] = () => new Synth(0.22f).Tone(0, 0.2f, 1800, 260, 0.6f, Waveform.Saw).Tone(0, 0.2f, 1810, 270, 0.3f, Waveform.Square).ToPcm16(0.55f),
        ["shotHeavy"] = () => new Synth(0.4f).Noise(0, 0.3f, 0.7f, 0.25f).Tone(0, 0.35f, 110, 40, 1f, Waveform.Square).ToPcm16(0.8f),
        ["shotRocket"] = () => new Synth(0.6f).Noise(0, 0.55f, 0.8f, 0.08f, 0.08f).Tone(0, 0.5f, 300, 900, 0.15f, Waveform.Saw).ToPcm16(0.6f),
        ["hit"] = () => new Synth(0.12f).Noise(0, 0.05f, 0.7f, 0.9f).Tone(0, 0.1f, 220, 90, 0.9f).ToPcm16(0.7f),
        ["explosion"] = () => new Synth(1.1f).Noise(0, 1f, 1f, 0.05f).Noise(0, 0.25f, 0.6f, 0.5f).Tone(0, 0.6f, 90, 30, 0.8f).ToPcm16(0.9f),
        ["win"] = () => Arpeggio([523f, 659f, 784f, 1047f, 1319f], 0.11f, 0.5f, Waveform.Square).Tone(0.55f, 0.7f, 1047, 1047, 0.4f, Waveform.Triangle).ToPcm16(0.7f),
        ["fail"] = () => Arpeggio([392f, 370f, 349f, 262f], 0.18f, 0.45f, Waveform.Triangle).ToPcm16(0.7f),
        ["tick"] = () => new Synth(0.03f).Tone(0, 0.025f, 2200, 2000, 0.7f, Waveform.Square, 0.0005f).ToPcm16(0.45f),
        ["click"] = () => new Synth(0.05f).Tone(0, 0.04f, 1300, 900, 0.7f, Waveform.Triangle, 0.0005f).Noise(0, 0.01f, 0.3f, 1f).ToPcm16(0.5f),
        [Music] = MakeMusic,
    };

    // Words in a game clip name and the synthesised sound that fits them, checked in this order.
    private static readonly (string Word, string Clip)[] Keywords =
    [
        ("spent", "moneySpent"), ("spend", "moneySpent"), ("buy", "moneySpent"), ("purchase", "moneySpent"), ("pay", "moneySpent"),
        ("coin", "money"), ("money", "money"), ("cash", "money"), ("reward", "money"), ("collect", "money"),
        ("upgrade", "upgrade"), ("levelup", "upgrade"), ("merge", "upgrade"),
        ("laser", "shotLaser"), ("rocket", "shotRocket"), ("missile", "shotRocket"),
        ("cannon", "shotHeavy"), ("heavy", "shotHeavy"), ("mortar", "shotHeavy"),
        ("explo", "explosion"), ("boom", "explosion"), ("destroy", "explosion"), ("collapse", "explosion"),
        ("shot", "shot"), ("shoot", "shot"), ("fire", "shot"), ("gun", "shot"),
        ("hit", "hit"), ("damage", "hit"), ("impact", "hit"),
        ("win", "win"), ("victory", "win"), ("complete", "win"),
        ("fail", "fail"), ("lose", "fail"), ("defeat", "fail"), ("lost", "fail"),
        ("tick", "tick"), ("count", "tick"),
        ("click", "click"), ("button", "click"), ("tap", "click"), ("ui", "click"),
        ("music", Music), ("theme", Music), ("bgm", Music), ("loop", Music),
    ];

    public static IReadOnlyCollection<string> Names => Makers.Keys;

    /// <summary>
    /// The synthesised clip that plays for a game clip name: the clip of that exact name, else the first
    /// whose keyword the name contains ("coinPickup" → "money"), else null (the name stays silent).
    /// </summary>
    public static string? Resolve(string name)
    {
        if (Makers.ContainsKey(name))
        {
            return name;
        }
        var lower = name.ToLowerInvariant();
        foreach (var (word, clip) in Keywords)
        {
            if (lower.Contains(word, StringComparison.Ordinal))
            {
                return clip;
            }
        }
        return null;
    }

    /// <summary>The 16-bit mono samples at <see cref="Synth.SampleRate"/> of a clip; null for an unknown name.</summary>
    public static short[]? Make(string name) => Makers.TryGetValue(name, out var make) ? make() : null;

    private static Synth Arpeggio(float[] notes, float stepSeconds, float noteSeconds, Waveform wave)
    {
        var synth = new Synth(stepSeconds * notes.Length + noteSeconds + 0.8f);
        for (var i = 0; i < notes.Length; i++)
        {
            synth.Tone(i * stepSeconds, noteSeconds, notes[i], notes[i], 0.5f, wave);
        }
        return synth;
    }

    // Four bars at 120 bpm in A minor: a bass line, a plucked arpeggio and soft hats. Every note ends inside
    // the loop, so the seam is silent.
    private static short[] MakeMusic()
    {
        const float beat = 0.5f;
        var synth = new Synth(beat * 16);
        float[] roots = [110f, 87.31f, 130.81f, 98f];
        float[][] chords = [[440f, 523.25f, 659.25f], [349.23f, 440f, 523.25f], [523.25f, 659.25f, 783.99f], [392f, 493.88f, 587.33f]];
        for (var bar = 0; bar < 4; bar++)
        {
            for (var b = 0; b < 4; b++)
            {
                var t = (bar * 4 + b) * beat;
                synth.Tone(t, beat * 0.9f, roots[bar], roots[bar], 0.55f, Waveform.Triangle, 0.01f);
                for (var n = 0; n < 2; n++)
                {
                    var note = chords[bar][(b * 2 + n) % 3];
                    synth.Tone(t + n * beat / 2, beat * 0.45f, note, note, 0.18f, Waveform.Square, 0.003f);
                }
                synth.Noise(t + beat / 2, 0.05f, 0.12f, 0.9f);
            }
        }
        return synth.ToPcm16(0.5f);
    }
}
