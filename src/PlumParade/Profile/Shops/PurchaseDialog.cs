using PlumParade.Platform;

namespace PlumParade;

/// <summary>
/// The sandbox store's confirmation: the question and two buttons. A new question replaces one still
/// open, which then counts as cancelled, so every question is answered exactly once.
/// </summary>
public sealed class PurchaseDialog : Component, IPurchaseDialog, IBackKeyHandler
{
    public const string Name = "PurchaseDialog";

    public TextLabel? question;
    private Action<bool>? _answer;

    public void Ask(string text, Action<bool> answer)
    {
        var replaced = _answer;
        _answer = answer;
        replaced?.Invoke(false);
        if (question != null) question.text = text;
        gameObject.SetActive(true);
    }

    public void Confirm() => Answer(true);

    public void Cancel() => Answer(false);

    public void OnBackKey() => Cancel();

    private void Answer(bool confirmed)
    {
        SoundBase.Play(SoundBase.click);
        var answer = _answer;
        _answer = null;
        gameObject.SetActive(false);
        answer?.Invoke(confirmed);
    }
}
