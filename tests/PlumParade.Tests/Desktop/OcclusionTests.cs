/*
 * Tests the geometry that spares drawing what an opaque picture will cover. OpaqueInterior finds
 * the solid middle of a picture, Occluders keeps such rectangles with their drawing order, and its
 * queries tell whether a quad is wholly hidden or worth cutting into the parts that remain
 * visible. Covers have to be added before they are asked about, and Clear drops them and sets the
 * view size for the next round. Pictures are painted by the Picture helper; the other cases are
 * plain rectangles, mostly in a 540 by 960 view.
 */
using System.Numerics;
using PlumParade.Desktop.Art;
using PlumParade.Desktop.Rendering;
using PlumParade.Platform;
using Raylib_cs;
using Xunit;

namespace PlumParade.Tests.Desktop;

public sealed class OcclusionTests
{
    [Fact]
    public void A_panel_s_opaque_middle_holds_only_fully_opaque_pixels_and_most_of_the_panel()
    {
        // The box is given by half its sides in units of the picture's width: 0.35 × 2 × 200 = 140
        // pixels wide and 0.275 × 2 × 200 = 110 high.
        var panel = Picture(200, 160, canvas => canvas.Fill(Shape.Box(0f, 0f, 0.35f, 0.275f, 0.1f), Colour.White));

        var unit = OpaqueInterior.Find(panel);

        Assert.NotNull(unit);
        // Find answers in fractions of the picture's width and height. Rounding is needed because
        // a product such as 29.999998 would lose a whole pixel in a plain cast.
        var (x0, y0) = ((int)MathF.Round(unit.Value.X * 200), (int)MathF.Round(unit.Value.Y * 160));
        var (x1, y1) = (x0 + (int)MathF.Round(unit.Value.Width * 200), y0 + (int)MathF.Round(unit.Value.Height * 160));
        // Pixels are four bytes each, row by row, with alpha last, hence the + 3. One pixel below
        // 255 inside the rectangle would let something underneath show through.
        for (var y = y0; y < y1; y++)
            for (var x = x0; x < x1; x++)
                Assert.Equal(255, panel.Rgba[(y * 200 + x) * 4 + 3]);
        // At least 0.6 × 140 × 110 = 9240 pixels are demanded, so a tiny but correct rectangle
        // does not pass.
        Assert.True((x1 - x0) * (y1 - y0) > 0.6f * 140 * 110, $"only {x1 - x0}x{y1 - y0} of a 140x110 panel");
    }

    [Theory]
    [InlineData("ring")]
    [InlineData("dot")]
    [InlineData("translucent")]
    public void Pictures_without_a_large_opaque_middle_cover_nothing(string kind)
    {
        // Each picture fails for its own reason: the ring is solid only in a thin band, the dot is
        // solid but just 0.1 × 128 = 12.8 pixels in radius, and the translucent one has no pixel
        // at full alpha.
        var picture = Picture(128, 128, canvas =>
        {
            switch (kind)
            {
                case "ring": canvas.Fill(Shape.Circle(0f, 0f, 0.45f).Outline(0.05f), Colour.White); break;
                case "dot": canvas.Fill(Shape.Circle(0f, 0f, 0.1f), Colour.White); break;
                default: canvas.Fill(Shape.Everything, Colour.White.WithAlpha(0.9f)); break;
            }
        });

        Assert.Null(OpaqueInterior.Find(picture));
    }

    [Fact]
    public void A_cover_hides_only_what_is_drawn_before_it_and_wholly_under_it()
    {
        var covers = new Occluders();
        covers.Add(new Rectangle(100, 100, 300, 400), order: 10);

        Assert.True(covers.Hides(new Rectangle(150, 150, 50, 50), Occluders.BelowCanvases));
        // Order 9 is drawn just before the cover at 10 and is hidden; order 10 itself is not, so
        // the comparison is strict.
        Assert.True(covers.Hides(new Rectangle(150, 150, 50, 50), 9));
        Assert.False(covers.Hides(new Rectangle(150, 150, 50, 50), 10));
        Assert.False(covers.Hides(new Rectangle(150, 150, 50, 50), 11));
        // This one starts at x = 80, 20 pixels left of the cover, and partly hidden is not hidden.
        Assert.False(covers.Hides(new Rectangle(80, 150, 50, 50), 9));
    }

