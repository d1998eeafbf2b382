/*
 * Checks how level text is read into the manager's fields, mostly by handing a string to
 * ProcessGameDataFromString without starting a level. Where state carried from one level to the
 * next matters, two levels are played in the same game instead. Two further readers are covered:
 * MapTargetIcon, which takes the goal and limit kinds for the map, and LevelDebugger, which saves
 * a board and loads it again.
 */
using PlumParade.Tests.Support;
using Xunit;

namespace PlumParade.Tests.Level;

public class LevelFileTests
{
    public const string WorkedExample =
        "MODE 3\nSIZE 5/4\nLIMIT 0/20\nCOLOR LIMIT 5\nSTARS 1000/2000/3000\nCOLLECT COUNT 0/0\nCOLLECT ITEMS 0/0\n" +
        "00 10 10 10 00\n10 20 24 20 10\n10 50 13 50 10\n10 10 17 10 10\n";

    /// <summary>
    /// Writes each record back as its two digits, relying on the SquareTypes values being the
    /// digits used in the file.
    /// </summary>
    private static string Cells(LevelManager m) =>
        string.Join(" ", m.levelSquaresFile.Select(r => $"{(int)r.block}{(int)r.obstacle}"));

    [Fact]
    public void The_worked_example_reads_into_every_field()
    {
        using var game = new TestGame(shippedLevels: false);
        var m = game.Manager;
        // The example is read with Windows line endings, so a stray carriage return must not spoil
        // the last value on a line.
        m.ProcessGameDataFromString(WorkedExample.Replace("\n", "\r\n"));

        Assert.Equal((Target.BLOCKS, 5, 4), (m.target, m.maxCols, m.maxRows));
        Assert.Equal((LIMIT.MOVES, 20, 20), (m.limitType, m.Limit, LevelManager.LimitForAnalitics));
        Assert.Equal((5, 1000, 2000, 3000), (m.colorLimit, m.star1, m.star2, m.star3));
        Assert.Equal(20, m.squaresArray.Length);
        Assert.Equal("00 10 10 10 00 10 20 24 20 10 10 50 13 50 10 10 10 17 10 10", Cells(m));
        // The first digit alone counts: 20, 24 and 20 give one block each and the two 50s give two
        // each, so 3 + 4 = 7. The 13 and 17 cells have no block.
        Assert.Equal(7, m.CountTargetBlocks());
    }

    [Fact]
    public void Short_rows_and_missing_rows_stay_plain_cells()
    {
        using var game = new TestGame(shippedLevels: false);
        var m = game.Manager;
        m.ProcessGameDataFromString("SIZE 9/9\n10 10\n20 20 20\n50\n");
        // Records lie row by row, so a cell's index is row * 9 + column. A short row must not pull
        // the next one forward: the third 20 of row 1 stays at 9 + 2 and the lone 50 of row 2 at
        // 18.
        var records = m.levelSquaresFile;
        Assert.Equal(81, records.Length);
        Assert.Equal(SquareTypes.EMPTY, records[2].block);
        Assert.Equal(SquareTypes.BLOCK, records[9 + 2].block);
        Assert.Equal(SquareTypes.DOUBLEBLOCK, records[18].block);
        Assert.All(records.Skip(19), r => Assert.Equal((SquareTypes.EMPTY, SquareTypes.NONE), (r.block, r.obstacle)));
        // Three single blocks and one double block, which counts as two.
        Assert.Equal(3 + 2, m.CountTargetBlocks());
    }

    /// <summary>
    /// The same digit means different things by place: a 5 in front is two blocks to clear, while a
    /// 5 behind is an obstacle and counts for nothing. In "17x" the third character is ignored.
    /// </summary>
    [Theory]
    [InlineData("05", SquareTypes.NONE, SquareTypes.DOUBLEBLOCK, 0)]
    [InlineData("35", SquareTypes.WIREBLOCK, SquareTypes.DOUBLEBLOCK, 0)]
    [InlineData("50", SquareTypes.DOUBLEBLOCK, SquareTypes.NONE, 2)]
    [InlineData("24", SquareTypes.BLOCK, SquareTypes.SOLIDBLOCK, 1)]
    [InlineData("17x", SquareTypes.EMPTY, SquareTypes.THRIVING, 0)]
    public void A_cell_code_gives_its_two_digits_and_its_blocks(string code, SquareTypes block, SquareTypes obstacle, int blocks)
    {
        using var game = new TestGame(shippedLevels: false);
        game.Manager.ProcessGameDataFromString($"SIZE 1/1\n{code}\n");
        var record = game.Manager.levelSquaresFile[0];
        Assert.Equal((block, obstacle, blocks), (record.block, record.obstacle, game.Manager.CountTargetBlocks()));
    }

