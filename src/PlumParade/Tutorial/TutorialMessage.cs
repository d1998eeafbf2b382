using System.Numerics;
using PlumParade.Platform;

namespace PlumParade;

/// <summary>
/// The tip panel of the tutorial cover: each shown step gets its level's tip and the tip's place, kept
/// clear of the squares the step lights, so the tip never hides what it talks about.
/// </summary>
public sealed class TutorialMessage : Component
{
    /// <summary>The skip button's height in world units whenever a tip is shown.</summary>
    public const float SkipHeight = 4.5f;

    /// <summary>The words under a tip that waits for a press, and the room the panel makes for them.</summary>
    public const string TapToContinue = "Tap to continue";
    public const float TapRow = 28f;

    public SceneObject? skipButton;
    public SceneObject? canvasTutorial;
    public TextLabel? tapLabel;
    /// <summary>The panel's height for a tip alone.</summary>
    public float tipPanelHeight;
    /// <summary>The band of the canvas the panel keeps to, under the level's top panel and over its bottom bar; the skip button stays under the score bar.</summary>
    public float bandTop = float.MaxValue, bandBottom = float.MinValue, skipTop = float.MaxValue;
    public TextLabel? labelText;
    public List<string> tips = new();
    public List<Vector3> canvasPositions = new();

    private Vector2 _placedFor;

    protected internal override void Awake() => labelText = GetComponent<TextLabel>();

    /// <summary>
    /// Reads this level's tips; a level without an entry has none, so no other level's tips show in it. Tips
    /// belong to tutorial steps, so a level without a tutorial reads no tips file and loads no XML reader.
    /// </summary>
    public void LoadTips(bool tutorial)
    {
        tips.Clear();
        canvasPositions.Clear();
        if (!tutorial || Resources.LoadText(TipsFile.ResourcePath) is not { } xml) return;
        if (TipsFile.Read(xml, LevelManager.THIS.currentLevel, Log.Error) is not { } levelTips) return;
        var depth = canvasTutorial?.transform.localPosition.Z ?? 0f;
        foreach (var tip in levelTips)
        {
            tips.Add(tip.text);
            canvasPositions.Add(new Vector3(tip.position, depth));
        }
    }

    protected internal override void OnEnable()
    {
        labelText ??= GetComponent<TextLabel>();
        if (labelText == null || TutorialManager.instance is not { } manager) return;
        var step = manager.part;
        var hasTip = step < tips.Count;
        labelText.text = hasTip ? tips[step] : "";
        // A message step covers the board until any press: the panel says so, with or without a tip.
        var waitsForTap = manager.HandDirection() == Direction.HIDE;
        MakeRoomForTap(waitsForTap);
        if (canvasTutorial?.GetComponent<UIImage>() is { } panel) panel.enabled = hasTip || waitsForTap;
        if (hasTip) Place(manager);
    }

    /// <summary>A window that changes its size while a tip shows gets the tip and the skip button placed again.</summary>
    protected internal override void Update()
    {
        if (Screen.size != _placedFor && TutorialManager.instance is { } manager && manager.part < tips.Count) Place(manager);
    }

    private void Place(TutorialManager manager)
    {
        _placedFor = Screen.size;
        if (canvasTutorial != null && WideLayout.Active)
        {
            PlaceInColumn(canvasTutorial);
        }
        else if (canvasTutorial != null)
        {
            PlaceAtWorld(canvasTutorial, canvasPositions[manager.part]);
            KeepInBand(canvasTutorial, bandTop);
            KeepClearOfLit(canvasTutorial, manager);
        }
        if (skipButton != null && Canvas.Of(skipButton) is { } canvas)
        {
            // The top panel keeps to the window's top edge, so the skip button on it rises with it.
            var lift = ScreenEdge.TopShift(canvas);
            var local = skipButton.transform.localPosition;
            skipButton.transform.localPosition = local with { Y = CanvasPoint(skipButton, new Vector2(0f, SkipHeight)).Y + lift };
            KeepInBand(skipButton, skipTop + lift);
        }
    }

    /// <summary>How far under the level's top panel a tip stands in the column beside the board.</summary>
    private const float ColumnGap = 24f;

