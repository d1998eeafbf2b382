/*
 * Builds each sound effect from a recipe of tones: the clip name picks the recipe, its tones are
 * summed into one float buffer, and the sum is normalised to 16-bit samples. Recipes are laid out
 * once, when the type is initialised, by small helpers that space notes in time or shift a group
 * of tones in pitch. The tables are only read after that and every call fills its own buffer, so
 * the clips can be generated on a worker thread.
 */
namespace PlumParade.Desktop.Audio;

/// <summary>
/// The game's sound effects, synthesised from a table of recipes (each a list of <see cref="Tone"/>s).
/// Clips the game keeps as a list come as numbered variants, "destroy_0", "destroy_1" and so on.
/// </summary>
public static class SoundSynth
{
    /// <summary>
    /// Shared by the tones, the music loops, the WAV header and the sounds handed to the device.
    /// Samples made at one rate and played at another would change in pitch and speed.
    /// </summary>
    public const int SampleRate = 44100;

    // How loud every clip is made at its loudest, leaving headroom for several at once.
    private const float Peak = 0.8f;

    /// <summary>
    /// Each count must match the numbered keys in Recipes, because Variants builds names from it
    /// without looking them up: 3 for "drop" gives "drop_0" to "drop_2".
    /// </summary>
    private static readonly Dictionary<string, int> ListLengths = new(StringComparer.Ordinal)
    {
        ["swish"] = 2,
        ["drop"] = 3,
        ["star"] = 3,
        ["gameOver"] = 2,
        ["destroy"] = 4,
        ["complete"] = 2,
    };

    /// <summary>
    /// The envelopes must stay above Recipes: static fields are initialised in textual order, so a
    /// recipe built earlier would copy an all-zero envelope.
    /// </summary>
    private static readonly Adsr Blip = new(0.003f, 0.03f, 0.3f, 0.04f);
    /// <summary>
    /// In a 0.7 s tone the level settles at 0.45 after 0.123 s, holds until 0.3 s and fades over
    /// the last 0.4 s.
    /// </summary>
    private static readonly Adsr Burst = new(0.003f, 0.12f, 0.45f, 0.4f);
    /// <summary>
    /// Attack and decay take 0.17 s, so in a 0.3 s swish the 0.13 s release begins just as the
    /// decay ends; longer tones hold at 0.7 in between.
    /// </summary>
    private static readonly Adsr Whoosh = new(0.12f, 0.05f, 0.7f, 0.13f);

