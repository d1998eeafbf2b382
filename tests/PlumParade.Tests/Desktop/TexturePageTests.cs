/*
 * Checks the making of texture pages without opening a window: where pictures are placed, how they
 * are copied in, and how outlined glyphs are drawn. PagePacker.Pack turns sizes into places and
 * page heights, and TexturePages.Compose copies real pixels to such places. Both leave a gutter
 * round each picture, which Compose fills by repeating the picture's edge. The glyph test
 * recomputes each outline pixel from the plain glyph and compares the two.
 */
using PlumParade.Desktop;
using PlumParade.Desktop.Art;
using PlumParade.Desktop.Rendering;
using Xunit;

namespace PlumParade.Tests.Desktop;

public sealed class TexturePageTests
{
    /// <summary>
    /// In the last set at most two pictures fit across 2048 and two down 4096, so a page takes four
    /// and the fifth needs another.
    /// </summary>
    public static TheoryData<(int, int)[]> SizeSets => new()
    {
        Enumerable.Repeat((230, 230), 40).ToArray(),
        new[] { (768, 896), (13, 13), (512, 77), (38, 159), (1, 1), (2044, 10), (154, 192), (154, 154), (64, 64) },
        // More than one page holds: the rest spills onto a second.
        Enumerable.Repeat((1000, 1500), 5).ToArray(),
    };

    [Theory]
    [MemberData(nameof(SizeSets))]
    public void Pictures_are_placed_inside_their_page_with_their_gutters_apart((int, int)[] sizes)
    {
        // Pages are 2048 wide and at most 4096 high. Pack returns one place per picture, in input
        // order, and one height per page.
        var (places, heights) = PagePacker.Pack(sizes, 2048, 4096);

        // A place is the corner of the picture itself, so the gutter is added on all four sides to
        // get the area it takes up.
        var rects = places.Select((p, i) => (p.Page, Left: p.X - PagePacker.Gutter, Top: p.Y - PagePacker.Gutter,
            Right: p.X + sizes[i].Item1 + PagePacker.Gutter, Bottom: p.Y + sizes[i].Item2 + PagePacker.Gutter)).ToArray();
        foreach (var r in rects)
        {
            // The bottom is held against the height of the picture's own page, which may be less
            // than the 4096 allowed.
            Assert.True(r.Left >= 0 && r.Top >= 0 && r.Right <= 2048 && r.Bottom <= heights[r.Page], $"{r} leaves its page");
        }
        for (var a = 0; a < rects.Length; a++)
            for (var b = a + 1; b < rects.Length; b++)
            {
                var (p, q) = (rects[a], rects[b]);
                // The comparisons are strict, so two areas may share an edge: one ending at x =
                // 100 and one starting there do not overlap.
                var overlap = p.Page == q.Page && p.Left < q.Right && q.Left < p.Right && p.Top < q.Bottom && q.Top < p.Bottom;
                Assert.False(overlap, $"pictures {a} and {b} overlap");
            }
        Assert.All(heights, h => Assert.InRange(h, 1, 4096));
    }

    [Fact]
    public void Short_pictures_fill_the_step_beside_a_tall_one_rather_than_starting_a_row()
    {
        var sizes = new[] { (1000, 500), (1000, 100), (1000, 100), (1000, 100), (1000, 100) };

        var (_, heights) = PagePacker.Pack(sizes, 2048, 4096);

        // The page ends where the tall picture ends. Had any short one started a row below it, the
        // height would be greater.
        Assert.Equal([500 + 2 * PagePacker.Gutter], heights);
    }

    [Fact]
    public void A_picture_larger_than_a_page_is_refused()
    {
        // 2100 is more than the page's width of 2048, so no number of pages would help.
        var error = Assert.Throws<ArgumentException>(() => PagePacker.Pack([(2100, 10)], 2048, 4096));
        Assert.Contains("2100x10", error.Message);
    }

