using System.Globalization;
using System.Numerics;
using PlumParade.Platform;

namespace PlumParade;

/// <summary>
/// The popups laid out for a window wider than it is tall, as a desktop game lays its dialogs out: wider,
/// lower panels with what was stacked down a portrait panel set side by side (the win window's stars and
/// score beside its button, the settings in two columns, the shop's packs in rows of three). Runs once the
/// popups are built; the portrait layout stays as built.
/// </summary>
public static class WidePopupsBuilder
{
    public static void Build(SceneObject canvasGlobal, SceneObject levelCanvas)
    {
        Message(Popup(canvasGlobal, MessagePopup.Name));
        Confirm(Popup(canvasGlobal, ConfirmPopup.Name));
        MenuPlay(Popup(canvasGlobal, Popups.MenuPlay));
        PrePlay(Popup(levelCanvas, Popups.PrePlay));
        Complete(Popup(canvasGlobal, Popups.MenuComplete));
        Failed(Popup(canvasGlobal, Popups.MenuFailed));
        Pause(Popup(canvasGlobal, Popups.MenuPause));
        Settings(Popup(canvasGlobal, Popups.Settings));
        BoostInfo(Popup(canvasGlobal, Popups.BoostInfo));
        HelpPages(Popup(canvasGlobal, Popups.Tutorial));
        Reward(Popup(canvasGlobal, Popups.Reward));
        ContinueForGems(Popup(canvasGlobal, Popups.MenuPreGameOver));
        GameOver(Popup(levelCanvas, Popups.MenuGameOver));
        GemsShop(Popup(canvasGlobal, Popups.GemsShop));
        LifeShop(Popup(canvasGlobal, Popups.LiveShop));
        BoostShop(Popup(canvasGlobal, Popups.BoostShop));
        ContinueOffer(Popup(canvasGlobal, Popups.PreFailed));
        Purchase(Popup(canvasGlobal, PurchaseDialog.Name));
        HouseAd(Popup(canvasGlobal, HouseAds.CardName));
    }

    private static SceneObject Popup(SceneObject canvas, string name) =>
        canvas.FindChild(name) ?? throw new InvalidOperationException($"no popup '{name}' to lay out for a wide window");

    private static void Message(SceneObject popup) =>
        WidePopup.Of(popup, new(760, 340)).At("Title", 0, 100, 600).At("Message", 0, 10, 640).At("OK", 0, -95);

    private static void Confirm(SceneObject popup) =>
        WidePopup.Of(popup, new(760, 340)).At("Title", 0, 100, 600).At("Message", 0, 25, 640)
            .At(ConfirmPopup.ConfirmButton, -110, -88).At(ConfirmPopup.CancelButton, 110, -88);

    /// <summary>The level, its stars, goal and best score on the left; the boosts to take and Play on the right.</summary>
    private static void MenuPlay(SceneObject popup) =>
        StarsBy(WidePopup.Of(popup, new(880, 480)), -200, -106)
            .At("LevelWord", -268, 165).At("Level", -142, 165)
            .At("TargetDescription1", -200, -45).At("BestScore", -200, -125)
            .At("Boost1", 85, 60).At("Boost2", 200, 60).At("Boost3", 315, 60).At("BoostHelp", 200, 140)
            .At(AnimationManager.HardLevelName, 200, -45).At("Play", 200, -135)
            .Cornered();

    /// <summary>The level's number on the left, what it asks for on the right.</summary>
    private static void PrePlay(SceneObject popup) =>
        WidePopup.Of(popup, new(760, 320)).At("LevelWord", -240, 0).At("Level", -114, 0).At("Caption", 150, 40, 380).At("Goals", 150, -50);

    /// <summary>The stars and the score on the left, Next on the right.</summary>
    private static void Complete(SceneObject popup) =>
        StarsBy(WidePopup.Of(popup, new(860, 460)), -180, -70).Titled()
            .At("ScoreCaption", -180, -30).At("Score", -180, -85).At(AnimationManager.NewBestName, -180, -145)
            .At("Next", 220, -60).Cornered();

