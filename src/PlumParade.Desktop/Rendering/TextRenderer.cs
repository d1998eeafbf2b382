using System.Numerics;
using System.Text.Unicode;
using PlumParade.Desktop.Art;
using PlumParade.Platform;
using Raylib_cs;

namespace PlumParade.Desktop.Rendering;

/// <summary>
/// Draws text in the game's font, whose glyphs and outline glyphs live on the sprites' texture pages. Lines
/// are measured from a table of glyph advances and handed to the library through a scratch buffer, so
/// drawing text allocates nothing, however often a label's text changes.
/// </summary>
public sealed unsafe class TextRenderer : IDisposable
{
    private const float LineGap = FontMetrics.LineGap;
    /// <summary>The longest line drawn, in UTF-8 bytes; anything longer is cut there.</summary>
    private const int MaxLineBytes = 2048;

    private readonly FontGlyphs? _glyphs;
    private readonly Font _font;
    /// <summary>The outline glyphs; the built-in font has none and draws its outline as eight offset copies.</summary>
    private readonly Font? _outline;
    private readonly FontMetrics _metrics;
    private readonly float _spacingPerPixel;
    private readonly byte[] _line = new byte[MaxLineBytes + 1];

    /// <summary>Text in the glyphs laid out on the atlas's pages, or without glyphs in the library's built-in font.</summary>
    public TextRenderer(FontGlyphs? glyphs, TextureAtlas atlas)
    {
        _glyphs = glyphs;
        if (glyphs != null)
        {
            (_font, var outline) = glyphs.Fonts(atlas);
            _outline = outline;
            _metrics = glyphs.Metrics;
            TextFit.Widths = Widths = _metrics.LineWidth;
            return;
        }
        _font = Raylib.GetFontDefault();
        _metrics = new FontMetrics(_font.Glyphs, _font.GlyphCount, _font.BaseSize);
        // The built-in bitmap font has no spacing of its own; a tenth of the size is what it was made for.
        _spacingPerPixel = 0.1f;
        TextFit.Widths = Widths = line => Width(line, 1f);
    }

    /// <summary>How this font measures a line at size 1, which the texts are fitted to; set for the session current when it was made.</summary>
    public LineWidth Widths { get; }

    /// <summary>Draws text with its block centred vertically on the anchor, and its lines placed by the alignment.</summary>
    public void Draw(ReadOnlySpan<char> text, Vector2 anchor, float size, TextAnchor alignment, Color color, Color? outline)
    {
        if (text.Length == 0 || size < 1f || color.A == 0) return;
        var spacing = size * _spacingPerPixel;
        var at = new Vector2(0f, Top(text, anchor, size));
        foreach (var line in text.EnumerateLines())
        {
            at.X = Left(anchor, Width(line, size), alignment);
            Utf8.FromUtf16(line, _line.AsSpan(0, MaxLineBytes), out _, out var written);
            _line[written] = 0;
            fixed (byte* bytes = _line)
            {
                if (outline is { } edge) DrawOutline((sbyte*)bytes, at, size, spacing, edge);
                Raylib.DrawTextEx(_font, (sbyte*)bytes, at, size, spacing, color);
            }
            at.Y += size * (1f + LineGap);
        }
    }

    /// <summary>Width of the widest line and height of the block, as the layout measures them.</summary>
    public Vector2 Measure(ReadOnlySpan<char> text, float size) => _metrics.Measure(text, size);

    /// <summary>The box the text and its outline cover when drawn so.</summary>
    public Rectangle Bounds(ReadOnlySpan<char> text, Vector2 anchor, float size, TextAnchor alignment)
    {
        float widest = 0f;
        var lines = 0;
        foreach (var line in text.EnumerateLines())
        {
            widest = MathF.Max(widest, Width(line, size));
            lines++;
        }
        // Glyphs reach past their advance a little, and outlines a sixteenth of the size further.
        var margin = size / 4f;
        var height = size * (1f + LineGap) * lines;
        return new Rectangle(Left(anchor, widest, alignment) - margin, Top(text, anchor, size) - margin, widest + 2f * margin, height + 2f * margin);
    }

    /// <summary>A line's width as the library lays it out: the advances, and the spacing between glyphs.</summary>
    private float Width(ReadOnlySpan<char> line, float size) =>
        _metrics.LineWidth(line) * size + Math.Max(0, line.Length - 1) * size * _spacingPerPixel;

    private static float Top(ReadOnlySpan<char> text, Vector2 anchor, float size)
    {
        var lines = 0;
        foreach (var _ in text.EnumerateLines()) lines++;
        return anchor.Y - (size * (1f + LineGap) * lines - size * LineGap) / 2f;
    }

    private static float Left(Vector2 anchor, float width, TextAnchor alignment) =>
        alignment switch { TextAnchor.Left => anchor.X, TextAnchor.Right => anchor.X - width, _ => anchor.X - width / 2f };

    private void DrawOutline(sbyte* line, Vector2 at, float size, float spacing, Color edge)
    {
        if (_outline is { } grown)
        {
            Raylib.DrawTextEx(grown, line, at, size, spacing, edge);
            return;
        }
        var reach = MathF.Max(1f, size / 16f);
        for (var dx = -1; dx <= 1; dx++)
            for (var dy = -1; dy <= 1; dy++)
                if (dx != 0 || dy != 0)
                    Raylib.DrawTextEx(_font, line, at + new Vector2(dx, dy) * reach, size, spacing, edge);
    }

    public void Dispose() => _glyphs?.Dispose();
}
