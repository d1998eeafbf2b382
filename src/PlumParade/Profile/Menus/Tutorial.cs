using PlumParade.Platform;

namespace PlumParade;

/// <summary>
/// The help pages: one picture at a time, with its caption, paged back and forth. There is no going back
/// from the first page, and on the last one "Next" reads "Done" and closes the pages.
/// </summary>
public sealed class Tutorial : Component
{
    public const string NextText = "Next", DoneText = "Done";

    public Sprite[] sprites = Array.Empty<Sprite>();
    public string[] captions = Array.Empty<string>();
    public UIImage? image;
    public TextLabel? caption;
    public SceneObject? back;
    public TextLabel? nextLabel;
    /// <summary>What "Done" does: closes the popup.</summary>
    public Action? close;
    public int i;

    private bool OnLastPage => i >= sprites.Length - 1;

    protected internal override void OnEnable()
    {
        i = 0;
        SetImage();
    }

    public void Next()
    {
        if (sprites.Length == 0) return;
        if (OnLastPage)
        {
            close?.Invoke();
            return;
        }
        i++;
        SetImage();
    }

    public void Back()
    {
        if (sprites.Length == 0) return;
        i = Math.Max(i - 1, 0);
        SetImage();
    }

    /// <summary>Shows picture `i` at its own size.</summary>
    public void SetImage()
    {
        if (image == null || i < 0 || i >= sprites.Length) return;
        var picture = sprites[i];
        image.sprite = picture;
        if (image.GetComponent<RectSize>() is { } rect) rect.size = new System.Numerics.Vector2(picture.width, picture.height);
        if (caption != null) caption.text = i < captions.Length ? captions[i] : "";
        back?.SetActive(i > 0);
        if (nextLabel != null) nextLabel.text = OnLastPage ? DoneText : NextText;
    }
}