    /// <summary>The score and Retry on the left, what the level asked for on the right.</summary>
    private static void Failed(SceneObject popup) =>
        TargetRowsBy(WidePopup.Of(popup, new(860, 460)).Titled(), 190, 10)
            .At("ScoreCaption", -220, 60).At("Score", -220, 0).At("Retry", -220, -110).Cornered();

    /// <summary>The volumes on the left, resume and quit on the right.</summary>
    private static void Pause(SceneObject popup) =>
        WidePopup.Of(popup, new(860, 440)).Titled()
            .At(PreferencesBuilder.SoundVolumeName, -195, 90).At(PreferencesBuilder.MusicVolumeName, -195, -6)
            .At("Resume", 200, 30).At("Quit", 200, -80).Cornered();

    /// <summary>Two columns: the volumes and help on the left, the switches and the language on the right.</summary>
    private static void Settings(SceneObject popup) =>
        WidePopup.Of(popup, new(900, 560)).Titled()
            .At(PreferencesBuilder.SoundVolumeName, -205, 130).At(PreferencesBuilder.MusicVolumeName, -205, 34)
            .At("Help", -205, -100).At("Version", -205, -200)
            .At(PreferencesBuilder.TextSizeName, 205, 140).At(PreferencesBuilder.ReducedMotionName, 205, 66)
            .At(PreferencesBuilder.RelaxedClockName, 205, -8).At(TutorialBuilder.ShowAgainName, 205, -82).At("Language", 205, -156)
            .Cornered();

    /// <summary>The three boosts side by side, each picture over its words.</summary>
    private static void BoostInfo(SceneObject popup)
    {
        var wide = WidePopup.Of(popup, new(900, 400)).Titled().At("OK", 0, -120).Cornered();
        for (var row = 1; row <= 3; row++)
        {
            var x = (row - 2) * 260f;
            var n = row.ToString(CultureInfo.InvariantCulture);
            wide.Across("Icon" + n, x - 84, 40).Across("Text" + n, x, -50, 240);
        }
    }

    /// <summary>The page's picture on the left, its caption and the page buttons on the right.</summary>
    private static void HelpPages(SceneObject popup) =>
        WidePopup.Of(popup, new(860, 440)).Titled().At("Picture", -200, -10).At("Caption", 190, 40, 360)
            .At("Back", 100, -100).At("Next", 290, -100).Cornered();

    private static void Reward(SceneObject popup) =>
        WidePopup.Of(popup, new(700, 340)).Titled(cornerButton: false).At("Icon", -190, -10).At("Text", 110, 30, 380).At("OK", 110, -70);

    private static void ContinueForGems(SceneObject popup) =>
        WidePopup.Of(popup, new(760, 320)).Titled().At("Offer", -150, -20).At("Continue", 200, -20).Cornered();

    private static void GameOver(SceneObject popup) => WidePopup.Of(popup, new(600, 300)).Titled(cornerButton: false).At("OK", 0, -40);

    /// <summary>The six packs in two rows of three.</summary>
    private static void GemsShop(SceneObject popup)
    {
        var wide = WidePopup.Of(popup, new(900, 560)).Titled().At("SeeAds", 0, -210).Cornered();
        for (var i = 1; i <= GemShop.Packs; i++)
            wide.Across(GemShop.PackName(i), ((i - 1) % 3 - 1) * 208f, (i - 1) / 3 == 0 ? 80 : -114);
    }

    private static void LifeShop(SceneObject popup) =>
        WidePopup.Of(popup, new(760, 360)).Titled().At("Heart", -200, -10).At("Offer", 140, 40, 380).At("BuyLife", 140, -60)
            .At("SeeAds", -200, -115).Cornered();

