using System.Numerics;
using PlumParade.Hosting;
using PlumParade.Platform;

namespace PlumParade.Tests.Support;

/// <summary>Plays the board as a player does: pointer drags between squares, and waits for a still board.</summary>
public sealed class BoardDriver
{
    private readonly GameHost _host;

    public BoardDriver(GameHost host) => _host = host;

    private static LevelManager Board => LevelManager.THIS;

    public static Vector2 WorldOf(Square square) => WorldOf(square.transform);

    public static Vector2 WorldOf(Item piece) => WorldOf(piece.transform);

    private static Vector2 WorldOf(Transform transform) => new(transform.position.X, transform.position.Y);

    public Square SquareAt(int col, int row) => Board.GetSquare(col, row)!;

    public Item PieceAt(int col, int row) => SquareAt(col, row).item!;

    /// <summary>Presses on a square, drags to its neighbour and releases, in frames of their own.</summary>
    public void Drag(int col, int row, int toCol, int toRow)
    {
        var from = WorldOf(SquareAt(col, row));
        var to = WorldOf(Board.GetSquare(toCol, toRow, true)!);
        _host.PointerDown(from.X, from.Y);
        _host.PointerMove((from.X + to.X) / 2, (from.Y + to.Y) / 2);
        _host.PointerMove(to.X, to.Y);
        _host.PointerUp(to.X, to.Y);
    }

    /// <summary>The swap of the move the hint search found last.</summary>
    public static (Square from, Square to) HintedSwap() =>
        AI.THIS!.HintedSwap() ?? throw new InvalidOperationException("the hint names no swap");

    /// <summary>True when no move, fall, destruction or type change is under way.</summary>
    public static bool IsStill()
    {
        var board = Board;
        if (board.DragBlocked || board.cascadeRunning) return false;
        foreach (var obj in Scene.Current!.FindWithTag("Item"))
            if (obj.GetComponent<Item>() is { } piece && (piece.falling || piece.destroying || piece.nextType != ItemsTypes.NONE))
                return false;
        return true;
    }

    public bool WaitStill(float maxSeconds = 30f)
    {
        _host.RunFor(0.1f);
        return _host.RunUntil(IsStill, maxSeconds);
    }

    /// <summary>Writes colours onto the board, one string per row from the top: a digit sets that colour, '.' keeps the piece.</summary>
    public void Paint(params string[] rows)
    {
        for (var row = 0; row < rows.Length; row++)
            for (var col = 0; col < rows[row].Length; col++)
                if (char.IsAsciiDigit(rows[row][col]) && Board.GetSquare(col, row)?.item is { } piece)
                    piece.SetColor(rows[row][col] - '0');
    }

    /// <summary>A chequer of colours 4 and 5: no line anywhere, and no colour a test paints with (0 to 3).</summary>
    public void PaintNoLines()
    {
        var board = Board;
        for (var row = 0; row < board.maxRows; row++)
            for (var col = 0; col < board.maxCols; col++)
                if (board.GetSquare(col, row)?.item is { currentType: ItemsTypes.NONE } piece)
                    piece.SetColor(4 + (col + row) % 2);
    }

    /// <summary>Four colours (0 to 3) laid so that no single swap makes a line: the board has no move at all.</summary>
    public void PaintNoMoves()
    {
        var board = Board;
        for (var row = 0; row < board.maxRows; row++)
            for (var col = 0; col < board.maxCols; col++)
                if (board.GetSquare(col, row)?.item is { currentType: ItemsTypes.NONE } piece)
                    piece.SetColor((col + 2 * row) % 4);
    }

    public void MakeSpecial(int col, int row, ItemsTypes type)
    {
        var piece = PieceAt(col, row);
        piece.currentType = piece.debugType = type;
        if (type == ItemsTypes.BOMB) piece.COLOR = ItemColors.Bomb;
    }
}
