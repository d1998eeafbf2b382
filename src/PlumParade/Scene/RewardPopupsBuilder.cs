using System.Globalization;
using System.Numerics;
using PlumParade.Platform;

namespace PlumParade;

/// <summary>
/// Builds the gifts of the map: its daily-reward and wheel buttons with their countdowns, and the
/// templates of the two popups they open on "CanvasMap" (a template's buttons bind to their copy when
/// it opens); and the picture of what a rewarded video granted, on the "Reward" popup.
/// </summary>
public static class RewardPopupsBuilder
{
    public const float WheelSize = 340f;
    public const float WheelY = 90f;
    /// <summary>How far from the wheel's centre its prize markers sit.</summary>
    public const float PrizeRadius = 112f;

    private static readonly Vector2 MapButtonSize = new(80, 80);
    private static readonly Vector2 BigButton = new(220, 76);
    private static readonly Colour Shadow = new(0f, 0f, 0f, 0.45f);
    /// <summary>"Today!" in the calendar's deep gold, readable on the light panel; an outline would smudge it.</summary>
    private static readonly Colour TodayInk = new(0.55f, 0.3f, 0f);

    private const string MapButtonCaption = "a map button's caption keeps to the dark band under the button";

    /// <summary>The map's daily-reward button; its countdown shows the time to the next gift.</summary>
    public static void DailyRewardButton(SceneObject canvasMap, Vector2 at)
    {
        var button = UiFactory.Image(DailyReward.MapButtonName, canvasMap, at, MapButtonSize, GameSprites.Ui("gift", MapButtonSize.X, MapButtonSize.Y));
        UiFactory.Label(DailyReward.TimerName, button, new Vector2(0, -48), "", 18, Colour.White, 110).keepsBoxBecause = MapButtonCaption;
        var daily = button.AddComponent<DailyReward>();
        daily.popupTemplate = DailyPopupTemplate();
        button.AddComponent<Button>().onClick = daily.UpdateActiveness;
    }

    /// <summary>The map's wheel button, clickable while the wheel is free; its label shows "Spin Now!" or the cooldown.</summary>
    public static void SpinButton(SceneObject canvasMap, Vector2 at)
    {
        var template = WheelPopupTemplate();
        var button = UiFactory.Button(SpinWheel.SpinButtonName, canvasMap, at, MapButtonSize, "", () => MapPopup.Open(template),
            GameSprites.Ui("wheel", MapButtonSize.X, MapButtonSize.Y));
        var timer = UiFactory.Label("Timer", button.gameObject, new Vector2(0, -48), "", 18, Colour.White, 110);
        timer.keepsBoxBecause = MapButtonCaption;
        timer.gameObject.AddComponent<WheelAddCounter>();
    }

    /// <summary>The "Reward" popup shows a gem or a heart for what the video granted.</summary>
    public static void Build(SceneObject canvasGlobal)
    {
        if (canvasGlobal.FindChild(Popups.Reward) is not { } reward) return;
        var icon = reward.AddComponent<RewardIcon>();
        icon.icon = reward.Find("Image/Icon")?.GetComponent<UIImage>();
        icon.sprites = new[] { GameSprites.Ui("icon_gem", 120, 120), GameSprites.Ui("icon_life", 120, 120) };
    }

    /// <summary>A button of a template: when its copy wakes, a press sends `method` to the copy of `receiver`.</summary>
    internal static Button TemplateButton(string name, SceneObject parent, Vector2 at, Vector2 size, string text, SceneObject receiver,
        string method, Sprite? sprite = null)
    {
        var obj = UiFactory.Image(name, parent, at, size, sprite ?? GameSprites.Ui("button", size.X, size.Y));
        var button = obj.AddComponent<Button>();
        if (text.Length > 0) UiFactory.Label("Text", obj, Vector2.Zero, text, size.Y * 0.42f, width: size.X);
        var send = obj.AddComponent<PopupButton>();
        send.receiver = receiver;
        send.method = method;
        return button;
    }

    // --- the daily reward -------------------------------------------------------------------------------

    private static readonly Vector2 DailySize = new(500, 800);

    /// <summary>Seven day cards (drawn as still to come), today's gift, the countdown and the buttons.</summary>
    private static SceneObject DailyPopupTemplate()
    {
        var popup = PopupTemplate("DailyRewardPopupBlue", DailySize, "Daily Reward",
            behindPanel: p => UiFactory.Image("BackgroundShadow", p, Vector2.Zero, new Vector2(540, 540), GameSprites.Ui("sparkle", 540, 540)).SetActive(false));
        popup.AddComponent<DailyReward>();
        for (var day = 1; day <= DailyReward.Days; day++) DayCard(popup, day);
        TodaysGift(popup);
        UiFactory.InkLabel(DailyReward.TimerName, popup, new Vector2(0, -232), "", 22, 400);
        TemplateButton(MapPopup.PickUpButtonName, popup, new Vector2(0, -292), BigButton, "Pick up", popup, nameof(MapPopup.Close)).gameObject.SetActive(false);
        CloseButton(popup, DailySize);
        WidePopupsBuilder.DailyGift(popup);
        UiFactory.KeepBoxes(popup, "the seven day cards, today's gift and the countdown are packed to the panel's height");
        return popup;
    }

