/*
 * Runs the game's flow through the `gameStatus` setter, which stores a state and then runs that
 * state's entry actions before returning. Those actions may assign `gameStatus` again, so state
 * changes nest inside one another. Entering `PrepareGame` checks the level file, resets the
 * previous play, loads the level and opens the goal popup; the board itself is built by
 * `InitLevel` on entering `WaitForPopup`. The flow events live in the current session's
 * `LevelState`, so subscribers belong to that session.
 */
using PlumParade.Platform;

namespace PlumParade;

/// <summary>The game's flow: the state switch, its entry actions and the flow events.</summary>
public sealed partial class LevelManager
{
    /// <summary>
    /// The bare store behind `gameStatus`. Writing it directly changes the state without the log
    /// line or entry actions.
    /// </summary>
    public GameState GameStatus;
    public int passLevelCounter;
    public int FailedStage = 1;

    /// <summary>
    /// Adding and removing both resolve `L` at the time of the call, so a handler must be removed
    /// while the session it was added under is current.
    /// </summary>
    public static event GameStateEvents? OnMapState { add => L.OnMapState += value; remove => L.OnMapState -= value; }
    public static event GameStateEvents? OnEnterGame { add => L.OnEnterGame += value; remove => L.OnEnterGame -= value; }
    public static event GameStateEvents? OnLevelLoaded { add => L.OnLevelLoaded += value; remove => L.OnLevelLoaded -= value; }
    public static event GameStateEvents? OnMenuPlay { add => L.OnMenuPlay += value; remove => L.OnMenuPlay -= value; }
    public static event GameStateEvents? OnMenuComplete { add => L.OnMenuComplete += value; remove => L.OnMenuComplete -= value; }
    public static event GameStateEvents? OnStartPlay { add => L.OnStartPlay += value; remove => L.OnStartPlay -= value; }
    public static event GameStateEvents? OnWin { add => L.OnWin += value; remove => L.OnWin -= value; }
    public static event GameStateEvents? OnLose { add => L.OnLose += value; remove => L.OnLose -= value; }

    public GameState gameStatus
    {
        get => GameStatus;
        set
        {
            // Stored before the entry actions, which read `gameStatus` and may replace it: after a
            // broken level file, assigning `PrepareGame` returns with the state at `Map`.
            GameStatus = value;
            Log.Info($"state {value}");
            OnStateAssigned(value);
            EnterState(value);
        }
    }

    /// <summary>The advertising rules look at every state change first.</summary>
    partial void OnStateAssigned(GameState state);

    private void EnterState(GameState state)
    {
        switch (state)
        {
            case GameState.Map:
                EnterMap();
                break;
            case GameState.PrepareGame:
                // Goes up before the level file is checked, so a refused level counts too.
                passLevelCounter++;
                MusicBase.Instance?.PlayLoop(1);
                PrepareGame();
                break;
            case GameState.Playing:
                // Undoes the zero time scale set by `Pause`; no other case in this switch restores
                // it.
                Time.timeScale = 1f;
                // A pending verdict is settled here unless a cascade is still running, in which
                // case the flag stays set. `CheckWinLose` may change the state, hence the second
                // look before the hint search starts.
                if (verdictOnResume && !cascadeRunning)
                {
                    verdictOnResume = false;
                    CheckWinLose();
                    if (gameStatus != GameState.Playing) break;
                }
                if (AI.THIS is { } ai) StartCoroutine(ai.CheckPossibleCombines());
                break;
            case GameState.GameOver:
                CanvasGlobal.FindChild("MenuFailed")?.SetActive(true);
                SendLevelReport(win: false, limitRemain: Limit);
                KeepRecording(won: false);
                ResetAnaliticVars();
                L.OnLose?.Invoke();
                break;
            case GameState.Pause:
                Time.timeScale = 0f;
                break;
            case GameState.PreWinAnimations:
                // The result ends the tutorial first: a step waiting for the player would block dragging,
                // and the sequence waits for dragging to be free.
                TutorialManager.instance?.ResetTutorial();
                StartBoardTask(PreWinAnimationsCor());
                break;
            case GameState.Win:
                SendLevelReport(win: true, limitRemain: LimitRemainForAnalitics);
                KeepRecording(won: true);
                ResetAnaliticVars();
                // `OnMenuComplete` handlers run before the result is stored, `OnWin` handlers
                // after it.
                L.OnMenuComplete?.Invoke();
                StoreLevelResult();
                CanvasGlobal.FindChild("MenuComplete")?.SetActive(true);
                SoundBase.Play(SoundBase.complete, 1);
                L.OnWin?.Invoke();
                break;
            case GameState.WaitForPopup:
                // The board is built first, so `OnLevelLoaded` handlers find it in place.
                InitLevel();
                L.OnLevelLoaded?.Invoke();
                break;
            case GameState.PreFailed:
                if (CanvasGlobal.FindChild("PreFailed") is { } preFailed)
                {
                    preFailed.SetActive(true);
                    if (preFailed.Find("Banner/Level Failed!")?.GetComponent<TextLabel>() is { } title)
                        title.text = limitType == LIMIT.TIME ? "Out of Time!" : "Out of Moves!";
                }
                break;
        }
    }

