using PlumParade.Platform;

namespace PlumParade;

/// <summary>
/// The tutorial flow: shows a tutorial level's steps one after the other over a dark cover, lets only the
/// step's piece move in the step's direction, and ends the tutorial for good once the steps are done or the
/// player does something else. Split by concern: the step display, the board's hooks and the stored list
/// of completed tutorials.
/// </summary>
public sealed partial class TutorialManager : Component
{
    public static TutorialManager? instance { get => GameSession.Current.Level.Tutorial; set => GameSession.Current.Level.Tutorial = value; }

    public List<List<Item?>> items = new();
    public List<List<Square?>> squares = new();
    public List<bool> PartNeededInCombine = new();
    public OrderedDictionary<int, bool> TutorialShowed = new();
    public List<UpcomingItem> upcomingItems = new();
    public List<List<Square>> highlightedSquares = new();
    public SceneObject? tutorial;
    public SceneObject? hand;
    public SceneObject? skipButton;
    public Toggle? showAgainToggle;
    public int part;
    public bool waitCombine;
    public bool tutorialOn;
    public bool activated;
    public bool showAgain;
    public bool showed;
    public bool isInvalidTutorial;

    private static LevelManager Board => LevelManager.THIS;

    private static List<handDirectionParameters> HandDirections =>
        TutorialFieldSetuper.instance?.handDirections ?? NoHands;

    private static readonly List<handDirectionParameters> NoHands = new(0);

    protected internal override void Awake()
    {
        if (instance != null && instance != this)
        {
            enabled = false;
            return;
        }
        instance = this;
        var stored = Settings.GetString(ShowedKey);
        // The field, not the property: the property would store an emptied list at every start.
        if (Settings.HasKey(ShowAgainKey)) showAgain = Settings.GetInt(ShowAgainKey) == 1;
        TutorialShowed = DeseializeDict(stored);
    }

    protected internal override void OnEnable()
    {
        LevelManager.OnWin += ResetTutorial;
        LevelManager.OnLose += ResetTutorial;
        LevelManager.OnWin += SaveParameters;
        LevelManager.OnLose += SaveParameters;
    }

    protected internal override void OnDisable()
    {
        LevelManager.OnWin -= ResetTutorial;
        LevelManager.OnLose -= ResetTutorial;
        LevelManager.OnWin -= SaveParameters;
        LevelManager.OnLose -= SaveParameters;
    }

    public bool ShowAgain
    {
        get => showAgain;
        set
        {
            showAgain = value;
            if (value)
            {
                TutorialShowed.Clear();
                SaveParameters();
            }
            ResetTutorial();
        }
    }

    public bool IsInvalidTutorial
    {
        get => isInvalidTutorial;
        set
        {
            isInvalidTutorial = value;
            if (!value) return;
            TutorialShowed[Board.currentLevel] = true;
            Board.DragBlockedByTutorial = false;
            DisableTutorial();
            SetSwitchClickable(true);
            SaveParameters();
        }
    }

    /// <summary>
    /// Forgets the level's steps. A step display still waiting for the board ends with them, and dragging is
    /// free again, so nothing of a tutorial outlives its level.
    /// </summary>
    public void ResetTutorial()
    {
        StopAllCoroutines();
        CancelInvoke();
        showed = activated = isInvalidTutorial = false;
        part = 0;
        if (TutorialFieldSetuper.instance is { } setuper)
        {
            setuper.extraItems.Clear();
            setuper.handDirections.Clear();
        }
        items.Clear();
        squares.Clear();
        PartNeededInCombine.Clear();
        upcomingItems.Clear();
        highlightedSquares.Clear();
        tutorial?.SetActive(false);
        SetSwitchClickable(true);
        if (LevelManager.THIS != null) LevelManager.THIS.DragBlockedByTutorial = false;
    }

    /// <summary>Shows the current step unless this level's tutorial was already seen and is not to be shown again.</summary>
    public void ShowTutorial()
    {
        var level = Board.currentLevel;
        if (!TutorialShowed.TryGetValue(level, out var ended)) TutorialShowed.Add(level, false);
        else if (!showAgain && ended) tutorialOn = false;
        if (tutorialOn) StartCoroutine(ShowTutorialCor());
    }

    /// <summary>The skip button: the tutorial ends as if it had been completed.</summary>
    public void OffTutorial()
    {
        DisableTutorial();
        IsInvalidTutorial = true;
    }

    private void SetSwitchClickable(bool clickable)
    {
        if (showAgainToggle?.GetComponent<Button>() is { } button) button.interactable = clickable;
    }
}
