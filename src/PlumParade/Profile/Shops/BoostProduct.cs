using PlumParade.Platform;

namespace PlumParade;

/// <summary>The boost shop's offer for one boost: three packs, each with its size, gem price, discount and crossed-out price.</summary>
public sealed class BoostProduct
{
    public const int Packs = 3;

    public Sprite? icon;
    public CountedWords description;
    public int[] count = new int[Packs];
    public int[] GemPrices = new int[Packs];
    public int[] discount = new int[Packs];
    public int[] OldPrices = new int[Packs];
}
