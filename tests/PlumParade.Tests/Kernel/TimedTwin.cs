using PlumParade.Kernel;
using PlumParade.Tests.Support;

namespace PlumParade.Tests.Kernel;

/// <summary>
/// A level played in the headless timed game with a chosen game seed, read the way the kernel reads its
/// own board, so that the two can be compared move by move. Tutorial files are left out unless asked for;
/// then the tutorial counts as seen, so its scripted board is laid out but no step holds the moves back.
/// </summary>
public sealed class TimedTwin : IDisposable
{
    private readonly BoardDriver _driver;

    public TimedTwin(int level, int gameSeed, IReadOnlyDictionary<int, string>? levels = null, bool boosts = false, bool tutorialBoard = false)
    {
        Game = new TestGame(seed: 5, levels: levels, shippedTutorials: tutorialBoard, enableInApps: boosts);
        foreach (var boost in Enum.GetValues<BoostType>()) Game.Host.Settings.SetInt(boost.ToString(), boosts ? 9 : 0);
        if (tutorialBoard) TutorialManager.instance!.TutorialShowed[level] = true;
        _driver = new BoardDriver(Game.Host);
        Game.Manager.nextGameSeed = gameSeed;
        Game.PlayLevel(level);
        Settle();
    }

    public TestGame Game { get; }
    private LevelManager Manager => Game.Manager;

    public string Picture() => PictureOf(Manager);

    /// <summary>The timed game's board written as the kernel's <see cref="PlumParade.Kernel.Game.Picture"/>.</summary>
    public static string PictureOf(LevelManager m) =>
        BoardText.Of(m.maxCols, m.maxRows, (col, row) =>
        {
            var square = m.GetSquare(col, row)!;
            var piece = square.item;
            return BoardText.Cell(square.type, square.block.Count, piece != null, piece?.COLOR ?? 0, piece?.currentType ?? ItemsTypes.NONE);
        });

    public GameResult Result => Manager.gameStatus switch
    {
        GameState.Win => GameResult.Won,
        GameState.GameOver or GameState.PreFailed => GameResult.Lost,
        // A board given up after its reshuffles ends the level and goes back to the map.
        GameState.Map => GameResult.Stuck,
        _ => GameResult.Playing,
    };

    /// <summary>Score, limit and goal counts, written as the kernel's <see cref="Summary(PlumParade.Kernel.Game)"/>.</summary>
    public string Summary() => Summary(LevelManager.Score, Manager.Limit, Manager.TargetBlocks, Manager.ingrCountTarget[0], Manager.ingrCountTarget[1], Result);

    public static string Summary(PlumParade.Kernel.Game game) =>
        Summary(game.Score, game.Limit, game.BlocksLeft, game.GoalLeft(0), game.GoalLeft(1), game.Result);

    private static string Summary(int score, int limit, int blocks, int goal0, int goal1, GameResult result) =>
        $"score {score}, limit {limit}, blocks {blocks}, goals {goal0}/{goal1}, {result}";

    /// <summary>Drags as a player does and waits until the move, any reshuffle and any end of level are over.</summary>
    public void Play(Swap swap) => Play(Move.Of(swap));

    /// <summary>A swap, or a boost pressed on the level screen and, for Bomb and Random_color, a tap on the piece.</summary>
    public void Play(Move move)
    {
        var boosts = "Level/Canvas/Boosts/";
        switch (move.Kind)
        {
            case MoveKind.Swap:
                _driver.Drag(move.Swap.FromCol, move.Swap.FromRow, move.Swap.ToCol, move.Swap.ToRow);
                break;
            case MoveKind.HandSwap:
                Game.Host.Click(boosts + "Hand");
                _driver.Drag(move.Swap.FromCol, move.Swap.FromRow, move.Swap.ToCol, move.Swap.ToRow);
                break;
            case MoveKind.Bomb or MoveKind.RandomColour:
                Game.Host.Click(boosts + (move.Kind == MoveKind.Bomb ? "Bomb" : "Random_color"));
                var at = BoardDriver.WorldOf(_driver.SquareAt(move.Col, move.Row));
                Game.Host.PointerDown(at.X, at.Y);
                Game.Host.PointerUp(at.X, at.Y);
                break;
            case MoveKind.ExtraLimit:
                Game.Host.Click(boosts + (Manager.limitType == LIMIT.TIME ? "ExtraTime" : "ExtraMoves"));
                break;
        }
        Settle();
    }

    private void Settle()
    {
        Game.Host.RunFor(0.1f);
        if (!Game.Host.RunUntil(Settled, 300f)) throw new TimeoutException($"the timed game did not settle: {Manager.gameStatus}");
    }

    private bool Settled()
    {
        var m = Manager;
        // A level that ended mid-cascade (its clock ran out) still lets the cascade finish the board.
        if (m.gameStatus is GameState.Win or GameState.GameOver or GameState.PreFailed or GameState.Map) return !m.cascadeRunning;
        if (m.gameStatus != GameState.Playing || m.ingredientFly || !BoardDriver.IsStill()) return false;
        return AI.THIS!.FindMove();
    }

    /// <summary>
    /// Paints the board: one word per square, row by row: a colour digit and '.', 'h', 'v' or 'p' for a
    /// plain, striped or package piece, "**" for a colour bomb, "Ii" for an ingredient, ".." to keep a
    /// chequer of colours 4 and 5 that makes no line.
    /// </summary>
    public void Paint(params string[] rows)
    {
        var driver = _driver;
        driver.PaintNoLines();
        for (var row = 0; row < rows.Length; row++)
        {
            var words = rows[row].Split(' ', StringSplitOptions.RemoveEmptyEntries);
            for (var col = 0; col < words.Length; col++)
            {
                var word = words[col];
                if (word == ".." || Manager.GetSquare(col, row)?.item is not { } piece) continue;
                if (word == "Ii")
                {
                    piece.SetColor(ItemColors.IngredientBase + 1);
                    piece.currentType = piece.debugType = ItemsTypes.INGREDIENT;
                    continue;
                }
                // A word of a colour paints a plain piece, even over an ingredient the first board dealt there.
                if (piece.currentType == ItemsTypes.INGREDIENT) piece.currentType = piece.debugType = ItemsTypes.NONE;
                if (word != "**") piece.SetColor(word[0] - '0');
                var kind = word switch
                {
                    "**" => ItemsTypes.BOMB,
                    _ => word[1] switch { 'h' => ItemsTypes.HORIZONTAL_STRIPPED, 'v' => ItemsTypes.VERTICAL_STRIPPED, 'p' => ItemsTypes.PACKAGE, _ => ItemsTypes.NONE },
                };
                if (kind != ItemsTypes.NONE) driver.MakeSpecial(col, row, kind);
            }
        }
    }

    /// <summary>Gives the kernel's board the timed board's pieces, square by square.</summary>
    public void CopyPiecesTo(PlumParade.Kernel.Game kernel)
    {
        var m = Manager;
        for (var row = 0; row < m.maxRows; row++)
            for (var col = 0; col < m.maxCols; col++)
                if (m.GetSquare(col, row)?.item is { } piece) kernel.SetPiece(col, row, piece.COLOR, piece.currentType);
    }

    public void Dispose() => Game.Dispose();
}
