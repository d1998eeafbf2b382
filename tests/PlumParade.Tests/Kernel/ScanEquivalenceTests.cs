/*
 * Repaints one playing board 400 times per level and holds the game's GetMatches and AI.FindMove
 * to slow reference searches of the same pieces. Each round paints the board, compares the lines
 * found, then compares the hinted move, with Describe turning both sides into text. The rounds
 * share the manager's squares, its onlyFalling flag and its countedSquares set, so the order of
 * steps within a round matters.
 */
using PlumParade.Tests.Support;
using Xunit;

namespace PlumParade.Tests.Kernel;

/// <summary>
/// The line scan and the move search of the timed game, both fast, held on random boards to the rules
/// as the Parts state them (the reference versions below walk the squares one by one).
/// </summary>
public class ScanEquivalenceTests
{
    public static TheoryData<int> Levels() => new() { 7, 8, 10, 11, 12 };

    [Theory]
    [MemberData(nameof(Levels))]
    public void Both_scans_give_the_present_answer_on_random_boards(int level)
    {
        using var game = new TestGame(seed: level, shippedTutorials: false, levels: FixtureLevels.Showcases);
        game.PlayLevel(level);
        new BoardDriver(game.Host).WaitStill();
        var m = game.Manager;
        var random = new Random(level);
        for (var board = 0; board < 400; board++)
        {
            Paint(m, random, lines: board % 2 == 0);
            // Set only after Paint, and cleared below, so that from the second board on Paint's
            // own line scans run with the flag off. Multiples of five are both even and odd, so
            // boards with and without ready lines get it.
            m.onlyFalling = board % 5 == 0;
            Assert.Equal(Describe(ReferenceGetMatches(m)), Describe(m.GetMatches()));
            m.onlyFalling = false;
            var found = AI.THIS!.FindMove();
            var expected = ReferenceFindMove(m, out var move);
            Assert.Equal(expected, found);
            // The order of the three pieces counts too. With no move the reference list is empty,
            // so nextMoveItems must be empty as well, not left over from an earlier board.
            Assert.Equal(Describe([move]), Describe([AI.THIS.nextMoveItems]));
        }
    }

    /// <summary>Random colours 0–5 with some special pieces, bombs, ingredients and marks; without `lines`, ready lines are broken up.</summary>
    private static void Paint(LevelManager m, Random random, bool lines)
    {
        foreach (var square in m.squaresArray)
        {
            if (square.item is not { } piece) continue;
            // One roll sets both type and colour, so a bomb or ingredient gets its matching
            // colour; 36 rolls in 40 give a plain piece.
            var roll = random.Next(40);
            piece.currentType = roll switch { 0 => ItemsTypes.BOMB, 1 => ItemsTypes.INGREDIENT, 2 => ItemsTypes.PACKAGE, 3 => ItemsTypes.HORIZONTAL_STRIPPED, _ => ItemsTypes.NONE };
            piece.COLOR = roll switch { 0 => ItemColors.Bomb, 1 => ItemColors.IngredientBase + 1, _ => random.Next(lines ? 4 : 6) };
            piece.justCreatedItem = random.Next(3) > 0;
        }
        if (lines) return;
        // A new colour may repeat the old one or form another line, hence the repeated passes;
        // after 20 a line may still remain.
        for (var pass = 0; pass < 20 && ReferenceGetMatches(m).Count > 0; pass++)
            foreach (var line in ReferenceGetMatches(m))
                line[random.Next(line.Count)].COLOR = random.Next(6);
    }

    private static string Describe(IEnumerable<List<Item>> lines) =>
        string.Join(" | ", lines.Select(l => string.Join(" ", l.Select(p => $"{p.square!.col},{p.square.row}"))));

    /// <summary>The board scan as the Part states it, through each square's own line search.</summary>
    private static List<List<Item>> ReferenceGetMatches(LevelManager m)
    {
        var lines = new List<List<Item>>();
        // Pieces left from an earlier scan would be skipped below. The loop adds none itself and
        // relies on FindMatchesAround to fill the set.
        m.countedSquares.Clear();
        for (var col = 0; col < m.maxCols; col++)
            for (var row = 0; row < m.maxRows; row++)
            {
                var square = m.GetSquare(col, row)!;
                if (square.item != null && m.countedSquares.Contains(square.item)) continue;
                var line = square.FindMatchesAround(FindSeparating.NONE, 3, m.countedSquares);
                if (line.Count >= 3) lines.Add(line);
            }
        return lines;
    }

    /// <summary>
    /// Row and column offsets from the target: the mover, then two resting pieces. (1, 0, 0, -1, 0,
    /// -2) moves the piece at r + 1 into a row with those at c - 1 and c - 2.
    /// </summary>
    private static readonly (int mr, int mc, int ar, int ac, int br, int bc)[] Patterns =
    {
        (1, 0, 0, -1, 0, -2), (-1, 0, 0, -1, 0, -2), (1, 0, 0, 1, 0, 2), (-1, 0, 0, 1, 0, 2),
        (0, 1, -1, 0, -2, 0), (0, 1, 1, 0, 2, 0), (0, -1, -1, 0, -2, 0), (0, -1, 1, 0, 2, 0),
        (0, -1, 0, 1, 0, 2), (0, 1, 0, -1, 0, -2), (-1, 0, 1, 0, 2, 0), (1, 0, -1, 0, -2, 0),
    };

    /// <summary>The hint search as the Part states it: colours, columns, rows, then the thirteen patterns in order.</summary>
    private static bool ReferenceFindMove(LevelManager m, out List<Item> move)
    {
        move = new List<Item>();
        Square? At(int r, int c) => m.GetSquare(c, r);
        var colours = m.squaresArray.First(s => s.item != null).item!.items.Count;
        for (var k = 0; k < colours; k++)
            for (var c = 0; c < m.maxCols; c++)
                for (var r = 0; r < m.maxRows; r++)
                {
                    var target = At(r, c)!;
                    if (target.type == SquareTypes.WIREBLOCK || target.item == null) continue;
                    foreach (var (mr, mc, ar, ac, br, bc) in Patterns)
                    {
                        var mover = At(r + mr, c + mc);
                        var a = At(r + ar, c + ac);
                        var b = At(r + br, c + bc);
                        // A missing square or piece gives null, which differs from k and rejects
                        // the pattern. Only the mover is barred from a wire block.
                        if (mover?.item?.COLOR != k || mover.type == SquareTypes.WIREBLOCK || a?.item?.COLOR != k || b?.item?.COLOR != k || !target.CanGoInto()) continue;
                        move = [mover.item, a.item, b.item];
                        return true;
                    }
                    var around = new[] { At(r + 1, c), At(r - 1, c), At(r, c - 1), At(r, c + 1) };
                    var collected = around.Select((s, i) => (s, i)).Where(x => x.s?.item?.COLOR == k).ToList();
                    if (collected.Count != 3 || !target.CanGoInto()) continue;
                    var vertical = collected.Count(x => x.i < 2);
                    // The odd one out moves: with neighbours at r + 1, r - 1 and c - 1, vertical
                    // is 2 and the c - 1 piece completes the column.
                    var moving = vertical == 2 ? collected[2].s! : collected[0].s!;
                    if (moving.type == SquareTypes.WIREBLOCK) continue;
                    // Listed in neighbour order, so the mover may come last, unlike in the
                    // patterns above.
                    move = collected.Select(x => x.s!.item!).ToList();
                    return true;
                }
        return false;
    }
}
