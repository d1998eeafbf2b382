using System.Collections;
using System.Numerics;
using PlumParade.Kernel;
using PlumParade.Platform;

namespace PlumParade;

/// <summary>
/// The hint search: on a still board it looks for one swap that makes a line of three and shows its
/// three pieces, about every two seconds; with no swap left it has the board regenerated.
/// </summary>
public sealed class AI : Component
{
    public static AI? THIS { get => GameSession.Current.Level.Hints; set => GameSession.Current.Level.Hints = value; }

    public bool gotTip;
    public bool allowShowTip;
    public int tipID;
    public int corCount;
    public List<Item> nextMoveItems = new();

    private static LevelManager Board => LevelManager.THIS;

    protected internal override void Start() => THIS = this;

    /// <summary>
    /// The hint search, pass after pass, with the hint display between a pass that found a move and the next:
    /// the same steps at the same moments as a new task for every pass and hint would take, in one task, so a
    /// still board allocates nothing. A pass that ends without starting the next ends the task.
    /// </summary>
    public IEnumerator CheckPossibleCombines()
    {
        while (true)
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
                    // The hint display; at its end the next pass starts.
                    gotTip = true;
                    corCount++;
                    if (corCount >= 2 || (board.DragBlocked && !allowShowTip))
                    {
                        corCount--;
                        yield break;
                    }
                    tipID = board.moveID;
                    // Its own copy: another pass may search meanwhile.
                    _hinted.Clear();
                    _hinted.AddRange(nextMoveItems);
                    _hintedSquares.Clear();
                    foreach (var piece in _hinted) _hintedSquares.Add(piece.square);
                    yield return Wait.Seconds(1f);
                    if ((board.DragBlocked && !allowShowTip && tipID != board.moveID) || !StillWhereHinted())
                    {
                        corCount--;
                        yield break;
                    }
                    ShowHint(_hinted);
                    yield return Wait.Seconds(0f);
                    corCount--;
                    continue;
                }
                if (!board.DragBlocked && !gotTip) board.NoMatches();
            }
            yield return Wait.EndOfFrame;
            if (board.DragBlocked) yield break;
        }
    }

    private readonly List<Item> _hinted = new(3);

    private readonly List<Square?> _hintedSquares = new(3);

    /// <summary>The hinted pieces are still on the squares the hint found them on: none has left, nor come back from the pool elsewhere.</summary>
    private bool StillWhereHinted()
    {
        for (var i = 0; i < _hinted.Count; i++)
            if (_hinted[i] is not { Exists: true } piece || piece.square != _hintedSquares[i] || piece.square?.item != piece) return false;
        return true;
    }

    private byte[] _colours = Array.Empty<byte>(), _flags = Array.Empty<byte>();

    /// <summary>
    /// One whole scan: true with the move's three pieces in `nextMoveItems`. The board is read into a byte
    /// picture and searched by the move search the rules kernel uses.
    /// </summary>
    public bool FindMove()
    {
        var board = Board;
        var count = board.maxCols * board.maxRows;
        if (_colours.Length != count)
        {
            _colours = new byte[count];
            _flags = new byte[count];
        }
        var colourPictures = 0;
        for (var i = 0; i < count; i++)
        {
            var square = board.squaresArray[i];
            var piece = square?.item;
            _colours[i] = piece == null ? HintScan.NoPiece : (byte)Math.Clamp(piece.COLOR, 0, HintScan.NoPiece - 1);
            _flags[i] = square == null ? (byte)0 : (byte)((square.CanGoOut() ? 0 : HintScan.Wire) | (square.CanGoInto() ? HintScan.TakesPieces : 0));
            if (piece != null && colourPictures == 0) colourPictures = piece.items.Count;
        }
        nextMoveItems.Clear();
        if (!HintScan.Find(_colours, _flags, board.maxCols, board.maxRows, colourPictures, out var hint)) return false;
        nextMoveItems.Add(board.squaresArray[hint.First].item!);
        nextMoveItems.Add(board.squaresArray[hint.Second].item!);
        nextMoveItems.Add(board.squaresArray[hint.Third].item!);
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

    /// <summary>
    /// All three pieces light up and bounce; the one to move points to the square it goes to. Not over a
    /// tutorial step, which shows its own move: a hint found just before the step came would point elsewhere;
    /// nor in a replay, which shows the moves that were made.
    /// </summary>
    private static void ShowHint(List<Item> move)
    {
        if (TutorialManager.instance is { activated: true } || LevelManager.THIS.playingReplay != null) return;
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
}
