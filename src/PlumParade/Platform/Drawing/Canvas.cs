using System.Numerics;

namespace PlumParade.Platform;

/// <summary>
/// Root of a screen layer. Its children are placed in canvas units: the canvas is `referenceWidth` ×
/// `referenceHeight` units with the origin at its centre and y up, scaled to the window.
/// </summary>
public sealed class Canvas : Component
{
    public float referenceWidth = 540f;
    public float referenceHeight = 960f;
    public int sortingOrder;
    /// <summary>Takes pointer input; the view switch turns it off and on again.</summary>
    public bool receivesInput = true;

    private static List<Canvas> _shown => PlatformState.Current.ShownCanvases;

    /// <summary>The shown canvases, in the order they were shown.</summary>
    public static IReadOnlyList<Canvas> Shown => _shown;

    protected internal override void OnEnable() => _shown.Add(this);
    protected internal override void OnDisable() => _shown.Remove(this);

    public static Canvas? Of(SceneObject obj)
    {
        for (var o = obj; o != null; o = o.parent)
            if (o.GetComponent<Canvas>() is { } canvas) return canvas;
        return null;
    }
}

/// <summary>A rectangle of a canvas element, in canvas units, centred on the element's position.</summary>
public sealed class RectSize : Component
{
    public Vector2 size = new(100, 100);
    /// <summary>How much larger than laid out the rectangle is, grown round its text; a panel that grows with its texts reads it.</summary>
    public Vector2 growth;
}
