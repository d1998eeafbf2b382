namespace PlumParade.Platform;

/// <summary>A request to load an advertisement; the house network takes no targeting.</summary>
public sealed class AdRequest { }

/// <summary>Why an advertisement could not be loaded.</summary>
public sealed class AdFailedToLoadEventArgs(string message) : EventArgs
{
    public string Message { get; } = message;
}

/// <summary>What draws the house advertisements: the game's card for an interstitial and its banner strip.</summary>
public interface IHouseAdDisplay
{
    void ShowInterstitial(string adUnitId);
    void ShowBanner(string adUnitId);
}

/// <summary>An advertisement that loads in the background: it is answered a moment after it was asked for.</summary>
public abstract class AdUnit
{
    private bool _loading;

    protected AdUnit(string adUnitId) => this.adUnitId = adUnitId;

    public string adUnitId { get; }
    internal DateTime due;

    public event EventHandler<EventArgs>? OnAdLoaded;
    public event EventHandler<AdFailedToLoadEventArgs>? OnAdFailedToLoad;

    /// <summary>Asks for the advertisement; a second request while one is under way changes nothing.</summary>
    public void LoadAd(AdRequest request)
    {
        if (_loading) return;
        _loading = true;
        AdvertisingService.Request(this);
    }

    internal void Answer(IHouseAdDisplay? display)
    {
        _loading = false;
        if (display == null)
        {
            OnAdFailedToLoad?.Invoke(this, new AdFailedToLoadEventArgs("no house advertisement is drawn in this scene"));
            return;
        }
        Loaded(display);
        OnAdLoaded?.Invoke(this, EventArgs.Empty);
    }

    private protected abstract void Loaded(IHouseAdDisplay display);
}

/// <summary>A full-screen advertisement shown between screens; once shown it must be loaded again.</summary>
public sealed class InterstitialAd(string adUnitId) : AdUnit(adUnitId)
{
    private IHouseAdDisplay? _display;

    public bool IsLoaded() => _display != null;

    public void Show()
    {
        if (_display is not { } display) return;
        _display = null;
        display.ShowInterstitial(adUnitId);
    }

    private protected override void Loaded(IHouseAdDisplay display) => _display = display;
}

/// <summary>A full-width banner along the bottom of the screen: shown as soon as it has loaded, and never hidden.</summary>
public sealed class BannerView(string adUnitId) : AdUnit(adUnitId)
{
    private protected override void Loaded(IHouseAdDisplay display) => display.ShowBanner(adUnitId);
}

/// <summary>
/// The local advertising network: it serves our own house advertisements, which the game draws. A load
/// is answered `LoadDelay` of wall-clock time after it was asked for, when the scene's frames poll the
/// network, and fails when the scene draws no house advertisement.
/// </summary>
public static class AdvertisingService
{
    public static readonly TimeSpan LoadDelay = TimeSpan.FromSeconds(2);

    private static List<AdUnit> Pending => PlatformState.Current.PendingAds;

    public static IHouseAdDisplay? Display { get => PlatformState.Current.AdDisplay; set => PlatformState.Current.AdDisplay = value; }

    internal static void Request(AdUnit unit)
    {
        unit.due = GameClock.Current.Now + LoadDelay;
        Pending.Add(unit);
    }

    /// <summary>Answers the loads that are due, in the order they were asked for.</summary>
    public static void Poll()
    {
        if (Pending.Count == 0) return;
        var now = GameClock.Current.Now;
        for (var i = 0; i < Pending.Count;)
        {
            var unit = Pending[i];
            if (unit.due > now)
            {
                i++;
                continue;
            }
            Pending.RemoveAt(i);
            unit.Answer(Display);
        }
    }
}
