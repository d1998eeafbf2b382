using System.Numerics;
using PlumParade.Platform;

namespace PlumParade.Tests.Layout;

/// <summary>
/// What a finished screen owes the player, measured over the scene as built: every text fits its box and
/// can be drawn; everything in a popup lies on its panel; no two controls overlap; nothing is under the
/// banner; every text stands out from what is behind it by at least the 4.5 : 1 of WCAG AA; the backdrop
/// leaves no bare band in the window.
/// </summary>
internal sealed class LayoutCheck(LayoutArt art, Func<string, float, Vector2> measure)
{
    public const float MinimumContrast = 4.5f;
    /// <summary>Pictures this faint are shades laid over things on purpose.</summary>
    private const float ShadeAlpha = 0.5f;

    private readonly List<string> _faults = new();

    public IReadOnlyList<string> Run()
    {
        _faults.Clear();
        art.FitTextsToTheFont();
        var elements = ScreenElements.Collect(measure);
        var controls = Controls(elements);
        // What lies behind the dim is not there to be read.
        var dim = elements.LastOrDefault(e => e.Obj.parent?.GetComponent<PopupDim>() is { } follow && follow.dim?.gameObject == e.Obj)?.Order ?? -1;
        foreach (var e in elements.Where(e => e.Label != null && !Covered(e, elements))) CheckText(e, elements, readable: e.Order > dim);
        CheckPanels(elements);
        CheckCards(elements);
        CheckOverlaps(elements, controls);
        CheckBanner(elements, controls);
        if (TopPopup(elements) == null) CheckSigns(elements);
        CheckBackdrop();
        CheckFocusRing(elements);
        return _faults;
    }

    /// <summary>The backdrop covers the whole window, wide or tall: no bare band shows beside it or above it.</summary>
    private void CheckBackdrop()
    {
        if (Camera.main is not { } camera || Canvas.Shown.FirstOrDefault() is not { } canvas) return;
        if (camera.gameObject.FindChild("Background") is not { } backdrop || backdrop.GetComponent<SpriteRenderer>()?.sprite is not { } picture) return;
        var centre = new Vector2(backdrop.transform.position.X, backdrop.transform.position.Y);
        var scale = backdrop.transform.lossyScale;
        var reach = new Vector2(picture.width * scale.X, picture.height * scale.Y) / 2f;
        var box = ScreenElements.WorldBox(camera, canvas, centre - reach, centre + reach);
        var half = Screen.size / 2f / CanvasSpace.Scale(canvas, Screen.size);
        if (!box.Contains(new Box(-half, half))) Fault($"the backdrop {box} leaves bare bands in the window {new Box(-half, half)}");
    }

    private void Fault(string text) => _faults.Add(text);

    // --- texts ---------------------------------------------------------------------------------------------

    private void CheckText(Element e, List<Element> elements, bool readable)
    {
        var label = e.Label!;
        var box = e.Obj.GetComponent<RectSize>()!.size;
        if (e.TextSize.X > box.X + 1f || e.TextSize.Y > box.Y + 1f)
            Fault($"{e.Path}: \"{Flat(label.Shows())}\" needs {e.TextSize.X:0}x{e.TextSize.Y:0} at size {label.ShownSize:0}, its box is {box.X:0}x{box.Y:0}");
        if (label.NamesButton && elements.FirstOrDefault(b => b.Button != null && b.Obj == e.Obj.parent) is { } button && !button.Rect.Contains(e.Text))
            Fault($"{e.Path}: \"{Flat(label.Shows())}\" {e.Text} runs out of its button {button.Rect}");
        // A text kept smaller than its setting asks is a finding unless its label says why.
        var asked = label.fontSize * MathF.Max(1f, Accessibility.TextScale);
        if (label.ShownSize < asked * 0.99f && label.SmallerBecause == null)
            Fault($"{e.Path}: \"{Flat(label.Shows())}\" is drawn at size {label.ShownSize:0.#}, its text size asks {asked:0.#}");
        if (label.Shows().FirstOrDefault(c => !PlumParade.Desktop.Rendering.FontMetrics.CanDraw(c)) is var odd and not '\0')
            Fault($"{e.Path}: \"{Flat(label.Shows())}\" holds '{odd}', which the font does not have");
        if (readable && label.outlineColor is { } outline && Composite.Contrast(Opaque(label.color), Opaque(outline)) is var edge && edge < MinimumContrast)
            Fault($"{e.Path}: \"{Flat(label.Shows())}\" stands out from its own outline by {edge:0.00} : 1");
        var contrast = readable ? WorstContrast(e, elements) : float.MaxValue;
        if (contrast < MinimumContrast) Fault($"{e.Path}: \"{Flat(label.Shows())}\" stands out from its background by {contrast:0.0} : 1");
    }