    /// <summary>A wide window has room beside the board: the tip reads there, under the level's panel, and hides nothing on the board.</summary>
    private void PlaceInColumn(SceneObject panel)
    {
        var half = (panel.GetComponent<RectSize>()?.size.Y ?? 0f) / 2f;
        var z = panel.transform.localPosition.Z;
        panel.transform.localPosition = new Vector3(WideLayout.Shift(WideRegion.Column), bandTop - ColumnGap - half, z);
    }

    private void MakeRoomForTap(bool waitsForTap)
    {
        if (tapLabel == null || canvasTutorial?.GetComponent<RectSize>() is not { } size) return;
        tapLabel.gameObject.SetActive(waitsForTap);
        var extra = waitsForTap ? TapRow : 0f;
        size.size = size.size with { Y = tipPanelHeight + extra };
        var tip = transform.localPosition;
        transform.localPosition = tip with { Y = extra / 2f };
        var tap = tapLabel.transform.localPosition;
        tapLabel.transform.localPosition = tap with { Y = (TapRow - size.size.Y) / 2f };
    }

    private void KeepInBand(SceneObject element, float top)
    {
        var half = (element.GetComponent<RectSize>()?.size.Y ?? 0f) / 2f;
        var p = element.transform.localPosition;
        element.transform.localPosition = p with { Y = MathF.Max(MathF.Min(p.Y, top - half), bandBottom + half) };
    }

    /// <summary>A panel over a lit square moves just above or below the lit squares, to the nearer side with room.</summary>
    private void KeepClearOfLit(SceneObject panel, TutorialManager manager)
    {
        if (LitSpan(panel, manager) is not { } lit) return;
        var (low, high) = lit;
        var half = (panel.GetComponent<RectSize>()?.size.Y ?? 0f) / 2f;
        var p = panel.transform.localPosition;
        if (p.Y - half >= high || p.Y + half <= low) return;
        float below = low - half, above = high + half;
        bool belowFits = below - half >= bandBottom, aboveFits = above + half <= bandTop;
        var nearer = MathF.Abs(below - p.Y) <= MathF.Abs(above - p.Y) ? below : above;
        var y = belowFits && aboveFits ? nearer : belowFits ? below : aboveFits ? above : p.Y;
        panel.transform.localPosition = p with { Y = y };
    }

    /// <summary>The canvas heights from the bottom of the lowest lit square to the top of the highest, if any is lit.</summary>
    private static (float low, float high)? LitSpan(SceneObject panel, TutorialManager manager)
    {
        var part = manager.part;
        if (part >= manager.items.Count || LevelManager.THIS is not { } board) return null;
        var halfCell = board.squareHeight * board.GameField.lossyScale.Y / 2f;
        float low = float.MaxValue, high = float.MinValue;
        void Add(Square? square)
        {
            if (square == null) return;
            var centre = square.transform.position;
            low = MathF.Min(low, CanvasPoint(panel, new Vector2(centre.X, centre.Y - halfCell)).Y);
            high = MathF.Max(high, CanvasPoint(panel, new Vector2(centre.X, centre.Y + halfCell)).Y);
        }
        foreach (var piece in manager.items[part]) Add(piece is { Exists: true } ? piece.square : null);
        if (part < manager.highlightedSquares.Count)
            foreach (var square in manager.highlightedSquares[part]) Add(square);
        return high > low ? (low, high) : null;
    }

    /// <summary>The panels stand on a canvas: a place in the world becomes the canvas point drawn over it.</summary>
    private static void PlaceAtWorld(SceneObject element, Vector3 world)
    {
        var point = CanvasPoint(element, new Vector2(world.X, world.Y));
        element.transform.localPosition = new Vector3(point, world.Z);
    }

    private static Vector2 CanvasPoint(SceneObject element, Vector2 world)
    {
        if (Canvas.Of(element) is not { } canvas || Camera.main is not { } camera) return world;
        var screen = camera.WorldToScreen(world, Screen.size);
        return CanvasSpace.ScreenToCanvas(canvas, screen, Screen.size);
    }
}
