using System.Numerics;
using PlumParade.Platform;

namespace PlumParade;

/// <summary>What the level canvas shows over the board: praise words and the no-move banner.</summary>
public static class LevelScreenBuilder
{
    public static readonly string[] PraiseWords = { "Sweet!", "Delicious!", "Divine!", "Plumtastic!" };

    public static void Build(SceneObject levelCanvas, LevelManager manager)
    {
        manager.gratzWords = new SceneObject[PraiseWords.Length];
        for (var i = 0; i < PraiseWords.Length; i++)
            manager.gratzWords[i] = Banner("gratzWord", levelCanvas, PraiseWords[i], 64, new Colour(1f, 0.85f, 0.3f), stay: 0.6f);
        Banner(LevelManager.NoMoreMatchesName, levelCanvas, "No more matches!", 48, Colour.White, stay: 0.9f);
        // One ending, one title: the banner that comes back as the win window opens says what the first said.
        Banner(LevelManager.CompleteLabelName, levelCanvas, MenuPopupsBuilder.WinTitle, 58, new Colour(1f, 0.85f, 0.3f), stay: 60f);
        Banner(LevelManager.PreCompleteBannerName, levelCanvas, MenuPopupsBuilder.WinTitle, 58, new Colour(1f, 0.85f, 0.3f), stay: 2.4f);
        GoalDone(levelCanvas);
    }

    /// <summary>The goal-done notice, where the tutorial's tips go: between the board and the bottom bar.</summary>
    private static void GoalDone(SceneObject levelCanvas)
    {
        var notice = UiFactory.Node("GoalDone", levelCanvas).AddComponent<GoalDoneNotice>();
        notice.gameObject.AddComponent<WideShift>().region = WideRegion.Column;
        var panel = UiFactory.Image("Panel", notice.gameObject, new Vector2(0f, -340f), new Vector2(470f, 56f), GameSprites.White, TutorialBuilder.PanelColour);
        panel.GetComponent<UIImage>()!.raycastTarget = false;
        notice.label = UiFactory.Label("Text", panel, Vector2.Zero, "", 24f, LevelHudBuilder.Gold, 450f);
        notice.panel = panel;
        panel.SetActive(false);
    }

    /// <summary>The faults of a watched level file that changed on disk, over the board; the board takes the touches through it.</summary>
    public static LevelFileWatch FileWatch(SceneObject levelCanvas, string contentRoot)
    {
        var watch = UiFactory.Node("FileWatch", levelCanvas).AddComponent<LevelFileWatch>();
        watch.contentRoot = Path.GetFullPath(contentRoot);
        var panel = UiFactory.Image("Panel", watch.gameObject, new Vector2(0f, 40f), new Vector2(500f, 280f), GameSprites.White, TutorialBuilder.PanelColour);
        panel.GetComponent<UIImage>()!.raycastTarget = false;
        // Framed as a popup's panel is, though it holds no button and takes no touch: it stands over the board on purpose.
        panel.AddComponent<PopupFrame>().panel = panel;
        UiFactory.GrowsWithTexts(panel);
        // The title's box keeps within the panel's frame, so a longer translation is written smaller there.
        watch.title = UiFactory.Label("Title", panel, new Vector2(0f, 90f), LevelFileWatch.TitleFormat, 22f, LevelHudBuilder.Gold, 420f);
        watch.faults = UiFactory.Label("Faults", panel, new Vector2(0f, -20f), "", 18f, Colour.White, LevelFileWatch.TextWidth, lines: LevelFileWatch.LinesShown);
        watch.faults.Packed("the fault lines are wrapped to fill the panel already");
        watch.panel = panel;
        panel.SetActive(false);
        return watch;
    }

    /// <summary>A word that pops up over the board when shown and hides itself after a moment.</summary>
    public static SceneObject Banner(string name, SceneObject parent, string text, float size, Colour colour, float stay)
    {
        var label = UiFactory.Label(name, parent, new Vector2(0, 60), text, size, colour, 520);
        label.outlineColor = new Colour(0.35f, 0.05f, 0.3f);
        var obj = label.gameObject;
        // A word about the board stands over it, beside the panels of a wide window.
        obj.AddComponent<WideShift>().region = WideRegion.Board;
        var animator = obj.AddComponent<Animator>();
        animator.AddClip(PieceClips.Banner(stay));
        animator.defaultClip = "show";
        obj.AddComponent<ReplayOnShow>();
        obj.AddComponent<HideWhenPlayed>();
        obj.SetActive(false);
        return obj;
    }
}
