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

    /// <summary>
    /// The size to write the text at in a box: smaller for it to fit, else grown by the player's text size
    /// as far as the box and the growth limit let it.
    /// </summary>
    public static float Size(ReadOnlySpan<char> text, float size, Vector2 box, float growthLimit = float.PositiveInfinity)
    {
        if (Widths is not { } widths || text.IsEmpty || box.X <= 0f || box.Y <= 0f) return size;
        var widest = 0f;
        var lines = 0;
        foreach (var line in text.EnumerateLines())
        {
            widest = MathF.Max(widest, widths(line));
            lines++;
        }
        var height = lines * (1f + LineGap) - LineGap;
        var fits = MathF.Min(widest > 0f ? box.X / widest : float.MaxValue, box.Y / height);
        if (fits < size) return MathF.Max(size * Floor, fits * 0.99f);
        return size * Accessibility.TextGrowth(new Vector2(widest, height) * size, box, growthLimit);
    }
}
