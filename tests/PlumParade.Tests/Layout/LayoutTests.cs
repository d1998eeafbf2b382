using PlumParade.Hosting;
using PlumParade.Platform;
using PlumParade.Tests.Support;
using PlumParade.Tests.Translations;
using System.Numerics;
using Xunit;

namespace PlumParade.Tests.Layout;

/// <summary>Every screen of the tour, at the default portrait view, three wide windows and a narrow one, at the built and the largest text size, measured as built.</summary>
public sealed class LayoutTests(LayoutArt art) : IClassFixture<LayoutArt>
{
    public static readonly (int width, int height)[] Views = { (540, 960), (1280, 720), (1920, 1080), (2560, 1080), (420, 1000) };

    public static TheoryData<string, int> Screens()
    {
        var data = new TheoryData<string, int>();
        foreach (var stop in ScreenTour.Stops)
            foreach (var textSize in new[] { 100, 150 }) data.Add(stop.Name, textSize);
        return data;
    }

    public static TheoryData<string> Stops() => new(ScreenTour.Stops.Select(s => s.Name));

    [Theory]
    [MemberData(nameof(Screens))]
    public void Screen_is_finished(string screen, int textSize)
    {
        var stop = ScreenTour.Stops.Single(s => s.Name == screen);
        var faults = new List<string>();
        foreach (var (width, height) in Views)
        {
            using var data = new TempFolder();
            // A stop that chose its own text size is measured at it.
            using var host = ScreenTour.Open(stop, TestGame.ShippedContent, data.Path, width, height, textSize: textSize);
            var check = new LayoutCheck(art, art.Font.Measure);
            faults.AddRange(check.Run().Select(f => $"{width}x{height} {f}"));
        }
        Assert.True(faults.Count == 0, $"{screen} at {textSize} %:\n" + string.Join('\n', faults.Distinct()));
    }

    /// <summary>
    /// At the largest text size every text reaches half as large again: a caption's box grows round it, a
    /// button grows round its words with room at its ends, the rows below move down and the panel grows; the
    /// corner button keeps to its corner. At 100 % all of it is as built again.
    /// </summary>
    [Fact]
    public void A_larger_text_size_grows_texts_their_buttons_and_their_panel()
    {
        using var data = new TempFolder();
        using var host = ScreenTour.Open(ScreenTour.Stops.Single(s => s.Name == "pause"), TestGame.ShippedContent, data.Path, 420, 1000);
        art.FitTextsToTheFont();
        var panel = host.Find("CanvasGlobal/MenuPause/Image")!;
        Vector2 Size(string path) => panel.Find(path)!.GetComponent<RectSize>()!.size;
        Vector2 At(string path) => new(panel.Find(path)!.transform.localPosition.X, panel.Find(path)!.transform.localPosition.Y);
        float Gap() => At("Resume").Y - Size("Resume").Y / 2f - (At("Quit").Y + Size("Quit").Y / 2f);
        // From the corner button to the side of the panel's light part.
        float Corner() => UiFactory.InnerHalf(Size("")).X - At("Close").X - Size("Close").X / 2f;
        ScreenElements.Collect(art.Font.Measure);
        var built = (panel: Size(""), resume: Size("Resume"), quit: At("Quit"), gap: Gap(), corner: Corner());

        Preferences.SetTextSize(150);
        var elements = ScreenElements.Collect(art.Font.Measure);
        var caption = elements.Single(e => e.Path.EndsWith("MenuPause/Image/MusicVolume/Caption", StringComparison.Ordinal)).Label!;
        var resume = elements.Single(e => e.Path.EndsWith("MenuPause/Image/Resume/Text", StringComparison.Ordinal));
        Assert.Equal(1.5f * caption.fontSize, caption.ShownSize, 3);
        Assert.Equal(1.5f * resume.Label!.fontSize, resume.Label.ShownSize, 3);
        Assert.True(Size("Resume").Y > built.resume.Y);
        Assert.InRange(resume.TextSize.X, built.resume.X * 0.5f, Size("Resume").X - resume.Label.ShownSize);
        Assert.True(Size("").Y > built.panel.Y);
        // The quit button moves down under the grown resume button, keeping a gap.
        Assert.True(At("Quit").Y < built.quit.Y);
        Assert.InRange(Gap(), MathF.Min(built.gap, 6f) - 0.5f, built.gap + 0.5f);
        Assert.Equal(built.corner, Corner(), 1);

        Preferences.SetTextSize(100);
        ScreenElements.Collect(art.Font.Measure);
        Assert.Equal((built.panel, built.resume, built.quit), (Size(""), Size("Resume"), At("Quit")));
    }

