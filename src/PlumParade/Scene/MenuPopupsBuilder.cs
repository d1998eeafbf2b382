using System.Numerics;
using PlumParade.Platform;

namespace PlumParade;

/// <summary>
/// Builds the popups around a level, each hidden, with an opening animation whose end calls
/// `AnimationManager.OnFinished` and with its buttons bound to its `AnimationManager`. The profile comes
/// last, because it hides every popup when it starts.
/// </summary>
public static class MenuPopupsBuilder
{
    /// <summary>Length of a popup's opening pop.</summary>
    public const float OpenSeconds = 0.3f;
    /// <summary>How long the goal popup stays up before it shrinks away and the board comes in.</summary>
    public const float PrePlayStay = 1.2f;
    /// <summary>Text on the light popup panels.</summary>
    private static readonly Colour Ink = new(0.33f, 0.14f, 0.4f);
    public const float ShrinkSeconds = 0.2f;

    private static readonly Vector2 WideButton = new(260, 84);
    private static readonly Vector2 SwitchSize = new(260, 72);
    private static readonly Vector2 SmallButton = new(200, 76);

    public static void Build(SceneObject canvasGlobal, SceneObject levelCanvas, LevelMap map)
    {
        MenuPlay(canvasGlobal);
        PrePlayPopup(levelCanvas);
        MenuComplete(canvasGlobal);
        MenuFailed(canvasGlobal);
        MenuPause(canvasGlobal);
        SettingsPopup(canvasGlobal);
        BoostInfo(canvasGlobal);
        HelpPages(canvasGlobal);
        Reward(canvasGlobal);
        MenuPreGameOver(canvasGlobal);
        MenuGameOver(levelCanvas);
        PauseButton(levelCanvas);
        Profile(canvasGlobal, map);
    }

    // --- the popups ----------------------------------------------------------------------------------------

    private static void MenuPlay(SceneObject canvasGlobal)
    {
        var (popup, panel) = UiFactory.Popup(Popups.MenuPlay, canvasGlobal, new Vector2(460, 600), "");
        var menu = Animated(popup);
        LevelNumber(panel, 232);
        StarRow(panel, 128);
        var goal = UiFactory.Label("TargetDescription1", panel, new Vector2(0, 40), "", 28, Ink, 400);
        goal.outlineColor = null;
        goal.gameObject.AddComponent<Counter_>();
        BoostBuilder.Button("Boost1", panel, new Vector2(-130, -50), BoostType.Packages, 96);
        BoostBuilder.Button("Boost2", panel, new Vector2(0, -50), BoostType.Stripes, 96);
        BoostBuilder.Button("Boost3", panel, new Vector2(130, -50), BoostType.Colorful_bomb, 96);
        var best = UiFactory.Label("BestScore", panel, new Vector2(0, -128), "", 24, Ink, 400);
        best.outlineColor = null;
        best.gameObject.AddComponent<Counter_>();
        UiFactory.Button("BoostHelp", panel, new Vector2(190, 40), new Vector2(52, 52), "?", menu.ShowInfo, GameSprites.Ui("level_button", 52, 52));
        UiFactory.Button("Play", panel, new Vector2(0, -205), WideButton, "Play", menu.Play);
        UiFactory.CloseButton(panel, menu.CloseMenu);
    }

    /// <summary>The goal popup lies on the level's canvas; its panels show the level's goal.</summary>
    private static void PrePlayPopup(SceneObject levelCanvas)
    {
        var (popup, panel) = UiFactory.Popup(Popups.PrePlay, levelCanvas, new Vector2(440, 380), "");
        Animated(popup, PrePlayStay);
        LevelNumber(panel, 110);
        PanelText("Caption", panel, new Vector2(0, 30), "Your goal", 28, 380);
        var goal = popup.AddComponent<PrePlay>();
        var panels = GoalPanelBuilder.Build(panel, new Vector2(0, -70), PrePlay.LeftX, PrePlay.RightX, 60f, 34f);
        (goal.ingrObject, goal.blocksObject, goal.scoreTargetObject) = (panels.ingrObject, panels.blocksObject, panels.scoreTargetObject);
    }

