/*
 * Picks a sprite from the current level when enabled and gives it to the object's sprite renderer,
 * image or both.
 */
using PlumParade.Platform;

namespace PlumParade;

/// <summary>The level backdrop: every 700 levels bring the next picture.</summary>
public sealed class Background : Component
{
    public Sprite[] pictures = Array.Empty<Sprite>();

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
