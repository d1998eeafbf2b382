/*
 * Chooses which goal panels are visible for the level in play, fills in their pictures and centres
 * a lone collect slot. Show first puts the panels and both slots back to a known state, so it can
 * run again on the same objects, then decides from the board's counts and block target. PrePlay
 * calls it through InitTargets whenever the popup is enabled, after writing the caption. Merging
 * slots writes into the count and kind arrays taken from the board.
 */
using System.Numerics;
using PlumParade.Platform;

namespace PlumParade;

/// <summary>
/// The three goal panels (collect, blocks, score) as the level screen and the goal popup show them. Two
/// collect slots asking for the same thing are merged into one.
/// </summary>
public sealed class GoalPanels
{
    public SceneObject? ingrObject;
    public SceneObject? blocksObject;
    public SceneObject? scoreTargetObject;

    public void Show(LevelManager board, float leftX, float rightX)
    {
        ingrObject?.SetActive(false);
        blocksObject?.SetActive(false);
        scoreTargetObject?.SetActive(false);
        var first = ingrObject?.FindChild("Ingr1");
        var second = ingrObject?.FindChild("Ingr2");
        // An earlier call may have hidden one slot and centred the other, so both are switched on
        // and put back at their own x before the counts are looked at.
        first?.SetActive(true);
        second?.SetActive(true);
        PlaceX(first, leftX);
        PlaceX(second, rightX);

        var counts = board.ingrCountTarget;
        if (counts[0] > 0 || counts[1] > 0)
        {
            blocksObject?.SetActive(false);
            ingrObject?.SetActive(true);
            if (board.target == Target.COLLECT)
            {
                MergeSlots(counts, board.collectItems, CollectItems.None);
                SetPicture(first, board.GoalSprite((int)board.collectItems[0] + 2));
                SetPicture(second, board.GoalSprite((int)board.collectItems[1] + 2));
            }
            else if (board.target == Target.INGREDIENT)
            {
                MergeSlots(counts, board.ingrTarget, Ingredients.None);
                SetPicture(first, board.GoalSprite((int)board.ingrTarget[0]));
                SetPicture(second, board.GoalSprite((int)board.ingrTarget[1]));
            }
            // A slot left alone moves to x 0. With counts 5 and 7 of one kind, the merge gives 12
            // and 0, so the second slot hides and the first is centred.
            if (counts[0] == 0 && counts[1] > 0)
            {
                first?.SetActive(false);
                PlaceX(second, 0f);
            }
            else if (counts[0] > 0 && counts[1] == 0)
            {
                second?.SetActive(false);
                PlaceX(first, 0f);
            }
        }
        // Blocks can appear beside the collect panel; the score panel appears only when there are
        // neither blocks nor counts, whatever the board's target says.
        if (board.targetBlocks > 0) blocksObject?.SetActive(true);
        else if (counts[0] == 0 && counts[1] == 0)
        {
            ingrObject?.SetActive(false);
            blocksObject?.SetActive(false);
            scoreTargetObject?.SetActive(true);
        }
    }

    /// <summary>
    /// Does nothing unless both counts are above zero and the kinds match. Clearing the second
    /// count makes a repeated call harmless, as the total isn't added twice.
    /// </summary>
    private static void MergeSlots<T>(int[] counts, T[] kinds, T none) where T : struct, Enum
    {
        if (counts[0] <= 0 || counts[1] <= 0 || !EqualityComparer<T>.Default.Equals(kinds[0], kinds[1])) return;
        counts[0] += counts[1];
        counts[1] = 0;
        kinds[1] = none;
    }

    private static void PlaceX(SceneObject? obj, float x)
    {
        if (obj == null) return;
        var p = obj.transform.localPosition;
        obj.transform.localPosition = new Vector3(x, p.Y, p.Z);
    }

    /// <summary>
    /// Inactive images are searched too, so a hidden one still gets its picture; a null sprite
    /// leaves the present picture alone.
    /// </summary>
    private static void SetPicture(SceneObject? slot, Sprite? sprite)
    {
        if (slot?.GetComponentInChildren<UIImage>(includeInactive: true) is { } image && sprite != null) image.sprite = sprite;
    }
}

/// <summary>The goal popup before a level: its panels show the goal each time it is shown.</summary>
public sealed class PrePlay : Component
{
    public const float LeftX = -74.37f;
    public const float RightX = 50.1f;

    public const string CaptionOfScoreGoal = "Your goal";

    public SceneObject? ingrObject, blocksObject, scoreTargetObject;
    /// <summary>Over the panels: on a goal level it says the goal in words, with the score it also needs.</summary>
    public TextLabel? caption;

    protected internal override void OnEnable() => InitTargets();

    public void InitTargets()
    {
        if (LevelManager.THIS is not { } board) return;
        if (caption != null) caption.text = board.target == Target.SCORE ? CaptionOfScoreGoal : GoalWords.Sentence(board);
        new GoalPanels { ingrObject = ingrObject, blocksObject = blocksObject, scoreTargetObject = scoreTargetObject }
            .Show(board, LeftX, RightX);
    }
}