    /// <summary>
    /// Gains matter only relative to the other tones of the same clip, since Generate scales the
    /// sum to Peak; doubling them all changes nothing. Noise ignores the pitch argument, so its
    /// tones pass 1.
    /// </summary>
    private static readonly Dictionary<string, Tone[]> Recipes = new(StringComparer.Ordinal)
    {
        ["click"] =
        [
            new(Waveform.Sine, 1400f, 0.05f) { EndHz = 700f, Gain = 0.6f, Envelope = Blip },
            new(Waveform.Noise, 1f, 0.02f) { LowPassHz = 6000f, Gain = 0.15f, Envelope = Blip },
        ],
        ["swish_0"] = Swish(400f, 4000f),
        ["swish_1"] = Swish(4000f, 400f),
        ["drop_0"] = Drop(0f),
        ["drop_1"] = Drop(3f),
        ["drop_2"] = Drop(-2f),
        ["alert"] = Arpeggio(Waveform.Square, "A5 E5 A5 E5", step: 0.13f, length: 0.12f, gain: 0.35f, lowPass: 3000f),
        ["timeOut"] =
        [
            .. Arpeggio(Waveform.Triangle, "E5 C5 A4", step: 0.16f, length: 0.2f, gain: 0.5f),
            new(Waveform.Square, Notes.Hz("A3"), 0.45f) { Delay = 0.48f, LowPassHz = 900f, Gain = 0.35f },
        ],
        ["star_0"] = Star(0f),
        ["star_1"] = Star(4f),
        ["star_2"] = Star(7f),
        ["gameOver_0"] = Arpeggio(Waveform.Triangle, "G4 F#4 F4 E4", step: 0.28f, length: 0.34f, gain: 0.5f, lowPass: 2500f),
        ["gameOver_1"] =
        [
            .. Arpeggio(Waveform.Triangle, "C5 G4 E4 C4", step: 0.26f, length: 0.4f, gain: 0.45f, lowPass: 2500f),
            new(Waveform.Sine, Notes.Hz("C3"), 1.1f) { Delay = 0.78f, Gain = 0.4f, Envelope = new(0.02f, 0.3f, 0.5f, 0.5f) },
        ],
        ["cash"] =
        [
            new(Waveform.Square, Notes.Hz("B5"), 0.08f) { LowPassHz = 5000f, Gain = 0.3f },
            new(Waveform.Square, Notes.Hz("E6"), 0.35f) { Delay = 0.08f, LowPassHz = 6000f, Gain = 0.3f, Envelope = Adsr.Bell },
            new(Waveform.Noise, 1f, 0.25f) { Delay = 0.08f, LowPassHz = 9000f, Gain = 0.08f, Envelope = Adsr.Bell },
        ],
        ["destroy_0"] = Pop(0f),
        ["destroy_1"] = Pop(2f),
        ["destroy_2"] = Pop(4f),
        ["destroy_3"] = Pop(7f),
        ["boostBomb"] =
        [
            new(Waveform.Sine, 160f, 0.7f) { EndHz = 40f, Gain = 0.9f, Envelope = Burst },
            new(Waveform.Noise, 1f, 0.6f) { LowPassHz = 1500f, LowPassEndHz = 150f, Gain = 0.5f, Envelope = Burst },
        ],
        ["boostColorReplace"] =
        [
            .. Arpeggio(Waveform.Triangle, "C5 E5 G5 C6 E6 G6", step: 0.05f, length: 0.25f, gain: 0.35f),
            new(Waveform.Sine, 600f, 0.45f) { EndHz = 2400f, Gain = 0.12f, Envelope = Whoosh },
        ],
        ["explosion"] =
        [
            new(Waveform.Noise, 1f, 0.8f) { LowPassHz = 3000f, LowPassEndHz = 150f, Gain = 0.9f, Envelope = Burst },
            new(Waveform.Sine, 110f, 0.6f) { EndHz = 35f, Gain = 0.7f, Envelope = Burst },
        ],
        ["getStarIngr"] =
        [
            .. Arpeggio(Waveform.Sine, "C6 E6 G6 C7", step: 0.06f, length: 0.3f, gain: 0.45f, envelope: Adsr.Bell),
            .. Arpeggio(Waveform.Triangle, "C5 E5 G5 C6", step: 0.06f, length: 0.3f, gain: 0.15f, envelope: Adsr.Bell),
        ],
        ["strippedExplosion"] =
        [
            new(Waveform.Square, 1800f, 0.35f) { EndHz = 150f, LowPassHz = 4000f, LowPassEndHz = 800f, Gain = 0.35f },
            new(Waveform.Noise, 1f, 0.3f) { LowPassHz = 6000f, LowPassEndHz = 500f, Gain = 0.3f, Envelope = Burst },
        ],
        ["complete_0"] = Arpeggio(Waveform.Triangle, "C5 E5 G5 C6", step: 0.1f, length: 0.35f, gain: 0.45f),
        ["complete_1"] =
        [
            .. Arpeggio(Waveform.Square, "G4 C5 E5", step: 0.12f, length: 0.14f, gain: 0.25f, lowPass: 3500f),
            .. Chord(Waveform.Triangle, "C5 E5 G5 C6", delay: 0.36f, length: 0.9f, gain: 0.3f),
        ],
        ["block_destroy"] =
        [
            new(Waveform.Noise, 1f, 0.18f) { LowPassHz = 4000f, LowPassEndHz = 1200f, Gain = 0.6f, Envelope = Blip },
            new(Waveform.Sine, 320f, 0.12f) { EndHz = 140f, Gain = 0.5f, Envelope = Blip },
            new(Waveform.Triangle, 1600f, 0.05f) { EndHz = 900f, Gain = 0.15f, Envelope = Blip },
        ],
        ["wrongMatch"] = Arpeggio(Waveform.Square, "E3 C3", step: 0.12f, length: 0.15f, gain: 0.35f, lowPass: 1200f),
        ["noMatch"] =
        [
            new(Waveform.Triangle, Notes.Hz("A4"), 0.3f) { EndHz = Notes.Hz("E4"), Gain = 0.5f },
            new(Waveform.Triangle, Notes.Hz("E4"), 0.35f) { EndHz = Notes.Hz("B3"), Delay = 0.25f, Gain = 0.5f },
        ],
        ["appearStipedColorBomb"] =
        [
            new(Waveform.Sine, 400f, 0.35f) { EndHz = 1600f, Gain = 0.4f, Envelope = Whoosh },
            .. Arpeggio(Waveform.Triangle, "G5 B5 D6 G6", step: 0.06f, length: 0.2f, gain: 0.3f, envelope: Adsr.Bell),
        ],
        ["appearPackage"] =
        [
            new(Waveform.Sine, 260f, 0.15f) { EndHz = 520f, Gain = 0.5f },
            new(Waveform.Sine, 520f, 0.15f) { EndHz = 780f, Delay = 0.12f, Gain = 0.4f },
            new(Waveform.Noise, 1f, 0.05f) { LowPassHz = 3000f, Gain = 0.1f, Envelope = Blip },
        ],
        ["destroyPackage"] =
        [
            new(Waveform.Sine, 220f, 0.35f) { EndHz = 55f, Gain = 0.8f, Envelope = Burst },
            new(Waveform.Noise, 1f, 0.3f) { LowPassHz = 2500f, LowPassEndHz = 300f, Gain = 0.45f, Envelope = Burst },
            new(Waveform.Triangle, 1200f, 0.08f) { EndHz = 600f, Gain = 0.2f, Envelope = Blip },
        ],
        ["colorBombExpl"] =
        [
            new(Waveform.Noise, 1f, 0.9f) { LowPassHz = 5000f, LowPassEndHz = 200f, Gain = 0.7f, Envelope = Burst },
            new(Waveform.Sine, 140f, 0.7f) { EndHz = 40f, Gain = 0.7f, Envelope = Burst },
            .. Arpeggio(Waveform.Sine, "G6 E6 C6 G5 E5 C5", step: 0.06f, length: 0.25f, gain: 0.25f, envelope: Adsr.Bell),
        ],
    };

