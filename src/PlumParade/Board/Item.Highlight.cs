using System.Numerics;
using PlumParade.Platform;

namespace PlumParade;

/// <summary>What a piece shows besides itself: the mark of a tap-selected piece, its part in a hint, its pop when made special.</summary>
public sealed partial class Item
{
    public const string SelectedMarkName = "Selected";
    public const string HintGlowName = "HintGlow";
    public const string HintArrowName = "HintArrow";
    /// <summary>The clip of a piece just made special.</summary>
    public const string MadeClip = "made";

    public void SetSelected(bool selected) => gameObject.FindChild(SelectedMarkName)?.SetActive(selected);

    public bool IsSelected => gameObject.FindChild(SelectedMarkName) is { activeSelf: true };

    /// <summary>
    /// The pieces of a hinted move light up and bounce together; the piece to move also shows an arrow to the
    /// square it goes to (`toward`, a unit step on the board), so the hint says which piece goes where.
    /// </summary>
    public void ShowHint(Vector2? toward)
    {
        anim?.SetTrigger("tip");
        gameObject.FindChild(HintGlowName)?.SetActive(true);
        if (toward is not { } step || gameObject.FindChild(HintArrowName) is not { } arrow) return;
        // The arrow stands on the border between the two squares, pointing across it.
        var half = Board.squareWidth / 2f * Board.GameField.lossyScale.X / transform.lossyScale.X;
        arrow.transform.localPosition = new Vector3(step.X * half, step.Y * half, arrow.transform.localPosition.Z);
        arrow.transform.localRotation = MathF.Atan2(step.Y, step.X) * 180f / MathF.PI;
        arrow.SetActive(true);
    }

    /// <summary>A special piece just made pops out of its square in a burst of its colour.</summary>
    private void PopAsMade()
    {
        anim?.SetTrigger(MadeClip);
        if (Borrow(EffectPools.Firework, transform.position) is not { } firework || firework.GetComponent<ParticleBurst>() is not { } burst) return;
        burst.startColor = currentType == ItemsTypes.BOMB ? Colour.White : Board.ScoreColour(COLOR);
        burst.Play();
    }
}
