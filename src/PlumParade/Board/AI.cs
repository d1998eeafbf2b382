using System.Collections;
using System.Numerics;
using PlumParade.Platform;

namespace PlumParade;

/// <summary>
/// The hint search: on a still board it looks for one swap that makes a line of three and shows its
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
        MarkNeighbourColours();
        for (var k = 0; k < colours; k++)
            for (var c = 0; c < maxCol; c++)
                for (var r = 0; r < maxRow; r++)
                {
                    var target = GetSquare(r, c);
                    if (target == null || target.type == SquareTypes.WIREBLOCK || target.item == null) continue;
                    // Every pattern moves or collects a neighbour of colour k: without one, none can hit.
                    var around = _neighbourColours[r * maxCol + c];
                    if (k < ColourBits && (around & (DirectionMask << k)) == 0) continue;
                    for (var pattern = 1; pattern <= 13; pattern++)
                    {
                        if (k < ColourBits && !MayHit(pattern, around, k)) continue;
                        nextMoveItems.Clear();
                        if (TestPattern(pattern, target, r, c, k)) return true;
                    }
                }
        nextMoveItems.Clear();
        return false;
    }

    // Per square, one byte per neighbour (below, above, left, right) with a bit for each colour under 8
    // that the neighbour holds: enough to skip the patterns that cannot hit before looking them up.
    private const int ColourBits = 8;
    private const int DirectionMask = 1 | 1 << 8 | 1 << 16 | 1 << 24;
    private const int Below = 0, Above = 1, Left = 2, Right = 3;
    private static readonly int[] MoverDirection = { Below, Above, Below, Above, Right, Right, Left, Left, Left, Right, Above, Below };
    private int[] _neighbourColours = Array.Empty<int>();

    private void MarkNeighbourColours()
    {
        if (_neighbourColours.Length < maxRow * maxCol) _neighbourColours = new int[maxRow * maxCol];
        for (var r = 0; r < maxRow; r++)
            for (var c = 0; c < maxCol; c++)
                _neighbourColours[r * maxCol + c] = ColourBit(r + 1, c) << (8 * Below) | ColourBit(r - 1, c) << (8 * Above) |
                                                    ColourBit(r, c - 1) << (8 * Left) | ColourBit(r, c + 1) << (8 * Right);
    }

    private int ColourBit(int row, int col) =>
        GetSquare(row, col)?.item?.color is var colour && colour is >= 0 and < ColourBits ? 1 << colour.Value : 0;

    /// <summary>Patterns 1 to 12 need the moving piece's neighbour in colour k; the middle one three neighbours.</summary>
    private static bool MayHit(int pattern, int around, int k)
    {
        if (pattern < 13) return ((around >> (8 * MoverDirection[pattern - 1] + k)) & 1) != 0;
        return System.Numerics.BitOperations.PopCount((uint)(around & (DirectionMask << k))) >= 3;
    }

    /// <summary>The number of colour pictures a piece has: the colours the search tries.</summary>
    private int ColourCount()
    {
        foreach (var obj in Board.PollPieces())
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
        // A pattern hits only with all three pieces, so the first missing one ends the test.
        return Collect(GetSquare(r + mr, c + mc), k, true) &&
               Collect(GetSquare(r + ar, c + ac), k, false) &&
               Collect(GetSquare(r + br, c + bc), k, false) &&
               target.CanGoInto();
    }

    private bool Collect(Square? square, int colour, bool moveThis)
    {
        var before = nextMoveItems.Count;
        CheckSquare(square, colour, moveThis);
        return nextMoveItems.Count > before;
    }

    private bool TestMiddle(Square target, int r, int c, int k)
    {
        var vertical = 0;
        if (r <= maxRow - 2 && CollectNeighbour(r + 1, c, k)) vertical++;
        if (r >= 1 && CollectNeighbour(r - 1, c, k)) vertical++;
        if (c >= 1) CollectNeighbour(r, c - 1, k);
        if (c <= maxCol - 2) CollectNeighbour(r, c + 1, k);
        if (nextMoveItems.Count != 3 || !target.CanGoInto() || target.type == SquareTypes.WIREBLOCK) return false;
        var moving = vertical == 2 ? nextMoveItems[2] : nextMoveItems[0];
        return moving.square?.type != SquareTypes.WIREBLOCK;
    }

    /// <summary>Around the middle of a line no wire test is made while collecting.</summary>
    private bool CollectNeighbour(int row, int col, int k)
    {
        if (GetSquare(row, col)?.item is not { } piece || piece.color != k) return false;
        nextMoveItems.Add(piece);
        return true;
    }

    /// <summary>
    /// The swap the last found move stands for: the piece that moves and the square beside it that
    /// completes the line with the other two. Used by bots and benchmarks that play the hints.
    /// </summary>
    public (Square from, Square to)? HintedSwap() => HintedSwap(nextMoveItems);

    private static (Square from, Square to)? HintedSwap(List<Item> move)
    {
        foreach (var moving in move)
        {
            if (moving.square is not { } from) continue;
            foreach (var (dc, dr) in Steps)
                if (Board.GetSquare(from.col + dc, from.row + dr) is { } to && CompletesLine(move, moving, to)) return (from, to);
        }
        return null;
    }

    private static readonly (int dc, int dr)[] Steps = { (1, 0), (-1, 0), (0, 1), (0, -1) };

    private static bool CompletesLine(List<Item> move, Item moving, Square to)
    {
        int minCol = to.col, maxColumn = to.col, minRow = to.row, maxRowSeen = to.row, count = 1;
        var sameRow = true;
        var sameCol = true;
        foreach (var piece in move)
        {
            if (piece == moving || piece.square is not { } s) continue;
            if (s == to) return false;
            count++;
            sameRow &= s.row == to.row;
            sameCol &= s.col == to.col;
            minCol = Math.Min(minCol, s.col);
            maxColumn = Math.Max(maxColumn, s.col);
            minRow = Math.Min(minRow, s.row);
            maxRowSeen = Math.Max(maxRowSeen, s.row);
        }
        return (sameRow && maxColumn - minCol == count - 1) || (sameCol && maxRowSeen - minRow == count - 1);
    }

    /// <summary>All three pieces light up and bounce; the one to move points to the square it goes to.</summary>
    private static void ShowHint(List<Item> move)
    {
        var swap = HintedSwap(move);
        foreach (var piece in move)
        {
            Vector2? toward = null;
            if (swap is var (from, to) && piece.square == from)
            {
                var step = to.transform.position - from.transform.position;
                toward = Vector2.Normalize(new Vector2(step.X, step.Y));
            }
            piece.ShowHint(toward);
        }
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
        ShowHint(nextMoveItems);
        yield return Wait.Seconds(0f);
        board.StartCoroutine(CheckPossibleCombines());
        corCount--;
    }
}