    private static string Flat(string text) => text.Replace('\n', ' ');

    /// <summary>The lowest contrast of the text's colour against the background at points over the text.</summary>
    private float WorstContrast(Element e, List<Element> elements)
    {
        var text = Composite.Over(Background(e, e.Text.Centre, elements), ToColour(e.Label!.color));
        var worst = float.MaxValue;
        var local = e.LocalFootprint;
        var root = e.Canvas.transform;
        for (var i = 0; i < 5; i++)
            for (var j = 0; j < 3; j++)
            {
                // Points over the text in its own units, so a turned label is sampled where it is drawn.
                var point = local.Min + local.Size * new Vector2(0.1f + 0.2f * i, 0.25f + 0.25f * j);
                var at = root.InverseTransformPoint(e.Obj.transform.TransformPoint(new Vector3(point, 0f)));
                worst = MathF.Min(worst, Composite.Contrast(text, Background(e, new Vector2(at.X, at.Y), elements)));
            }
        return worst;
    }

    /// <summary>The colour behind a point of an element: the world's background picture, then every canvas picture drawn before it.</summary>
    private Vector3 Background(Element e, Vector2 at, List<Element> elements)
    {
        var colour = WorldBackground(e.Canvas, at);
        foreach (var below in elements)
        {
            if (below.Order >= e.Order) break;
            if (below.Image is not { } image) continue;
            var size = below.Obj.GetComponent<RectSize>()?.size ?? new Vector2(image.sprite!.width, image.sprite.height);
            var local = below.Obj.transform.InverseTransformPoint(below.Canvas.transform.TransformPoint(new Vector3(at, 0f)));
            var u = local.X / size.X + 0.5f;
            var v = 0.5f - local.Y / size.Y;
            if (u is < 0f or > 1f || v is < 0f or > 1f || (image.fillAmount < 1f && u > image.fillAmount)) continue;
            var (r, g, b, a) = art.PixelAtUv(image.sprite!.name, u, v);
            var tint = image.color;
            colour = Composite.Over(colour, new Vector4(r / 255f * tint.r, g / 255f * tint.g, b / 255f * tint.b, a / 255f * tint.a));
        }
        return colour;
    }

    private Vector3 WorldBackground(Canvas canvas, Vector2 at)
    {
        var camera = Camera.main!;
        var fallback = new Vector3(camera.backgroundColor.r, camera.backgroundColor.g, camera.backgroundColor.b);
        if (camera.gameObject.FindChild("Background")?.GetComponent<SpriteRenderer>() is not { sprite: { } picture } background) return fallback;
        var world = camera.ScreenToWorld(CanvasSpace.CanvasToScreen(canvas, at, Screen.size), Screen.size);
        var local = background.transform.InverseTransformPoint(new Vector3(world, 0f));
        var u = local.X / picture.width + 0.5f;
        var v = 0.5f - local.Y / picture.height;
        if (u is < 0f or > 1f || v is < 0f or > 1f) return fallback;
        var (r, g, b, a) = art.PixelAtUv(picture.name, u, v);
        return Composite.Over(fallback, new Vector4(r / 255f, g / 255f, b / 255f, a / 255f));
    }

    private static Vector4 ToColour(Colour c) => new(c.r, c.g, c.b, c.a);

    private static Vector3 Opaque(Colour c) => new(c.r, c.g, c.b);

    // --- popups ----------------------------------------------------------------------------------------------

    /// <summary>Everything a popup draws after its panel lies on the panel's light inner part, and the panel lies in the window.</summary>
    private void CheckPanels(List<Element> elements)
    {
        foreach (var group in elements.Where(e => e.Popup != null).GroupBy(e => e.Popup!))
        {
            if (group.FirstOrDefault(e => e.Obj == group.Key.GetComponent<PopupFrame>()!.panel) is { } frame)
            {
                var window = new Box(CanvasSpace.ScreenToCanvas(frame.Canvas, new Vector2(0f, Screen.height), Screen.size),
                    CanvasSpace.ScreenToCanvas(frame.Canvas, new Vector2(Screen.width, 0f), Screen.size));
                // A backdrop wider than the window (the editor's) is not a panel to keep within it.
                if (!window.Contains(frame.Rect) && !frame.Rect.Contains(window)) Fault($"{frame.Path} {frame.Rect} reaches out of the window {window}");
            }
            var panelObject = group.Key.GetComponent<PopupFrame>()!.panel;
            if (group.FirstOrDefault(e => e.Obj == panelObject) is not { } panel) continue;
            var picture = panelObject!.GetComponent<UIImage>()?.sprite?.name ?? "popup";
            var inner = panel.Rect.Inset(panel.Rect.Size * art.PanelFrameFraction(picture));
            foreach (var e in group.Where(e => e.Order > panel.Order && !IsShade(e)))
                if (!inner.Contains(e.Footprint))
                    Fault($"{e.Path} {e.Footprint} lies outside its panel's inner part {inner}");
        }
    }

