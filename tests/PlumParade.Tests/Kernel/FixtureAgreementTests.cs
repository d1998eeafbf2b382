/*
 * Compares two implementations of the same rules: TimedTwin, which plays the game with its timing,
 * and the kernel's Game, which settles a move in one Apply call. Each fixture names a level text,
 * a painted pattern, a move and a predicate on the kernel's MoveReport. Settles carries every
 * fixture through the same steps: deal, compare, paint, copy, compare, move, compare. The
 * predicate proves that the move triggered the rule the fixture is named for, because two boards
 * could also agree when nothing of interest happened.
 */
using PlumParade.Kernel;
using Xunit;

namespace PlumParade.Tests.Kernel;

/// <summary>
/// One move on a painted board, in the timed game and in the kernel: the settled board, score and goal
/// counts agree. Both games deal the level from the same seed first, so their refills come from the same
/// draws.
/// </summary>
public class FixtureAgreementTests
{
    /// <summary>
    /// The number under which each fixture's own text is given to the timed game; the kernel parses
    /// that text directly and needs no number.
    /// </summary>
    private const int Level = 90;

    /// <summary>
    /// Holds the header lines and no cell rows, unlike Obstacles and Holes, which add seven rows of
    /// seven cells.
    /// </summary>
    private const string Plain = "MODE 0\nSIZE 7/7\nLIMIT 0/20\nCOLOR LIMIT 6\nSTARS 5000/6000/7000\nCOLLECT COUNT 0/0\nCOLLECT ITEMS 0/0\n";

    /// <summary>
    /// Fixtures on this level depend on where each special cell stands. Moving one means checking
    /// the painted rows and swaps that use it.
    /// </summary>
    private const string Obstacles = "MODE 3\nSIZE 7/7\nLIMIT 0/20\nCOLOR LIMIT 6\nSTARS 5000/6000/7000\nCOLLECT COUNT 0/0\nCOLLECT ITEMS 0/0\n" +
        "10 10 10 10 10 10 10\n10 14 10 10 17 10 10\n10 10 10 10 10 10 10\n20 50 23 53 10 16 10\n10 10 10 10 10 10 10\n00 10 10 10 14 10 10\n10 10 24 10 10 10 10\n";

    /// <summary>
    /// The two 00 cells lie in column 1, rows 2 and 3, counted from 0. The fixture "pieces fall
    /// over holes" makes its line in row 4 of that column, just below them, so refills must get
    /// past the gap.
    /// </summary>
    private const string Holes = "MODE 0\nSIZE 7/7\nLIMIT 0/20\nCOLOR LIMIT 6\nSTARS 5000/6000/7000\nCOLLECT COUNT 0/0\nCOLLECT ITEMS 0/0\n" +
        "10 10 10 10 10 10 10\n10 10 10 10 10 10 10\n10 00 10 10 10 10 10\n10 00 10 10 10 10 10\n10 10 10 10 10 14 10\n10 10 10 10 10 10 10\n10 10 10 10 10 10 10\n";

    /// <summary>
    /// Shares Plain's size, limit and colours; the mode and the two COLLECT lines differ, for the
    /// fixtures that paint an ingredient.
    /// </summary>
    private const string IngredientsLevel = "MODE 2\nSIZE 7/7\nLIMIT 0/20\nCOLOR LIMIT 6\nSTARS 5000/6000/7000\nCOLLECT COUNT 2/0\nCOLLECT ITEMS 1/0\n";