    /// <summary>
    /// In a wide window the settings stand in two columns; as the texts grow in the longest language at the
    /// largest size, the columns spread apart and the panel widens, so no part of one reaches into the other.
    /// Laid out by the game's own frames, fitted to the font the window draws with.
    /// </summary>
    [Fact]
    public void Wide_columns_spread_apart_as_their_texts_grow()
    {
        string[] left = [PreferencesBuilder.SoundVolumeName, PreferencesBuilder.MusicVolumeName, "Help", "Version"];
        string[] right = [PreferencesBuilder.TextSizeName, PreferencesBuilder.ReducedMotionName, PreferencesBuilder.RelaxedClockName, TutorialBuilder.ShowAgainName, "Language"];
        (float width, float gap) Columns(int textSize)
        {
            using var data = new TempFolder();
            using var host = ScreenTour.Open(ScreenTour.Stops.Single(s => s.Name == "settings"), TestGame.ShippedContent, data.Path, 1280, 720, Tr.Pseudo,
                textSize, art.Font.LineWidth);
            var panel = host.Find("CanvasGlobal/Settings/Image")!;
            var canvas = Canvas.Of(panel)!;
            IEnumerable<(float left, float right)> Spans(string part) =>
                panel.Find(part)!.GetComponentsInChildren<RectSize>(includeInactive: false)
                    .Select(box => CanvasSpace.Rect(canvas, box.gameObject)).Select(r => (r.centre.X - r.size.X / 2f, r.centre.X + r.size.X / 2f));
            var leftEdge = right.SelectMany(Spans).Min(s => s.left);
            var rightEdge = left.SelectMany(Spans).Max(s => s.right);
            return (CanvasSpace.Rect(canvas, panel).size.X, leftEdge - rightEdge);
        }

        var built = Columns(100);
        var grown = Columns(150);
        Assert.True(built.gap > 0f, $"the columns meet at 100 % ({built.gap:0.#})");
        Assert.True(grown.gap > 0f, $"the columns run into each other at 150 % ({grown.gap:0.#})");
        Assert.True(grown.width > built.width, $"the panel is {grown.width:0} wide at 150 %, {built.width:0} at 100 %");
    }

    /// <summary>The languages besides English, and the pseudo-language, whose longer texts find the boxes too small for a translation.</summary>
    public static readonly string[] Languages = { "de", "es", "ru", Tr.Pseudo };
    public static readonly (int width, int height)[] LanguageViews = { (540, 960), (1280, 720), (1920, 1080), (420, 1000) };
    public static readonly int[] TextSizes = { 100, 150 };

    /// <summary>Set to "all" to measure every language at every view and text size; otherwise a sample runs.</summary>
    public const string MatrixVariable = "PLUM_LAYOUT_MATRIX";

    /// <summary>
    /// What a stop is measured in. The sample: the pseudo-language (the longest texts) at every view and text
    /// size, and each real language at one view and text size, taken in turn from stop to stop so the tour
    /// meets every language at every view and size.
    /// </summary>
    public static IEnumerable<(string language, (int width, int height) view, int textSize)> Matrix(int stopIndex, bool whole)
    {
        var cells = LanguageViews.Length * TextSizes.Length;
        for (var l = 0; l < Languages.Length; l++)
            for (var cell = 0; cell < cells; cell++)
                if (whole || Languages[l] == Tr.Pseudo || cell == (stopIndex + 3 * l) % cells)
                    yield return (Languages[l], LanguageViews[cell / TextSizes.Length], TextSizes[cell % TextSizes.Length]);
    }

