using System.Numerics;
using PlumParade.Hosting;
using PlumParade.Platform;

namespace PlumParade.Tests.Support;

/// <summary>One game of the soak: a level, a seed, a bot, and whether random presses come during cascades.</summary>
public sealed record GameSetup(int level, int seed, string bot, bool chaos)
{
    /// <summary>The options that play this game again, exactly: every draw comes from the seed.</summary>
    public string ReplayLine => $"--level {level} --seed {seed} --bot {bot}{(chaos ? " --chaos" : "")}";
}

/// <summary>How one game went; it travels as a JSON line from a worker process of the soak command.</summary>
public sealed class GameOutcome
{
    public required GameSetup setup { get; init; }
    public string result { get; set; } = "";
    public int moves { get; set; }
    public bool tutorialCutShort { get; set; }
    public List<SoakFault> faults { get; init; } = new();
    /// <summary>What the bot did, in order: its swaps, taps for tutorial messages, and the presses of the chaos.</summary>
    public List<string> log { get; init; } = new();
}

/// <summary>
/// Plays one level headless as a player would, through pointer events, and watches it: the board must come
/// to rest after every move, the level must reach a result, every press must be taken by the piece under
/// it, and after every move the board and what is drawn must match the rules. It stops at the first hang,
/// lock or exception; after a result it closes the result popup and runs on a little, as a player leaves.
/// </summary>
public sealed class SoakGame
{
    private const int RefusalsForLock = 3;
    private const int MaxUnsoundReports = 3;

    private readonly GameSetup _setup;
    private readonly GameOutcome _outcome;
    private readonly TestGame _game;
    private readonly IBot _bot;
    private readonly Random _random;
    private int _refusals;

    private SoakGame(GameSetup setup, string contentRoot)
    {
        _setup = setup;
        _outcome = new GameOutcome { setup = setup };
        _bot = Bots.Create(setup.bot);
        // Not HashCode: it is seeded afresh in every process, and a replay must draw the same.
        _random = new Random(unchecked(setup.seed * 7919 + Bots.Names.ToList().IndexOf(setup.bot) * 31 + (setup.chaos ? 1 : 0)));
        _game = new TestGame(setup.seed, contentRoot: contentRoot);
    }

    public static GameOutcome Play(GameSetup setup, string contentRoot)
    {
        var soak = new SoakGame(setup, contentRoot);
        using (soak._game)
        {
            try
            {
                soak.Run();
            }
            catch (Exception e)
            {
                soak.Fault(FaultKind.Exception, $"{e.GetType().Name}: {e.Message} {FirstFrames(e)}");
            }
            soak.CollectLoggedErrors();
        }
        return soak._outcome;
    }

    private GameHost Host => _game.Host;
    private LevelManager Board => _game.Manager;
    private static TutorialManager? Tutorial => TutorialManager.instance;

    private bool Failed => _outcome.faults.Exists(f => f.kind is FaultKind.Hang or FaultKind.Lock or FaultKind.Exception);

    /// <summary>Won, lost, or given up (a board that keeps finding no move sends the player back to the map).</summary>
    private bool HasResult => Board.gameStatus is GameState.Win or GameState.GameOver or GameState.Map;

    private void Fault(FaultKind kind, string what) =>
        _outcome.faults.Add(new SoakFault(kind, $"level {_setup.level} at {Time.time:0.00} s of game time: {what}"));

