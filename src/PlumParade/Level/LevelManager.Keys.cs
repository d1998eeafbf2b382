using PlumParade.Platform;

namespace PlumParade;

/// <summary>
/// The board by keys or pad, through the same steps as the pointer: confirm on the cursor's square is a
/// tap there (it picks the piece, drops it again, or aims an armed boost), and a move while a piece is
/// picked is the second tap of a tap-then-tap swap onto that neighbour. With nothing picked a move steps
/// the cursor.
/// </summary>
public sealed partial class LevelManager
{
    public BoardCursor? boardCursor;

    private void BoardKeys()
    {
        if (boardCursor is not { } cursor) return;
        if (InputActions.TakeMove() is { } move)
        {
            if (selectedItem is { square: { } from } selected) SwapPickedByKey(selected, from, move.dx, move.dy);
            else cursor.Step(this, move.dx, move.dy);
        }
        if (!InputActions.Take(InputAction.Confirm)) return;
        cursor.Place(this);
        TapByKey(cursor.Square?.item);
    }

    private void SwapPickedByKey(Item selected, Square from, int dx, int dy)
    {
        RaiseStartPlay();
        if (GetSquare(from.col + dx, from.row + dy) is not { item: { } neighbour } to) return;
        if (TrySwapWithSelected(neighbour)) boardCursor?.MoveTo(to);
    }

    /// <summary>A press and a release on the piece, with no drag between them.</summary>
    private void TapByKey(Item? piece)
    {
        PressPiece(piece);
        if (piece is not { dragThis: true }) return;
        ReleasedForSelection();
        piece.dragThis = false;
        piece.switchDirection = System.Numerics.Vector3.Zero;
    }
}
