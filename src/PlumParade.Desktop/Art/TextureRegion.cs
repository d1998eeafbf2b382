using Raylib_cs;

namespace PlumParade.Desktop.Art;

/// <summary>A picture's pixels on a texture page: the page and the rectangle of the picture on it.</summary>
public readonly record struct TextureRegion(Texture2D Texture, Rectangle Source)
{
    public static TextureRegion Whole(Texture2D texture) => new(texture, new Rectangle(0, 0, texture.Width, texture.Height));

    /// <summary>A point of the picture, from (0, 0) at its top left to (1, 1) at its bottom right, in page coordinates.</summary>
    public (float u, float v) Uv(float x, float y) =>
        ((Source.X + x * Source.Width) / Texture.Width, (Source.Y + y * Source.Height) / Texture.Height);
}
