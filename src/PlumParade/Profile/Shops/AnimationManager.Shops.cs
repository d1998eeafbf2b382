using PlumParade.Platform;

namespace PlumParade;

/// <summary>The shops' buttons. Every gem price is checked against the balance first; when it is too high the gem shop opens.</summary>
public sealed partial class AnimationManager
{
    public const string BuyClickedEvent = "BuyClicked";

    /// <summary>A gem pack's buy button: records the pack and asks the store for it.</summary>
    public void Buy(SceneObject pack)
    {
        SoundBase.Play(SoundBase.click);
        AnalyticsSink.Tracking.Track(BuyClickedEvent, new Dictionary<string, object> { ["PackNumber"] = pack.name });
        AnalyticsSink.AppAnalytics.LogEvent(BuyClickedEvent, AnalyticsParameter.Of("PackNumber", pack.name));
        if (GemShop.ProductOf(pack.name) is not { } product || ShopLabel.ReadInt(pack, "Count", "x ") is not { } gems) return;
        InitScript.waitedPurchaseGems = gems;
        SandboxStore.Purchase(product, Tr.Format("{0} gems", gems), InitScript.Instance.PurchaseSucceded);
    }

    /// <summary>The life shop's refill: every life for the gems on the button.</summary>
    public void BuyLife(SceneObject button)
    {
        SoundBase.Play(SoundBase.click);
        if (ShopLabel.ReadInt(button, "Price") is not { } price) return;
        if (InitScript.Gems < price)
        {
            Popups.Show(Popups.GemsShop);
            return;
        }
        InitScript.Instance.SpendGems(price);
        InitScript.Instance.RestoreLifes();
        CloseMenu();
    }

    public void BuyBoost(BoostType boostType, int price, int count)
    {
        SoundBase.Play(SoundBase.click);
        if (InitScript.Gems < price)
        {
            BuyGems();
            return;
        }
        InitScript.Instance.SpendGems(price);
        InitScript.Instance.BuyBoost(boostType, price, count);
        CloseMenu();
    }
}
