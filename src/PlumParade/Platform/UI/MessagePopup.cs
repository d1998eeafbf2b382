using PlumParade.Platform;

namespace PlumParade;

/// <summary>A popup with a title, a message and an OK button, for what the player must be told.</summary>
public sealed class MessagePopup : Component, IBackKeyHandler
{
    public const string Name = "MessageBox";
    public const float MessageWidth = 380f;
    public const int MessageLines = 4;
    /// <summary>A little more than the font's widest average letter, as a part of the text size, so a wrapped line always fits.</summary>
    private const float LetterWidth = 0.62f;

    public TextLabel? title;
    public TextLabel? message;

    public static MessagePopup? Instance { get => PlatformState.Current.Message; private set => PlatformState.Current.Message = value; }

    protected internal override void Awake() => Instance = this;

    /// <summary>Shows an English title and message in the player's language.</summary>
    public static void Show(string titleText, string messageText) => Show(titleText, messageText, Tr.Text(messageText));

    /// <summary>Shows a file's mistake as its checker words it, in English as the file is written, under a translated title.</summary>
    public static void ShowFileMistake(string titleText, string mistake) => Show(titleText, mistake, mistake);

    private static void Show(string titleText, string messageText, string shownMessage)
    {
        Log.Warn($"{titleText}: {messageText}");
        if (Instance is not { } popup) return;
        if (popup.title != null) popup.title.text = titleText;
        // Shown first, so the box is the one the window's shape gives it.
        popup.gameObject.SetActive(true);
        // Wrapped as shown, to that box: a translation is as long as it is.
        if (popup.message is { } message)
            message.SetText(Wrap(shownMessage, (int)((message.GetComponent<RectSize>()?.size.X ?? MessageWidth) / (message.fontSize * LetterWidth))));
    }

    public void Close() => gameObject.SetActive(false);

    /// <summary>Breaks a text into lines of at most `width` letters, at spaces where it can.</summary>
    public static string Wrap(string text, int width)
    {
        var lines = new List<string>();
        foreach (var paragraph in text.Split('\n'))
        {
            var line = new System.Text.StringBuilder();
            foreach (var word in paragraph.Split(' '))
            {
                if (line.Length > 0 && line.Length + 1 + word.Length > width)
                {
                    lines.Add(line.ToString());
                    line.Clear();
                }
                if (line.Length > 0) line.Append(' ');
                line.Append(word);
            }
            lines.Add(line.ToString());
        }
        return string.Join('\n', lines);
    }

    public void OnBackKey() => Close();
}
