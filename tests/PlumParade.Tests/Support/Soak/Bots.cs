namespace PlumParade.Tests.Support;

/// <summary>A bot's move: one drag from a square onto its neighbour.</summary>
public readonly record struct BotMove(int col, int row, int toCol, int toRow)
{
    public override string ToString() => $"{col},{row}>{toCol},{toRow}";
}

/// <summary>Chooses the next move on a still board; null when it sees none.</summary>
public interface IBot
{
    string Name { get; }
    BotMove? Choose(Random random);
}

/// <summary>The bots of the soak: a random kept swap, the hinted move, and a goal-aware greedy choice.</summary>
public static class Bots
{
    public static readonly IReadOnlyList<string> Names = new[] { "random", "hint", "greedy" };

    public static IBot Create(string name) => name switch
    {
        "random" => new RandomBot(),
        "hint" => new HintBot(),
        "greedy" => new GreedyBot(),
        _ => throw new ArgumentException($"no bot named '{name}'; there are {string.Join(", ", Names)}"),
    };

    private static LevelManager Board => LevelManager.THIS;

    /// <summary>Every drag the game would keep as a move, in board order: both ways of each neighbour pair.</summary>
    public static List<BotMove> AcceptedSwaps()
    {
        var board = Board;
        var swaps = new List<BotMove>();
        for (var row = 0; row < board.maxRows; row++)
            for (var col = 0; col < board.maxCols; col++)
            {
                foreach (var (dc, dr) in new[] { (1, 0), (0, 1) })
                {
                    if (board.GetSquare(col, row) is not { } a || board.GetSquare(col + dc, row + dr) is not { } b) continue;
                    if (a.type == SquareTypes.WIREBLOCK || b.type == SquareTypes.WIREBLOCK) continue;
                    if (a.item is not { } first || b.item is not { } second) continue;
                    if (first.IsAcceptedSwap(b)) swaps.Add(new BotMove(a.col, a.row, b.col, b.row));
                    if (second.IsAcceptedSwap(a)) swaps.Add(new BotMove(b.col, b.row, a.col, a.row));
                }
            }
        return swaps;
    }

    private sealed class RandomBot : IBot
    {
        public string Name => "random";

        public BotMove? Choose(Random random)
        {
            var swaps = AcceptedSwaps();
            return swaps.Count == 0 ? null : swaps[random.Next(swaps.Count)];
        }
    }

    private sealed class HintBot : IBot
    {
        public string Name => "hint";

        public BotMove? Choose(Random random)
        {
            if (AI.THIS is not { } ai || !ai.FindMove() || ai.HintedSwap() is not { } hinted) return null;
            var (from, to) = hinted;
            return new BotMove(from.col, from.row, to.col, to.row);
        }
    }

    /// <summary>The kept swap that clears the most goal units at once (ties broken at random, then by the lines' size).</summary>
    private sealed class GreedyBot : IBot
    {
        public string Name => "greedy";

        public BotMove? Choose(Random random)
        {
            BotMove? best = null;
            var bestValue = (-1, -1);
            var ties = 0;
            foreach (var swap in AcceptedSwaps())
            {
                var value = Value(swap);
                if (value.CompareTo(bestValue) > 0)
                {
                    (best, bestValue, ties) = (swap, value, 1);
                }
                else if (value == bestValue && random.Next(++ties) == 0)
                {
                    best = swap;
                }
            }
            return best;
        }

        /// <summary>Goal units in the lines the swap makes, then the number of pieces in them.</summary>
        private static (int goal, int pieces) Value(BotMove swap)
        {
            var board = Board;
            var from = board.GetSquare(swap.col, swap.row)!;
            var to = board.GetSquare(swap.toCol, swap.toRow)!;
            var moving = from.item!;
            var other = to.item!;
            to.item = moving;
            from.item = other;
            var lines = new List<Item>(to.FindMatchesAround());
            lines.AddRange(from.FindMatchesAround());
            to.item = other;
            from.item = moving;

            var goal = 0;
            foreach (var piece in lines)
            {
                // The piece is counted where it would stand after the swap.
                var square = piece == moving ? to : piece == other ? from : piece.square!;
                goal += GoalUnits(board, piece, square);
            }
            // A swap of special pieces sets off effects that the lines do not show.
            var special = moving.currentType != ItemsTypes.NONE || other.currentType != ItemsTypes.NONE ? 1 : 0;
            return (goal + special, lines.Count);
        }

        private static int GoalUnits(LevelManager board, Item piece, Square square) => board.target switch
        {
            Target.BLOCKS => square.block.Count,
            Target.COLLECT => Wanted(board, piece) ? 1 : 0,
            Target.INGREDIENT => UnderAnIngredient(board, square) ? 1 : 0,
            _ => 1,
        };

        private static bool Wanted(LevelManager board, Item piece)
        {
            for (var i = 0; i < 2; i++)
                if (board.ingrCountTarget[i] > 0 && (int)board.collectItems[i] == piece.COLOR + 1) return true;
            return false;
        }

        private static bool UnderAnIngredient(LevelManager board, Square square)
        {
            for (var row = square.row - 1; row >= 0; row--)
                if (board.GetSquare(square.col, row)?.item is { currentType: ItemsTypes.INGREDIENT }) return true;
            return false;
        }
    }
}
