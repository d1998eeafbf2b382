using System.Numerics;
using PlumParade.Platform;

namespace PlumParade;

/// <summary>Score and the counting of collected pieces and broken blocks.</summary>
public sealed partial class LevelManager
{
    public static int Score;
    public int scoreForItem = 10;
    public int scoreForBlock = 100;
    public int scoreForWireBlock = 100;
    public int scoreForSolidBlock = 100;
    public int scoreForThrivingBlock = 100;
    public int LimitExtraFromFieldForAnalitics;
    public Colour[] scoresColors =
    {
        new(1f, 0.35f, 0.35f), new(1f, 0.85f, 0.25f), new(0.45f, 0.9f, 0.35f),
        new(0.35f, 0.65f, 1f), new(0.75f, 0.45f, 1f), new(1f, 0.6f, 0.2f),
    };

    public Colour ScoreColour(int colour) => colour >= 0 && colour < scoresColors.Length ? scoresColors[colour] : Colour.White;

    /// <summary>Adds score for something destroyed at `pos`.</summary>
    public void PopupScore(int value, Vector3 pos, int color) => Score += value;

    /// <summary>The win/lose check at every still board.</summary>
    public void CheckWinLose() { }

    /// <summary>Counts a destroyed piece or broken block layer toward the goal.</summary>
    public void CheckCollectedTarget(SceneObject item) { }
}
