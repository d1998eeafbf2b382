using System.Collections;
using PlumParade.Platform;

namespace PlumParade;

/// <summary>The limit (moves or seconds), the win/lose check and the pre-win sequence.</summary>
public sealed partial class LevelManager
{
    public const int PreWinStripesOnTime = 8;
    public const int PreWinStripesMax = 20;
    public const string CompleteLabelName = "CompleteLabel";
    public const string PreCompleteBannerName = "PreCompleteBanner";

    public static int LimitRemainForAnalitics { get => L.LimitRemainForAnalitics; set => L.LimitRemainForAnalitics = value; }
    public static int Star1ReachedOn { get => L.Star1ReachedOn; set => L.Star1ReachedOn = value; }
    public static int TargetReachedOn { get => L.TargetReachedOn; set => L.TargetReachedOn = value; }
    public int LimitExtraForAnalitics;
    public int LimitExtraFromFieldForAnalitics;
    public int LimitExtraAdsForAnalitics;

    private TaskHandle _timeTask;

    /// <summary>A move ended while the level was paused: the win/lose check runs when play resumes.</summary>
    internal bool verdictOnResume;

    /// <summary>All the limit granted in this level.</summary>
    public int GrantedLimit => LimitExtraForAnalitics + LimitForAnalitics + LimitExtraAdsForAnalitics + LimitExtraFromFieldForAnalitics;

    public bool IsGoalOpen() => target switch
    {
        Target.BLOCKS => targetBlocks > 0,
        Target.COLLECT or Target.INGREDIENT => ingrCountTarget[0] > 0 || ingrCountTarget[1] > 0,
        _ => false,
    };

    internal void StartTimeLimit()
    {
        _timeTask.Stop();
        _timeTask = StartCoroutine(TimeTick());
    }

    public IEnumerator TimeTick()
    {
        while (true)
        {
            // A tutorial step or tip on screen waits for the player, and so does the clock.
            if (gameStatus == GameState.Playing && limitType == LIMIT.TIME && TutorialManager.instance is not { activated: true })
            {
                if (Limit > 0) Limit--;
                secondsTicked++;
                // As after a move, the level is judged on a board at rest: a cascade under way finishes
                // first, with its time bonuses, and its end judges the level.
                if (!cascadeRunning && !IsIngredientFalling() && IsAllItemsFallDown()) CheckWinLose();
            }
            if (gameStatus == GameState.Map) yield break;
            // The relaxed clock takes two seconds of play for each second of the level's time.
            yield return Wait.Seconds(Preferences.SecondsPerClockSecond);
        }
    }

    public void CheckWinLose()
    {
        var goalOpen = IsGoalOpen();
        if (Limit <= 0)
        {
            Limit = 0;
            if (!goalOpen && target != Target.SCORE && TargetReachedOn == 0) TargetReachedOn = GrantedLimit;
            if (Score < star1)
            {
                OutOfLimit();
                return;
            }
            if (Star1ReachedOn == 0) Star1ReachedOn = GrantedLimit;
            if (goalOpen) OutOfLimit();
            else gameStatus = GameState.PreWinAnimations;
            return;
        }
        var goalMet = target != Target.SCORE && !goalOpen;
        if (goalMet && TargetReachedOn == 0) TargetReachedOn = GrantedLimit - Limit;
        if (Score < star1) return;
        if (Star1ReachedOn == 0) Star1ReachedOn = GrantedLimit - Limit;
        if (!goalMet) return;
        LimitRemainForAnalitics = Limit;
        gameStatus = GameState.PreWinAnimations;
    }

    /// <summary>
    /// The limit ran out before the level was won: with purchases on, the continue offer comes first;
    /// otherwise the level is lost.
    /// </summary>
    private void OutOfLimit() =>
        gameStatus = enableInApps && CanvasGlobal.FindChild("PreFailed") != null ? GameState.PreFailed : GameState.GameOver;

    public IEnumerator PreWinAnimationsCor()
    {
        OnPreWinStarted();
        var completeLabel = CanvasLevel.FindChild(CompleteLabelName);
        completeLabel?.SetActive(true);
        yield return Wait.Seconds(1f);

        var count = limitType == LIMIT.TIME ? PreWinStripesOnTime : Math.Min(Limit, PreWinStripesMax);
        foreach (var piece in GetRandomItems(count))
        {
            if (limitType == LIMIT.MOVES) Limit--;
            piece.NextType = GameRandom.Rules.Range(0, 2) == 0 ? ItemsTypes.VERTICAL_STRIPPED : ItemsTypes.HORIZONTAL_STRIPPED;
            piece.ChangeType();
            yield return Wait.Seconds(0.5f);
        }
        yield return Wait.Seconds(0.3f);

        while (gameStatus != GameState.Win && FirstSpecialPiece() is { } special)
        {
            special.DestroyItem(false, "", false);
            dragBlocked = true;
            yield return Wait.Seconds(0.1f);
            StartCascade();
            yield return Wait.Seconds(1f);
            while (dragBlocked) yield return Wait.FixedTick;
        }

        yield return Wait.Seconds(1f);
        while (DragBlocked || GetMatches().Count > 0) yield return Wait.Seconds(0.2f);

        completeLabel?.SetActive(false);
        SoundBase.Play(SoundBase.complete, 0);
        OnPreWinRewards();
        var banner = CanvasLevel.FindChild(PreCompleteBannerName);
        banner?.SetActive(true);
        yield return Wait.Seconds(3f);
        banner?.SetActive(false);
        StoreLevelResult();
        gameStatus = GameState.Win;
    }

    private Item? FirstSpecialPiece()
    {
        foreach (var obj in PollPieces())
            if (obj.GetComponent<Item>() is { currentType: not ItemsTypes.NONE, destroying: false } piece) return piece;
        return null;
    }

    /// <summary>The life spent on the level comes back when it is won.</summary>
    partial void OnPreWinStarted();

    /// <summary>Gems for a first win, and the milestone events.</summary>
    partial void OnPreWinRewards();

    public static readonly int[] MilestoneLevels = { 15, 50, 100, 200, 300, 400, 500, 600, 700 };

    public void ResetAnaliticVars()
    {
        BoostPackageUsed = BoostColorfullBombUsed = BoostStripedUsed = BoostRandom_colorUsed = BoostBombUsed = BoostHandUsed = 0;
        LimitExtraForAnalitics = LimitExtraAdsForAnalitics = LimitExtraFromFieldForAnalitics = 0;
        LimitRemainForAnalitics = LimitForAnalitics = Star1ReachedOn = TargetReachedOn = 0;
    }
}
