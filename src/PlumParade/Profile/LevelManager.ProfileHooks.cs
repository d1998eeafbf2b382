using PlumParade.Platform;

namespace PlumParade;

/// <summary>Where the controller's flow reaches the profile.</summary>
public sealed partial class LevelManager
{
    public const string QuitGameQuestion = "Quit the game?";

    partial void OnStateAssigned(GameState state) => InitScript.Instance?.CheckAdsEvents(state);

    /// <summary>The back key on the bare map closes the game once the player says so.</summary>
    private static void AskToQuitGame() => ConfirmPopup.Ask(QuitGameQuestion, "Your progress is saved", "Quit", Application.Quit);

    partial void OnPreWinStarted()
    {
        if (InitScript.Instance is { losingLifeEveryGame: false } profile) profile.AddLife(1);
    }

    /// <summary>Gems for the first win of a level, and the milestone events.</summary>
    partial void OnPreWinRewards()
    {
        if (InitScript.Instance is not { addGemsForWin: > 0 } profile) return;
        if (Settings.GetInt(ProfileKeys.Stars(currentLevel)) != 0 || Settings.GetInt(ProfileKeys.BestScore(currentLevel)) != 0) return;
        profile.AddGems(profile.addGemsForWin);
        if (!MilestoneLevels.Contains(currentLevel)) return;
        var name = "Level" + currentLevel + "Complete";
        AnalyticsSink.Tracking.Track(name);
        AnalyticsSink.AppAnalytics.LogEvent(name);
    }

    /// <summary>The life countdown stops while a level is played; the map catches up from this moment on return.</summary>
    partial void OnLevelViewEntered()
    {
        InitScript.DateOfExit = StoredDate.Format(GameClock.Current.Now);
        latstMatchColor = -1;
    }
}
