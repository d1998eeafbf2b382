namespace PlumParade;

/// <summary>Where the controller's flow reaches the advertising rules.</summary>
public sealed partial class LevelManager
{
    /// <summary>After the map's own actions, the rate prompt may come.</summary>
    partial void OnMapEntered() => InitScript.Instance?.OfferRate(currentLevel, passLevelCounter);
}
