using System.Numerics;
using PlumParade.Kernel;
using PlumParade.Platform;
using PlumParade.Replays;

namespace PlumParade;

/// <summary>Replays in the timed game: a level started from a replay's seed, its moves made, and the player's games kept.</summary>
public sealed partial class LevelManager
{
    /// <summary>Pieces the boosts chosen before a level convert, as the pre-level menu sets them.</summary>
    public static readonly int PreLevelPackages = BoostKinds.Of(BoostType.Packages).PiecesAtStart,
        PreLevelColourBombs = BoostKinds.Of(BoostType.Colorful_bomb).PiecesAtStart, PreLevelStripes = BoostKinds.Of(BoostType.Stripes).PiecesAtStart;

    /// <summary>The replay being played in this level, or null when a player plays.</summary>
    public Replay? playingReplay;
    private Replay? _nextReplay;
    /// <summary>Seconds the time limit has counted down in this level.</summary>
    public int secondsTicked;

    private ReplayRecording? _recording;
    private readonly List<SceneObject> _stillPoll = new();

    /// <summary>Opens the replay's level with its seed and the boosts chosen before play; a tutorial level gets its scripted board without its steps.</summary>
    internal void StartReplayLevel(Replay replay)
    {
        _nextReplay = replay;
        nextGameSeed = replay.Seed;
        Settings.SetInt("OpenLevel", replay.Level);
        gameStatus = GameState.PrepareGame;
        if (replay.Boosts.HasFlag(PreLevelBoosts.Packages)) BoostPackage = PreLevelPackages;
        if (replay.Boosts.HasFlag(PreLevelBoosts.ColourBomb)) BoostColorfullBomb = PreLevelColourBombs;
        if (replay.Boosts.HasFlag(PreLevelBoosts.Stripes)) BoostStriped = PreLevelStripes;
    }

    /// <summary>True when no move, fall, destruction or type change is under way and a move may start.</summary>
    public bool IsBoardStill()
    {
        if (gameStatus != GameState.Playing || DragBlocked || cascadeRunning || ingredientFly) return false;
        Scene.Current!.FindWithTag("Item", _stillPoll);
        foreach (var obj in _stillPoll)
            if (obj.GetComponent<Item>() is { } piece && (piece.falling || piece.destroying || piece.nextType != ItemsTypes.NONE))
                return false;
        return true;
    }

    /// <summary>Makes one replay move as a player would; false when the board has no piece where the move needs one.</summary>
    internal bool MakeReplayMove(Move move)
    {
        if (move.Kind == MoveKind.ExtraLimit) return Arm(limitType == LIMIT.TIME ? BoostType.ExtraTime : BoostType.ExtraMoves);
        var (col, row) = move.Kind is MoveKind.Bomb or MoveKind.RandomColour ? (move.Col, move.Row) : (move.Swap.FromCol, move.Swap.FromRow);
        if (GetSquare(col, row) is not { item: { } piece } square) return false;
        RaiseStartPlay();
        if (move.Kind is MoveKind.Bomb or MoveKind.RandomColour)
            return Arm(move.Kind == MoveKind.Bomb ? BoostType.Bomb : BoostType.Random_color) && TryTappedBoost(piece);
        if (move.Kind == MoveKind.HandSwap && !Arm(BoostType.Hand)) return false;
        if (GetSquare(move.Swap.ToCol, move.Swap.ToRow) is not { item: not null } target) return false;
        var from = square.transform.position;
        var to = target.transform.position;
        // The drag as the piece reads it from the pointer: from where it was pressed toward the neighbour.
        piece.SwitchDirection(new Vector3(from.X - to.X, from.Y - to.Y, 0));
        return true;
    }

    private bool Arm(BoostType type)
    {
        var button = LevelBoostButtons().FirstOrDefault(b => b.type == type);
        if (button == null) return false;
        ActivatedBoost = button;
        return true;
    }

    // --- the player's games, kept as replays -------------------------------------------------------------

    /// <summary>Called when a level is prepared: a replay's level plays the replay, any other is recorded.</summary>
    private void StartRecording()
    {
        playingReplay = _nextReplay;
        _nextReplay = null;
        secondsTicked = 0;
        _recording = playingReplay == null && Resources.LoadText(LevelsPath + currentLevel) is { } text
            ? new ReplayRecording(currentLevel, ReplayFiles.Fingerprint(text, Resources.LoadText(TutorialFileSyntax.TutorialsPath + currentLevel)),
                gameSeed, PreLevelChoices(), ExpectedSteps())
            : null;
    }

    /// <summary>
    /// Room for the whole game's steps from the start, so that recording a move makes nothing: a move each,
    /// and on a time level a wait between them, with a margin for extra moves.
    /// </summary>
    private int ExpectedSteps() => Math.Clamp((limitType == LIMIT.TIME ? 2 : 1) * Limit + 16, 16, 4096);

    private PreLevelBoosts PreLevelChoices() =>
        (BoostPackage > 0 ? PreLevelBoosts.Packages : 0) | (BoostColorfullBomb > 0 ? PreLevelBoosts.ColourBomb : 0) |
        (BoostStriped > 0 ? PreLevelBoosts.Stripes : 0);

    /// <summary>A move the game has kept: a swap (with the Hand boost or not), a tapped boost or the extra limit.</summary>
    internal void RecordMove(Move move) => _recording?.Add(move, secondsTicked);

    /// <summary>
    /// Keeps the finished game in the archive. A game whose tutorial steps were shown is not kept: the steps
    /// choose where their special pieces go, which a replay does not play.
    /// </summary>
    private void KeepRecording(bool won)
    {
        if (_recording is not { } recording) return;
        _recording = null;
        if (TutorialManager.instance is { tutorialOn: true }) return;
        ReplayArchive.Keep(DataFolder.Path, recording.ToReplay(new ReplayResult(won, Score, stars), secondsTicked), GameClock.Current.Now);
    }

    private sealed class ReplayRecording(int level, string levelFile, int seed, PreLevelBoosts boosts, int expectedSteps)
    {
        private readonly List<ReplayStep> _steps = new(expectedSteps);
        private int _secondsWritten;

        public void Add(Move move, int secondsTicked)
        {
            Wait(secondsTicked);
            _steps.Add(new ReplayStep(move));
        }

        private void Wait(int secondsTicked)
        {
            if (secondsTicked > _secondsWritten) _steps.Add(ReplayStep.Wait(secondsTicked - _secondsWritten));
            _secondsWritten = secondsTicked;
        }

        public Replay ToReplay(ReplayResult result, int secondsTicked)
        {
            Wait(secondsTicked);
            return new Replay(level, seed, _steps, boosts) { LevelFile = levelFile, Player = "player", Result = result };
        }
    }
}
