using System.Globalization;
using PlumParade.Platform;

namespace PlumParade;

/// <summary>
/// The continue offer of a failed level. When shown it prices the next continue, picks the buy button's
/// picture and marks which goals were met, then plays "bannerFailed": the banner comes in, waits (the
/// clip calls `WaitForGiveUp`), and runs out after a continue or a give-up, ending the offer.
/// </summary>
public sealed class PreFailed : Component
{
    public const string BannerClip = "bannerFailed";
    public const string BuyPath = "Buy";
    public const string SeeAdsPath = "SeeAds";

    /// <summary>Pictures of the buy button: seven for moves levels, then seven for time levels.</summary>
    public Sprite[] buyButtons = Array.Empty<Sprite>();
    public UIImage? buyButton;
    /// <summary>Pictures of the watch-an-ad button: moves, then time.</summary>
    public Sprite[] adsButtons = Array.Empty<Sprite>();
    public UIImage? adsButton;
    public int FailedCost;
    public int SpriteNumber;

    private static LevelManager Manager => LevelManager.THIS;

    protected internal override void OnEnable()
    {
        SoundBase.Play(SoundBase.gameOver, 0);
        gameObject.FindChild(SeeAdsPath)?.SetActive(false);
        if (gameObject.Find(BuyPath)?.GetComponent<Button>() is { } buy) buy.interactable = true;
        if (GetComponent<Animator>() is { } animator)
        {
            animator.speed = 1f;
            animator.Play(BannerClip);
        }
        var manager = Manager;
        FailedCost = ContinueOffer.Price(manager.FailedStage);
        ShopLabel.Write(gameObject, BuyPath + "/Price", FailedCost.ToString(CultureInfo.InvariantCulture));
        ShopLabel.Write(gameObject, BuyPath + "/Offer", ContinueOffer.Describe(ContinueOffer.Grant(manager.FailedStage), manager.limitType));
        ShowPictures(manager);
        gameObject.Find(BuyPath)?.SetActive(manager.enableInApps);
        var firstStar = LevelManager.Score >= manager.star1;
        Mark(2, firstStar, GoalReport.StarRow(LevelManager.Score, manager.star1));
        Mark(1, manager.target == Target.SCORE ? firstStar : !manager.IsGoalOpen(), GoalReport.GoalRow(manager));
        if (gameObject.Find("Banner/Targets") is { } targets) GoalReport.ShowPictures(targets, manager);
    }

    private void ShowPictures(LevelManager manager)
    {
        SpriteNumber = ContinueOffer.PictureIndex(manager.FailedStage, manager.limitType);
        if (buyButton != null && SpriteNumber < buyButtons.Length) buyButton.sprite = buyButtons[SpriteNumber];
        var adsPicture = manager.limitType == LIMIT.TIME ? 1 : 0;
        if (adsButton != null && adsPicture < adsButtons.Length) adsButton.sprite = adsButtons[adsPicture];
    }

    private void Mark(int row, bool reached, string text)
    {
        ShopLabel.Write(gameObject, "Banner/Targets/" + GoalReport.RowTextName + row.ToString(CultureInfo.InvariantCulture), text);
        gameObject.Find("Banner/Targets/TargetCheck" + row)?.SetActive(reached);
        gameObject.Find("Banner/Targets/TargetUnCheck" + row)?.SetActive(!reached);
    }

    /// <summary>The end of "bannerFailed": without a continue the level is lost.</summary>
    public void OnFinished()
    {
        if (Manager.Limit < 1) Manager.gameStatus = GameState.GameOver;
        gameObject.FindChild(SeeAdsPath)?.SetActive(false);
        GetComponent<AnimationManager>()?.CloseMenu();
    }
}
