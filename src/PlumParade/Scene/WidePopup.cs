using System.Numerics;
using PlumParade.Platform;

namespace PlumParade;

/// <summary>
/// Writes down where a built popup's parts go in a window wider than it is tall: its panel's wide size, and
/// each part by its path under the panel (or under the popup, for parts a template keeps beside its panel).
/// Each part gets a <see cref="WidePlace"/>, which moves it there and back as the window turns. A part left
/// or right of the middle stands in that column, which the panel's <see cref="GrowingPanel"/> moves outward
/// as the texts in it grow.
/// </summary>
public sealed class WidePopup
{
    private readonly SceneObject _popup;
    private readonly SceneObject _panel;
    private readonly Vector2 _size;

    private WidePopup(SceneObject popup, Vector2 size)
    {
        _popup = popup;
        _panel = popup.GetComponent<PopupFrame>()?.panel ?? throw new InvalidOperationException($"popup '{popup.name}' has no panel");
        _size = size;
        Place(_panel, Vector2.Zero, size).wideSprite = UiFactory.WidePanelSprite(size);
    }

    /// <summary>The popup's panel takes this size in a wide window.</summary>
    public static WidePopup Of(SceneObject popup, Vector2 wideSize) => new(popup, wideSize);

    /// <summary>The inner half of the wide panel: what its parts must keep within.</summary>
    public Vector2 InnerHalf => UiFactory.InnerHalf(_size, widePanel: true);

    /// <summary>The title at the top of the wide panel, as wide as the corner button (if any) leaves it.</summary>
    public WidePopup Titled(string path = "Title", bool cornerButton = true)
    {
        var title = Part(path);
        var height = title.GetComponent<RectSize>()!.size.Y;
        Place(title, UiFactory.TitleAt(_size, widePanel: true), new Vector2(UiFactory.TitleWidth(_size, cornerButton, widePanel: true), height));
        return this;
    }

    /// <summary>The corner button in the wide panel's corner.</summary>
    public WidePopup Cornered(string path = "Close")
    {
        Place(Part(path), UiFactory.CornerOf(_size, widePanel: true));
        return this;
    }

    /// <summary>A part at a point of the wide panel; given a width, its box takes it (its height stays).</summary>
    public WidePopup At(string path, float x, float y, float width = 0f)
    {
        var part = Part(path);
        var size = width > 0f ? new Vector2(width, part.GetComponent<RectSize>()!.size.Y) : Vector2.Zero;
        Place(part, new Vector2(x, y), size, MathF.Sign(x));
        return this;
    }

    /// <summary>A part of a row across the whole panel (cards side by side): in no column, so the row spreads apart as its parts grow.</summary>
    public WidePopup Across(string path, float x, float y, float width = 0f)
    {
        At(path, x, y, width);
        Part(path).GetComponent<WidePlace>()!.column = 0;
        return this;
    }

    /// <summary>A part at a point of the wide panel with a box of its own.</summary>
    public WidePopup At(string path, float x, float y, Vector2 size)
    {
        Place(Part(path), new Vector2(x, y), size, MathF.Sign(x));
        return this;
    }

    /// <summary>Parts moved together by the same step from where they were built, as a row or a column of them.</summary>
    public WidePopup By(float dx, float dy, params string[] paths)
    {
        foreach (var path in paths)
        {
            var part = Part(path);
            var built = part.transform.localPosition;
            Place(part, new Vector2(built.X + dx, built.Y + dy), column: MathF.Sign(dx));
        }
        return this;
    }

    private SceneObject Part(string path) =>
        _panel.Find(path) ?? _popup.Find(path) ?? throw new InvalidOperationException($"popup '{_popup.name}' has no part '{path}'");

    private static WidePlace Place(SceneObject part, Vector2 at, Vector2 size = default, int column = 0)
    {
        var place = part.GetComponent<WidePlace>() ?? part.AddComponent<WidePlace>();
        (place.wide, place.wideSize, place.column) = (at, size, column);
        return place;
    }
}
