/*
 * Checks the drawn sprites by their pixels: that the names the game needs exist, that sizes,
 * outlines and stripes are right, and that frame pieces, wheel and effects have the shape and
 * colour the game relies on. RenderedCatalog draws the whole catalog once, and the tests read its
 * images through the shared fixture, either by raw bytes or through PixelAt. The last two tests
 * draw on canvases of their own instead, to check the filling of shapes and the colour left in
 * transparent pixels.
 */
using PlumParade.Desktop.Art;
using PlumParade.Platform;
using Xunit;

namespace PlumParade.Tests.Desktop;

/// <summary>The whole catalog drawn once for all the tests that look at finished sprites.</summary>
public sealed class RenderedCatalog
{
    public SpriteCatalog Catalog { get; } = SpriteCatalog.CreateDefault();
    public IReadOnlyDictionary<string, SpriteImage> Images { get; }

    /// <summary>
    /// Relies on Catalog being set already: property initialisers run before the constructor body.
    /// </summary>
    public RenderedCatalog() => Images = Catalog.RenderAll();

    /// <summary>The straight-alpha bytes (0 to 255) at a point in sprite units, y up from the centre.</summary>
    public (int R, int G, int B, int A) PixelAt(string name, float x, float y)
    {
        Catalog.TryGet(name, out var art);
        var image = Images[name];
        // Moves the origin from the centre to the top left and turns y over, as row 0 is the top.
        // In a sprite of 1 by 1 unit at 100 pixels per unit, (0.25, 0.25) gives column 75, row 25.
        // The point must lie inside the sprite: x at the right edge gives a column equal to the
        // width, which is the first pixel of the next row.
        int px = (int)((x + art.Width / 2f) * art.PixelsPerUnit), py = (int)((art.Height / 2f - y) * art.PixelsPerUnit);
        int i = (py * image.Width + px) * 4;
        return (image.Rgba[i], image.Rgba[i + 1], image.Rgba[i + 2], image.Rgba[i + 3]);
    }
}

/// <summary>
/// xUnit builds one RenderedCatalog for the class and hands it to each test's new instance, so
/// tests must only read the images: a changed byte would be seen by the tests that run after it.
/// </summary>
public sealed class ArtTests(RenderedCatalog rendered) : IClassFixture<RenderedCatalog>
{
    /// <summary>
    /// Kept by hand: a sprite name newly used by the game is looked up here only once it is added
    /// to this list. The first entry expands to 24 names, four for each of the six colours.
    /// </summary>
    private static readonly string[] NamesTheGameUses =
    [
        .. Enumerable.Range(0, 6).SelectMany(c => new[] { $"item_{c}", $"striped_h_{c}", $"striped_v_{c}", $"package_{c}" }),
        "bomb", "ingredient_1", "ingredient_2", "5sec", "arrow_ingredients",
        "square", "square_chess", "block", "block_double", "wire",
        "solid", "solid_2", "solid_3", "solid_4", "solid_5", "undestroyable", "thriving", "brick_debris",
        "outline_edge", "outline_outer", "outline_inner", "background_0", "background_1", "background_2",
        "button", "button_red", "popup", "popup_wide", "star", "star_empty", "icon_life", "icon_gem", "lock", "level_button",
        "white", "hand", "particle",
        .. new[] { "ExtraMoves", "Packages", "Stripes", "ExtraTime", "Bomb", "Colorful_bomb", "Hand", "Random_color" }.Select(b => $"boost_{b}"),
        .. Enumerable.Range(1, 6).Select(n => $"gem_pack_{n}"),
        "coin", "badge_count", "badge_plus", "check_mark", "close_button", "settings_icon",
        "sound_on", "sound_off", "music_on", "music_off", "panel_light", "ribbon",
        "gift", "gift_open", "day_card", "day_card_today", "wheel", "wheel_pointer", "spin_button", "lightning", "life_full",
        "explosion_ring", "circle_expl", "sparkle", "stripe_beam",
    ];

    [Fact]
    public void Every_sprite_the_game_names_has_art()
    {
        var missing = NamesTheGameUses.Where(name => !rendered.Catalog.TryGet(name, out _));
        Assert.Empty(missing);
    }

