using PlumParade.Platform;

namespace PlumParade;

/// <summary>The game's flow: the state switch, its entry actions and the flow events.</summary>
public sealed partial class LevelManager
{
    public GameState GameStatus;
    public int passLevelCounter;

    public static event GameStateEvents? OnMapState;
    public static event GameStateEvents? OnEnterGame;
    public static event GameStateEvents? OnLevelLoaded;
    public static event GameStateEvents? OnMenuPlay;
    public static event GameStateEvents? OnStartPlay;

    public GameState gameStatus
    {
        get => GameStatus;
        set
        {
            GameStatus = value;
            EnterState(value);
        }
    }

    private void EnterState(GameState state)
    {
        switch (state)
        {
            case GameState.Map:
                MusicBase.Instance?.PlayLoop(0);
                EnableMap(true);
                OnMapState?.Invoke();
                break;
            case GameState.PrepareGame:
                passLevelCounter++;
                MusicBase.Instance?.PlayLoop(1);
                PrepareGame();
                break;
            case GameState.Playing:
                Time.timeScale = 1f;
                if (AI.THIS is { } ai) StartCoroutine(ai.CheckPossibleCombines());
                break;
            case GameState.Pause:
                Time.timeScale = 0f;
                break;
            case GameState.WaitForPopup:
                InitLevel();
                OnLevelLoaded?.Invoke();
                break;
        }
    }

    public void MenuPlayEvent() => OnMenuPlay?.Invoke();

    /// <summary>Clears the previous board, reads the level file and shows the goal popup.</summary>
    public void PrepareGame()
    {
        if (!CheckLevelFile(OpenedLevel())) return;
        for (var i = 0; i < 2; i++)
        {
            collectItems[i] = CollectItems.None;
            ingrTarget[i] = Ingredients.None;
            ingrCountTarget[i] = 0;
        }
        TargetBlocks = 0;
        EnableMap(false);
        GameField.position = System.Numerics.Vector3.Zero;
        firstSquarePosition = new System.Numerics.Vector2(GameField.position.X, GameField.position.Y);
        squaresArray = new Square[maxRows * maxCols];
        LoadLevel();
        targetBlocks = CountTargetBlocks();
        if (CanvasLevel.FindChild("PrePlay") is { } prePlay) prePlay.SetActive(true);
        else gameStatus = GameState.WaitForPopup;
        OnEnterGame?.Invoke();
    }

    public int CountTargetBlocks()
    {
        var count = 0;
        foreach (var record in levelSquaresFile)
            count += record.block switch { SquareTypes.BLOCK => 1, SquareTypes.DOUBLEBLOCK => 2, _ => 0 };
        return count;
    }

    /// <summary>A broken level file is reported to the player and play goes back to the map.</summary>
    private bool CheckLevelFile(int level)
    {
        var file = LevelsPath + level + ".txt";
        var errors = LevelFileValidator.Validate(file, Resources.LoadText(LevelsPath + level));
        if (errors.Count == 0) return true;
        foreach (var error in errors) Log.Error(error.ToString());
        MessagePopup.Show($"Level {level} cannot be played", errors[0].ToString());
        gameStatus = GameState.Map;
        return false;
    }

    public void InitLevel()
    {
        GenerateLevel();
        GenerateOutline();
        ReGenLevel();
        GameField.gameObject.SetActive(true);
    }

    internal static void ResetEvents()
    {
        OnMapState = OnEnterGame = OnLevelLoaded = OnMenuPlay = OnStartPlay = null;
    }
}
