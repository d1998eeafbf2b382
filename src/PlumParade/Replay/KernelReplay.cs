using PlumParade.Kernel;

namespace PlumParade.Replays;

/// <summary>
/// A time level's clock for a kernel game, counted in whole milliseconds so that a replay, which stores
/// the moment of each move, lets exactly the same seconds pass before each move as the game it came from.
/// </summary>
public struct KernelClock
{
    private long _owed;

    public long Elapsed { get; private set; }

    public void Spend(Game game, long milliseconds)
    {
        Elapsed += milliseconds;
        if (game.Level.LimitKind != LIMIT.TIME) return;
        _owed += milliseconds;
        while (_owed >= 1000 && game.Result == GameResult.Playing)
        {
            _owed -= 1000;
            game.ElapseSeconds(1);
        }
    }

    public static long Milliseconds(double seconds) => (long)Math.Round(seconds * 1000);
}

/// <summary>Replays and the kernel: moves in both forms, and a replay played to its end in the kernel.</summary>
public static class KernelReplay
{
    public static Move ToMove(ReplayMove move)
    {
        var swap = new Swap(move.Col, move.Row, move.ToCol, move.ToRow);
        return move.Boost switch
        {
            null => Move.Of(swap),
            BoostType.Hand => Move.Hand(swap),
            BoostType.Bomb => Move.Bomb(move.Col, move.Row),
            BoostType.Random_color => Move.RandomColour(move.Col, move.Row),
            BoostType.ExtraMoves or BoostType.ExtraTime => Move.ExtraLimit(),
            _ => throw new ReplayRefusedException($"the move {move} uses {move.Boost}, which is not a boost of play"),
        };
    }

    public static ReplayMove FromMove(Move move, double at)
    {
        var s = move.Swap;
        return move.Kind switch
        {
            MoveKind.Swap => ReplayMove.Swap(s.FromCol, s.FromRow, s.ToCol, s.ToRow, at),
            MoveKind.HandSwap => ReplayMove.Swap(s.FromCol, s.FromRow, s.ToCol, s.ToRow, at) with { Boost = BoostType.Hand },
            MoveKind.Bomb => ReplayMove.UseBoost(BoostType.Bomb, move.Col, move.Row, at),
            MoveKind.RandomColour => ReplayMove.UseBoost(BoostType.Random_color, move.Col, move.Row, at),
            _ => ReplayMove.UseBoost(BoostType.ExtraMoves, at: at),
        };
    }

    private static readonly (BoostType type, PreLevelBoosts flag)[] PreLevel =
    {
        (BoostType.Packages, PreLevelBoosts.Packages), (BoostType.Colorful_bomb, PreLevelBoosts.ColourBomb), (BoostType.Stripes, PreLevelBoosts.Stripes),
    };

    public static PreLevelBoosts ToPreLevel(IEnumerable<BoostType> boosts)
    {
        var flags = PreLevelBoosts.None;
        foreach (var boost in boosts)
            flags |= PreLevel.FirstOrDefault(p => p.type == boost) is { flag: not PreLevelBoosts.None } p
                ? p.flag
                : throw new ReplayRefusedException($"{boost} is not a boost chosen before a level");
        return flags;
    }

    public static IReadOnlyList<BoostType> FromPreLevel(PreLevelBoosts flags) =>
        PreLevel.Where(p => flags.HasFlag(p.flag)).Select(p => p.type).ToList();

    /// <summary>
    /// Plays a replay in the kernel: its first board from its seed, every move at its moment, and on a time
    /// level the clock run out after the last move. A replay these rules or this level would play
    /// differently, or a move the board refuses, is refused with the reason.
    /// </summary>
    /// <param name="afterMove">sees the game after each move, with the move's index</param>
    public static Game Play(Replay replay, string levelText, Action<Game, int>? afterMove = null)
    {
        replay.CheckPlayable(levelText);
        var game = Game.Create(LevelSpec.Parse(levelText, $"level {replay.Level}"), replay.Seed, ToPreLevel(replay.PreLevelBoosts));
        var clock = new KernelClock();
        for (var i = 0; i < replay.Moves.Count; i++)
        {
            var move = replay.Moves[i];
            clock.Spend(game, Math.Max(0, KernelClock.Milliseconds(move.At) - clock.Elapsed));
            if (game.Result != GameResult.Playing)
                throw new ReplayRefusedException($"the level ended before move {i + 1} of {replay.Moves.Count}");
            var kernelMove = ToMove(move);
            if (game.Refusal(kernelMove) is { } why) throw new ReplayRefusedException($"move {i + 1}, {move}, is refused: {why}");
            game.Apply(kernelMove);
            afterMove?.Invoke(game, i);
        }
        while (game.Level.LimitKind == LIMIT.TIME && game.Result == GameResult.Playing) clock.Spend(game, 1000);
        return game;
    }

    public static ReplayOutcome OutcomeOf(Game game) => new(game.Result == GameResult.Won, game.Score, game.Stars);
}
