using PlumParade.Hosting;
using PlumParade.Tests.Support;
using Xunit;

namespace PlumParade.Tests.Layout;

/// <summary>Every screen of the tour, at the default portrait view, a wide window and a narrow one, measured as built.</summary>
public sealed class LayoutTests(LayoutArt art) : IClassFixture<LayoutArt>
{
    public static readonly (int width, int height)[] Views = { (540, 960), (1280, 720), (420, 1000) };

    public static TheoryData<string> Screens()
    {
        var data = new TheoryData<string>();
        foreach (var stop in ScreenTour.Stops) data.Add(stop.Name);
        return data;
    }

    [Theory]
    [MemberData(nameof(Screens))]
    public void Screen_is_finished(string screen)
    {
        var stop = ScreenTour.Stops.Single(s => s.Name == screen);
        var faults = new List<string>();
        foreach (var (width, height) in Views)
        {
            using var data = new TempFolder();
            using var host = ScreenTour.Open(stop, TestGame.ShippedContent, data.Path, width, height);
            var check = new LayoutCheck(art, art.Font.Measure);
            faults.AddRange(check.Run().Select(f => $"{width}x{height} {f}"));
        }
        Assert.True(faults.Count == 0, $"{screen}:\n" + string.Join('\n', faults.Distinct()));
    }
}
