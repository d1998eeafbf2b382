using PlumParade.Platform;

namespace PlumParade;

/// <summary>
/// Watches the open level's file and its tutorial file for a designer who edits them while the game runs:
/// a few times a second it looks at their times on disk. A changed file that is sound starts the level again
/// from it once the board is still; a broken one has its faults shown over the board while the level plays
/// on as it was, until a sound version is saved.
/// </summary>
public sealed class LevelFileWatch : Component
{
    public const float PollSeconds = 0.25f;
    /// <summary>As many lines as the panel holds; the rest of a long list is counted on the last.</summary>
    public const int LinesShown = 8;
    public const float TextWidth = 460f;
    /// <summary>The panel's title, the level file's name filled in.</summary>
    public const string TitleFormat = "{0} has faults:\nthe game plays its last sound version";
    /// <summary>A little more than the font's widest average letter, as a part of the text size, so a wrapped line fits.</summary>
    private const float LetterWidth = 0.62f;

    public string contentRoot = "";
    public SceneObject? panel;
    public TextLabel? title;
    public TextLabel? faults;

    private int _level;
    private string _levelPath = "", _tutorialPath = "";
    private DateTime _levelTime, _tutorialTime;
    private float _untilPoll;
    private bool _reloadDue;

    /// <summary>What the panel says now; empty while it is hidden.</summary>
    public string Shown => panel is { activeSelf: true } && faults != null ? faults.text : "";

    protected internal override void Update()
    {
        if (LevelManager.THIS is not { } manager) return;
        if (manager.gameStatus == GameState.Map)
        {
            Forget();
            return;
        }
        if (manager.currentLevel != _level) Watch(manager.currentLevel);
        _untilPoll -= Time.unscaledDeltaTime;
        if (_untilPoll <= 0f)
        {
            _untilPoll = PollSeconds;
            Poll();
        }
        if (_reloadDue && manager.IsBoardStill())
        {
            _reloadDue = false;
            Log.Info($"{_levelPath} changed: level {_level} starts again from it");
            TutorialManager.instance?.ResetTutorial();
            manager.gameStatus = GameState.PrepareGame;
        }
    }

    /// <summary>The times are taken as the level opens: what it was read from is the version in play.</summary>
    private void Watch(int level)
    {
        _level = level;
        _levelPath = Path.Combine(contentRoot, LevelManager.LevelsPath + level + ".txt");
        _tutorialPath = Path.Combine(contentRoot, TutorialFileSyntax.TutorialsPath + level + ".txt");
        _levelTime = File.GetLastWriteTimeUtc(_levelPath);
        _tutorialTime = File.GetLastWriteTimeUtc(_tutorialPath);
        title?.SetFormat(TitleFormat, LevelManager.LevelsPath + level + ".txt");
        _reloadDue = false;
        Show(null);
    }

    private void Forget()
    {
        if (_level == 0) return;
        _level = 0;
        _reloadDue = false;
        Show(null);
    }

    private void Poll()
    {
        var levelTime = File.GetLastWriteTimeUtc(_levelPath);
        var tutorialTime = File.GetLastWriteTimeUtc(_tutorialPath);
        if (levelTime == _levelTime && tutorialTime == _tutorialTime) return;
        _levelTime = levelTime;
        _tutorialTime = tutorialTime;
        var file = LevelManager.LevelsPath + _level + ".txt";
        var read = BoundedFile.Read(_levelPath, Resources.TextBound);
        var errors = read.Problem is { } problem
            ? [new LevelFileError(file, 0, $"the level file cannot be read: {problem}")]
            : LevelFileValidator.Validate(file, read.Text);
        if (errors.Count > 0)
        {
            foreach (var error in errors) Log.Warn(error.ToString());
            Show(errors);
            _reloadDue = false;
            return;
        }
        // A broken tutorial file is the game's own case: the level is played without its tutorial, with a line in the log.
        Show(null);
        _reloadDue = true;
    }

    /// <summary>Shows a broken save's faults over the board, or hides them (null).</summary>
    public void Show(IReadOnlyList<LevelFileError>? errors)
    {
        if (panel == null || faults == null) return;
        panel.SetActive(errors != null);
        if (errors == null) return;
        var lines = new List<string>();
        // The title names the file, so each fault says only its line.
        foreach (var error in errors)
            lines.AddRange(MessagePopup.Wrap(error.line > 0 ? $"line {error.line}: {error.reason}" : error.reason,
                (int)(TextWidth / (faults.fontSize * LetterWidth))).Split('\n'));
        if (lines.Count > LinesShown)
        {
            var hidden = lines.Count - (LinesShown - 1);
            lines.RemoveRange(LinesShown - 1, lines.Count - (LinesShown - 1));
            lines.Add($"and {hidden} more lines: see the log");
        }
        // The faults are told as the validator writes them, as a broken file's message is, past the tables.
        faults.SetText(string.Join('\n', lines));
    }
}
