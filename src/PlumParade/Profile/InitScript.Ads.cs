using PlumParade.Platform;

namespace PlumParade;

/// <summary>
/// The advertising side of the profile: the network switches, the interstitial and the banner, and the
/// rules that show an interstitial on entering a game state.
/// </summary>
public sealed partial class InitScript
{
    public const string InterstitialLoadedLog = "HandleInterstitialLoaded event received.";
    public const string InterstitialFailedLog = "HandleInterstitialFailedToLoad event received with message: ";

    public bool enablePrimaryAds;
    public bool enableSecondaryAds, enableVideoAds;
    /// <summary>The house network's ad units: configuration, not secrets.</summary>
    public string primaryAdUnitAndroid = "plumparade-house-interstitial";
    public string bannerAdUnitAndroid = "plumparade-house-banner";
    public InterstitialAd? interstitial;
    public BannerView? banner;
    public AdRequest? request;

    /// <summary>The advertising objects start when the profile first runs; their loads are answered a moment later anyway.</summary>
    protected internal override void Start()
    {
        enableSecondaryAds = enableVideoAds = false;
        enablePrimaryAds = true;
        interstitial = new InterstitialAd(primaryAdUnitAndroid);
        banner = new BannerView(bannerAdUnitAndroid);
        request = new AdRequest();
        interstitial.LoadAd(request);
        interstitial.OnAdLoaded += HandleInterstitialLoaded;
        interstitial.OnAdFailedToLoad += HandleInterstitialFailedToLoad;
        banner.LoadAd(request);
    }

    /// <summary>Applies the interstitial rules to a state just entered; every change of the game state calls it first.</summary>
    public void CheckAdsEvents(GameState state)
    {
        foreach (var rule in adsEvents)
        {
            // A rule without a positive period would divide by zero; it never fires.
            if (rule.gameEvent != state || rule.everyLevel < 1) continue;
            rule.calls++;
            if (rule.calls % rule.everyLevel == 0) ShowAdByType(rule.adType);
        }
    }

    /// <summary>Only the network in use is connected; the other two are switched off.</summary>
    public void ShowAdByType(AdType adType)
    {
        if (adType == AdType.PrimaryInterstitial && enablePrimaryAds) ShowAds(false);
    }

    /// <summary>Shows the interstitial when it has loaded and loads the next; one still loading is skipped.</summary>
    public void ShowAds(bool secondary)
    {
        if (secondary) return;
        Log.Info($"interstitial asked for in state {LevelManager.THIS?.gameStatus}");
        if (interstitial?.IsLoaded() != true) return;
        interstitial.Show();
        interstitial = new InterstitialAd(primaryAdUnitAndroid);
        request = new AdRequest();
        interstitial.LoadAd(request);
    }

    public void HandleInterstitialLoaded(object? sender, EventArgs args) => Log.Info(InterstitialLoadedLog);

    public void HandleInterstitialFailedToLoad(object? sender, AdFailedToLoadEventArgs args) => Log.Info(InterstitialFailedLog + args.Message);
}
