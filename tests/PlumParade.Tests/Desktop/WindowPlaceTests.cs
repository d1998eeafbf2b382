using PlumParade.Desktop;
using PlumParade.Platform;
using PlumParade.Tests.Support;
using Raylib_cs;
using Xunit;

namespace PlumParade.Tests.Desktop;

/// <summary>The window opens where it was left, never off every screen, and F11 and Alt+Enter switch fullscreen.</summary>
[Collection(OneAtATime.Name)]
public sealed class WindowPlaceTests
{
    private static readonly ScreenRect[] TwoMonitors = [new(0, 0, 1920, 1080), new(1920, 0, 1280, 1024)];

    [Theory]
    [InlineData(100, 100, 540, 960, 100, 100)]     // on the first monitor: kept
    [InlineData(2000, 300, 540, 960, 2000, 300)]   // on the second: kept
    [InlineData(-400, 10, 540, 960, -400, 10)]     // its top's right end still on screen to drag: kept
    [InlineData(-30000, 99999, 540, 960, 690, 60)] // far off: the middle of the first monitor
    [InlineData(3190, 0, 540, 960, 690, 60)]       // only a sliver on the second, too narrow to drag
    [InlineData(100, 1070, 540, 960, 690, 60)]     // its top below the first's bottom, right of nothing
    [InlineData(-9000, 0, 4000, 2000, 0, 0)]       // too large for the monitor it is brought to: made to fit
    public void A_place_off_every_screen_is_brought_to_the_middle_of_the_first(int x, int y, int width, int height, int newX, int newY)
    {
        var place = new WindowPlace(new ScreenRect(x, y, width, height), Fullscreen: false).OnScreen(TwoMonitors);
        Assert.Equal((newX, newY), (place.Rect.X, place.Rect.Y));
        Assert.True(place.Rect.Width <= 1920 && place.Rect.Height <= 1080);
    }

    [Fact]
    public void Stored_sides_and_state_out_of_range_are_clamped_with_a_line_in_the_log()
    {
        using var data = new TempFolder();
        var store = new SettingsStore(data.Combine(SettingsStore.FileName));
        Assert.Null(WindowPlace.Read(store));
        store.SetInt(WindowPlace.WidthKey, -4);
        store.SetInt(WindowPlace.HeightKey, 99999);
        store.SetInt(WindowPlace.FullscreenKey, 7);
        var place = WindowPlace.Read(store)!.Value;
        Assert.Equal((LaunchOptions.MinSide, LaunchOptions.MaxSide, false), (place.Rect.Width, place.Rect.Height, place.Fullscreen));
        Assert.Contains(Log.Lines, l => l.Contains("window: stored WindowWidth -4", StringComparison.Ordinal));
        Assert.Contains(Log.Lines, l => l.Contains("window: stored WindowFullscreen 7", StringComparison.Ordinal));
    }

    [WindowFact]
    public void F11_and_Alt_Enter_switch_fullscreen_and_the_next_start_opens_as_it_was_left_with_the_windowed_size_kept()
    {
        using var data = new TempFolder();
        using (var window = GameWindow.Start("--data-dir", data.Path, "--content", TestGame.ShippedContent, "--size", "500x700", "--screenshot", data.Combine("first.png"), "--after", "6"))
        {
            var seen = window.WaitForLine("state Map");
            // On, off and on again: the last state is kept only when both keys switch. Each key waits for the
            // switch before it and for the display to settle, since a key sent while the window is being
            // remapped reaches no window.
            foreach (var (key, line) in new[] { ("F11", WindowHabits.FullscreenLine), ("Return", WindowHabits.WindowedLine), ("F11", WindowHabits.FullscreenLine) })
            {
                if (key == "Return") window.KeyWithHeld("alt", key);
                else window.Key(key);
                seen = window.WaitForLine(line, after: seen);
                Thread.Sleep(500);
            }
            Assert.True(window.WaitForExit(TimeSpan.FromSeconds(30)), window.Log);
        }
        var stored = new SettingsStore(data.Combine(SettingsStore.FileName));
        Assert.Equal((500, 700, 1), (stored.GetInt(WindowPlace.WidthKey), stored.GetInt(WindowPlace.HeightKey), stored.GetInt(WindowPlace.FullscreenKey)));

        var shot = data.Combine("second.png");
        var (exitCode, output) = WindowTests.RunProgram("--data-dir", data.Path, "--content", TestGame.ShippedContent, "--screenshot", shot, "--after", "1");
        Assert.True(exitCode == 0, output);
        var image = Raylib.LoadImage(shot);
        try
        {
            // The test display is 1280 × 1024: fullscreen fills it.
            Assert.Equal((1280, 1024), (image.Width, image.Height));
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }
}