    /// <summary>
    /// What is drawn on a card (a solid framed picture with a light face, apart from the popups' own panels,
    /// which the check above holds): no picture is wider or taller than the card's face, so none pokes over
    /// both its borders, and no button hangs past the card's edge.
    /// </summary>
    private void CheckCards(List<Element> elements)
    {
        const float slack = 2f;
        foreach (var card in elements)
        {
            if (card.Image is not { sprite: { } sprite } || art.CardFrame(sprite.name) is not { } shape || IsPopupPanel(card)) continue;
            var (body, face) = (Part(card.Rect, shape.Body), Part(card.Rect, shape.Face));
            foreach (var e in elements)
            {
                if (e.Order <= card.Order || e.Popup != card.Popup || e.Image == null || IsShade(e) || e.IsAncestorOf(card) || e.Rect.Contains(card.Rect, 0f)) continue;
                if (!e.Rect.Overlaps(face)) continue;
                if (face.Contains(new Box(e.Rect.Centre, e.Rect.Centre), 0f) && (e.Rect.Size.X > face.Size.X + slack || e.Rect.Size.Y > face.Size.Y + slack))
                    Fault($"{e.Path} is {e.Rect.Size.X:0.#}x{e.Rect.Size.Y:0.#}, on the {face.Size.X:0.#}x{face.Size.Y:0.#} face of {card.Path}");
                else if (e.Button != null && !body.Contains(e.Rect, slack))
                    Fault($"{e.Path} {e.Rect} hangs past the edge of {card.Path} {body}");
            }
        }
    }

    /// <summary>A rectangle with a frame's share taken off each side (a picture's top is the box's high y).</summary>
    private static Box Part(Box rect, FrameSides off) =>
        new(rect.Min + new Vector2(off.Left, off.Bottom) * rect.Size, rect.Max - new Vector2(off.Right, off.Top) * rect.Size);

    private static bool IsPopupPanel(Element e) => e.Popup?.GetComponent<PopupFrame>()?.panel == e.Obj;

    /// <summary>A text that an opaque picture drawn after it hides whole, as a switch's off-mark hides its "on" word.</summary>
    private static bool Covered(Element label, List<Element> elements) =>
        elements.Any(e => e.Order > label.Order && e.Image is { color.a: >= 0.99f } && e.Label == null && e.Rect.Contains(label.Text, 0f));

    private static bool IsShade(Element e) => e.Image is { } image && image.color.a < ShadeAlpha && e.Label == null && e.Button == null;

    // --- overlaps -------------------------------------------------------------------------------------------

    /// <summary>What a player reads or presses: buttons and texts, on the canvases and on the map.</summary>
    private static List<Element> Controls(List<Element> elements) =>
        elements.Where(e => e.Button != null || (e.Label != null && !Covered(e, elements))).ToList();

    /// <summary>Only what is in front counts: the topmost popup when one is open, otherwise everything outside popups.</summary>
    private static SceneObject? TopPopup(List<Element> elements) => elements.LastOrDefault(e => e.Popup != null)?.Popup;

    private void CheckOverlaps(List<Element> elements, List<Element> controls)
    {
        var top = TopPopup(elements);
        var front = controls.Where(e => e.Popup == top).ToList();
        for (var i = 0; i < front.Count; i++)
            for (var j = i + 1; j < front.Count; j++)
            {
                var (a, b) = (front[i], front[j]);
                if (!a.Related(b) && Overlap(a, b)) Fault($"{a.Path} {a.Footprint} overlaps {b.Path} {b.Footprint}");
            }
        foreach (var label in front.Where(e => e.Label != null))
            foreach (var picture in elements.Where(e => e.Image != null && e.Popup == top && e.Label == null && !IsShade(e) && !e.Related(label)))
            {
                if (!Overlap(label, picture)) continue;
                var behind = picture.Order < label.Order && Footprint(picture, label).Contains(Footprint(label, picture));
                if (!behind) Fault($"{label.Path} \"{Flat(label.Label!.Shows())}\" runs over the picture {picture.Path}");
            }
        foreach (var world in WorldControls(elements))
            foreach (var control in front.Where(e => e.Popup == null && world.box.Overlaps(e.Footprint)))
                Fault($"{control.Path} {control.Footprint} lies over {world.name} {world.box}");
    }

