using System.Numerics;
using PlumParade.Platform;

namespace PlumParade;

/// <summary>
/// The score bar: its fill follows the score toward three stars, with marks at the first two star scores
/// and at its end. A mark lights up, with a pop and a shine, when the score reaches its star.
/// </summary>
public sealed class ProgressBarScript : Component
{
    /// <summary>The ring of light of a lit mark, shown again each time its star is reached.</summary>
    public const string ShineName = "Shine";

    public static ProgressBarScript? Instance;

    public UIImage? slider;
    public float maxWidth = 1f;
    public SceneObject[] stars = Array.Empty<SceneObject>();

    protected internal override void OnEnable()
    {
        Instance = this;
        slider = GetComponent<UIImage>();
        maxWidth = 1f;
        UpdateDisplay(0f);
        PrepareStars();
    }

    public void UpdateDisplay(float x)
    {
        if (slider != null) slider.fillAmount = Math.Clamp(maxWidth * x, 0f, 1f);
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

    public void PrepareStars()
    {
        if (LevelManager.THIS is not { } board || board.star3 <= 0 || stars.Length < 3) return;
        var width = GetComponent<RectSize>()?.size.X ?? 0f;
        PlaceMark(stars[0], width * (board.star1 * 100 / board.star3) / 100f - width / 2f);
        PlaceMark(stars[1], width * (board.star2 * 100 / board.star3) / 100f - width / 2f);
        foreach (var mark in stars)
            if (mark.children.Count > 0) mark.children[0].SetActive(false);
    }

    private static void PlaceMark(SceneObject mark, float x)
    {
        var p = mark.transform.localPosition;
        mark.transform.localPosition = new Vector3(x, p.Y, p.Z);
    }

    internal static void ResetStatics() => Instance = null;
}
