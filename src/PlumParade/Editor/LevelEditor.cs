using PlumParade.Kernel;
using PlumParade.Platform;

namespace PlumParade.Editor;

/// <summary>The pictures of one board cell in the editor: its floor, block layer, obstacle and a tutorial's scripted piece.</summary>
public sealed class CellView
{
    public SceneObject? root;
    public UIImage? floor, layer, obstacle, piece;
}

/// <summary>
/// The level editor: a board painted from a palette, the level's settings, undo and redo over every edit,
/// the validator's verdict beside the board and the difficulty measure under it. Every edit of a sound
/// level restarts the measure. The screen is built hidden over the map; the developer opens it.
/// </summary>
public sealed partial class LevelEditor : Component, IBackKeyHandler
{
    public const string CanvasName = "CanvasEditor";
    public const string RootName = "Editor";
    public const string ScenePath = CanvasName + "/" + RootName;

    /// <summary>The measure the program hosting the editor runs; none where no program gave one.</summary>
    public static IDifficultySource? Source { get => GameSession.Current.Level.EditorSource; set => GameSession.Current.Level.EditorSource = value; }

    public static LevelEditor? Instance { get => GameSession.Current.Level.Editor; private set => GameSession.Current.Level.Editor = value; }

    // Set by the scene builder.
    public string contentRoot = "";
    public Canvas? canvas;
    public CellView[] cells = Array.Empty<CellView>();
    /// <summary>The board's top-left corner in canvas units, and a cell's side.</summary>
    public System.Numerics.Vector2 boardCorner;
    public float cellSize = 36f;
    public SceneObject[] swatches = Array.Empty<SceneObject>();
    public SceneObject? paletteMark;
    public TextLabel? levelLabel, status, selection;
    public TopAlignedText? verdict, difficulty;
    public TextLabel?[] settingLabels = Array.Empty<TextLabel?>();
    public Button? applyStars;
    public PlaytestBackKey? playtestBackKey;

    private EditorLevel _level = new();
    private EditHistory _history = new(new EditorLevel());
    private int _number = 1;
    private int _selected;
    private string _text = "";
    private IReadOnlyList<LevelFileError> _errors = Array.Empty<LevelFileError>();
    private string? _tutorial;
    private IReadOnlyList<ScriptedPiece> _scripted = Array.Empty<ScriptedPiece>();
    /// <summary>Why the level's tutorial no longer fits the edited board, which the game would then play without it.</summary>
    private string? _tutorialProblem;
    private string? _restartedText;

    public EditorLevel Level => _level;
    public int Number => _number;
    public string Text => _text;
    public IReadOnlyList<LevelFileError> Errors => _errors;
    public bool Sound => _errors.Count == 0;
    public PaletteEntry Selected => Palette.Entries[_selected];
    public string StatusText => status?.text ?? "";
    public bool Playing => _playing;

    protected internal override void Awake()
    {
        Instance = this;
        LevelManager.OnMapState += ReturnFromPlay;
    }

    protected internal override void OnDestroy()
    {
        LevelManager.OnMapState -= ReturnFromPlay;
        StopWatching();
        if (Instance == this) Instance = null;
    }

    /// <summary>Opens the editor over the map, on the level given or on a new one.</summary>
    public void Show(int? level = null)
    {
        gameObject.SetActive(true);
        if (level is { } number) Open(number);
        else New();
    }

    /// <summary>The back key leaves the editor for the map, asking first when there are unsaved edits.</summary>
    public void OnBackKey()
    {
        if (!Unsaved) Leave();
        else ConfirmPopup.Ask("Leave the editor?", "Edits are not saved", "Leave", Leave);
    }

    private void Leave()
    {
        StopWatching();
        Source?.Stop();
        gameObject.SetActive(false);
    }

    // --- edits ------------------------------------------------------------------------------------------

    public void Select(int paletteIndex)
    {
        _selected = paletteIndex;
        ShowSelection();
    }

    public void Step(EditorSetting setting, int direction)
    {
        EditorSettings.Step(_level, setting, direction);
        Commit();
    }

    /// <summary>Paints one cell; a drag paints many and is one step of the history, recorded when the button is let go.</summary>
    private void Paint(int col, int row, CellKind kind)
    {
        if (_level[col, row] == kind) return;
        _level[col, row] = kind;
        Changed();
    }

    /// <summary>Takes the level as it stands into the history.</summary>
    private void Commit()
    {
        _history.Record(_level);
        Changed();
    }

    public void Undo() => Restore(_history.CanUndo ? _history.Undo() : null);

    public void Redo() => Restore(_history.CanRedo ? _history.Redo() : null);

    private void Restore(EditorLevel? level)
    {
        if (level == null) return;
        _level = level;
        Changed();
    }

    /// <summary>The suggested star scores of the measure, taken in one step.</summary>
    public void ApplySuggestedStars()
    {
        if (_shownView?.SuggestedStars is not { Count: 3 } stars) return;
        for (var i = 0; i < 3; i++) _level.Stars[i] = stars[i];
        Commit();
    }

    /// <summary>After every edit: the file text, the verdict, a restarted measure, and what the screen shows.</summary>
    private void Changed()
    {
        _text = _level.ToText();
        _errors = LevelFileValidator.Validate(FileName, _text);
        FitTutorial();
        if (Sound && _text != _restartedText)
        {
            _restartedText = _text;
            Source?.Restart(_text, _tutorialProblem == null ? _tutorial : null);
        }
        Refresh();
    }

    /// <summary>The tutorial's scripted pieces on the board as edited; a tutorial that no longer fits is measured and played as the game would, without it.</summary>
    private void FitTutorial()
    {
        _scripted = Array.Empty<ScriptedPiece>();
        _tutorialProblem = null;
        if (_tutorial == null || !Sound) return;
        try
        {
            _scripted = TutorialBoard.Parse(_tutorial, LevelDefinition.Parse(_text), $"{TutorialFileSyntax.TutorialsPath}{_number}.txt").Pieces;
        }
        catch (LevelFileException e)
        {
            _tutorialProblem = e.Message;
        }
    }

    private string FileName => $"{LevelManager.LevelsPath}{_number}.txt";

    private void Reset(EditorLevel level, int number)
    {
        _number = number;
        _level = level;
        _history = new EditHistory(level);
        _restartedText = null;
        _shownView = null;
        Changed();
    }

    protected internal override void Update()
    {
        if (PopupOver()) return;
        Keys();
        Pointer();
        WatchDisk();
        PollDifficulty();
    }

    /// <summary>A question or message over the editor takes the keys and the pointer until it is answered.</summary>
    private static bool PopupOver() =>
        ConfirmPopup.Instance is { gameObject.activeSelf: true } || MessagePopup.Instance is { gameObject.activeSelf: true };
}
