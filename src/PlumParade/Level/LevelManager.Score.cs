using System.Numerics;
using PlumParade.Platform;

namespace PlumParade;

/// <summary>Score, stars and the floating score numbers.</summary>
public sealed partial class LevelManager
{
    public const float PopupScoreLife = 0.3f;
    public const string CanvasScoreName = "CanvasScore";

    public static int Score { get => L.Score; set => L.Score = value; }
    public int stars;
    public int scoreForItem = PieceKinds.Score;
    public int scoreForBlock = SquareKinds.Of(SquareTypes.BLOCK).Score;
    public int scoreForWireBlock = SquareKinds.Of(SquareTypes.WIREBLOCK).Score;
    public int scoreForSolidBlock = SquareKinds.Of(SquareTypes.SOLIDBLOCK).Score;
    public int scoreForThrivingBlock = SquareKinds.Of(SquareTypes.THRIVING).Score;

    /// <summary>What a hit on a square's top layer scores: the board's own field for the four named kinds, else the table's.</summary>
    public int LayerScore(SquareTypes type) => type switch
    {
        SquareTypes.BLOCK => scoreForBlock,
        SquareTypes.WIREBLOCK => scoreForWireBlock,
        SquareTypes.SOLIDBLOCK => scoreForSolidBlock,
        SquareTypes.THRIVING => scoreForThrivingBlock,
        _ => SquareKinds.Of(type).Score,
    };
    public SceneObject? popupScore;
    public bool showPopupScores = true;
    public SceneObject? star1Anim, star2Anim, star3Anim;
    public Colour[] scoresColors =
    {
        new(1f, 0.35f, 0.35f), new(1f, 0.85f, 0.25f), new(0.45f, 0.9f, 0.35f),
        new(0.35f, 0.65f, 1f), new(0.75f, 0.45f, 1f), new(1f, 0.6f, 0.2f),
    };
    public Colour[] scoresColorsOutline =
    {
        new(0.45f, 0.05f, 0.05f), new(0.45f, 0.3f, 0f), new(0.1f, 0.3f, 0.05f),
        new(0.05f, 0.15f, 0.45f), new(0.25f, 0.05f, 0.4f), new(0.45f, 0.2f, 0f),
    };

    public Colour ScoreColour(int colour) => colour >= 0 && colour < scoresColors.Length ? scoresColors[colour] : Colour.White;

    /// <summary>Adds score for something destroyed at `pos` and shows it floating there.</summary>
    public void PopupScore(int value, Vector3 pos, int color)
    {
        Score += value;
        UpdateBar();
        CheckStars();
        if (!showPopupScores || popupScore == null || gameObject.scene!.Find(CanvasScoreName) is not { } canvas) return;
        if (HiddenFloatingScore(canvas, popupScore) is not { } floating) return;
        floating.transform.position = pos;
        floating.transform.localScale = new Vector3(1 / 1.5f, 1 / 1.5f, 1 / 1.5f);
        // Shown once placed: showing plays its rise from where it stands.
        floating.SetActive(true);
        if (floating.GetComponentInChildren<TextLabel>() is { } label)
        {
            label.text = ScoreText(value);
            if (color >= 0 && color <= scoresColors.Length - 1)
            {
                label.color = scoresColors[color];
                label.outlineColor = scoresColorsOutline[color];
            }
        }
        if (ObjectPool.Instance is { } pool) pool.ReturnAfter(floating, PopupScoreLife);
        else SceneObject.Destroy(floating, PopupScoreLife);
    }

    // A cascade shows dozens of numbers a second: a shown one is hidden again after its rise and reused.
    // They are made together at the first score; with all of them in the air, a further one is not shown.
    private readonly List<SceneObject> _floatingScores = new(MaxFloatingScores);
    private const int MaxFloatingScores = 32;
    private const int CachedScoreTexts = 64;
    // Each game keeps its own: shared, other games' scores could fill it and leave this one's made afresh.
    private static Dictionary<int, string> ScoreTexts => L.ScoreTexts;

    private SceneObject? HiddenFloatingScore(SceneObject canvas, SceneObject template)
    {
        _floatingScores.RemoveAll(static f => f.destroyed);
        if (_floatingScores.Count == 0)
            for (var i = 0; i < MaxFloatingScores; i++)
            {
                var made = SceneObject.Instantiate(template, canvas);
                made.SetActive(false);
                _floatingScores.Add(made);
            }
        foreach (var floating in _floatingScores)
            if (!floating.activeSelf && floating.parent == canvas) return floating;
        return null;
    }

    private static string ScoreText(int value)
    {
        if (ScoreTexts.TryGetValue(value, out var text)) return text;
        text = value.ToString(System.Globalization.CultureInfo.InvariantCulture);
        if (ScoreTexts.Count < CachedScoreTexts) ScoreTexts[value] = text;
        return text;
    }

    public void UpdateBar() => ProgressBarScript.Instance?.UpdateDisplay(star3 > 0 ? (float)Score / star3 : 0f);

    public void CheckStars()
    {
        if (Score >= star1 && stars == 0) stars = 1;
        if (Score >= star2 && stars < 2) stars = 2;
        if (Score >= star3 && stars < 3) stars = 3;
        // Every destroyed piece checks the stars: no array of the three effects, so scoring allocates nothing.
        for (var i = 0; i < stars; i++)
        {
            if ((i switch { 0 => star1Anim, 1 => star2Anim, _ => star3Anim }) is not { activeSelf: false } effect) continue;
            SoundBase.Play(SoundBase.getStarIngr);
            effect.SetActive(true);
        }
    }
}
