namespace PlumParade.Platform;

/// <summary>Draws a sprite in the world, ordered by sorting layer and then by order.</summary>
public sealed class SpriteRenderer : Component
{
    public Sprite? sprite;
    public Colour color = Colour.White;
    public string sortingLayerName = "Default";
    public int sortingOrder;
    public bool flipX;

    /// <summary>Takes another renderer's picture, colour and place in the drawing order.</summary>
    public void LookLike(SpriteRenderer other)
    {
        sprite = other.sprite;
        color = other.color;
        sortingLayerName = other.sortingLayerName;
        sortingOrder = other.sortingOrder;
        flipX = other.flipX;
        enabled = other.enabled;
    }
}

/// <summary>The world sorting layers from back to front; unknown layers sort with "Default".</summary>
public static class SortingLayers
{
    private static readonly string[] Order = { "Background", "Default", "Item", "Effects", "UI" };

    public static int IndexOf(string layer)
    {
        var index = Array.IndexOf(Order, layer);
        return index < 0 ? 1 : index;
    }
}
