using System.Numerics;
using PlumParade.Desktop.Art;
using PlumParade.Platform;
using Raylib_cs;

namespace PlumParade.Desktop.Rendering;

/// <summary>Draws atlas sprites as rotated, tinted quads in game-view pixels.</summary>
public sealed class SpriteDrawer(TextureAtlas atlas)
{
    public TextureRegion Region(string name)
    {
        atlas.TryGet(name, out var region);
        return region;
    }

    /// <summary>A sprite centred on a point; rotation in degrees clockwise on screen.</summary>
    public void Draw(string name, Vector2 centre, Vector2 size, float rotation, Color tint, bool flipX = false)
    {
        if (tint.A == 0 || size.X <= 0f || size.Y <= 0f) return;
        var region = Region(name);
        var source = region.Source;
        if (flipX) source.Width = -source.Width;
        Raylib.DrawTexturePro(region.Texture, source, new Rectangle(centre, size), size / 2f, rotation, tint);
    }

    public static Color ToColor(Colour colour, float alphaScale = 1f) => new(
        Byte(colour.r), Byte(colour.g), Byte(colour.b), Byte(colour.a * alphaScale));

    private static byte Byte(float unit) => (byte)(Math.Clamp(unit, 0f, 1f) * 255f + 0.5f);
}
