using PlumParade.Platform;

namespace PlumParade;

/// <summary>
/// Under the board while a goal level's goal is met but its score is short of the first star, which it
/// also needs to be won: says so, with the score to reach.
/// </summary>
public sealed class GoalDoneNotice : Component
{
    public SceneObject? panel;
    public TextLabel? label;

    protected internal override void Update()
    {
        if (panel == null || LevelManager.THIS is not { } board) return;
        var show = board.gameStatus == GameState.Playing && board.target != Target.SCORE && !board.IsGoalOpen()
            && LevelManager.Score < board.star1 && TutorialManager.instance is not { activated: true };
        if (show == panel.activeSelf) return;
        // Written once as it shows: the score it names is fixed for the level.
        if (show && label != null) label.text = GoalWords.GoalDoneScoreShort(board.star1);
        panel.SetActive(show);
    }
}
