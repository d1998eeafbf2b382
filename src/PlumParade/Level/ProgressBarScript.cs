using System.Numerics;
using PlumParade.Platform;

namespace PlumParade;

/// <summary>
/// The score bar: its fill follows the score toward three stars, with marks at the first two star scores
/// and at its end, and the winning line at the first star's mark (a level is won only with that score). A
/// mark lights up, with a pop and a shine, when the score reaches its star. Marks of close scores are
/// pushed apart to stay readable, and the fill bends with them so that it reaches each mark at its star.
/// </summary>
public sealed class ProgressBarScript : Component
{
    /// <summary>The ring of light of a lit mark, shown again each time its star is reached.</summary>
    public const string ShineName = "Shine";

    /// <summary>The least room between two marks, so that close stars read as two.</summary>
    public const float MarkSpace = 10f;

    public static ProgressBarScript? Instance { get => GameSession.Current.Level.ProgressBar; set => GameSession.Current.Level.ProgressBar = value; }

    public UIImage? slider;
    public float maxWidth = 1f;
    public SceneObject[] stars = Array.Empty<SceneObject>();
    public SceneObject? winLine;

    // The bends of the fill: the score shares of stars 1 and 2 and the bar shares of their marks.
    private float _score1, _score2, _fill1, _fill2;

    protected internal override void OnEnable()
    {
        Instance = this;
        slider = GetComponent<UIImage>();
        maxWidth = 1f;
        UpdateDisplay(0f);
        PrepareStars();
    }

    /// <summary>Shows a score of `x` times the third star's score.</summary>
    public void UpdateDisplay(float x)
    {
        if (slider != null) slider.fillAmount = Math.Clamp(maxWidth * Bend(x), 0f, 1f);
        LightReachedMarks();
    }

    /// <summary>Lights the mark of every star the score has reached; showing the lit star plays its pop.</summary>
    private void LightReachedMarks()
    {
        if (LevelManager.THIS is not { } board || board.star3 <= 0 || stars.Length < 3) return;
        Span<int> thresholds = [board.star1, board.star2, board.star3];
        for (var i = 0; i < 3; i++)
        {
            if (LevelManager.Score < thresholds[i] || stars[i].children.Count == 0 || stars[i].children[0] is not { activeSelf: false } lit) continue;
            lit.FindChild(ShineName)?.SetActive(true);
            lit.SetActive(true);
        }
    }

    public void AddValue(float x)
    {
        if (slider != null) slider.fillAmount = Math.Clamp(maxWidth * (slider.fillAmount / maxWidth + x), 0f, 1f);
    }

    public bool IsFull()
    {
        if (slider == null || slider.fillAmount < maxWidth) return false;
        slider.fillAmount = 0f;
        return true;
    }

    public void ResetBar()
    {
        if (slider != null) slider.fillAmount = 0f;
    }

    public void InitBar()
    {
        UpdateDisplay(0f);
        PrepareStars();
    }

    private float Bend(float x)
    {
        if (_score2 <= _score1 || _score1 <= 0f) return x;
        if (x <= _score1) return _fill1 * x / _score1;
        if (x <= _score2) return _fill1 + (_fill2 - _fill1) * (x - _score1) / (_score2 - _score1);
        return _score2 >= 1f ? 1f : _fill2 + (1f - _fill2) * (x - _score2) / (1f - _score2);
    }

    public void PrepareStars()
    {
        if (LevelManager.THIS is not { } board || board.star3 <= 0 || stars.Length < 3) return;
        var width = GetComponent<RectSize>()?.size.X ?? 0f;
        var gap = (stars[0].GetComponent<RectSize>()?.size.X ?? 0f) + MarkSpace;
        var x2 = MathF.Min(width * (board.star2 * 100 / board.star3) / 100f - width / 2f, stars[2].transform.localPosition.X - gap);
        var x1 = MathF.Min(width * (board.star1 * 100 / board.star3) / 100f - width / 2f, x2 - gap);
        PlaceMark(stars[0], x1);
        PlaceMark(stars[1], x2);
        if (winLine != null) PlaceMark(winLine, x1);
        (_score1, _score2) = ((float)board.star1 / board.star3, (float)board.star2 / board.star3);
        (_fill1, _fill2) = width > 0f ? (x1 / width + 0.5f, x2 / width + 0.5f) : (_score1, _score2);
        foreach (var mark in stars)
            if (mark.children.Count > 0) mark.children[0].SetActive(false);
    }

    private static void PlaceMark(SceneObject mark, float x)
    {
        var p = mark.transform.localPosition;
        mark.transform.localPosition = new Vector3(x, p.Y, p.Z);
    }
}
