using System.Numerics;
using PlumParade.Platform;

namespace PlumParade;

/// <summary>The level screen's top panel: moves or time, score and its bar with star marks, and the goal panel.</summary>
public static class LevelHudBuilder
{
    public static readonly Colour Panel = new(0.22f, 0.08f, 0.3f, 0.85f);
    public static readonly Colour Gold = new(1f, 0.86f, 0.35f);
    private const float Top = 372f;
    private const float Height = 190f;
    /// <summary>The lowest canvas point of the top panel.</summary>
    public const float Bottom = Top - Height / 2f;
    private const float BarY = -18f, BarHeight = 30f;
    /// <summary>The lowest canvas point of the score bar and its star marks.</summary>
    public const float ScoreBarBottom = Top + BarY - BarHeight / 2f;

    public static void Build(Scene scene, SceneObject levelCanvas, LevelManager manager)
    {
        var hud = UiFactory.Image("Hud", levelCanvas, new Vector2(0, Top), new Vector2(520, Height), GameSprites.Ui("popup", 6f, 7f), Panel);
        hud.GetComponent<UIImage>()!.raycastTarget = false;
        InColumn(hud);

        var limitBox = UiFactory.Node("LimitBox", hud, new Vector2(-180, 10));
        Counter(UiFactory.Label("Limit", limitBox, new Vector2(0, -6), "", 64, width: 160));
        var word = UiFactory.Label("MovesLabel", limitBox, new Vector2(0, 52), "Moves", 24, Gold, 150);
        word.gameObject.AddComponent<MovesLabel>();
        UiFactory.KeepBoxes(limitBox, "the moves or time counter is packed under its word at the panel's edge");

        UiFactory.Label("ScoreWord", hud, new Vector2(60, 64), "Score", 22, Gold, 200);
        // The counters are large already and packed under their words: only the words grow with the text size.
        var score = UiFactory.Label("Score", hud, new Vector2(60, 26), "0", 40, width: 220);
        score.Packed("the score is large already, packed under its word");
        Counter(score);
        var marks = BuildScoreBar(hud, manager);
        BuildGoalPanel(hud, manager);
        BuildStarEffects(marks, manager);

        var canvasScore = scene.CreateObject(LevelManager.CanvasScoreName);
        canvasScore.transform.localPosition = new Vector3(0, 0, -5);
        manager.popupScore = FloatingScoreTemplate();
    }

    /// <summary>A part of the level screen that keeps to the window's top or bottom edge and, in a wide window, to the column beside the board.</summary>
    public static void InColumn(SceneObject element)
    {
        element.AddComponent<ScreenEdge>();
        element.AddComponent<WideShift>().region = WideRegion.Column;
    }

    private static void Counter(TextLabel label)
    {
        label.gameObject.AddComponent<Counter_>();
        label.outlineColor = Counter_.NormalOutline;
    }

    private static SceneObject[] BuildScoreBar(SceneObject hud, LevelManager manager)
    {
        UiFactory.Image("BarBack", hud, new Vector2(60, BarY), new Vector2(300, 22), GameSprites.White, new Colour(0.08f, 0.02f, 0.12f, 0.9f));
        var bar = UiFactory.Image("ScoreBar", hud, new Vector2(60, BarY), new Vector2(296, 16), GameSprites.White, Gold);
        var script = bar.AddComponent<ProgressBarScript>();
        // Under the marks, so that the first star stands on it.
        script.winLine = UiFactory.Image("WinLine", bar, Vector2.Zero, new Vector2(4, BarHeight + 12), GameSprites.White, Colour.White);
        script.winLine.GetComponent<UIImage>()!.raycastTarget = false;
        script.stars = new SceneObject[3];
        for (var i = 0; i < 3; i++)
        {
            var mark = UiFactory.Image($"Mark{i + 1}", bar, new Vector2(148 - 4, 0), new Vector2(BarHeight, BarHeight), GameSprites.Ui("star_empty", 1, 1));
            LitMark(mark);
            script.stars[i] = mark;
        }
        manager.ingrediendSprites = GoalSprites();
        return script.stars;
    }

