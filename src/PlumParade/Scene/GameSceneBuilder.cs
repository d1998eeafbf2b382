/*
 * Assembles the whole object tree of a game in one call, from the options given. Build first sets
 * the static switches and registers templates and pools, then creates the field, the map, the
 * canvases and the camera. `LevelManager` sits on the camera object and is the hub: the references
 * it needs are assigned here or by the builders it is passed to. The order matters, since later
 * builders take canvases and components made earlier. The focus ring comes last.
 */
using System.Numerics;
using PlumParade.Hosting;
using PlumParade.Platform;

namespace PlumParade;

/// <summary>Builds the game scene in code: the camera with the controller, the field, the map, the canvases and popups.</summary>
public static class GameSceneBuilder
{
    /// <summary>The board is drawn at this scale so that nine columns of 1.2 fit a portrait screen.</summary>
    public const float FieldScale = 0.68f;

    public static void Build(Scene scene, HeadlessOptions options)
    {
        // Read while building: with purchases off the rewards are built as lives and the tutorial's panel may sit lower.
        LevelManager.EnableInAppsOption = options.EnableInApps;
        // Assigned from the options whether on or off, so each build overwrites what an earlier
        // one left.
        LevelManager.DeveloperKeysEnabled = options.Developer;
        DailyReward.Held = options.WatchingReplay;
        BoardTemplates.Register();
        Resources.RegisterTemplate(LevelManager.ExplosionTemplatePath, PieceTemplates.Explosion());
        PieceTemplates.RegisterPools(scene.CreateObject("ObjectPool").AddComponent<ObjectPool>());
        BuildAudio(scene);
        scene.CreateObject("AI").AddComponent<AI>();

        var field = scene.CreateObject("GameField");
        // Nine columns of 1.2 make 10.8 units, drawn 7.34 wide at this scale; depth is left at 1.
        field.transform.localScale = new Vector3(FieldScale, FieldScale, 1f);
        field.AddComponent<Animator>();
        field.AddComponent<GameFieldAnim>();
        field.AddComponent<ClipRect>().alsoLayer = "Effects";
        // The field is switched off only after its components are on it, so the scene starts
        // without a board showing.
        field.SetActive(false);

        var map = scene.CreateObject("LevelMap");
        var levelMap = map.AddComponent<LevelMap>();

        var level = scene.CreateObject("Level");
        var levelCanvas = UiFactory.Canvas(scene, "Canvas", 1, level);
        var canvasMap = UiFactory.Canvas(scene, "CanvasMap", 2);
        UiFactory.Node("Gems", canvasMap);
        var canvasGlobal = UiFactory.Canvas(scene, "CanvasGlobal", 10);
        PopupBuilder.Dim(canvasGlobal);
        PopupBuilder.MessageBox(canvasGlobal);
        PopupBuilder.ConfirmBox(canvasGlobal);

        var cameraObject = scene.CreateObject("Main Camera");
        cameraObject.transform.localPosition = new Vector3(0, 0, -10);
        var camera = cameraObject.AddComponent<Camera>();
        // The cast keeps the fraction of the screen's shape: 960 by 540 gives about 1.78, where
        // whole-number division would give 1.
        camera.orthographicSize = LevelManager.CameraSizeFor(true, (double)options.ScreenHeight / options.ScreenWidth);
        cameraObject.AddComponent<MapCamera>();
        BuildBackground(scene, cameraObject);
        // The `MapCamera` must already be on the camera object, because the lookup is taken as
        // never null.
        MapBuilder.Build(levelMap, canvasMap, cameraObject.GetComponent<MapCamera>()!);

        // Added once the field, the map and the canvases exist, so that the assignments below have
        // something to point at.
        var manager = cameraObject.AddComponent<LevelManager>();
        cameraObject.AddComponent<FrameOnResize>();
        BoardTemplates.Wire(manager);
        manager.GameField = field.transform;
        manager.Level = level;
        manager.levelMap = levelMap;
        manager.CanvasGlobal = canvasGlobal;
        manager.CanvasLevel = levelCanvas;
        LevelScreenBuilder.Build(levelCanvas, manager);
        if (options.WatchLevelFile) LevelScreenBuilder.FileWatch(levelCanvas, options.ContentRoot);
        // Besides drawing the panel, this sets the manager's goal panels, star effects, ingredient
        // sprites and floating score template.
        LevelHudBuilder.Build(scene, levelCanvas, manager);
        BoostBuilder.RegisterEffects();
        BoostBuilder.BuildLevelButtons(levelCanvas, manager);
        BoostBuilder.EmptyButton(cameraObject, manager);
        BuildBoardCursor(scene, manager);

        var tutorial = scene.CreateObject("TutorialManager");
        tutorial.AddComponent<TutorialManager>();
        manager.TutorialSetuper = tutorial.AddComponent<TutorialFieldSetuper>();
        manager.TutorialManagerGO = tutorial;
        TutorialBuilder.Build(tutorial);
        ShopPopupsBuilder.Build(canvasGlobal, manager);
        MenuPopupsBuilder.Build(canvasGlobal, levelCanvas, levelMap);
        EditorBuilder.Build(scene, options.ContentRoot);
        RewardPopupsBuilder.Build(canvasGlobal);
        WidePopupsBuilder.Build(canvasGlobal, levelCanvas);
        FocusRingBuilder.Build(scene);
    }

    /// <summary>The keys' cursor stands beside the field, not in it: a new level clears the field.</summary>
    private static void BuildBoardCursor(Scene scene, LevelManager manager)
    {
        var cursor = BoardTemplates.Sprited("BoardCursor", GameSprites.BoardCursor, 9);
        cursor.GetComponent<SpriteRenderer>()!.enabled = false;
        // Being outside the field, the cursor does not inherit its scale and has to repeat it: a
        // 1.2 sprite becomes 0.816, the size of a drawn cell.
        cursor.transform.localScale = new Vector3(FieldScale, FieldScale, 1f);
        // The cursor was made without a scene, so it has to be entered into this one.
        cursor.EnterSceneAsRoot(scene);
        manager.boardCursor = cursor.AddComponent<BoardCursor>();
    }

    /// <summary>
    /// Sounds and music get separate objects, each with its own source, so the music's volume of
    /// 0.6 leaves the sounds' alone.
    /// </summary>
    private static void BuildAudio(Scene scene)
    {
        var sounds = scene.CreateObject("SoundBase");
        sounds.AddComponent<AudioSource>();
        sounds.AddComponent<SoundBase>();
        var music = scene.CreateObject("Music");
        music.AddComponent<AudioSource>().volume = 0.6f;
        music.AddComponent<MusicBase>();
    }

    private static void BuildBackground(Scene scene, SceneObject cameraObject)
    {
        var background = scene.CreateObject("Background", cameraObject);
        // A child of the camera, so it follows every scroll; 20 in front of a camera at -10 puts
        // it at depth 10, behind the field at 0.
        background.transform.localPosition = new Vector3(0, 0, 20);
        var renderer = background.AddComponent<SpriteRenderer>();
        renderer.sprite = GameSprites.Backgrounds[0];
        renderer.sortingLayerName = "Background";
        background.AddComponent<Background>().pictures = GameSprites.Backgrounds;
    }
}