    private static void MenuComplete(SceneObject canvasGlobal)
    {
        var (popup, panel) = UiFactory.Popup(Popups.MenuComplete, canvasGlobal, new Vector2(460, 580), "Level complete!");
        var menu = Animated(popup);
        StarRow(panel, 118);
        PanelText("ScoreCaption", panel, new Vector2(0, 10), "Score", 28);
        UiFactory.Label("Score", panel, new Vector2(0, -48), "0", 52, Colour.Yellow, 360);
        UiFactory.Button("Next", panel, new Vector2(0, -195), WideButton, "Next", menu.Next);
        UiFactory.CloseButton(panel, menu.CloseMenu);
    }

    private static void MenuFailed(SceneObject canvasGlobal)
    {
        var (popup, panel) = UiFactory.Popup(Popups.MenuFailed, canvasGlobal, new Vector2(460, 540), "Level failed");
        var menu = Animated(popup);
        TargetRow(panel, 1, 80, "Goal reached");
        TargetRow(panel, 2, -10, "Score for one star");
        UiFactory.Button("Retry", panel, new Vector2(0, -180), WideButton, "Retry", menu.Play);
        UiFactory.CloseButton(panel, menu.CloseMenu);
    }

    /// <summary>Its corner button resumes too: closing the pause window must not leave the level waiting.</summary>
    private static void MenuPause(SceneObject canvasGlobal)
    {
        var (popup, panel) = UiFactory.Popup(Popups.MenuPause, canvasGlobal, new Vector2(460, 580), "Paused");
        var menu = Animated(popup);
        SoundSwitches(panel, menu, 120);
        UiFactory.Button("Resume", panel, new Vector2(0, -110), WideButton, "Resume", menu.Play);
        UiFactory.Button("Quit", panel, new Vector2(0, -210), WideButton, "Quit level", menu.BackToMap, GameSprites.Ui("button_red", WideButton.X, WideButton.Y));
        UiFactory.CloseButton(panel, menu.Play);
    }

    private static void SettingsPopup(SceneObject canvasGlobal)
    {
        var (popup, panel) = UiFactory.Popup(Popups.Settings, canvasGlobal, new Vector2(460, 520), "Settings");
        var menu = Animated(popup);
        SoundSwitches(panel, menu, 100);
        TutorialBuilder.ShowAgainSwitch(panel, new Vector2(0, -40));
        UiFactory.Button("Help", panel, new Vector2(0, -160), WideButton, "How to play", menu.Info);
        UiFactory.CloseButton(panel, menu.CloseMenu);
    }

    private static void BoostInfo(SceneObject canvasGlobal)
    {
        var (popup, panel) = UiFactory.Popup(Popups.BoostInfo, canvasGlobal, new Vector2(460, 540), "Boosts");
        var menu = Animated(popup);
        InfoRow(panel, 1, 110, GameSprites.Packages[0], "A package at the start");
        InfoRow(panel, 2, 15, GameSprites.StripedHorizontal[0], "A striped piece at the start");
        InfoRow(panel, 3, -80, GameSprites.Bomb, "A colour bomb at the start");
        UiFactory.Button("OK", panel, new Vector2(0, -190), SmallButton, "OK", menu.CloseMenu);
        UiFactory.CloseButton(panel, menu.CloseMenu);
    }

    /// <summary>The help pages ("Tutorial"): a picture and a caption at a time.</summary>
    private static void HelpPages(SceneObject canvasGlobal)
    {
        var (popup, panel) = UiFactory.Popup(Popups.Tutorial, canvasGlobal, new Vector2(480, 640), "How to play");
        var menu = Animated(popup);
        var pages = popup.AddComponent<Tutorial>();
        pages.sprites = new[]
        {
            GameSprites.Ui("item_2", 200, 200), GameSprites.Ui("striped_h_3", 200, 200),
            GameSprites.Ui("block", 220, 220), GameSprites.Ui("ingredient_1", 180, 180),
        };
        pages.captions = new[] { "Match three pieces in a line", "Four in a line: a striped piece", "Break every jelly block", "Bring the acorns to the bottom" };
        pages.image = UiFactory.Image("Picture", panel, new Vector2(0, 70), new Vector2(200, 200), pages.sprites[0]).GetComponent<UIImage>();
        pages.caption = PanelText("Caption", panel, new Vector2(0, -100), "", 26, 420);
        pages.SetImage();
        UiFactory.Button("Back", panel, new Vector2(-110, -220), new Vector2(170, 76), "Back", pages.Back);
        UiFactory.Button("Next", panel, new Vector2(110, -220), new Vector2(170, 76), "Next", pages.Next);
        UiFactory.CloseButton(panel, menu.CloseMenu);
    }

