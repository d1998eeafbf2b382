/*
 * Builds two pieces under the canvas it is given, a backdrop and a message box with empty texts,
 * and leaves both inactive; each call creates new objects, so a second call on the same canvas
 * would duplicate them.
 */
using System.Numerics;
using PlumParade.Platform;

namespace PlumParade;

/// <summary>The popups under "CanvasGlobal", each built hidden.</summary>
public static class PopupBuilder
{
    public static readonly Colour DimColour = new(0.05f, 0.02f, 0.08f, 0.6f);

    /// <summary>The one dim behind the topmost popup; it covers a window of any shape.</summary>
    public static void Dim(SceneObject canvasGlobal)
    {
        // At 5000 units a side, the image reaches 2500 units each way from its position.
        var dim = UiFactory.Image("Dim", canvasGlobal, Vector2.Zero, new Vector2(5000, 5000), GameSprites.White, DimColour);
        dim.SetActive(false);
        // The component sits on the canvas, not on the dim, so hiding the dim does not deactivate
        // it.
        var follow = canvasGlobal.AddComponent<PopupDim>();
        follow.dim = dim.GetComponent<UIImage>();
        follow.colour = DimColour;
    }

    public static SceneObject MessageBox(SceneObject canvasGlobal)
    {
        var (root, panel) = UiFactory.Popup(MessagePopup.Name, canvasGlobal, new Vector2(460, 360), "", "Panel");
        // The root stays active while its component and controls are attached, and is hidden again
        // before it is returned.
        root.SetActive(true);
        var popup = root.AddComponent<MessagePopup>();
        popup.title = UiFactory.InkLabel("Title", panel, new Vector2(0, 112), "", 30, 380);
        popup.message = UiFactory.InkLabel("Message", panel, new Vector2(0, 15), "", 22, MessagePopup.MessageWidth, lines: MessagePopup.MessageLines);
        UiFactory.Button("OK", panel, new Vector2(0, -110), new Vector2(200, 72), "OK", popup.Close);
        root.SetActive(false);
        return root;
    }
}
