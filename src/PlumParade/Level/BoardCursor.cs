using System.Numerics;
using PlumParade.Platform;

namespace PlumParade;

/// <summary>
/// The square the keys and the pad point at. It is drawn over the board while the player steers by
/// keys, the board has the focus and a level is played, and hides as soon as the mouse moves.
/// </summary>
public sealed class BoardCursor : Component
{
    public int col = -1, row = -1;
    /// <summary>The level the place belongs to; another level starts the cursor afresh in the middle.</summary>
    private int _level = -1;

    public Square? Square => LevelManager.THIS is { } board && board.GetSquare(col, row) is { } s && !s.IsNone() ? s : null;

    /// <summary>Brings the cursor onto the board when it has no square of this level yet: the square nearest the middle.</summary>
    public void Place(LevelManager board)
    {
        if (_level == board.currentLevel && Square != null) return;
        _level = board.currentLevel;
        var best = float.MaxValue;
        var middle = new Vector2((board.maxCols - 1) / 2f, (board.maxRows - 1) / 2f);
        for (var r = 0; r < board.maxRows; r++)
            for (var c = 0; c < board.maxCols; c++)
            {
                if (board.GetSquare(c, r) is not { } square || square.IsNone()) continue;
                var distance = Vector2.DistanceSquared(new Vector2(c, r), middle);
                if (distance >= best) continue;
                (best, col, row) = (distance, c, r);
            }
    }

    /// <summary>One step, over holes in the board to the next square that way; at the edge it stays.</summary>
    public void Step(LevelManager board, int dx, int dy)
    {
        Place(board);
        for (int c = col + dx, r = row + dy; c >= 0 && r >= 0 && c < board.maxCols && r < board.maxRows; c += dx, r += dy)
            if (board.GetSquare(c, r) is { } square && !square.IsNone())
            {
                (col, row) = (c, r);
                return;
            }
    }

    public void MoveTo(Square square) => (col, row, _level) = (square.col, square.row, LevelManager.THIS?.currentLevel ?? _level);

    protected internal override void Update()
    {
        var board = LevelManager.THIS;
        var shown = InputActions.keyboardMode && FocusNavigator.WorldFocused && board is { gameStatus: GameState.Playing };
        var renderer = GetComponent<SpriteRenderer>();
        if (renderer == null) return;
        if (shown) Place(board!);
        var square = shown ? Square : null;
        renderer.enabled = square != null;
        if (square == null) return;
        transform.position = square.transform.position with { Z = transform.position.Z };
        // Sized as the field is drawn, which a level of another size scales anew.
        transform.localScale = board!.GameField.lossyScale;
    }
}
