using System.Numerics;
using PlumParade.Desktop.Art;
using PlumParade.Platform;
using Raylib_cs;

namespace PlumParade.Desktop.Rendering;

/// <summary>
/// Draws the scene in game-view pixels, scaled and centred into the window with dark bars around it, so
/// the game always sees the same screen whatever the window's shape. The view is drawn straight into the
/// window through a scaling transform and a scissor rather than through an offscreen texture: it stays
/// sharp in a large window and saves a full-window pass, which is most of the cost on a software renderer.
/// </summary>
public sealed class SceneRenderer : IDisposable
{
    private static readonly Color Bars = new(8, 4, 10, 255);

    private readonly TextureAtlas _atlas;
    private readonly TextRenderer _text;
    private readonly WorldPass _world;
    private readonly CanvasPass _canvases;
    private readonly Occluders _occluders = new();

    public SceneRenderer(TextureAtlas atlas, TextRenderer text)
    {
        _atlas = atlas;
        _text = text;
        var sprites = new SpriteDrawer(atlas, _occluders);
        _world = new WorldPass(sprites, text, _occluders);
        _canvases = new CanvasPass(sprites, text, _occluders);
    }

    /// <summary>Draws one frame; call between BeginDrawing and EndDrawing.</summary>
    public void Draw(Scene scene, in Letterbox box)
    {
        Raylib.ClearBackground(Bars);
        Scissor(box, Vector2.Zero, box.ViewSize);
        var camera = Camera.main;
        // A clear inside the scissor fills only the view.
        Raylib.ClearBackground(SpriteDrawer.ToColor(camera?.backgroundColor ?? Colour.Black));
        Raylib.BeginMode2D(new Camera2D(box.Offset, Vector2.Zero, 0f, box.Scale));
        // The canvases are walked first: their opaque panels decide what of the world shows at all.
        _occluders.Clear(box.ViewSize);
        _canvases.Collect();
        if (camera != null) _world.Draw(scene, camera, box);
        _canvases.Draw();
        Raylib.EndMode2D();
        Raylib.EndScissorMode();
    }

    /// <summary>Draws only inside a rectangle of the view, given in view pixels; a new scissor replaces the last.</summary>
    internal static void Scissor(in Letterbox box, Vector2 min, Vector2 max)
    {
        var low = box.Offset + min * box.Scale;
        var high = box.Offset + max * box.Scale;
        int x = (int)MathF.Round(low.X), y = (int)MathF.Round(low.Y);
        Raylib.BeginScissorMode(x, y, (int)MathF.Round(high.X) - x, (int)MathF.Round(high.Y) - y);
    }

    public void Dispose()
    {
        _text.Dispose();
        _atlas.Dispose();
    }
}
