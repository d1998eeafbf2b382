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

    /// <summary>The confirmation asked before a step that cannot be taken back; it comes in front of the popup it was asked from.</summary>
    public static SceneObject ConfirmBox(SceneObject canvasGlobal)
    {
        var size = new Vector2(460, 380);
        var (root, panel) = UiFactory.Popup(ConfirmPopup.Name, canvasGlobal, size, "");
        root.SetActive(true);
        root.AddComponent<ShowOnTop>();
        var popup = root.AddComponent<ConfirmPopup>();
        popup.title = UiFactory.InkLabel("Title", panel, new Vector2(0, 100), "", 34, 380);
        popup.message = UiFactory.InkLabel("Message", panel, new Vector2(0, 20), "", 26, 380);
        // The step that costs something is the red one, away from the spot the button that asked sat on.
        var confirm = UiFactory.Button(ConfirmPopup.ConfirmButton, panel, new Vector2(-100, -100), new Vector2(170, 76), "Quit", popup.Confirm,
            GameSprites.Ui("button_red", 170, 76));
        popup.confirmLabel = confirm.gameObject.FindChild("Text")?.GetComponent<TextLabel>();
        var cancel = UiFactory.Button(ConfirmPopup.CancelButton, panel, new Vector2(100, -100), new Vector2(170, 76), "Cancel", popup.Cancel);
        popup.cancelLabel = cancel.gameObject.FindChild("Text")?.GetComponent<TextLabel>();
        root.SetActive(false);
        return root;
    }
}
