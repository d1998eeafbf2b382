/*
 * Runs from EndOfMove as a cascade ends, spreading a growing obstacle by at most one cell.
 */
namespace PlumParade;

/// <summary>The spreading obstacle.</summary>
public sealed partial class LevelManager
{
    public bool thrivingBlockDestroyed;

    /// <summary>Unless one was broken this move, a thriving block takes one neighbouring plain piece's cell.</summary>
    public void GenThriveBlock()
    {
        if (!thrivingBlockDestroyed) GrowThriving();
        // Cleared even when growth was skipped, so a break holds back one call only.
        thrivingBlockDestroyed = false;
    }

    private void GrowThriving()
    {
        for (var col = 0; col < maxCols; col++)
            for (var row = maxRows - 1; row >= 0; row--)
            {
                if (GetSquare(col, row) is not { } thriving || !SquareKinds.Has(thriving.type, SquareTraits.Grows)) continue;
                foreach (var neighbour in thriving.GetAllNeghbors())
                {
                    if (!neighbour.CanGoInto() || neighbour.type != SquareTypes.EMPTY) continue;
                    // A cell with no piece fails this pattern too, as do special pieces and
                    // ingredients.
                    if (neighbour.item is not { currentType: ItemsTypes.NONE }) continue;
                    CreateObstacles(neighbour.col, neighbour.row, neighbour.gameObject, thriving.type);
                    // Leaves the whole scan, so the leftmost, then lowest, grower with a fitting
                    // neighbour wins.
                    return;
                }
            }
    }
}
