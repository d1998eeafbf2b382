using System.Globalization;
using PlumParade.Platform;

namespace PlumParade;

/// <summary>Shows the price of refilling every life; the refill is only offered while purchases are on.</summary>
public sealed class LifeShop : Component
{
    public const string BuyLifePath = "Image/BuyLife";

    /// <summary>Gems for refilling all lives.</summary>
    public int CostIfRefill = 12;

    protected internal override void OnEnable()
    {
        ShopLabel.Write(gameObject, BuyLifePath + "/Price", CostIfRefill.ToString(CultureInfo.InvariantCulture));
        gameObject.Find(BuyLifePath)?.SetActive(LevelManager.THIS?.enableInApps ?? false);
    }
}
