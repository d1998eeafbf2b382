using System.Collections;
using System.Globalization;
using PlumParade.Platform;

namespace PlumParade;

/// <summary>The result windows: the stars and score of a win, the goal marks of a loss.</summary>
public sealed partial class AnimationManager
{
    public const float StarRevealSeconds = 0.5f;
    public const int ScoreCountStep = 500;

    private TextLabel? ScoreLabel => gameObject.Find("Image/Score")?.GetComponent<TextLabel>();

    /// <summary>Shows the stars won, one every half second.</summary>
    public IEnumerator MenuComplete()
    {
        var stars = Math.Min(Manager.stars, StarPaths.Length);
        for (var i = 1; i <= stars; i++)
        {
            gameObject.Find(StarPaths[i - 1])?.SetActive(true);
            SoundBase.Play(SoundBase.star, i - 1);
            yield return Wait.Seconds(StarRevealSeconds);
        }
    }

    /// <summary>Counts the score up in steps of 500, one step a frame, and ends on the score itself.</summary>
    public IEnumerator MenuCompleteScoring()
    {
        if (ScoreLabel is not { } label) yield break;
        for (var shown = 0; shown <= LevelManager.Score; shown += ScoreCountStep)
        {
            label.text = shown.ToString(CultureInfo.InvariantCulture);
            yield return Wait.NextFrame;
        }
        label.text = LevelManager.Score.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>The loss window tells at once what was made and what was missing: the score, and each row in words with its mark.</summary>
    private void ShowFailure()
    {
        if (ScoreLabel is { } score) score.text = LevelManager.Score.ToString(CultureInfo.InvariantCulture);
        ShopLabel.Write(gameObject, "Image/" + GoalReport.RowTextName + "1", GoalReport.GoalRow(Manager));
        if (gameObject.FindChild("Image") is { } panel) GoalReport.ShowPictures(panel, Manager);
        ShopLabel.Write(gameObject, "Image/" + GoalReport.RowTextName + "2", GoalReport.StarRow(LevelManager.Score, Manager.star1));
        ShowTargetChecks();
    }

    /// <summary>Row 1 tells whether the goal was met, row 2 whether the first star was reached.</summary>
    private void ShowTargetChecks()
    {
        var firstStar = LevelManager.Score >= Manager.star1;
        TargetCheck(firstStar, 2);
        TargetCheck(Manager.target switch
        {
            Target.BLOCKS => Manager.TargetBlocks < 1,
            Target.COLLECT or Target.INGREDIENT => Manager.ingrCountTarget[0] <= 0 && Manager.ingrCountTarget[1] <= 0,
            _ => firstStar,
        }, 1);
    }

    public void TargetCheck(bool check, int n)
    {
        gameObject.Find("Image/TargetCheck" + n)?.SetActive(check);
        gameObject.Find("Image/TargetUnCheck" + n)?.SetActive(!check);
    }
}
