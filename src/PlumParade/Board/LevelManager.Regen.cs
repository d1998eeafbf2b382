using System.Collections;
using PlumParade.Platform;

namespace PlumParade;

/// <summary>Regenerating the board: at level start, and when no move is left.</summary>
public sealed partial class LevelManager
{
    public const string NoMoreMatchesName = "NoMoreMatches";
    /// <summary>Reshuffles in a row, with no move made between them, before the board is given up: the rules' bound.</summary>
    public const int MaxReshuffles = Kernel.Game.MaxReshuffles;
    /// <summary>Recolouring passes before the fill stops chasing ready lines: the rules' bound.</summary>
    public const int MaxRecolourPasses = Kernel.Game.MaxRecolourPasses;

    private int _reshuffles;
    private (int level, int move) _reshuffledAt = (-1, -1);

    public void NoMatches() => StartBoardTask(NoMatchesCor());

    public IEnumerator NoMatchesCor()
    {
        if (gameStatus != GameState.Playing) yield break;
        if (GiveUpReshuffling()) yield break;
        SoundBase.Play(SoundBase.noMatch);
        CanvasLevel.FindChild(NoMoreMatchesName)?.SetActive(true);
        gameStatus = GameState.RegenLevel;
        yield return Wait.Seconds(1f);
        ReGenLevel();
    }

    public void ReGenLevel()
    {
        itemsHided = false;
        DragBlocked = true;
        if (gameStatus != GameState.Playing) DestroyItems(withoutEffects: gameStatus == GameState.RegenLevel);
        L.OnLevelLoaded?.Invoke();
        StartBoardTask(RegenMatches());
        L.OnLevelLoaded?.Invoke();
    }

    /// <summary>A new board: filled, its ready lines recoloured, its boosts placed, then play and the hint search begin.</summary>
    public IEnumerator RegenMatches()
    {
        if (gameStatus == GameState.RegenLevel) yield return Wait.Seconds(1f);
        GenerateNewItems(false);
        // Another board's worth of pieces, made now rather than in the first cascades.
        pieces.Stock(itemTemplate, GameField.gameObject, maxCols * maxRows);
        yield return Wait.FixedTick;

        RecolourLines();
        yield return Wait.FixedTick;

        SetPreBoosts();
        dragBlocked = false;
        if (gameStatus == GameState.WaitForPopup) TutorialSetuper?.ChangeItems(showSteps: playingReplay == null);
        if (gameStatus == GameState.RegenLevel) gameStatus = GameState.Playing;
        if (AI.THIS is { } ai) StartCoroutine(ai.CheckPossibleCombines());
    }

    // The check after each refill of a cascade runs in one task for the level, woken by each refill, so a
    // wave starts no task of its own. The hint search waits for the end of the move.
    private TaskHandle _refillChecks;
    private TickMark? _refillAsked;

    /// <summary>
    /// After a refill, only the new pieces make lines; in the next fixed tick those ready lines get new
    /// colours, and a tick later the boosts are placed.
    /// </summary>
    private void CheckRefill()
    {
        onlyFalling = true;
        _refillAsked = TickMark.Now;
        if (!_refillChecks.IsRunning) _refillChecks = StartBoardTask(RefillChecks());
    }

    private IEnumerator RefillChecks()
    {
        while (true)
        {
            while (_refillAsked is not { Passed: true }) yield return Wait.FixedTick;
            _refillAsked = null;
            RecolourLines();
            yield return Wait.FixedTick;
            SetPreBoosts();
            onlyFalling = false;
        }
    }

    /// <summary>
    /// A board whose reshuffles keep finding no move (a shape or obstacles that leave almost no swap) ends
    /// the level with a word to the player instead of reshuffling for ever; the life it cost comes back.
    /// </summary>
    private bool GiveUpReshuffling()
    {
        var now = (passLevelCounter, moveID);
        if (now != _reshuffledAt) _reshuffles = 0;
        _reshuffledAt = now;
        if (++_reshuffles <= MaxReshuffles) return false;
        MessagePopup.Show(Tr.Mark("No moves on this board"),
            Tr.Format("{0} reshuffles in a row found no move on level {1}, so the level ends here. The life it cost is given back.", MaxReshuffles, currentLevel));
        InitScript.Instance?.AddLife(1);
        gameStatus = GameState.Map;
        return true;
    }

    /// <summary>Gives the pieces of every ready line new colours until no line is left, or the passes run out.</summary>
    private void RecolourLines()
    {
        for (var pass = 0; pass < MaxRecolourPasses; pass++)
        {
            var lines = GetMatches();
            if (lines.Count == 0) return;
            foreach (var line in lines)
                for (var i = 0; i < line.Count; i++)
                    line[i].GenColor(line[i].COLOR + i, false);
        }
        Log.Warn($"level {currentLevel}: ready lines are left after {MaxRecolourPasses} recolouring passes");
    }
}
