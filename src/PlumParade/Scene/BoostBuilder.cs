/*
 * Builds the boost buttons, hands the level's ones to LevelManager, and registers the effect
 * templates that play when a boost is used. Button makes one icon with all its badges, and
 * BuildLevelButtons lays five of them out in the bar under the board. RegisterEffects files the
 * bomb and colour-change icons under LevelManager's paths and the firework and shock circle under
 * BoostAnimation's. The effects run on animation clips whose timed events call back into
 * BoostAnimation, so their timing lives here and their action there.
 */
using System.Numerics;
using PlumParade.Platform;

namespace PlumParade;

/// <summary>Boost buttons (with their check mark, count badge, plus sign and lock) and the boost effect objects.</summary>
public static class BoostBuilder
{
    /// <summary>
    /// The bar is placed by its centre, so its top edge is -400 + 72 / 2 = -364. Changing either
    /// number moves BarTop with it.
    /// </summary>
    private const float BarY = -400f, LevelButtonSize = 72f;
    /// <summary>The highest canvas point of the level's boost bar.</summary>
    public const float BarTop = BarY + LevelButtonSize / 2f;

    /// <summary>
    /// The picture is looked up in BoostKinds, so a new boost type needs an entry there before a
    /// button can be made for it.
    /// </summary>
    public static Sprite Icon(BoostType type) => GameSprites.Ui(BoostKinds.Of(type).Icon, 1f, 1f);

    /// <summary>A boost button showing its stock; pressing it arms, chooses or opens the shop.</summary>
    public static BoostIcon Button(string name, SceneObject parent, Vector2 position, BoostType type, float size = LevelButtonSize)
    {
        var obj = UiFactory.Image(name, parent, position, new Vector2(size, size), Icon(type));
        var icon = obj.AddComponent<BoostIcon>();
        icon.type = type;
        obj.AddComponent<Button>().onClick = icon.ActivateBoost;
        // The badge sits towards the lower right corner and scales with the button: at size 72 it
        // is about 26 units right of the centre and 26 below it.
        var indicator = UiFactory.Node("Indicator", obj, new Vector2(size * 0.36f, -size * 0.36f));
        var image = UiFactory.Node("Image", indicator);
        var check = UiFactory.Image("Check", image, Vector2.Zero, new Vector2(30, 30), GameSprites.Ui("check_mark", 0.5f, 0.5f));
        check.SetActive(false);
        var count = UiFactory.Image("Count", image, Vector2.Zero, new Vector2(30, 30), GameSprites.Ui("badge_count", 0.5f, 0.5f));
        icon.boostCount = UiFactory.Label("Text", count, Vector2.Zero, "0", 18, width: 30);
        // Hangs from Indicator and not from Image, so hiding Image takes away the check mark and
        // the count but leaves the plus sign free to show.
        var plus = UiFactory.Image("Plus", indicator, Vector2.Zero, new Vector2(30, 30), GameSprites.Ui("badge_plus", 0.5f, 0.5f));
        plus.SetActive(false);
        var lockMark = UiFactory.Image(BoostIcon.LockName, obj, Vector2.Zero, new Vector2(size * 0.5f, size * 0.5f), GameSprites.Ui("lock", 0.6f, 0.6f));
        lockMark.SetActive(false);
        // The badges lie over the button, so they must let presses through; otherwise a tap on a
        // corner or on the lock would not reach the button below.
        foreach (var part in new[] { check, count, plus, lockMark }) part.GetComponent<UIImage>()!.raycastTarget = false;
        return icon;
    }

    /// <summary>The level screen's boost bar under the board.</summary>
    public static void BuildLevelButtons(SceneObject levelCanvas, LevelManager manager)
    {
        // Above the house banner along the bottom edge, badges included.
        var bar = UiFactory.Node("Boosts", levelCanvas, new Vector2(0, BarY));
        // Extra moves and extra time share the place at -180, since a level is limited by one or
        // the other. One has to be hidden for the other to be seen and pressed, and the manager
        // gets both, moves first.
        var extraMoves = Button("ExtraMoves", bar, new Vector2(-180, 0), BoostType.ExtraMoves);
        var extraTime = Button("ExtraTime", bar, new Vector2(-180, 0), BoostType.ExtraTime);
        Button("Bomb", bar, new Vector2(-60, 0), BoostType.Bomb);
        Button("Hand", bar, new Vector2(60, 0), BoostType.Hand);
        Button("Random_color", bar, new Vector2(180, 0), BoostType.Random_color);
        LevelHudBuilder.InColumn(bar);
        manager.InGameBoosts = new BoostIcon?[] { extraMoves, extraTime };
    }

