using System.Numerics;
using PlumParade.Platform;

namespace PlumParade;

/// <summary>
/// Builds the level-select map: one round button per level file on a winding dotted path from the bottom
/// up (a flame on those measured as hard), a sign with its name where each episode starts, and the map
/// canvas with the lives, the gems and the settings button.
/// </summary>
public static class MapBuilder
{
    public const string LevelsName = "Levels";
    public const string SignsName = "Signs";
    public const string HeaderName = "Header";
    /// <summary>Height from one level to the next, in world units.</summary>
    public const float Spacing = 1.9f;
    /// <summary>How far the path swings to either side, and by how much of a wave per level.</summary>
    public const float Sway = 1.7f;
    public const float Winding = 0.9f;
    public const float FirstLevelY = -4f;
    /// <summary>How far along the path, in steps from one level to the next, a sign stands from the levels on either side.</summary>
    public const float SignStep = 1.15f;
    private const int DotsPerStep = 4;

    private const int DotOrder = 0, FaceOrder = 1, StarOrder = 2, MarkOrder = 3, NumberOrder = 4, SignOrder = 5;
    private static readonly Vector2[] StarOffsets = { new(-0.46f, -0.6f), new(0f, -0.72f), new(0.46f, -0.6f) };
    /// <summary>How far from its centre a button reaches: its stars, below it.</summary>
    private const float ButtonReach = 0.95f;
    private static readonly Colour PathColour = new(1f, 0.93f, 0.78f, 0.85f);
    private static readonly Colour HudBack = new(0.1f, 0.04f, 0.16f, 0.6f);
    private static readonly Colour HeaderColour = new(0.16f, 0.07f, 0.22f);
    private const float HeaderHeight = 96f;
    /// <summary>Wider than any window shows, so that the header runs from side to side.</summary>
    private const float HeaderWidth = 4000f;

    // The sign: a ribbon with the episode's name, and a line under it of which levels it holds.
    private const float NameSize = 0.44f, CaptionSize = 0.3f, CaptionY = -0.78f;
    /// <summary>The flat middle of the ribbon, where the name goes, in world units.</summary>
    public const float NameRoom = 3.3f;
    /// <summary>A little more than the font's average letter in a name, as a part of the text size.</summary>
    private const float LetterWidth = 0.52f;
    private static readonly Vector2 SignHalf = new(GameSprites.MapSign.width / 2f, 1f);

    public static void Build(LevelMap map, SceneObject canvasMap, MapCamera camera)
    {
        map.mapCamera = camera;
        map.mapCanvas = canvasMap;
        var path = WorldNode("Path", map.gameObject, Vector2.Zero);
        var signs = WorldNode(SignsName, map.gameObject, Vector2.Zero);
        map.levels = WorldNode(LevelsName, map.gameObject, Vector2.Zero);

        var numbers = Resources.ListNumbered(LevelManager.LevelsPath);
        map.hardLevels = HardLevelList.Load();
        var (steps, stops) = Lay(numbers, ReadEpisodes(map));
        for (var k = 0; k < stops.Count; k++)
        {
            var last = k + 1 < stops.Count ? stops[k + 1].firstIndex - 1 : numbers.Count - 1;
            map.AddMark(Sign(signs, stops[k], numbers[stops[k].firstIndex], numbers[last]).gameObject, SignHalf.Y);
        }
        for (var i = 0; i < numbers.Count; i++)
        {
            map.AddButton(LevelButton(map.levels, numbers[i], PathPoint(steps[i]), map.IsHard(numbers[i])), ButtonReach);
            if (i + 1 < numbers.Count) PathDots(map, path, steps[i], steps[i + 1], stops);
        }
        var spread = map.gameObject.AddComponent<MapSpread>();
        (spread.camera, spread.strands) = (camera.GetComponent<Camera>(), new[] { path, map.levels });
        var focus = Sprited("KeyFocus", map.gameObject, Vector2.Zero, GameSprites.MapKeyFocus, NumberOrder + 1);
        focus.gameObject.SetActive(false);
        map.keyFocus = focus.gameObject;
        Hud(canvasMap);
    }