    [Fact]
    public void Every_sprite_is_drawn_at_its_declared_size_with_visible_varied_pixels()
    {
        foreach (var art in rendered.Catalog.Sprites)
        {
            var image = rendered.Images[art.Name];
            Assert.Equal((int)MathF.Round(art.Width * art.PixelsPerUnit), image.Width);
            Assert.Equal((int)MathF.Round(art.Height * art.PixelsPerUnit), image.Height);
            Assert.Equal(image.Width * image.Height * 4, image.Rgba.Length);
            // Packs each pixel into one number to compare whole pixels at once. On a little-endian
            // machine alpha, the fourth byte, becomes the top one, which is why the shift by 24
            // below yields alpha; opaque white is uint.MaxValue.
            var pixels = Enumerable.Range(0, image.Width * image.Height).Select(p => BitConverter.ToUInt32(image.Rgba, p * 4)).ToArray();
            Assert.True(pixels.Any(p => p >> 24 > 0), $"{art.Name} is invisible");
            // "white" is the one plain sprite, stretched for bars and overlays.
            if (art.Name == "white") Assert.All(pixels, p => Assert.Equal(uint.MaxValue, p));
            else Assert.True(pixels.Distinct().Count() > 1, $"{art.Name} is a single colour");
        }
    }

    [Fact]
    public void The_six_pieces_have_clearly_different_silhouettes()
    {
        var masks = Enumerable.Range(0, 6).Select(c => Mask(rendered.Images[$"item_{c}"])).ToArray();
        for (int a = 0; a < masks.Length; a++)
        {
            for (int b = a + 1; b < masks.Length; b++)
            {
                // Counts pixels covered in just one of the two masks, while the union counts those
                // covered in either. With a union of 1000 pixels, more than 100 must differ. Zip
                // pairs pixels by index, so the comparison means something only for images of the
                // same size.
                int differ = masks[a].Zip(masks[b]).Count(p => p.First != p.Second);
                int union = masks[a].Zip(masks[b]).Count(p => p.First || p.Second);
                Assert.True(differ > union / 10, $"item_{a} and item_{b} share {100 - differ * 100 / union}% of their outline");
            }
        }
    }

    [Fact]
    public void Stripes_run_the_way_their_name_says()
    {
        for (int c = 0; c < 6; c++)
        {
            var horizontal = rendered.Images[$"striped_h_{c}"];
            var vertical = rendered.Images[$"striped_v_{c}"];
            // White stripes across the piece make whiteness vary from row to row, not along a row.
            Assert.True(Spread(WhitenessBy(horizontal, byRow: true)) > 2 * Spread(WhitenessBy(horizontal, byRow: false)), $"striped_h_{c}");
            // The mirror case: upright stripes make whiteness vary from column to column. The
            // factor of two leaves room for the piece's own outline, which changes the counts in
            // both directions.
            Assert.True(Spread(WhitenessBy(vertical, byRow: false)) > 2 * Spread(WhitenessBy(vertical, byRow: true)), $"striped_v_{c}");
        }
    }

    [Theory]
    // Straight edge: a bar down the middle of its narrow sprite, to its flat ends.
    [InlineData("outline_edge", 0f, 0f, true)]
    [InlineData("outline_edge", 0f, 0.6f, true)]
    [InlineData("outline_edge", 0f, -0.6f, true)]
    // A corner at rotation 0 turns at the sprite's centre, its arms running left and up.
    [InlineData("outline_outer", 0f, 0f, true)]
    [InlineData("outline_outer", -0.45f, 0f, true)]
    [InlineData("outline_outer", 0f, 0.45f, true)]
    [InlineData("outline_outer", 0.3f, 0f, false)]
    [InlineData("outline_outer", 0f, -0.3f, false)]
    [InlineData("outline_outer", -0.3f, 0.3f, false)]
    [InlineData("outline_inner", 0f, 0f, true)]
    [InlineData("outline_inner", -0.45f, 0f, true)]
    [InlineData("outline_inner", 0f, 0.45f, true)]
    [InlineData("outline_inner", 0.3f, 0f, false)]
    [InlineData("outline_inner", -0.3f, 0.3f, false)]
    public void Frame_pieces_put_their_bars_where_the_board_expects(string name, float x, float y, bool bar)
    {
        // The two limits leave a gap on purpose: an alpha from 10 to 240 fails either way, so the
        // points must lie well inside a bar or well clear of it, not on a soft edge.
        int alpha = rendered.PixelAt(name, x, y).A;
        if (bar) Assert.True(alpha > 240, $"{name} has no bar at ({x}, {y}): alpha {alpha}");
        else Assert.True(alpha < 10, $"{name} is not clear at ({x}, {y}): alpha {alpha}");
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(0.06f)]
    [InlineData(0.12f)]
    public void Frame_pieces_are_shaded_across_the_bar_alone_so_overlapping_pieces_show_no_seam(float across)
    {
        // The same distance from the bar's middle, on a straight piece near its middle and its end, and on a corner's arm.
        // Sprites of other widths sample the shading a fraction of a pixel apart: a few steps of colour.
        var middle = rendered.PixelAt("outline_edge", across, 0f);
        // On the outer corner the sample is on the left arm, which runs sideways, so the distance
        // across it is measured along y. The minus sign puts it below the arm, on the outside of
        // the turn, just as a positive x does on the upward arm of the inner corner.
        foreach (var (name, x, y) in new[] { ("outline_edge", across, 0.6f), ("outline_outer", -0.45f, -across), ("outline_inner", across, 0.45f) })
        {
            var pixel = rendered.PixelAt(name, x, y);
            // Takes the largest gap over the four channels, so one channel that is off cannot be
            // hidden by three that agree.
            var difference = new[] { pixel.R - middle.R, pixel.G - middle.G, pixel.B - middle.B, pixel.A - middle.A }.Max(Math.Abs);
            Assert.True(difference <= 12, $"{name} at ({x}, {y}) is {pixel}, the bar's middle {middle}");
        }
    }