    /// <summary>Four cards on the first row and three on the second, all on the panel's light part.</summary>
    private static void DayCard(SceneObject popup, int day)
    {
        var firstRow = day <= 4;
        var x = firstRow ? (day - 2.5f) * 100f : (day - 6f) * 100f;
        var card = UiFactory.Node("Day " + day.ToString(CultureInfo.InvariantCulture), popup, new Vector2(x, firstRow ? 196 : 62));
        var size = new Vector2(92, 120);
        UiFactory.Image("Shine", card, Vector2.Zero, new Vector2(100, 128), GameSprites.Ui("sparkle", 100, 128)).SetActive(false);
        UiFactory.Image("Background", card, Vector2.Zero, size, GameSprites.Ui("day_card", size.X, size.Y));
        UiFactory.Image("BackgroundOn", card, Vector2.Zero, size, GameSprites.Ui("day_card_today", size.X, size.Y)).SetActive(false);
        var cloud = UiFactory.Node("Info Cloud", card, new Vector2(0, -10));
        // The strip keeps within the card's face, which is narrower than the card.
        UiFactory.Image("Image", cloud, Vector2.Zero, new Vector2(56, 56), GameSprites.Ui("panel_light", 56, 56), DailyReward.ComingCloud);
        UiFactory.Image("Gifts", card, new Vector2(0, -10), new Vector2(46, 46), GameSprites.Ui("gift", 46, 46));
        UiFactory.Image("Items", card, new Vector2(0, -10), new Vector2(46, 46), GameSprites.Ui("gift_open", 46, 46)).SetActive(false);
        UiFactory.Image("CheckMark", card, new Vector2(26, -38), new Vector2(30, 30), GameSprites.Ui("check_mark", 30, 30)).SetActive(false);
        // Within the card's face, inside its border.
        UiFactory.InkLabel("Text", card, new Vector2(0, 43), "Day " + day.ToString(CultureInfo.InvariantCulture), 17, 72);
    }

    /// <summary>"Items": the gift of the day, one "Item" per calendar day, shown when it is given.</summary>
    private static void TodaysGift(SceneObject popup)
    {
        var items = UiFactory.Node("Items", popup, new Vector2(0, -100));
        UiFactory.Image("BackgroundOn", items, new Vector2(0, -8), new Vector2(400, 186), GameSprites.Ui("panel_light", 400, 186)).SetActive(false);
        var cloud = UiFactory.Image("Info Cloud", items, new Vector2(-20, 52), new Vector2(240, 44), GameSprites.Ui("ribbon", 240, 44), UiFactory.RibbonTint);
        UiFactory.Label("Text", cloud, new Vector2(0, 2), "Today's gift", 22, Colour.White, 200);
        cloud.SetActive(false);
        var today = UiFactory.Label("Today", items, new Vector2(150, 52), "Today!", 20, TodayInk, 70);
        today.outlineColor = null;
        today.gameObject.SetActive(false);
        var gifts = DailyReward.GiftsNow;
        for (var day = 1; day <= DailyReward.Days; day++)
        {
            var item = UiFactory.Node("Item" + day.ToString(CultureInfo.InvariantCulture), items, new Vector2(0, 2));
            GiftIcons(item, gifts[day - 1]);
            item.SetActive(false);
        }
        UiFactory.InkLabel("Text", items, new Vector2(0, -50), DailyReward.ComeBackText, 17, 380, lines: 2).gameObject.SetActive(false);
    }

    /// <summary>A gift's pictures in a row: its boosts, or a heart for each life.</summary>
    private static void GiftIcons(SceneObject item, Prize gift)
    {
        var pictures = gift.boosts.Length > 0
            ? gift.boosts.Select(b => (name: b.ToString(), sprite: BoostBuilder.Icon(b))).ToArray()
            : Enumerable.Range(1, gift.lives).Select(i => (name: "Life" + i.ToString(CultureInfo.InvariantCulture), sprite: GameSprites.Ui("icon_life", 60, 60))).ToArray();
        for (var i = 0; i < pictures.Length; i++)
            UiFactory.Image(pictures[i].name, item, new Vector2((i - (pictures.Length - 1) / 2f) * 70f, 0), new Vector2(56, 56), pictures[i].sprite);
    }

    // --- the wheel ------------------------------------------------------------------------------------

    private static readonly Vector2 WheelPanel = new(500, 840);
    private const float SpinFace = 150f;

