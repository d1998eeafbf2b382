using PlumParade.Measure.Stats;

namespace PlumParade.Measure.Live;

/// <summary>
/// What one agent's games of the edited level came to so far. <see cref="GoalDoneScoreShort"/> is the share
/// of games that met the goal but ended below the first star (null on a score level).
/// </summary>
public sealed record AgentDifficulty(string Agent, int Games, double Pass, double Low, double High, IReadOnlyList<double> StarShares,
    double? GoalDoneScoreShort, int GaveUp);

/// <summary>
/// Where the level would sit among the shipped levels, by the pass rate of the same agent: how many of
/// them pass more often (so are easier), and the shipped level whose pass rate is closest.
/// </summary>
public sealed record CurvePosition(string Agent, int HarderThan, int Levels, int NearestLevel, double NearestPass);

/// <summary>
/// One immutable view of the live measure, swapped in whole so a reader never sees half an update.
/// <see cref="Generation"/> counts the edits: a snapshot of an earlier one is never published after a later one.
/// </summary>
public sealed record DifficultySnapshot(int Generation, IReadOnlyList<AgentDifficulty> Agents, StarSuggestion? Stars, CurvePosition? Curve,
    string? Error, bool Finished)
{
    public static readonly DifficultySnapshot Idle = new(0, Array.Empty<AgentDifficulty>(), null, null, null, Finished: true);

    /// <summary>A measure that has started on an edit and has no game back yet.</summary>
    public static DifficultySnapshot Started(int generation) => new(generation, Array.Empty<AgentDifficulty>(), null, null, null, Finished: false);

    public AgentDifficulty? Of(string agent)
    {
        foreach (var a in Agents)
            if (a.Agent == agent) return a;
        return null;
    }
}
