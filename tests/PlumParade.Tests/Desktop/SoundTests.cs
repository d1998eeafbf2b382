/*
 * Tests the generated sounds and music as arrays of 16-bit samples, without playing them.
 * SoundSynth.Variants turns a name used by the game into the clips that exist for it, and each of
 * those is generated and measured for length, loudness and quiet ends. Music is measured the same
 * way, but its last sample must lead into its first, since it loops. The remaining tests cover
 * note frequencies and the bytes of the WAV image.
 */
using System.Buffers.Binary;
using PlumParade.Desktop.Audio;
using Xunit;

namespace PlumParade.Tests.Desktop;

public sealed class SoundTests
{
    /// <summary>
    /// These are names before numbering; Variants expands them, for example "swish" to "swish_0"
    /// and "swish_1". A sound newly used by the game is checked only once it is listed here.
    /// </summary>
    private static readonly string[] ClipsTheGameUses =
    [
        "click", "swish", "drop", "alert", "timeOut", "star", "gameOver", "cash", "destroy", "boostBomb",
        "boostColorReplace", "explosion", "getStarIngr", "strippedExplosion", "complete", "block_destroy",
        "wrongMatch", "noMatch", "appearStipedColorBomb", "appearPackage", "destroyPackage", "colorBombExpl",
    ];

    [Theory]
    // The game picks list clips by index: swish 0 opens a popup and 1 closes it, star i-1 is the i-th star.
    [InlineData("swish", 2)]
    [InlineData("star", 3)]
    [InlineData("gameOver", 2)]
    [InlineData("complete", 2)]
    [InlineData("drop", 2)]
    [InlineData("destroy", 2)]
    public void List_clips_have_numbered_variants(string name, int atLeast)
    {
        var variants = SoundSynth.Variants(name);
        Assert.InRange(variants.Count, atLeast, 4);
        // Numbering starts at 0 without gaps and in order, because the clips are picked by index.
        Assert.Equal(Enumerable.Range(0, variants.Count).Select(i => $"{name}_{i}"), variants);
    }

    [Fact]
    public void A_single_clip_is_its_own_only_variant() => Assert.Equal(["click"], SoundSynth.Variants("click"));

    [Fact]
    public void Every_clip_is_audible_short_and_starts_and_ends_at_silence()
    {
        var all = ClipsTheGameUses.SelectMany(SoundSynth.Variants).ToArray();
        // Every expanded name must be among ClipNames. Further names there are allowed, but the
        // loop below does not check them.
        Assert.Subset(SoundSynth.ClipNames.ToHashSet(), all.ToHashSet());
        foreach (string clip in all)
        {
            var pcm = SoundSynth.Generate(clip);
            // From a fiftieth of a second, 20 ms, up to 3 seconds.
            Assert.InRange(pcm.Length, SoundSynth.SampleRate / 50, SoundSynth.SampleRate * 3);
            // The samples are widened to int first, since Math.Abs throws for the short value
            // -32768. The peak must exceed 32767 / 4 = 8191.
            Assert.True(pcm.Max(s => Math.Abs((int)s)) > short.MaxValue / 4, $"{clip} is nearly silent");
            // No click: the ends sit within 1% of full scale and the next few samples barely rise from there.
            Assert.All(new[] { pcm[0], pcm[^1] }, s => Assert.InRange((int)s, -330, 330));
            Assert.All(pcm.Take(4).Concat(pcm.TakeLast(4)), s => Assert.InRange((int)s, -1000, 1000));
        }
    }

    [Fact]
    public void An_unknown_clip_is_an_error() => Assert.Throws<ArgumentException>(() => SoundSynth.Generate("fanfare"));

    [Fact]
    public void Music_loops_run_eight_to_sixteen_seconds_and_join_without_a_jump()
    {
        Assert.Equal(["music_map", "music_level"], MusicSynth.TuneNames);
        foreach (string tune in MusicSynth.TuneNames)
        {
            var pcm = MusicSynth.Generate(tune);
            Assert.InRange(pcm.Length / (float)SoundSynth.SampleRate, 8f, 16f);
            Assert.True(pcm.Max(s => Math.Abs((int)s)) > short.MaxValue / 4, $"{tune} is nearly silent");
            // The differences between neighbouring samples, sorted, show what an ordinary step in
            // this tune is. The subtraction is done in int, so it cannot overflow.
            var steps = pcm.Zip(pcm.Skip(1), (a, b) => Math.Abs(a - b)).Order().ToArray();
            // The step from the last sample back to the first. It may be no larger than the value
            // 99% of the way up the sorted steps: index 396,000 of 400,000, for example.
            int seam = Math.Abs(pcm[0] - pcm[^1]);
            // Notes ringing past the end carry on at the start, so the seam is an ordinary step.
            Assert.True(seam <= steps[steps.Length * 99 / 100], $"{tune} jumps by {seam} where it loops");
        }
    }

    /// <summary>
    /// Equal temperament around A4 = 440 Hz: C4 lies nine semitones lower, 440 × 2^(-9/12) =
    /// 261.63. The rows include a sharp, a flat and other octaves.
    /// </summary>
    [Theory]
    [InlineData("A4", 440f)]
    [InlineData("C4", 261.63f)]
    [InlineData("F#4", 369.99f)]
    [InlineData("Bb3", 233.08f)]
    [InlineData("E2", 82.41f)]
    public void Note_names_give_their_frequencies(string note, float hz) => Assert.Equal(hz, Notes.Hz(note), 0.01f);

    [Fact]
    public void Wav_image_describes_mono_16_bit_samples()
    {
        short[] samples = [0, 1000, -1000, short.MaxValue];
        var wav = Pcm.ToWav(samples, SoundSynth.SampleRate);
        var span = wav.AsSpan();
        Assert.Equal("RIFF"u8.ToArray(), wav[..4]);
        // The RIFF size leaves out the first 8 bytes, the tag and the size itself.
        Assert.Equal(wav.Length - 8, BinaryPrimitives.ReadInt32LittleEndian(span[4..]));
        Assert.Equal(1, BinaryPrimitives.ReadInt16LittleEndian(span[22..]));
        Assert.Equal(SoundSynth.SampleRate, BinaryPrimitives.ReadInt32LittleEndian(span[24..]));
        Assert.Equal(16, BinaryPrimitives.ReadInt16LittleEndian(span[34..]));
        Assert.Equal(samples.Length * 2, BinaryPrimitives.ReadInt32LittleEndian(span[40..]));
        // Samples begin at byte 44 with two bytes each, so the fourth is at 44 + 6. The field at
        // 40 holds their length, 4 × 2 = 8 bytes.
        Assert.Equal(short.MaxValue, BinaryPrimitives.ReadInt16LittleEndian(span[(44 + 6)..]));
    }
}
