/*
 * Checks how the text of a tutorial file becomes steps, scripted pieces and hand directions on a
 * real board. Some tests write a level and its tutorial into the content folder and start that
 * level. Others start level 7, which has no tutorial of its own, and hand lines straight to the
 * setuper through ProcessGameDataFromString or ReadItem, so that the board can be painted first.
 * Results are read from the static TutorialManager and TutorialFieldSetuper instances, which exist
 * only while a TutorialPlay is open.
 */
using PlumParade.Platform;
using PlumParade.Tests.Support;
using Xunit;

namespace PlumParade.Tests.Tutorial;

public class TutorialFileTests
{
    /// <summary>A plain board of 9 columns and 7 rows, the smallest the worked example fits.</summary>
    private const string Board9x7 = "MODE 0\nSIZE 9/7\nLIMIT 0/20\nCOLOR LIMIT 5\nSTARS 100/200/300\n";

    /// <summary>
    /// The first line is the number of steps, and each HAND line opens one. A piece line gives row,
    /// column, colour and kind. The piece at 7 4 moves up to 6 4 and joins 6 2, 6 3 and 6 5 in a
    /// row of four; EX 6 4 makes what that leaves there the piece of step two.
    /// </summary>
    private const string WorkedExample = "2\nHAND 1 UP\n7 4 2 NONE\n6 2 2 NONE\n6 3 2 NONE\n6 5 2 NONE\nHAND 1 HIDE\nEX 6 4\nEXTRA\n1 9 0 PACKAGE\n";

    /// <summary>
    /// Rows and columns count from 1 as in the files, while squaresArray is a flat list by rows
    /// from 0. On a board of 9 columns At(6, 4) is index 5 * 9 + 3 = 48.
    /// </summary>
    private static Square At(int row, int column) => LevelManager.THIS.squaresArray[(row - 1) * LevelManager.THIS.maxCols + column - 1];

    [Fact]
    public void The_worked_example_becomes_two_steps_and_its_line_of_four_leaves_the_lit_striped_piece()
    {
        // With this seed no later wave of the move reaches the striped piece, which would end the tutorial.
        using var play = new TutorialPlay(seed: 1, files: new Dictionary<string, string>
        {
            ["Levels/40.txt"] = Board9x7,
            ["Tutorials/40.txt"] = WorkedExample.Replace("\n", "\r\n\r\n"),
        });
        // The file was written with Windows line ends and a blank line after every line, so the
        // checks below also show that neither disturbs the reading.
        play.Start(40);
        var tutorial = TutorialPlay.Tutorial;
        var setuper = TutorialPlay.Setuper;

        Assert.Equal(2, setuper.blocksCount);
        // The file counts pieces from 1 and handDirections from 0, so HAND 1 becomes item 0.
        Assert.Equal(new[] { new handDirectionParameters(0, Direction.UP), new handDirectionParameters(0, Direction.HIDE) }, setuper.handDirections);
        Assert.Equal(new[] { At(7, 4), At(6, 2), At(6, 3), At(6, 5) }, tutorial.squares[0]);
        Assert.All(tutorial.items[0], piece => Assert.Equal(2, piece!.COLOR));
        // The striped piece does not exist before the move. Its place in step two stays null, and
        // upcomingItems holds the square, step 1 and slot 0 where it will be filled in.
        Assert.Equal(new Item?[] { null }, tutorial.items[1]);
        Assert.Equal(new Square?[] { null }, tutorial.squares[1]);
        Assert.Equal(new[] { new UpcomingItem(At(6, 4), 1, 0) }, tutorial.upcomingItems);
        Assert.Equal(new[] { false, true }, tutorial.PartNeededInCombine);
        var package = Assert.Single(setuper.extraItems);
        Assert.Same(At(1, 9).item, package);
        Assert.Equal((ItemsTypes.PACKAGE, 0), (package.currentType, package.COLOR));

        Assert.True(play.WaitForStep());
        play.FollowHand();
        Assert.True(play.WaitForStep());
        // Read only after the second WaitForStep, since the move has to end before the slot holds
        // the new piece.
        var striped = tutorial.items[1][0]!;
        Assert.Same(At(6, 4), striped.square);
        Assert.Equal(ItemsTypes.VERTICAL_STRIPPED, striped.currentType);
        Assert.Equal(TutorialManager.LiftedOrder + 2, striped.GetComponent<SpriteRenderer>()!.sortingOrder);
        Assert.False(tutorial.hand!.activeSelf);
    }

