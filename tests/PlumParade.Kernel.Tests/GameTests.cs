/*
 * Plays the kernel's Game on shipped levels from fixed seeds and mostly checks an answer against a
 * second way of reaching it. A replay is compared with a clone and a copy, the list of accepted
 * swaps with swaps tried one by one, the kept hint with a fresh scan of the board, and games run
 * in parallel with the same games run in turn. Boards come from Game.Create, moves mostly from
 * ShippedLevels.PlayRandomly, and the text of Picture stands for the board. Seeds are constants or
 * come from the level and the loop counters, so a failing case can be run again.
 */
using PlumParade.Kernel;
using Xunit;

namespace PlumParade.Kernel.Tests;

public class GameTests
{
    [Theory]
    [MemberData(nameof(ShippedLevels.All), MemberType = typeof(ShippedLevels))]
    public void A_dealt_board_is_full_has_no_line_and_has_a_move(int level)
    {
        for (var seed = 0; seed < 40; seed++)
        {
            var game = Game.Create(ShippedLevels.Get(level), seed);
            Assert.True(game.TryGetHint(out _), $"seed {seed}: no move on the dealt board");
            for (var row = 0; row < game.Rows; row++)
                for (var col = 0; col < game.Cols; col++)
                {
                    var cell = game[col, row];
                    // These four square types hold no piece. The equality below works both ways:
                    // an empty square that should be filled fails, and so does a piece sitting on
                    // one of these.
                    var takesPiece = cell.Square is not (SquareTypes.NONE or SquareTypes.SOLIDBLOCK or SquareTypes.UNDESTROYABLE or SquareTypes.THRIVING);
                    Assert.True(takesPiece == cell.HasPiece, $"seed {seed}: square ({col},{row}) {cell}");
                    // Each run of three is tested once, at its last square, when the two before it
                    // have been passed. The col >= 2 test must come first, as it keeps the look
                    // back from indexing column -1 or -2.
                    Assert.False(col >= 2 && SameColour(game[col - 2, row], game[col - 1, row], cell), $"seed {seed}: a row line ends at ({col},{row})");
                    Assert.False(row >= 2 && SameColour(game[col, row - 2], game[col, row - 1], cell), $"seed {seed}: a column line ends at ({col},{row})");
                }
        }
    }

    /// <summary>
    /// Tests that all three squares hold pieces before it compares colours, so empty squares that
    /// share a colour value make no line.
    /// </summary>
    private static bool SameColour(CellView a, CellView b, CellView c) =>
        a.HasPiece && b.HasPiece && c.HasPiece && a.Kind == ItemsTypes.NONE && a.Colour == b.Colour && b.Colour == c.Colour;

    [Fact]
    public void A_seed_replays_the_same_game_and_a_clone_plays_on_alone()
    {
        var level = ShippedLevels.Get(10);
        var first = Game.Create(level, 42);
        // The moves the bot made are kept, so the second game can be fed the same list without a
        // bot. The list must hold at least seven moves, or no clone is made below.
        var moves = ShippedLevels.PlayRandomly(first, botSeed: 1, moves: 12);

        var again = Game.Create(level, 42);
        Game? atSix = null;
        for (var i = 0; i < moves.Count; i++)
        {
            // Taken before move 6 is applied, so the clone has seen moves 0 to 5 and must carry on
            // from index 6.
            if (i == 6) atSix = again.Clone();
            Assert.True(again.Apply(moves[i]).Accepted);
        }
        Assert.Equal(first.Picture(), again.Picture());
        // Score, limit and result are compared besides the picture, so two games that look alike
        // but count differently still fail.
        Assert.Equal((first.Score, first.Limit, first.Result), (again.Score, again.Limit, again.Result));

        // The clone made after six moves carries on to the same end, and moves on it leave the original alone.
        var original = again.Picture();
        for (var i = 6; i < moves.Count; i++) atSix!.Apply(moves[i]);
        Assert.Equal(original, atSix!.Picture());
        ShippedLevels.PlayRandomly(atSix, botSeed: 99, moves: 5);
        Assert.Equal(original, again.Picture());

        // Dealt from another seed, so that a match after CopyTo can only come from the copying.
        var copy = Game.Create(level, 7);
        again.CopyTo(copy);
        Assert.Equal(original, copy.Picture());
        Assert.Equal(again.Score, copy.Score);
    }

