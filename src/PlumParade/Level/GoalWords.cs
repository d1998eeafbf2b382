using System.Globalization;
using PlumParade.Platform;

namespace PlumParade;

/// <summary>
/// How a level's goal is put in words. A goal level is won only with the first star's score as well, so
/// its sentence says that score; scores are written with a thousands separator whatever the machine's culture.
/// </summary>
public static class GoalWords
{
    public static string Score(int value) => value.ToString("N0", CultureInfo.InvariantCulture);

    /// <summary>The goal sentence of the level popups: "Break all the blocks" and, on its own line, "and score 1,900".</summary>
    public static string Sentence(LevelManager board)
    {
        var index = board.target switch { Target.SCORE => 0, Target.BLOCKS => 1, Target.INGREDIENT => 2, _ => 3 };
        var sentence = index < board.targetDiscriptions.Length ? board.targetDiscriptions[index] : "";
        return board.target == Target.SCORE
            ? Tr.Format(sentence, Score(board.star1))
            : Tr.Format("{0}\nand score {1}", Tr.Text(sentence), Score(board.star1));
    }

    /// <summary>What the board says when the goal is met but the score is short of the first star.</summary>
    public static string GoalDoneScoreShort(int star1) => Tr.Format("Goal done! Score {0} to win", Score(star1));
}
