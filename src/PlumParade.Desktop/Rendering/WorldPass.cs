/*
 * Draws the world in two steps: a recursive walk from the scene's roots gathers what can show into
 * one list, then the sorted list is drawn entry by entry, each kind through its own method. The
 * walk hands the nearest clip rectangle down to children, and the draw loop turns it into a
 * scissor. The list and the layer clip are fields reset at the start of a draw, so one draw must
 * finish before another begins. It runs inside the view's transform and scissor, after the
 * canvases have been collected, because sprites and labels behind this frame's covers are left
 * out.
 */
using System.Numerics;
using PlumParade.Platform;
using Raylib_cs;

namespace PlumParade.Desktop.Rendering;

/// <summary>
/// The world through the main camera: sprites, world text and particles, sorted by sorting layer, then
/// order, then distance (farther first), then hierarchy order. Canvases are left to the canvas pass.
/// What lies below a <see cref="ClipRect"/>, or on its layer, is drawn through a scissor of its rectangle,
/// unless it is <see cref="Unclipped"/>.
/// </summary>
public sealed class WorldPass(SpriteDrawer sprites, TextRenderer text, Occluders occluders)
{
    private const string ParticleSprite = "particle";
    /// <summary>
    /// Labels have no layer of their own: they sort here, apart from each other only by order,
    /// depth and place in the walk.
    /// </summary>
    private static readonly int TextLayer = SortingLayers.IndexOf("UI");
    private static readonly Comparison<Drawable> DrawOrder = CompareDrawOrder;

    private readonly List<Drawable> _drawables = new(1024);
    private ClipRect? _layerClip;

    private readonly record struct Drawable(Component Source, int Layer, int Order, float Depth, int Sequence, ClipRect? Clip);

    public void Draw(Scene scene, Camera camera, in Letterbox box)
    {
        _drawables.Clear();
        _layerClip = null;
        var roots = scene.Roots;
        for (var i = 0; i < roots.Count; i++) Collect(roots[i], null);
        ClipLayer();
        _drawables.Sort(DrawOrder);

        var screen = Screen.size;
        // The orthographic size is half the view's height in world units: a size of 5 on a screen
        // 1000 high gives 100 pixels per unit.
        var pixelsPerUnit = screen.Y / (camera.orthographicSize * 2f);
        // Null stands for the whole view, which the scene renderer has already set, so the scissor
        // is touched only where neighbouring drawables differ in clip.
        ClipRect? clip = null;
        for (var i = 0; i < _drawables.Count; i++)
        {
            var drawable = _drawables[i];
            if (drawable.Clip != clip)
            {
                clip = drawable.Clip;
                Scissor(clip, camera, box);
            }
            switch (drawable.Source)
            {
                case SpriteRenderer renderer: DrawSprite(renderer, camera, screen, pixelsPerUnit); break;
                case TextLabel label: DrawLabel(label, camera, screen, pixelsPerUnit); break;
                case ParticleBurst burst: DrawParticles(burst, camera, screen, pixelsPerUnit); break;
            }
        }
        // The canvases are drawn next under whatever scissor is left, so a last clip must not stay
        // behind.
        if (clip != null) Scissor(null, camera, box);
    }

