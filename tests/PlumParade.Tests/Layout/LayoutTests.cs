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

    /// <summary>The check finds the faults it is there for: a button moved onto another, a text too long for its box, a text the colour of its panel.</summary>
    [Fact]
    public void The_check_finds_an_overlap_an_overflow_and_a_faint_text()
    {
        using var data = new TempFolder();
        using var host = ScreenTour.Open(ScreenTour.Stops.Single(s => s.Name == "settings"), TestGame.ShippedContent, data.Path, 540, 960);
        var panel = host.Find("CanvasGlobal/Settings/Image")!;
        panel.FindChild("Music")!.transform.localPosition = panel.FindChild("Sound")!.transform.localPosition + new System.Numerics.Vector3(20, 10, 0);
        panel.Find("Help/Text")!.GetComponent<PlumParade.Platform.TextLabel>()!.text = "How to play this game, step by step";
        panel.FindChild("Title")!.GetComponent<PlumParade.Platform.TextLabel>()!.color = new PlumParade.Platform.Colour(1f, 0.95f, 0.9f);
        var faults = new LayoutCheck(art, art.Font.Measure).Run();
        Assert.Contains(faults, f => f.Contains("Settings/Image/Music") && f.Contains("overlaps") && f.Contains("Settings/Image/Sound"));
        Assert.Contains(faults, f => f.StartsWith("CanvasGlobal/Settings/Image/Help/Text: ") && f.Contains("its box is"));
        Assert.Contains(faults, f => f.StartsWith("CanvasGlobal/Settings/Image/Title: ") && f.Contains("stands out"));
    }
}
