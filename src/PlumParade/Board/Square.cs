using System.Numerics;
using PlumParade.Platform;

namespace PlumParade;

/// <summary>One cell of the board. A square and its piece point at each other; both links change together.</summary>
public sealed partial class Square : Component
{
    public Item? item;
    public int row;
    public int col;
    public SquareTypes type;
    public List<SceneObject> block = new();

    private static LevelManager Board => LevelManager.THIS;

    /// <summary>Creates the piece for this square; none on a hole.</summary>
    public Item? GenItem(bool falling = true)
    {
        if (IsNone()) return null;
        var newItem = Board.pieces.Take(Board.itemTemplate);
        var piece = newItem.gameObject;
        piece.transform.localScale = new Vector3(0.6f, 0.6f, 0f);
        newItem.square = this;
        var offset = falling ? new Vector3(0, 3, -0.2f) : new Vector3(0, 0, -0.2f);
        piece.transform.position = transform.position + offset;
        if (gameObject.parent != null) piece.SetParent(gameObject.parent, worldPositionStays: true);
        if (falling) newItem.justCreatedItem = true;
        item = newItem;
        return newItem;
    }

    public Square? GetNeighborLeft(bool safe = false) =>
        col == 0 && !safe ? null : Board.GetSquare(col - 1, row, safe);

    public Square? GetNeighborRight(bool safe = false) => Board.GetSquare(col + 1, row, safe);

    public Square? GetNeighborTop(bool safe = false) =>
        row == 0 && !safe ? null : Board.GetSquare(col, row - 1, safe);

    public Square? GetNeighborBottom(bool safe = false) => Board.GetSquare(col, row + 1, safe);

    public bool IsNone() => type == SquareTypes.NONE;

    public bool CanGoInto() => AcceptsPieces(type);

    internal static bool AcceptsPieces(SquareTypes t) => SquareKinds.Has(t, SquareTraits.HoldsPiece);

    public bool CanGoOut() => !SquareKinds.Has(type, SquareTraits.PinsPiece);

    public bool IsHaveDestroybleObstacle() => SquareKinds.Has(type, SquareTraits.HitFromBeside);

    public bool IsHaveSolidAbove()
    {
        for (var r = row; r >= 0; r--)
            if (Board.GetSquare(col, r, false) is { } above && SquareKinds.Has(above.type, SquareTraits.StopsFalls))
                return true;
        return false;
    }

    private Square[]? _neighbours;

    /// <summary>
    /// The existing orthogonal neighbours: bottom, top, left, right. Found once, at the first question
    /// during play: the board's squares stay the same for the whole level.
    /// </summary>
    public Square[] GetAllNeghbors()
    {
        if (_neighbours != null) return _neighbours;
        var found = new List<Square>(4);
        if (GetNeighborBottom() is { } bottom) found.Add(bottom);
        if (GetNeighborTop() is { } top) found.Add(top);
        if (GetNeighborLeft() is { } left) found.Add(left);
        if (GetNeighborRight() is { } right) found.Add(right);
        return _neighbours = found.ToArray();
    }

    /// <summary>Hands this square's piece down to the next free square below, over holes.</summary>
    public void FallOut()
    {
        if (item == null) return;
        var below = GetNeighborBottom();
        while (below != null && below.IsNone()) below = below.GetNeighborBottom();
        if (below == null || !below.CanGoInto() || below.item != null) return;
        item.CheckNeedToFall(below);
    }

    public void FallInto() { }
}