    /// <summary>
    /// Each string is a board row from the top, with two characters a cell: a colour digit, then a
    /// dot for a plain piece, h or v for a striped one, p for a package. ** is a colour bomb and Ii
    /// an ingredient. Swaps give column and row of both cells, from 0. In "row of three", 0. 0. 1.
    /// 0. with Swap(3, 0, 2, 0) exchanges the last two cells and lines up three pieces of colour 0
    /// in columns 0 to 2.
    /// </summary>
    public static TheoryData<string, string, string[], Swap, Func<MoveReport, bool>> Fixtures() => new()
    {
        { "row of three", Plain, ["0. 0. 1. 0."], new Swap(3, 0, 2, 0), r => r.ClearedOfColour(0) >= 3 },
        { "column of four, horizontal swap", Plain, [".. 0.", ".. 0.", "0. 1.", ".. 0."], new Swap(0, 2, 1, 2), r => r.SpecialsMade(ItemsTypes.HORIZONTAL_STRIPPED) == 1 },
        { "row of four, vertical swap", Plain, ["0. 0. 1. 0.", ".. .. 0."], new Swap(2, 1, 2, 0), r => r.SpecialsMade(ItemsTypes.VERTICAL_STRIPPED) == 1 },
        { "column of five", Plain, ["0.", "0.", "1. 0.", "0.", "0."], new Swap(1, 2, 0, 2), r => r.SpecialsMade(ItemsTypes.BOMB) == 1 },
        { "an L", Plain, ["0.", "0.", "1. 0. 0.", "0."], new Swap(0, 3, 0, 2), r => r.SpecialsMade(ItemsTypes.PACKAGE) == 1 },
        { "a T", Plain, [".. 0.", "0. 1. 0.", ".. 0.", ".. 0."], new Swap(1, 0, 1, 1), r => r.SpecialsMade(ItemsTypes.PACKAGE) == 1 },
        { "striped with striped", Plain, [".. .. ..", ".. .. 2h 3v", ".. .. .."], new Swap(2, 1, 3, 1), r => r.SpecialsUsed(ItemsTypes.HORIZONTAL_STRIPPED) >= 1 },
        { "striped with package", Plain, ["", "", ".. .. 2v 3p"], new Swap(2, 2, 3, 2), r => r.SpecialsUsed(ItemsTypes.PACKAGE) == 0 && r.ScoreGained > 200 },
        { "package with package", Plain, ["", "", ".. .. 2p 3p"], new Swap(3, 2, 2, 2), r => r.ScoreGained == 30 * Game.ScorePerPiece },
        { "colour bomb with a plain piece", Plain, ["", "", ".. .. ** 0.", "0. .. .. .. 0."], new Swap(2, 2, 3, 2), r => r.ClearedOfColour(0) >= 3 },
        { "colour bomb with a striped piece", Plain, ["", "1. .. 1.", ".. .. ** 1h", ".. 1."], new Swap(3, 2, 2, 2), r => r.SpecialsUsed(ItemsTypes.BOMB) == 1 },
        { "colour bomb with a package", Plain, ["", ".. .. .. 1.", "1. 1. ** 1p", ".. 1."], new Swap(3, 2, 2, 2), r => r.SpecialsUsed(ItemsTypes.PACKAGE) >= 3 },
        { "two colour bombs", Plain, ["", "", ".. ** **"], new Swap(1, 2, 2, 2), r => r.ScoreGained >= 40 * Game.ScorePerPiece },
        { "a striped piece in a line fires", Plain, ["", "", "0. 0h 1. 0."], new Swap(3, 2, 2, 2), r => r.SpecialsUsed(ItemsTypes.HORIZONTAL_STRIPPED) == 1 },
        { "packages go off in a chain", Plain, ["", "", "0. 0p 1. 0.", ".. 2. 3p", ".. .. 4p"], new Swap(3, 2, 2, 2), r => r.SpecialsUsed(ItemsTypes.PACKAGE) == 3 },
        { "a line beside a solid block", Obstacles, ["", ".. .. 0.", "0. 0. 1."], new Swap(2, 1, 2, 2), r => r.LayersBroken(SquareTypes.SOLIDBLOCK) == 1 },
        { "a striped row through obstacles", Obstacles, ["0.", "0h", "1. 0."], new Swap(1, 2, 0, 2), r => r.LayersBroken(SquareTypes.THRIVING) == 1 && r.LayersBroken(SquareTypes.SOLIDBLOCK) == 1 },
        { "a line on block layers and wire", Obstacles, ["", "", "1. 0. 1. 1. 0.", "0. 1. 0. 0. 1.", "1. 0. 1. 1. 0."], new Swap(1, 2, 1, 3), r => r.LayersBroken(SquareTypes.BLOCK) >= 2 && r.LayersBroken(SquareTypes.WIREBLOCK) == 2 },
        { "a solid block on a block layer", Obstacles, ["", "", "", "", ".. .. 0.", ".. 0. 1. 0."], new Swap(2, 4, 2, 5), r => r.LayersBroken(SquareTypes.SOLIDBLOCK) >= 1 && r.LayersBroken(SquareTypes.BLOCK) >= 1 },
        { "pieces fall over holes", Holes, ["0. 1.", "1. 0.", "", "", "0. 1. 0.", ".. 0."], new Swap(1, 5, 1, 4), r => r.ClearedOfColour(0) >= 3 },
        { "a slide under a solid block", Holes, ["", "", "", "", "", ".. .. .. .. .. 0.", ".. .. .. .. 0. 1. 0."], new Swap(5, 5, 5, 6), r => r.Waves >= 2 },
        { "an ingredient reaches the bottom", IngredientsLevel, ["", "", "", "", "", ".. Ii 0.", "0. 0. 1."], new Swap(2, 5, 2, 6), r => r.IngredientsOut == 1 },
        { "an ingredient swapped into a line", IngredientsLevel, ["", "", "0. 0. Ii 0."], new Swap(3, 2, 2, 2), r => r.Accepted },
    };

