/*
 * Tests what one drag does to the board: a swap that makes a line is paid for, a swap that makes
 * none is undone, a wired piece refuses to move, and a drag left over from an earlier press stays
 * inert. The tests on a plain board begin with Start, which leaves it still and without lines; the
 * wired test loads a level of its own. Each test then drags, lets game time run, and compares the
 * board with what it read beforehand.
 */
using System.Numerics;
using PlumParade.Tests.Support;
using Xunit;

namespace PlumParade.Tests.Board;

public class SwapTests
{
    /// <summary>
    /// The caller owns the returned game and must dispose it. PaintNoLines runs last, so each test
    /// can paint its own few pieces over a board that has no line waiting.
    /// </summary>
    private static (TestGame game, BoardDriver driver) Start()
    {
        var game = new TestGame(seed: 5, levels: FixtureLevels.As(7, FixtureLevels.Plain));
        game.PlayLevel(7);
        var driver = new BoardDriver(game.Host);
        Assert.True(driver.WaitStill());
        driver.PaintNoLines();
        return (game, driver);
    }

    [Fact]
    public void A_swap_that_makes_a_line_spends_a_move_and_the_board_refills()
    {
        var (game, driver) = Start();
        using var _ = game;
        // Row 4: 1 1 . 1 with the third piece of colour 1 one row below column 2.
        driver.Paint("", "", "", "", "110", "..1");
        var limit = game.Manager.Limit;
        // The 1 at (2,5) changes places with the 0 at (2,4), so row 4 goes from 1 1 0 to 1 1 1.
        driver.Drag(2, 5, 2, 4);
        Assert.True(driver.WaitStill());
        Assert.Equal(limit - 1, game.Manager.Limit);
        Assert.Equal(1, game.Manager.moveID);
        // The exact total also covers anything the refill scores, so another seed or layout could
        // change it.
        Assert.Equal(30, LevelManager.Score);
        BoardInvariants.Check(still: true);
    }

    [Fact]
    public void A_swap_without_a_line_is_undone_and_costs_nothing()
    {
        var (game, driver) = Start();
        using var _ = game;
        driver.Paint("", "", "", "", "....01");
        // Holding the piece objects lets the checks below tell a true undo from new pieces of the
        // same colours.
        var moving = driver.PieceAt(4, 4);
        var other = driver.PieceAt(5, 4);
        var limit = game.Manager.Limit;
        driver.Drag(4, 4, 5, 4);
        // Frames of a window running at 45 fps, which do not divide the swap's 0.2 s.
        for (var i = 0; i < 30; i++) game.Host.Frame(1 / 45f);
        Assert.True(driver.WaitStill());
        Assert.Same(moving, driver.PieceAt(4, 4));
        Assert.Same(other, driver.PieceAt(5, 4));
        // Both are back on their squares, not a step short of them.
        Assert.InRange(Vector2.Distance(BoardDriver.WorldOf(driver.SquareAt(4, 4)), BoardDriver.WorldOf(moving)), 0f, 1e-4f);
        Assert.InRange(Vector2.Distance(BoardDriver.WorldOf(driver.SquareAt(5, 4)), BoardDriver.WorldOf(other)), 0f, 1e-4f);
        Assert.Equal((limit, 0), (game.Manager.Limit, game.Manager.moveID));
        Assert.Contains("wrongMatch", ((PlumParade.Platform.RecordingAudioOutput)PlumParade.Platform.Audio.Output).Played);
        BoardInvariants.Check(still: true);
    }

    [Theory]
    // from, to: the wired piece dragged, and a free piece dragged onto it
    [InlineData(2, 2, 3, 2)]
    [InlineData(3, 2, 2, 2)]
    public void A_drag_with_a_wired_piece_shakes_it_with_the_refusal_sound_and_leaves_the_board_as_it_was(int col, int row, int toCol, int toRow)
    {
        // The odd number out is third in the third row, which is column 2, row 2 counting from
        // zero: the wired piece.
        var level = "MODE 0\nSIZE 5/5\nLIMIT 0/20\nCOLOR LIMIT 5\nSTARS 100/200/300\n10 10 10 10 10\n10 10 10 10 10\n10 10 13 10 10\n";
        using var game = new TestGame(levels: new Dictionary<int, string> { [1] = level }, shippedLevels: false);
        game.PlayLevel(1);
        var driver = new BoardDriver(game.Host);
        Assert.True(driver.WaitStill());
        var wired = driver.PieceAt(2, 2);
        var home = BoardDriver.WorldOf(wired);
        var played = ((PlumParade.Platform.RecordingAudioOutput)PlumParade.Platform.Audio.Output).Played;
        // Clearing once the board is still means that a wrongMatch found later comes from this
        // drag.
        played.Clear();

        driver.Drag(col, row, toCol, toRow);
        var swing = 0f;
        for (var t = 0f; t < PlumParade.Platform.RefusalShake.Seconds; t += 1 / 60f)
        {
            game.Host.Frame(1 / 60f);
            // The piece ends where it began, so the swing shows only in the frames between; half
            // the reach is enough because frames may miss the peak.
            swing = MathF.Max(swing, MathF.Abs(BoardDriver.WorldOf(wired).X - home.X));
        }
        Assert.True(swing > Item.RefuseReach / 2f, $"the wired piece swung {swing}");
        Assert.Contains("wrongMatch", played);

        // Runs a little past the shake, after which the position must equal home exactly, with no
        // tolerance.
        game.Host.RunFor(0.1f);
        Assert.Equal(home, BoardDriver.WorldOf(wired));
        Assert.Same(wired, driver.PieceAt(2, 2));
        Assert.Equal(0, game.Manager.moveID);
    }

    [Fact]
    public void A_drag_left_hanging_does_not_swap_while_a_move_runs()
    {
        var (game, driver) = Start();
        using var _ = game;
        var hanging = driver.PieceAt(4, 4);
        var square = hanging.square!;
        // Pressed near its right edge and released just over the neighbour: the release ends that neighbour's
        // drag, not this one's, and the pointer moved too little for a swap.
        var pitch = BoardDriver.WorldOf(driver.SquareAt(5, 4)).X - BoardDriver.WorldOf(square).X;
        var edge = BoardDriver.WorldOf(square) + new Vector2(pitch * 0.45f, 0);
        game.Host.PointerDown(edge.X, edge.Y);
        // The border lies at 0.5 of the pitch: the press at 0.45 is on this piece, the release at
        // 0.55 on its neighbour.
        game.Host.PointerUp(edge.X + pitch * 0.1f, edge.Y);
        // Without a drag still open, the checks at the end would pass and prove nothing.
        Assert.True(hanging.dragThis);

        game.Manager.StartCascade();
        game.Host.RunFor(0.15f);
        // This move must come before WaitStill, while the cascade is still running.
        game.Host.PointerMove(edge.X + 1.5f, edge.Y);
        Assert.True(driver.WaitStill());

        Assert.Same(square, hanging.square);
        Assert.Equal(0, game.Manager.moveID);
    }
}
