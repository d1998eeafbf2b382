using PlumParade.Editor;

namespace PlumParade;

/// <summary>What the play keeps for one game beyond any one object: its single instances, launch options and flow events.</summary>
internal sealed class LevelState
{
    public LevelManager Manager = null!;
    public int Score;
    public int LimitForAnalitics, LimitRemainForAnalitics, Star1ReachedOn, TargetReachedOn;
    public bool EnableInAppsOption, DeveloperKeysEnabled;
    public GameStateEvents? OnMapState, OnEnterGame, OnLevelLoaded, OnMenuPlay, OnMenuComplete, OnStartPlay, OnWin, OnLose;

    public AI? Hints;
    public int ItemsMade;
    public ProgressBarScript? ProgressBar;
    public SoundBase? Sound;
    public MusicBase? Music;
    public TutorialManager? Tutorial;
    public TutorialFieldSetuper? TutorialSetuper;
    public LevelEditor? Editor;
    public IDifficultySource? EditorSource;

    // The board's scratch tables, reused move after move.
    public readonly PieceSet LineTable = new(PieceSet.Slot.Line);
    public readonly List<Item?> PackagesArea = new(2 * 81);
    public readonly List<int> AllowedColours = new(8);
    public readonly Dictionary<int, string> ScoreTexts = new();
}
