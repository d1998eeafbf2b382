namespace PlumParade;

/// <summary>The level manager's part in the shops: the gem packs, and what a continue by rewarded video gives.</summary>
public sealed partial class LevelManager
{
    /// <summary>The gem shop shows the first six, in order.</summary>
    public List<GemProduct> gemsProducts = new();
    public int ExtraFailedMovesForAds = 5;
    public int ExtraFailedSecsForAds = 30;
}
