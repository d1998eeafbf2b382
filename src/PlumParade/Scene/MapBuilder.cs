using System.Numerics;
using PlumParade.Platform;

namespace PlumParade;

/// <summary>
/// Builds the level-select map: one round button per level file, on a winding dotted path from the
/// bottom up, and the map canvas with the lives, the gems and the settings button.
/// </summary>
public static class MapBuilder
{
    public const string LevelsName = "Levels";
    /// <summary>Height from one level to the next, in world units.</summary>
    public const float Spacing = 1.9f;
    /// <summary>How far the path swings to either side, and by how much of a wave per level.</summary>
    public const float Sway = 1.7f;
    public const float Winding = 0.9f;
    public const float FirstLevelY = -4f;
    private const int DotsBetweenLevels = 3;

    private const int DotOrder = 0, FaceOrder = 1, StarOrder = 2, MarkOrder = 3, NumberOrder = 4;
    private static readonly Vector2[] StarOffsets = { new(-0.46f, -0.6f), new(0f, -0.72f), new(0.46f, -0.6f) };
    private static readonly Colour PathColour = new(1f, 0.93f, 0.78f, 0.85f);
    private static readonly Colour HudBack = new(0.1f, 0.04f, 0.16f, 0.6f);

    public static void Build(LevelMap map, SceneObject canvasMap, MapCamera camera)
    {
        map.mapCamera = camera;
        map.mapCanvas = canvasMap;
        var path = WorldNode("Path", map.gameObject, Vector2.Zero);
        map.levels = WorldNode(LevelsName, map.gameObject, Vector2.Zero);
        var numbers = Resources.ListNumbered(LevelManager.LevelsPath);
        for (var i = 0; i < numbers.Count; i++)
        {
            if (i > 0) PathDots(path, i - 1);
            map.AddButton(LevelButton(map.levels, numbers[i], PathPoint(i)));
        }
        Hud(canvasMap);
    }

    /// <summary>Where the path is after `step` levels from the first.</summary>
    public static Vector2 PathPoint(float step) => new(Sway * MathF.Sin(step * Winding), FirstLevelY + step * Spacing);

    private static void PathDots(SceneObject path, int fromStep)
    {
        for (var d = 1; d <= DotsBetweenLevels; d++)
            Sprited("Dot", path, PathPoint(fromStep + d / (DotsBetweenLevels + 1f)), GameSprites.MapPathDot, DotOrder).color = PathColour;
    }

    private static MapLevelButton LevelButton(SceneObject levels, int number, Vector2 at)
    {
        var face = Sprited("Level" + number, levels, at, GameSprites.MapButton, FaceOrder);
        var obj = face.gameObject;
        obj.AddComponent<BoxCollider>().size = new Vector2(GameSprites.MapButton.width, GameSprites.MapButton.height);
        var button = obj.AddComponent<MapLevelButton>();
        button.number = number;
        button.starOn = GameSprites.MapStar;
        button.starOff = GameSprites.MapStarEmpty;
        button.stars = new SpriteRenderer[StarOffsets.Length];
        for (var i = 0; i < StarOffsets.Length; i++)
            button.stars[i] = Sprited("Star" + (i + 1), obj, StarOffsets[i], GameSprites.MapStarEmpty, StarOrder);

        // The number sits two levels under the button, where its label component looks for the button's name.
        button.numberBadge = WorldNode("Badge", obj, Vector2.Zero);
        var numberObject = WorldNode("Number", button.numberBadge, new Vector2(0f, 0.04f));
        var label = numberObject.AddComponent<TextLabel>();
        label.fontSize = 0.55f;
        label.sortingOrder = NumberOrder;
        numberObject.AddComponent<MapLevelNumber>();

        button.lockImage = Sprited("Lock", obj, Vector2.Zero, GameSprites.MapLock, MarkOrder).gameObject;
        var icon = Sprited(MapLevelButton.GoalIconName, obj, new Vector2(0.5f, 0.5f), GameSprites.MapTargets[0], MarkOrder);
        icon.gameObject.AddComponent<MapTargetIcon>().targetSprite = GameSprites.MapTargets;
        return button;
    }

    private static void Hud(SceneObject canvasMap)
    {
        // The count sits beside the heart, on the dark bar, where white text reads.
        var lives = UiFactory.Image("LivesBar", canvasMap, new Vector2(-150, 432), new Vector2(220, 64), GameSprites.White, HudBack);
        UiFactory.Image("Icon", lives, new Vector2(-82, 0), new Vector2(64, 64), GameSprites.Ui("icon_life", 64, 64));
        UiFactory.Label("Lifes", lives, new Vector2(-36, 0), "", 30, width: 30).gameObject.AddComponent<Counter_>();
        UiFactory.Label("Timer", lives, new Vector2(50, 0), "", 26, width: 110).gameObject.AddComponent<LIFESAddCounter>();

        var gems = canvasMap.FindChild("Gems") ?? UiFactory.Node("Gems", canvasMap);
        gems.transform.localPosition = new Vector3(25, 432, 0);
        UiFactory.Image("Back", gems, Vector2.Zero, new Vector2(150, 64), GameSprites.White, HudBack);
        UiFactory.Image("Icon", gems, new Vector2(-52, 0), new Vector2(64, 64), GameSprites.Ui("icon_gem", 64, 64));
        UiFactory.Label("Gems", gems, new Vector2(22, 0), "", 28, width: 100).gameObject.AddComponent<Counter_>();
        // The gem counter opens the gem shop, as a small "+" beside it says.
        UiFactory.Button("Buy", gems, new Vector2(80, -18), new Vector2(34, 34), "", () => Popups.Show(Popups.GemsShop),
            GameSprites.Ui("badge_plus", 34, 34));

        var events = canvasMap.AddComponent<GUIEvents>();
        UiFactory.Button("Settings", canvasMap, new Vector2(196, 432), new Vector2(132, 60), "Settings", events.Settings);
        RewardPopupsBuilder.DailyRewardButton(canvasMap, new Vector2(-205, 320));
        RewardPopupsBuilder.SpinButton(canvasMap, new Vector2(-205, 215));
    }

    private static SceneObject WorldNode(string name, SceneObject parent, Vector2 at)
    {
        var obj = new SceneObject(name);
        obj.SetParent(parent, worldPositionStays: false);
        obj.transform.localPosition = new Vector3(at, 0f);
        return obj;
    }

    private static SpriteRenderer Sprited(string name, SceneObject parent, Vector2 at, Sprite sprite, int order)
    {
        var renderer = WorldNode(name, parent, at).AddComponent<SpriteRenderer>();
        renderer.sprite = sprite;
        renderer.sortingOrder = order;
        return renderer;
    }
}
