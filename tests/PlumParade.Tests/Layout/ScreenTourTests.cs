/*
 * Opens one stop of the screen tour in a 540 by 960 window and checks that the game's state and
 * the labels on screen fit the stop's name. Stops supplies the names, the switch picks the checks
 * for each, and Text reads a label by its path in the host's scene. The rest is read from statics
 * such as LevelManager.THIS, once ScreenTour.Open has reached the stop.
 */
using PlumParade.Hosting;
using PlumParade.Platform;
using PlumParade.Tests.Support;
using Xunit;

namespace PlumParade.Tests.Layout;

/// <summary>Each stop of the tour shows the state its name promises, as play reaches it.</summary>
public sealed class ScreenTourTests
{
    /// <summary>
    /// A name added here needs its own case in the switch, which has no default: without one the
    /// test proves only that the stop opens.
    /// </summary>
    public static TheoryData<string> Stops() => new() { "level-time-collect", "level-ingredients", "level-low-moves", "lives-shop", "continue-offer-second", "pause", "complete", "settings-chosen", "level-time-large-text" };

    [Theory]
    [MemberData(nameof(Stops))]
    public void A_stop_shows_what_it_is_named_for(string name)
    {
        using var data = new TempFolder();
        // Single throws if the tour has no stop of that name or has two. The host is disposed
        // before the folder it was given, as usings unwind in reverse.
        using var host = ScreenTour.Open(ScreenTour.Stops.Single(s => s.Name == name), TestGame.ShippedContent, data.Path, 540, 960);
        var manager = LevelManager.THIS;
        switch (name)
        {
            case "level-time-collect":
                Assert.Equal((LIMIT.TIME, Target.COLLECT), (manager.limitType, manager.target));
                // Only the form is checked, as in 01:30, so the result does not hang on how much
                // time has run.
                Assert.Matches(@"^\d\d:\d\d$", Text(host, "Level/Canvas/Hud/LimitBox/Limit"));
                break;
            case "level-ingredients":
                Assert.Equal(Target.INGREDIENT, manager.target);
                // Empty entries and squares without an item simply fail the pattern.
                Assert.Contains(manager.squaresArray, s => s?.item is { currentType: ItemsTypes.INGREDIENT });
                break;
            case "level-low-moves":
                Assert.Equal("5", Text(host, "Level/Canvas/Hud/LimitBox/Limit"));
                Assert.Equal(Counter_.WarningText, host.Find("Level/Canvas/Hud/LimitBox/Limit")!.GetComponent<TextLabel>()!.color);
                break;
            case "lives-shop":
                Assert.Equal(0, InitScript.lifes);
                Assert.DoesNotContain("Full", Text(host, "CanvasMap/LivesBar/Timer"));
                break;
            case "continue-offer-second":
                Assert.Equal(GameState.PreFailed, manager.gameStatus);
                Assert.Equal(ContinueOffer.Price(2).ToString(System.Globalization.CultureInfo.InvariantCulture),
                    Text(host, "CanvasGlobal/" + Popups.PreFailed + "/" + PreFailed.BuyPath + "/Price"));
                break;
            case "complete":
                Assert.True(LevelManager.Score >= manager.star3, $"three stars for {LevelManager.Score}, the third star asks {manager.star3}");
                break;
            case "settings-chosen":
                const string panel = "CanvasGlobal/Settings/Image/";
                Assert.Equal(("Sound 0 %", "Music 40 %", "Text size: 150 %"),
                    (Text(host, panel + "SoundVolume/Caption"), Text(host, panel + "MusicVolume/Caption"), Text(host, panel + "TextSize/Text")));
                Assert.Equal(("Reduced motion: on", "Relaxed clock: on"), (Text(host, panel + "ReducedMotion/Text"), Text(host, panel + "RelaxedClock/Text")));
                break;
            case "level-time-large-text":
                Assert.Equal((LIMIT.TIME, 1.5f, true), (manager.limitType, Accessibility.TextScale, Preferences.RelaxedClock));
                break;
            case "pause":
                // A level without a tutorial: no tip waits under the pause window.
                Assert.Null(Resources.LoadText(TutorialFileSyntax.TutorialsPath + manager.currentLevel));
                Assert.Equal(GameState.Pause, manager.gameStatus);
                break;
        }
    }

    /// <summary>
    /// A missing object or label reads as an empty string, so an equality check fails showing the
    /// expected text.
    /// </summary>
    private static string Text(GameHost host, string path) => host.Find(path)?.GetComponent<TextLabel>()?.text ?? "";
}