    /// <summary>
    /// Every screen in every language fits as it does in English; in the pseudo-language every text with
    /// words on it is bracketed, so a text that bypasses the tables (built in code, or missing) shows.
    /// </summary>
    [Theory]
    [MemberData(nameof(Stops))]
    public void Screen_is_finished_in_every_language(string screen)
    {
        var stop = ScreenTour.Stops.Single(s => s.Name == screen);
        var whole = Environment.GetEnvironmentVariable(MatrixVariable) == "all";
        var content = TourTexts.ContentTexts();
        var faults = new List<string>();
        foreach (var (language, (width, height), textSize) in Matrix(ScreenTour.Stops.ToList().IndexOf(stop), whole))
        {
            using var data = new TempFolder();
            using var host = ScreenTour.Open(stop, TestGame.ShippedContent, data.Path, width, height, language, textSize);
            Assert.Equal(language, Tr.Language);
            var at = $"{language} {width}x{height} {Preferences.TextSize} %";
            faults.AddRange(new LayoutCheck(art, art.Font.Measure).Run().Select(f => $"{at} {f}"));
            if (language == Tr.Pseudo) faults.AddRange(Untranslated(content).Select(f => $"{at} {f}"));
        }
        Assert.True(faults.Count == 0, $"{screen}:\n" + string.Join('\n', faults.Distinct()));
    }

    /// <summary>In the pseudo-language the check finds a text put on a label without a table, and lets a tip from content be.</summary>
    [Fact]
    public void The_check_finds_words_that_bypass_the_tables()
    {
        using var data = new TempFolder();
        using var host = ScreenTour.Open(ScreenTour.Stops.Single(s => s.Name == "settings"), TestGame.ShippedContent, data.Path, 540, 960, Tr.Pseudo);
        var help = host.Find("CanvasGlobal/Settings/Image/Help/Text")!.GetComponent<TextLabel>()!;
        Assert.Empty(Untranslated(TourTexts.ContentTexts()));
        help.SetText("Built in code");
        Assert.Equal("CanvasGlobal/Settings/Image/Help/Text: \"Built in code\" is not from a string table", Assert.Single(Untranslated(TourTexts.ContentTexts())));
        Assert.Empty(Untranslated(new HashSet<string> { "Built in code" }));
    }

    /// <summary>
    /// Labels in sight whose words did not come from a table: not tips or episode names from content, nor a
    /// file's mistake told as written, nor the game's name and version.
    /// </summary>
    private IEnumerable<string> Untranslated(HashSet<string> content)
    {
        art.FitTextsToTheFont();
        foreach (var e in ScreenElements.Collect(art.Font.Measure))
        {
            if (e.Label is not { } label || IsFileMistake(label) || content.Contains(label.text) || label.text == GameVersion.Full) continue;
            var shown = label.Shows();
            if (TourTexts.IsWords(shown) && !(shown.Contains('[') && shown.Contains(']')))
                yield return $"{e.Path}: \"{shown}\" is not from a string table";
        }
    }

    private static bool IsFileMistake(TextLabel label) =>
        label == MessagePopup.Instance?.message || label.gameObject.parent?.parent?.GetComponent<LevelFileWatch>()?.faults == label;

