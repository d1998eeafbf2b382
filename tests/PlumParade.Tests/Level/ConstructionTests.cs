/*
 * Loads small level texts into a running TestGame and checks what gets built from them: squares
 * and their layers, the chequered pictures, the field's resting place, the camera size and the
 * clean-up on leaving. LevelOf writes the level text and Play loads it as level 1, after which a
 * test reads squares and scene objects straight off the game. The sliding test starts its level by
 * hand instead, because it has to look at the field before play begins. The background test needs
 * no game at all.
 */
using System.Numerics;
using PlumParade.Platform;
using PlumParade.Tests.Support;
using Xunit;

namespace PlumParade.Tests.Level;

public class ConstructionTests
{
    /// <summary>
    /// Only size, goal kind and grid vary; the other header lines are fixed values that let the
    /// level load. The grid may be shorter than the size says, since cells it leaves out become
    /// plain ones.
    /// </summary>
    private static string LevelOf(int cols, int rows, string grid, int mode = 0) =>
        $"MODE {mode}\nSIZE {cols}/{rows}\nLIMIT 0/20\nCOLOR LIMIT 5\nSTARS 100/200/300\nCOLLECT COUNT 1/0\nCOLLECT ITEMS 1/0\n{grid}";

    /// <summary>
    /// The caller owns the returned game and must dispose it, which is why each test holds it with
    /// `using`.
    /// </summary>
    private static TestGame Play(string level)
    {
        var game = new TestGame(levels: new Dictionary<int, string> { [1] = level }, shippedLevels: false);
        game.PlayLevel(1);
        return game;
    }

    /// <summary>
    /// The first digit lays the base and the second puts an obstacle on it, which then decides the
    /// type. "53" lays two Blocks for the 5, adds a WireBlock for the 3 and ends as WIREBLOCK. An
    /// obstacle digit of 4 without a block under it adds nothing: "34" ends as EMPTY and "04" as
    /// NONE.
    /// </summary>
    [Theory]
    [InlineData("00", SquareTypes.NONE, "")]
    [InlineData("10", SquareTypes.EMPTY, "")]
    [InlineData("20", SquareTypes.BLOCK, "Block")]
    [InlineData("50", SquareTypes.BLOCK, "Block Block")]
    [InlineData("53", SquareTypes.WIREBLOCK, "Block Block WireBlock")]
    [InlineData("24", SquareTypes.SOLIDBLOCK, "Block SolidBlock")]
    [InlineData("16", SquareTypes.UNDESTROYABLE, "UndestroyableBlock")]
    [InlineData("17", SquareTypes.THRIVING, "ThrivingBlock")]
    [InlineData("34", SquareTypes.EMPTY, "")]
    [InlineData("04", SquareTypes.NONE, "")]
    public void Each_cell_code_builds_its_type_and_layers(string code, SquareTypes type, string layers)
    {
        // The cell under test sits in the corner of a board that can be played; the rest are plain cells.
        using var game = Play(LevelOf(3, 3, code + "\n"));
        var square = game.Manager.GetSquare(0, 0)!;
        Assert.Equal(type, square.type);
        Assert.Equal(layers, string.Join(" ", square.block.Select(b => b.name)));
        // Both layers of a double block share the name "Block", so the names cannot tell them
        // apart; the second one is known by its picture and sorting order.
        if (code == "50")
        {
            var second = square.block[1].GetComponent<SpriteRenderer>()!;
            Assert.Equal((GameSprites.BlockDouble, 1), (second.sprite, second.sortingOrder));
        }
    }

    /// <summary>
    /// Both an even and an odd width are needed. At 4 columns, alternating by a running cell count
    /// would start row 1 on the same picture as row 0, because cell 4 is even like cell 0. The top
    /// left picture also differs between the two widths.
    /// </summary>
    [Theory]
    [InlineData(4, "square_chess square square_chess square", "square square_chess square square_chess")]
    [InlineData(5, "square square_chess square square_chess square", "square_chess square square_chess square square_chess")]
    public void Neighbouring_squares_always_differ(int cols, string firstRow, string secondRow)
    {
        var row = string.Join(" ", Enumerable.Repeat("10", cols));
        using var game = Play(LevelOf(cols, 2, row + "\n" + row + "\n"));
        string Row(int r) => string.Join(" ", Enumerable.Range(0, cols)
            .Select(c => game.Manager.GetSquare(c, r)!.GetComponent<SpriteRenderer>()!.sprite!.name));
        Assert.Equal(firstRow, Row(0));
        Assert.Equal(secondRow, Row(1));
    }

