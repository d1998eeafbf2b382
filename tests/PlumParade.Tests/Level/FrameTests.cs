/*
 * Builds every shape in OddBoards and compares the frame objects in the scene with lines worked
 * out from the shape's text alone. PieceLines turns the built pieces into segments and BorderLines
 * computes the segments that should exist, and the main test samples points along each set and
 * looks for the nearest segment of the other. The remaining tests look for the ingredient exit
 * arrows below the columns, and for their absence in a level without ingredients.
 */
using System.Numerics;
using PlumParade.Platform;
using PlumParade.Tests.Support;
using Xunit;

namespace PlumParade.Tests.Level;

/// <summary>
/// The frame and the exit arrows at odd board shapes, measured on the field as built. The frame is checked
/// as lines: the centre line of every piece's bar against the line that should run along every border
/// between a cell and a hole, `Inset` inside the cell.
/// </summary>
public class FrameTests
{
    /// <summary>
    /// Distance between the centres of neighbouring cells, in field units.
    /// </summary>
    private const float Pitch = 1.2f;
    private const float Close = 0.01f;
    /// <summary>
    /// Longest distance between two samples. With the tolerance of 0.01 on either side, a break of
    /// 0.04 or more within a straight border cannot slip between samples.
    /// </summary>
    private const float SampleStep = 0.02f;

    private readonly record struct Segment(Vector2 from, Vector2 to)
    {
        /// <summary>
        /// Projects the point onto the line and clamps to the ends, so a point beyond an end is
        /// measured to that end. From (0,0) to (2,0), the point (3,0) gives t = 1.5, clamped to 1,
        /// and a distance of 1. The two ends must differ, because the squared length is the
        /// divisor.
        /// </summary>
        public float DistanceTo(Vector2 p)
        {
            var along = to - from;
            var t = Math.Clamp(Vector2.Dot(p - from, along) / along.LengthSquared(), 0f, 1f);
            return Vector2.Distance(p, from + along * t);
        }

        /// <summary>
        /// Yields both ends and evenly spaced points between them. A length of 0.05 needs 2.5
        /// steps, rounded up to 3, and so gives 4 points.
        /// </summary>
        public IEnumerable<Vector2> Samples()
        {
            var steps = Math.Max(1, (int)MathF.Ceiling(Vector2.Distance(from, to) / SampleStep));
            for (var i = 0; i <= steps; i++) yield return Vector2.Lerp(from, to, i / (float)steps);
        }
    }

    /// <summary>
    /// Passes indices into OddBoards.All, so each shape runs as its own case and the test looks up
    /// the name and rows itself.
    /// </summary>
    public static TheoryData<int> Shapes => new(Enumerable.Range(0, OddBoards.All.Length));

    /// <summary>
    /// RegenLevel is accepted beside Playing because these tests measure the squares and the frame,
    /// not the pieces lying on them. Any other status fails at once, before a missing board can be
    /// measured.
    /// </summary>
    private static TestGame Play(string level)
    {
        var game = new TestGame(levels: new Dictionary<int, string> { [1] = level }, shippedLevels: false);
        game.PlayLevel(1);
        Assert.True(game.Manager.gameStatus is GameState.Playing or GameState.RegenLevel, $"the level did not start: {game.Manager.gameStatus}");
        return game;
    }

    /// <summary>
    /// Rows count downwards while Y points up, hence the minus sign: column 2, row 1 lies at (2.4,
    /// -1.2).
    /// </summary>
    private static Vector2 Centre(int col, int row) => new(col * Pitch, -row * Pitch);

    /// <summary>
    /// Turns counter-clockwise for positive degrees: (1, 0) turned by 90 becomes (0, 1).
    /// </summary>
    private static Vector2 Rotated(Vector2 v, float degrees)
    {
        var (sin, cos) = MathF.SinCos(degrees * MathF.PI / 180f);
        return new Vector2(v.X * cos - v.Y * sin, v.X * sin + v.Y * cos);
    }

    /// <summary>The centre line of every frame piece's bar, in the field's own space.</summary>
    private static List<Segment> PieceLines(LevelManager board)
    {
        var lines = new List<Segment>();
        foreach (var square in board.squaresArray)
            foreach (var piece in square.gameObject.children.Where(c => c.name == "outline"))
            {
                var t = piece.transform;
                // A piece's position is relative to its square, so the two are added. This holds
                // only while squares are neither turned nor scaled within the field.
                var at = new Vector2(square.transform.localPosition.X + t.localPosition.X, square.transform.localPosition.Y + t.localPosition.Y);
                var sprite = piece.GetComponent<SpriteRenderer>()!.sprite;
                if (sprite == GameSprites.OutlineEdge)
                {
                    // An edge bar runs along its own Y axis and is stretched by its Y scale, so
                    // half the scaled length, turned with the piece, leads from its middle to one
                    // end.
                    var half = Rotated(new Vector2(0f, FramePieces.EdgeLength * t.localScale.Y / 2f), t.localRotation);
                    lines.Add(new Segment(at - half, at + half));
                    continue;
                }
                Assert.True(sprite == GameSprites.OutlineOuter || sprite == GameSprites.OutlineInner, $"a frame piece shows {sprite?.name}");
                // An unturned corner has one arm to the left and one upwards, both starting at the
                // piece's position. Turned by 90 degrees they point down and left.
                foreach (var arm in new[] { new Vector2(-1f, 0f), new Vector2(0f, 1f) })
                    lines.Add(new Segment(at, at + Rotated(arm, t.localRotation) * FramePieces.ArmReach));
            }
        return lines;
    }