    /// <summary>
    /// Uses the same painting notation, with moves that need not form a line. In the package chain
    /// the bomb hits 0p at column 2, row 2; 1p stands beside it and 2p below that, so three
    /// packages must be used. Where the predicate asks just for acceptance, the comparison of the
    /// two games carries the test.
    /// </summary>
    public static TheoryData<string, string, string[], Move, Func<MoveReport, bool>> Boosts() => new()
    {
        { "the bomb on a plain piece", Plain, ["", "", ".. .. 0."], Move.Bomb(2, 2), r => r.ClearedOfColour(0) >= 1 },
        { "the bomb on a striped piece", Obstacles, ["", ".. .. .. 1v"], Move.Bomb(3, 1), r => r.SpecialsUsed(ItemsTypes.VERTICAL_STRIPPED) == 1 },
        { "the bomb on a package in a chain", Plain, ["", "", ".. .. 0p 1p", ".. .. .. 2p"], Move.Bomb(2, 2), r => r.SpecialsUsed(ItemsTypes.PACKAGE) == 3 },
        { "the colour boost", Plain, ["", ".. 0. 1. 2.", ".. 3. 0h 1.", ".. 2. 3. 0."], Move.RandomColour(2, 2), r => r.Accepted },
        { "a hand swap without a line", Plain, ["", "", ".. .. 0. 1."], Move.Hand(new Swap(2, 2, 3, 2)), r => r.Accepted },
        { "extra moves", Plain, [""], Move.ExtraLimit(), r => r.Accepted },
    };

    /// <summary>
    /// A swap is wrapped with Move.Of, so swaps and boosts share one path through Settles.
    /// </summary>
    [Theory]
    [MemberData(nameof(Fixtures))]
    public void One_move_settles_the_same_in_both(string name, string level, string[] paint, Swap swap, Func<MoveReport, bool> expect) =>
        Settles(name, level, paint, Move.Of(swap), expect, boosts: false);

    /// <summary>
    /// The boosts flag goes to the timed game alone; the kernel is created the same way for swaps
    /// and boosts.
    /// </summary>
    [Theory]
    [MemberData(nameof(Boosts))]
    public void One_boost_settles_the_same_in_both(string name, string level, string[] paint, Move move, Func<MoveReport, bool> expect) =>
        Settles(name, level, paint, move, expect, boosts: true);

    /// <summary>
    /// The checks run in an order that tells failures apart: a different deal, a different painted
    /// board, a refused move, a fixture that missed its purpose, and last a real disagreement about
    /// the outcome.
    /// </summary>
    private static void Settles(string name, string level, string[] paint, Move move, Func<MoveReport, bool> expect, bool boosts)
    {
        // The seed is the length of the fixture's name, so "row of three" plays with seed 12.
        // Renaming a fixture to another length changes the deal and the refills, and with them
        // possibly its expected result.
        using var timed = new TimedTwin(Level, gameSeed: name.Length, levels: new Dictionary<int, string> { [Level] = level }, boosts: boosts);
        var kernel = Game.Create(LevelDefinition.Parse(level), name.Length);
        // Comparing before painting proves that both games dealt from the same draws; without
        // that, later refills would differ even if the rules agreed.
        Assert.Equal(timed.Picture(), kernel.Picture());
        timed.Paint(paint);
        // Painting happens in the timed game and is copied over, so the notation is read in one
        // place and both boards start the move alike.
        timed.CopyPiecesTo(kernel);
        Assert.Equal(timed.Picture(), kernel.Picture());

        // The kernel's report is the source for the predicate; the timed game is judged by its
        // settled board and summary.
        var report = kernel.Apply(move);
        timed.Play(move);
        Assert.True(report.Accepted, $"{name}: the move was refused");
        Assert.True(expect(report), $"{name}: the move did not do what the fixture is for: score {report.ScoreGained}, waves {report.Waves}, " +
            $"made {report.SpecialsMade(ItemsTypes.HORIZONTAL_STRIPPED)}/{report.SpecialsMade(ItemsTypes.VERTICAL_STRIPPED)}/{report.SpecialsMade(ItemsTypes.PACKAGE)}/{report.SpecialsMade(ItemsTypes.BOMB)}, " +
            $"used {report.SpecialsUsed(ItemsTypes.HORIZONTAL_STRIPPED)}/{report.SpecialsUsed(ItemsTypes.VERTICAL_STRIPPED)}/{report.SpecialsUsed(ItemsTypes.PACKAGE)}/{report.SpecialsUsed(ItemsTypes.BOMB)}");
        // The picture compares the boards and the summary the numbers kept beside them, since
        // equal boards alone would not reveal a difference in scoring.
        Assert.Equal(timed.Picture(), kernel.Picture());
        Assert.Equal(timed.Summary(), TimedTwin.Summary(kernel));
    }
}
