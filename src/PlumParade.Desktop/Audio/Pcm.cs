/*
 * Turns a finished float mix into 16-bit samples, scaled by the mix's own loudest sample, and can
 * wrap such samples in an in-memory WAV image. Sound effects use just the first step; a music loop
 * goes through both, because it is streamed from a WAV image.
 */
using System.Buffers.Binary;

namespace PlumParade.Desktop.Audio;

/// <summary>Turning a float mix into 16-bit samples and a WAV file.</summary>
public static class Pcm
{
    /// <summary>Scales the mix so its loudest sample reaches <paramref name="peak"/> of full scale.</summary>
    public static short[] ToInt16(float[] mix, float peak)
    {
        float loudest = 0f;
        foreach (float s in mix) loudest = MathF.Max(loudest, MathF.Abs(s));
        // An empty or silent mix gets scale 0, which avoids dividing by zero. With peak 0.8 and a
        // loudest sample of 2.0, the scale is 0.4 * 32767, so 2.0 becomes 26214.
        float scale = loudest > 0f ? peak / loudest * short.MaxValue : 0f;
        var samples = new short[mix.Length];
        for (int i = 0; i < mix.Length; i++)
            samples[i] = (short)Math.Clamp(MathF.Round(mix[i] * scale), short.MinValue, short.MaxValue);
        return samples;
    }

    /// <summary>A complete mono 16-bit PCM WAV file.</summary>
    public static byte[] ToWav(short[] samples, int sampleRate)
    {
        const int header = 44;
        int dataBytes = samples.Length * 2;
        var wav = new byte[header + dataBytes];
        var span = wav.AsSpan();
        "RIFF"u8.CopyTo(span);
        // The RIFF size leaves out the tag and the size field itself: 100 samples give 36 + 200 =
        // 236.
        BinaryPrimitives.WriteInt32LittleEndian(span[4..], header - 8 + dataBytes);
        "WAVEfmt "u8.CopyTo(span[8..]);
        BinaryPrimitives.WriteInt32LittleEndian(span[16..], 16);
        BinaryPrimitives.WriteInt16LittleEndian(span[20..], 1); // PCM
        BinaryPrimitives.WriteInt16LittleEndian(span[22..], 1); // mono
        BinaryPrimitives.WriteInt32LittleEndian(span[24..], sampleRate);
        // Bytes per second, at two bytes per mono sample.
        BinaryPrimitives.WriteInt32LittleEndian(span[28..], sampleRate * 2);
        BinaryPrimitives.WriteInt16LittleEndian(span[32..], 2);
        BinaryPrimitives.WriteInt16LittleEndian(span[34..], 16);
        "data"u8.CopyTo(span[36..]);
        BinaryPrimitives.WriteInt32LittleEndian(span[40..], dataBytes);
        for (int i = 0; i < samples.Length; i++)
            BinaryPrimitives.WriteInt16LittleEndian(span[(header + i * 2)..], samples[i]);
        return wav;
    }
}
