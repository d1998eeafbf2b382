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
    public const float OpenSeconds = 0.3f;
    public const float WheelSize = 380f;
    /// <summary>How far from the wheel's centre its prize markers sit.</summary>
    public const float PrizeRadius = 125f;

    private static readonly Vector2 MapButtonSize = new(80, 80);
    private static readonly Vector2 BigButton = new(220, 76);
    private static readonly Colour Shadow = new(0f, 0f, 0f, 0.45f);

    /// <summary>The map's daily-reward button; its countdown shows the time to the next gift.</summary>
    public static void DailyRewardButton(SceneObject canvasMap, Vector2 at)
    {
        var button = UiFactory.Image(DailyReward.MapButtonName, canvasMap, at, MapButtonSize, GameSprites.Ui("gift", MapButtonSize.X, MapButtonSize.Y));
        UiFactory.Label(DailyReward.TimerName, button, new Vector2(0, -48), "", 18, Colour.White, 110);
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
        UiFactory.Label("Timer", button.gameObject, new Vector2(0, -48), "", 18, Colour.White, 110).gameObject.AddComponent<WheelAddCounter>();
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

    /// <summary>Seven day cards (drawn as still to come), today's gift, the countdown and the buttons.</summary>
    private static SceneObject DailyPopupTemplate()
    {
        var popup = PopupTemplate("DailyRewardPopupBlue", new Vector2(500, 800), "Daily Reward",
            behindPanel: p => UiFactory.Image("BackgroundShadow", p, Vector2.Zero, new Vector2(540, 540), GameSprites.Ui("sparkle", 540, 540)).SetActive(false));
        popup.AddComponent<DailyReward>();
        for (var day = 1; day <= DailyReward.Days; day++) DayCard(popup, day);
        TodaysGift(popup);
        UiFactory.Label(DailyReward.TimerName, popup, new Vector2(0, -270), "", 22, Colour.White, 440);
        TemplateButton("Pick Up", popup, new Vector2(0, -340), BigButton, "Pick up", popup, nameof(MapPopup.Close)).gameObject.SetActive(false);
        CloseButton(popup, new Vector2(210, 360));
        return popup;
    }

    private static void DayCard(SceneObject popup, int day)
    {
        var firstRow = day <= 4;
        var x = firstRow ? (day - 2.5f) * 120f : (day - 6f) * 120f;
        var card = UiFactory.Node("Day " + day.ToString(CultureInfo.InvariantCulture), popup, new Vector2(x, firstRow ? 200 : 50));
        var size = new Vector2(110, 134);
        UiFactory.Image("Shine", card, Vector2.Zero, new Vector2(140, 140), GameSprites.Ui("sparkle", 140, 140)).SetActive(false);
        UiFactory.Image("Background", card, Vector2.Zero, size, GameSprites.Ui("day_card", size.X, size.Y));
        UiFactory.Image("BackgroundOn", card, Vector2.Zero, size, GameSprites.Ui("day_card_today", size.X, size.Y)).SetActive(false);
        var cloud = UiFactory.Node("Info Cloud", card, new Vector2(0, -12));
        UiFactory.Image("Image", cloud, Vector2.Zero, new Vector2(88, 70), GameSprites.Ui("panel_light", 88, 70), DailyReward.ComingCloud);
        UiFactory.Image("Gifts", card, new Vector2(0, -12), new Vector2(56, 56), GameSprites.Ui("gift", 56, 56));
        UiFactory.Image("Items", card, new Vector2(0, -12), new Vector2(56, 56), GameSprites.Ui("gift_open", 56, 56)).SetActive(false);
        UiFactory.Image("CheckMark", card, new Vector2(36, -44), new Vector2(36, 36), GameSprites.Ui("check_mark", 36, 36)).SetActive(false);
        UiFactory.Label("Text", card, new Vector2(0, 46), "Day " + day.ToString(CultureInfo.InvariantCulture), 18, Colour.White, 104);
    }

    /// <summary>"Items": the gift of the day, one "Item" per calendar day, shown when it is given.</summary>
    private static void TodaysGift(SceneObject popup)
    {
        var items = UiFactory.Node("Items", popup, new Vector2(0, -130));
        UiFactory.Image("BackgroundOn", items, Vector2.Zero, new Vector2(440, 170), GameSprites.Ui("panel_light", 440, 170)).SetActive(false);
        var cloud = UiFactory.Image("Info Cloud", items, new Vector2(0, 70), new Vector2(280, 44), GameSprites.Ui("ribbon", 280, 44));
        UiFactory.Label("Text", cloud, Vector2.Zero, "Today's gift", 22, Colour.White, 260);
        cloud.SetActive(false);
        UiFactory.Label("Today", items, new Vector2(180, 70), "Today!", 20, Colour.Yellow, 90).gameObject.SetActive(false);
        for (var day = 1; day <= DailyReward.Days; day++)
        {
            var gifts = DailyReward.Gifts[day - 1];
            var item = UiFactory.Node("Item" + day.ToString(CultureInfo.InvariantCulture), items, new Vector2(0, 4));
            for (var i = 0; i < gifts.Length; i++)
                UiFactory.Image(gifts[i].ToString(), item, new Vector2((i - (gifts.Length - 1) / 2f) * 80f, 0), new Vector2(68, 68), BoostBuilder.Icon(gifts[i]));
            item.SetActive(false);
        }
        UiFactory.Label("Text", items, new Vector2(0, -58), "Come back tomorrow for the next gift", 18, Colour.White, 420).gameObject.SetActive(false);
    }

    // --- the wheel ------------------------------------------------------------------------------------

    /// <summary>The wheel with a marker on each sector, its pointer, the prize shown after a spin, and the buttons.</summary>
    private static SceneObject WheelPopupTemplate()
    {
        var popup = PopupTemplate("SpinWheelPopup", new Vector2(500, 840), "Magic Wheel");
        var wheel = UiFactory.Image("Wheel", popup, new Vector2(0, 80), new Vector2(WheelSize, WheelSize), GameSprites.Ui("wheel", WheelSize, WheelSize));
        wheel.AddComponent<SpinWheel>();
        for (var sector = 1; sector <= SpinWheel.Sectors; sector++) PrizeMarker(wheel, sector);
        UiFactory.Image("Pointer", popup, new Vector2(0, 80 + WheelSize / 2f + 12f), new Vector2(50, 60), GameSprites.Ui("wheel_pointer", 50, 60));
        var shadow = UiFactory.Image("Wheel Shadow", popup, new Vector2(0, 80), new Vector2(WheelSize, WheelSize), GameSprites.Ui("wheel", WheelSize, WheelSize), Shadow);
        shadow.GetComponent<UIImage>()!.raycastTarget = false;
        shadow.SetActive(false);
        var items = UiFactory.Node("Items", popup, new Vector2(0, -150));
        for (var sector = 1; sector <= SpinWheel.Sectors; sector++)
            UiFactory.Label("Item" + sector.ToString(CultureInfo.InvariantCulture), items, Vector2.Zero, PrizeText(SpinWheel.Prizes[sector - 1]), 26,
                Colour.Yellow, 460).gameObject.SetActive(false);
        TemplateButton(SpinWheel.SpinButtonName, popup, new Vector2(0, -230), BigButton, "Spin!", wheel, nameof(SpinWheel.Spin),
            GameSprites.Ui("spin_button", BigButton.X, BigButton.Y));
        TemplateButton("Pick Up", popup, new Vector2(0, -230), BigButton, "Pick up", popup, nameof(MapPopup.Close)).gameObject.SetActive(false);
        TemplateButton("No thanks Button", popup, new Vector2(0, -320), new Vector2(200, 60), "No thanks", popup, nameof(MapPopup.Close),
            GameSprites.Ui("button_red", 200, 60));
        CloseButton(popup, new Vector2(210, 380));
        return popup;
    }

    /// <summary>Sector s is drawn 45 × (s − 1) degrees clockwise from the top; the marker turns with the wheel.</summary>
    private static void PrizeMarker(SceneObject wheel, int sector)
    {
        var prize = SpinWheel.Prizes[sector - 1];
        var angle = (sector - 1) * SpinWheel.SectorDegrees;
        var (sin, cos) = MathF.SinCos(angle * MathF.PI / 180f);
        var marker = UiFactory.Node("Prize" + sector.ToString(CultureInfo.InvariantCulture), wheel, new Vector2(PrizeRadius * sin, PrizeRadius * cos));
        marker.transform.localRotation = -angle;
        var picture = prize.gems > 0 && prize.boosts.Length == 0 ? GameSprites.Ui("icon_gem", 44, 44)
            : prize.boosts.Length == 1 ? BoostBuilder.Icon(prize.boosts[0]) : GameSprites.Ui("star", 52, 52);
        UiFactory.Image("Picture", marker, new Vector2(0, 12), new Vector2(50, 50), picture);
        if (prize.gems > 0) UiFactory.Label("Gems", marker, new Vector2(0, -28), prize.gems.ToString(CultureInfo.InvariantCulture), 22, Colour.White, 80);
    }

    private static string PrizeText(WheelPrize prize)
    {
        if (prize.boosts.Length > 1) return $"Jackpot! {prize.gems} gems and {prize.boosts.Length} boosts";
        return prize.gems > 0 ? $"+{prize.gems} gems" : $"+1 {prize.boosts[0]} boost";
    }

    // --- shared pieces ------------------------------------------------------------------------------------

    /// <summary>A hidden template: a shade that fades in when its copy opens, and a panel with a title.</summary>
    private static SceneObject PopupTemplate(string name, Vector2 panelSize, string title, Action<SceneObject>? behindPanel = null)
    {
        var popup = new SceneObject(name);
        popup.SetActive(false);
        UiFactory.Image("Shade", popup, Vector2.Zero, new Vector2(540, 960), GameSprites.White, PopupBuilder.Dim);
        behindPanel?.Invoke(popup);
        var panel = UiFactory.Image("Image", popup, Vector2.Zero, panelSize, GameSprites.Ui("popup", panelSize.X, panelSize.Y));
        UiFactory.Label("Title", panel, new Vector2(0, panelSize.Y / 2f - 50f), title, 34, Colour.Yellow, panelSize.X - 100f);
        popup.AddComponent<MapPopup>();
        var clip = new AnimationClip(AnimationManager.OpenClip)
            .SetCurve(AnimatedProperty.Alpha, new AnimationCurve(new Keyframe(0f, 0f), new Keyframe(OpenSeconds, PopupBuilder.Dim.a)), "Shade");
        var animator = popup.AddComponent<Animator>();
        animator.AddClip(clip);
        animator.defaultClip = clip.name;
        return popup;
    }

    private static void CloseButton(SceneObject popup, Vector2 at) =>
        TemplateButton("Close Button", popup, at, new Vector2(56, 56), "X", popup, nameof(MapPopup.Close), GameSprites.Ui("button_red", 56, 56));
}