    /// <summary>
    /// The counts are stored for every goal kind, but the items go to collectItems in mode 1, to
    /// ingrTarget in mode 2, and nowhere in modes 0 and 3. A count left out reads as 0, as in
    /// "COLLECT COUNT 3".
    /// </summary>
    [Theory]
    [InlineData("MODE 1\nCOLLECT COUNT 20/15\nCOLLECT ITEMS 1/3\n", 20, 15, CollectItems.Item1, CollectItems.Item3, Ingredients.None)]
    [InlineData("MODE 2\nCOLLECT COUNT 2/0\nCOLLECT ITEMS 1/0\n", 2, 0, CollectItems.None, CollectItems.None, Ingredients.Ingredient1)]
    [InlineData("MODE 0\nCOLLECT COUNT 4/5\nCOLLECT ITEMS 1/2\n", 4, 5, CollectItems.None, CollectItems.None, Ingredients.None)]
    [InlineData("MODE 3\nCOLLECT ITEMS 1/2\nCOLLECT COUNT 3\n", 3, 0, CollectItems.None, CollectItems.None, Ingredients.None)]
    public void Collect_lines_go_where_the_goal_kind_sends_them(string text, int count0, int count1,
        CollectItems item0, CollectItems item1, Ingredients ingredient0)
    {
        using var game = new TestGame(shippedLevels: false);
        var m = game.Manager;
        m.ProcessGameDataFromString(text);
        Assert.Equal((count0, count1), (m.ingrCountTarget[0], m.ingrCountTarget[1]));
        Assert.Equal((item0, item1), (m.collectItems[0], m.collectItems[1]));
        Assert.Equal(ingredient0, m.ingrTarget[0]);
    }

    /// <summary>
    /// "COLOR LIMIT" contains the word "LIMIT", so a loose match would overwrite the move limit.
    /// The 30 moves and the 0 colours are what remains when the line in question is absent.
    /// </summary>
    [Theory]
    [InlineData("LIMIT 1/90", LIMIT.TIME, 90, 0)]
    [InlineData("LIMIT 0/25", LIMIT.MOVES, 25, 0)]
    [InlineData("COLOR LIMIT 6", LIMIT.MOVES, 30, 6)]
    public void Limit_lines_are_not_confused(string line, LIMIT kind, int amount, int colours)
    {
        using var game = new TestGame(shippedLevels: false);
        game.Manager.ProcessGameDataFromString(line);
        Assert.Equal((kind, amount, colours), (game.Manager.limitType, game.Manager.Limit, game.Manager.colorLimit));
    }

    [Fact]
    public void A_second_level_without_collect_counts_does_not_inherit_the_first_levels_counts()
    {
        var first = "MODE 1\nSIZE 5/5\nLIMIT 0/20\nCOLOR LIMIT 5\nSTARS 100/200/300\nCOLLECT COUNT 20/15\nCOLLECT ITEMS 1/3\n";
        var second = "MODE 1\nSIZE 6/5\nLIMIT 0/10\nCOLOR LIMIT 4\nSTARS 100/200/300\n";
        using var game = new TestGame(levels: new Dictionary<int, string> { [1] = first, [2] = second }, shippedLevels: false);
        game.PlayLevel(1);
        Assert.Equal(20, game.Manager.ingrCountTarget[0]);
        // The same manager loads both levels, so counts from the first would still be there unless
        // loading clears them.
        game.PlayLevel(2);
        Assert.Equal((0, 0), (game.Manager.ingrCountTarget[0], game.Manager.ingrCountTarget[1]));
        // Shows that the second level really was loaded, so the zeros above come from reading it.
        Assert.Equal((6, 4), (game.Manager.maxCols, game.Manager.colorLimit));
    }

    [Fact]
    public void The_map_reader_picks_the_goal_or_time_picture()
    {
        using var game = new TestGame(levels: new Dictionary<int, string> { [8] = FixtureLevels.WorkedExample, [13] = FixtureLevels.TimedCollect });
        var icon = new PlumParade.Platform.SceneObject("icon").AddComponent<MapTargetIcon>();
        icon.LoadLevel(8);
        Assert.Equal((Target.BLOCKS, LIMIT.MOVES), (icon.tar, icon.limitType));
        icon.LoadLevel(13);
        Assert.Equal((Target.COLLECT, LIMIT.TIME), (icon.tar, icon.limitType));
        // Level 999 is not among the levels given here, and the icon must keep what it read from
        // level 13.
        icon.LoadLevel(999);
        Assert.Equal((Target.COLLECT, LIMIT.TIME), (icon.tar, icon.limitType));
    }

    [Fact]
    public void A_board_dump_reads_back_at_the_indices_it_was_saved_at()
    {
        using var game = new TestGame(shippedLevels: false);
        var items = new int[LevelDebugger.Capacity];
        // Gives values from -1 to 5. As 7 does not divide 9, neighbouring rows start on different
        // values, so a board read back one row or column off would not match.
        for (var i = 0; i < 81; i++) items[i] = i % 7 - 1;
        LevelDebugger.SaveMap(items, 9, 9);

        Assert.EndsWith("levelstate.txt.txt", LevelDebugger.DumpPath);
        // The whole array is compared, so entries past the 81 cells must come back as 0.
        Assert.Equal(items, LevelDebugger.LoadMap(9, 9));
    }
}