    private void EnterMap()
    {
        if (Settings.GetInt("OpenLevelTest") < 1)
        {
            MusicBase.Instance?.PlayLoop(0);
            EnableMap(true);
            L.OnMapState?.Invoke();
        }
        else
        {
            gameStatus = GameState.PrepareGame;
            Settings.SetInt("OpenLevelTest", 0);
            Settings.Flush();
        }
        OnMapEntered();
    }

    /// <summary>The rate prompt may appear on the way back to the map.</summary>
    partial void OnMapEntered();

    public void MenuPlayEvent() => L.OnMenuPlay?.Invoke();

    internal void RaiseStartPlay() => L.OnStartPlay?.Invoke();

    /// <summary>Clears the previous board, reads the level file and shows the goal popup.</summary>
    public void PrepareGame()
    {
        // Checked before anything is reset; on failure `CheckLevelFile` has already switched the
        // state to the map.
        if (!CheckLevelFile(OpenedLevel())) return;
        StartRuleStream();
        ActivatedBoost = null;
        Score = 0;
        moveID = 0;
        stars = 0;
        // `CheckStars` plays its sound and shows an effect only if that effect is hidden, so the
        // star effects must be off again for the new level.
        foreach (var panel in new[] { blocksObject, ingrObject, scoreTargetObject, star1Anim, star2Anim, star3Anim })
            panel?.SetActive(false);
        for (var i = 0; i < 2; i++)
        {
            collectItems[i] = CollectItems.None;
            ingrTarget[i] = Ingredients.None;
            ingrCountTarget[i] = 0;
        }
        TargetBlocks = 0;
        // Also calls `ClearBoard`, while `squaresArray` is still the previous board's array.
        EnableMap(false);
        GameField.position = System.Numerics.Vector3.Zero;
        firstSquarePosition = new System.Numerics.Vector2(GameField.position.X, GameField.position.Y);
        squaresArray = new Square[maxRows * maxCols];
        LoadLevel();
        StartRecording();
        // Counted after `LoadLevel`, since it reads the level's table and not the squares, which
        // are not generated yet.
        targetBlocks = CountTargetBlocks();
        ShowGoalPopup();
        ShowInGameBoosts();
        L.OnEnterGame?.Invoke();
    }

    private void ShowGoalPopup() => CanvasLevel.FindChild("PrePlay")?.SetActive(true);

    public int CountTargetBlocks()
    {
        var count = 0;
        // A double block counts once per layer: three `BLOCK` and two `DOUBLEBLOCK` records give 3
        // + 4 = 7.
        foreach (var record in levelSquaresFile)
            count += record.block switch { SquareTypes.BLOCK => 1, SquareTypes.DOUBLEBLOCK => 2, _ => 0 };
        return count;
    }

    /// <summary>A broken level file is reported to the player and play goes back to the map.</summary>
    private bool CheckLevelFile(int level)
    {
        if (PlayableLevel.Check(level)) return true;
        gameStatus = GameState.Map;
        return false;
    }

    public void InitLevel()
    {
        GenerateLevel();
        GenerateOutline();
        ReGenLevel();
        if (limitType == LIMIT.TIME) StartTimeLimit();
        InitTargets();
        // `EnableMap(true)` switches the field off; it is shown again once the board is generated.
        GameField.gameObject.SetActive(true);
    }
}