    /// <summary>The button that stands for "nothing armed", kept on the camera object.</summary>
    public static void EmptyButton(SceneObject cameraObject, LevelManager manager)
    {
        // A bare component with no picture or button around it. It gives the manager a real icon
        // of type None to point at, where it would otherwise need null.
        var empty = cameraObject.AddComponent<BoostIcon>();
        empty.type = BoostType.None;
        manager.emptyBoostIcon = empty;
    }

    /// <summary>The bomb and colour-change effects, the firework and the shock circle they make.</summary>
    public static void RegisterEffects()
    {
        Resources.RegisterTemplate(LevelManager.BombEffectPath, Effect("bomb", "boost_Bomb", BoostType.Bomb));
        Resources.RegisterTemplate(LevelManager.RandomColorEffectPath, Effect("random_color_item", "boost_Random_color", BoostType.Random_color));
        var firework = new SceneObject("Firework");
        var burst = firework.AddComponent<ParticleBurst>();
        burst.sprite = GameSprites.Particle;
        burst.count = 28;
        burst.speed = 5f;
        Resources.RegisterTemplate(BoostAnimation.FireworkPath, firework);
        var circle = BoardTemplates.Sprited("CircleExpl", new Sprite("circle_expl", 2f, 2f), 6);
        circle.GetComponent<SpriteRenderer>()!.sortingLayerName = "Effects";
        var animator = circle.AddComponent<Animator>();
        // The circle swells from 0.2 to 2.5 times its size while it fades out, both over 0.4
        // seconds. The two scale curves must stay alike or it turns into an ellipse.
        animator.AddClip(new AnimationClip("show", relative: true)
            .SetCurve(AnimatedProperty.ScaleX, new AnimationCurve(new Keyframe(0, 0.2f), new Keyframe(0.4f, 2.5f)))
            .SetCurve(AnimatedProperty.ScaleY, new AnimationCurve(new Keyframe(0, 0.2f), new Keyframe(0.4f, 2.5f)))
            .SetCurve(AnimatedProperty.Alpha, new AnimationCurve(new Keyframe(0, 1), new Keyframe(0.4f, 0))));
        animator.defaultClip = "show";
        Resources.RegisterTemplate(BoostAnimation.CircleExplosionPath, circle);
    }

    /// <summary>A boost icon that drops onto the tapped piece, bursts, and then applies the boost.</summary>
    private static SceneObject Effect(string name, string sprite, BoostType type)
    {
        var effect = BoardTemplates.Sprited(name, new Sprite(sprite, 1.2f, 1.2f), 4);
        effect.GetComponent<SpriteRenderer>()!.sortingLayerName = "Effects";
        effect.AddComponent<BoostAnimation>();
        var animator = effect.AddComponent<Animator>();
        // The icon starts 2.5 units up and lands at 0.35 s. ShowEffect fires at 0.4 s, just after
        // landing and as the fade begins; the icon swells to 1.6 by 0.5 s and is invisible at 0.55
        // s, when OnFinished receives the boost type. Keep that event at or after the end of the
        // fade, or the boost is applied while the icon still shows.
        animator.AddClip(new AnimationClip("play", relative: true)
            .SetCurve(AnimatedProperty.PositionY, new AnimationCurve(new Keyframe(0, 2.5f), new Keyframe(0.35f, 0)))
            .SetCurve(AnimatedProperty.ScaleX, new AnimationCurve(new Keyframe(0, 0.6f), new Keyframe(0.35f, 1f), new Keyframe(0.5f, 1.6f)))
            .SetCurve(AnimatedProperty.ScaleY, new AnimationCurve(new Keyframe(0, 0.6f), new Keyframe(0.35f, 1f), new Keyframe(0.5f, 1.6f)))
            .SetCurve(AnimatedProperty.Alpha, new AnimationCurve(new Keyframe(0, 1), new Keyframe(0.4f, 1), new Keyframe(0.55f, 0)))
            .AddEvent(0.4f, nameof(BoostAnimation.ShowEffect))
            .AddEvent(0.55f, nameof(BoostAnimation.OnFinished), type));
        animator.defaultClip = "play";
        return effect;
    }
}