    private static bool Overlap(Element a, Element b) => Footprint(a, b).Overlaps(Footprint(b, a));

    /// <summary>Elements that something turns together are compared in the units of what turns them; everything else in canvas units.</summary>
    private static Box Footprint(Element e, Element other) =>
        CommonAncestor(e.Obj, other.Obj) is { } common && common.transform.rotation != 0f ? e.FootprintIn(common.transform) : e.Footprint;

    private static SceneObject? CommonAncestor(SceneObject a, SceneObject b)
    {
        for (var x = a.parent; x != null; x = x.parent)
            for (var y = b.parent; y != null; y = y.parent)
                if (x == y) return x;
        return null;
    }

    /// <summary>
    /// The board, as a box in canvas units. The map's level buttons are left out: they scroll, and pass under
    /// the counters and the banner on their way, as a list does under its header.
    /// </summary>
    private static IEnumerable<(string name, Box box)> WorldControls(List<Element> elements)
    {
        if (Camera.main is not { } camera || Canvas.Shown.FirstOrDefault() is not { } canvas) yield break;
        if (LevelManager.THIS is { GameField.gameObject.activeInHierarchy: true } manager && manager.squaresArray.Length > 0)
        {
            var lo = new Vector2(float.MaxValue);
            var hi = new Vector2(float.MinValue);
            foreach (var square in manager.squaresArray)
            {
                if (square == null) continue;
                var p = new Vector2(square.transform.position.X, square.transform.position.Y);
                var half = new Vector2(GameSprites.Cell * GameSceneBuilder.FieldScale / 2f);
                lo = Vector2.Min(lo, p - half);
                hi = Vector2.Max(hi, p + half);
            }
            if (lo.X < hi.X) yield return ("the board", ScreenElements.WorldBox(camera, canvas, lo, hi));
        }
    }

    // --- the map's signs -------------------------------------------------------------------------------------

    /// <summary>
    /// A sign on the map may pass under something solid on the canvas, as a list passes under its header,
    /// but may not show through a see-through picture, run into a text or a button, or lie under the banner.
    /// </summary>
    private void CheckSigns(List<Element> elements)
    {
        // The header must reach the window's top edge, or the map shows above it.
        if (elements.FirstOrDefault(e => e.Obj.name == MapBuilder.HeaderName && e.Obj.parent?.name == Popups.CanvasMap) is { } header)
        {
            var top = Screen.height / 2f / CanvasSpace.Scale(header.Canvas, Screen.size);
            if (header.Rect.Max.Y < top - 1f) Fault($"{header.Path} {header.Rect} ends {top - header.Rect.Max.Y:0} below the window's top");
        }
        var banner = elements.FirstOrDefault(e => e.Obj.name == HouseAds.BannerName);
        var half = Screen.size / 2f / CanvasSpace.Scale(Canvas.Shown.First(), Screen.size);
        var window = new Box(-half, half);
        foreach (var (name, box) in Signs())
        {
            // A sign the window's edge cuts is on its way past, under the banner as under the header.
            if (banner != null && window.Contains(box, 0f) && box.Overlaps(banner.Rect)) Fault($"{name} {box} lies under the banner {banner.Rect}");
            foreach (var e in elements)
            {
                if (e.Popup != null || e == banner || IsShade(e) || Solid(e) || !e.Footprint.Overlaps(box)) continue;
                if (e.Image == null && e.Label == null) continue;
                var meet = new Box(Vector2.Max(box.Min, e.Footprint.Min), Vector2.Min(box.Max, e.Footprint.Max));
                var hidden = elements.Any(p => p.Popup == null && p.Order < e.Order && Solid(p) && p.Rect.Contains(meet, 0f));
                if (!hidden) Fault($"{name} {box} shows under {e.Path} {e.Footprint}");
            }
        }
    }

    /// <summary>A picture nothing shows through.</summary>
    private static bool Solid(Element e) => e.Label == null && e.Image is { color.a: >= 0.99f };

