using PlumParade.Platform;

namespace PlumParade;

/// <summary>The help pages: one picture at a time, with its caption, paged back and forth.</summary>
public sealed class Tutorial : Component
{
    public Sprite[] sprites = Array.Empty<Sprite>();
    public string[] captions = Array.Empty<string>();
    public UIImage? image;
    public TextLabel? caption;
    public int i;

    public void Next()
    {
        if (sprites.Length == 0) return;
        i = Math.Min(i + 1, sprites.Length - 1);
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
    }
}
