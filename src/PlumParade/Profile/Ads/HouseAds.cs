using PlumParade.Platform;

namespace PlumParade;

/// <summary>
/// Draws the house network's advertisements: the interstitial is a card advertising our own game, which
/// the player closes; the banner is a strip along the bottom. The network answers its loads on the
/// scene's frames, so this component polls it.
/// </summary>
public sealed class HouseAds : Component, IHouseAdDisplay
{
    public const string CardName = "HouseAd";
    public const string BannerName = "AdBanner";

    public SceneObject? card;
    public SceneObject? banner;

    protected internal override void Awake() => AdvertisingService.Display = this;

    protected internal override void Update() => AdvertisingService.Poll();

    public void ShowInterstitial(string adUnitId) => card?.SetActive(true);

    public void ShowBanner(string adUnitId) => banner?.SetActive(true);
}
