using PlumParade.Platform;

namespace PlumParade;

/// <summary>A popup with a title, a message and an OK button, for what the player must be told.</summary>
public sealed class MessagePopup : Component
{
    public const string Name = "MessageBox";

    public TextLabel? title;
    public TextLabel? message;

    public static MessagePopup? Instance { get; private set; }

    protected internal override void Awake() => Instance = this;

    public static void Show(string titleText, string messageText)
    {
        Log.Warn($"{titleText}: {messageText}");
        if (Instance is not { } popup) return;
        if (popup.title != null) popup.title.text = titleText;
        if (popup.message != null) popup.message.text = messageText;
        popup.gameObject.SetActive(true);
    }

    public void Close() => gameObject.SetActive(false);

    internal static void ResetStatics() => Instance = null;
}
