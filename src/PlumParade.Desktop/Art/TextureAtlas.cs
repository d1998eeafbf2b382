using Raylib_cs;

namespace PlumParade.Desktop.Art;

/// <summary>
/// Every catalog sprite as a GPU texture. Create it after the window is open (it needs the GL context);
/// drawing happens on all cores first, then the uploads run on the calling thread.
/// </summary>
public sealed class TextureAtlas : IDisposable
{
    private const int MissingSize = 16;

    private readonly Dictionary<string, Texture2D> _textures = new(StringComparer.Ordinal);
    private readonly HashSet<string> _reported = new(StringComparer.Ordinal);
    private readonly Action<string> _log;
    private readonly Texture2D _missing;

    public TextureAtlas(SpriteCatalog catalog, Action<string> log)
    {
        _log = log;
        foreach (var image in catalog.RenderAll().Values) _textures[image.Name] = Upload(image);
        var magenta = new byte[MissingSize * MissingSize * 4];
        for (int i = 0; i < magenta.Length; i += 4)
        {
            magenta[i] = 255;
            magenta[i + 2] = 255;
            magenta[i + 3] = 255;
        }
        _missing = Upload(new SpriteImage("missing", MissingSize, MissingSize, magenta));
    }

    /// <summary>The sprite's texture; a name without art gives a magenta square (and is logged once) and false.</summary>
    public bool TryGet(string name, out Texture2D texture)
    {
        if (_textures.TryGetValue(name, out texture)) return true;
        if (_reported.Add(name)) _log($"art: no sprite named '{name}', drawing a magenta square");
        texture = _missing;
        return false;
    }

    public void Dispose()
    {
        foreach (var texture in _textures.Values) Raylib.UnloadTexture(texture);
        _textures.Clear();
        Raylib.UnloadTexture(_missing);
    }

    private static unsafe Texture2D Upload(SpriteImage image)
    {
        Texture2D texture;
        fixed (byte* pixels = image.Rgba)
        {
            texture = Raylib.LoadTextureFromImage(new Image
            {
                Data = pixels,
                Width = image.Width,
                Height = image.Height,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            });
        }
        // No mipmaps: generating them costs more at start-up than the whole drawing on a machine without a GPU.
        Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        return texture;
    }
}
