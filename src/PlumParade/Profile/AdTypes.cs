namespace PlumParade;

/// <summary>Which advertisement an interstitial rule shows.</summary>
public enum AdType { PrimaryInterstitial = 0, SecondaryInterstitial = 1, VideoAd = 2 }

/// <summary>What a finished rewarded video grants.</summary>
public enum RewardedAdsType { GetLifes = 0, GetGems = 1, GetGoOn = 2 }

/// <summary>One interstitial rule: show `adType` on every `everyLevel`-th entry of `gameEvent`.</summary>
public sealed class AdEvents
{
    public GameState gameEvent;
    public AdType adType;
    public int everyLevel = 1;
    /// <summary>Entries counted so far; kept in memory only.</summary>
    public int calls;
}
