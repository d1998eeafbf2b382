/*
 * Checks the validator's verdict on level texts as exact wording: each theory row builds a text,
 * hands it to LevelFileValidator.Validate and compares the errors as strings, so line numbers and
 * reasons are part of what is held fixed. Most texts grow from a valid head of five lines, which
 * puts the next line at 6. The first tests cover single faults, the later ones whole-level
 * questions: missing lines, boards with no possible match, goals the level cannot deal, and the
 * cap on reports. The last test runs the game itself to see that a refused level reaches the
 * player as a popup.
 */
using PlumParade.Tests.Support;
using Xunit;

namespace PlumParade.Tests.Level;

public class LevelFileValidatorTests
{
    private const string Head = "MODE 0\nSIZE 3/2\nLIMIT 0/20\nCOLOR LIMIT 5\nSTARS 100/200/300\n";
    private const string Rows = "10 10 10\n10 10 10\n";

    [Theory]
    [InlineData(Head + Rows, null, null)]
    [InlineData(Head + "10 10 10\r\n\r\n10 10 10\r\n", null, null)]
    [InlineData("MODE x\n", 1, "\"x\" is not a whole number")]
    [InlineData("COLOR LIMIT \u0665\n", 1, "\"\u0665\" is not a whole number")]
    [InlineData("MODE 0\nSIZE 3\n", 2, "\"SIZE\" needs 2 values, found 1")]
    [InlineData("STARS 100/200\n", 1, "\"STARS\" needs 3 values, found 2")]
    [InlineData("STARS 100/200/0\n", 1, "star scores 100/200/0 must rise from 1 to at most 9999999")]
    [InlineData("STARS 300/200/100\n", 1, "star scores 300/200/100 must rise from 1 to at most 9999999")]
    [InlineData("STARS 1/2/3/4\n", 1, "\"STARS\" has 4 values; there are three stars")]
    [InlineData(Head + "10 1 10\n", 6, "cell code \"1\" is not two digits")]
    [InlineData(Head + "10 20 50\n54 10 13\n", null, null)]
    [InlineData(Head + "10 10 10\n10 80 10\n", 7, "cell code \"80\": no cell kind has the digit 8 (0 hole, 1 plain, 2 block, 5 double block, 3 wire, 4 crate, 6 steel, 7 thriving)")]
    [InlineData(Head + "10 19 10\n", 6, "cell code \"19\": no cell kind has the digit 9 (0 hole, 1 plain, 2 block, 5 double block, 3 wire, 4 crate, 6 steel, 7 thriving)")]
    [InlineData(Head + "10 10 10 10\n", 6, "4 cells in a row of 3 columns")]
    [InlineData(Head + "10\n10\n10\n", 8, "more grid lines than the 2 rows of \"SIZE \"")]
    [InlineData("COLLECT COUNT 1/2/3\n", 1, "\"COLLECT COUNT\" has 3 values; at most two goals exist")]
    [InlineData("COLLECT COUNT 1000\n", 1, "a goal amount must be 0 to 999")]
    [InlineData("10 10\nSIZE 2/2\n", 1, "a grid line comes before the \"SIZE \" line")]
    [InlineData("SIZE 3/3\n10 10 10\nSIZE 9/9\n", 3, "\"SIZE \" comes after the first grid line")]
    [InlineData("LIMIT 0/5\nLIMIT 0/9\n", 2, "\"LIMIT\" is given twice (first on line 1)")]
    [InlineData("SIZE 10/9\n", 1, "a board of 10 × 9 is not 1 to 9 columns by 1 to 9 rows")]
    [InlineData("SIZE 46341/46341\n", 1, "a board of 46341 × 46341 is not 1 to 9 columns by 1 to 9 rows")]
    [InlineData("SIZE 99999999999/2\n", 1, "\"99999999999\" is not a whole number")]
    [InlineData("LIMIT 0/0\n", 1, "a limit of 0 moves is not 1 to 999")]
    [InlineData("LIMIT 1/3601\n", 1, "a limit of 3601 seconds is not 1 to 3600")]
    [InlineData("MODE 7\n", 1, "goal kind 7 is not 0 to 3")]
    [InlineData("COLOR LIMIT 9\n", 1, "colour limit 9 is not 3 to 6")]
    [InlineData("COLOR LIMIT 2\n", 1, "colour limit 2 is not 3 to 6")]
    [InlineData("SIZE 3/2\nLIMIT 0/20\nCOLOR LIMIT 5\nSTARS 100/200/300\n" + Rows, 0, "the file has no \"MODE\" line, which every level needs")]
    [InlineData("MODE 0\nSIZE 3/2\nLIMIT 0/20\nSTARS 100/200/300\n" + Rows, 0, "the file has no \"COLOR LIMIT\" line, which every level needs")]
    public void Each_fault_is_found_with_its_line_and_reason(string text, int? line, string? reason)
    {
        var errors = LevelFileValidator.Validate("Levels/9.txt", text);
        if (reason == null)
        {
            Assert.Empty(errors);
            return;
        }
        var error = Assert.Single(errors);
        // Compared through ToString, so the path, line and reason are checked in the form they are
        // printed. The line is present here because the rows without one have returned above.
        Assert.Equal(new LevelFileError("Levels/9.txt", line!.Value, reason).ToString(), error.ToString());
    }

