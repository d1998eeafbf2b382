using PlumParade.Measure.Games;

namespace PlumParade.Measure.Stats;

/// <summary>Everything measured of one level by one agent over its games.</summary>
public sealed class LevelStats
{
    /// <summary>Share of the best games that the "best 15 %" and "best 5 %" figures average over.</summary>
    public const double BestShare = 0.15, TopShare = 0.05;

    public LevelStats(LevelInfo level, string agent, IReadOnlyList<GameRecord> games, double seconds)
    {
        Level = level;
        Agent = agent;
        Games = games.Count;
        var sound = games.Where(g => g.Anomaly == null).ToList();
        var wins = sound.Where(g => g.Won).ToList();
        var losses = sound.Where(g => !g.Won).ToList();

        Pass = new Proportion(wins.Count, sound.Count);
        StarShares = Enumerable.Range(0, 4).Select(k => sound.Count == 0 ? 0 : sound.Count(g => g.StarsEarned == k) / (double)sound.Count).ToArray();
        Scores = Sample.Of(sound.Select(g => g.Score));
        WinScores = Sample.Of(wins.Select(g => g.Score));
        FinishedGoalScores = Sample.Of(sound.Where(g => g.GoalFinished).Select(g => g.Score));

        if (level.HasGoal)
        {
            FinishedGoals = new Proportion(sound.Count(g => g.GoalFinished), sound.Count);
            FinishedGoalsLostOnStar1 = losses.Count(g => g.GoalFinished);
            var cleared = new Sample(sound.Where(g => g.GoalTotal > 0).Select(g => (g.GoalTotal - g.GoalLeft) / (double)g.GoalTotal));
            GoalClearedMean = cleared.Mean;
            GoalClearedBest = cleared.MeanOfTop(TopShare);
            NearMisses = losses.Count(g => g.GoalLeft is 1 or 2);
        }
        var left = Sample.Of(wins.Select(g => g.LimitLeft));
        LimitLeftP50 = left.Percentile(50);
        LimitLeftBest = left.MeanOfTop(BestShare);
        LimitLeftTop = left.MeanOfTop(TopShare);
        MovesUsedBest = Sample.Of(wins.Select(g => g.MovesUsed)).MeanOfBottom(TopShare);

        double PerGame(Func<GameRecord, double> value) => sound.Count == 0 ? double.NaN : sound.Average(value);
        ReshufflesPerGame = PerGame(g => g.Reshuffles);
        GaveUp = sound.Count(g => g.GaveUp);
        FirstBoardMoves = PerGame(g => g.FirstBoardMoves);
        SpecialsPerGame = PerGame(g => g.SpecialsMade);
        var moves = sound.Sum(g => g.MovesUsed);
        CascadeWavesPerMove = moves == 0 ? double.NaN : sound.Sum(g => g.CascadeWaves) / (double)moves;
        DeepestCascade = sound.Count == 0 ? 0 : sound.Max(g => g.DeepestCascade);
        GamesPerSecond = seconds > 0 ? games.Count / seconds : double.NaN;
        Anomalies = games.Where(g => g.Anomaly != null).ToList();
    }

    public LevelInfo Level { get; }
    public string Agent { get; }
    public int Games { get; }

    public Proportion Pass { get; }
    /// <summary>Share of games earning 0, 1, 2 and 3 stars: a lost game earns none, whatever its score reached.</summary>
    public IReadOnlyList<double> StarShares { get; }
    public Sample Scores { get; }
    public Sample WinScores { get; }
    public Sample FinishedGoalScores { get; }

    /// <summary>Goal figures; null on a score level.</summary>
    public Proportion? FinishedGoals { get; }
    public int FinishedGoalsLostOnStar1 { get; }
    public double GoalClearedMean { get; } = double.NaN;
    public double GoalClearedBest { get; } = double.NaN;
    /// <summary>Games lost with one or two goal units left.</summary>
    public int NearMisses { get; }

    /// <summary>Moves or seconds left on wins: the median, and the mean of the best 15 %.</summary>
    public double LimitLeftP50 { get; }
    public double LimitLeftBest { get; }
    /// <summary>Mean moves or seconds left by the best 5 % of wins: how much room a skilled player has.</summary>
    public double LimitLeftTop { get; }
    /// <summary>Mean moves used by the best 5 % of wins (the fewest moves).</summary>
    public double MovesUsedBest { get; }

    public double ReshufflesPerGame { get; }
    /// <summary>Games whose board found no move in all its reshuffles, so the level ended unplayed.</summary>
    public int GaveUp { get; }
    public double FirstBoardMoves { get; }
    public double SpecialsPerGame { get; }
    public double CascadeWavesPerMove { get; }
    public int DeepestCascade { get; }
    /// <summary>Measured speed: the one figure that differs between runs of the same arguments.</summary>
    public double GamesPerSecond { get; }
    public IReadOnlyList<GameRecord> Anomalies { get; }
    /// <summary>On a time level, the pass rate at each think time of the clock sweep; empty elsewhere.</summary>
    public IReadOnlyList<ClockPass> Clock { get; init; } = [];

    public bool ReachedStar(int k) => StarShares.Skip(k).Sum() > 0;
}
