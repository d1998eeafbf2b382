using PlumParade.Platform;

namespace PlumParade;

/// <summary>
/// Asks before a step the player cannot take back (leaving a level, closing the game): a question, what
/// it costs, and two buttons. Only the confirm button takes the step; cancelling and the back key leave
/// everything as it was.
/// </summary>
public sealed class ConfirmPopup : Component, IBackKeyHandler
{
    public const string Name = "Confirm";
    public const string ConfirmButton = "Confirm";
    public const string CancelButton = "Cancel";

    public TextLabel? title;
    public TextLabel? message;
    public TextLabel? confirmLabel;
    public TextLabel? cancelLabel;

    private Action? _onConfirm;

    public static ConfirmPopup? Instance { get => GameSession.Current.Profile.Confirm; private set => GameSession.Current.Profile.Confirm = value; }

    protected internal override void Awake() => Instance = this;

    /// <summary>Shows the question; `onConfirm` runs only if the player confirms.</summary>
    public static void Ask(string question, string cost, string confirmText, Action onConfirm, string cancelText = "Cancel")
    {
        if (Instance is not { } popup) return;
        if (popup.title != null) popup.title.text = question;
        if (popup.message != null) popup.message.text = cost;
        if (popup.confirmLabel != null) popup.confirmLabel.text = confirmText;
        if (popup.cancelLabel != null) popup.cancelLabel.text = cancelText;
        popup._onConfirm = onConfirm;
        popup.gameObject.SetActive(true);
    }

    public void Confirm()
    {
        var step = _onConfirm;
        Close();
        step?.Invoke();
    }

    public void Cancel() => Close();

    public void OnBackKey() => Cancel();

    private void Close()
    {
        SoundBase.Play(SoundBase.click);
        _onConfirm = null;
        gameObject.SetActive(false);
    }
}
