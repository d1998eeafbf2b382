using PlumParade.Platform;
using PlumParade.Tests.Support;

namespace PlumParade.Tests.Keys;

/// <summary>Plays the board by key presses through the host, as a player without a mouse does.</summary>
internal sealed class KeyPlayer
{
    private readonly TestGame _game;

    public KeyPlayer(TestGame game) => _game = game;

    private static BoardCursor Cursor => LevelManager.THIS.boardCursor!;

    public void Press(string key) => _game.Host.PressKey(key);

    private static readonly (int dx, int dy, string key)[] Arrows =
        { (1, 0, InputActions.Right), (-1, 0, InputActions.Left), (0, 1, InputActions.Down), (0, -1, InputActions.Up) };

    /// <summary>Walks the cursor to a square by arrows, the fewest presses round the holes of the board.</summary>
    public void MoveCursorTo(int col, int row)
    {
        var board = LevelManager.THIS;
        Cursor.Place(board);
        var cameBy = new Dictionary<(int, int), ((int, int) from, string key)>();
        var queue = new Queue<(int c, int r)>();
        var start = (Cursor.col, Cursor.row);
        queue.Enqueue(start);
        cameBy[start] = (start, "");
        while (queue.Count > 0 && !cameBy.ContainsKey((col, row)))
        {
            var at = queue.Dequeue();
            foreach (var (dx, dy, key) in Arrows)
                if (Landing(board, at, dx, dy) is { } to && cameBy.TryAdd(to, (at, key))) queue.Enqueue(to);
        }
        if (!cameBy.ContainsKey((col, row))) throw new InvalidOperationException($"the cursor cannot reach {col},{row} from {start}");
        var keys = new Stack<string>();
        for (var at = (col, row); at != start; at = cameBy[at].from) keys.Push(cameBy[at].key);
        while (keys.Count > 0) Press(keys.Pop());
    }

    /// <summary>Where one arrow takes the cursor: the next square that way, over holes.</summary>
    private static (int, int)? Landing(LevelManager board, (int c, int r) at, int dx, int dy)
    {
        for (int c = at.c + dx, r = at.r + dy; c >= 0 && r >= 0 && c < board.maxCols && r < board.maxRows; c += dx, r += dy)
            if (board.GetSquare(c, r) is { } square && !square.IsNone()) return (c, r);
        return null;
    }

    /// <summary>Picks the piece at one square and sends it to its neighbour: arrows, Enter, an arrow.</summary>
    public void Swap(int col, int row, int toCol, int toRow)
    {
        MoveCursorTo(col, row);
        Press(InputActions.Enter);
        Press(toCol > col ? InputActions.Right : toCol < col ? InputActions.Left : toRow > row ? InputActions.Down : InputActions.Up);
    }

    /// <summary>Plays a bot's moves by keys until the level is decided; returns the moves made.</summary>
    public int PlayOut(string botName, int seed, int maxMoves = 200)
    {
        var bot = Bots.Create(botName);
        var random = new Random(seed);
        var moves = 0;
        for (; moves < maxMoves; moves++)
        {
            _game.Host.RunUntil(() => BoardDriver.IsStill() || LevelManager.THIS.gameStatus != GameState.Playing, 30f);
            if (LevelManager.THIS.gameStatus != GameState.Playing || bot.Choose(random) is not { } move) break;
            Swap(move.col, move.row, move.toCol, move.toRow);
        }
        return moves;
    }
}
