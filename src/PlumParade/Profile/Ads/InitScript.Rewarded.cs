namespace PlumParade;

/// <summary>
/// The rewarded-video path. No video provider is connected: asking for a video does nothing, and every
/// watch-a-video button is hidden. A provider would call `CheckRewardedAds` once for each finished video.
/// </summary>
public sealed partial class InitScript
{
    public void ShowRewardedAds() { }

    /// <summary>Grants what the finished video was watched for (`currentReward`, set by the button that asked for it).</summary>
    public void CheckRewardedAds()
    {
        var reward = Popups.Find(Popups.Reward);
        var icon = reward?.GetComponent<RewardIcon>();
        switch (currentReward)
        {
            case RewardedAdsType.GetLifes:
                icon?.SetIconSprite(RewardIcon.Lives);
                reward?.SetActive(true);
                RestoreLifes();
                Close(Popups.LiveShop);
                break;
            case RewardedAdsType.GetGems:
                icon?.SetIconSprite(RewardIcon.Gems);
                reward?.SetActive(true);
                AddGems(rewardedGems);
                Close(Popups.GemsShop);
                break;
            case RewardedAdsType.GetGoOn:
                Popups.Find(Popups.PreFailed)?.GetComponent<AnimationManager>()?.GoOnFailed(true);
                break;
        }
    }

    private static void Close(string popup) => Popups.Find(popup)?.GetComponent<AnimationManager>()?.CloseMenu();
}