    /// <summary>Every clip that can be played, variants by their numbered names.</summary>
    public static IReadOnlyCollection<string> ClipNames => Recipes.Keys;

    /// <summary>The clips behind a name: the numbered variants of a list clip, or the name itself.</summary>
    public static IReadOnlyList<string> Variants(string name) =>
        ListLengths.TryGetValue(name, out int count)
            ? Enumerable.Range(0, count).Select(i => $"{name}_{i}").ToArray()
            : [name];

    /// <summary>The clip as 16-bit mono samples at <see cref="SampleRate"/>.</summary>
    public static short[] Generate(string clip)
    {
        // A bare list name such as "drop" has no recipe and throws here; it has to go through
        // Variants first.
        if (!Recipes.TryGetValue(clip, out var tones))
            throw new ArgumentException($"no sound recipe named '{clip}'", nameof(clip));
        // The tone that ends last sets the length, whatever its place in the list: "gameOver_1"
        // lasts 1.88 s because of its bass note, while its arpeggio ends at 1.18 s. Max throws on
        // an empty recipe.
        var mix = new float[tones.Max(t => t.EndSample)];
        // Each tone applies its own delay, so all are mixed from sample 0. Overlaps may add up
        // beyond 1, which the scaling below brings back into range.
        foreach (var tone in tones) tone.AddTo(mix, 0, wrap: false);
        return Pcm.ToInt16(mix, Peak);
    }

    /// <summary>
    /// Clips are made one after another, and an exception in one recipe loses the whole dictionary.
    /// </summary>
    public static IReadOnlyDictionary<string, short[]> GenerateAll() => Recipes.Keys.ToDictionary(name => name, Generate);

