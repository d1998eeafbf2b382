namespace PlumParade.Platform;

/// <summary>
/// The characters the game's font atlas holds: Latin-1, the accented Latin letters, Cyrillic, and the
/// typographic quotes and dashes translations use. Latin-1 comes first: the renderer finds a glyph by
/// looking through the list, and most text is found there.
/// </summary>
public static class GlyphRanges
{
    private static readonly (int first, int last)[] Ranges =
    {
        (32, 255), (0x100, 0x17F), (0x400, 0x45F), (0x2013, 0x2014), (0x2018, 0x201E), (0x2026, 0x2026), (0x20AC, 0x20AC),
    };

    public const int LastCode = 0x20AC;

    /// <summary>Every character of the atlas, Latin-1 first.</summary>
    public static int[] Codepoints()
    {
        var codes = new List<int>();
        foreach (var (first, last) in Ranges)
            for (var c = first; c <= last; c++) codes.Add(c);
        return codes.ToArray();
    }

    /// <summary>Whether the atlas holds the character (a line break is laid out, not drawn).</summary>
    public static bool Has(char c)
    {
        if (c == '\n') return true;
        foreach (var (first, last) in Ranges)
            if (c >= first && c <= last) return true;
        return false;
    }
}
