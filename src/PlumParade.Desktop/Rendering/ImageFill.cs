using System.Numerics;
using PlumParade.Desktop.Art;
using PlumParade.Platform;
using Raylib_cs;

namespace PlumParade.Desktop.Rendering;

/// <summary>Partly filled pictures: bars crop from the left or the bottom, timers show a pie from the top, clockwise.</summary>
public static class ImageFill
{
    /// <summary>Draws the filled part of a picture stretched over an unrotated rectangle (top-left, size in pixels).</summary>
    public static void Draw(TextureRegion picture, Vector2 topLeft, Vector2 size, float fill, FillMethod method, Color tint)
    {
        fill = Math.Clamp(fill, 0f, 1f);
        if (fill <= 0f) return;
        var source = picture.Source;
        switch (method)
        {
            case FillMethod.Horizontal:
                Raylib.DrawTexturePro(picture.Texture, source with { Width = source.Width * fill },
                    new Rectangle(topLeft, size.X * fill, size.Y), Vector2.Zero, 0f, tint);
                break;
            case FillMethod.Vertical:
                var cut = 1f - fill;
                Raylib.DrawTexturePro(picture.Texture, source with { Y = source.Y + source.Height * cut, Height = source.Height * fill },
                    new Rectangle(topLeft.X, topLeft.Y + size.Y * cut, size.X, size.Y * fill), Vector2.Zero, 0f, tint);
                break;
            default:
                DrawPie(picture, topLeft, size, fill, tint);
                break;
        }
    }

    /// <summary>
    /// The pie is cut along the rectangle's edge, so a full one covers the whole picture: one triangle from
    /// the centre for each stretch of edge between the start, the corners passed and the end.
    /// </summary>
    private static void DrawPie(TextureRegion picture, Vector2 topLeft, Vector2 size, float fill, Color tint)
    {
        var half = size / 2f;
        var centre = topLeft + half;
        var corner = MathF.Atan2(half.X, half.Y);
        var end = fill * MathF.Tau;

        Rlgl.SetTexture(picture.Texture.Id);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(tint.R, tint.G, tint.B, tint.A);
        var from = 0f;
        for (var k = 0; k < 5 && from < end; k++)
        {
            // Corners clockwise from the top: top-right, bottom-right, bottom-left, top-left, then the top again.
            var next = k switch { 0 => corner, 1 => MathF.PI - corner, 2 => MathF.PI + corner, 3 => MathF.Tau - corner, _ => MathF.Tau };
            var to = MathF.Min(next, end);
            var a = EdgePoint(half, from);
            var b = EdgePoint(half, to);
            // Counter-clockwise on screen, as the batch expects; the fourth corner repeats to make a triangle.
            Vertex(picture, centre, half, Vector2.Zero);
            Vertex(picture, centre, half, b);
            Vertex(picture, centre, half, a);
            Vertex(picture, centre, half, a);
            from = to;
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    /// <summary>Where a ray from the centre at an angle clockwise from straight up meets the edge (y down).</summary>
    private static Vector2 EdgePoint(Vector2 half, float angle)
    {
        var (sin, cos) = MathF.SinCos(angle);
        var direction = new Vector2(sin, -cos);
        var reach = MathF.Min(
            MathF.Abs(direction.X) < 1e-6f ? float.MaxValue : half.X / MathF.Abs(direction.X),
            MathF.Abs(direction.Y) < 1e-6f ? float.MaxValue : half.Y / MathF.Abs(direction.Y));
        return direction * reach;
    }

    private static void Vertex(TextureRegion picture, Vector2 centre, Vector2 half, Vector2 offset)
    {
        var (u, v) = picture.Uv(0.5f + offset.X / (2f * half.X), 0.5f + offset.Y / (2f * half.Y));
        Rlgl.TexCoord2f(u, v);
        var p = centre + offset;
        Rlgl.Vertex2f(p.X, p.Y);
    }
}
