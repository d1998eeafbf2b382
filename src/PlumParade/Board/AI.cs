using System.Collections;
using PlumParade.Platform;

namespace PlumParade;

/// <summary>
/// The hint search: on a still board it looks for one swap that makes a line of three and wiggles its
/// three pieces, about every two seconds; with no swap left it has the board regenerated.
/// </summary>
public sealed class AI : Component
{
    public static AI? THIS;

    public bool gotTip;
    public bool allowShowTip;
    public int tipID;
    public int corCount;
    public List<Item> nextMoveItems = new();

    private int maxRow, maxCol;

    private static LevelManager Board => LevelManager.THIS;

    protected internal override void Start() => THIS = this;

    internal static void ResetStatics() => THIS = null;

    public IEnumerator CheckPossibleCombines()
    {
        yield return Wait.Seconds(1f);
        allowShowTip = true;
        while (LevelManager.THIS == null) yield return Wait.EndOfFrame;
        var board = Board;
        gotTip = false;
        while (board.gameStatus != GameState.Playing) yield return Wait.EndOfFrame;

        if (!board.DragBlocked && board.gameStatus == GameState.Playing)
        {
            if (FindMove())
            {
                showTip(nextMoveItems);
                yield break;
            }
            if (!board.DragBlocked && !gotTip) board.NoMatches();
        }
        yield return Wait.EndOfFrame;
        if (!board.DragBlocked) board.StartCoroutine(CheckPossibleCombines());
    }

    /// <summary>One whole scan: true with the move's three pieces in `nextMoveItems`.</summary>
    public bool FindMove()
    {
        maxRow = Board.maxRows;
        maxCol = Board.maxCols;
        nextMoveItems = new List<Item>(3);
        var colours = ColourCount();
        for (var k = 0; k < colours; k++)
            for (var c = 0; c < maxCol; c++)
                for (var r = 0; r < maxRow; r++)
                {
                    var target = GetSquare(r, c);
                    if (target == null || target.type == SquareTypes.WIREBLOCK || target.item == null) continue;
                    for (var pattern = 1; pattern <= 13; pattern++)
                    {
                        nextMoveItems.Clear();
                        if (TestPattern(pattern, target, r, c, k)) return true;
                    }
                }
        nextMoveItems.Clear();
        return false;
    }

    /// <summary>The number of colour pictures a piece has: the colours the search tries.</summary>
    private int ColourCount()
    {
        foreach (var obj in gameObject.scene!.FindWithTag("Item"))
            if (obj.GetComponent<Item>() is { } piece) return piece.items.Length;
        return 0;
    }

    public Square? GetSquare(int row, int col) => Board.GetSquare(col, row, false);

    public void CheckSquare(Square? square, int COLOR, bool moveThis)
    {
        if (square?.item == null || square.item.color != COLOR) return;
        if (moveThis && square.type == SquareTypes.WIREBLOCK) return;
        nextMoveItems.Add(square.item);
    }

    // (row, col) offsets of the moving piece and the two line pieces for patterns 1 to 12.
    private static readonly (int mr, int mc, int ar, int ac, int br, int bc)[] Patterns =
    {
        (1, 0, 0, -1, 0, -2), (-1, 0, 0, -1, 0, -2), (1, 0, 0, 1, 0, 2), (-1, 0, 0, 1, 0, 2),
        (0, 1, -1, 0, -2, 0), (0, 1, 1, 0, 2, 0), (0, -1, -1, 0, -2, 0), (0, -1, 1, 0, 2, 0),
        (0, -1, 0, 1, 0, 2), (0, 1, 0, -1, 0, -2), (-1, 0, 1, 0, 2, 0), (1, 0, -1, 0, -2, 0),
    };

    private bool Guard(int pattern, int r, int c) => pattern switch
    {
        1 => c >= 2 && r <= maxRow - 2,
        2 => c >= 2 && r >= 1,
        3 => c <= maxCol - 3 && r <= maxRow - 2,
        4 => r >= 1 && c <= maxCol - 3,
        5 => r >= 2 && c <= maxCol - 2,
        6 => c <= maxCol - 2 && r <= maxRow - 3,
        7 => c >= 1 && r >= 2,
        8 => c >= 1 && r <= maxRow - 3,
        9 => c >= 1 && c <= maxCol - 3,
        10 => c >= 2 && c <= maxCol - 2,
        11 => r >= 1 && r <= maxRow - 3,
        12 => r >= 2 && r <= maxRow - 2,
        _ => false,
    };

    private bool TestPattern(int pattern, Square target, int r, int c, int k)
    {
        if (pattern == 13) return TestMiddle(target, r, c, k);
        if (!Guard(pattern, r, c)) return false;
        var (mr, mc, ar, ac, br, bc) = Patterns[pattern - 1];
        CheckSquare(GetSquare(r + mr, c + mc), k, true);
        CheckSquare(GetSquare(r + ar, c + ac), k, false);
        CheckSquare(GetSquare(r + br, c + bc), k, false);
        return nextMoveItems.Count == 3 && target.CanGoInto();
    }

    private bool TestMiddle(Square target, int r, int c, int k)
    {
        var vertical = 0;
        var horizontal = 0;
        void Collect(bool exists, int row, int col, bool isVertical)
        {
            if (!exists || GetSquare(row, col)?.item is not { } piece || piece.color != k) return;
            nextMoveItems.Add(piece);
            if (isVertical) vertical++; else horizontal++;
        }
        Collect(r <= maxRow - 2, r + 1, c, true);
        Collect(r >= 1, r - 1, c, true);
        Collect(c >= 1, r, c - 1, false);
        Collect(c <= maxCol - 2, r, c + 1, false);
        if (nextMoveItems.Count != 3 || !target.CanGoInto() || target.type == SquareTypes.WIREBLOCK) return false;
        var moving = vertical == 2 ? nextMoveItems[2] : nextMoveItems[0];
        return moving.square?.type != SquareTypes.WIREBLOCK;
    }

    public void showTip(List<Item> items) => StartCoroutine(showTipCor(new List<Item>(items)));

    public IEnumerator showTipCor(List<Item> nextMoveItems)
    {
        var board = Board;
        gotTip = true;
        corCount++;
        if (corCount >= 2)
        {
            corCount--;
            yield break;
        }
        if (board.DragBlocked && !allowShowTip)
        {
            corCount--;
            yield break;
        }
        tipID = board.moveID;
        yield return Wait.Seconds(1f);
        if ((board.DragBlocked && !allowShowTip && tipID != board.moveID) || nextMoveItems.Any(i => !i.Exists))
        {
            corCount--;
            yield break;
        }
        foreach (var piece in nextMoveItems) piece.anim?.SetTrigger("tip");
        yield return Wait.Seconds(0f);
        board.StartCoroutine(CheckPossibleCombines());
        corCount--;
    }
}