    [Fact]
    public void Straight_frame_edge_is_symmetric_so_any_rotation_fits()
    {
        var edge = rendered.Images["outline_edge"];
        for (int y = 0; y < edge.Height; y++)
        {
            for (int x = 0; x < edge.Width / 2; x++)
            {
                // Pairs columns from the outside in: with a width of 10, column 0 meets 9 and
                // column 4 meets 5. An odd middle column is its own mirror and is left out. Only
                // alpha is compared, with 2 steps allowed.
                int mirrored = edge.Width - 1 - x;
                Assert.InRange(edge.Rgba[(y * edge.Width + x) * 4 + 3] - edge.Rgba[(y * edge.Width + mirrored) * 4 + 3], -2, 2);
            }
        }
    }

    [Theory]
    // Degrees clockwise from straight up; sector 0 spans -22.5 to +22.5 and colours alternate from there.
    [InlineData(-15f, true)]
    [InlineData(0f, true)]
    [InlineData(15f, true)]
    [InlineData(30f, false)]
    [InlineData(-30f, false)]
    [InlineData(45f, false)]
    [InlineData(90f, true)]
    [InlineData(180f, true)]
    public void Wheel_sector_zero_is_centred_at_the_top_and_colours_alternate(float clockwiseDegrees, bool plum)
    {
        float a = clockwiseDegrees * MathF.PI / 180f;
        // Sine goes with x and cosine with y because the angle starts at the top and runs
        // clockwise: 0 degrees is (0, 1.3) and 90 degrees is (1.3, 0). Sectors are 45 degrees
        // wide, so 30 falls in sector 1, which is gold, and 90 in the middle of sector 2, which is
        // plum.
        var (r, g, b, alpha) = rendered.PixelAt("wheel", 1.3f * MathF.Sin(a), 1.3f * MathF.Cos(a));
        // Makes sure the point is on the opaque wheel before its colour is judged.
        Assert.Equal(255, alpha);
        // Plum is more blue than green, gold the other way round.
        Assert.True(plum == b > g, $"at {clockwiseDegrees} degrees: rgb {r} {g} {b}");
    }

    [Fact]
    public void Effects_are_pure_white_so_the_game_can_tint_them()
    {
        foreach (string name in new[] { "explosion_ring", "circle_expl", "sparkle", "stripe_beam" })
        {
            var rgba = rendered.Images[name].Rgba;
            for (int i = 0; i < rgba.Length; i += 4)
            {
                // Pixels with zero alpha are passed over, as their colour does not show; even the
                // faintest visible pixel must be white.
                if (rgba[i + 3] > 0) Assert.True(rgba[i] >= 250 && rgba[i + 1] >= 250 && rgba[i + 2] >= 250, $"{name} is tinted at pixel {i / 4}");
            }
        }
    }