    /// <summary>
    /// An inactive, destroyed or zero-scaled object takes its whole branch with it.
    /// </summary>
    private void Collect(SceneObject obj, ClipRect? clip)
    {
        var local = obj.transform.localScale;
        if (!obj.activeSelf || obj.destroyed || local.X == 0f || local.Y == 0f) return;
        var components = obj.components;
        // Clips are settled in a loop of their own, so that a clip listed after a sprite on the
        // same object still covers that sprite. Among several, the last listed wins; one that is
        // disabled or has no area changes nothing.
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is Unclipped) clip = null;
            if (components[i] is not ClipRect { enabled: true, HasArea: true } rect) continue;
            clip = rect;
            if (rect.alsoLayer != null) _layerClip = rect;
        }
        for (var i = 0; i < components.Count; i++)
        {
            switch (components[i])
            {
                // Leaves the object's remaining components and all its children out of the world.
                case Canvas: return;
                case SpriteRenderer { enabled: true, sprite: not null } renderer:
                    Add(renderer, SortingLayers.IndexOf(renderer.sortingLayerName), renderer.sortingOrder, clip);
                    break;
                case TextLabel { enabled: true } label when !label.Shown.IsEmpty:
                    Add(label, TextLayer, label.sortingOrder, clip);
                    break;
                case ParticleBurst { enabled: true, isPlaying: true } burst:
                    Add(burst, SortingLayers.IndexOf(burst.sortingLayerName), burst.sortingOrder, clip);
                    break;
            }
        }
        var children = obj.children;
        for (var i = 0; i < children.Count; i++) Collect(children[i], clip);
    }

    /// <summary>
    /// The list's count before adding serves as the sequence number: 0 for the first found, parents
    /// ahead of their children.
    /// </summary>
    private void Add(Component source, int layer, int order, ClipRect? clip) =>
        _drawables.Add(new Drawable(source, layer, order, source.transform.position.Z, _drawables.Count, clip));

    /// <summary>Drawables on the clip's own layer take its rectangle wherever they were found.</summary>
    private void ClipLayer()
    {
        if (_layerClip is not { alsoLayer: { } name } clip) return;
        var layer = SortingLayers.IndexOf(name);
        // A clip inherited in the walk is kept. The entry is a struct, so the changed copy has to
        // be stored back.
        for (var i = 0; i < _drawables.Count; i++)
            if (_drawables[i] is { Layer: var l, Clip: null } d && l == layer) _drawables[i] = d with { Clip = clip };
    }

    /// <summary>Narrows the view's scissor to the clip's rectangle on screen, or widens it back to the view.</summary>
    private static void Scissor(ClipRect? clip, Camera camera, in Letterbox box)
    {
        Vector2 min = Vector2.Zero, max = box.ViewSize;
        if (clip != null)
        {
            var (low, high) = clip.WorldRect();
            var screen = Screen.size;
            // World Y grows upward and screen Y downward, so the screen's top-left corner comes
            // from the low X and the high Y.
            min = Vector2.Max(min, camera.WorldToScreen(new Vector2(low.X, high.Y), screen));
            max = Vector2.Min(max, camera.WorldToScreen(new Vector2(high.X, low.Y), screen));
        }
        // A clip wholly outside the view would turn inside out: from 900 to 1000 in a view 800
        // wide gives min 900 and max 800. Raising max to 900 makes it empty instead.
        SceneRenderer.Scissor(box, min, Vector2.Max(min, max));
    }

    /// <summary>
    /// List.Sort is not stable, so the sequence decides ties; without it equal sprites could swap
    /// places between frames. Depth is compared in reverse: Z 5 is drawn before Z 2.
    /// </summary>
    private static int CompareDrawOrder(Drawable a, Drawable b)
    {
        if (a.Layer != b.Layer) return a.Layer.CompareTo(b.Layer);
        if (a.Order != b.Order) return a.Order.CompareTo(b.Order);
        if (a.Depth != b.Depth) return b.Depth.CompareTo(a.Depth);
        return a.Sequence.CompareTo(b.Sequence);
    }

    private void DrawSprite(SpriteRenderer renderer, Camera camera, Vector2 screen, float pixelsPerUnit)
    {
        var transform = renderer.transform;
        var scale = transform.lossyScale;
        if (scale.X <= 0f || scale.Y <= 0f) return;
        var sprite = renderer.sprite!;
        var position = transform.position;
        // The angle is negated because the sprite drawer turns clockwise on screen.
        sprites.Draw(sprite.name,
            camera.WorldToScreen(new Vector2(position.X, position.Y), screen),
            new Vector2(sprite.width * scale.X, sprite.height * scale.Y) * pixelsPerUnit,
            -transform.rotation, SpriteDrawer.ToColor(renderer.color), renderer.flipX);
    }

    /// <summary>World text is sized in world units, like the sprites around it.</summary>
    private void DrawLabel(TextLabel label, Camera camera, Vector2 screen, float pixelsPerUnit)
    {
        var transform = label.transform;
        var position = transform.position;
        // The label's alpha also scales the outline's, so both fade together.
        var alpha = label.color.a;
        var anchor = camera.WorldToScreen(new Vector2(position.X, position.Y), screen);
        var size = label.fontSize * MathF.Abs(transform.lossyScale.Y) * pixelsPerUnit;
        if (occluders.Hides(text.Bounds(label.Shown, anchor, size, label.alignment), Occluders.BelowCanvases)) return;
        text.Draw(label.Shown, anchor, size, label.alignment,
            SpriteDrawer.ToColor(label.color), label.outlineColor is { } edge ? SpriteDrawer.ToColor(edge, alpha) : null);
    }

    private void DrawParticles(ParticleBurst burst, Camera camera, Vector2 screen, float pixelsPerUnit)
    {
        var name = burst.sprite?.name ?? ParticleSprite;
        foreach (ref readonly var particle in burst.Alive)
        {
            // Fades linearly with age: 0.5 into a life of 2 leaves 0.75 of the start alpha. A life
            // of zero gives 0, which the sprite drawer skips.
            var fade = particle.life > 0f ? 1f - particle.age / particle.life : 0f;
            var side = particle.size * pixelsPerUnit;
            sprites.Draw(name, camera.WorldToScreen(particle.position, screen), new Vector2(side, side), 0f,
                SpriteDrawer.ToColor(burst.startColor, fade));
        }
    }
}
