namespace PlumParade.Playtest.Games;

/// <summary>
/// What the statistics need to know of a level: its stars, limit and goal, whether it teaches, and a hash of
/// its file so a baseline can tell a changed level from a changed rule.
/// </summary>
public sealed record LevelInfo(int Number, int Star1, int Star2, int Star3, bool TimeLimit, int Limit, bool HasGoal, bool HasTutorial, string FileHash = "")
{
    public int Star(int k) => k switch { 1 => Star1, 2 => Star2, 3 => Star3, _ => 0 };
    public string LimitUnit => TimeLimit ? "seconds" : "moves";
}