    [Theory]
    [InlineData(9, 9, 0, -3.27f, 2.52f)]
    [InlineData(7, 5, 0, -2.55f, 1.07f)]
    [InlineData(7, 5, 2, -2.55f, 1.37f)]
    public void The_field_slides_in_to_its_resting_place_and_starts_play(int cols, int rows, int mode, float x, float y)
    {
        var row = string.Join(" ", Enumerable.Repeat("10", cols)) + "\n";
        using var game = new TestGame(levels: new Dictionary<int, string> { [1] = LevelOf(cols, rows, row, mode) }, shippedLevels: false);
        // The level number is stored before the status changes, because the change to PrepareGame
        // is what sets the loading going.
        game.Host.Settings.SetInt("OpenLevel", 1);
        game.Manager.gameStatus = GameState.PrepareGame;
        Assert.True(game.Host.RunUntil(() => game.Manager.gameStatus == GameState.WaitForPopup, 5f));
        var field = game.Host.Find("GameField")!.transform;
        // The field still waits far to the right here, so the resting place checked below is
        // reached by moving.
        Assert.True(field.localPosition.X > 10f);

        // Together the two waits bound the slide: play must not have begun after 0.9 seconds and
        // must begin within 0.3 more.
        game.Host.RunFor(0.9f);
        Assert.Equal(GameState.WaitForPopup, game.Manager.gameStatus);
        Assert.True(game.Host.RunUntil(() => game.Manager.gameStatus == GameState.Playing, 0.3f));
        Assert.Equal(x, field.localPosition.X, 2);
        Assert.Equal(y, field.localPosition.Y, 2);
    }

    /// <summary>
    /// The level sizes do not follow the screen's proportions steadily: width over height of 0.75
    /// gives 7.2, while 0.8 gives 4.9. A new screen shape therefore needs its own expected value,
    /// not one worked out from its neighbours.
    /// </summary>
    [Theory]
    [InlineData(1080, 1920, 6.942f, 6.942f)]
    [InlineData(1536, 2048, 5.3f, 7.2f)]
    [InlineData(1200, 1920, 5.3f, 6.6f)]
    [InlineData(1280, 1920, 5.3f, 6.7f)]
    [InlineData(1600, 2000, 5.3f, 4.9f)]
    [InlineData(1000, 1400, 5.3f, 6.5f)]
    public void The_camera_fits_the_screen_on_the_map_and_in_a_level(int width, int height, float map, float level)
    {
        using var game = new TestGame(screenWidth: width, screenHeight: height, levels: FixtureLevels.As(7, FixtureLevels.Plain));
        var camera = game.Host.Find("Main Camera")!.GetComponent<Camera>()!;
        Assert.Equal(map, camera.orthographicSize, 3);
        game.PlayLevel(7);
        Assert.Equal(level, camera.orthographicSize, 3);
        Assert.Equal(new Vector3(0, 0, -10), camera.transform.position);
    }

    /// <summary>
    /// The picture changes at 707, not at 700 or 701. The expected values fit (level - 7) / 700 in
    /// whole numbers: 706 gives 699 / 700 = 0, 707 gives 1 and 1407 gives 2.
    /// </summary>
    [Theory]
    [InlineData(1, 0)]
    [InlineData(700, 0)]
    [InlineData(706, 0)]
    [InlineData(707, 1)]
    [InlineData(1406, 1)]
    [InlineData(1407, 2)]
    public void Every_seven_hundred_levels_bring_the_next_background(int level, int picture) =>
        Assert.Equal(picture, Background.PictureIndex(level));

    [Fact]
    public void Returning_to_the_map_clears_the_board_and_hides_the_field()
    {
        using var game = new TestGame(levels: FixtureLevels.As(7, FixtureLevels.Plain));
        game.PlayLevel(7);
        // A full board of 9 by 9 cells; counting only children with a Square leaves out anything
        // else placed in the field.
        Assert.Equal(81, game.Host.Find("GameField")!.children.Count(c => c.GetComponent<Square>() != null));
        Assert.Equal(Vector3.One, game.Host.Find("Level")!.transform.localScale);

        game.Manager.gameStatus = GameState.Map;
        // The clean-up has a single frame to take effect after the status changes.
        game.Host.Frame(1 / 60f);
        Assert.Empty(game.Host.Find("GameField")!.children);
        Assert.False(game.Host.Find("GameField")!.activeSelf);
        Assert.True(game.Host.Find("LevelMap")!.activeSelf);
        Assert.Equal(Vector3.Zero, game.Host.Find("Level")!.transform.localScale);
    }
}
