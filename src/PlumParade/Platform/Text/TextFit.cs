using System.Numerics;

namespace PlumParade.Platform;

/// <summary>The width of a line of text at a size of one, in the font the window draws.</summary>
public delegate float LineWidth(ReadOnlySpan<char> line);

/// <summary>
/// Writes a text that is too long for its box smaller, down to a floor, so a longer translation still fits
/// the box the English was laid out in, and grows it for a larger text size where there is room. The
/// renderer gives the font's widths; without them texts keep their size.
/// </summary>
public static class TextFit
{
    /// <summary>Space between lines, as a part of the text size.</summary>
    public const float LineGap = 0.15f;
    /// <summary>The least part of its size a text is written at, so that it stays readable.</summary>
    public const float Floor = 0.6f;

    public static LineWidth? Widths
    {
        get => PlatformState.Current.TextWidths;
        set
        {
            PlatformState.Current.TextWidths = value;
            Version++;
        }
    }

    /// <summary>Goes up whenever the widths change, so sizes worked out with others are worked out again.</summary>
    public static int Version { get => PlatformState.Current.TextWidthsVersion; private set => PlatformState.Current.TextWidthsVersion = value; }

    /// <summary>The size the player's text size asks of a text built at a size, within its growth limit.</summary>
    public static float Asked(float size, float growthLimit = float.PositiveInfinity) =>
        size * Math.Clamp(Accessibility.TextScale, 1f, MathF.Max(1f, growthLimit));

    /// <summary>
    /// The size to write the text at in a box: smaller for it to fit, else grown by the player's text size
    /// as far as the box and the growth limit let it.
    /// </summary>
    public static float Size(ReadOnlySpan<char> text, float size, Vector2 box, float growthLimit = float.PositiveInfinity)
    {
        if (Widths is null || text.IsEmpty || box.X <= 0f || box.Y <= 0f) return size;
        var (widest, height) = Extent(text, 1f);
        var fits = MathF.Min(widest > 0f ? box.X / widest : float.MaxValue, box.Y / height);
        if (fits < size) return MathF.Max(size * Floor, fits * 0.99f);
        return size * Accessibility.TextGrowth(new Vector2(widest, height) * size, box, growthLimit);
    }

    /// <summary>The width of the widest line and the height of the lines of a text written at a size; zero without the font's widths.</summary>
    public static (float width, float height) Extent(ReadOnlySpan<char> text, float size)
    {
        if (Widths is not { } widths) return (0f, 0f);
        var widest = 0f;
        var lines = 0;
        foreach (var line in text.EnumerateLines())
        {
            widest = MathF.Max(widest, widths(line));
            lines++;
        }
        return (widest * size, LinesHeight(lines) * size);
    }

    /// <summary>The height of lines of text at a size of one.</summary>
    public static float LinesHeight(int lines) => lines * (1f + LineGap) - LineGap;

    /// <summary>Breaks a sentence into lines no wider than a width at a size, into `lines`; how many, or int.MaxValue when a word alone is wider.</summary>
    public static int WrapAt(ReadOnlySpan<char> text, Span<char> lines, float size, float width)
    {
        text.CopyTo(lines);
        return Widths is { } widths ? Break(lines, width / size, widths) : int.MaxValue;
    }

    /// <summary>Breaks the lines at their last space before the width, in place; how many lines it makes, or int.MaxValue when a word alone is wider.</summary>
    private static int Break(Span<char> text, float width, LineWidth widths)
    {
        var lines = 1;
        var start = 0;
        var lastSpace = -1;
        for (var i = 0; i <= text.Length; i++)
        {
            var end = i == text.Length || text[i] == '\n';
            if (!end && text[i] != ' ') continue;
            if (widths(text[start..i]) > width)
            {
                if (lastSpace < start) return int.MaxValue;
                text[lastSpace] = '\n';
                lines++;
                start = lastSpace + 1;
                lastSpace = -1;
                i = start - 1;
                continue;
            }
            if (end)
            {
                if (i < text.Length) lines++;
                start = i + 1;
                lastSpace = -1;
            }
            else lastSpace = i;
        }
        return lines;
    }
}
