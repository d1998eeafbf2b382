using System.Numerics;
using PlumParade.Platform;

namespace PlumParade;

/// <summary>Small builders for canvas elements, so the scene code reads as a list of what is on screen.</summary>
public static class UiFactory
{
    /// <summary>Text on the light popup panels: a dark plum ink, drawn without an outline.</summary>
    public static readonly Colour Ink = new(0.25f, 0.08f, 0.3f);
    /// <summary>How much of a popup panel's width and height, on each side, its frame takes; the rest is the light inner part.</summary>
    public static readonly Vector2 PanelFrame = new(0.075f, 0.065f);
    /// <summary>The same of the wide panel picture, which a panel wider than tall wears.</summary>
    public static readonly Vector2 WidePanelFrame = new(0.046f, 0.071f);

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

    /// <summary>A text; its box is tall enough for `lines` lines, or for as many as the text has.</summary>
    public static TextLabel Label(string name, SceneObject parent, Vector2 position, string text, float size, Colour? colour = null, float width = 480f,
        int lines = 0)
    {
        var obj = Node(name, parent, position);
        var label = obj.AddComponent<TextLabel>();
        label.text = text;
        label.fontSize = size;
        label.color = colour ?? Colour.White;
        var rows = Math.Max(lines, text.Count(c => c == '\n') + 1);
        obj.AddComponent<RectSize>().size = new Vector2(width, size * (0.15f + 1.15f * rows));
        return label;
    }

    /// <summary>Text on a light popup panel: dark ink, no outline.</summary>
    public static TextLabel InkLabel(string name, SceneObject parent, Vector2 position, string text, float size, float width = 400f, int lines = 0)
    {
        var label = Label(name, parent, position, text, size, Ink, width, lines);
        label.outlineColor = null;
        return label;
    }

    /// <summary>Every text of a part packed to a fixed layout keeps its box, for a reason, and is written smaller where it must be.</summary>
    public static void KeepBoxes(SceneObject part, string because)
    {
        if (part.GetComponent<TextLabel>() is { } label) label.keepsBoxBecause ??= because;
        foreach (var child in part.children) KeepBoxes(child, because);
    }

    /// <summary>A popup panel's rows move apart, and the panel grows, as its texts grow.</summary>
    public static void GrowsWithTexts(SceneObject panel) => panel.AddComponent<GrowingPanel>().frame = PanelFrame;

    /// <summary>The light inner part of a panel of a size: half its width and height.</summary>
    public static Vector2 InnerHalf(Vector2 panelSize, bool widePanel = false) => panelSize * (new Vector2(0.5f) - (widePanel ? WidePanelFrame : PanelFrame));

    /// <summary>The panel picture of a popup laid out across a wide window, so its rim is not stretched.</summary>
    public static Sprite WidePanelSprite(Vector2 panelSize) => Ui("popup_wide", panelSize.X, panelSize.Y);

    public static Button Button(string name, SceneObject parent, Vector2 position, Vector2 size, string text, Action onClick, Sprite? sprite = null)
    {
        var obj = Image(name, parent, position, size, sprite ?? Ui("button", size.X, size.Y));
        var button = obj.AddComponent<Button>();
        button.onClick = onClick;
        if (text.Length > 0) Label("Text", obj, Vector2.Zero, text, size.Y * 0.45f, width: size.X);
        return button;
    }

    private static Sprite Ui(string name, float w, float h) => GameSprites.Ui(name, w, h);

    /// <summary>An on/off switch, green when on and red when off, whose words say its state as well as its colour; a press flips it.</summary>
    public static Toggle Switch(string name, SceneObject parent, Vector2 position, Vector2 size, string onText, string offText)
    {
        var obj = Image(name, parent, position, size, Ui("button_red", size.X, size.Y));
        var toggle = obj.AddComponent<Toggle>();
        toggle.onSprite = Ui("button", size.X, size.Y);
        toggle.offSprite = Ui("button_red", size.X, size.Y);
        obj.AddComponent<Button>().onClick = () => toggle.isOn = !toggle.isOn;
        var words = Label("Text", obj, Vector2.Zero, "", size.Y * 0.375f, Colour.White, size.X - 10f).gameObject.AddComponent<ToggleLabel>();
        (words.toggle, words.onText, words.offText) = (toggle, onText, offText);
        return toggle;
    }

    /// <summary>A popup, built hidden: a panel named "Image", with a title when given. The scene's one dim lies behind it while it shows.</summary>
    public static (SceneObject popup, SceneObject panel) Popup(string name, SceneObject parent, Vector2 panelSize, string title, string panelName = "Image")
    {
        var popup = Node(name, parent);
        popup.SetActive(false);
        var panel = Image(panelName, popup, Vector2.Zero, panelSize, Ui("popup", panelSize.X, panelSize.Y));
        popup.AddComponent<PopupFrame>().panel = panel;
        GrowsWithTexts(panel);
        if (title.Length > 0) Title(panel, panelSize, title);
        return (popup, panel);
    }

    public const float TitleSize = 36f;

    /// <summary>A popup's title, at the top of its panel's inner part, centred and clear of the corner button on both sides.</summary>
    public static TextLabel Title(SceneObject panel, Vector2 panelSize, string title, bool cornerButton = true, float size = TitleSize) =>
        InkLabel("Title", panel, TitleAt(panelSize), title, size, TitleWidth(panelSize, cornerButton));

    public static Vector2 TitleAt(Vector2 panelSize, bool widePanel = false) => new(0, InnerHalf(panelSize, widePanel).Y - 34f);

    public static float TitleWidth(Vector2 panelSize, bool cornerButton, bool widePanel = false) =>
        cornerButton ? panelSize.X - 2f * CornerReach(panelSize, widePanel) : 2f * InnerHalf(panelSize, widePanel).X - 20f;

    /// <summary>How far in from the panel's side the corner button reaches, with a clear gap before the title may begin.</summary>
    private static float CornerReach(Vector2 panelSize, bool widePanel) =>
        panelSize.X / 2f - InnerHalf(panelSize, widePanel).X + CornerInset + CloseSize + TitleGap;

    private const float CloseSize = 56f;
    private const float CornerInset = 8f;
    private const float TitleGap = 16f;

    /// <summary>Where the corner button of a panel goes: in its top-right corner, inside the light part.</summary>
    public static Vector2 CornerOf(Vector2 panelSize, bool widePanel = false) => InnerHalf(panelSize, widePanel) - new Vector2(CloseSize / 2f + CornerInset);

    /// <summary>A ribbon dark enough for white text on it.</summary>
    public static readonly Colour RibbonTint = new(0.55f, 0.44f, 0.55f);

    /// <summary>The small red button in a panel's top-right corner.</summary>
    public static Button CloseButton(SceneObject panel, Action onClick)
    {
        var size = panel.GetComponent<RectSize>()?.size ?? new Vector2(400, 400);
        return Button("Close", panel, CornerOf(size), new Vector2(CloseSize, CloseSize), "X", onClick, Ui("button_red", CloseSize, CloseSize));
    }

    /// <summary>A root canvas of the scene.</summary>
    public static SceneObject Canvas(Scene scene, string name, int sortingOrder, SceneObject? parent = null)
    {
        var obj = scene.CreateObject(name, parent);
        obj.AddComponent<Canvas>().sortingOrder = sortingOrder;
        return obj;
    }
}