    private void Run()
    {
        Host.Settings.SetInt("OpenLevel", _setup.level);
        Board.gameStatus = GameState.PrepareGame;
        if (!Host.RunUntil(() => Board.gameStatus is GameState.Playing or GameState.Map, Watchdog.ReshuffleBound))
        {
            Fault(FaultKind.Hang, $"the level did not start: {Board.gameStatus}");
            return;
        }
        var tutorialSteps = Tutorial is { tutorialOn: true } t ? t.items.Count : 0;
        var playStart = Time.time;
        // Each move may take its bound; a time level has its seconds, those its clock pieces add on the way
        // included, then the result must come.
        var movesBound = Board.Limit * Watchdog.MoveBound + Watchdog.ResultBound;
        float GameBound() => Board.limitType == LIMIT.TIME
            ? Board.GrantedLimit * Preferences.SecondsPerClockSecond + Watchdog.ResultBound
            : movesBound;

        while (!Failed && !HasResult)
        {
            if (Time.time - playStart > GameBound())
            {
                Fault(FaultKind.Hang, $"no result after {Time.time - playStart:0} s of play ({Board.gameStatus}, limit {Board.Limit}, {Busy()})");
                break;
            }
            if (!Host.RunUntil(() => AtRest() || Board.gameStatus != GameState.Playing, Watchdog.MoveBound))
            {
                Fault(FaultKind.Hang, $"the board was not at rest {Watchdog.MoveBound} s after move {_outcome.moves} ({Busy()})");
                break;
            }
            // Ended before its last step, and not by the level's result: the move did not make what the step asked.
            if (Tutorial is { isInvalidTutorial: true } ended && ended.part < tutorialSteps) _outcome.tutorialCutShort = true;
            if (!CarryOn()) break;
            if (Board.gameStatus != GameState.Playing || !AtRest()) continue;

            CheckBoard();
            if (TutorialStep() is { } step) Step(step);
            else if (!Failed) Move();
        }
        _outcome.result = Board.gameStatus.ToString();
        if (!Failed && HasResult) Leave();
    }

    /// <summary>Handles the states between moves; false when the game is over or has failed.</summary>
    private bool CarryOn()
    {
        var status = Board.gameStatus;
        if (HasResult) return false;
        if (status == GameState.RegenLevel)
        {
            if (Host.RunUntil(() => Board.gameStatus != GameState.RegenLevel, Watchdog.ReshuffleBound)) return true;
            Fault(FaultKind.Hang, "the reshuffle did not end");
            return false;
        }
        if (status is GameState.Pause or GameState.WaitAfterClose || AnyPopupOpen())
        {
            ClosePopups();
            if (Board.gameStatus is GameState.Pause or GameState.WaitAfterClose)
            {
                Fault(FaultKind.Lock, $"the level stays in {Board.gameStatus} after its popups were closed");
                return false;
            }
            return true;
        }
        if (status != GameState.Playing || Board.Limit <= 0)
        {
            // The pre-win sequence, the out-of-limit check or a popup on the way to the result.
            if (Host.RunUntil(() => HasResult, Watchdog.ResultBound)) return false;
            Fault(FaultKind.Hang, $"no result {Watchdog.ResultBound} s after the level was decided: {Board.gameStatus}, limit {Board.Limit}, {Busy()}");
            return false;
        }
        return true;
    }

    /// <summary>No move under way: nothing swaps, falls, (re)appears, is destroyed or changes its kind.</summary>
    private bool AtRest() => !Board.dragBlocked && !Board.cascadeRunning && BusyPieces() == 0;

    private int BusyPieces()
    {
        var busy = 0;
        foreach (var obj in Board.PollPieces())
            if (obj.GetComponent<Item>() is { } piece &&
                (piece.falling || piece.destroying || !piece.appeared || piece.anim?.currentClip == "appear" || piece.nextType != ItemsTypes.NONE))
                busy++;
        return busy;
    }

    private string Busy() =>
        $"dragging blocked {Board.dragBlocked}, by the tutorial {Board.DragBlockedByTutorial}, cascade {Board.cascadeRunning}, {BusyPieces()} pieces busy";

    private void CheckBoard()
    {
        var faults = BoardState.Faults(still: true);
        faults.AddRange(DrawnState.Faults());
        foreach (var fault in faults.Take(MaxUnsoundReports)) Fault(FaultKind.Unsound, $"after move {_outcome.moves}: {fault}");
    }

    // --- the tutorial --------------------------------------------------------------------------------

    /// <summary>The step on screen; waits for the next one while the tutorial holds the board. Null when there is none.</summary>
    private TutorialManager? TutorialStep()
    {
        if (Tutorial is not { } tutorial || !tutorial.Continues) return null;
        if (!tutorial.activated && !Host.RunUntil(() => tutorial.activated || !tutorial.Continues || Board.gameStatus != GameState.Playing, Watchdog.WaitBound))
        {
            Fault(FaultKind.Lock, $"tutorial step {tutorial.part + 1} did not show while the tutorial holds the board ({Busy()})");
            return null;
        }
        return tutorial.activated ? tutorial : null;
    }

