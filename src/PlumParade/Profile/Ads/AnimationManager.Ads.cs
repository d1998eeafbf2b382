using PlumParade.Platform;

namespace PlumParade;

/// <summary>The watch-a-video button of a popup and the rate button of the rate prompt.</summary>
public sealed partial class AnimationManager
{
    public void ShowAds()
    {
        var profile = InitScript.Instance;
        profile.currentReward = name switch
        {
            Popups.GemsShop => RewardedAdsType.GetGems,
            Popups.LiveShop => RewardedAdsType.GetLifes,
            Popups.PreFailed => RewardedAdsType.GetGoOn,
            _ => profile.currentReward,
        };
        profile.ShowRewardedAds();
        CloseMenu();
    }

    /// <summary>Opens the store page (only an http or https address is ever opened) and never asks again.</summary>
    public void GoRate()
    {
        Application.OpenURL(InitScript.Instance.RateURL);
        Settings.SetInt(InitScript.RatedKey, 1);
        Settings.Flush();
        CloseMenu();
    }
}
