using System.Globalization;

namespace PlumParade;

/// <summary>
/// The two rows of the failure windows in words: row 1 what the level's goal asked for and how much of
/// it is left, row 2 the score made against the first star's.
/// </summary>
public static class GoalReport
{
    public const string RowTextName = "TargetText";

    public static string GoalRow(LevelManager level) => level.target switch
    {
        Target.BLOCKS => Left("Break every block", level.TargetBlocks),
        Target.COLLECT => Left("Collect every piece", Remaining(level)),
        Target.INGREDIENT => Left("Bring every acorn down", Remaining(level)),
        _ => "Reach " + Number(level.star1) + " points",
    };

    public static string StarRow(int score, int firstStar) => "Score " + Number(score) + " of " + Number(firstStar) + "\nfor the first star";

    private static int Remaining(LevelManager level) => Math.Max(0, level.ingrCountTarget[0]) + Math.Max(0, level.ingrCountTarget[1]);

    private static string Left(string goal, int left) => left > 0 ? goal + "\n" + Number(left) + " left" : goal + "\ndone";

    private static string Number(int n) => n.ToString(CultureInfo.InvariantCulture);
}