    [Fact]
    public void Each_picture_is_copied_in_with_its_edges_repeated_across_the_gutter()
    {
        // Two by two pictures with four distinct pixels each, so every edge and corner can be told apart.
        var images = new[] { Picture("a", 0x10), Picture("b", 0x20) };
        using var pages = TexturePages.Compose(images);

        for (var i = 0; i < images.Length; i++)
        {
            var place = pages.PlaceOf(i);
            // The ranges run over the 2 by 2 picture and the full gutter on each side, corners
            // included.
            for (var y = -PagePacker.Gutter; y < 2 + PagePacker.Gutter; y++)
                for (var x = -PagePacker.Gutter; x < 2 + PagePacker.Gutter; x++)
                {
                    // Clamping leads a gutter pixel to the nearest picture pixel: x = -1, y = 2
                    // becomes (0, 1), at byte (1 * 2 + 0) * 4 = 8.
                    var expected = BitConverter.ToUInt32(images[i].Rgba, (Math.Clamp(y, 0, 1) * 2 + Math.Clamp(x, 0, 1)) * 4);
                    Assert.Equal(expected, pages.PixelAt(place.Page, place.X + x, place.Y + y));
                }
        }
    }

    [Fact]
    public void Outline_glyphs_grow_the_glyph_by_the_outline_reach_and_no_further()
    {
        var (glyphs, problem) = FontGlyphs.Load();
        Assert.True(glyphs != null, problem);
        using var _ = glyphs;
        var pictures = glyphs.TakePictures();

        // 'l' (codepoint 108) is a plain upright bar. The plain glyph has less padding: it sits inside the outline's picture.
        var index = 108 - 32;
        // Pictures come in pairs, plain then outlined: index 76 gives 152 and 153.
        var fill = pictures[2 * index];
        var outline = pictures[2 * index + 1];
        // The outline's picture is larger by this much on each side, so its pixel (inset, inset)
        // lies over the plain glyph's (0, 0).
        var inset = FontGlyphs.OutlinePadding - FontGlyphs.FillPadding;
        Assert.Equal((fill.Width + 2 * inset, fill.Height + 2 * inset), (outline.Width, outline.Height));
        // Reads the fourth byte of a pixel, its alpha. Outside the picture it gives 0, so the
        // search below may reach past the edges.
        int Alpha(SpriteImage image, int x, int y) => x < 0 || y < 0 || x >= image.Width || y >= image.Height ? 0 : image.Rgba[(y * image.Width + x) * 4 + 3];
        for (var y = 0; y < outline.Height; y++)
            for (var x = 0; x < outline.Width; x++)
            {
                // The expected alpha is the highest one in the plain glyph within OutlinePixels in
                // both directions, a square reach and not a round one.
                var nearest = 0;
                for (var dy = -FontGlyphs.OutlinePixels; dy <= FontGlyphs.OutlinePixels; dy++)
                    for (var dx = -FontGlyphs.OutlinePixels; dx <= FontGlyphs.OutlinePixels; dx++)
                        nearest = Math.Max(nearest, Alpha(fill, x + dx - inset, y + dy - inset));
                Assert.Equal(nearest, Alpha(outline, x, y));
                // The outline keeps clear of its picture's border, so it is never cut off.
                var nearBorder = Math.Min(Math.Min(x, y), Math.Min(outline.Width - 1 - x, outline.Height - 1 - y)) < 2;
                if (nearBorder) Assert.Equal(0, Alpha(outline, x, y));
            }
        // The plain glyph's own border row is clear too, so filtering at its edge pulls in nothing.
        for (var x = 0; x < fill.Width; x++) Assert.Equal(0, Alpha(fill, x, 0) + Alpha(fill, x, fill.Height - 1));
        // An empty glyph would pass every comparison above, so at least one fully opaque pixel is
        // required.
        Assert.Contains(outline.Rgba.Where((_, i) => i % 4 == 3), a => a == 255);
    }

    /// <summary>
    /// The red bytes run from shade to shade + 3, so 0x10 and 0x20 give two pictures with no pixel
    /// in common.
    /// </summary>
    private static SpriteImage Picture(string name, byte shade) =>
        new(name, 2, 2, [shade, 1, 1, 255, (byte)(shade + 1), 2, 2, 255, (byte)(shade + 2), 3, 3, 255, (byte)(shade + 3), 4, 4, 128]);
}
