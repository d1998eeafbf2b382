using PlumParade.Platform;

namespace PlumParade;

/// <summary>
/// The two rows of the failure windows: row 1 what the level's goal asked for and how much of it is left,
/// row 2 the score made against the first star's. What is left of pieces to collect or bring down is shown
/// as the goal panel shows it, each kind's picture with its count, under the words.
/// </summary>
public static class GoalReport
{
    public const string RowTextName = "TargetText";
    /// <summary>The goal panels of row 1.</summary>
    public const string PicturesName = "Goals";
    /// <summary>Where the two pictures of row 1 sit, from its middle.</summary>
    public const float LeftX = -74f, RightX = 50f;

    public static string GoalRow(LevelManager level) => level.target switch
    {
        Target.BLOCKS => Left("Break every block", level.TargetBlocks),
        Target.COLLECT => Pictured("Collect every piece", level),
        Target.INGREDIENT => Pictured("Bring every acorn down", level),
        _ => Tr.Format("Reach {0} points", level.star1),
    };

    /// <summary>Shows the pictures of what is left under row 1's words, while pieces are left; `row` holds the row's text and panels.</summary>
    public static void ShowPictures(SceneObject row, LevelManager level)
    {
        if (row.FindChild(PicturesName) is not { } goals) return;
        var panels = new GoalPanels
        {
            ingrObject = goals.FindChild("Ingredients"), blocksObject = goals.FindChild("Blocks"), scoreTargetObject = goals.FindChild("ScoreTarget"),
        };
        panels.Show(level, LeftX, RightX);
        panels.blocksObject?.SetActive(false);
        panels.scoreTargetObject?.SetActive(false);
        panels.ingrObject?.SetActive(HasPictures(level));
    }

    private static bool HasPictures(LevelManager level) => level.target is Target.COLLECT or Target.INGREDIENT && Remaining(level) > 0;

    private static string Pictured(string goal, LevelManager level) => HasPictures(level) ? goal : Left(goal, 0);

    public static string StarRow(int score, int firstStar) => Tr.Format("Score {0} of {1}\nfor the first star", score, firstStar);

    private static int Remaining(LevelManager level) => Math.Max(0, level.ingrCountTarget[0]) + Math.Max(0, level.ingrCountTarget[1]);

    private static string Left(string goal, int left) => left > 0 ? Tr.Format("{0}\n{1} left", Tr.Text(goal), left) : Tr.Format("{0}\ndone", Tr.Text(goal));
}
