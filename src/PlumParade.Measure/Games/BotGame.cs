using PlumParade.Kernel;

namespace PlumParade.Measure.Games;

/// <summary>
/// A kernel game as the bots see it: its moves, its goal as one count of units left, and time spent
/// thinking on a time level. Copies for look-ahead get a rule stream of their own, so a bot cannot see the
/// refills the real game will deal.
/// </summary>
public sealed class BotGame
{
    private Game _game;
    private long _msOwed;
    private readonly List<ReplayStep>? _steps;

    /// <summary>Milliseconds of play for one of the level's clock: more than one under the relaxed clock.</summary>
    private readonly double _clockRate;

    private BotGame(Game game, int goalTotal, bool record, double clockRate = 1)
    {
        _game = game;
        _clockRate = clockRate;
        GoalTotal = goalTotal;
        if (record) _steps = new List<ReplayStep>();
    }

    /// <summary>A game that writes down its steps (moves and seconds passed) for its replay.</summary>
    public static BotGame Create(LevelDefinition level, int seed, PreLevelBoosts boosts, bool relaxedClock = false) =>
        new(Game.Create(level, seed, boosts), GoalUnits(level), record: true, relaxedClock ? Preferences.RelaxedClockRate : 1);

    public IReadOnlyList<ReplayStep> Steps => _steps ?? (IReadOnlyList<ReplayStep>)Array.Empty<ReplayStep>();

    public Game Kernel => _game;
    public LevelDefinition Level => _game.Level;
    public bool TimeLimit => Level.LimitKind == LIMIT.TIME;
    public int Score => _game.Score;
    public int Stars => _game.Stars;
    public int Limit => _game.Limit;
    public int MovesMade => _game.MovesMade;
    public GameResult Result => _game.Result;
    public bool Playing => _game.Result == GameResult.Playing;

    /// <summary>Goal units the level asks for: block layers, pieces to collect or ingredients; 0 on a score level.</summary>
    public int GoalTotal { get; }
    public int GoalLeft => Level.Goal switch
    {
        Target.BLOCKS => _game.BlocksLeft,
        Target.COLLECT or Target.INGREDIENT => _game.GoalLeft(0) + _game.GoalLeft(1),
        _ => 0,
    };

    public static int GoalUnits(LevelDefinition level) => level.Goal switch
    {
        Target.BLOCKS => level.BlockLayers,
        Target.COLLECT or Target.INGREDIENT => level.GoalCounts[0] + level.GoalCounts[1],
        _ => 0,
    };

    private Swap[] _buffer = Array.Empty<Swap>();

    public void AcceptedSwaps(List<Swap> into)
    {
        if (_buffer.Length == 0) _buffer = new Swap[_game.Cols * _game.Rows * 4];
        var n = _game.GetAcceptedSwaps(_buffer);
        for (var i = 0; i < n; i++) into.Add(_buffer[i]);
    }

    /// <summary>The swap of the game's own hint: the moving piece onto the hint's target square.</summary>
    public Swap? Hint()
    {
        if (!_game.TryGetHint(out var hint)) return null;
        var cols = _game.Cols;
        var moving = hint.First;
        if (hint.Pattern == 13)
        {
            // The middle pattern moves the piece off the line: the third when two lie in the target's column.
            var vertical = new[] { hint.First, hint.Second, hint.Third }.Count(i => i % cols == hint.TargetCol);
            if (vertical == 2) moving = hint.Third;
        }
        return new Swap(moving % cols, moving / cols, hint.TargetCol, hint.TargetRow);
    }

    public MoveReport Apply(Move move)
    {
        var report = _game.Apply(move);
        if (report.Accepted) _steps?.Add(new ReplayStep(move));
        return report;
    }

    /// <summary>A copy for look-ahead whose future draws come from another seed.</summary>
    public BotGame Sketch(int seed)
    {
        var copy = new BotGame(_game.Clone(), GoalTotal, record: false);
        copy._game.Reseed(seed);
        return copy;
    }

    /// <summary>Makes this copy the given game again, with another future, reusing its memory.</summary>
    public void SketchFrom(BotGame source, int seed)
    {
        source._game.CopyTo(_game);
        _game.Reseed(seed);
    }

    /// <summary>
    /// Lets time pass on a time level. The game's clock takes whole seconds (of play, or under the relaxed
    /// clock more); the rest is kept for the next call, and the clock's seconds taken go into the replay as
    /// a wait before the next move.
    /// </summary>
    public void Spend(long milliseconds)
    {
        Elapsed += milliseconds;
        if (!TimeLimit) return;
        _msOwed += milliseconds;
        var second = (long)Math.Round(1000 * _clockRate);
        var seconds = 0;
        for (; _msOwed >= second && Playing; _msOwed -= second, seconds++) _game.ElapseSeconds(1);
        if (seconds > 0) _steps?.Add(ReplayStep.Wait(seconds));
    }

    /// <summary>Milliseconds of play so far, thinking and watching included.</summary>
    public long Elapsed { get; private set; }

    public static long Milliseconds(double seconds) => (long)Math.Round(seconds * 1000);
}
