using PlumParade.Platform;

namespace PlumParade;

/// <summary>One piece on the board.</summary>
public sealed partial class Item : Component
{
    public SpriteRenderer? sprRenderer;
    public Square? square;
    public bool falling;
    public bool justCreatedItem;
    public int COLOR;

    public int color { get => COLOR; set => COLOR = value; }

    /// <summary>The piece now belongs to the given square; its visual fall is started by the cascade.</summary>
    public void CheckNeedToFall(Square target) => square = target;
}
