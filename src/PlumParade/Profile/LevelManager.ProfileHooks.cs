using PlumParade.Platform;

namespace PlumParade;

/// <summary>Where the controller's flow reaches the profile.</summary>
public sealed partial class LevelManager
{
    partial void OnStateAssigned(GameState state) => InitScript.Instance?.CheckAdsEvents(state);

    /// <summary>The life countdown stops while a level is played; the map catches up from this moment on return.</summary>
    partial void OnLevelViewEntered()
    {
        InitScript.DateOfExit = StoredDate.Format(GameClock.Current.Now);
        latstMatchColor = -1;
    }
}