    /// <summary>
    /// Along each border of a cell with a hole (or the board's edge), the line `Inset` inside the cell. At each
    /// end it stops short round the cell, runs on into the next cell that shares the border, or, where that
    /// cell has a cell across the border too, reaches into it as far as that cell's own line.
    /// </summary>
    private static List<Segment> BorderLines(string[] rows)
    {
        var lines = new List<Segment>();
        var inset = FramePieces.Inset;
        for (var row = 0; row < rows.Length; row++)
            for (var col = 0; col < rows[row].Length; col++)
            {
                if (!OddBoards.IsCell(rows, col, row)) continue;
                // Each side is given as the direction out of the cell and the axis its border runs
                // along; Reach is then asked for both ways along that axis.
                foreach (var (outward, along) in new[] { (new Vector2(0, 1), new Vector2(1, 0)), (new Vector2(0, -1), new Vector2(1, 0)),
                             (new Vector2(1, 0), new Vector2(0, 1)), (new Vector2(-1, 0), new Vector2(0, 1)) })
                {
                    // A step up is +Y but one row less, so the Y part is subtracted. Steps may
                    // leave the board, and the outer edge counts as a border because IsCell gives
                    // false there.
                    bool Cell(Vector2 step) => OddBoards.IsCell(rows, col + (int)step.X, row - (int)step.Y);
                    if (Cell(outward)) continue;
                    // Distances are from this cell's centre. In a straight run both neighbours
                    // reach Pitch / 2 = 0.6 and their lines meet halfway. At an inner corner the
                    // cell diagonally across has its own line `Inset` inside it, which is Pitch -
                    // inset away. A cell touching only at the diagonal does not lengthen the line.
                    float Reach(Vector2 way) => !Cell(way) ? inset : !Cell(way + outward) ? Pitch / 2f : Pitch - inset;
                    var line = Centre(col, row) + outward * inset;
                    lines.Add(new Segment(line - along * Reach(-along), line + along * Reach(along)));
                }
            }
        return lines;
    }

    /// <summary>
    /// Min throws on an empty list, so a board built without any frame fails here too.
    /// </summary>
    private static float Nearest(List<Segment> lines, Vector2 p) => lines.Min(l => l.DistanceTo(p));

    [Theory]
    [MemberData(nameof(Shapes))]
    public void The_frame_runs_closed_along_every_border_of_the_shape_and_nowhere_else(int shape)
    {
        var (name, rows) = OddBoards.All[shape];
        using var game = Play(OddBoards.Level(rows));
        var pieces = PieceLines(game.Manager);
        var borders = BorderLines(rows);

        // Both directions are needed: this loop finds borders without a frame, and the next one
        // finds frame pieces where no border runs.
        foreach (var border in borders)
            foreach (var p in border.Samples())
                Assert.True(Nearest(pieces, p) < Close, $"{name}: no frame at {p} on the border {border}");
        foreach (var piece in pieces)
            foreach (var p in piece.Samples())
                Assert.True(Nearest(borders, p) < Close, $"{name}: the frame piece {piece} leaves the border at {p}");
    }

    [Theory]
    [MemberData(nameof(Shapes))]
    public void Each_column_has_one_exit_arrow_under_its_lowest_cell_drawn_outside_the_boards_clip(int shape)
    {
        var (name, rows) = OddBoards.All[shape];
        using var game = Play(OddBoards.Level(rows, ingredients: true));
        for (var col = 0; col < rows[0].Length; col++)
        {
            // The default of -1 marks a column made only of holes; the usual default of 0 would
            // look like a cell in the top row.
            var lowest = Enumerable.Range(0, rows.Length).LastOrDefault(row => OddBoards.IsCell(rows, col, row), -1);
            // All rows are searched, not just the lowest cell's, so an arrow under the wrong cell
            // or a second one is noticed.
            var arrows = Enumerable.Range(0, rows.Length)
                .SelectMany(row => game.Manager.GetSquare(col, row)!.gameObject.children.Where(c => c.name == "arrow_ingredients").Select(a => (row, a)))
                .ToList();
            if (lowest < 0)
            {
                Assert.True(arrows.Count == 0, $"{name}: an arrow under column {col}, which has no cell");
                continue;
            }
            Assert.True(arrows.Count == 1, $"{name}: {arrows.Count} arrows under column {col}");
            var (arrowRow, arrow) = arrows[0];
            // The arrow hangs 0.8 below the cell's centre, past the cell's lower edge at 0.6,
            // which is why it must carry Unclipped to be seen.
            Assert.Equal((lowest, new Vector3(0f, -0.8f, 0f)), (arrowRow, arrow.transform.localPosition));
            Assert.NotNull(arrow.GetComponent<Unclipped>());
        }
    }

    [Fact]
    public void A_level_without_ingredients_has_no_exit_arrows()
    {
        using var game = Play(OddBoards.Level(OddBoards.All[^1].rows));
        Assert.DoesNotContain(game.Manager.squaresArray, s => s.gameObject.FindChild("arrow_ingredients") != null);
    }
}
