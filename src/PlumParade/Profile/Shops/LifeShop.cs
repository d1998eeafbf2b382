using System.Globalization;
using PlumParade.Platform;

namespace PlumParade;

/// <summary>Shows the price of refilling every life; the refill is only offered while purchases are on.</summary>
public sealed class LifeShop : Component
{
    public const string BuyLifePath = "Image/BuyLife";

    /// <summary>Gems for refilling all lives.</summary>
    public int CostIfRefill = 12;

    /// <summary>With purchases off the shop has nothing to sell, and says how lives come back instead.</summary>
    protected internal override void OnEnable()
    {
        var sells = LevelManager.THIS?.enableInApps ?? false;
        ShopLabel.Write(gameObject, BuyLifePath + "/Price", CostIfRefill.ToString(CultureInfo.InvariantCulture));
        gameObject.Find(BuyLifePath)?.SetActive(sells);
        var minutes = InitScript.Instance is { } profile ? (int)MathF.Round(profile.LifePeriod / 60f) : 0;
        ShopLabel.Write(gameObject, "Image/Offer", sells
            ? "Refill all your lives"
            : Tr.Format("Out of lives. A new one comes\nevery {0} minutes.", minutes));
    }
}
