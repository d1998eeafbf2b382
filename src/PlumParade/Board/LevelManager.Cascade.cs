using System.Collections;
using System.Numerics;
using PlumParade.Platform;

namespace PlumParade;

/// <summary>
/// The cascade loop: after a move, destroy the combinations, let pieces fall, refill, slide diagonally and
/// repeat while lines remain; then end the move.
/// </summary>
public sealed partial class LevelManager
{
    public const int GravityPasses = 20;
    public const int PraiseAfterWaves = 2;

    public CombineManager combineManager = new();
    public List<List<Item>> combinedItems = NoCombinations;
    private static readonly List<List<Item>> NoCombinations = new(0);
    /// <summary>The pieces that have left the board, kept for the new ones.</summary>
    public readonly PiecePool pieces = new();
    public SceneObject[] gratzWords = Array.Empty<SceneObject>();
    public bool ingredientFly;
    public int latstMatchColor = -1;
    public bool dragBlocked;
    public bool DragBlockedByTutorial;
    public int moveID;

    /// <summary>True while a move is running or a tutorial step waits.</summary>
    public bool DragBlocked
    {
        get => dragBlocked || DragBlockedByTutorial;
        set => dragBlocked = value;
    }

    /// <summary>Set while the cascade loop runs, for the soak test and the board check.</summary>
    public bool cascadeRunning { get; private set; }

    // The cascades of a level run in one task, woken by each one asked for: a move starts no task of its own.
    private TaskHandle _cascades;
    private int _cascadesWaiting;
    private SecondsDeadline _cascadeBegins;
    private const float CascadeDelay = 0.1f;

    /// <summary>
    /// Asks for a cascade. One runs at a time: one asked for meanwhile (the pre-win sequence, a boost, a
    /// time check) begins as the running one ends, and no move starts while one runs.
    /// </summary>
    public void StartCascade()
    {
        if (cascadeRunning)
        {
            _cascadesWaiting++;
            return;
        }
        BeginCascade();
        if (!_cascades.IsRunning) _cascades = StartBoardTask(FallingDown());
    }

    private void BeginCascade()
    {
        cascadeRunning = true;
        dragBlocked = true;
        if (AI.THIS is { } ai) ai.allowShowTip = false;
        foreach (var square in squaresArray) square?.item?.anim?.StopPlayback();
        _cascadeBegins = SecondsDeadline.In(CascadeDelay);
    }

    /// <summary>The cascade task: each cascade asked for, in turn, a tenth of a second after it was asked for.</summary>
    private IEnumerator FallingDown()
    {
        while (true)
        {
            // As a wait begun when the cascade was asked for ends.
            while (!cascadeRunning || !_cascadeBegins.Reached) yield return Wait.NextFrame;

            var nearEmptySquareDetected = false;
            var combo = 0;
            var tutorialCalled = false;
            while (true)
            {
                // The wave is walked to its end before the next is asked for, which refills the same lists.
                var wave = combineManager.GetCombine();
                combinedItems = wave;
                if (!tutorialCalled)
                {
                    TutorialManager.instance?.ContinueTutorial();
                    tutorialCalled = true;
                }
                if (wave.Count > 0) combo++;

                foreach (var combination in wave)
                    foreach (var piece in combination)
                    {
                        if (piece.currentType != ItemsTypes.NONE) yield return Wait.Seconds(0.1f);
                        piece.DestroyItem(true, "", false);
                    }
                foreach (var piece in destroyAnyway) piece.DestroyItem(true, "", true);
                destroyAnyway.Clear();

                if (lastDraggedItem != null && lastDraggedItem.NextType != ItemsTypes.NONE) yield return Wait.Seconds(0.5f);
                lastDraggedItem = null;

                while (!IsAllDestoyFinished()) yield return Wait.Seconds(0.1f);

                ApplyGravity();
                if (!nearEmptySquareDetected) yield return Wait.Seconds(0.2f);

                CheckIngredient();
                EachPieceBottomUp(static piece =>
                {
                    piece.StartFalling();
                    return false;
                });
                yield return Wait.Seconds(0.2f);

                GenerateNewItems(true);
                CheckRefill();
                yield return Wait.Seconds(0.1f);

                while (!IsAllItemsFallDown()) yield return Wait.Seconds(0.1f);

                nearEmptySquareDetected = EachPieceBottomUp(static piece => piece.GetNearEmptySquares());

                while (!IsAllItemsFallDown()) yield return Wait.Seconds(0.1f);

                if (destroyAnyway.Count > 0) nearEmptySquareDetected = true;
                if (GetMatches().Count == 0 && !nearEmptySquareDetected) break;
                yield return Wait.Seconds(0.1f);
            }

            EndOfMove(combo);
            if (_cascadesWaiting > 0)
            {
                _cascadesWaiting--;
                BeginCascade();
            }
        }
    }