    /// <summary>The boost and what it does on the left, its three packs stacked on the right.</summary>
    private static void BoostShop(SceneObject popup)
    {
        var wide = WidePopup.Of(popup, new(900, 600)).Titled().At("Icon", -222, 80).At("Description", -222, -30, 370).Cornered();
        for (var j = 1; j <= BoostProduct.Packs; j++)
        {
            var n = j.ToString(CultureInfo.InvariantCulture);
            wide.By(190, 85, "Row" + n, "Boost0" + n, "Count" + n, "Uses" + n, "Discount" + n, "Sale" + n, PlumParade.BoostShop.BuyButtonPrefix + n);
        }
    }

    /// <summary>What was reached on the left under the question, the offer and its buttons on the right.</summary>
    private static void ContinueOffer(SceneObject popup) =>
        WidePopup.Of(popup, new(880, 460)).At("Level Failed!", 0, 163).At("Question", 0, 117)
            .At("Targets", -200, 10).At(PreFailed.BuyPath, 210, 20).At(PreFailed.SeeAdsPath, 210, -90).At("GiveUp", -200, -140);

    private static void Purchase(SceneObject popup) =>
        WidePopup.Of(popup, new(760, 320)).Titled(cornerButton: false).At("Question", 0, 25, 640).At("Buy", -100, -75).At("Cancel", 100, -75);

    private static void HouseAd(SceneObject popup) =>
        WidePopup.Of(popup, new(800, 380)).Titled().At("Picture", -220, -20).At("Text", 130, 0, 420).At("Advertisement", 130, -120).Cornered();

    /// <summary>The question over its answers, with room beside them for its longer lines.</summary>
    public static void Rate(SceneObject template) =>
        WidePopup.Of(template, new(760, 380)).Titled(cornerButton: false).At("Text", 0, 60, 600).At("Rate", 0, -30).At("Close", 0, -115);

    /// <summary>The week's cards in one row, today's gift under them, the countdown and the button beside it.</summary>
    public static void DailyGift(SceneObject template)
    {
        // The glow behind the panel spreads past its rim all round, as it does behind the portrait panel.
        var wide = WidePopup.Of(template, new(900, 560)).Titled().At("BackgroundShadow", 0, 0, new Vector2(960, 620)).At("Items", -150, -110).At(DailyReward.TimerName, 230, -100, 300)
            .At(MapPopup.PickUpButtonName, 230, -170).Cornered(MapPopup.CloseButtonName);
        for (var day = 1; day <= DailyReward.Days; day++) wide.Across("Day " + day.ToString(CultureInfo.InvariantCulture), (day - 4) * 100f, 100);
    }

    /// <summary>The wheel on the left; what it gave and the buttons on the right.</summary>
    public static void Wheel(SceneObject template)
    {
        const float x = -190f, y = -45f;
        var wide = WidePopup.Of(template, new(860, 520)).Titled()
            .At("Wheel", x, y).At("Wheel Shadow", x, y).At("Pointer", x, y + RewardPopupsBuilder.WheelSize / 2f).At("Items", 200, 40)
            .At(SpinWheel.SpinButtonName, 200, -60).At(MapPopup.PickUpButtonName, 200, -60).At("No thanks Button", 200, -150)
            .Cornered(MapPopup.CloseButtonName);
        for (var sector = 1; sector <= SpinWheel.Sectors; sector++) wide.At("Items/Item" + sector.ToString(CultureInfo.InvariantCulture), 0, 0, 360);
    }

    // --- rows the popups share ------------------------------------------------------------------------------

    private static WidePopup StarsBy(WidePopup wide, float dx, float dy)
    {
        for (var i = 1; i <= 3; i++) wide.By(dx, dy, "StarEmpty" + i, "Star" + i);
        return wide;
    }

    private static WidePopup TargetRowsBy(WidePopup wide, float dx, float dy)
    {
        for (var row = 1; row <= 2; row++) wide.By(dx, dy, "TargetCheck" + row, "TargetUnCheck" + row, GoalReport.RowTextName + row);
        return wide.By(dx, dy, "Goals");
    }
}
