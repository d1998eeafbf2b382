using System.Runtime.InteropServices;
using Raylib_cs;

namespace PlumParade.Desktop.Art;

/// <summary>
/// Pictures composed onto a few texture pages, so the renderer draws long runs of quads from one texture
/// instead of switching for each sprite. The pages are laid out in native memory off the main thread, in
/// strips of rows; <see cref="Upload"/> hands them to the GPU a strip at a time and frees each at once, so
/// a page is never held twice over.
/// </summary>
public sealed unsafe class TexturePages : IDisposable
{
    public const int PageWidth = 2048;
    public const int MaxPageHeight = 4096;
    private const int StripRows = 128;

    private readonly string[] _names;
    private readonly PagePlace[] _places;
    private readonly (int Width, int Height)[] _sizes;
    private readonly List<int> _pageHeights;
    /// <summary>Each page's strips of rows, top first.</summary>
    private readonly List<nint[]> _strips = new();

    private TexturePages(string[] names, (int, int)[] sizes, PagePlace[] places, List<int> pageHeights)
    {
        _names = names;
        _sizes = sizes;
        _places = places;
        _pageHeights = pageHeights;
    }

    /// <summary>Lays the pictures out and copies them in, each with its edge pixels extruded into its gutter.</summary>
    public static TexturePages Compose(IReadOnlyList<SpriteImage> images)
    {
        var pages = Lay([.. images.Select(image => (image.Name, image.Width, image.Height))]);
        for (var i = 0; i < images.Count; i++) pages.CopyIn(i, images[i]);
        return pages;
    }

    /// <summary>Lays out pictures of these names and sizes on blank pages, to be copied in as they are drawn.</summary>
    public static TexturePages Lay(IReadOnlyList<(string Name, int Width, int Height)> pictures)
    {
        var sizes = new (int, int)[pictures.Count];
        var names = new string[pictures.Count];
        for (var i = 0; i < pictures.Count; i++) (names[i], sizes[i]) = (pictures[i].Name, (pictures[i].Width, pictures[i].Height));
        var (places, heights) = PagePacker.Pack(sizes, PageWidth, MaxPageHeight);
        var pages = new TexturePages(names, sizes, places, heights);
        foreach (var height in heights)
        {
            var strips = new nint[(height + StripRows - 1) / StripRows];
            for (var k = 0; k < strips.Length; k++) strips[k] = (nint)NativeMemory.AllocZeroed((nuint)(PageWidth * StripRows * 4));
            pages._strips.Add(strips);
        }
        return pages;
    }

    /// <summary>
    /// Copies a picture to its place, then its edge columns and rows across the gutter. Pictures have places
    /// of their own, so workers may copy different ones at the same time.
    /// </summary>
    public void CopyIn(int picture, SpriteImage image)
    {
        if ((image.Width, image.Height) != _sizes[picture])
            throw new ArgumentException($"'{image.Name}' is {image.Width}x{image.Height}, laid out as {_sizes[picture].Width}x{_sizes[picture].Height}");
        var place = _places[picture];
        var source = MemoryMarshal.Cast<byte, uint>(image.Rgba.AsSpan());
        const int gutter = PagePacker.Gutter;
        for (var y = -gutter; y < image.Height + gutter; y++)
        {
            var from = source.Slice(Math.Clamp(y, 0, image.Height - 1) * image.Width, image.Width);
            var to = Row(place.Page, place.Y + y).Slice(place.X - gutter, image.Width + 2 * gutter);
            from.CopyTo(to[gutter..]);
            to[..gutter].Fill(from[0]);
            to[(gutter + image.Width)..].Fill(from[^1]);
        }
    }

    internal PagePlace PlaceOf(int picture) => _places[picture];

    internal uint PixelAt(int page, int x, int y) => Row(page, y)[x];

    private Span<uint> Row(int page, int y) =>
        new((uint*)_strips[page][y / StripRows] + y % StripRows * PageWidth, PageWidth);

    /// <summary>Uploads every page (call with the GL context current), frees their pixels, and gives each picture's region by name.</summary>
    public Dictionary<string, TextureRegion> Upload(List<Texture2D> textures)
    {
        var first = textures.Count;
        for (var page = 0; page < _strips.Count; page++)
        {
            var height = _pageHeights[page];
            const PixelFormat format = PixelFormat.UncompressedR8G8B8A8;
            var texture = new Texture2D { Id = Rlgl.LoadTexture(null, PageWidth, height, format, 1), Width = PageWidth, Height = height, Mipmaps = 1, Format = format };
            var strips = _strips[page];
            for (var k = 0; k < strips.Length; k++)
            {
                Rlgl.UpdateTexture(texture.Id, 0, k * StripRows, PageWidth, Math.Min(StripRows, height - k * StripRows), format, (void*)strips[k]);
                NativeMemory.Free((void*)strips[k]);
                strips[k] = 0;
            }
            // No mipmaps: generating them costs more at start-up than the whole drawing on a machine without a GPU.
            Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
            textures.Add(texture);
        }
        Dispose();
        var regions = new Dictionary<string, TextureRegion>(_names.Length, StringComparer.Ordinal);
        for (var i = 0; i < _names.Length; i++)
        {
            var place = _places[i];
            regions[_names[i]] = new TextureRegion(textures[first + place.Page], new Rectangle(place.X, place.Y, _sizes[i].Width, _sizes[i].Height));
        }
        return regions;
    }

    public void Dispose()
    {
        foreach (var strips in _strips)
            for (var k = 0; k < strips.Length; k++)
            {
                NativeMemory.Free((void*)strips[k]);
                strips[k] = 0;
            }
        _strips.Clear();
    }
}
