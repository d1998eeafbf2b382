using PlumParade.Measure.Games;
using PlumParade.Measure.Stats;

namespace PlumParade.Tests.Playtest;

/// <summary>Small hand-made samples of bot games, with every figure worked out beside them in the tests.</summary>
public static class PlaytestFixtures
{
    /// <summary>A blocks level: 10 layers, 20 moves, stars 1000/2000/3000.</summary>
    public static readonly LevelInfo BlocksLevel = new(8, 1000, 2000, 3000, TimeLimit: false, Limit: 20, HasGoal: true, HasTutorial: false, FileHash: "abc");

    public static GameRecord Game(int index, bool won, int stars, int score, int goalLeft, int limitLeft = 0, int moves = 20, string? anomaly = null) => new()
    {
        Level = BlocksLevel.Number, Agent = "greedy", Game = index, Seed = 1000 + index,
        Won = won, Stars = stars, Score = score, GoalTotal = 10, GoalLeft = goalLeft, LimitLeft = limitLeft, MovesUsed = moves,
        Reshuffles = index % 2, FirstBoardMoves = 10 + index, SpecialsMade = 2, DeepestCascade = index, CascadeWaves = 30,
        Anomaly = anomaly,
    };

    /// <summary>Four wins, one finished goal lost on score, two near misses, two plain losses and one broken game.</summary>
    public static IReadOnlyList<GameRecord> BlocksGames() => new[]
    {
        Game(0, true, 3, 3200, 0, limitLeft: 8, moves: 12),
        Game(1, true, 2, 2400, 0, limitLeft: 5, moves: 15),
        Game(2, true, 1, 1500, 0, limitLeft: 3, moves: 17),
        Game(3, true, 1, 1100, 0, limitLeft: 1, moves: 19),
        Game(4, false, 0, 900, 0),
        Game(5, false, 0, 800, 1),
        Game(6, false, 0, 700, 2),
        Game(7, false, 0, 600, 5),
        Game(8, false, 0, 500, 10) with { GaveUp = true },
        Game(9, false, 0, 0, 10, anomaly: "hang: the board never came to rest"),
    };

    /// <summary>A level's statistics for one agent with a given pass rate out of 100 games and the best star reached.</summary>
    public static LevelStats Stats(int level, string agent, double pass, int bestStars = 3, bool tutorial = false, bool goal = false)
    {
        var info = new LevelInfo(level, 1000, 2000, 3000, false, 20, goal, tutorial);
        var wins = (int)Math.Round(pass * 100);
        var games = Enumerable.Range(0, 100).Select(i => new GameRecord
        {
            Level = level, Agent = agent, Game = i, Seed = i, Won = i < wins,
            Stars = i < wins ? Math.Max(1, bestStars - i % 2) : 0, Score = i < wins ? 1000 + i : 500,
        }).ToList();
        return new LevelStats(info, agent, games, seconds: 1);
    }
}
