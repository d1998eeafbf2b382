using System.Numerics;
using PlumParade.Platform;

namespace PlumParade;

/// <summary>The tip panel of the tutorial cover: each shown step gets its level's tip and the tip's place.</summary>
public sealed class TutorialMessage : Component
{
    /// <summary>The skip button's height in world units whenever a tip is shown.</summary>
    public const float SkipHeight = 4.5f;

    public SceneObject? skipButton;
    public SceneObject? canvasTutorial;
    /// <summary>The band of the canvas the panel keeps to, under the level's top panel and over its bottom bar; the skip button stays under the score bar.</summary>
    public float bandTop = float.MaxValue, bandBottom = float.MinValue, skipTop = float.MaxValue;
    public TextLabel? labelText;
    public List<string> tips = new();
    public List<Vector3> canvasPositions = new();

    protected internal override void Awake() => labelText = GetComponent<TextLabel>();

    /// <summary>Reads this level's tips; a level without an entry has none, so no other level's tips show in it.</summary>
    public void LoadTips()
    {
        tips.Clear();
        canvasPositions.Clear();
        if (Resources.LoadText(TipsFile.ResourcePath) is not { } xml) return;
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
        if (canvasTutorial?.GetComponent<UIImage>() is { } panel) panel.enabled = hasTip;
        if (!hasTip) return;
        if (canvasTutorial != null)
        {
            PlaceAtWorld(canvasTutorial, canvasPositions[step]);
            KeepInBand(canvasTutorial, bandTop);
        }
        if (skipButton != null)
        {
            var local = skipButton.transform.localPosition;
            skipButton.transform.localPosition = local with { Y = CanvasPoint(skipButton, new Vector2(0f, SkipHeight)).Y };
            KeepInBand(skipButton, skipTop);
        }
    }

    private void KeepInBand(SceneObject element, float top)
    {
        var half = (element.GetComponent<RectSize>()?.size.Y ?? 0f) / 2f;
        var p = element.transform.localPosition;
        element.transform.localPosition = p with { Y = MathF.Max(MathF.Min(p.Y, top - half), bandBottom + half) };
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