    private static void Reward(SceneObject canvasGlobal)
    {
        var (popup, panel) = UiFactory.Popup(Popups.Reward, canvasGlobal, new Vector2(420, 440), "Reward!");
        var menu = Animated(popup);
        UiFactory.Image("Icon", panel, new Vector2(0, 40), new Vector2(120, 120), GameSprites.Ui("icon_gem", 120, 120));
        PanelText("Text", panel, new Vector2(0, -60), "Thanks for watching!", 28, 380);
        UiFactory.Button("OK", panel, new Vector2(0, -150), SmallButton, "OK", menu.CloseMenu);
    }

    private static void MenuPreGameOver(SceneObject canvasGlobal)
    {
        var (popup, panel) = UiFactory.Popup(Popups.MenuPreGameOver, canvasGlobal, new Vector2(460, 460), "Out of moves");
        var menu = Animated(popup);
        PanelText("Offer", panel, new Vector2(0, 60), $"Keep playing for {AnimationManager.PreGameOverPrice} gems?", 28, 400);
        var buy = UiFactory.Button("Continue", panel, new Vector2(0, -70), WideButton, "Continue", menu.Play);
        UiFactory.Image("Gem", buy.gameObject, new Vector2(100, 0), new Vector2(44, 44), GameSprites.Ui("icon_gem", 44, 44));
        UiFactory.CloseButton(panel, menu.CloseMenu);
    }

    /// <summary>The game-over window of the second offer lies on the level's canvas.</summary>
    private static void MenuGameOver(SceneObject levelCanvas)
    {
        var (popup, panel) = UiFactory.Popup(Popups.MenuGameOver, levelCanvas, new Vector2(420, 360), "Game over");
        var menu = Animated(popup);
        UiFactory.Button("OK", panel, new Vector2(0, -90), SmallButton, "OK", menu.CloseMenu);
    }

    private static void PauseButton(SceneObject levelCanvas)
    {
        var events = levelCanvas.AddComponent<GUIEvents>();
        UiFactory.Button("Pause", levelCanvas, new Vector2(232, 440), new Vector2(60, 60), "II", events.Pause, GameSprites.Ui("level_button", 60, 60));
    }

    private static void Profile(SceneObject canvasGlobal, LevelMap map)
    {
        var obj = canvasGlobal.scene!.CreateObject("InitScript");
        obj.SetActive(false);
        var profile = obj.AddComponent<InitScript>();
        profile.levelMap = map;
        // Every third return to the map shows the house card of our next game.
        profile.adsEvents.Add(new AdEvents { gameEvent = GameState.Map, adType = AdType.PrimaryInterstitial, everyLevel = 3 });
        obj.SetActive(true);
    }

    // --- pieces the popups share -----------------------------------------------------------------------

    /// <summary>
    /// The opening: the panel pops from 60 % to full size while the shade fades in, then `OnFinished`.
    /// A popup that stays for a while (the goal popup) then shrinks away by itself.
    /// </summary>
    private static AnimationManager Animated(SceneObject popup, float stay = 0f)
    {
        var scale = new List<Keyframe> { new(0f, 0.6f), new(0.2f, 1.06f), new(OpenSeconds, 1f) };
        var shade = new List<Keyframe> { new(0f, 0f), new(0.2f, PopupBuilder.Dim.a) };
        var end = OpenSeconds;
        if (stay > 0f)
        {
            end = OpenSeconds + stay + ShrinkSeconds;
            scale.Add(new Keyframe(OpenSeconds + stay, 1f));
            scale.Add(new Keyframe(end, 0f));
            shade.Add(new Keyframe(OpenSeconds + stay, PopupBuilder.Dim.a));
            shade.Add(new Keyframe(end, 0f));
        }
        var clip = new AnimationClip(AnimationManager.OpenClip)
            .SetCurve(AnimatedProperty.ScaleX, new AnimationCurve(scale.ToArray()), "Image")
            .SetCurve(AnimatedProperty.ScaleY, new AnimationCurve(scale.ToArray()), "Image")
            .SetCurve(AnimatedProperty.Alpha, new AnimationCurve(shade.ToArray()), "Shade")
            .AddEvent(end, nameof(AnimationManager.OnFinished));
        var animator = popup.AddComponent<Animator>();
        animator.AddClip(clip);
        animator.defaultClip = clip.name;
        popup.AddComponent<ReplayOnShow>();
        return popup.AddComponent<AnimationManager>();
    }

