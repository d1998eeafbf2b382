/*
 * Opens real popup screens at several view sizes and compares the measured rectangles of title,
 * corner button and panel. Texts are fitted with the shared art's font before the elements are
 * collected with the same font's measure, so the rectangles match what would be drawn.
 */
using PlumParade.Hosting;
using PlumParade.Tests.Layout;
using PlumParade.Tests.Support;
using Xunit;

namespace PlumParade.Tests.Profile;

/// <summary>A popup's title in the font the window draws: centred on its panel, with clear room before the corner button.</summary>
public sealed class PopupTitleTests(LayoutArt art) : IClassFixture<LayoutArt>
{
    private const float MinimumGap = 12f;

    [Theory]
    [InlineData("complete", "CanvasGlobal/MenuComplete/Image")]
    [InlineData("failed-score", "CanvasGlobal/MenuFailed/Image")]
    [InlineData("pause", "CanvasGlobal/MenuPause/Image")]
    [InlineData("lives-shop", "CanvasGlobal/LiveShop/Image")]
    public void A_title_is_centred_and_keeps_clear_of_the_corner_button(string screen, string panel)
    {
        foreach (var (width, height) in LayoutTests.Views)
        {
            // Each view size gets its own data folder and host, disposed before the next, so no
            // stored state carries over.
            using var data = new TempFolder();
            using var host = ScreenTour.Open(ScreenTour.Stops.Single(s => s.Name == screen), TestGame.ShippedContent, data.Path, width, height);
            art.FitTextsToTheFont();
            var elements = ScreenElements.Collect(art.Font.Measure);
            var title = elements.Single(e => e.Path == panel + "/Title").Text;
            var close = elements.Single(e => e.Path == panel + "/Close").Rect;
            var centre = elements.Single(e => e.Path == panel).Rect.Centre.X;

            // The gap runs from the title's right edge to the button's left edge. A title ending
            // at 300 with the button at 311 leaves 11 and fails.
            Assert.True(close.Min.X - title.Max.X >= MinimumGap, $"{width}x{height}: the title ends {close.Min.X - title.Max.X:0} from the corner button");
            Assert.InRange(title.Centre.X, centre - 1f, centre + 1f);
        }
    }
}
