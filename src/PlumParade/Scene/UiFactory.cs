using System.Numerics;
using PlumParade.Platform;

namespace PlumParade;

/// <summary>Small builders for canvas elements, so the scene code reads as a list of what is on screen.</summary>
public static class UiFactory
{
    public static SceneObject Node(string name, SceneObject parent, Vector2 position = default)
    {
        var obj = new SceneObject(name);
        obj.SetParent(parent, worldPositionStays: false);
        obj.transform.localPosition = new Vector3(position, 0f);
        return obj;
    }

    public static SceneObject Image(string name, SceneObject parent, Vector2 position, Vector2 size, Sprite sprite, Colour? colour = null)
    {
        var obj = Node(name, parent, position);
        var image = obj.AddComponent<UIImage>();
        image.sprite = sprite;
        image.color = colour ?? Colour.White;
        obj.AddComponent<RectSize>().size = size;
        return obj;
    }

    public static TextLabel Label(string name, SceneObject parent, Vector2 position, string text, float size, Colour? colour = null, float width = 480f)
    {
        var obj = Node(name, parent, position);
        var label = obj.AddComponent<TextLabel>();
        label.text = text;
        label.fontSize = size;
        label.color = colour ?? Colour.White;
        obj.AddComponent<RectSize>().size = new Vector2(width, size * 1.3f);
        return label;
    }

    public static Button Button(string name, SceneObject parent, Vector2 position, Vector2 size, string text, Action onClick, Sprite? sprite = null)
    {
        var obj = Image(name, parent, position, size, sprite ?? Ui("button", size.X, size.Y));
        var button = obj.AddComponent<Button>();
        button.onClick = onClick;
        if (text.Length > 0) Label("Text", obj, Vector2.Zero, text, size.Y * 0.45f, width: size.X);
        return button;
    }

    private static Sprite Ui(string name, float w, float h) => GameSprites.Ui(name, w, h);

    /// <summary>A popup, built hidden: a shade over the whole screen and a panel named "Image", with a title when given.</summary>
    public static (SceneObject popup, SceneObject panel) Popup(string name, SceneObject parent, Vector2 panelSize, string title)
    {
        var popup = Node(name, parent);
        popup.SetActive(false);
        Image("Shade", popup, Vector2.Zero, new Vector2(540, 960), GameSprites.White, PopupBuilder.Dim);
        var panel = Image("Image", popup, Vector2.Zero, panelSize, Ui("popup", panelSize.X, panelSize.Y));
        if (title.Length > 0) Label("Title", panel, new Vector2(0, panelSize.Y / 2f - 62f), title, 36, Colour.Yellow, panelSize.X - 100f);
        return (popup, panel);
    }

    /// <summary>The small red button in a panel's top-right corner.</summary>
    public static Button CloseButton(SceneObject panel, Action onClick)
    {
        var size = panel.GetComponent<RectSize>()?.size ?? new Vector2(400, 400);
        return Button("Close", panel, new Vector2(size.X / 2f - 42f, size.Y / 2f - 42f), new Vector2(60, 60), "X", onClick, Ui("button_red", 60, 60));
    }

    /// <summary>A root canvas of the scene.</summary>
    public static SceneObject Canvas(Scene scene, string name, int sortingOrder, SceneObject? parent = null)
    {
        var obj = scene.CreateObject(name, parent);
        obj.AddComponent<Canvas>().sortingOrder = sortingOrder;
        return obj;
    }
}
