namespace PlumParade.Platform;

public enum TextAnchor { Center, Left, Right }

/// <summary>A line or block of text on a canvas or in the world.</summary>
public sealed class TextLabel : Component
{
    public string text = "";
    public float fontSize = 32f;
    public Colour color = Colour.White;
    public Colour? outlineColor = new Colour(0.15f, 0.05f, 0.2f);
    public TextAnchor alignment = TextAnchor.Center;
    /// <summary>Sorting order when the label is drawn in the world.</summary>
    public int sortingOrder = 10;
}
