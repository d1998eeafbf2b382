using System.Numerics;
using PlumParade.Platform;

namespace PlumParade;

/// <summary>
/// The level backdrop: every 700 levels bring the next picture. It grows to cover the camera's whole view,
/// so that no bare bands lie above and below it in a tall window, nor beside it in a wide one.
/// </summary>
public sealed class Background : Component
{
    public Sprite[] pictures = Array.Empty<Sprite>();

    private SpriteRenderer? _renderer;
    private Camera? _camera;

    protected internal override void Awake()
    {
        _renderer = GetComponent<SpriteRenderer>();
        _camera = transform.parent?.gameObject.GetComponent<Camera>();
    }

    protected internal override void Update()
    {
        if (_renderer?.sprite is not { } picture || _camera == null) return;
        var viewHeight = _camera.orthographicSize * 2f;
        var viewWidth = viewHeight * Screen.width / Screen.height;
        var scale = MathF.Max(1f, MathF.Max(viewHeight / picture.height, viewWidth / picture.width));
        transform.localScale = new Vector3(scale, scale, 1f);
    }

    /// <summary>
    /// The cast drops the fraction: level 700 gives 0.99, so 0; level 710 gives about 1.004, so 1.
    /// </summary>
    public static int PictureIndex(int level) => (int)(level / 700f - 0.01f);

    protected internal override void OnEnable()
    {
        if (LevelManager.THIS is not { } manager || pictures.Length == 0) return;
        var index = Math.Clamp(PictureIndex(manager.currentLevel), 0, pictures.Length - 1);
        if (GetComponent<SpriteRenderer>() is { } renderer) renderer.sprite = pictures[index];
        if (GetComponent<UIImage>() is { } image) image.sprite = pictures[index];
    }
}