    /// <summary>
    /// Note i starts at i * step, and a length greater than step makes neighbours overlap. In
    /// "timeOut" the notes start at 0, 0.16 and 0.32 s and last 0.2 s, so the extra tone delayed by
    /// 0.48 s falls on the next step. Names must be separated by single spaces, as an empty name
    /// makes Notes.Hz throw.
    /// </summary>
    private static Tone[] Arpeggio(Waveform wave, string notes, float step, float length, float gain, float lowPass = 0f, Adsr? envelope = null) =>
        notes.Split(' ').Select((note, i) => new Tone(wave, Notes.Hz(note), length)
        {
            Delay = i * step,
            Gain = gain,
            LowPassHz = lowPass,
            Envelope = envelope ?? Adsr.Pluck,
        }).ToArray();

    /// <summary>
    /// All notes share one delay. In "complete_1" it is 0.36 s, three arpeggio steps of 0.12 s, so
    /// the chord lands where a fourth note would.
    /// </summary>
    private static Tone[] Chord(Waveform wave, string notes, float delay, float length, float gain) =>
        notes.Split(' ').Select(note => new Tone(wave, Notes.Hz(note), length)
        {
            Delay = delay,
            Gain = gain,
            Envelope = new(0.01f, 0.2f, 0.6f, 0.45f),
        }).ToArray();

    /// <summary>
    /// Moves pitches and filter cut-offs but leaves timing alone, so variants of a clip keep the
    /// same length. Zero values stay zero, and so keep their meaning of no sweep or no filter.
    /// </summary>
    private static Tone[] Transposed(float semitones, params Tone[] tones) => tones.Select(t => t.Transposed(semitones)).ToArray();

    /// <summary>
    /// The filtered noise sweeps the full range while a faint sine follows on a narrower or wider
    /// path: 300 to 800 Hz for "swish_0", 3000 to 80 Hz for "swish_1".
    /// </summary>
    private static Tone[] Swish(float fromHz, float toHz) =>
    [
        new(Waveform.Noise, 1f, 0.3f) { LowPassHz = fromHz, LowPassEndHz = toHz, Gain = 0.6f, Envelope = Whoosh },
        new(Waveform.Sine, fromHz * 0.75f, 0.3f) { EndHz = toHz * 0.2f, Gain = 0.08f, Envelope = Whoosh },
    ];

    /// <summary>
    /// The triangle starts an octave above the sine and ends sooner, sharpening the onset. Three
    /// semitones up multiply by about 1.19, so the sine starts near 737 Hz instead of 620.
    /// </summary>
    private static Tone[] Drop(float semitones) => Transposed(semitones,
        new(Waveform.Sine, 620f, 0.11f) { EndHz = 210f, Gain = 0.7f, Envelope = new(0.003f, 0.04f, 0.3f, 0.05f) },
        new(Waveform.Triangle, 1240f, 0.06f) { EndHz = 420f, Gain = 0.15f, Envelope = Blip });

    /// <summary>
    /// The triangle doubles the sine's notes an octave lower, in step with them. Shifts of 0, 4 and
    /// 7 make the three variants start on C6, E6 and G6.
    /// </summary>
    private static Tone[] Star(float semitones) => Transposed(semitones,
    [
        .. Arpeggio(Waveform.Sine, "C6 E6 G6", step: 0.07f, length: 0.35f, gain: 0.5f, envelope: Adsr.Bell),
        .. Arpeggio(Waveform.Triangle, "C5 E5 G5", step: 0.07f, length: 0.35f, gain: 0.2f, envelope: Adsr.Bell),
    ]);

    /// <summary>
    /// For the noise layer only the cut-off changes: at 7 semitones it rises from 3000 to about
    /// 4495 Hz, while the sine's start goes from 880 to about 1318 Hz.
    /// </summary>
    private static Tone[] Pop(float semitones) => Transposed(semitones,
        new(Waveform.Sine, 880f, 0.12f) { EndHz = 330f, Gain = 0.6f, Envelope = Blip },
        new(Waveform.Noise, 1f, 0.08f) { LowPassHz = 3000f, Gain = 0.25f, Envelope = Blip });
}
