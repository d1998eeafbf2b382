using PlumParade.Kernel;
using PlumParade.Measure.Games;

namespace PlumParade.Measure.Agents;

/// <summary>
/// The boosts a bot holds during a level: one each of extra moves (or time), bomb, colour change and hand
/// when boosts are on, none otherwise. A bot spends them as a player with a small stock does, at the end of
/// a level it has not yet won: the extra limit when one move (or five seconds) is left, the others in the
/// last three moves (or fifteen seconds).
/// </summary>
public sealed class BoostStock
{
    private int _extra, _bomb, _colour, _hand;

    public static BoostStock None() => new();
    public static BoostStock OneOfEach() => new() { _extra = 1, _bomb = 1, _colour = 1, _hand = 1 };

    public int Used { get; private set; }

    /// <summary>A goal level whose goal or first star is still open; a score level with stars still to earn.</summary>
    public static bool NotWonYet(BotGame game) =>
        game.GoalTotal > 0 ? game.GoalLeft > 0 || game.Score < game.Level.Star1 : game.Score < game.Level.Star3;

    private bool EndGame(BotGame game) => NotWonYet(game) && (game.TimeLimit ? game.Limit <= 15 : game.Limit <= 3);

    /// <summary>The extra limit, when the level is about to run out.</summary>
    public Move? Needed(BotGame game) =>
        _extra > 0 && NotWonYet(game) && (game.TimeLimit ? game.Limit <= 5 : game.Limit <= 1) ? Move.ExtraLimit() : null;

    /// <summary>The boost moves worth weighing now: every target the game takes of every boost held, in the end game.</summary>
    public IEnumerable<Move> Candidates(BotGame game) => Targets(game).Where(m => game.Kernel.Refusal(m) == null);

    private IEnumerable<Move> Targets(BotGame game)
    {
        if (!EndGame(game) || _bomb + _colour + _hand == 0) yield break;
        var board = game.Kernel;
        for (var row = 0; row < board.Rows; row++)
            for (var col = 0; col < board.Cols; col++)
            {
                if (!board[col, row].HasPiece) continue;
                if (_bomb > 0) yield return Move.Bomb(col, row);
                if (_colour > 0) yield return Move.RandomColour(col, row);
                if (_hand == 0) continue;
                if (col + 1 < board.Cols && board[col + 1, row].HasPiece) yield return Move.Hand(new Swap(col, row, col + 1, row));
                if (row + 1 < board.Rows && board[col, row + 1].HasPiece) yield return Move.Hand(new Swap(col, row, col, row + 1));
            }
    }

    /// <summary>For bots that do not weigh moves: the extra limit when needed, else now and then any boost target.</summary>
    public Move? Casual(BotGame game, IReadOnlyList<Swap> accepted, Random random)
    {
        if (Needed(game) is { } extra) return extra;
        if (!EndGame(game) || random.Next(3) != 0) return null;
        var candidates = Candidates(game).ToList();
        return candidates.Count == 0 ? null : candidates[random.Next(candidates.Count)];
    }

    /// <summary>Takes a boost out of the stock once the game has accepted its move.</summary>
    public void Spend(Move move)
    {
        ref var count = ref _extra;
        switch (move.Kind)
        {
            case MoveKind.Swap: return;
            case MoveKind.Bomb: count = ref _bomb; break;
            case MoveKind.RandomColour: count = ref _colour; break;
            case MoveKind.HandSwap: count = ref _hand; break;
        }
        count--;
        Used++;
    }
}
