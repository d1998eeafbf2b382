using System.Numerics;
using PlumParade.Platform;
using Raylib_cs;

namespace PlumParade.Desktop.Rendering;

/// <summary>
/// Text sizes in the font the window draws, read from the font file without a window: the glyph advances
/// here are the ones raylib gives the glyphs the renderer loads (<see cref="FontGlyphs"/>), so a width
/// measured here is the width drawn.
/// </summary>
public sealed unsafe class FontMetrics
{
    /// <summary>The size the renderer loads its font at; glyph advances are whole pixels at this size.</summary>
    private const int FontPixels = FontGlyphs.BasePixels;
    /// <summary>Space between lines, as a part of the text size.</summary>
    public const float LineGap = TextFit.LineGap;

    private readonly float[] _advances;

    private FontMetrics(byte[] data)
    {
        var codes = GlyphRanges.Codepoints();
        fixed (byte* file = data)
        fixed (int* wanted = codes)
        {
            var glyphs = Raylib.LoadFontData(file, data.Length, FontPixels, wanted, codes.Length, FontType.Default);
            if (glyphs == null) throw new InvalidDataException("the game's font holds no glyphs raylib can read");
            _advances = Advances(glyphs, codes.Length, FontPixels);
            Raylib.UnloadFontData(glyphs, codes.Length);
        }
    }

    /// <summary>The metrics of loaded glyphs (their pictures still in place) at the size they were loaded at.</summary>
    public FontMetrics(GlyphInfo* glyphs, int count, int pixels) => _advances = Advances(glyphs, count, pixels);

    private static float[] Advances(GlyphInfo* glyphs, int count, int pixels)
    {
        var advances = new float[GlyphRanges.LastCode + 1];
        for (var i = 0; i < count; i++)
        {
            var glyph = glyphs[i];
            // As raylib measures: a glyph without an advance takes its picture's width.
            var width = glyph.AdvanceX > 0 ? glyph.AdvanceX : glyph.Image.Width + glyph.OffsetX;
            if (glyph.Value is >= 0 and <= GlyphRanges.LastCode) advances[glyph.Value] = width / (float)pixels;
        }
        return advances;
    }

    /// <summary>The game's own font, the one the window draws.</summary>
    public static FontMetrics ForGameFont() => new(GameFont.Data());

    /// <summary>Whether the renderer's font has the character (others draw as a question mark).</summary>
    public static bool CanDraw(char c) => GlyphRanges.Has(c);

    /// <summary>Width of the widest line and height of the whole block, at a text size.</summary>
    public Vector2 Measure(string text, float size) => Measure(text.AsSpan(), size);

    public Vector2 Measure(ReadOnlySpan<char> text, float size)
    {
        float widest = 0f;
        var lines = 0;
        foreach (var line in text.EnumerateLines())
        {
            widest = MathF.Max(widest, LineWidth(line));
            lines++;
        }
        return new Vector2(widest * size, size * (lines * (1f + LineGap) - LineGap));
    }

    /// <summary>Width of one line at a size of one pixel.</summary>
    public float LineWidth(ReadOnlySpan<char> line)
    {
        var width = 0f;
        foreach (var c in line) width += _advances[CanDraw(c) ? c : '?'];
        return width;
    }
}