    /// <summary>The check finds the faults it is there for: a button moved onto another, a text too long for its box, a text the colour of its panel.</summary>
    [Fact]
    public void The_check_finds_an_overlap_an_overflow_and_a_faint_text()
    {
        using var data = new TempFolder();
        using var host = ScreenTour.Open(ScreenTour.Stops.Single(s => s.Name == "settings"), TestGame.ShippedContent, data.Path, 540, 960);
        var panel = host.Find("CanvasGlobal/Settings/Image")!;
        panel.FindChild("RelaxedClock")!.transform.localPosition = panel.FindChild("ReducedMotion")!.transform.localPosition + new System.Numerics.Vector3(20, 10, 0);
        var help = panel.Find("Help/Text")!.GetComponent<PlumParade.Platform.TextLabel>()!;
        help.keepsBoxBecause = "a box kept as it is";
        help.text = "How to play this game, step by step, from the first move to the last star of the last level";
        panel.FindChild("Title")!.GetComponent<PlumParade.Platform.TextLabel>()!.color = new PlumParade.Platform.Colour(1f, 0.95f, 0.9f);
        var faults = new LayoutCheck(art, art.Font.Measure).Run();
        Assert.Contains(faults, f => f.Contains("Settings/Image/RelaxedClock") && f.Contains("overlaps") && f.Contains("Settings/Image/ReducedMotion"));
        Assert.Contains(faults, f => f.StartsWith("CanvasGlobal/Settings/Image/Help/Text: ") && f.Contains("its box is"));
        Assert.Contains(faults, f => f.StartsWith("CanvasGlobal/Settings/Image/Title: ") && f.Contains("stands out"));
    }

    /// <summary>At a larger text size it finds a text kept at its built size without a stated reason, a button's words run out of a button that did not grow, and a panel past the window.</summary>
    [Fact]
    public void The_check_finds_a_text_smaller_than_asked_words_out_of_their_button_and_a_panel_past_the_window()
    {
        using var data = new TempFolder();
        using var host = ScreenTour.Open(ScreenTour.Stops.Single(s => s.Name == "pause"), TestGame.ShippedContent, data.Path, 420, 1000, textSize: 150);
        var panel = host.Find("CanvasGlobal/MenuPause/Image")!;
        Assert.Empty(new LayoutCheck(art, art.Font.Measure).Run());
        var title = panel.FindChild("Title")!.GetComponent<TextLabel>()!;
        title.textGrowthLimit = 1f;
        Assert.Contains(new LayoutCheck(art, art.Font.Measure).Run(), f => f.StartsWith("CanvasGlobal/MenuPause/Image/Title: ") && f.Contains("its text size asks 54"));
        title.Packed("a title kept at its built size");
        Assert.Empty(new LayoutCheck(art, art.Font.Measure).Run());

        panel.FindChild("Resume")!.GetComponent<RectSize>()!.size = new System.Numerics.Vector2(120, 40);
        Assert.Contains(new LayoutCheck(art, art.Font.Measure).Run(), f => f.StartsWith("CanvasGlobal/MenuPause/Image/Resume/Text: ") && f.Contains("runs out of its button"));

        panel.GetComponent<RectSize>()!.size = new System.Numerics.Vector2(600, 900);
        Assert.Contains(new LayoutCheck(art, art.Font.Measure).Run(), f => f.StartsWith("CanvasGlobal/MenuPause/Image (") && f.Contains("reaches out of the window"));
    }

    /// <summary>It finds a text lost in its own outline, a picture wider than the card it is on, and a button hanging off a panel.</summary>
    [Fact]
    public void The_check_finds_a_smudged_outline_a_strip_wider_than_its_card_and_a_button_off_its_panel()
    {
        using var giftData = new TempFolder();
        using (var gift = ScreenTour.Open(ScreenTour.Stops.Single(s => s.Name == "daily-gift-day-7"), TestGame.ShippedContent, giftData.Path, 540, 960))
        {
            var popup = gift.Find("CanvasMap/DailyRewardPopupBlue(Clone)")!;
            popup.Find("Items/Today")!.GetComponent<PlumParade.Platform.TextLabel>()!.outlineColor = new PlumParade.Platform.Colour(0.15f, 0.05f, 0.2f);
            popup.Find("Day 3/Info Cloud/Image")!.GetComponent<PlumParade.Platform.RectSize>()!.size = new System.Numerics.Vector2(70, 56);
            var faults = new LayoutCheck(art, art.Font.Measure).Run();
            Assert.Contains(faults, f => f.StartsWith("CanvasMap/DailyRewardPopupBlue(Clone)/Items/Today: ") && f.Contains("its own outline"));
            Assert.Contains(faults, f => f.StartsWith("CanvasMap/DailyRewardPopupBlue(Clone)/Day 3/Info Cloud/Image is 70x56, on the ") && f.EndsWith("Day 3/BackgroundOn"));
            Assert.DoesNotContain(faults, f => f.Contains("Day 2/"));
        }
        using var tutorialData = new TempFolder();
        using var tutorial = ScreenTour.Open(ScreenTour.Stops.Single(s => s.Name == "tutorial"), TestGame.ShippedContent, tutorialData.Path, 540, 960);
        tutorial.Find("TutorialManager/Tutorial/Canvas/Skip")!.transform.localPosition += new System.Numerics.Vector3(20, 0, 0);
        var tutorialFaults = new LayoutCheck(art, art.Font.Measure).Run();
        Assert.Contains(tutorialFaults, f => f.StartsWith("TutorialManager/Tutorial/Canvas/Skip ") && f.Contains("hangs past the edge of Level/Canvas/Hud"));
    }

