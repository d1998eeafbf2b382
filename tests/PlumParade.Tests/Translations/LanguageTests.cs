using PlumParade.Platform;
using PlumParade.Tests.Support;
using Xunit;

namespace PlumParade.Tests.Translations;

/// <summary>Which language the game speaks: the system's unless Settings names one, switched at once from Settings.</summary>
public sealed class LanguageTests
{
    public static TheoryData<string, string, string, bool> Choices() => new()
    {
        { "", "de", "de", false },
        { "", "fr", "en", false },
        { "", Tr.Pseudo, "en", false },
        { "ru", "de", "ru", false },
        { Tr.Pseudo, "de", Tr.Pseudo, false },
        { "klingon", "es", "es", true },
    };

    [Theory]
    [MemberData(nameof(Choices))]
    public void The_stored_choice_wins_over_the_system_and_a_language_that_does_not_exist_is_logged(string stored, string system, string chosen, bool logged)
    {
        var before = Log.Lines.Count(l => l.Contains("there is no language", StringComparison.Ordinal));
        Assert.Equal(chosen, Tr.Choose(stored, system));
        Assert.Equal(logged ? before + 1 : before, Log.Lines.Count(l => l.Contains("there is no language", StringComparison.Ordinal)));
    }

    /// <summary>The Settings button moves on to the next language: the open window reads in it at once, and the next start keeps it.</summary>
    [Fact]
    public void The_language_button_switches_every_label_at_once_and_is_remembered()
    {
        using var data = new TempFolder();
        using (var game = new TestGame(data: data))
        {
            Assert.Equal(Tr.English, Tr.Language);
            Popups.Show(Popups.Settings);
            game.Host.RunFor(1f);
            var title = game.Host.Find("CanvasGlobal/Settings/Image/Title")!.GetComponent<TextLabel>()!;
            var button = game.Host.Find("CanvasGlobal/Settings/Image/Language/Text")!.GetComponent<TextLabel>()!;
            // A slider's caption and the text size button are built with their numbers, and follow the language too.
            var sound = game.Host.Find("CanvasGlobal/Settings/Image/SoundVolume/Caption")!.GetComponent<TextLabel>()!;
            var textSize = game.Host.Find("CanvasGlobal/Settings/Image/TextSize/Text")!.GetComponent<TextLabel>()!;
            string[] Shown() => [title.Shown.ToString(), button.Shown.ToString(), sound.Shown.ToString(), textSize.Shown.ToString()];
            Assert.Equal(["Settings", "Language: English", "Sound 100 %", "Text size: 100 %"], Shown());

            Assert.True(game.Host.Click("CanvasGlobal/Settings/Image/Language"));
            game.Host.RunFor(0.5f);
            Assert.Equal(["Einstellungen", "Sprache: Deutsch", "Ton 100 %", "Textgröße: 100 %"], Shown());
            game.Host.Settings.Flush();
        }
        using var again = new TestGame(data: data);
        Assert.Equal("de", Tr.Language);
    }

    /// <summary>Characters shown as given (a file's mistake, a countdown) stay as they are when something reads the label's text.</summary>
    [Fact]
    public void Reading_a_label_leaves_characters_shown_as_given()
    {
        using var game = new TestGame();
        Tr.Use("de");
        var label = game.Host.Find("CanvasGlobal/Settings/Image/Title")!.GetComponent<TextLabel>()!;
        label.SetText("Settings");
        Assert.Equal("Settings", label.text);
        Assert.Equal("Settings", label.Shown.ToString());
    }

    public static TheoryData<string, string> PseudoTexts() => new()
    {
        { "Settings", "[Ŝéţţîñĝš~~~~]" },
        { "Day {0}", "[Ðåý {0}~~]" },
        { "Five more\nmoves", "[Fîvé möŕé~~~~\nmövéš~~]" },
    };

    /// <summary>Every letter accented, places kept, each line two fifths longer, the whole in brackets.</summary>
    [Theory]
    [MemberData(nameof(PseudoTexts))]
    public void The_pseudo_language_lengthens_and_brackets_every_text(string english, string pseudo) =>
        Assert.Equal(pseudo, PseudoLanguage.Translate(english));
}
