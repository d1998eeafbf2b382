using PlumParade.Platform;

namespace PlumParade;

/// <summary>
/// The controller's per-frame step: spent explosions hidden, developer keys, the back key, a pause when the
/// player leaves the window, and the first step of a tap on the board, by the pointer or by the keys.
/// </summary>
public sealed partial class LevelManager
{
    /// <summary>R, W, L, F2 and F3 (and U and E on the map) work only when the game was started for a developer; W only in play.</summary>
    public static bool DeveloperKeysEnabled { get => L.DeveloperKeysEnabled; set => L.DeveloperKeysEnabled = value; }

    private bool _applicationPaused;

    protected internal override void Update()
    {
        HideSpentExplosions();
        FocusNavigator.worldStopOpen = gameStatus is GameState.Playing or GameState.Map;
        if (DeveloperKeysEnabled) DeveloperKeys();
        if (InputActions.Take(InputAction.Back)) BackKey();
        if (InputActions.Take(InputAction.Pause) && gameStatus == GameState.Playing && BackKeyHandlers.Topmost() == null) ShowPause();
        KeepSelection();
        if (gameStatus != GameState.Playing) return;
        if (_applicationPaused)
        {
            ShowPause();
            return;
        }
        if (Input.GetMouseButtonDown(0)) PointerPressed();
        else if (Input.GetMouseButtonUp(0)) PointerReleased();
        else if (FocusNavigator.WorldFocused) BoardKeys();
    }

    private void DeveloperKeys()
    {
        // Not Space: Space picks a piece.
        if (Input.GetKeyDown("R")) NoMatches();
        // A win only from play with no popup over the board: under the goal popup or the pause window (even while it
        // opens) it would start a sequence the flow around that popup cannot finish.
        if (Input.GetKeyDown("W") && gameStatus == GameState.Playing && BackKeyHandlers.Topmost() == null) gameStatus = GameState.PreWinAnimations;
        if (Input.GetKeyDown("L")) Limit = 1;
        if (Input.GetKeyDown("F2")) SaveBoardDump();
        if (Input.GetKeyDown("F3")) LoadBoardDump();
        // The editor takes its own keys once it shows: it is then the window on top.
        if (Input.GetKeyDown(EditorKey) && gameStatus == GameState.Map && BackKeyHandlers.Topmost() == null) Editor.LevelEditor.Instance?.Show();
    }

    /// <summary>Opens the level editor from the map.</summary>
    public const string EditorKey = "E";

    private void SaveBoardDump()
    {
        Log.Info("Saving items...");
        if (maxCols * maxRows > LevelDebugger.Capacity) return;
        var items = new int[LevelDebugger.Capacity];
        for (var i = 0; i < maxCols * maxRows; i++)
            items[i] = squaresArray[i] is not { } square ? -1 : square.item?.COLOR ?? 0;
        LevelDebugger.SaveMap(items, maxCols, maxRows);
    }

    private void LoadBoardDump()
    {
        Log.Info("load items...");
        var items = LevelDebugger.LoadMap(maxCols, maxRows);
        var pieces = GetItems();
        for (var i = 0; i < pieces.Count && i < items.Length; i++)
            if (items[i] >= 0 && pieces[i] is { } piece) piece.SetColor(items[i]);
    }

    /// <summary>The back key closes the popup on top; with none, it drops a picked piece, pauses a level, or asks to leave the game from a bare map.</summary>
    private void BackKey()
    {
        if (BackKeyHandlers.Topmost() is { } popup) popup.OnBackKey();
        else if (selectedItem != null && gameStatus == GameState.Playing) Deselect();
        else if (gameStatus == GameState.Playing) ShowPause();
        else if (gameStatus == GameState.Map) AskToQuitGame();
    }

    private void ShowPause() => CanvasGlobal.FindChild(Popups.MenuPause)?.SetActive(true);

    /// <summary>A level does not run on while the player is away: losing the window opens the pause window.</summary>
    protected internal override void OnApplicationPause(bool paused) => _applicationPaused = paused;

    private void PointerPressed() => PressPiece(Physics2D.OverlapPoint(Input.pointerWorld)?.GetComponent<Item>());

    /// <summary>A press on a piece (or beside the pieces, with none), by the pointer or by the keys on the cursor's square.</summary>
    private void PressPiece(Item? piece)
    {
        var tutorial = TutorialManager.instance;
        if (tutorial is { activated: true } && tutorial.HandDirection() == Direction.HIDE)
        {
            tutorial.DisableTutorial();
            DragBlockedByTutorial = false;
            return;
        }
        RaiseStartPlay();
        if (TrySwapWithSelected(piece)) return;
        var selected = TakeSelection();
        if (piece == null) return;
        if (tutorial is { Continues: true })
        {
            if (!tutorial.IsMoveableItem(piece)) return;
            piece.disableTutorialAfterDeath = true;
            DragBlockedByTutorial = false;
        }
        if (DragBlocked || gameStatus != GameState.Playing) return;
        if (TryTappedBoost(piece)) return;
        if (piece.square is { } square && !square.CanGoOut())
        {
            piece.Refuse();
            return;
        }
        piece.dragThis = true;
        piece.mousePos = piece.GetMousePosition();
        piece.deltaPos = System.Numerics.Vector3.Zero;
        PressedForSelection(piece, wasSelected: piece == selected);
    }

    private void PointerReleased()
    {
        ReleasedForSelection();
        if (Physics2D.OverlapPoint(Input.pointerWorld)?.GetComponent<Item>() is not { } piece) return;
        piece.dragThis = false;
        piece.switchDirection = System.Numerics.Vector3.Zero;
    }
}