    /// <summary>The wheel with a marker on each sector, its pointer, the prize shown after a spin, and the buttons.</summary>
    private static SceneObject WheelPopupTemplate()
    {
        var popup = PopupTemplate("SpinWheelPopup", WheelPanel, "Magic Wheel");
        var wheel = UiFactory.Image("Wheel", popup, new Vector2(0, WheelY), new Vector2(WheelSize, WheelSize), GameSprites.Ui("wheel", WheelSize, WheelSize));
        wheel.AddComponent<SpinWheel>();
        var prizes = SpinWheel.PrizesNow;
        for (var sector = 1; sector <= SpinWheel.Sectors; sector++) PrizeMarker(wheel, sector, prizes[sector - 1]);
        UiFactory.Image("Pointer", popup, new Vector2(0, WheelY + WheelSize / 2f), new Vector2(44, 54), GameSprites.Ui("wheel_pointer", 44, 54));
        var shadow = UiFactory.Image("Wheel Shadow", popup, new Vector2(0, WheelY), new Vector2(WheelSize, WheelSize), GameSprites.Ui("wheel", WheelSize, WheelSize), Shadow);
        shadow.GetComponent<UIImage>()!.raycastTarget = false;
        shadow.SetActive(false);
        var items = UiFactory.Node("Items", popup, new Vector2(0, -150));
        for (var sector = 1; sector <= SpinWheel.Sectors; sector++)
            UiFactory.InkLabel("Item" + sector.ToString(CultureInfo.InvariantCulture), items, Vector2.Zero, prizes[sector - 1].Describe(), 26, 400, lines: 2)
                .gameObject.SetActive(false);
        var spin = TemplateButton(SpinWheel.SpinButtonName, popup, new Vector2(0, -228), BigButton, "Spin!", wheel, nameof(SpinWheel.Spin),
            GameSprites.Ui("spin_button", BigButton.X, BigButton.Y));
        // Dark ink on the gold button, within its gold face: the rim round it is dark.
        if (spin.gameObject.FindChild("Text")?.GetComponent<TextLabel>() is { } spinText)
        {
            (spinText.color, spinText.outlineColor) = (UiFactory.Ink, null);
            spinText.GetComponent<RectSize>()!.size.X = SpinFace;
        }
        TemplateButton(MapPopup.PickUpButtonName, popup, new Vector2(0, -228), BigButton, "Pick up", popup, nameof(MapPopup.Close)).gameObject.SetActive(false);
        TemplateButton("No thanks Button", popup, new Vector2(0, -312), new Vector2(200, 60), "No thanks", popup, nameof(MapPopup.Close),
            GameSprites.Ui("button_red", 200, 60));
        CloseButton(popup, WheelPanel);
        WidePopupsBuilder.Wheel(popup);
        UiFactory.KeepBoxes(popup, "the wheel and its prize tags are drawn to the panel's size");
        return popup;
    }

    /// <summary>Sector s is drawn 45 × (s − 1) degrees clockwise from the top; the marker turns with the wheel.</summary>
    private static void PrizeMarker(SceneObject wheel, int sector, Prize prize)
    {
        var angle = (sector - 1) * SpinWheel.SectorDegrees;
        var (sin, cos) = MathF.SinCos(angle * MathF.PI / 180f);
        var marker = UiFactory.Node("Prize" + sector.ToString(CultureInfo.InvariantCulture), wheel, new Vector2(PrizeRadius * sin, PrizeRadius * cos));
        marker.transform.localRotation = -angle;
        var picture = prize.lives > 0 ? GameSprites.Ui("icon_life", 44, 44)
            : prize.gems > 0 && prize.boosts.Length == 0 ? GameSprites.Ui("icon_gem", 44, 44)
            : prize.boosts.Length == 1 ? BoostBuilder.Icon(prize.boosts[0]) : GameSprites.Ui("star", 52, 52);
        UiFactory.Image("Picture", marker, new Vector2(0, 16), new Vector2(44, 44), picture);
        var amount = prize.lives > 0 ? "+" + prize.lives.ToString(CultureInfo.InvariantCulture) : prize.gems > 0 ? prize.gems.ToString(CultureInfo.InvariantCulture) : "";
        if (amount.Length == 0) return;
        // A dark round tag under the number, so that it reads on the gold sectors as on the plum ones; round,
        // because the number is drawn upright while the tag turns with the wheel.
        var tag = UiFactory.Image("Tag", marker, new Vector2(0, -30), new Vector2(40, 40), GameSprites.Ui("badge_count", 40, 40));
        UiFactory.Label("Gems", tag, Vector2.Zero, amount, 15, Colour.White, 34);
    }

    // --- shared pieces ------------------------------------------------------------------------------------

    /// <summary>A hidden template: a panel with a title; the scene's dim lies behind its copy while it is open.</summary>
    private static SceneObject PopupTemplate(string name, Vector2 panelSize, string title, Action<SceneObject>? behindPanel = null)
    {
        var popup = new SceneObject(name);
        popup.SetActive(false);
        behindPanel?.Invoke(popup);
        var panel = UiFactory.Image("Image", popup, Vector2.Zero, panelSize, GameSprites.Ui("popup", panelSize.X, panelSize.Y));
        popup.AddComponent<PopupFrame>().panel = panel;
        UiFactory.Title(panel, panelSize, title);
        popup.AddComponent<MapPopup>();
        return popup;
    }

    private static void CloseButton(SceneObject popup, Vector2 panelSize) =>
        TemplateButton(MapPopup.CloseButtonName, popup, UiFactory.CornerOf(panelSize), new Vector2(56, 56), "X", popup, nameof(MapPopup.Close),
            GameSprites.Ui("button_red", 56, 56));
}