    /// <summary>Each of the map's signs in sight, its ribbon and its words, as a box in canvas units.</summary>
    private IEnumerable<(string name, Box box)> Signs()
    {
        if (Camera.main is not { } camera || Canvas.Shown.FirstOrDefault() is not { } canvas) yield break;
        if (LevelManager.THIS?.levelMap?.gameObject is not { activeInHierarchy: true } map || map.FindChild(MapBuilder.SignsName) is not { } signs) yield break;
        foreach (var sign in signs.children)
        {
            if (!sign.activeInHierarchy || sign.GetComponent<SpriteRenderer>()?.sprite is not { } ribbon) continue;
            var (lo, hi) = Extent(sign, new Vector2(ribbon.width, ribbon.height) / 2f);
            var name = "";
            foreach (var part in sign.children)
            {
                if (part.GetComponent<TextLabel>() is not { enabled: true } label || label.Shows().Length == 0) continue;
                var (a, b) = Extent(part, measure(label.Shows(), label.ShownSize) / 2f);
                (lo, hi) = (Vector2.Min(lo, a), Vector2.Max(hi, b));
                if (name.Length == 0) name = Flat(label.Shows());
            }
            yield return ($"the sign \"{name}\"", ScreenElements.WorldBox(camera, canvas, lo, hi));
        }
    }

    private static (Vector2 lo, Vector2 hi) Extent(SceneObject obj, Vector2 half)
    {
        var at = new Vector2(obj.transform.position.X, obj.transform.position.Y);
        var scale = obj.transform.lossyScale;
        var reach = half * new Vector2(MathF.Abs(scale.X), MathF.Abs(scale.Y));
        return (at - reach, at + reach);
    }

    // --- the banner -------------------------------------------------------------------------------------------

    /// <summary>Nothing the banner is drawn over may be something to read or press.</summary>
    private void CheckBanner(List<Element> elements, List<Element> controls)
    {
        if (elements.FirstOrDefault(e => e.Obj.name == HouseAds.BannerName) is not { } banner) return;
        foreach (var control in controls.Where(c => c.Order < banner.Order && !c.Related(banner) && c.Footprint.Overlaps(banner.Rect)))
            Fault($"{control.Path} {control.Footprint} lies under the banner {banner.Rect}");
        foreach (var world in WorldControls(elements).Where(w => w.box.Overlaps(banner.Rect)))
            Fault($"{world.name} {world.box} lies under the banner {banner.Rect}");
    }

    /// <summary>The keys' focus ring, when shown, is on a button in front (in the topmost popup when one is open), inside its button and on the screen.</summary>
    private void CheckFocusRing(List<Element> elements)
    {
        var bars = elements.Where(e => e.Obj.parent?.GetComponent<FocusRing>() != null).ToList();
        if (bars.Count == 0) return;
        var ring = bars[0].Obj.parent!;
        if (elements.FirstOrDefault(e => e.Obj == ring.parent && e.Button != null) is not { } button)
        {
            Fault($"{bars[0].Path}: the focus ring is on no button");
            return;
        }
        if (TopPopup(elements) is { } top && button.Popup != top) Fault($"{button.Path}: the focus ring is on a button behind the popup {top.name}");
        var screen = new Box(CanvasSpace.ScreenToCanvas(button.Canvas, new Vector2(0f, Screen.height), Screen.size),
            CanvasSpace.ScreenToCanvas(button.Canvas, new Vector2(Screen.width, 0f), Screen.size));
        foreach (var bar in bars)
        {
            if (!button.Rect.Contains(bar.Rect)) Fault($"{bar.Path}: the focus ring {bar.Rect} reaches out of its button {button.Rect}");
            if (!screen.Contains(bar.Rect)) Fault($"{bar.Path}: the focus ring {bar.Rect} is off the screen {screen}");
        }
    }
}

/// <summary>Colours as the screen mixes them, and the contrast ratio of WCAG.</summary>
internal static class Composite
{
    public static Vector3 Over(Vector3 below, Vector4 above) =>
        new Vector3(above.X, above.Y, above.Z) * above.W + below * (1f - above.W);

    public static float Contrast(Vector3 a, Vector3 b)
    {
        var (la, lb) = (Luminance(a), Luminance(b));
        return (MathF.Max(la, lb) + 0.05f) / (MathF.Min(la, lb) + 0.05f);
    }

    private static float Luminance(Vector3 c) => 0.2126f * Linear(c.X) + 0.7152f * Linear(c.Y) + 0.0722f * Linear(c.Z);

    private static float Linear(float v) => v <= 0.03928f ? v / 12.92f : MathF.Pow((v + 0.055f) / 1.055f, 2.4f);
}
