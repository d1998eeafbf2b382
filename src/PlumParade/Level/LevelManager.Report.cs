/*
 * Turns a finished level into one list of name and value pairs for both analytics services, and
 * keeps the best stars and score per level in the settings. The state machine sends the report on
 * entering GameOver or Win, before it resets the analytics counters. A win then goes on to store
 * its result, which also sets the flag for a new best score.
 */
using PlumParade.Platform;

namespace PlumParade;

/// <summary>The level result sent to both analytics services, and the stored stars and best score.</summary>
public sealed partial class LevelManager
{
    public const string ReportTrackingName = "Level result";
    public const string ReportAppName = "Level_result";

    /// <summary>Stores the level's stars and best score when they are better than before.</summary>
    /// <summary>The last win beat the level's stored best score; the win window says so.</summary>
    public bool newBestScore;

    public void StoreLevelResult()
    {
        // Stars and score are compared separately, so a win with 2 stars over a stored 3 can still
        // raise the best score.
        if (Settings.GetInt(ProfileKeys.Stars(currentLevel)) < stars) Settings.SetInt(ProfileKeys.Stars(currentLevel), stars);
        // Compared before the write below, which would make it false; an equal score is not a new
        // best.
        newBestScore = Settings.GetInt(ProfileKeys.BestScore(currentLevel)) < Score;
        if (newBestScore) Settings.SetInt(ProfileKeys.BestScore(currentLevel), Score);
        Settings.Flush();
    }

    private void SendLevelReport(bool win, int limitRemain)
    {
        if (Settings.GetString("LaunchDate").Length == 0)
        {
            Settings.SetString("LaunchDate", StoredDate.Format(GameClock.Current.Now));
            Settings.Flush();
        }
        // Whole 24-hour spans, cut toward zero: 47 hours gives 1. The block above makes sure there
        // is a stored date to parse.
        var days = (long)(GameClock.Current.Now - StoredDate.Parse(Settings.GetString("LaunchDate"))).TotalDays;
        var values = new (string name, object value)[]
        {
            ("Level", (long)currentLevel),
            ("SessionNumber", (long)Settings.GetInt("SessionNumber")),
            ("DaysFromFirstSession", days),
            ("FailedStage", (long)FailedStage),
            ("Star1ReachedOn", (long)Star1ReachedOn),
            ("TargetReachedOn", (long)TargetReachedOn),
            ("LimitRemain", (long)limitRemain),
            ("LimitUsed", (long)(GrantedLimit - limitRemain)),
            ("LimitExtra", (long)LimitExtraForAnalitics),
            ("LimitExtraAds", (long)LimitExtraAdsForAnalitics),
            ("LimitExtraFromField", (long)LimitExtraFromFieldForAnalitics),
            ("LevelLimit", (long)LimitForAnalitics),
            ("LimitType", limitType == LIMIT.TIME ? "Time" : "Moves"),
            ("BoostPackageUsed", (long)BoostPackageUsed),
            ("BoostColorfullBombUsed", (long)BoostColorfullBombUsed),
            ("BoostStripedUsed", (long)BoostStripedUsed),
            ("BoostRandom_colorUsed", (long)BoostRandom_colorUsed),
            ("BoostBombUsed", (long)BoostBombUsed),
            ("BoostHandUsed", (long)BoostHandUsed),
            ("CoinBalance", (long)InitScript.Gems),
            ("Score", (long)Score),
            ("WinLose", win ? 1L : 0L),
        };
        // ToDictionary throws on a repeated name, so each name in the list must stay unique.
        AnalyticsSink.Tracking.Track(ReportTrackingName, values.ToDictionary(v => v.name, v => v.value));
        AnalyticsSink.AppAnalytics.LogEvent(ReportAppName, values.Select(v => new AnalyticsParameter(v.name, v.value)).ToArray());
    }
}
