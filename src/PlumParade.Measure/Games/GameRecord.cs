namespace PlumParade.Measure.Games;

/// <summary>What one bot game came to. One of these is one line of games.jsonl.</summary>
public sealed record GameRecord
{
    public required int Level { get; init; }
    public required string Agent { get; init; }
    /// <summary>The index of the game within its level, from 0; with the run's seed it names the board.</summary>
    public required int Game { get; init; }
    public required int Seed { get; init; }
    /// <summary>The think time of a clock-sweep game on a time level (as written on the command line); null for the run's own.</summary>
    public string? Think { get; init; }

    public bool Won { get; init; }
    /// <summary>The stars the score reached, won or lost: what the level screen shows and a replay records.</summary>
    public int Stars { get; init; }
    /// <summary>The stars the game keeps: a win's stars, none for a lost game. Written beside <see cref="Stars"/>, worked out again on reading.</summary>
    public int StarsEarned => Won ? Stars : 0;
    public int Score { get; init; }

    /// <summary>Goal units the level asks for (pieces, ingredients, block layers); 0 on a score level.</summary>
    public int GoalTotal { get; init; }
    public int GoalLeft { get; init; }
    public bool HasGoal => GoalTotal > 0;
    public bool GoalFinished => HasGoal && GoalLeft == 0;

    public bool TimeLimit { get; init; }
    /// <summary>Moves or whole seconds left when the goal was met (before the leftover moves turn into stripes).</summary>
    public int LimitLeft { get; init; }
    public int MovesUsed { get; init; }
    public double SecondsUsed { get; init; }

    public int Reshuffles { get; init; }
    /// <summary>The board found no move in all its reshuffles and the game ended the level.</summary>
    public bool GaveUp { get; init; }
    /// <summary>Accepted swaps on the board the level starts with.</summary>
    public int FirstBoardMoves { get; init; }
    public int SpecialsMade { get; init; }
    /// <summary>Cascade waves of the deepest move, and of all moves together.</summary>
    public int DeepestCascade { get; init; }
    public int CascadeWaves { get; init; }
    public int BoostsUsed { get; init; }

    /// <summary>An exception, a hang or a board that never rests; null for a sound game.</summary>
    public string? Anomaly { get; init; }
    /// <summary>The command line that plays this game again and writes its replay; set on anomalies.</summary>
    public string? ReplayCommand { get; init; }
}