    private void EndOfMove(int combo)
    {
        combinedItems = NoCombinations;
        foreach (var obj in PollPieces())
            if (obj.GetComponent<Item>() is { destroying: false } piece && (piece.square == null || piece.square.item != piece))
                pieces.Retire(piece);
        pieces.Release();
        GenThriveBlock();
        if (gameStatus == GameState.Playing && !ingredientFly) CheckWinLose();
        // A pause that came as the move ended holds its verdict until play resumes.
        else if (gameStatus is GameState.Pause or GameState.WaitAfterClose) verdictOnResume = true;
        if (combo > PraiseAfterWaves && gameStatus == GameState.Playing && gratzWords.Length > 0)
            gratzWords[GameRandom.Range(0, gratzWords.Length)].SetActive(true);
        latstMatchColor = -1;
        CheckItemsPositions();
        dragBlocked = false;
        if (TutorialManager.instance is { Continues: true }) DragBlockedByTutorial = true;
        cascadeRunning = false;
        if (gameStatus == GameState.Playing && AI.THIS is { } ai) StartCoroutine(ai.CheckPossibleCombines());
    }

    private void ApplyGravity()
    {
        for (var pass = 0; pass < GravityPasses; pass++)
            for (var col = 0; col < maxCols; col++)
                for (var row = maxRows - 1; row >= 0; row--)
                    GetSquare(col, row)?.FallOut();
    }

    /// <summary>
    /// Asks the piece of every square that is not a hole, columns from the left, rows from the bottom up,
    /// reading each square as the walk reaches it (a piece that slid on may be asked again); true when any
    /// piece answered true.
    /// </summary>
    private bool EachPieceBottomUp(Func<Item, bool> ask)
    {
        var any = false;
        for (var col = 0; col < maxCols; col++)
            for (var row = maxRows - 1; row >= 0; row--)
                if (GetSquare(col, row) is { } square && !square.IsNone() && square.item is { } piece && ask(piece))
                    any = true;
        return any;
    }

    public void GenerateNewItems(bool falling = true)
    {
        for (var col = 0; col < maxCols; col++)
            for (var row = maxRows - 1; row >= 0; row--)
            {
                if (GetSquare(col, row) is not { } square || square.IsNone() || !square.CanGoInto() || square.item != null) continue;
                if (falling && square.IsHaveSolidAbove()) continue;
                square.GenItem(falling);
            }
    }

    /// <summary>An ingredient on the lowest square of its column is collected in the next wave.</summary>
    public void CheckIngredient()
    {
        for (var col = 0; col < maxCols; col++)
            if (BottomSquare(col)?.item is { currentType: ItemsTypes.INGREDIENT } ingredient && !destroyAnyway.Contains(ingredient))
                destroyAnyway.Add(ingredient);
    }

    public bool IsAllItemsFallDown()
    {
        if (gameStatus == GameState.PreWinAnimations) return true;
        foreach (var obj in PollPieces())
            if (obj.GetComponent<Item>() is not { } piece || piece.falling) return false;
        return true;
    }

    public bool IsIngredientFalling()
    {
        if (gameStatus == GameState.PreWinAnimations) return true;
        foreach (var obj in PollPieces())
            if (obj.GetComponent<Item>() is { currentType: ItemsTypes.INGREDIENT, falling: true }) return true;
        return false;
    }

    public void CheckItemsPositions()
    {
        foreach (var square in squaresArray)
            if (square?.item is { square: { } home } piece) piece.transform.position = home.transform.position + new Vector3(0, 0, -0.2f);
    }
}
