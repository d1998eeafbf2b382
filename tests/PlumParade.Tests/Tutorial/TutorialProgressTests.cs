/*
 * Checks which tutorials are remembered as started or ended, and how that survives a restart. The
 * list is kept in the settings as level;flag pairs, each followed by a comma, where 1 means ended
 * and 0 only started. Tests play or skip a tutorial and then open the settings file afresh, so
 * they see what was really written and not what the running game holds. Restarts are imitated by
 * two games that use one data folder, one after the other.
 */
using PlumParade.Platform;
using PlumParade.Tests.Support;
using Xunit;

namespace PlumParade.Tests.Tutorial;

public class TutorialProgressTests
{
    /// <summary>
    /// Order is kept, so 5 before 12 is written back the same way. Damaged text is repaired entry
    /// by entry: stray commas and doubled semicolons are skipped, "9;10" reads as ended and is
    /// written as "9;1", and "x;1" is dropped because its level is not a number.
    /// </summary>
    [Theory]
    [InlineData("", "", new int[0], new bool[0])]
    [InlineData("5;1,12;0,", "5;1,12;0,", new[] { 5, 12 }, new[] { true, false })]
    [InlineData("3;1,7;0,", "3;1,7;0,", new[] { 3, 7 }, new[] { true, false })]
    [InlineData(",,3;1,", "3;1,", new[] { 3 }, new[] { true })]
    [InlineData("4;;1,9;10,x;1,", "4;1,9;1,", new[] { 4, 9 }, new[] { true, true })]
    public void The_completed_list_reads_and_writes_back(string stored, string written, int[] levels, bool[] ended)
    {
        var list = TutorialManager.DeseializeDict(stored);

        Assert.Equal(levels, list.Keys);
        Assert.Equal(ended, list.Values);
        Assert.Equal(written, TutorialManager.SerializeDict(list));
    }

    [Fact]
    public void First_play_marks_the_level_started_and_skipping_marks_it_ended_and_stores_it()
    {
        using var play = new TutorialPlay();
        play.Start(1);
        Assert.True(play.WaitForStep());
        // The indexer would throw for a missing level, so this proves that the level is already
        // listed, as started but not ended.
        Assert.False(TutorialPlay.Tutorial.TutorialShowed[1]);

        Assert.True(play.Game.Host.Click("TutorialManager/Tutorial/Canvas/Skip"));

        Assert.True(TutorialPlay.Tutorial.TutorialShowed[1]);
        Assert.Equal("1;1,", ReloadedSettings(play).GetString(TutorialManager.ShowedKey));
        Assert.False(TutorialPlay.Tutorial.tutorial!.activeSelf);
        Assert.False(play.Board.DragBlockedByTutorial);
        Assert.Equal(1, play.PlayOnWithHints(maxMoves: 1));
        Assert.True(play.Driver.WaitStill());
        Assert.Equal(1, play.Board.moveID);
    }

    [Fact]
    public void A_seen_tutorial_stays_off_until_show_again_is_switched_on_which_forgets_the_list_at_once()
    {
        // Declared before the games, so it is disposed after them and the folder outlives both.
        using var data = new TempFolder();
        using (var first = new TutorialPlay(data: data))
        {
            first.Start(1);
            Assert.True(first.WaitForStep());
            TutorialPlay.Tutorial.OffTutorial();
            first.Board.gameStatus = GameState.GameOver;
        }

        // A new game on the same folder knows about the skipped tutorial only through the stored
        // settings.
        using var play = new TutorialPlay(data: data);
        play.Start(1);
        Assert.False(play.WaitForStep());
        Assert.False(TutorialPlay.Tutorial.tutorialOn);

        var toggle = TutorialBuilder.ShowAgainSwitch(play.Game.Host.Find("CanvasGlobal")!, new System.Numerics.Vector2(0, 0));
        play.Game.Host.RunFor(0.1f);
        // The switch must start off; otherwise the click below would turn show again off instead
        // of on.
        Assert.False(toggle.isOn);
        Assert.True(play.Game.Host.Click("CanvasGlobal/ShowTutorialAgain"));

        Assert.True(TutorialPlay.Tutorial.showAgain);
        var stored = ReloadedSettings(play);
        // Both values are read from the file straight after the click: the list is already empty
        // and the switch is stored as 1, with no level end in between.
        Assert.Equal(("", 1), (stored.GetString(TutorialManager.ShowedKey), stored.GetInt(TutorialManager.ShowAgainKey)));
        play.Board.gameStatus = GameState.GameOver;
        play.Start(1);
        Assert.True(play.WaitForStep());
    }

    [Fact]
    public void Switching_show_again_off_stores_nothing_until_the_level_ends()
    {
        using var play = new TutorialPlay();
        play.Start(7);
        TutorialPlay.Tutorial.ShowAgain = true;

        // Switching on is written at once, but switching off stays in memory, so the file still
        // holds 1 until the game over below writes 0.
        TutorialPlay.Tutorial.ShowAgain = false;
        Assert.Equal(1, ReloadedSettings(play).GetInt(TutorialManager.ShowAgainKey));

        play.Board.gameStatus = GameState.GameOver;
        Assert.Equal(0, ReloadedSettings(play).GetInt(TutorialManager.ShowAgainKey));
    }

    [Fact]
    public void Starting_with_show_again_on_and_showing_its_switch_keep_the_stored_list()
    {
        using var data = new TempFolder();
        using (var first = new TutorialPlay(data: data))
        {
            // Prepares the stored state without playing: level 3 has ended and show again is on.
            first.Game.Host.Settings.SetString(TutorialManager.ShowedKey, "3;1,");
            first.Game.Host.Settings.SetInt(TutorialManager.ShowAgainKey, 1);
        }

        using var play = new TutorialPlay(data: data);
        // Building the switch in its on position must not act like a player switching it on, as
        // that would empty the list.
        var toggle = TutorialBuilder.ShowAgainSwitch(play.Game.Host.Find("CanvasGlobal")!, System.Numerics.Vector2.Zero);
        play.Game.Host.RunFor(0.1f);

        Assert.True(toggle.isOn);
        Assert.True(TutorialPlay.Tutorial.TutorialShowed[3]);
        Assert.Equal("3;1,", ReloadedSettings(play).GetString(TutorialManager.ShowedKey));
    }

    /// <summary>What a fresh start would read: the settings file as flushed.</summary>
    private static SettingsStore ReloadedSettings(TutorialPlay play) => new(Path.Combine(play.Game.DataPath, "settings.json"));
}