    [Fact]
    public void A_large_quad_under_a_cover_is_split_around_the_part_it_hides()
    {
        var covers = new Occluders();
        covers.Add(new Rectangle(40, 100, 460, 700), order: 10);

        Assert.True(covers.TryWorthSplitting(new Rectangle(0, 0, 540, 960), 3, out var hidden));
        Assert.Equal(new Rectangle(40, 100, 460, 700), hidden);
        // The quad spans x from 300 to 840 and the cover ends at 500, so the hidden part is their
        // intersection, 200 wide.
        Assert.True(covers.TryWorthSplitting(new Rectangle(300, 0, 540, 960), 3, out hidden));
        Assert.Equal(new Rectangle(300, 100, 200, 700), hidden);
        // Drawn above the cover, or barely under it: drawn whole.
        Assert.False(covers.TryWorthSplitting(new Rectangle(0, 0, 540, 960), 12, out _));
        // Only x from 40 to 60 lies under the cover: 20 × 700 = 14,000 pixels, a tenth of the
        // 140,000 in the case accepted above.
        Assert.False(covers.TryWorthSplitting(new Rectangle(0, 0, 60, 960), 3, out _));
    }

    [Fact]
    public void A_quad_reaching_far_past_the_view_is_split_for_what_the_cover_hides_of_the_view()
    {
        // A popup's dim: 5000 pixels square about the view's centre, under a popup covering most of the view.
        var covers = new Occluders();
        // The view size matters here. The cover hides 322,000 pixels, about 1% of the 25 million
        // in the dim but 62% of the 518,400 in the view, and only the second share makes the split
        // worthwhile.
        covers.Clear(new Vector2(540, 960));
        covers.Add(new Rectangle(40, 100, 460, 700), order: 10);
        var dim = new Rectangle(270 - 2500, 480 - 2500, 5000, 5000);

        Assert.True(covers.TryWorthSplitting(dim, 3, out var hidden));
        Assert.Equal(new Rectangle(40, 100, 460, 700), hidden);
        // A popup covering little of the view is still not worth it.
        covers.Clear(new Vector2(540, 960));
        // 100 × 100 pixels is about 2% of the view.
        covers.Add(new Rectangle(200, 400, 100, 100), order: 10);
        Assert.False(covers.TryWorthSplitting(dim, 3, out _));
    }

    [Theory]
    [InlineData(40f, 100f, 460f, 700f)]   // inside, clear of every edge
    [InlineData(0f, 100f, 540f, 700f)]    // as wide as the quad: no side bands
    [InlineData(0f, 0f, 300f, 960f)]      // against the left edge, full height
    public void The_parts_around_a_cover_tile_the_rest_of_the_quad_exactly(float x, float y, float width, float height)
    {
        var quad = new Rectangle(0, 0, 540, 960);
        var cover = new Rectangle(x, y, width, height);
        // The caller provides the room: a cover leaves at most four parts, one for each side. Only
        // the first count entries are meaningful afterwards.
        Span<Rectangle> parts = stackalloc Rectangle[4];

        var count = Occluders.Around(quad, cover, parts);

        // Every pixel centre of the quad lies in exactly one of the parts and the cover.
        var pieces = parts[..count].ToArray().Append(cover).ToArray();
        // Samples every 7 pixels, offset by a half so that none falls on a whole-numbered edge. A
        // count of 0 would be a gap and 2 an overlap, which a translucent quad would show as a
        // darker or lighter band.
        for (var py = 0.5f; py < 960; py += 7f)
            for (var px = 0.5f; px < 540; px += 7f)
                Assert.Equal(1, pieces.Count(r => px >= r.X && px < r.X + r.Width && py >= r.Y && py < r.Y + r.Height));
    }

    [Theory]
    [InlineData(0f, 100f, 40f)]
    [InlineData(90f, 40f, 100f)]
    [InlineData(45f, 98.99f, 98.99f)]
    public void A_rotated_quad_is_tested_by_the_box_around_it(float degrees, float width, float height)
    {
        // The arguments are centre, size and angle. At 90 degrees the sides change places; at 45
        // both become (100 + 40) × 0.7071 = 98.99. The centre stays where it was.
        var box = Occluders.Bounds(new System.Numerics.Vector2(200, 300), new System.Numerics.Vector2(100, 40), degrees);

        Assert.Equal(width, box.Width, 0.01f);
        Assert.Equal(height, box.Height, 0.01f);
        Assert.Equal(200f, box.X + box.Width / 2f, 0.01f);
        Assert.Equal(300f, box.Y + box.Height / 2f, 0.01f);
    }

    private static SpriteImage Picture(int width, int height, Action<PixelCanvas> draw)
    {
        // The last argument is the scale: one unit in a shape is the picture's whole width, for
        // the vertical direction too.
        var canvas = new PixelCanvas(width, height, width);
        draw(canvas);
        return new SpriteImage("test", width, height, canvas.ToRgba8());
    }
}