    /// <summary>On a tall window it finds a header left hanging below the top, and a sign showing through the counters once the header is gone.</summary>
    [Fact]
    public void The_check_finds_a_header_below_the_top_and_a_sign_under_the_counters()
    {
        using var data = new TempFolder();
        using var host = ScreenTour.Open(ScreenTour.Stops.Single(s => s.Name == "map-sign-under-header"), TestGame.ShippedContent, data.Path, 420, 1000);
        var header = host.Find("CanvasMap/" + MapBuilder.HeaderName)!;
        header.GetComponent<PlumParade.Platform.ScreenEdge>()!.enabled = false;
        header.transform.localPosition = new System.Numerics.Vector3(0, 432, 0);
        var faults = new LayoutCheck(art, art.Font.Measure).Run();
        Assert.Contains(faults, f => f.StartsWith("CanvasMap/Header ") && f.Contains("below the window's top"));
        header.SetActive(false);
        faults = new LayoutCheck(art, art.Font.Measure).Run();
        Assert.Contains(faults, f => f.StartsWith("the sign \"Harvest Baskets\"") && f.Contains("shows under CanvasMap/LivesBar"));
    }

    /// <summary>In a wide window it finds the backdrop drawn only as wide as a portrait one, with bare bands beside it.</summary>
    [Fact]
    public void The_check_finds_bare_bands_beside_the_backdrop()
    {
        using var data = new TempFolder();
        using var host = ScreenTour.Open(ScreenTour.Stops.Single(s => s.Name == "level-score"), TestGame.ShippedContent, data.Path, 1280, 720);
        Assert.DoesNotContain(new LayoutCheck(art, art.Font.Measure).Run(), f => f.StartsWith("the backdrop"));
        host.Find("Main Camera/Background")!.transform.localScale = System.Numerics.Vector3.One;
        Assert.Contains(new LayoutCheck(art, art.Font.Measure).Run(), f => f.StartsWith("the backdrop") && f.Contains("bare bands"));
    }

    /// <summary>It finds the keys' focus ring on a button behind the popup on top, and a ring wider than its button.</summary>
    [Fact]
    public void The_check_finds_a_focus_ring_behind_the_popup_and_one_past_its_button()
    {
        using var data = new TempFolder();
        using var host = ScreenTour.Open(ScreenTour.Stops.Single(s => s.Name == "keys-pause"), TestGame.ShippedContent, data.Path, 540, 960);
        var ring = host.Find("CanvasGlobal/MenuPause/Image/Resume/" + FocusRingBuilder.Name)!.GetComponent<PlumParade.Platform.FocusRing>()!;
        Assert.Empty(new LayoutCheck(art, art.Font.Measure).Run());

        ring.bars[0].GetComponent<PlumParade.Platform.RectSize>()!.size *= 1.5f;
        Assert.Contains(new LayoutCheck(art, art.Font.Measure).Run(), f => f.Contains("EdgeTop") && f.Contains("reaches out of its button"));

        ring.Show(host.Find("Level/Canvas/Pause")!.GetComponent<PlumParade.Platform.Button>());
        Assert.Contains(new LayoutCheck(art, art.Font.Measure).Run(), f => f.StartsWith("Level/Canvas/Pause") && f.Contains("behind the popup MenuPause"));
    }
}
