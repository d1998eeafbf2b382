using System.Numerics;
using PlumParade.Hosting;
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
    /// <summary>The new-best line: a deep rose that reads on the light panel.</summary>
    private static readonly Colour NewBest = new(0.72f, 0.1f, 0.32f);
    public const float ShrinkSeconds = 0.2f;
    /// <summary>The one title of a win, from the banner over the board to the win window.</summary>
    public const string WinTitle = "Level complete!";
    public const string HardLevelText = "Hard level";
    /// <summary>The hard level's line: the flame's deep red, dark enough to read on the light panel.</summary>
    private static readonly Colour HardRed = new(0.68f, 0.1f, 0.08f);

    private static readonly Vector2 WideButton = new(260, 84);
    private static readonly Vector2 SmallButton = new(200, 76);
    private static readonly Vector2 PauseBar = new(7, 24);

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
        var size = new Vector2(460, 680);
        var (popup, panel) = UiFactory.Popup(Popups.MenuPlay, canvasGlobal, size, "");
        var menu = Animated(popup);
        LevelNumber(panel, 262);
        StarRow(panel, 166);
        var goal = UiFactory.InkLabel("TargetDescription1", panel, new Vector2(0, 80), "", 28, 290, lines: 2);
        goal.Packed("the goal's lines keep clear of the boost help button at their right");
        goal.gameObject.AddComponent<Counter_>();
        BoostBuilder.Button("Boost1", panel, new Vector2(-115, -14), BoostType.Packages, 88);
        BoostBuilder.Button("Boost2", panel, new Vector2(0, -14), BoostType.Stripes, 88);
        BoostBuilder.Button("Boost3", panel, new Vector2(115, -14), BoostType.Colorful_bomb, 88);
        var help = UiFactory.Button("BoostHelp", panel, new Vector2(168, 80), new Vector2(44, 44), "?", menu.ShowInfo, GameSprites.Ui("round_button", 44, 44));
        help.gameObject.AddComponent<ShownWithPurchases>();
        UiFactory.InkLabel("BestScore", panel, new Vector2(0, -96), "", 24, 330).gameObject.AddComponent<Counter_>();
        HardLevelLine(panel, -152);
        UiFactory.Button("Play", panel, new Vector2(0, -230), WideButton, "Play", menu.Play);
        UiFactory.CloseButton(panel, menu.CloseMenu);
    }

    /// <summary>Right above Play, the last thing read before a level measured as hard: the wall is meant.</summary>
    private static void HardLevelLine(SceneObject panel, float y)
    {
        var line = UiFactory.Node(AnimationManager.HardLevelName, panel, new Vector2(0, y));
        UiFactory.Image("Flame", line, new Vector2(-130, 0), new Vector2(48, 48), GameSprites.Ui(GameSprites.HardBadge.name, 48, 48));
        // Read from the flame on, so a longer word in another language grows away from it.
        var text = UiFactory.Label("Text", line, new Vector2(40, 0), HardLevelText, 28, HardRed, 280);
        text.outlineColor = null;
        text.alignment = TextAnchor.Left;
        line.SetActive(false);
    }

    /// <summary>The goal popup lies on the level's canvas; its panels show the level's goal.</summary>
    private static void PrePlayPopup(SceneObject levelCanvas)
    {
        var (popup, panel) = UiFactory.Popup(Popups.PrePlay, levelCanvas, new Vector2(440, 380), "");
        Animated(popup, PrePlayStay);
        LevelNumber(panel, 108);
        var goal = popup.AddComponent<PrePlay>();
        goal.caption = UiFactory.InkLabel("Caption", panel, new Vector2(0, 30), PrePlay.CaptionOfScoreGoal, 28, 340, lines: 2);
        var panels = GoalPanelBuilder.Build(panel, new Vector2(0, -60), PrePlay.LeftX, PrePlay.RightX, 60f, 34f, UiFactory.Ink);
        (goal.ingrObject, goal.blocksObject, goal.scoreTargetObject) = (panels.ingrObject, panels.blocksObject, panels.scoreTargetObject);
    }

    /// <summary>The win window: stars, the score counting up, and a line that says when it is a new best.</summary>
    private static void MenuComplete(SceneObject canvasGlobal)
    {
        var size = new Vector2(460, 600);
        var (popup, panel) = UiFactory.Popup(Popups.MenuComplete, canvasGlobal, size, "");
        // A little smaller than other titles: the longer words must still keep clear of the corner button.
        UiFactory.Title(panel, size, WinTitle, size: 32);
        var menu = Animated(popup);
        StarRow(panel, 130);
        UiFactory.InkLabel("ScoreCaption", panel, new Vector2(0, 26), "Score", 28, 300);
        UiFactory.InkLabel("Score", panel, new Vector2(0, -26), "0", 52, 300);
        UiFactory.Label(AnimationManager.NewBestName, panel, new Vector2(0, -90), "New best score!", 28, NewBest, 330).outlineColor = null;
        UiFactory.Button("Next", panel, new Vector2(0, -200), WideButton, "Next", menu.Next);
        UiFactory.CloseButton(panel, menu.CloseMenu);
    }

    /// <summary>The loss window: the score, and a row for the goal and one for the first star, each marked done or not.</summary>
    private static void MenuFailed(SceneObject canvasGlobal)
    {
        var (popup, panel) = UiFactory.Popup(Popups.MenuFailed, canvasGlobal, new Vector2(460, 560), "Level failed");
        var menu = Animated(popup);
        UiFactory.InkLabel("ScoreCaption", panel, new Vector2(0, 160), "Score", 26, 300);
        UiFactory.InkLabel("Score", panel, new Vector2(0, 104), "0", 44, 300);
        TargetRow(panel, 1, 30);
        TargetRow(panel, 2, -60);
        UiFactory.Button("Retry", panel, new Vector2(0, -190), WideButton, "Retry", menu.Play);
        UiFactory.CloseButton(panel, menu.CloseMenu);
    }

    /// <summary>Its corner button resumes too: closing the pause window must not leave the level waiting.</summary>
    private static void MenuPause(SceneObject canvasGlobal)
    {
        var (popup, panel) = UiFactory.Popup(Popups.MenuPause, canvasGlobal, new Vector2(460, 580), "Paused");
        var menu = Animated(popup);
        PreferencesBuilder.Volumes(panel, 160);
        UiFactory.Button("Resume", panel, new Vector2(0, -90), WideButton, "Resume", menu.Play);
        UiFactory.Button("Quit", panel, new Vector2(0, -190), WideButton, "Quit level", menu.AskToQuit, GameSprites.Ui("button_red", WideButton.X, WideButton.Y));
        UiFactory.CloseButton(panel, menu.Play);
    }

    private static void SettingsPopup(SceneObject canvasGlobal)
    {
        var (popup, panel) = UiFactory.Popup(Popups.Settings, canvasGlobal, new Vector2(480, 860), "Settings");
        var menu = Animated(popup);
        var view = PreferencesBuilder.Volumes(panel, 288);
        PreferencesBuilder.Choices(panel, view, 84, 74);
        TutorialBuilder.ShowAgainSwitch(panel, new Vector2(0, -138));
        LanguageButton(panel, new Vector2(0, -212));
        UiFactory.Button("Help", panel, new Vector2(0, -300), WideButton, "How to play", menu.Info);
        // The name and version are the same in every language: shown as they are, past the tables.
        UiFactory.InkLabel("Version", panel, new Vector2(0, -360), "", 20).SetText(GameVersion.Full);
        UiFactory.CloseButton(panel, menu.CloseMenu);
    }

    private static void LanguageButton(SceneObject panel, Vector2 position)
    {
        var size = new Vector2(300f, 64f);
        var button = UiFactory.Button("Language", panel, position, size, "", () => { }, GameSprites.Ui("button", size.X, size.Y));
        var language = button.gameObject.AddComponent<LanguageSwitch>();
        language.label = UiFactory.Label("Text", button.gameObject, Vector2.Zero, "", 24f, Colour.White, 290f);
        button.onClick = language.Next;
    }

    private static void BoostInfo(SceneObject canvasGlobal)
    {
        var (popup, panel) = UiFactory.Popup(Popups.BoostInfo, canvasGlobal, new Vector2(460, 540), "Boosts");
        var menu = Animated(popup);
        InfoRow(panel, 1, 110, GameSprites.Packages[0], BoostWords.AtStart(BoostType.Packages));
        InfoRow(panel, 2, 20, GameSprites.StripedHorizontal[0], BoostWords.AtStart(BoostType.Stripes));
        InfoRow(panel, 3, -70, GameSprites.Bomb, BoostWords.AtStart(BoostType.Colorful_bomb));
        UiFactory.Button("OK", panel, new Vector2(0, -180), SmallButton, "OK", menu.CloseMenu);
        UiFactory.CloseButton(panel, menu.CloseMenu);
    }

    /// <summary>The help pages ("Tutorial"): a picture and a caption at a time; the last page's "Next" reads "Done" and closes.</summary>
    private static void HelpPages(SceneObject canvasGlobal)
    {
        var (popup, panel) = UiFactory.Popup(Popups.Tutorial, canvasGlobal, new Vector2(480, 640), "How to play");
        var menu = Animated(popup);
        var pages = popup.AddComponent<Tutorial>();
        pages.sprites = new[]
        {
            GameSprites.Ui("item_2", 200, 200), GameSprites.Ui("striped_h_3", 200, 200),
            GameSprites.Ui("block", 200, 200), GameSprites.Ui("ingredient_1", 180, 180),
        };
        pages.captions = new[] { "Match three pieces in a line", "Four in a line: a striped piece", "Break every jelly block", "Bring the acorns to the bottom" };
        pages.image = UiFactory.Image("Picture", panel, new Vector2(0, 60), new Vector2(200, 200), pages.sprites[0]).GetComponent<UIImage>();
        pages.caption = UiFactory.InkLabel("Caption", panel, new Vector2(0, -100), "", 26, 400);
        pages.back = UiFactory.Button("Back", panel, new Vector2(-105, -215), new Vector2(170, 76), "Back", pages.Back).gameObject;
        var next = UiFactory.Button("Next", panel, new Vector2(105, -215), new Vector2(170, 76), "Next", pages.Next);
        pages.nextLabel = next.gameObject.FindChild("Text")?.GetComponent<TextLabel>();
        pages.close = menu.CloseMenu;
        pages.SetImage();
        UiFactory.CloseButton(panel, menu.CloseMenu);
    }

    private static void Reward(SceneObject canvasGlobal)
    {
        var (popup, panel) = UiFactory.Popup(Popups.Reward, canvasGlobal, new Vector2(420, 440), "Reward!");
        var menu = Animated(popup);
        UiFactory.Image("Icon", panel, new Vector2(0, 40), new Vector2(120, 120), GameSprites.Ui("icon_gem", 120, 120));
        UiFactory.InkLabel("Text", panel, new Vector2(0, -60), "Thanks for watching!", 28, 340);
        UiFactory.Button("OK", panel, new Vector2(0, -140), SmallButton, "OK", menu.CloseMenu);
    }

    private static void MenuPreGameOver(SceneObject canvasGlobal)
    {
        var (popup, panel) = UiFactory.Popup(Popups.MenuPreGameOver, canvasGlobal, new Vector2(460, 460), "Out of moves");
        var menu = Animated(popup);
        UiFactory.InkLabel("Offer", panel, new Vector2(0, 60), "", 28, 360).SetFormat("Keep playing for {0} gems?", AnimationManager.PreGameOverPrice);
        var buy = UiFactory.Button("Continue", panel, new Vector2(0, -70), WideButton, "", menu.Play);
        UiFactory.Label("Text", buy.gameObject, new Vector2(-24, 0), "Continue", WideButton.Y * 0.42f, width: 160);
        UiFactory.Image("Gem", buy.gameObject, new Vector2(88, 0), new Vector2(40, 40), GameSprites.Ui("icon_gem", 40, 40));
        UiFactory.CloseButton(panel, menu.CloseMenu);
    }

    /// <summary>The game-over window of the second offer lies on the level's canvas.</summary>
    private static void MenuGameOver(SceneObject levelCanvas)
    {
        var (popup, panel) = UiFactory.Popup(Popups.MenuGameOver, levelCanvas, new Vector2(420, 360), "Game over");
        var menu = Animated(popup);
        UiFactory.Button("OK", panel, new Vector2(0, -80), SmallButton, "OK", menu.CloseMenu);
    }

    private static void PauseButton(SceneObject levelCanvas)
    {
        var events = levelCanvas.AddComponent<GUIEvents>();
        var pause = UiFactory.Button("Pause", levelCanvas, new Vector2(214, 428), new Vector2(60, 60), "", events.Pause, GameSprites.Ui("round_button", 60, 60));
        // The pause sign is two bars, not letters: it reads the same in every language.
        foreach (var x in new[] { -7f, 7f })
            UiFactory.Image(x < 0f ? "BarLeft" : "BarRight", pause.gameObject, new Vector2(x, 0), PauseBar, GameSprites.Ui("white", PauseBar.X, PauseBar.Y));
        // On the top panel's corner, wherever the panel goes.
        LevelHudBuilder.InColumn(pause.gameObject);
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
    /// The opening: the panel pops from 60 % to full size, then `OnFinished`. A popup that stays for a
    /// while (the goal popup) then shrinks away by itself.
    /// </summary>
    private static AnimationManager Animated(SceneObject popup, float stay = 0f)
    {
        var scale = new List<Keyframe> { new(0f, 0.6f), new(0.2f, 1.06f), new(OpenSeconds, 1f) };
        var end = OpenSeconds;
        if (stay > 0f)
        {
            end = OpenSeconds + stay + ShrinkSeconds;
            scale.Add(new Keyframe(OpenSeconds + stay, 1f));
            scale.Add(new Keyframe(end, 0f));
        }
        var clip = new AnimationClip(AnimationManager.OpenClip)
            .SetCurve(AnimatedProperty.ScaleX, new AnimationCurve(scale.ToArray()), "Image")
            .SetCurve(AnimatedProperty.ScaleY, new AnimationCurve(scale.ToArray()), "Image")
            .AddEvent(end, nameof(AnimationManager.OnFinished));
        var animator = popup.AddComponent<Animator>();
        animator.AddClip(clip);
        animator.defaultClip = clip.name;
        popup.AddComponent<ReplayOnShow>();
        return popup.AddComponent<AnimationManager>();
    }

    /// <summary>"Level" and the number the player opened, side by side.</summary>
    private static void LevelNumber(SceneObject panel, float y)
    {
        UiFactory.InkLabel("LevelWord", panel, new Vector2(-68, y), "Level", 40, 120).alignment = TextAnchor.Right;
        var number = UiFactory.InkLabel("Level", panel, new Vector2(58, y), "", 40, 100);
        number.alignment = TextAnchor.Left;
        number.gameObject.AddComponent<Counter_>();
    }

    /// <summary>Three empty stars with "Star1".."Star3" over them, hidden until won.</summary>
    private static void StarRow(SceneObject panel, float y)
    {
        for (var i = 0; i < 3; i++)
        {
            var middle = i == 1;
            var size = middle ? 104f : 86f;
            var at = new Vector2((i - 1) * 110f, middle ? y + 16f : y);
            UiFactory.Image("StarEmpty" + (i + 1), panel, at, new Vector2(size, size), GameSprites.Ui("star_empty", size, size));
            UiFactory.Image("Star" + (i + 1), panel, at, new Vector2(size, size), GameSprites.Ui("star", size, size)).SetActive(false);
        }
    }

    /// <summary>
    /// A row of the failure windows: a mark, a tick when that part was reached and a cross when not, and a
    /// text that says what it asked for and how far the player got.
    /// </summary>
    internal static void TargetRow(SceneObject panel, int row, float y)
    {
        UiFactory.Image("TargetCheck" + row, panel, new Vector2(-160, y), new Vector2(52, 52), GameSprites.Ui("check_mark", 52, 52)).SetActive(false);
        UiFactory.Image("TargetUnCheck" + row, panel, new Vector2(-160, y), new Vector2(52, 52), GameSprites.Ui("cross_mark", 52, 52));
        var text = UiFactory.InkLabel(GoalReport.RowTextName + row, panel, new Vector2(30, y), "", 24, 300, lines: 2);
        text.alignment = TextAnchor.Left;
        text.Packed("its second line holds the goal's pictures");
        // The goal's row shows what is left of pieces as the goal panel does: on its second line, each kind's picture and count.
        if (row == 1) GoalPanelBuilder.Build(panel, new Vector2(30, y - 34), GoalReport.LeftX, GoalReport.RightX, 36f, 24f, UiFactory.Ink);
    }

    private static void InfoRow(SceneObject panel, int row, float y, Sprite icon, CountedWords words)
    {
        UiFactory.Image("Icon" + row, panel, new Vector2(-148, y), new Vector2(72, 72), GameSprites.Ui(icon.name, 72, 72));
        var label = UiFactory.InkLabel("Text" + row, panel, new Vector2(40, y), "", 24, 290, lines: 2);
        label.alignment = TextAnchor.Left;
        words.ShowOn(label);
    }
}
