using PlumParade.Platform;

namespace PlumParade;

/// <summary>The controller's per-frame step: developer keys, the back key and the first step of a tap on the board.</summary>
public sealed partial class LevelManager
{
    protected internal override void Update()
    {
        DeveloperKeys();
        if (Input.GetKeyUp(Input.BackKey)) BackKey();
        if (gameStatus != GameState.Playing) return;
        if (Input.GetMouseButtonDown(0)) PointerPressed();
        else if (Input.GetMouseButtonUp(0)) PointerReleased();
    }

    private void DeveloperKeys()
    {
        if (Input.GetKeyDown("Space")) NoMatches();
        if (Input.GetKeyDown("W")) gameStatus = GameState.PreWinAnimations;
        if (Input.GetKeyDown("L")) Limit = 1;
        if (Input.GetKeyDown("F2")) SaveBoardDump();
        if (Input.GetKeyDown("F3")) LoadBoardDump();
    }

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
        for (var i = 0; i < maxCols * maxRows && i < items.Length; i++)
            if (items[i] >= 0 && squaresArray[i]?.item is { } piece) piece.SetColor(items[i]);
    }

    /// <summary>The back key pauses a level and leaves the game from the map.</summary>
    private void BackKey()
    {
        if (gameStatus == GameState.Playing) CanvasGlobal.FindChild("MenuPause")?.SetActive(true);
        else if (gameStatus == GameState.Map && !AnyPopupShown()) Application.Quit();
    }

    /// <summary>On the map the back key first closes what is open; only a bare map quits.</summary>
    private bool AnyPopupShown()
    {
        foreach (var child in CanvasGlobal.children)
            if (child.activeSelf) return true;
        return false;
    }

    private void PointerPressed()
    {
        var tutorial = TutorialManager.instance;
        if (tutorial is { activated: true } && tutorial.HandDirection() == Direction.HIDE)
        {
            tutorial.DisableTutorial();
            DragBlockedByTutorial = false;
            return;
        }
        RaiseStartPlay();
        var piece = Physics2D.OverlapPoint(Input.pointerWorld)?.GetComponent<Item>();
        if (piece == null) return;
        if (tutorial is { Continues: true })
        {
            if (!tutorial.IsMoveableItem(piece)) return;
            piece.disableTutorialAfterDeath = true;
            DragBlockedByTutorial = false;
        }
        if (DragBlocked || gameStatus != GameState.Playing) return;
        if (TryTappedBoost(piece)) return;
        if (piece.square?.type == SquareTypes.WIREBLOCK) return;
        piece.dragThis = true;
        piece.mousePos = piece.GetMousePosition();
        piece.deltaPos = System.Numerics.Vector3.Zero;
    }

    private static void PointerReleased()
    {
        if (Physics2D.OverlapPoint(Input.pointerWorld)?.GetComponent<Item>() is not { } piece) return;
        piece.dragThis = false;
        piece.switchDirection = System.Numerics.Vector3.Zero;
    }
}