    private void Step(TutorialManager tutorial)
    {
        var hand = TutorialFieldSetuper.instance!.handDirections[tutorial.part];
        if (hand.direction == Direction.HIDE)
        {
            _outcome.log.Add("tap");
            var part = tutorial.part;
            Tap(BoardDriver.WorldOf(Board.GetSquare(0, 0, true)!));
            Refused(tutorial.part != part, "a tap on a message step");
            return;
        }
        if (tutorial.items[tutorial.part][hand.startItem]?.square is not { } square)
        {
            Fault(FaultKind.Lock, $"tutorial step {tutorial.part + 1} shows no piece to drag");
            return;
        }
        var (dc, dr) = hand.direction switch { Direction.LEFT => (-1, 0), Direction.RIGHT => (1, 0), Direction.UP => (0, -1), _ => (0, 1) };
        MakeMove(new BotMove(square.col, square.row, square.col + dc, square.row + dr), "step");
    }

    // --- moves -----------------------------------------------------------------------------------------

    private void Move()
    {
        if (_bot.Choose(_random) is not { } swap)
        {
            // A board without a move is reshuffled (the hint search asks for it).
            Host.Frame(GameHost.DefaultFrame);
            if (Host.RunUntil(() => Board.gameStatus != GameState.Playing || !AtRest() || _bot.Choose(_random) != null, Watchdog.WaitBound)) return;
            Fault(FaultKind.Lock, $"the {_bot.Name} bot sees no move and the board is not reshuffled");
            return;
        }
        MakeMove(swap, "");
    }

    private void MakeMove(BotMove swap, string note)
    {
        var movesBefore = Board.moveID;
        var limitBefore = Board.Limit;
        _outcome.log.Add(note.Length == 0 ? swap.ToString() : $"{note} {swap}");
        Drag(swap);
        if (_setup.chaos) Chaos();
        _outcome.moves++;
        bool Kept() => Board.moveID != movesBefore || Board.Limit != limitBefore || Board.gameStatus != GameState.Playing;
        // The swap is judged when its animation ends: wait for that, or for the board to be at rest again.
        Host.RunUntil(() => Kept() || AtRest(), Watchdog.MoveBound);
        Refused(Kept(), $"the swap {swap}");
    }

    /// <summary>Counts what the game should have taken and did not; a few in a row lock the level.</summary>
    private void Refused(bool taken, string what)
    {
        _refusals = taken ? 0 : _refusals + 1;
        if (_refusals >= RefusalsForLock && !Failed)
            Fault(FaultKind.Lock, $"{RefusalsForLock} actions in a row that the game should take were refused, the last {what} ({Busy()})");
    }

    private void Drag(BotMove swap)
    {
        var from = BoardDriver.WorldOf(Board.GetSquare(swap.col, swap.row)!);
        var to = BoardDriver.WorldOf(Board.GetSquare(swap.toCol, swap.toRow)!);
        if (!Press(from)) return;
        Host.PointerMove((from.X + to.X) / 2, (from.Y + to.Y) / 2);
        Host.PointerMove(to.X, to.Y);
        Host.PointerUp(to.X, to.Y);
    }

    private void Tap(Vector2 at)
    {
        if (Press(at)) Host.PointerUp(at.X, at.Y);
    }

    /// <summary>Presses after checking what the press will take; false (and a fault) when it takes the wrong piece.</summary>
    private bool Press(Vector2 at)
    {
        if (Watchdog.Press(at) is { } fault)
        {
            Fault(fault.kind, $"after move {_outcome.moves}: {fault.what}");
            return false;
        }
        Host.PointerDown(at.X, at.Y);
        return true;
    }

    // --- chaos: what an impatient player does while the pieces fall ------------------------------------

    private void Chaos()
    {
        var until = Time.time + Watchdog.MoveBound;
        while (!Failed && !AtRest() && Board.gameStatus == GameState.Playing && Time.time < until)
        {
            Host.RunFor(_random.Next(3, 20) / 60f);
            if (AtRest() || Board.gameStatus != GameState.Playing) return;
            var roll = _random.Next(100);
            if (roll < 55) ChaosPress();
            else if (roll < 92) ChaosDrag();
            else ChaosClick();
        }
    }