    /// <summary>
    /// An unknown direction word gives LEFT without an error. A third argument is logged, but the
    /// first two still count. Repeated spaces and a trailing carriage return are not arguments.
    /// </summary>
    [Theory]
    [InlineData("HAND 2 SIDEWAYS", 1, Direction.LEFT, false)]
    [InlineData("HAND 2 UP 5", 1, Direction.UP, true)]
    [InlineData("HAND  1   DOWN \r", 0, Direction.DOWN, false)]
    public void A_hand_line_gives_the_piece_and_direction_and_more_than_two_arguments_are_logged(string hand, int startItem, Direction direction, bool logged)
    {
        using var play = new TutorialPlay(files: new Dictionary<string, string> { ["Levels/7.txt"] = FixtureLevels.Plain, ["Tutorials/7.txt"] = $"1\n{hand}\n3 3 1 NONE\n3 4 2 NONE\n" });
        // The log outlives a host: only this case's lines count, whatever order the cases run in.
        var mark = Log.Written;
        play.Start(7);

        Assert.Equal(new handDirectionParameters(startItem, direction), Assert.Single(TutorialPlay.Setuper.handDirections));
        Assert.Equal(logged, Log.Since(mark).Contains("error: Line 'HAND' in Tutorials/7 must have 2 arguments!"));
    }

    [Fact]
    public void An_unknown_kind_word_keeps_the_kind_and_still_gives_the_colour()
    {
        using var play = new TutorialPlay(files: new Dictionary<string, string> { ["Levels/7.txt"] = FixtureLevels.Plain, ["Tutorials/7.txt"] = "1\nHAND 1 UP\n3 3 4 SPARKLY\n4 4 3 PACKAGE\n" });
        play.Start(7);
        play.Game.Host.RunFor(1f);

        Assert.Equal((4, ItemsTypes.NONE), (At(3, 3).item!.COLOR, At(3, 3).item!.currentType));
        Assert.Equal((3, ItemsTypes.PACKAGE), (At(4, 4).item!.COLOR, At(4, 4).item!.currentType));
    }

    /// <summary>
    /// The space before EXTRA matters: the line closes the step, yet the piece line after it
    /// becomes neither a piece of the step nor an extra one.
    /// </summary>
    [Fact]
    public void A_line_holding_EXTRA_anywhere_ends_the_step_before_it()
    {
        using var play = new TutorialPlay();
        play.Start(7);
        Assert.True(play.Driver.WaitStill());
        play.Driver.PaintNoLines();

        TutorialPlay.Setuper.ProcessGameDataFromString("1\nHAND 1 UP\n2 2 0 NONE\n EXTRA\n3 3 1 NONE\n");

        Assert.Equal(new[] { At(2, 2) }, TutorialPlay.Tutorial.squares[0]);
        Assert.Empty(TutorialPlay.Setuper.extraItems);
        Assert.NotEqual(1, At(3, 3).item!.COLOR);
    }

    [Fact]
    public void A_piece_line_on_an_ingredient_sends_it_to_the_first_unscripted_piece_and_the_kind_INGREDIENT_fetches_one()
    {
        using var play = new TutorialPlay();
        play.Start(7);
        Assert.True(play.Driver.WaitStill());
        var setuper = TutorialPlay.Setuper;
        var squares = play.Board.squaresArray;
        var ingredient = MakeIngredient(At(5, 5).item!);
        // Listing the piece at 1 1 as an extra makes it scripted, so the search for a piece to
        // swap has to pass over it and take the one at 1 2.
        setuper.extraItems.Add(At(1, 1).item!);
        var firstUnscripted = At(1, 2).item!;

        var changed = setuper.ReadItem("5 5 3 NONE".Split(' '), squares, 0);

        Assert.Same(firstUnscripted, changed);
        Assert.Same(firstUnscripted, At(5, 5).item);
        Assert.Equal(3, firstUnscripted.COLOR);
        Assert.Same(ingredient, At(1, 2).item);
        Assert.Same(At(1, 2), ingredient.square);

        // The ingredient now stands at 1 2, where the first call sent it, and is brought from
        // there to 6 6 instead of a new one being made.
        var fetched = setuper.ReadItem("6 6 2 INGREDIENT".Split(' '), squares, 0);

        Assert.Same(ingredient, fetched);
        Assert.Same(ingredient, At(6, 6).item);
        BoardInvariants.Check(still: false);
    }

    private static Item MakeIngredient(Item piece)
    {
        piece.currentType = piece.debugType = ItemsTypes.INGREDIENT;
        piece.COLOR = ItemColors.IngredientBase + 1;
        return piece;
    }

    [Fact]
    public void The_setup_clears_every_ready_line_by_recolouring_only_unscripted_pieces()
    {
        using var play = new TutorialPlay();
        play.Start(7);
        Assert.True(play.Driver.WaitStill());
        play.Driver.PaintNoLines();
        // Row 4 and column 7 all of colour 0, so the scripted pieces in them stand in ready lines.
        play.Driver.Paint("", "", "......0", "000000000", "......0", "......0");
        // No three of these stand side by side, so every line can be broken by recolouring the
        // free pieces between them, such as the one at 4 3.
        var scripted = new[] { At(4, 2), At(4, 5), At(2, 7), At(5, 7) };

        TutorialPlay.Setuper.ProcessGameDataFromString("1\nHAND 1 UP\n4 2 0 NONE\n4 5 0 NONE\n2 7 0 NONE\n5 7 0 NONE\n");

        Assert.Empty(play.Board.GetMatches());
        Assert.All(scripted, square => Assert.Equal(0, square.item!.COLOR));
        Assert.NotEqual(0, At(4, 3).item!.COLOR);
    }
}
