/*
 * Checks the validator that examines a tutorial text before it reaches the board. Most tests call
 * it through a helper with a fixed board and compare the line number and wording of the error. One
 * runs it over the shipped tutorials, and the last goes through a real game to show that a refused
 * file leaves the level playable and unchanged.
 */
using PlumParade.Platform;
using PlumParade.Tests.Support;
using Xunit;

namespace PlumParade.Tests.Tutorial;

public class TutorialFileValidatorTests
{
    /// <summary>A 7 × 7 board of 5 colours whose top-left square is a hole.</summary>
    private static IReadOnlyList<LevelFileError> Validate(string text) =>
        TutorialFileValidator.Validate("Tutorials/3.txt", text, 7, 7, 5, (col, row) => col + row > 0);

    [Theory]
    [InlineData("2\r\n\r\nHAND 1 UP\r\n6 4 2 NONE\r\n5 3 2 NONE\r\n5 5 2 NONE\r\nHAND  1 HIDE 9\r\nEX 5 4\r\n5 6 BLOCK\r\nEXTRA\r\n1 7 0 PACKAGE\r\n2 2 BLOCK\r\n", null, null)]
    [InlineData("x\nHAND 1 UP\n2 2 0 NONE\n", 1, "\"x\" is not a whole number")]
    [InlineData("0\n", 1, "a tutorial needs at least one step, not 0")]
    [InlineData("3\nHAND 1 UP\n2 2 0 NONE\nHAND 1 HIDE\nEXTRA\n2 3 1 NONE\n", 1, "3 steps are announced but the file has 2")]
    [InlineData("1\n2 2 0 NONE\nHAND 1 UP\n", 2, "step 1 does not begin with a HAND line")]
    [InlineData("1\nHAND 1\n2 2 0 NONE\n", 2, "a HAND line needs the number of the hand's piece and a direction")]
    [InlineData("1\nHAND one UP\n2 2 0 NONE\n", 2, "\"one\" is not a whole number")]
    [InlineData("1\nHAND 3 UP\n2 2 0 NONE\n3 3 BLOCK\n", 2, "the hand starts at piece 3 but the step has 1 piece")]
    [InlineData("1\nHAND 1 UP\n2 x 0 NONE\n", 3, "\"x\" is not a whole number")]
    [InlineData("1\nHAND 1 UP\n2 2 0\n", 3, "a piece line needs a row, a column, a colour and a kind")]
    [InlineData("1\nHAND 1 UP\n8 2 0 NONE\n", 3, "square (row 8, column 2) is outside the board of 7 rows and 7 columns")]
    [InlineData("1\nHAND 1 UP\n2 2 0 NONE\n1 0 BLOCK\n", 4, "square (row 1, column 0) is outside the board of 7 rows and 7 columns")]
    [InlineData("1\nHAND 1 UP\n1 1 0 NONE\n", 3, "square (row 1, column 1) holds no piece")]
    [InlineData("1\nHAND 1 UP\n2 2 5 NONE\n", 3, "colour 5 is not 0 to 4")]
    [InlineData("2\nHAND 1 UP\n2 2 0 NONE\nHAND 1 HIDE\n3 3 BLOCK\nEX 2 2\n", 6, "an EX line must come straight after the HAND line")]
    [InlineData("1\nHAND 1 HIDE\n EXTRA\n2 2 0 NONE\n", 3, "this line comes after the last announced step and does not begin the EXTRA section")]
    [InlineData("1\nHAND 1 UP\n4 2 1 NONE\nEXTRA\n4 3 1 NONE\n4 4 1 NONE\n", 3, "the scripted pieces from row 4, column 2 rightwards make a ready line")]
    [InlineData("1\nHAND 1 UP\n2 5 3 NONE\n3 5 3 NONE\n4 5 3 NONE\n", 3, "the scripted pieces from row 2, column 5 downwards make a ready line")]
    public void Each_fault_is_found_with_its_line_and_reason(string text, int? line, string? reason)
    {
        var errors = Validate(text);
        if (reason == null)
        {
            Assert.Empty(errors);
            return;
        }
        // Single also demands that one fault gives one error, with no follow-up errors from the
        // same line or step.
        Assert.Equal($"Tutorials/3.txt line {line}: {reason}", Assert.Single(errors).ToString());
    }

    /// <summary>
    /// In the first text three neighbours share colour 1, but the third is a bomb and so does not
    /// complete a line. In the second, square (2, 4) is named in the step and again under EXTRA,
    /// which is accepted.
    /// </summary>
    [Theory]
    [InlineData("1\nHAND 1 UP\n2 2 1 NONE\n2 3 1 NONE\n2 4 1 BOMB\n")]
    [InlineData("1\nHAND 1 UP\n2 2 1 NONE\n2 3 1 NONE\n2 4 2 NONE\nEXTRA\n2 4 3 NONE\n")]
    public void Bombs_and_recoloured_squares_make_no_ready_line(string text) => Assert.Empty(Validate(text));

    [Fact]
    public void Every_shipped_tutorial_is_valid_on_its_level()
    {
        var folder = Path.Combine(Support.TestGame.ShippedContent, "Tutorials");
        var files = Directory.EnumerateFiles(folder, "*.txt").ToList();
        // Without this check an empty folder would let the loop pass without testing a file.
        Assert.NotEmpty(files);
        foreach (var file in files)
        {
            var level = Path.Combine(Support.TestGame.ShippedContent, "Levels", Path.GetFileName(file));
            // Splitting "SIZE 9/7" at the space and the slash gives "SIZE", "9" and "7", so
            // columns come before rows. A level without such a line makes First throw and fails
            // the test.
            var size = File.ReadLines(level).First(l => l.StartsWith("SIZE ")).Split(' ', '/');
            int cols = int.Parse(size[1]), rows = int.Parse(size[2]);
            // Just the board size is taken from the level; the colour count is set to 5 and every
            // square is treated as holding a piece.
            Assert.Empty(TutorialFileValidator.Validate(Path.GetFileName(file), File.ReadAllText(file), cols, rows, 5, (_, _) => true));
        }
    }

    [Fact]
    public void A_broken_tutorial_file_is_logged_and_its_level_is_played_untouched_without_a_tutorial()
    {
        using var play = new TutorialPlay(files: new Dictionary<string, string> { ["Levels/7.txt"] = FixtureLevels.Plain, ["Tutorials/7.txt"] = "1\nHAND 1 UP\n2 2 0 BOMB\n10 10 0 NONE\n" });
        play.Start(7);

        Assert.Equal(GameState.Playing, play.Board.gameStatus);
        Assert.Contains("error: Tutorials/7.txt line 4: square (row 10, column 10) is outside the board of 9 rows and 9 columns", Log.Lines);
        Assert.Contains("error: level 7 is played without its tutorial", Log.Lines);
        Assert.False(TutorialPlay.Tutorial.tutorialOn);
        Assert.Empty(TutorialPlay.Tutorial.items);
        play.Game.Host.RunFor(1f);
        // A bomb here would mean that the valid line before the faulty one had been applied.
        Assert.DoesNotContain(play.Board.squaresArray, square => square.item?.currentType == ItemsTypes.BOMB);
        Assert.False(play.Game.Host.Find("TutorialManager/Tutorial")!.activeSelf);
    }
}
