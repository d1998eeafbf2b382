using PlumParade.Platform;

namespace PlumParade;

/// <summary>
/// Draws the house network's advertisements: the interstitial is a card advertising our own game, which
/// the player closes; the banner is a strip along the bottom. The network answers its loads on the
/// scene's frames, so this component polls it.
/// A card asked for waits for a calm moment: the bare map, with no popup open, for `CalmSeconds`. So it
/// never opens in the middle of a flow (between a win and the next level's menu), under a finger on its
/// way to the next button.
/// </summary>
public sealed class HouseAds : Component, IHouseAdDisplay
{
    public const string CardName = "HouseAd";
    public const string BannerName = "AdBanner";
    public const float CalmSeconds = 1f;

    public SceneObject? card;
    public SceneObject? banner;

    private bool _cardWaiting;
    private float _calmFor;

    protected internal override void Awake() => AdvertisingService.Display = this;

    protected internal override void Update()
    {
        AdvertisingService.Poll();
        if (!_cardWaiting) return;
        _calmFor = IsCalm() ? _calmFor + Time.unscaledDeltaTime : 0f;
        if (_calmFor < CalmSeconds) return;
        _cardWaiting = false;
        card?.SetActive(true);
    }

    public void ShowInterstitial(string adUnitId)
    {
        _cardWaiting = true;
        _calmFor = 0f;
    }

    public void ShowBanner(string adUnitId) => banner?.SetActive(true);

    private static bool IsCalm() => LevelManager.THIS is { gameStatus: GameState.Map } && !AnyPopupShown();

    /// <summary>Whether a popup shows on any canvas: the map's gifts and the global popups alike carry a frame.</summary>
    private static bool AnyPopupShown()
    {
        var shown = Canvas.Shown;
        for (var i = 0; i < shown.Count; i++)
        {
            var children = shown[i].gameObject.children;
            for (var c = 0; c < children.Count; c++)
                if (children[c] is { activeSelf: true, destroyed: false } child && child.GetComponent<PopupFrame>() != null) return true;
        }
        return false;
    }
}