    /// <summary>Where the path is after `step` steps from its start.</summary>
    public static Vector2 PathPoint(float step) => new(Sway * MathF.Sin(step * Winding), FirstLevelY + step * Spacing);

    /// <summary>A sign stands across the path, in the middle of the map.</summary>
    public static Vector2 SignPoint(float step) => new(0f, PathPoint(step).Y);

    /// <summary>An episode's sign: where on the path it stands, and the index of the first level after it.</summary>
    private readonly record struct SignStop(Episode episode, int number, float step, int firstIndex);

    /// <summary>
    /// The path's steps for each level, and its signs: a level is a step on from the one before, or, where
    /// an episode starts, a sign's room further, with the sign in the middle. An episode none of whose
    /// levels exist has no sign.
    /// </summary>
    private static (float[] steps, List<SignStop> stops) Lay(IReadOnlyList<int> levels, IReadOnlyList<Episode> episodes)
    {
        var steps = new float[levels.Count];
        var stops = new List<SignStop>();
        var step = 0f;
        var next = 0;
        for (var i = 0; i < levels.Count; i++)
        {
            Episode? starts = null;
            while (next < episodes.Count && episodes[next].firstLevel <= levels[i]) starts = episodes[next++];
            if (starts != null)
            {
                if (i > 0) step += SignStep;
                stops.Add(new SignStop(starts, next, step, i));
                step += SignStep;
            }
            else if (i > 0) step += 1f;
            steps[i] = step;
        }
        return (steps, stops);
    }

    private static IReadOnlyList<Episode> ReadEpisodes(LevelMap map)
    {
        var read = Resources.ReadText(EpisodeFile.ResourcePath);
        if (read.Problem != null)
        {
            Log.Error($"{EpisodeFile.ResourcePath}.txt: the episodes file cannot be read: {read.Problem}");
            map.problem = (Tr.Mark("Episode names unreadable"), $"{EpisodeFile.ResourcePath}.txt: {read.Problem}");
        }
        if (read.Text is not { } text) return Array.Empty<Episode>();
        var (episodes, errors) = EpisodeFile.Read(text);
        foreach (var error in errors) Log.Error(error.ToString());
        if (errors.Count > 0) map.problem = (Tr.Mark("Some episode names cannot be read"), errors[0].ToString());
        return episodes;
    }

    /// <summary>Dots along the path from one level to the next, none under a sign between them.</summary>
    private static void PathDots(LevelMap map, SceneObject path, float from, float to, List<SignStop> signs)
    {
        var count = (int)MathF.Round((to - from) * DotsPerStep);
        for (var d = 1; d < count; d++)
        {
            var at = PathPoint(from + (to - from) * d / count);
            if (signs.Exists(s => s.step > from && s.step < to && Vector2.Abs(at - SignPoint(s.step)) is var off && off.X < SignHalf.X && off.Y < SignHalf.Y))
                continue;
            var dot = Sprited("Dot", path, at, GameSprites.MapPathDot, DotOrder);
            dot.color = PathColour;
            map.AddMark(dot.gameObject, GameSprites.MapPathDot.height / 2f);
        }
    }

    public static float NameSizeFor(string name) => MathF.Min(NameSize, NameRoom / (name.Length * LetterWidth));

    private static SpriteRenderer Sign(SceneObject signs, SignStop stop, int firstLevel, int lastLevel)
    {
        var ribbon = Sprited("Episode" + stop.number, signs, SignPoint(stop.step), GameSprites.MapSign, SignOrder);
        ribbon.color = UiFactory.RibbonTint;
        var name = WorldNode("Name", ribbon.gameObject, new Vector2(0f, 0.08f)).AddComponent<TextLabel>();
        name.text = stop.episode.name;
        // A long name is written smaller, so that it stays on the ribbon.
        name.fontSize = NameSizeFor(name.text);
        name.sortingOrder = SignOrder + 1;
        var caption = WorldNode("Caption", ribbon.gameObject, new Vector2(0f, CaptionY)).AddComponent<TextLabel>();
        if (firstLevel == lastLevel) caption.SetFormat(Tr.Mark("Episode {0} · Level {1}"), stop.number, firstLevel);
        else caption.SetFormat(Tr.Mark("Episode {0} · Levels {1}-{2}"), stop.number, firstLevel, lastLevel);
        caption.fontSize = CaptionSize;
        caption.sortingOrder = SignOrder + 1;
        return ribbon;
    }

