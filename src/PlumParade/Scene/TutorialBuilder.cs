using System.Numerics;
using PlumParade.Platform;

namespace PlumParade;

/// <summary>Builds the tutorial's cover, hand, tip panel and skip button under the "TutorialManager" object, and the show-again switch.</summary>
public static class TutorialBuilder
{
    /// <summary>The board draws at orders 0 to 3 and a lifted step at 5 to 7: the cover lies between.</summary>
    public const int CoverOrder = 4;
    public const int HandOrder = 9;

    public static readonly Colour CoverColour = new(0.04f, 0.01f, 0.08f, 0.72f);
    public static readonly Colour PanelColour = new(0.18f, 0.07f, 0.26f, 0.92f);
    public static readonly Sprite Hand = new("hand", 1.2f, 1.2f);
    /// <summary>The top of the house banner along the bottom of the canvas.</summary>
    private const float HouseBannerTop = -444f;

    public static void Build(SceneObject tutorialObject)
    {
        var manager = tutorialObject.GetComponent<TutorialManager>()!;
        var setuper = tutorialObject.GetComponent<TutorialFieldSetuper>()!;
        setuper.tutorialManager = manager;

        // Built hidden, so that nothing in it starts before the first step is shown.
        var overlay = new SceneObject("Tutorial");
        overlay.SetActive(false);
        overlay.SetParent(tutorialObject, worldPositionStays: false);
        manager.tutorial = overlay;

        var cover = BoardTemplates.Sprited("Cover", GameSprites.White, CoverOrder);
        cover.GetComponent<SpriteRenderer>()!.color = CoverColour;
        cover.transform.localScale = new Vector3(400f, 400f, 1f);
        cover.SetParent(overlay, worldPositionStays: false);

        var hand = BoardTemplates.Sprited("Hand", Hand, HandOrder);
        hand.AddComponent<HandTutorial>().fieldSetuper = setuper;
        hand.SetParent(overlay, worldPositionStays: false);
        manager.hand = hand;

        var canvas = UiFactory.Canvas(tutorialObject.scene!, "Canvas", 5, overlay);
        // Two lines of tip: low enough to fit between the board and the boost bar of a wide window.
        var panel = UiFactory.Image("TipPanel", canvas, new Vector2(0f, -340f), new Vector2(470f, 72f), GameSprites.White, PanelColour);
        panel.GetComponent<UIImage>()!.raycastTarget = false;
        var label = UiFactory.Label("Tip", panel, Vector2.Zero, "", 22f, Colour.White, 450f, lines: 2);
        var message = label.gameObject.AddComponent<TutorialMessage>();
        message.canvasTutorial = panel;
        message.tipPanelHeight = 72f;
        message.tapLabel = UiFactory.Label("TapToContinue", panel, Vector2.Zero, TutorialMessage.TapToContinue, 18f, LevelHudBuilder.Gold, 450f);
        message.tapLabel.gameObject.SetActive(false);
        (message.bandTop, message.bandBottom) = (LevelHudBuilder.Bottom, LevelManager.EnableInAppsOption ? BoostBuilder.BarTop : HouseBannerTop);
        message.skipTop = LevelHudBuilder.ScoreBarBottom;
        setuper.message = message;

        // On the level's top panel, under its score bar and in from its edge.
        var skip = UiFactory.Button("Skip", canvas, new Vector2(178f, 248f), new Vector2(130f, 54f), "Skip", manager.OffTutorial, GameSprites.Ui("button_red", 130f, 54f));
        skip.gameObject.AddComponent<WideShift>().region = WideRegion.Column;
        UiFactory.KeepBoxes(skip.gameObject, "the skip button sits in from the level panel's edge, beside the goal's line");
        message.skipButton = skip.gameObject;
        manager.skipButton = skip.gameObject;
    }

    public const string ShowAgainName = "ShowTutorialAgain";

    /// <summary>
    /// The show-again switch for the "Settings" popup: a press flips it, and it tells the tutorial flow.
    /// Its words say its state as well as its colour.
    /// </summary>
    public static Toggle ShowAgainSwitch(SceneObject parent, Vector2 position)
    {
        var toggle = UiFactory.Switch(ShowAgainName, parent, position, new Vector2(300f, 64f), Tr.Mark("Tutorials again: on"), Tr.Mark("Tutorials again: off"));
        toggle.gameObject.AddComponent<ShowAgainToggle>();
        if (TutorialManager.instance is { } manager) manager.showAgainToggle = toggle;
        return toggle;
    }
}