    [Fact]
    public void Consecutive_seeds_draw_streams_of_their_own()
    {
        // Bots, tests and tools number their games 1, 2, 3...: no seed may play its neighbour's game a few draws on.
        for (var seed = -300; seed < 300; seed++)
            for (var shift = 1; shift <= 3; shift++)
            {
                // With seed 5 and shift 2, the first draw of seed 7 is set against the third draw
                // of seed 5, the second against the fourth, and so on for eight pairs. Drawing
                // from nearly the whole int range makes a match by mere chance very unlikely in
                // the 1,800 pairings.
                var later = new RuleRandom(seed + shift);
                var onward = new RuleRandom(seed);
                for (var skip = 0; skip < shift; skip++) onward.Range(0, int.MaxValue);
                var same = Enumerable.Range(0, 8).Count(_ => later.Range(0, int.MaxValue) == onward.Range(0, int.MaxValue));
                Assert.True(same == 0, $"seed {seed + shift} draws what seed {seed} draws {shift} step(s) on");
            }
    }

    [Fact]
    public void The_accepted_swaps_are_exactly_the_swaps_that_are_played()
    {
        var game = Game.Create(ShippedLevels.Get(11), 5);
        ShippedLevels.PlayRandomly(game, botSeed: 3, moves: 6);
        var accepted = game.AcceptedSwaps().ToHashSet();
        // With an empty set the loop below would only show that refusals agree.
        Assert.NotEmpty(accepted);
        for (var row = 0; row < game.Rows; row++)
            for (var col = 0; col < game.Cols; col++)
                foreach (var direction in new[] { Direction.LEFT, Direction.RIGHT, Direction.UP, Direction.DOWN })
                {
                    // Neighbours are tried from both ends, (2,3) RIGHT as well as (3,3) LEFT, and
                    // the set must give the game's answer for each. At the edges the swap points
                    // off the board, which tests that case too.
                    var swap = Swap.Toward(col, row, direction);
                    // Each swap is applied to its own clone, because an accepted one changes the
                    // board the next would be tried on. The game itself stays as it was when the
                    // set was made.
                    var trial = game.Clone();
                    var before = trial.Picture();
                    var report = trial.Apply(swap);
                    Assert.Equal(accepted.Contains(swap), report.Accepted);
                    Assert.Equal(accepted.Contains(swap), game.Refusal(Move.Of(swap)) == null);
                    // A refused swap must leave no trace, so the board is compared with its
                    // picture from before the attempt.
                    if (!report.Accepted) Assert.Equal(before, trial.Picture());
                }
    }

    [Theory]
    [MemberData(nameof(ShippedLevels.All), MemberType = typeof(ShippedLevels))]
    public void The_list_of_accepted_swaps_agrees_with_the_rule_on_random_boards(int level)
    {
        var random = new Random(level);
        // NONE stands three times among seven entries, so a changed piece stays plain in about
        // three cases of seven and becomes a special in the other four.
        var kinds = new[] { ItemsTypes.NONE, ItemsTypes.NONE, ItemsTypes.NONE, ItemsTypes.HORIZONTAL_STRIPPED, ItemsTypes.VERTICAL_STRIPPED, ItemsTypes.PACKAGE, ItemsTypes.BOMB };
        for (var board = 0; board < 60; board++)
        {
            var game = Game.Create(ShippedLevels.Get(level), board);
            // Plays 0 to 3 moves first, so both fresh deals and boards already played on are
            // covered. Those moves may end the game, and such a board is skipped.
            ShippedLevels.PlayRandomly(game, botSeed: board, moves: board % 4);
            if (game.Result != GameResult.Playing) continue;
            // Changes about one piece in three and leaves ingredients alone, which puts specials
            // beside each other. The generator is drawn from only for squares that pass the first
            // two tests, and colour is drawn before kind; another order would give other boards
            // for the same level.
            for (var row = 0; row < game.Rows; row++)
                for (var col = 0; col < game.Cols; col++)
                    if (game[col, row].HasPiece && game[col, row].Kind != ItemsTypes.INGREDIENT && random.Next(3) == 0)
                        game.SetPiece(col, row, random.Next(game.Level.ColorLimit), kinds[random.Next(kinds.Length)]);
            var listed = game.AcceptedSwaps().ToHashSet();
            for (var row = 0; row < game.Rows; row++)
                for (var col = 0; col < game.Cols; col++)
                    foreach (var direction in new[] { Direction.LEFT, Direction.RIGHT, Direction.UP, Direction.DOWN })
                    {
                        var swap = Swap.Toward(col, row, direction);
                        Assert.True(listed.Contains(swap) == game.IsAccepted(swap), $"board {board}: {swap} listed {listed.Contains(swap)}\n{game.Picture()}");
                    }
        }
    }