    private static MapLevelButton LevelButton(SceneObject levels, int number, Vector2 at, bool hard)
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
        // Shown on a locked level too: a wall ahead is worth knowing before it is reached.
        if (hard) Sprited(MapLevelButton.HardBadgeName, obj, new Vector2(-0.5f, 0.5f), GameSprites.HardBadge, MarkOrder);
        return button;
    }

    private static void Hud(SceneObject canvasMap)
    {
        // A solid header: the map scrolls under it as a list under its title, never showing through the counters.
        var header = UiFactory.Image(HeaderName, canvasMap, new Vector2(0, 480 - HeaderHeight / 2f), new Vector2(HeaderWidth, HeaderHeight), GameSprites.White, HeaderColour);
        header.GetComponent<UIImage>()!.raycastTarget = false;
        header.AddComponent<ScreenEdge>();
        // The count sits beside the heart, on the dark bar, where white text reads.
        var lives = UiFactory.Image("LivesBar", canvasMap, new Vector2(-150, 432), new Vector2(220, 64), GameSprites.White, HudBack);
        UiFactory.Image("Icon", lives, new Vector2(-82, 0), new Vector2(64, 64), GameSprites.Ui("icon_life", 64, 64));
        // Room for two digits: extra lives from a gift take the count past the five of the clock.
        UiFactory.Label("Lifes", lives, new Vector2(-30, 0), "", 30, width: 40).gameObject.AddComponent<Counter_>();
        var timer = UiFactory.Label("Timer", lives, new Vector2(50, 0), "", 26, width: 76);
        timer.Packed("the countdown fills the bar beside the heart already");
        timer.gameObject.AddComponent<LIFESAddCounter>();

        var gems = canvasMap.FindChild("Gems") ?? UiFactory.Node("Gems", canvasMap);
        gems.transform.localPosition = new Vector3(25, 432, 0);
        UiFactory.Image("Back", gems, Vector2.Zero, new Vector2(150, 64), GameSprites.White, HudBack);
        UiFactory.Image("Icon", gems, new Vector2(-52, 0), new Vector2(64, 64), GameSprites.Ui("icon_gem", 64, 64));
        UiFactory.Label("Gems", gems, new Vector2(22, 0), "", 28, width: 100).gameObject.AddComponent<Counter_>();
        // The gem counter opens the gem shop, as a small "+" beside it says.
        UiFactory.Button("Buy", gems, new Vector2(80, -18), new Vector2(34, 34), "", () => Popups.Show(Popups.GemsShop),
            GameSprites.Ui("badge_plus", 34, 34));

        var events = canvasMap.AddComponent<GUIEvents>();
        var settings = UiFactory.Button("Settings", canvasMap, new Vector2(196, 432), new Vector2(132, 60), "Settings", events.Settings);
        UiFactory.KeepBoxes(settings.gameObject, "the map's top bar is packed to a portrait window's width");
        RewardPopupsBuilder.DailyRewardButton(canvasMap, new Vector2(-205, 320));
        RewardPopupsBuilder.SpinButton(canvasMap, new Vector2(-205, 215));
        // On a window taller than the canvas, the header and what hangs from it stay at the window's top; on a
        // wider one, the settings button keeps to the right side and the rest to the left.
        foreach (var part in canvasMap.children)
            if (part.GetComponent<ScreenEdge>() == null)
                part.AddComponent<ScreenEdge>().side = part.name == "Settings" ? ScreenSide.Right : ScreenSide.Left;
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
