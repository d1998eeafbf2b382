using PlumParade.Tests.Support;
using Xunit;

namespace PlumParade.Tests.Level;

public class LevelFileValidatorTests
{
    private const string Head = "MODE 0\nSIZE 3/2\nLIMIT 0/20\nCOLOR LIMIT 5\nSTARS 100/200/300\n";

    [Theory]
    [InlineData(Head + "10 10 10\n10 10 10\n", null, null)]
    [InlineData(Head + "10 10 10\r\n\r\n10 10 10\r\n", null, null)]
    [InlineData("MODE x\n", 1, "\"x\" is not a whole number")]
    [InlineData("MODE 0\nSIZE 3\n", 2, "\"SIZE\" needs 2 values, found 1")]
    [InlineData("STARS 100/200\n", 1, "\"STARS\" needs 3 values, found 2")]
    [InlineData("STARS 100/200/0\n", 1, "the three-star score 0 must be above 0")]
    [InlineData(Head + "10 1 10\n", 6, "cell code \"1\" is not two digits")]
    [InlineData(Head + "10 10 10 10\n", 6, "4 cells in a row of 3 columns")]
    [InlineData(Head + "10\n10\n10\n", 8, "more grid lines than the 2 rows of \"SIZE \"")]
    [InlineData("COLLECT COUNT 1/2/3\n", 1, "\"COLLECT COUNT\" has 3 values; at most two goals exist")]
    [InlineData("10 10\nSIZE 2/2\n", 1, "a grid line comes before the \"SIZE \" line")]
    [InlineData("MODE 7\n", 1, "goal kind 7 is not 0 to 3")]
    [InlineData("COLOR LIMIT 9\n", 1, "colour limit 9 is not 3 to 6")]
    [InlineData("COLOR LIMIT 2\n", 1, "colour limit 2 is not 3 to 6")]
    public void Each_fault_is_found_with_its_line_and_reason(string text, int? line, string? reason)
    {
        var errors = LevelFileValidator.Validate("Levels/9.txt", text);
        if (reason == null)
        {
            Assert.Empty(errors);
            return;
        }
        var error = Assert.Single(errors);
        Assert.Equal($"Levels/9.txt line {line}: {reason}", error.ToString());
    }

    [Fact]
    public void A_missing_file_is_an_error_of_its_own()
    {
        var error = Assert.Single(LevelFileValidator.Validate("Levels/40.txt", null));
        Assert.Equal("Levels/40.txt: the level file is missing", error.ToString());
    }

    [Fact]
    public void Every_shipped_level_is_valid()
    {
        var folder = Path.Combine(TestGame.ShippedContent, "Levels");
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
        Assert.Contains("line 6: cell code \"1x\" is not two digits", popup.Find("Panel/Message")!.GetComponent<PlumParade.Platform.TextLabel>()!.text.Replace('\n', ' '));
        Assert.Empty(game.Host.Find("GameField")!.children);

        game.Host.Click("CanvasGlobal/MessageBox/Panel/OK");
        Assert.False(popup.activeSelf);
    }
}
