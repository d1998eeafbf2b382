using System.Runtime.InteropServices;
using PlumParade.Desktop.Art;
using PlumParade.Platform;
using Raylib_cs;

namespace PlumParade.Desktop.Rendering;

/// <summary>
/// The game font's glyphs as pictures for the texture pages, each twice: as it is, and grown by the
/// outline's width in every direction. An outlined label is then its outline glyphs in the outline colour
/// under its glyphs: two quads a glyph. Loading needs no window, so it runs on a worker at start-up.
/// </summary>
public sealed unsafe class FontGlyphs : IDisposable
{
    public const int BasePixels = 64;
    /// <summary>The outline reaches a sixteenth of the size out, as outlines drawn at eight offsets did.</summary>
    public const int OutlinePixels = BasePixels / 16;
    /// <summary>Room around each outline glyph for the outline and the filtering at its edge.</summary>
    public const int OutlinePadding = OutlinePixels + 2;
    /// <summary>Room around each plain glyph for the filtering at its edge.</summary>
    public const int FillPadding = 1;

    private GlyphInfo* _glyphs;
    private readonly int _count;
    private readonly List<nint> _recs = new();

    private FontGlyphs(GlyphInfo* glyphs, int count)
    {
        _glyphs = glyphs;
        _count = count;
        Metrics = new FontMetrics(glyphs, count, BasePixels);
        var pictures = new SpriteImage[2 * count];
        for (var i = 0; i < count; i++)
        {
            var (fill, outline) = Pictures(glyphs[i].Image);
            pictures[2 * i] = new SpriteImage(FillName(i), fill.Width, fill.Height, fill.Rgba);
            pictures[2 * i + 1] = new SpriteImage(OutlineName(i), outline.Width, outline.Height, outline.Rgba);
            // Drawing text needs only the glyphs' metrics and their places on the page.
            Raylib.UnloadImage(glyphs[i].Image);
            glyphs[i].Image = default;
        }
        _pictures = pictures;
    }

    private IReadOnlyList<SpriteImage>? _pictures;

    /// <summary>The glyphs' advances, for measuring text as it will be drawn.</summary>
    public FontMetrics Metrics { get; }

    /// <summary>Every glyph and its outline, for the texture pages; handed over once, so they are not kept after their upload.</summary>
    public IReadOnlyList<SpriteImage> TakePictures()
    {
        var pictures = _pictures ?? throw new InvalidOperationException("the glyph pictures were handed over already");
        _pictures = null;
        return pictures;
    }

    /// <summary>The glyphs of every shipped language from the game's font at the base size, or null with the reason.</summary>
    public static (FontGlyphs? glyphs, string? problem) Load()
    {
        var codepoints = GlyphRanges.Codepoints();
        var data = GameFont.Data();
        GlyphInfo* glyphs;
        fixed (byte* file = data)
        fixed (int* wanted = codepoints)
            glyphs = Raylib.LoadFontData(file, data.Length, BasePixels, wanted, codepoints.Length, FontType.Default);
        return glyphs == null ? (null, "the game's font could not be loaded") : (new FontGlyphs(glyphs, codepoints.Length), null);
    }

    /// <summary>Two fonts over the uploaded pages: the glyphs, and their outlines at the same places.</summary>
    public (Font fill, Font outline) Fonts(TextureAtlas atlas) => (Font(atlas, FillName, FillPadding), Font(atlas, OutlineName, OutlinePadding));

    public void Dispose()
    {
        foreach (var recs in _recs) NativeMemory.Free((void*)recs);
        _recs.Clear();
        if (_glyphs != null) Raylib.UnloadFontData(_glyphs, _count);
        _glyphs = null;
    }

    private static string FillName(int glyph) => $"glyph {glyph}";

    private static string OutlineName(int glyph) => $"glyph outline {glyph}";

    private Font Font(TextureAtlas atlas, Func<int, string> name, int padding)
    {
        var recs = (Rectangle*)NativeMemory.Alloc((nuint)(_count * sizeof(Rectangle)));
        _recs.Add((nint)recs);
        Texture2D page = default;
        for (var i = 0; i < _count; i++)
        {
            atlas.TryGet(name(i), out var region);
            if (i > 0 && region.Texture.Id != page.Id) throw new InvalidOperationException("the font's glyphs must share one texture page");
            page = region.Texture;
            // The font's rectangles are the glyphs' own pixels; the padding around them is drawn too.
            var source = region.Source;
            recs[i] = new Rectangle(source.X + padding, source.Y + padding, source.Width - 2 * padding, source.Height - 2 * padding);
        }
        return new Font { BaseSize = BasePixels, GlyphCount = _count, GlyphPadding = padding, Texture = page, Recs = recs, Glyphs = _glyphs };
    }

    /// <summary>
    /// White pictures with the glyph's coverage as alpha, padded; the outline is the coverage's largest value
    /// within the outline's reach (a square, as the eight offsets were, without their gaps). The plain glyph
    /// keeps only the padding filtering needs: the two fonts are drawn at the same places whatever theirs.
    /// </summary>
    private static ((int Width, int Height, byte[] Rgba) fill, (int Width, int Height, byte[] Rgba) outline) Pictures(Image glyph)
    {
        int width = glyph.Width + 2 * OutlinePadding, height = glyph.Height + 2 * OutlinePadding;
        var coverage = new byte[width * height];
        var source = (byte*)glyph.Data;
        if (source != null)
            for (var y = 0; y < glyph.Height; y++)
                new ReadOnlySpan<byte>(source + y * glyph.Width, glyph.Width).CopyTo(coverage.AsSpan((y + OutlinePadding) * width + OutlinePadding));
        var grown = Grow(Grow(coverage, width, height, 1, width), width, height, width, 1);
        var (cut, fillWidth, fillHeight) = (OutlinePadding - FillPadding, glyph.Width + 2 * FillPadding, glyph.Height + 2 * FillPadding);
        var fill = new byte[fillWidth * fillHeight];
        for (var y = 0; y < fillHeight; y++) coverage.AsSpan((y + cut) * width + cut, fillWidth).CopyTo(fill.AsSpan(y * fillWidth));
        return ((fillWidth, fillHeight, WhiteWithAlpha(fill)), (width, height, WhiteWithAlpha(grown)));
    }

    /// <summary>Each value becomes the largest within the reach along one axis (step 1: rows, step width: columns).</summary>
    private static byte[] Grow(byte[] values, int width, int height, int step, int lineStep)
    {
        var grown = new byte[values.Length];
        int lines = step == 1 ? height : width, length = step == 1 ? width : height;
        for (var line = 0; line < lines; line++)
        {
            var start = line * lineStep;
            for (var i = 0; i < length; i++)
            {
                byte most = 0;
                for (int k = Math.Max(0, i - OutlinePixels), end = Math.Min(length - 1, i + OutlinePixels); k <= end; k++)
                    most = Math.Max(most, values[start + k * step]);
                grown[start + i * step] = most;
            }
        }
        return grown;
    }

    private static byte[] WhiteWithAlpha(byte[] alpha)
    {
        var rgba = new byte[alpha.Length * 4];
        for (var i = 0; i < alpha.Length; i++)
        {
            rgba[4 * i] = rgba[4 * i + 1] = rgba[4 * i + 2] = 255;
            rgba[4 * i + 3] = alpha[i];
        }
        return rgba;
    }
}
