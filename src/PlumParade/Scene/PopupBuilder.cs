using System.Numerics;
using PlumParade.Platform;

namespace PlumParade;

/// <summary>The popups under "CanvasGlobal", each built hidden.</summary>
public static class PopupBuilder
{
    public static readonly Colour Dim = new(0.05f, 0.02f, 0.08f, 0.6f);

    public static SceneObject MessageBox(SceneObject canvasGlobal)
    {
        var root = UiFactory.Node(MessagePopup.Name, canvasGlobal);
        UiFactory.Image("Shade", root, Vector2.Zero, new Vector2(540, 960), GameSprites.White, Dim);
        var panel = UiFactory.Image("Panel", root, Vector2.Zero, new Vector2(460, 360), GameSprites.Ui("popup", 6f, 7f));
        var popup = root.AddComponent<MessagePopup>();
        popup.title = UiFactory.Label("Title", panel, new Vector2(0, 120), "", 34, Colour.Yellow, 420);
        popup.message = UiFactory.Label("Message", panel, new Vector2(0, 20), "", 22, Colour.White, 400);
        UiFactory.Button("OK", panel, new Vector2(0, -120), new Vector2(200, 72), "OK", popup.Close);
        root.SetActive(false);
        return root;
    }
}
