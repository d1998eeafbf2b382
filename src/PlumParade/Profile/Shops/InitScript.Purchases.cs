using PlumParade.Platform;

namespace PlumParade;

/// <summary>Completing a gem purchase: the store calls this once the player has confirmed it.</summary>
public sealed partial class InitScript
{
    public const string PurchaseSuccededEvent = "PurchaseSucceded";

    public void PurchaseSucceded()
    {
        var gems = waitedPurchaseGems;
        AnalyticsSink.Tracking.Track(PurchaseSuccededEvent, new Dictionary<string, object> { ["CoinsPurchase"] = (long)gems });
        AnalyticsSink.AppAnalytics.LogEvent(PurchaseSuccededEvent, AnalyticsParameter.Of("CoinsPurchase", gems));
        AddGems(gems);
        waitedPurchaseGems = 0;
    }
}
