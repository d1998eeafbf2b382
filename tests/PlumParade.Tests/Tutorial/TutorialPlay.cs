using PlumParade.Tests.Support;
using Xunit;

namespace PlumParade.Tests.Tutorial;

/// <summary>
/// A headless game for tutorial tests: writes extra tutorial, tips or level files into the content folder,
/// opens a level and plays it as a player following the hand would.
/// </summary>
internal sealed class TutorialPlay : IDisposable
{
    public TutorialPlay(int seed = 7, IReadOnlyDictionary<string, string>? files = null, TempFolder? data = null)
    {
        Game = new TestGame(seed, data: data);
        foreach (var (path, text) in files ?? new Dictionary<string, string>()) Write(path, text);
        Driver = new BoardDriver(Game.Host);
    }

    public TestGame Game { get; }
    public BoardDriver Driver { get; }
    public static TutorialManager Tutorial => TutorialManager.instance!;
    public static TutorialFieldSetuper Setuper => TutorialFieldSetuper.instance!;
    public LevelManager Board => Game.Manager;

    public void Write(string relativePath, string text)
    {
        var file = Path.Combine(Game.ContentPath, relativePath);
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        File.WriteAllText(file, text);
    }

    public void Start(int level) => Game.PlayLevel(level);

    /// <summary>
    /// Runs until a step waits on screen and the move before it has ended, as a player waits for the board
    /// to settle; false when the tutorial ended or nothing came.
    /// </summary>
    public bool WaitForStep(float maxSeconds = 20f)
    {
        Game.Host.RunUntil(() => (Tutorial.activated && !Board.cascadeRunning) || Tutorial.isInvalidTutorial || !Tutorial.tutorialOn, maxSeconds);
        return Tutorial.activated;
    }

    public handDirectionParameters Hand => Setuper.handDirections[Tutorial.part];

    public Item HandPiece => Tutorial.items[Tutorial.part][Hand.startItem]!;

    /// <summary>Drags the step's piece one square in the hand's direction, with real pointer events.</summary>
    public void FollowHand() => Drag(HandPiece, Hand.direction);

    public void Drag(Item piece, Direction direction)
    {
        var (dc, dr) = Offset(direction);
        var square = piece.square!;
        Driver.Drag(square.col, square.row, square.col + dc, square.row + dr);
    }

    public static (int dc, int dr) Offset(Direction direction) => direction switch
    {
        Direction.LEFT => (-1, 0),
        Direction.RIGHT => (1, 0),
        Direction.UP => (0, -1),
        _ => (0, 1),
    };

    /// <summary>A press and release on the board's top-left square, as a tap anywhere.</summary>
    public void Tap()
    {
        var at = BoardDriver.WorldOf(Board.GetSquare(0, 0)!);
        Game.Host.PointerDown(at.X, at.Y);
        Game.Host.PointerUp(at.X, at.Y);
    }

    /// <summary>Plays every step by following the hand (a tap for a message step); returns how many were shown.</summary>
    public int PlayThrough()
    {
        var shown = 0;
        while (WaitForStep())
        {
            shown++;
            if (Hand.direction == Direction.HIDE) Tap();
            else FollowHand();
        }
        return shown;
    }

    /// <summary>Plays the hinted moves until the level is decided; returns the number of moves made.</summary>
    public int PlayOnWithHints(int maxMoves = 60)
    {
        var moves = 0;
        while (moves < maxMoves)
        {
            Game.Host.RunUntil(() => BoardDriver.IsStill() || Board.gameStatus != GameState.Playing, 30f);
            if (Board.gameStatus != GameState.Playing) break;
            Assert.True(AI.THIS!.FindMove(), "the board has no move left");
            var (from, to) = BoardDriver.HintedSwap();
            Driver.Drag(from.col, from.row, to.col, to.row);
            moves++;
        }
        return moves;
    }

    public void Dispose() => Game.Dispose();
}