    /// <summary>The hint a move's check for a move found is kept for the bots; it must be the hint of the board as it is now.</summary>
    [Theory]
    [InlineData(10, false)]
    [InlineData(106, true)]
    public void The_hint_is_always_that_of_the_board_as_it_stands(int level, bool timeLevel)
    {
        // Each step first checks the hint, then changes the board in one of three ways, so the
        // next check meets a hint that may be out of date. The first check sees the fresh deal.
        var random = new Random(level);
        for (var seed = 0; seed < 20; seed++)
        {
            var game = Game.Create(ShippedLevels.Get(level), seed);
            // Guards the test data: the time step below runs only if the level really is on a
            // clock.
            Assert.Equal(timeLevel, game.Level.LimitKind == LIMIT.TIME);
            for (var step = 0; step < 12 && game.Result == GameResult.Playing; step++)
            {
                AssertHintOfBoard(game, $"seed {seed}, step {step}");
                switch (step % 3)
                {
                    // Steps stay below 31, so each pair of seed and step gets a bot seed of its
                    // own: seed 2, step 3 gives 65.
                    case 0: ShippedLevels.PlayRandomly(game, botSeed: seed * 31 + step, moves: 1); break;
                    // On a level without a clock the guard fails and steps 1, 4, 7 and 10 fall to
                    // the default, which recolours a piece.
                    case 1 when timeLevel: game.ElapseSeconds(7); break;
                    default:
                        var col = random.Next(game.Cols);
                        var row = random.Next(game.Rows);
                        if (game[col, row].HasPiece && game[col, row].Kind == ItemsTypes.NONE) game.SetPiece(col, row, random.Next(game.Level.ColorLimit));
                        break;
                }
            }
        }
    }

    /// <summary>
    /// Rebuilds the search's input from what the game shows of its squares and scans it anew, so a
    /// hint the game kept too long differs from the result.
    /// </summary>
    private static void AssertHintOfBoard(Game game, string where)
    {
        var cells = game.Cols * game.Rows;
        var colours = new byte[cells];
        var flags = new byte[cells];
        for (var row = 0; row < game.Rows; row++)
            for (var col = 0; col < game.Cols; col++)
            {
                var cell = game[col, row];
                var i = row * game.Cols + col;
                // NoPiece marks an empty square, so a piece's colour is held to 0 to NoPiece - 1
                // and can't be mistaken for that mark.
                colours[i] = cell.HasPiece ? (byte)Math.Clamp(cell.Colour, 0, HintScan.NoPiece - 1) : HintScan.NoPiece;
                var takes = cell.Square is not (SquareTypes.NONE or SquareTypes.SOLIDBLOCK or SquareTypes.UNDESTROYABLE or SquareTypes.THRIVING);
                // A wired square gets both flags, since WIREBLOCK is not among the types that take
                // no piece.
                flags[i] = (byte)((cell.Square == SquareTypes.WIREBLOCK ? HintScan.Wire : 0) | (takes ? HintScan.TakesPieces : 0));
            }
        var found = HintScan.Find(colours, flags, game.Cols, game.Rows, Game.SearchColours, out var expected);
        // The two hints must be equal even when neither search finds a move.
        Assert.True(found == game.TryGetHint(out var hint) && hint == expected, $"{where}: hint {hint}, the board's {expected}\n{game.Picture()}");
    }

    [Fact]
    public void Games_on_every_core_end_as_they_end_alone()
    {
        var jobs = ShippedLevels.Numbers.SelectMany(level => Enumerable.Range(0, 12).Select(seed => (level, seed))).ToArray();
        string Play((int level, int seed) job)
        {
            var game = Game.Create(ShippedLevels.Get(job.level), job.seed);
            ShippedLevels.PlayRandomly(game, job.seed);
            return $"{job.level}/{job.seed}: {game.Score} {game.Result} {game.Picture()}";
        }
        // The games run in turn first to give the expected texts. In the parallel run each job
        // writes only its own slot, so no lock is needed and the order of the jobs is kept; state
        // shared between games would show as a differing text.
        var alone = jobs.Select(Play).ToArray();
        var together = new string[jobs.Length];
        Parallel.For(0, jobs.Length, i => together[i] = Play(jobs[i]));
        Assert.Equal(alone, together);
    }

    [Fact]
    public void A_broken_level_file_is_refused_with_its_line_and_reason()
    {
        var error = Assert.Throws<LevelFileException>(() => LevelDefinition.Parse("MODE 0\nSIZE 3/3\nCOLOR LIMIT 9\n10 10 10\n", "bad.txt"));
        Assert.Equal("bad.txt line 3: colour limit 9 is not 3 to 6", error.Message);
    }
}
