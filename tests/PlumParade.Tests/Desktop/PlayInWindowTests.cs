using System.Globalization;
using System.Numerics;
using PlumParade.Platform;
using PlumParade.Tests.Support;
using Xunit;

namespace PlumParade.Tests.Desktop;

/// <summary>What only a window shows: real clicks, keys and focus reach the game through the desktop program.</summary>
public sealed class PlayInWindowTests
{
    private const int PlainLevel = 7;
    private const int TimedLevel = 13;
    private const string PauseButton = "Level/Canvas/Pause";

    [PlayInWindowFact]
    public void On_the_map_the_back_key_closes_the_daily_gift_and_then_quits_the_game()
    {
        using var data = new TempFolder();
        using var window = GameWindow.Start(Options(data));
        window.WaitForLine("state Map");
        // A new player's first day: the daily gift opens over the map.
        Thread.Sleep(1500);

        window.Key("Escape");
        Assert.False(window.WaitForExit(TimeSpan.FromSeconds(2)), "the back key quit the game with the daily gift open");
        window.Key("Escape");
        Assert.True(window.WaitForExit(TimeSpan.FromSeconds(10)), "the back key on the bare map did not quit\n" + window.Log);
        Assert.Equal(0, window.ExitCode);
    }

    [PlayInWindowFact]
    public void In_a_level_a_quick_click_on_pause_pauses_and_the_back_key_resumes_and_pauses_again()
    {
        var pause = ViewPointOf(PauseButton, PlainLevel);
        using var data = GiftTaken();
        using var window = GameWindow.Start([.. Options(data), "--level", Number(PlainLevel)]);
        var seen = window.WaitForLine("state Playing");

        window.Click(pause);
        seen = window.WaitForLine("state Pause", seen);
        window.Key("Escape");
        seen = window.WaitForLine("state Playing", seen);
        window.Key("Escape");
        window.WaitForLine("state Pause", seen);
    }

    [PlayInWindowFact]
    public void Leaving_the_window_pauses_a_timed_level()
    {
        using var data = GiftTaken();
        using var window = GameWindow.Start([.. Options(data), "--level", Number(TimedLevel)]);
        var seen = window.WaitForLine("state Playing");

        window.LoseFocus();
        window.WaitForLine("state Pause", seen);
    }

    private static string[] Options(TempFolder data) => ["--data-dir", data.Path, "--content", TestGame.ShippedContent, "--seed", "3"];

    private static string Number(int n) => n.ToString(CultureInfo.InvariantCulture);

    /// <summary>A data folder whose player has taken today's gift, so that no gift opens over the map.</summary>
    private static TempFolder GiftTaken()
    {
        var data = new TempFolder();
        var store = new SettingsStore(data.Combine("settings.json"));
        store.SetString(ProfileKeys.DateOfGetDailyBonus, StoredDate.Format(DateTime.Now));
        store.SetInt(ProfileKeys.DailyBonusDay, 1);
        store.Flush();
        return data;
    }

    /// <summary>Where a canvas element of a level lies in the 540 × 960 view, as the same level lays it out headless.</summary>
    private static Vector2 ViewPointOf(string path, int level)
    {
        using var game = new TestGame();
        game.PlayLevel(level);
        var element = game.Host.Find(path)!;
        var canvas = Canvas.Of(element)!;
        return CanvasSpace.CanvasToScreen(canvas, CanvasSpace.Rect(canvas, element).centre, Screen.size);
    }
}
