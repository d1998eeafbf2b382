using System.Globalization;
using PlumParade.Platform;

namespace PlumParade;

/// <summary>Fills the gem shop with the first six gem packs each time it is shown, and reports the visit.</summary>
public sealed class GemShop : Component
{
    public const int Packs = 6;
    public const string OpenedEvent = "GemsShop Opened";
    public const string OpenedAppEvent = "GemsShop_Opened";

    /// <summary>The store's product of a pack ("Pack3" sells "gems_pack_3"); none for another name.</summary>
    public static string? ProductOf(string packName)
    {
        for (var i = 1; i <= Packs; i++)
            if (packName == PackName(i)) return "gems_pack_" + i.ToString(CultureInfo.InvariantCulture);
        return null;
    }

    public static string PackName(int i) => "Pack" + i.ToString(CultureInfo.InvariantCulture);

    protected internal override void OnEnable()
    {
        var products = LevelManager.THIS?.gemsProducts;
        for (var i = 1; i <= Packs && products != null && i <= products.Count; i++)
        {
            var pack = products[i - 1];
            var path = "Image/" + PackName(i);
            ShopLabel.Write(gameObject, path + "/Count", "x " + pack.count.ToString(CultureInfo.InvariantCulture));
            ShopLabel.Write(gameObject, path + "/Buy/Price", "$" + pack.price.ToString(CultureInfo.CurrentCulture));
        }
        AnalyticsSink.Tracking.Track(OpenedEvent);
        AnalyticsSink.AppAnalytics.LogEvent(OpenedAppEvent);
    }
}
