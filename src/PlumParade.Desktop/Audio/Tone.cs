using System.Runtime.CompilerServices;

namespace PlumParade.Desktop.Audio;

/// <summary>The shapes an oscillator can sound; noise is white, its colour set by the low-pass.</summary>
public enum Waveform
{
    Sine,
    Square,
    Triangle,
    Noise,
}

/// <summary>Attack, decay and release in seconds, and the level held between decay and release.</summary>
public readonly record struct Adsr(float Attack, float Decay, float Sustain, float Release)
{
    /// <summary>Quick start, short ring: blips and plucked notes.</summary>
    public static readonly Adsr Pluck = new(0.004f, 0.08f, 0.35f, 0.08f);

    /// <summary>Quick start, long shimmering tail: chimes and stars.</summary>
    public static readonly Adsr Bell = new(0.003f, 0.12f, 0.25f, 0.2f);

    /// <summary>
    /// The level at <paramref name="t"/> seconds into a sound lasting <paramref name="length"/> seconds in
    /// all; the release ends exactly at the end, so every sound starts and stops at silence.
    /// </summary>
    public float Level(float t, float length)
    {
        float gate = MathF.Max(length - Release, 0f);
        if (t < gate) return Held(t);
        float left = Release > 0f ? Math.Clamp(1f - (t - gate) / Release, 0f, 1f) : 0f;
        return Held(gate) * left * left;
    }

    private float Held(float t)
    {
        if (t < Attack) return t / Attack;
        if (t < Attack + Decay) return 1f - (1f - Sustain) * (t - Attack) / Decay;
        return Sustain;
    }
}

/// <summary>
/// One synthesised voice: an oscillator with an optional exponential pitch sweep, an envelope and an
/// optional one-pole low-pass whose cut-off may sweep too. Clips and tunes are lists of these.
/// </summary>
public sealed record Tone(Waveform Wave, float Hz, float Seconds)
{
    /// <summary>Pitch reached at the end of the tone; 0 keeps <see cref="Hz"/>.</summary>
    public float EndHz { get; init; }

    /// <summary>Seconds of silence before the tone starts.</summary>
    public float Delay { get; init; }

    public float Gain { get; init; } = 0.5f;
    public Adsr Envelope { get; init; } = Adsr.Pluck;

    /// <summary>Low-pass cut-off; 0 leaves the tone unfiltered.</summary>
    public float LowPassHz { get; init; }

    /// <summary>Cut-off reached at the end of the tone; 0 keeps <see cref="LowPassHz"/>.</summary>
    public float LowPassEndHz { get; init; }

    /// <summary>Seed of the noise generator, so noisy sounds come out the same every run.</summary>
    public uint Seed { get; init; } = 1;

    /// <summary>The same tone higher (or lower) by semitones; a filter moves with it to keep the colour.</summary>
    public Tone Transposed(float semitones)
    {
        float ratio = MathF.Pow(2f, semitones / 12f);
        return this with { Hz = Hz * ratio, EndHz = EndHz * ratio, LowPassHz = LowPassHz * ratio, LowPassEndHz = LowPassEndHz * ratio };
    }

    /// <summary>Samples from the clip's start to the end of this tone.</summary>
    public int EndSample => (int)MathF.Ceiling((Delay + Seconds) * SoundSynth.SampleRate);

    /// <summary>
    /// Mixes the tone into <paramref name="mix"/> from sample <paramref name="start"/> (plus the delay).
    /// With <paramref name="wrap"/> a tail running past the end continues at the start, which makes loops seamless.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)] // runs at start-up, per sample
    public void AddTo(float[] mix, int start, bool wrap)
    {
        const float rate = SoundSynth.SampleRate;
        int count = (int)(Seconds * rate);
        int begin = start + (int)(Delay * rate);
        double hz = Hz, hzStep = Math.Pow(EndHz > 0f ? EndHz / Hz : 1f, 1.0 / count);
        bool filter = LowPassHz > 0f, sweepFilter = filter && LowPassEndHz > 0f;
        double cutoff = LowPassHz, cutoffStep = Math.Pow(sweepFilter ? LowPassEndHz / LowPassHz : 1f, 1.0 / count);
        float smoothing = Smoothing(cutoff);
        double phase = 0;
        float filtered = 0f;
        uint noise = Seed * 2654435761u | 1u;
        for (int i = 0; i < count; i++)
        {
            int at = begin + i;
            if (at >= mix.Length)
            {
                if (!wrap) break;
                at %= mix.Length;
            }
            float frac = (float)(phase - Math.Floor(phase));
            float s = Wave switch
            {
                Waveform.Sine => MathF.Sin(MathF.Tau * frac),
                Waveform.Square => frac < 0.5f ? 1f : -1f,
                Waveform.Triangle => 1f - 4f * MathF.Abs((frac + 0.25f) % 1f - 0.5f),
                _ => NextNoise(ref noise),
            };
            if (filter)
            {
                filtered += smoothing * (s - filtered);
                s = filtered;
                if (sweepFilter) smoothing = Smoothing(cutoff *= cutoffStep);
            }
            mix[at] += s * Gain * Envelope.Level(i / rate, Seconds);
            phase += hz / rate;
            hz *= hzStep;
        }
    }

    /// <summary>The one-pole low-pass coefficient for a cut-off frequency.</summary>
    private static float Smoothing(double cutoffHz) => (float)(1 - Math.Exp(-Math.Tau * cutoffHz / SoundSynth.SampleRate));

    private static float NextNoise(ref uint state)
    {
        state ^= state << 13;
        state ^= state >> 17;
        state ^= state << 5;
        return state / (float)uint.MaxValue * 2f - 1f;
    }
}
