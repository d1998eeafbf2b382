namespace PlumParade.Measure.Games;

/// <summary>
/// What the statistics need to know of a level: its stars, limit and goal, whether it teaches, and a hash of
/// its file so a baseline can tell a changed level from a changed rule (also in the form baselines were first
/// written with, so those still hold).
/// </summary>
public sealed record LevelInfo(int Number, int Star1, int Star2, int Star3, bool TimeLimit, int Limit, bool HasGoal, bool HasTutorial,
    string FileHash = "", string EarlierFileHash = "")
{
    /// <summary>Whether a recorded hash names this level's file; an empty one on either side names any.</summary>
    public bool IsFile(string recorded) => recorded.Length == 0 || FileHash.Length == 0 || recorded == FileHash || recorded == EarlierFileHash;

    public int Star(int k) => k switch { 1 => Star1, 2 => Star2, 3 => Star3, _ => 0 };
    public string LimitUnit => TimeLimit ? "seconds" : "moves";
}
