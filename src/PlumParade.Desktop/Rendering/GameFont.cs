namespace PlumParade.Desktop.Rendering;

/// <summary>
/// The game's own font, built into the program: every machine draws and measures text with the same
/// glyphs, so a label that fits its box here fits it everywhere. Its licence is kept beside the file.
/// </summary>
public static class GameFont
{
    private const string ResourceName = "PlumParade.Desktop.Fonts.DejaVuSans.ttf";

    /// <summary>The font file's bytes.</summary>
    public static byte[] Data()
    {
        using var stream = typeof(GameFont).Assembly.GetManifestResourceStream(ResourceName)
            ?? throw new InvalidOperationException($"the program was built without its font ('{ResourceName}')");
        var data = new byte[stream.Length];
        stream.ReadExactly(data);
        return data;
    }
}
