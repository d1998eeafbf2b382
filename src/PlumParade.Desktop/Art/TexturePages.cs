using System.Runtime.InteropServices;
using Raylib_cs;

namespace PlumParade.Desktop.Art;

/// <summary>
/// Pictures composed onto a few texture pages, so the renderer draws long runs of quads from one texture
/// instead of switching for each sprite. The pages are laid out in native memory off the main thread;
/// <see cref="Upload"/> hands them to the GPU and frees the pixels at once.
/// </summary>
public sealed unsafe class TexturePages : IDisposable
{
    public const int PageWidth = 2048;
    public const int MaxPageHeight = 4096;

    private readonly string[] _names;
    private readonly PagePlace[] _places;
    private readonly (int Width, int Height)[] _sizes;
    private readonly List<int> _pageHeights;
    private readonly List<nint> _pixels = new();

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
        var sizes = new (int, int)[images.Count];
        var names = new string[images.Count];
        for (var i = 0; i < images.Count; i++) (sizes[i], names[i]) = ((images[i].Width, images[i].Height), images[i].Name);
        var (places, heights) = PagePacker.Pack(sizes, PageWidth, MaxPageHeight);
        var pages = new TexturePages(names, sizes, places, heights);
        foreach (var height in heights) pages._pixels.Add((nint)NativeMemory.AllocZeroed((nuint)(PageWidth * height * 4)));
        for (var i = 0; i < images.Count; i++) pages.CopyIn(images[i], places[i]);
        return pages;
    }

    internal PagePlace PlaceOf(int picture) => _places[picture];

    internal uint PixelAt(int page, int x, int y) => ((uint*)_pixels[page])[y * PageWidth + x];

    /// <summary>Uploads every page (call with the GL context current), frees their pixels, and gives each picture's region by name.</summary>
    public Dictionary<string, TextureRegion> Upload(List<Texture2D> textures)
    {
        var first = textures.Count;
        for (var page = 0; page < _pixels.Count; page++)
        {
            var texture = Raylib.LoadTextureFromImage(new Image
            {
                Data = (void*)_pixels[page],
                Width = PageWidth,
                Height = _pageHeights[page],
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            });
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
        foreach (var pixels in _pixels) NativeMemory.Free((void*)pixels);
        _pixels.Clear();
    }

    /// <summary>The picture's rows, then its edge columns and rows repeated across the gutter.</summary>
    private void CopyIn(SpriteImage image, PagePlace place)
    {
        var page = new Span<uint>((void*)_pixels[place.Page], PageWidth * _pageHeights[place.Page]);
        var source = MemoryMarshal.Cast<byte, uint>(image.Rgba.AsSpan());
        const int gutter = PagePacker.Gutter;
        for (var y = -gutter; y < image.Height + gutter; y++)
        {
            var from = source.Slice(Math.Clamp(y, 0, image.Height - 1) * image.Width, image.Width);
            var to = page.Slice((place.Y + y) * PageWidth + place.X - gutter, image.Width + 2 * gutter);
            from.CopyTo(to[gutter..]);
            to[..gutter].Fill(from[0]);
            to[(gutter + image.Width)..].Fill(from[^1]);
        }
    }
}