    private Square RandomSquare() => Board.squaresArray[_random.Next(Board.squaresArray.Length)];

    private void ChaosPress()
    {
        var at = BoardDriver.WorldOf(RandomSquare()) + new Vector2((float)_random.NextDouble() - 0.5f, (float)_random.NextDouble() - 0.5f);
        _outcome.log.Add($"chaos press {at.X:0.00},{at.Y:0.00}");
        Tap(at);
    }

    private void ChaosDrag()
    {
        var from = RandomSquare();
        var (dc, dr) = _random.Next(4) switch { 0 => (1, 0), 1 => (-1, 0), 2 => (0, 1), _ => (0, -1) };
        var to = Board.GetSquare(from.col + dc, from.row + dr, true)!;
        _outcome.log.Add($"chaos drag {from.col},{from.row}>{to.col},{to.row}");
        Drag(new BotMove(from.col, from.row, to.col, to.row));
    }

    /// <summary>A click on one of the buttons on screen: the pause button, or one in an open popup.</summary>
    private void ChaosClick()
    {
        var buttons = VisibleButtons();
        if (buttons.Count == 0) return;
        var path = buttons[_random.Next(buttons.Count)];
        _outcome.log.Add($"chaos click {path}");
        Host.Click(path);
    }

    private List<string> VisibleButtons()
    {
        var paths = new List<string>();
        foreach (var root in new[] { "CanvasGlobal", "Level/Canvas" })
            if (Host.Find(root) is { } canvas)
                foreach (var button in canvas.GetComponentsInChildren<Button>())
                    if (button.interactable && button.isActiveAndEnabled) paths.Add(PathOf(button.gameObject));
        return paths;
    }

    private static string PathOf(SceneObject obj) => obj.parent == null ? obj.name : PathOf(obj.parent) + "/" + obj.name;

    private bool AnyPopupOpen()
    {
        if (Host.Find("CanvasGlobal") is not { } global) return false;
        foreach (var popup in global.children)
            if (popup.activeSelf && popup.FindChild("Image") != null) return true;
        return false;
    }

    /// <summary>Goes back to the level from whatever the chaos opened: resume, or the popup's close button.</summary>
    private void ClosePopups()
    {
        for (var attempt = 0; attempt < 5 && !HasResult; attempt++)
        {
            if (!AnyPopupOpen() && Board.gameStatus == GameState.Playing) return;
            var resume = "CanvasGlobal/" + Popups.MenuPause + "/Image/Resume";
            // A question the chaos asked (quit the level?) lies over the window that asked it, and is answered no first.
            var cancel = $"CanvasGlobal/{ConfirmPopup.Name}/Image/{ConfirmPopup.CancelButton}";
            var open = Host.Find("CanvasGlobal")!.children.FirstOrDefault(p => p.activeSelf && p.FindChild("Image") != null);
            var path = Host.Find(cancel) is { activeInHierarchy: true } ? cancel
                : Host.Find(resume) is { activeInHierarchy: true } ? resume
                : open != null ? $"CanvasGlobal/{open.name}/Image/Close" : resume;
            _outcome.log.Add($"close {path}");
            Host.Click(path);
            Host.RunFor(0.5f);
        }
    }

    /// <summary>After the result the player closes its popup; nothing of the level may act up on the way out.</summary>
    private void Leave()
    {
        Host.RunFor(2f);
        if (Board.gameStatus == GameState.Map) return;
        var popup = Board.gameStatus == GameState.Win ? Popups.MenuComplete : Popups.MenuFailed;
        Host.Click($"CanvasGlobal/{popup}/Image/Close");
        Host.RunFor(2f);
    }

    private void CollectLoggedErrors()
    {
        // The game's session keeps a log of its own: every line kept is this game's.
        foreach (var line in Log.Since(0))
            if (line.StartsWith("error:", StringComparison.Ordinal)) Fault(FaultKind.LoggedError, line);
    }

    private static string FirstFrames(Exception e) =>
        string.Join(" ← ", (e.StackTrace ?? "").Split('\n').Select(l => l.Trim()).Where(l => l.StartsWith("at PlumParade", StringComparison.Ordinal))
            .Take(4).Select(l => l[3..].Split(" in ")[0]));
}
