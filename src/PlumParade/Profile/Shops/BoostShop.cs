using System.Globalization;
using PlumParade.Platform;

namespace PlumParade;

/// <summary>The boost shop: three packs of one boost for gems, filled for the boost it was opened for.</summary>
public sealed class BoostShop : Component
{
    public const string BuyButtonPrefix = "BuyBoost";

    public UIImage? icon, boost01, boost02, boost03;
    public TextLabel? description;
    public BoostType boostType = BoostType.None;
    /// <summary>One product per boost, indexed by the `BoostType` value.</summary>
    public List<BoostProduct> boostProducts = new();

    /// <summary>Opens the shop for a boost (the message a boost slot without stock sends).</summary>
    public void SetBoost(BoostType type)
    {
        boostType = type;
        gameObject.SetActive(true);
        var index = (int)type;
        if (index < 0 || index >= boostProducts.Count) return;
        var product = boostProducts[index];
        foreach (var picture in new[] { icon, boost01, boost02, boost03 })
            if (picture != null) picture.sprite = product.icon;
        if (description != null) product.description.ShowOn(description);
        for (var j = 1; j <= BoostProduct.Packs; j++)
        {
            var n = j.ToString(CultureInfo.InvariantCulture);
            ShopLabel.Write(gameObject, "Image/Count" + n, "x" + product.count[j - 1].ToString(CultureInfo.InvariantCulture));
            ShopLabel.Write(gameObject, "Image/" + BuyButtonPrefix + n + "/Price", product.GemPrices[j - 1].ToString(CultureInfo.InvariantCulture));
            ShopLabel.Write(gameObject, "Image/Discount" + n, Tr.Format("{0}%\nOff", product.discount[j - 1]));
            ShopLabel.Write(gameObject, "Image/Sale" + n, product.OldPrices[j - 1].ToString(CultureInfo.InvariantCulture));
        }
    }

    /// <summary>A pack's buy button: the pack size and price are read from what the shop shows.</summary>
    public void BuyBoost(SceneObject button)
    {
        var count = PackOf(button.name) is { } j ? ShopLabel.ReadInt(gameObject, "Image/Count" + j, "x") ?? 0 : 0;
        if (ShopLabel.ReadInt(button, "Price") is not { } price) return;
        GetComponent<AnimationManager>()?.BuyBoost(boostType, price, count);
    }

    private static string? PackOf(string buttonName)
    {
        for (var j = 1; j <= BoostProduct.Packs; j++)
        {
            var n = j.ToString(CultureInfo.InvariantCulture);
            if (buttonName == BuyButtonPrefix + n) return n;
        }
        return null;
    }
}
