namespace PlumParade.Desktop.Audio;

/// <summary>
/// The two music loops: a calm one for the level map and a livelier one for play. Each is a few parts
/// written as note tables plus a drum pattern. Notes that ring past the end of the loop carry on at its
/// start, so the loop repeats without a seam.
/// </summary>
public static class MusicSynth
{
    // Below the sound effects, which should sit on top of the music.
    private const float Peak = 0.6f;

    /// <summary>
    /// One voice of a tune. Its table has one token per step: a note ("E5", or a chord "C4+E4+G4"),
    /// "-" to hold the previous note, "." for silence; "|" marks bars for the reader and is skipped.
    /// </summary>
    private sealed record Part(string Table, Func<float, float, Tone> Instrument);

    /// <summary>A tune: tempo, steps per beat, its parts and a drum pattern (one character per step).</summary>
    private sealed record Tune(float Bpm, int StepsPerBeat, Part[] Parts, string Drums, Func<char, Tone?> Drum);

    private static readonly Dictionary<string, Tune> Tunes = new(StringComparer.Ordinal)
    {
        ["music_map"] = new(88f, 2,
        [
            new("E5 - G5 - C6 - G5 - | A5 - - - E5 - C5 - | F5 - A5 - G5 - F5 - | E5 - D5 - - - . .",
                (hz, s) => new Tone(Waveform.Triangle, hz, s) { Gain = 0.3f, LowPassHz = 3000f, Envelope = new(0.01f, 0.15f, 0.5f, 0.25f) }),
            new("C3 - - - G2 - - - | A2 - - - E2 - - - | F2 - - - C3 - - - | G2 - - - D3 - B2 -",
                (hz, s) => new Tone(Waveform.Sine, hz, s) { Gain = 0.4f, Envelope = new(0.01f, 0.2f, 0.6f, 0.15f) }),
            new("C4+E4+G4 - - - - - - - | A3+C4+E4 - - - - - - - | F3+A3+C4 - - - - - - - | G3+B3+D4 - - - - - - -",
                (hz, s) => new Tone(Waveform.Sine, hz, s) { Gain = 0.07f, Envelope = new(0.3f, 0.3f, 0.8f, 0.4f) }),
        ],
        "k.h.k.h.k.h.k.h.k.h.k.h.k.h.k.hh", SoftKit),
        ["music_level"] = new(126f, 2,
        [
            new("A4 C5 E5 A5 G5 E5 C5 E5 | F5 - E5 - C5 - A4 C5 | E5 G5 C6 G5 E5 - D5 C5 | D5 - B4 - G4 - . . |" +
                " A4 C5 E5 A5 G5 A5 B5 C6 | A5 - F5 - C5 - F5 A5 | G5 - D5 - B4 - D5 G5 | G#5 - E5 - B4 - E5 -",
                (hz, s) => new Tone(Waveform.Square, hz, s) { Gain = 0.16f, LowPassHz = 2400f, Envelope = new(0.005f, 0.1f, 0.45f, 0.1f) }),
            new("A2 A2 A3 A2 A2 A2 A3 A2 | F2 F2 F3 F2 F2 F2 F3 F2 | C3 C3 C4 C3 C3 C3 C4 C3 | G2 G2 G3 G2 G2 G2 G3 G2 |" +
                " A2 A2 A3 A2 A2 A2 A3 A2 | F2 F2 F3 F2 F2 F2 F3 F2 | G2 G2 G3 G2 G2 G2 G3 G2 | E2 E2 E3 E2 E2 E2 E3 E2",
                (hz, s) => new Tone(Waveform.Triangle, hz, s) { Gain = 0.4f, LowPassHz = 1200f, Envelope = new(0.005f, 0.08f, 0.6f, 0.06f) }),
        ],
        string.Concat(Enumerable.Repeat("khshkksh", 7)) + "khshksss", PunchyKit),
    };

    public static IReadOnlyCollection<string> TuneNames => Tunes.Keys;

    /// <summary>The tune as 16-bit mono samples at <see cref="SoundSynth.SampleRate"/>, exactly one loop long.</summary>
    public static short[] Generate(string name)
    {
        if (!Tunes.TryGetValue(name, out var tune))
            throw new ArgumentException($"no tune named '{name}'", nameof(name));
        int stepSamples = (int)MathF.Round(SoundSynth.SampleRate * 60f / tune.Bpm / tune.StepsPerBeat);
        float stepSeconds = stepSamples / (float)SoundSynth.SampleRate;
        var mix = new float[tune.Drums.Length * stepSamples];
        foreach (var part in tune.Parts)
        {
            foreach (var (step, steps, notes) in Read(part.Table, tune.Drums.Length))
            {
                foreach (string note in notes)
                {
                    var tone = part.Instrument(Notes.Hz(note), steps * stepSeconds);
                    // The release rings on after the note's own steps.
                    (tone with { Seconds = tone.Seconds + tone.Envelope.Release }).AddTo(mix, step * stepSamples, wrap: true);
                }
            }
        }
        for (int step = 0; step < tune.Drums.Length; step++)
            tune.Drum(tune.Drums[step])?.AddTo(mix, step * stepSamples, wrap: true);
        return Pcm.ToInt16(mix, Peak);
    }

    public static IReadOnlyDictionary<string, short[]> GenerateAll() => Tunes.Keys.ToDictionary(name => name, Generate);

    /// <summary>The notes of a table: on which step each starts, for how many steps, and its pitches.</summary>
    private static IEnumerable<(int Step, int Steps, string[] Notes)> Read(string table, int loopSteps)
    {
        var tokens = table.Split(' ', StringSplitOptions.RemoveEmptyEntries).Where(t => t != "|").ToArray();
        if (tokens.Length != loopSteps)
            throw new FormatException($"a part has {tokens.Length} steps but its tune has {loopSteps}");
        for (int i = 0; i < tokens.Length; i++)
        {
            if (tokens[i] is "-" or ".") continue;
            int end = i + 1;
            while (end < tokens.Length && tokens[end] == "-") end++;
            yield return (i, end - i, tokens[i].Split('+'));
        }
    }

    private static Tone Kick(float gain) =>
        new(Waveform.Sine, 120f, 0.25f) { EndHz = 42f, Gain = gain, Envelope = new(0.002f, 0.08f, 0.3f, 0.12f) };

    private static Tone Hat(float gain) =>
        new(Waveform.Noise, 1f, 0.05f) { LowPassHz = 9000f, Gain = gain, Envelope = new(0.001f, 0.015f, 0.3f, 0.03f), Seed = 7 };

    private static Tone? SoftKit(char hit) => hit switch
    {
        'k' => Kick(0.35f),
        'h' => Hat(0.04f),
        _ => null,
    };

    private static Tone? PunchyKit(char hit) => hit switch
    {
        'k' => Kick(0.6f),
        'h' => Hat(0.07f),
        's' => new Tone(Waveform.Noise, 1f, 0.14f) { LowPassHz = 5000f, LowPassEndHz = 2000f, Gain = 0.28f, Envelope = new(0.001f, 0.04f, 0.3f, 0.08f), Seed = 3 },
        _ => null,
    };
}