    /// <summary>"Level" over the number the player opened.</summary>
    private static void LevelNumber(SceneObject panel, float y)
    {
        PanelText("LevelWord", panel, new Vector2(0, y + 34), "Level", 26, 300);
        UiFactory.Label("Level", panel, new Vector2(0, y - 8), "", 48, Colour.Yellow, 300).gameObject.AddComponent<Counter_>();
    }

    /// <summary>Three empty stars with "Star1".."Star3" over them, hidden until won.</summary>
    private static void StarRow(SceneObject panel, float y)
    {
        for (var i = 0; i < 3; i++)
        {
            var middle = i == 1;
            var size = middle ? 112f : 92f;
            var at = new Vector2((i - 1) * 118f, middle ? y + 22f : y);
            UiFactory.Image("StarEmpty" + (i + 1), panel, at, new Vector2(size, size), GameSprites.Ui("star_empty", size, size));
            UiFactory.Image("Star" + (i + 1), panel, at, new Vector2(size, size), GameSprites.Ui("star", size, size)).SetActive(false);
        }
    }

    /// <summary>Text on a light popup panel: dark ink, no outline.</summary>
    internal static TextLabel PanelText(string name, SceneObject parent, Vector2 position, string text, float size, float width = 480f)
    {
        var label = UiFactory.Label(name, parent, position, text, size, Ink, width);
        label.outlineColor = null;
        return label;
    }

    /// <summary>A line of the failure windows: a mark lit when that part was reached.</summary>
    internal static void TargetRow(SceneObject panel, int row, float y, string text)
    {
        PanelText("TargetText" + row, panel, new Vector2(-45, y), text, 28, 290).alignment = TextAnchor.Left;
        UiFactory.Image("TargetCheck" + row, panel, new Vector2(155, y), new Vector2(64, 64), GameSprites.Ui("star", 64, 64)).SetActive(false);
        UiFactory.Image("TargetUnCheck" + row, panel, new Vector2(155, y), new Vector2(64, 64), GameSprites.Ui("star_empty", 64, 64));
    }

    private static void InfoRow(SceneObject panel, int row, float y, Sprite icon, string text)
    {
        UiFactory.Image("Icon" + row, panel, new Vector2(-160, y), new Vector2(76, 76), GameSprites.Ui(icon.name, 76, 76));
        PanelText("Text" + row, panel, new Vector2(45, y), text, 24, 300).alignment = TextAnchor.Left;
    }

    private static void SoundSwitches(SceneObject panel, AnimationManager menu, float y)
    {
        Switch(panel, "Sound", y, "Sound: on", "Sound: off", menu.SoundOff);
        Switch(panel, "Music", y - 90f, "Music: on", "Music: off", menu.MusicOff);
    }

    /// <summary>A green switch whose red off-mark ("SoundOff", "MusicOff") covers it while that is off.</summary>
    private static void Switch(SceneObject panel, string name, float y, string onText, string offText, Action<SceneObject> toggle)
    {
        SceneObject? off = null;
        var button = UiFactory.Button(name, panel, new Vector2(0, y), SwitchSize, onText, () => toggle(off!));
        off = UiFactory.Image(name + "Off", button.gameObject, Vector2.Zero, SwitchSize, GameSprites.Ui("button_red", SwitchSize.X, SwitchSize.Y));
        UiFactory.Label("Text", off, Vector2.Zero, offText, SwitchSize.Y * 0.45f, Colour.White, SwitchSize.X);
    }
}