    [Fact]
    public void An_empty_file_names_every_line_a_level_needs()
    {
        // A blank line counts as no content, so with no other fault in the way all five needed
        // lines are named, in this order.
        var errors = LevelFileValidator.Validate("Levels/9.txt", "\r\n");
        // Each reason quotes the name of the missing line; splitting at the quotes leaves that
        // name at index 1, as "MODE" in: the file has no "MODE" line.
        Assert.Equal(new[] { "MODE", "SIZE", "LIMIT", "COLOR LIMIT", "STARS" },
            errors.Select(e => e.reason.Split('"')[1]));
        Assert.All(errors, e => Assert.Equal(0, e.line));
    }

    private const string Unplayable = "Levels/9.txt: no three pieces can ever line up on this board: it needs three cells in a row or column that hold pieces, one of which a swap can reach";

    /// <summary>
    /// A board passes when some three cells in a line can hold pieces and a swap can bring a new
    /// piece into one of them. In "13 10 13" over "00 10 00" the middle piece trades places with
    /// the one below, so the row can change; with wire in the middle as well, nothing can enter and
    /// the board is refused. Wire still holds a piece, which is why it may form part of the line.
    /// </summary>
    [Theory]
    [InlineData(1, 1, "10\n", false)]                               // one cell
    [InlineData(3, 3, "00 00 00\n00 00 00\n00 00 00\n", false)]    // all holes
    [InlineData(3, 3, "13 13 13\n13 13 13\n13 13 13\n", false)]    // all wire: nothing can move
    [InlineData(3, 3, "16 16 16\n16 16 16\n16 16 16\n", false)]    // all indestructible
    [InlineData(3, 3, "14 17 14\n17 14 17\n14 17 14\n", false)]    // solid and thriving: they break only beside a line
    [InlineData(3, 1, "10 10 10\n", false)]                         // a line, but a swap only reorders it
    [InlineData(3, 2, "10 10 10\n00 00 00\n", false)]
    [InlineData(4, 1, "10 10 10 10\n", true)]                       // the fourth piece can be swapped in
    [InlineData(3, 2, "13 13 13\n00 10 00\n", false)]              // no piece can be swapped into wire
    [InlineData(3, 2, "13 10 13\n00 10 00\n", true)]               // the middle piece of a wired row swaps with the one below
    [InlineData(2, 3, "10 10\n53 00\n10 00\n", true)]             // a column with wire in the middle
    public void A_board_where_no_three_pieces_can_ever_line_up_is_refused(int cols, int rows, string grid, bool playable)
    {
        var text = $"MODE 0\nSIZE {cols}/{rows}\nLIMIT 0/20\nCOLOR LIMIT 5\nSTARS 100/200/300\n{grid}";
        var errors = LevelFileValidator.Validate("Levels/9.txt", text).Select(e => e.ToString());
        if (playable) Assert.Empty(errors);
        else Assert.Equal(new[] { Unplayable }, errors);
    }

