using Raylib_cs;

namespace PlumParade.Desktop.Art;

/// <summary>
/// Every sprite as a region of a texture. <see cref="Prepare"/> draws the art on all cores and lays it out on
/// pages, off the main thread and before the window need be open; the constructor uploads it (it needs the
/// GL context). Backdrops get textures of their own: the ones drawn ahead are uploaded at once, any other
/// is drawn when first shown.
/// </summary>
public sealed class TextureAtlas : IDisposable
{
    /// <summary>A name no sprite has: the magenta square drawn for names without art.</summary>
    private const string MissingName = "missing sprite";
    private const int MissingSize = 16;

    private readonly SpriteCatalog _catalog;
    private readonly Dictionary<string, TextureRegion> _regions;
    private readonly List<Texture2D> _textures = new();
    private readonly HashSet<string> _reported = new(StringComparer.Ordinal);
    private readonly Action<string> _log;
    private readonly TextureRegion _missing;
    private readonly Dictionary<string, Rectangle> _interiors;

    /// <summary>The drawn art, laid out and waiting for its upload, with the opaque middles of the sprites that have one.</summary>
    public sealed class Prepared(SpriteCatalog catalog, TexturePages pages, IReadOnlyList<SpriteImage> backdrops, Dictionary<string, Rectangle> interiors)
    {
        public SpriteCatalog Catalog { get; } = catalog;
        public TexturePages Pages { get; } = pages;
        public Dictionary<string, Rectangle> Interiors { get; } = interiors;

        /// <summary>The backdrops drawn ahead, handed over once so that their pixels go with their upload.</summary>
        public IReadOnlyList<SpriteImage> TakeBackdrops()
        {
            var taken = backdrops;
            backdrops = [];
            return taken;
        }
    }

    /// <summary>
    /// Draws the catalog's sprites and the named backdrops, and lays them out on pages with the extra pictures,
    /// which are asked for once the drawing is done.
    /// </summary>
    public static Prepared Prepare(SpriteCatalog catalog, IReadOnlyCollection<string> backdropsAhead, Func<IReadOnlyList<SpriteImage>> extras)
    {
        var prepared = DrawAndLayOut(catalog, backdropsAhead, extras);
        // The drawing leaves its canvases and the pictures now copied onto the pages behind: tens of megabytes
        // that the upload and then play would otherwise grow on top of. Collected here, out of the frame that
        // held them, nothing keeps them.
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);
        return prepared;
    }

    /// <summary>
    /// Lays the pages out from the sprites' sizes first, so each sprite is copied to its place as soon as a
    /// worker has drawn it and no more than one picture a worker is held at a time.
    /// </summary>
    private static Prepared DrawAndLayOut(SpriteCatalog catalog, IReadOnlyCollection<string> backdropsAhead, Func<IReadOnlyList<SpriteImage>> extras)
    {
        var arts = catalog.Sprites.Where(art => !art.Backdrop || backdropsAhead.Contains(art.Name)).ToArray();
        var missing = MissingPicture();
        var more = extras();
        var laidOut = new List<(string, int, int)> { (missing.Name, missing.Width, missing.Height) };
        var places = new int[arts.Length];
        for (var i = 0; i < arts.Length; i++)
        {
            if (arts[i].Backdrop) continue;
            places[i] = laidOut.Count;
            laidOut.Add((arts[i].Name, arts[i].PixelWidth, arts[i].PixelHeight));
        }
        foreach (var picture in more) laidOut.Add((picture.Name, picture.Width, picture.Height));
        var pages = TexturePages.Lay(laidOut);
        pages.CopyIn(0, missing);
        for (var i = 0; i < more.Count; i++) pages.CopyIn(laidOut.Count - more.Count + i, more[i]);

        var backdrops = new SpriteImage?[arts.Length];
        var interiors = new Rectangle?[arts.Length];
        SpriteCatalog.RenderEach(arts, (i, image) =>
        {
            if (arts[i].Backdrop)
            {
                backdrops[i] = image.Kept();
                return;
            }
            pages.CopyIn(places[i], image);
            interiors[i] = OpaqueInterior.Find(image);
        });
        var opaque = new Dictionary<string, Rectangle>(StringComparer.Ordinal);
        for (var i = 0; i < arts.Length; i++)
            if (interiors[i] is { } interior) opaque[arts[i].Name] = interior;
        return new Prepared(catalog, pages, [.. backdrops.OfType<SpriteImage>()], opaque);
    }

    public TextureAtlas(Prepared art, Action<string> log)
    {
        _catalog = art.Catalog;
        _log = log;
        _regions = art.Pages.Upload(_textures);
        _missing = _regions[MissingName];
        _interiors = art.Interiors;
        foreach (var backdrop in art.TakeBackdrops()) AddBackdrop(backdrop);
    }

    /// <summary>The sprite's region; a name without art gives a magenta square (and is logged once) and false.</summary>
    public bool TryGet(string name, out TextureRegion region)
    {
        if (_regions.TryGetValue(name, out region)) return true;
        if (_catalog.TryGet(name, out var art) && art.Backdrop)
        {
            region = AddBackdrop(art.Render());
            return true;
        }
        if (_reported.Add(name)) _log($"art: no sprite named '{name}', drawing a magenta square");
        region = _missing;
        return false;
    }

    /// <summary>The sprite's fully opaque middle as fractions of it (x right, y down), when it has a large one.</summary>
    public bool TryOpaqueInterior(string name, out Rectangle unit) => _interiors.TryGetValue(name, out unit);

    public void Dispose()
    {
        foreach (var texture in _textures) Raylib.UnloadTexture(texture);
        _textures.Clear();
        _regions.Clear();
    }

    private unsafe TextureRegion AddBackdrop(SpriteImage image)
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
        Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        _textures.Add(texture);
        return _regions[image.Name] = TextureRegion.Whole(texture);
    }

    private static SpriteImage MissingPicture()
    {
        var magenta = new byte[MissingSize * MissingSize * 4];
        for (var i = 0; i < magenta.Length; i += 4)
        {
            magenta[i] = 255;
            magenta[i + 2] = 255;
            magenta[i + 3] = 255;
        }
        return new SpriteImage(MissingName, MissingSize, MissingSize, magenta);
    }
}
