using PlumParade.Platform;

namespace PlumParade;

/// <summary>
/// Pieces that have left the board, kept hidden for the new ones: a cascade makes as many pieces as it
/// breaks, and a new object for each would keep the collector busy through it. A piece that leaves is
/// given out again only after its move has ended, so nothing that took it during the move (a combination,
/// the last dragged piece, a test's list) finds it back as another piece; what keeps pieces across moves
/// (explosions, the tutorial) lets go of it as it leaves.
/// </summary>
public sealed class PiecePool
{
    /// <summary>Four whole boards: more than the longest cascades break in a move. A piece beyond it goes for good.</summary>
    public const int MaxKept = 4 * LevelFileValidator.MaxCols * LevelFileValidator.MaxRows;

    private readonly List<Item> _free = new(MaxKept), _leftThisMove = new(MaxKept);

    /// <summary>A piece out of the pool made new, or a new copy of the template when the pool has none.</summary>
    public Item Take(SceneObject template)
    {
        if (_free.Count == 0) return SceneObject.Instantiate(template).GetComponent<Item>()!;
        var piece = _free[^1];
        _free.RemoveAt(_free.Count - 1);
        // At the top of the scene, as a new copy starts: the caller places it in world units and then
        // puts it under the board, at the end of the drawing order.
        piece.gameObject.SetParent(null, worldPositionStays: false);
        piece.Renew(template);
        return piece;
    }

    /// <summary>The piece leaves the board: hidden at once, its tasks ended, kept for after its move.</summary>
    public void Retire(Item piece)
    {
        if (!piece.Exists) return;
        if (piece.square is { } square && square.item == piece) square.item = null;
        LevelManager.THIS.LetGoOf(piece);
        piece.gameObject.SetActive(false);
        if (_free.Count + _leftThisMove.Count < MaxKept) _leftThisMove.Add(piece);
        else SceneObject.Destroy(piece.gameObject);
    }

    /// <summary>The move has ended: the pieces it retired may be given out again.</summary>
    public void Release()
    {
        _free.AddRange(_leftThisMove);
        _leftThisMove.Clear();
    }

    /// <summary>Keeps at least `count` pieces ready, made hidden under `parent`: a board's worth, made as the level is built.</summary>
    public void Stock(SceneObject template, SceneObject parent, int count)
    {
        while (_free.Count + _leftThisMove.Count < Math.Min(count, MaxKept))
        {
            var piece = SceneObject.Instantiate(template, parent);
            piece.SetActive(false);
            _free.Add(piece.GetComponent<Item>()!);
        }
    }

    /// <summary>The board is taken down, and its pieces with it.</summary>
    public void Clear()
    {
        _free.Clear();
        _leftThisMove.Clear();
    }
}