    [Fact]
    public void Fills_match_a_pixel_by_pixel_reference_despite_skipping_ahead()
    {
        // Skipping relies on every distance being a true bound; combinations, thin bands and soft edges test it.
        var shapes = new (Shape Shape, float Softness)[]
        {
            (Shape.Circle(0.1f, -0.05f, 0.3f), 0f),
            (Shape.Star(5, 0f, 0f, 0.4f, 0.18f).Grow(0.02f), 0f),
            (Shape.Box(0f, 0f, 0.4f, 0.25f, 0.1f).Subtract(Shape.Circle(0.1f, 0f, 0.15f)), 0f),
            (Shape.Circle(0f, 0f, 0.3f).Outline(0.01f), 0f),
            (Shape.Arc(0f, 0f, 0.3f, 0.05f, 30f, 250f).Union(Shape.Capsule(-0.4f, -0.4f, 0.4f, 0.3f, 0.004f)), 0f),
            (Shape.Ellipse(0f, 0.1f, 0.4f, 0.15f).Intersect(Shape.Regular(6, 0f, 0f, 0.35f)), 0.08f),
        };
        foreach (var (shape, softness) in shapes)
        {
            var canvas = new PixelCanvas(128, 128, 128f);
            canvas.Fill(shape, Colour.White, softness);
            var bytes = canvas.ToRgba8();
            // Coverage falls from full to none over this width, centred on the outline: one pixel,
            // plus the softness. For softness 0.08 it is about 0.088, so alpha is 127.5 at
            // distance 0 and reaches 0 at about 0.044 outside.
            float ramp = 1f / 128f + softness;
            for (int py = 0; py < 128; py++)
            {
                for (int px = 0; px < 128; px++)
                {
                    // Asks for the distance at each pixel's centre without skipping any. The
                    // canvas is one unit wide, so the centres run from just above -0.5 to just
                    // below 0.5, with y turned over because rows count downwards.
                    float d = shape.Distance((px + 0.5f) / 128f - 0.5f, 0.5f - (py + 0.5f) / 128f);
                    float expected = Math.Clamp(0.5f - d / ramp, 0f, 1f) * 255f;
                    Assert.InRange(bytes[(py * 128 + px) * 4 + 3], expected - 1.5f, expected + 1.5f);
                }
            }
        }
    }

    /// <summary>
    /// Filtering blends the colours of neighbouring pixels, so black stored in clear pixels would
    /// darken the edge of a scaled sprite.
    /// </summary>
    [Fact]
    public void Transparent_pixels_carry_the_neighbouring_colour_so_filtering_leaves_no_dark_fringe()
    {
        var canvas = new PixelCanvas(64, 64, 64f);
        // The radius is 16 pixels around the centre at 32, so the right edge is at 48 and column
        // 50 on row 32 is just clear of it.
        canvas.Fill(Shape.Circle(0f, 0f, 0.25f), ArtColour.Hex(0xE8323C));
        var bytes = canvas.ToRgba8();
        // Just outside the circle's right edge, and in the far corner.
        foreach (int p in new[] { 32 * 64 + 50, 0 })
        {
            Assert.Equal(0, bytes[p * 4 + 3]);
            // The bounds lie around the fill's red, 0xE8, and the next ones around its green,
            // 0x32; black would fail both.
            Assert.InRange(bytes[p * 4], 0xD0, 0xFF);
            Assert.InRange(bytes[p * 4 + 1], 0x20, 0x50);
        }
    }

    /// <summary>
    /// A pixel belongs to the silhouette when it is at least about half opaque, which settles soft
    /// edges one way or the other.
    /// </summary>
    private static bool[] Mask(SpriteImage image) =>
        Enumerable.Range(0, image.Width * image.Height).Select(p => image.Rgba[p * 4 + 3] >= 128).ToArray();

    /// <summary>How many nearly white opaque pixels each row (or column) holds.</summary>
    private static int[] WhitenessBy(SpriteImage image, bool byRow)
    {
        var counts = new int[byRow ? image.Height : image.Width];
        for (int y = 0; y < image.Height; y++)
        {
            for (int x = 0; x < image.Width; x++)
            {
                int i = (y * image.Width + x) * 4;
                if (image.Rgba[i + 3] > 200 && image.Rgba[i] > 215 && image.Rgba[i + 1] > 215 && image.Rgba[i + 2] > 215)
                    counts[byRow ? y : x]++;
            }
        }
        return counts;
    }

    /// <summary>Total change from one row (or column) to the next.</summary>
    private static int Spread(int[] counts) => counts.Zip(counts.Skip(1)).Sum(p => Math.Abs(p.First - p.Second));
}
