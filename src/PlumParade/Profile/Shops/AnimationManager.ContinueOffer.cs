using PlumParade.Platform;

namespace PlumParade;

/// <summary>
/// The buttons of the continue offer. The offer only sells while its banner waits: a press while it is
/// still coming in does nothing.
/// </summary>
public sealed partial class AnimationManager
{
    private bool OfferWaiting => GetComponent<Animator>() is { speed: 0f };

    /// <summary>The waiting point of "bannerFailed": the banner holds until the player chooses.</summary>
    public void WaitForGiveUp() => SetBannerSpeed(0f);

    public void GiveUp() => SetBannerSpeed(1f);

    public void BuyFailed(SceneObject button)
    {
        if (!OfferWaiting || ShopLabel.ReadInt(button, "Price") is not { } price) return;
        if (InitScript.Gems < price)
        {
            Popups.Show(Popups.GemsShop);
            return;
        }
        InitScript.Instance.SpendGems(price);
        if (button.GetComponent<Button>() is { } buy) buy.interactable = false;
        GoOnFailed(false);
        Manager.FailedStage++;
    }

    /// <summary>Grants a continue (a paid one by the stage's table, a rewarded one a fixed amount) and resumes play.</summary>
    public void GoOnFailed(bool adsReward)
    {
        var manager = Manager;
        if (adsReward)
        {
            var extra = manager.limitType == LIMIT.TIME ? manager.ExtraFailedSecsForAds : manager.ExtraFailedMovesForAds;
            manager.Limit += extra;
            manager.LimitExtraAdsForAnalitics += extra;
        }
        else
        {
            GrantPaidContinue(manager, ContinueOffer.Grant(manager.FailedStage));
        }
        SetBannerSpeed(1f);
        manager.gameStatus = GameState.Playing;
    }

    private static void GrantPaidContinue(LevelManager manager, ContinueGrant grant)
    {
        var extra = grant.LimitFor(manager.limitType);
        manager.Limit += extra;
        manager.LimitExtraForAnalitics += extra;
        manager.BoostStripedUsed += grant.Striped;
        manager.BoostColorfullBombUsed += grant.ColourBombs;
        manager.BoostPackageUsed += grant.Packages;
        PlaceSpecials(manager, grant.Striped, RandomStriped);
        PlaceSpecials(manager, grant.ColourBombs, () => ItemsTypes.BOMB);
        PlaceSpecials(manager, grant.Packages, () => ItemsTypes.PACKAGE);
        if (grant.Bombs > 0) InitScript.Instance.BuyBoost(BoostType.Bomb, 0, grant.Bombs);
    }

    private static ItemsTypes RandomStriped() =>
        GameRandom.Rules.Range(0, 2) == 0 ? ItemsTypes.VERTICAL_STRIPPED : ItemsTypes.HORIZONTAL_STRIPPED;

    private static void PlaceSpecials(LevelManager manager, int count, Func<ItemsTypes> kind)
    {
        if (count < 1) return;
        foreach (var piece in manager.GetRandomItems(count))
        {
            piece.NextType = kind();
            piece.ChangeType();
            piece.boost = true;
        }
    }

    private void SetBannerSpeed(float speed)
    {
        if (GetComponent<Animator>() is { } animator) animator.speed = speed;
    }
}