    /// <summary>
    /// Goals count from 1 and pair an amount with the item at the same position; an amount of 0
    /// asks for nothing, so its item is not checked. In mode 1 an item must be a colour from 1 to
    /// the colour limit, here 5, so 6 fails. In mode 2 the first slot takes ingredient 1 and the
    /// second ingredient 2. Modes 0 and 3 show the plain range of 0 to 6. Without an items line the
    /// item counts as 0 and the fault falls on the count line, 6.
    /// </summary>
    [Theory]
    [InlineData(1, "COLLECT COUNT 10/0\nCOLLECT ITEMS 5/0\n", null)]
    [InlineData(1, "COLLECT COUNT 10/0\nCOLLECT ITEMS 6/0\n", "line 7: goal 1 asks for colour 6, but the level deals colours 1 to 5")]
    [InlineData(1, "COLLECT COUNT 0/10\nCOLLECT ITEMS 3/0\n", "line 7: goal 2 asks for colour 0, but the level deals colours 1 to 5")]
    [InlineData(1, "COLLECT COUNT 10/0\n", "line 6: goal 1 asks for colour 0, but the level deals colours 1 to 5")]
    [InlineData(1, "COLLECT COUNT 0/0\n", null)]
    [InlineData(2, "COLLECT COUNT 2/1\nCOLLECT ITEMS 1/2\n", null)]
    [InlineData(2, "COLLECT COUNT 2/0\nCOLLECT ITEMS 2/0\n", "line 7: goal 1 asks for ingredient 2, but only ingredient 1 can come in that slot")]
    [InlineData(2, "COLLECT COUNT 0/2\nCOLLECT ITEMS 0/1\n", "line 7: goal 2 asks for ingredient 1, but only ingredient 2 can come in that slot")]
    [InlineData(0, "COLLECT COUNT 2/0\nCOLLECT ITEMS 9/0\n", "line 7: a goal item must be 0 to 6")]
    [InlineData(3, "COLLECT COUNT 2/0\nCOLLECT ITEMS 6/0\n", null)]
    public void Every_goal_with_an_amount_asks_for_something_the_level_can_deal(int mode, string goalLines, string? fault)
    {
        var text = $"MODE {mode}\nSIZE 3/2\nLIMIT 0/20\nCOLOR LIMIT 5\nSTARS 100/200/300\n{goalLines}{Rows}";
        var errors = LevelFileValidator.Validate("Levels/9.txt", text).Select(e => e.ToString());
        if (fault == null) Assert.Empty(errors);
        else Assert.Equal(new[] { "Levels/9.txt " + fault }, errors);
    }

    [Fact]
    public void A_missing_file_is_an_error_of_its_own()
    {
        // A null text stands for a file that is not there, unlike an empty text, which gets one
        // error per needed line.
        var error = Assert.Single(LevelFileValidator.Validate("Levels/40.txt", null));
        Assert.Equal("Levels/40.txt: the level file is missing", error.ToString());
    }

    /// <summary>A file of millions of extra rows once wrote one log line for each and stalled the game.</summary>
    [Fact]
    public void A_file_of_many_faults_reports_its_first_twenty_then_how_many_more()
    {
        var errors = LevelFileValidator.Validate("Levels/9.txt", Head + Rows + string.Concat(Enumerable.Repeat("10 10 10\n", 500)));

        Assert.Equal(21, errors.Count);
        Assert.Equal(Enumerable.Range(8, 20), errors.Take(20).Select(e => e.line));
        Assert.All(errors.Take(20), e => Assert.Equal("more grid lines than the 2 rows of \"SIZE \"", e.reason));
        Assert.Equal("Levels/9.txt: and 480 more", errors[20].ToString());
    }

    [Fact]
    public void Every_shipped_level_is_valid()
    {
        var folder = Path.Combine(TestGame.ShippedContent, "Levels");
        // A failure shows the errors themselves, which carry the file name passed in here.
        foreach (var file in Directory.EnumerateFiles(folder, "*.txt"))
            Assert.Empty(LevelFileValidator.Validate(Path.GetFileName(file), File.ReadAllText(file)));
    }

    [Fact]
    public void A_broken_level_is_reported_to_the_player_and_play_stays_on_the_map()
    {
        using var game = new TestGame(levels: new Dictionary<int, string> { [3] = Head + "10 1x 10\n" });
        game.PlayLevel(3, maxSeconds: 1f);

        Assert.Equal(GameState.Map, game.Manager.gameStatus);
        var popup = game.Host.Find("CanvasGlobal/MessageBox")!;
        Assert.True(popup.activeSelf);
        Assert.Equal("Level 3 cannot be played", popup.Find("Panel/Title")!.GetComponent<PlumParade.Platform.TextLabel>()!.text);
        // Line breaks in the label become spaces, so the match does not depend on where the
        // message is broken.
        Assert.Contains("line 6: cell code \"1x\" is not two digits", popup.Find("Panel/Message")!.GetComponent<PlumParade.Platform.TextLabel>()!.text.Replace('\n', ' '));
        // No child under the field means that nothing of the refused board was built.
        Assert.Empty(game.Host.Find("GameField")!.children);

        game.Host.Click("CanvasGlobal/MessageBox/Panel/OK");
        Assert.False(popup.activeSelf);
    }
}
