using System.Numerics;

namespace PlumParade;

/// <summary>
/// Tap, then tap: a tap on a piece selects it, a tap on a neighbour of the selected piece swaps the two as
/// a drag would, and a tap anywhere else moves the selection there or clears it. Dragging is untouched:
/// a press that turns into a drag never selects.
/// </summary>
public sealed partial class LevelManager
{
    public Item? selectedItem;

    private Item? _pressedItem;
    private bool _pressedWasSelected;

    /// <summary>A press on a neighbour of the selected piece sends the selected piece there.</summary>
    private bool TrySwapWithSelected(Item? piece)
    {
        if (selectedItem is not { } selected || piece == null || piece == selected || !selected.IsNeighbourOf(piece)) return false;
        if (DragBlocked || gameStatus != GameState.Playing || BoostKinds.Find(ActivatedBoostType)?.Effect == BoostEffect.TappedPiece) return false;
        Deselect();
        selected.SwapToward(piece);
        return true;
    }

    /// <summary>Any other press ends the selection; the piece it was on is handed back so that a tap on it can clear it.</summary>
    private Item? TakeSelection()
    {
        var selected = selectedItem;
        Deselect();
        _pressedItem = null;
        return selected;
    }

    private void PressedForSelection(Item piece, bool wasSelected)
    {
        _pressedItem = piece;
        _pressedWasSelected = wasSelected;
    }

    /// <summary>A release before the press chose a direction was a tap: it selects the piece, or clears a selection made before.</summary>
    private void ReleasedForSelection()
    {
        var pressed = _pressedItem;
        _pressedItem = null;
        if (pressed is not { dragThis: true, Exists: true } || pressed.switchDirection != Vector3.Zero || _pressedWasSelected) return;
        selectedItem = pressed;
        pressed.SetSelected(true);
    }

    /// <summary>A selection lasts while its piece waits on its square for the next tap.</summary>
    private void KeepSelection()
    {
        if (selectedItem is not { } selected) return;
        if (!selected.Exists || selected.square?.item != selected || DragBlocked || gameStatus != GameState.Playing) Deselect();
    }

    private void Deselect()
    {
        if (selectedItem is { Exists: true } selected) selected.SetSelected(false);
        selectedItem = null;
    }
}