    /// <summary>A reached star lights its mark, and a ring of light spreads from it and fades.</summary>
    private static void LitMark(SceneObject mark)
    {
        var lit = UiFactory.Image("Lit", mark, Vector2.Zero, new Vector2(30, 30), GameSprites.Ui("star", 1, 1));
        var shine = UiFactory.Image(ProgressBarScript.ShineName, lit, Vector2.Zero, new Vector2(60, 60), GameSprites.Ui("explosion_ring", 1, 1), Gold);
        shine.GetComponent<UIImage>()!.raycastTarget = false;
        var spread = shine.AddComponent<Animator>();
        spread.AddClip(new AnimationClip("shine")
            .SetCurve(AnimatedProperty.ScaleX, new AnimationCurve(new Keyframe(0, 0.4f), new Keyframe(0.6f, 2.4f)))
            .SetCurve(AnimatedProperty.ScaleY, new AnimationCurve(new Keyframe(0, 0.4f), new Keyframe(0.6f, 2.4f)))
            .SetCurve(AnimatedProperty.Alpha, new AnimationCurve(new Keyframe(0, 1f), new Keyframe(0.6f, 0f)))
            .AddEvent(0.6f, nameof(HideWhenPlayed.Hide)));
        spread.defaultClip = "shine";
        shine.AddComponent<ReplayOnShow>();
        shine.AddComponent<HideWhenPlayed>();
    }

    /// <summary>1 and 2 the ingredients, 3 to 8 the piece colours 0 to 5.</summary>
    private static Sprite?[] GoalSprites()
    {
        var sprites = new Sprite?[3 + GameSprites.PieceColours];
        sprites[1] = GameSprites.Ingredients[0];
        sprites[2] = GameSprites.Ingredients[1];
        for (var c = 0; c < GameSprites.PieceColours; c++) sprites[3 + c] = GameSprites.Items[c];
        return sprites;
    }

    private static void BuildGoalPanel(SceneObject hud, LevelManager manager)
    {
        var panels = GoalPanelBuilder.Build(hud, new Vector2(20, -62), LevelManager.LeftSlotX, LevelManager.RightSlotX, 40f, 30f);
        (manager.ingrObject, manager.blocksObject, manager.scoreTargetObject) = (panels.ingrObject, panels.blocksObject, panels.scoreTargetObject);
    }

    /// <summary>
    /// The star effects celebrate a reached star on its mark: a big star pops up over the mark and shrinks
    /// into it. They stay shown, at nothing, until the next level hides them: shown is how the game knows the
    /// star was reached. Absolute sizes, so a pop cut short when a level ends leaves the next one whole.
    /// </summary>
    private static void BuildStarEffects(SceneObject[] marks, LevelManager manager)
    {
        var effects = new SceneObject[3];
        for (var i = 0; i < 3; i++)
        {
            var star = UiFactory.Image($"Star{i + 1}Effect", marks[i], Vector2.Zero, new Vector2(44, 44), GameSprites.Ui("star", 1, 1));
            star.GetComponent<UIImage>()!.raycastTarget = false;
            var animator = star.AddComponent<Animator>();
            animator.AddClip(new AnimationClip("show")
                .SetCurve(AnimatedProperty.ScaleX, new AnimationCurve(new Keyframe(0, 0.2f), new Keyframe(0.22f, 2.2f), new Keyframe(0.5f, 1.6f), new Keyframe(0.8f, 0.7f)))
                .SetCurve(AnimatedProperty.ScaleY, new AnimationCurve(new Keyframe(0, 0.2f), new Keyframe(0.22f, 2.2f), new Keyframe(0.5f, 1.6f), new Keyframe(0.8f, 0.7f)))
                .SetCurve(AnimatedProperty.Rotation, new AnimationCurve(new Keyframe(0, -40f), new Keyframe(0.5f, 0f)))
                .SetCurve(AnimatedProperty.Alpha, new AnimationCurve(new Keyframe(0, 1f), new Keyframe(0.5f, 1f), new Keyframe(0.8f, 0f))));
            animator.defaultClip = "show";
            star.AddComponent<ReplayOnShow>();
            star.SetActive(false);
            effects[i] = star;
        }
        (manager.star1Anim, manager.star2Anim, manager.star3Anim) = (effects[0], effects[1], effects[2]);
    }

    /// <summary>A score number that floats up from where something was destroyed.</summary>
    private static SceneObject FloatingScoreTemplate()
    {
        var root = new SceneObject("PopupScore");
        var text = new SceneObject("Text");
        text.SetParent(root, worldPositionStays: false);
        var label = text.AddComponent<TextLabel>();
        label.fontSize = 0.55f;
        label.sortingOrder = 20;
        var animator = root.AddComponent<Animator>();
        animator.AddClip(new AnimationClip("float", relative: true)
            .SetCurve(AnimatedProperty.PositionY, new AnimationCurve(new Keyframe(0, 0), new Keyframe(0.3f, 0.6f))));
        animator.defaultClip = "float";
        root.AddComponent<ReplayOnShow>();
        return root;
    }
}
