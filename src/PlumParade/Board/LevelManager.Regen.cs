using System.Collections;
using PlumParade.Platform;

namespace PlumParade;

/// <summary>Regenerating the board: at level start, and when no move is left.</summary>
public sealed partial class LevelManager
{
    public const string NoMoreMatchesName = "NoMoreMatches";

    public void NoMatches() => StartBoardTask(NoMatchesCor());

    public IEnumerator NoMatchesCor()
    {
        if (gameStatus != GameState.Playing) yield break;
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
        OnLevelLoaded?.Invoke();
        StartBoardTask(RegenMatches(false));
        OnLevelLoaded?.Invoke();
    }

    public IEnumerator RegenMatches(bool onlyFalling = false)
    {
        if (gameStatus == GameState.RegenLevel) yield return Wait.Seconds(1f);
        if (onlyFalling) this.onlyFalling = true;
        else GenerateNewItems(false);
        yield return Wait.FixedTick;

        RecolourLines();
        yield return Wait.FixedTick;

        SetPreBoosts();
        if (!onlyFalling) dragBlocked = false;
        this.onlyFalling = false;
        if (gameStatus == GameState.WaitForPopup) TutorialSetuper?.ChangeItems();
        if (gameStatus == GameState.RegenLevel) gameStatus = GameState.Playing;
        if (!onlyFalling) dragBlocked = false;
        if (AI.THIS is { } ai) StartCoroutine(ai.CheckPossibleCombines());
    }

    /// <summary>Gives the pieces of every ready line new colours until no line is left.</summary>
    private void RecolourLines()
    {
        for (var lines = GetMatches(); lines.Count > 0; lines = GetMatches())
            foreach (var line in lines)
                for (var i = 0; i < line.Count; i++)
                    line[i].GenColor(line[i].COLOR + i, false);
    }
}
