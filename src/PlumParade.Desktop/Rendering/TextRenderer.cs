using System.Numerics;
using System.Text;
using PlumParade.Desktop.Art;
using PlumParade.Platform;
using Raylib_cs;

namespace PlumParade.Desktop.Rendering;

/// <summary>
/// Draws text in the system font, whose glyphs and outline glyphs live on the sprites' texture pages. Each
/// text is split into lines and measured once, at the font's own size: widths grow in proportion to the size
/// drawn, so a label that scales in an animation is not re-measured.
/// </summary>
public sealed unsafe class TextRenderer : IDisposable
{
    private const float LineGap = FontMetrics.LineGap;
    /// <summary>A cache bound: counters that change every frame would otherwise grow it for ever.</summary>
    private const int MaxCachedTexts = 1024;

    private readonly FontGlyphs? _glyphs;
    private readonly Font _font;
    /// <summary>The outline glyphs; the built-in font has none and draws its outline as eight offset copies.</summary>
    private readonly Font? _outline;
    private readonly float _spacingPerPixel;
    private readonly Dictionary<string, TextLayout> _layouts = new(StringComparer.Ordinal);

    private sealed class TextLayout(byte[][] lines, float[] widths)
    {
        public readonly byte[][] Lines = lines;
        /// <summary>Line widths at a size of one pixel.</summary>
        public readonly float[] Widths = widths;
    }

    /// <summary>Text in the glyphs laid out on the atlas's pages, or without glyphs in the library's built-in font.</summary>
    public TextRenderer(FontGlyphs? glyphs, TextureAtlas atlas)
    {
        _glyphs = glyphs;
        if (glyphs != null)
        {
            (_font, var outline) = glyphs.Fonts(atlas);
            _outline = outline;
            return;
        }
        _font = Raylib.GetFontDefault();
        // The built-in bitmap font has no spacing of its own; a tenth of the size is what it was made for.
        _spacingPerPixel = 0.1f;
    }

    /// <summary>Draws text with its block centred vertically on the anchor, and its lines placed by the alignment.</summary>
    public void Draw(string text, Vector2 anchor, float size, TextAnchor alignment, Color color, Color? outline)
    {
        if (text.Length == 0 || size < 1f || color.A == 0) return;
        var layout = Layout(text);
        var spacing = size * _spacingPerPixel;
        var lineStep = size * (1f + LineGap);
        var top = Top(layout, anchor, size);
        for (var i = 0; i < layout.Lines.Length; i++)
        {
            var at = new Vector2(Left(anchor, layout.Widths[i] * size, alignment), top + i * lineStep);
            fixed (byte* line = layout.Lines[i])
            {
                if (outline is { } edge) DrawOutline((sbyte*)line, at, size, spacing, edge);
                Raylib.DrawTextEx(_font, (sbyte*)line, at, size, spacing, color);
            }
        }
    }

    /// <summary>The box the text and its outline cover when drawn so.</summary>
    public Rectangle Bounds(string text, Vector2 anchor, float size, TextAnchor alignment)
    {
        var layout = Layout(text);
        var widest = 0f;
        foreach (var width in layout.Widths) widest = MathF.Max(widest, width);
        // Glyphs reach past their advance a little, and outlines a sixteenth of the size further.
        var margin = size / 4f;
        var top = Top(layout, anchor, size);
        var height = size * (1f + LineGap) * layout.Lines.Length;
        return new Rectangle(Left(anchor, widest * size, alignment) - margin, top - margin, widest * size + 2f * margin, height + 2f * margin);
    }

    private static float Top(TextLayout layout, Vector2 anchor, float size) =>
        anchor.Y - (size * (1f + LineGap) * layout.Lines.Length - size * LineGap) / 2f;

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

    private TextLayout Layout(string text)
    {
        if (_layouts.TryGetValue(text, out var cached)) return cached;
        if (_layouts.Count >= MaxCachedTexts) _layouts.Clear();
        var parts = text.Split('\n');
        var lines = new byte[parts.Length][];
        var widths = new float[parts.Length];
        for (var i = 0; i < parts.Length; i++)
        {
            lines[i] = Encoding.UTF8.GetBytes(parts[i].TrimEnd('\r') + '\0');
            fixed (byte* line = lines[i])
                widths[i] = Raylib.MeasureTextEx(_font, (sbyte*)line, _font.BaseSize, _font.BaseSize * _spacingPerPixel).X / _font.BaseSize;
        }
        return _layouts[text] = new TextLayout(lines, widths);
    }

    public void Dispose() => _glyphs?.Dispose();
}
