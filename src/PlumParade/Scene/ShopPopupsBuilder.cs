using System.Numerics;
using PlumParade.Platform;

namespace PlumParade;

/// <summary>
/// Builds what the economy sells and what its outside services draw, each popup hidden under
/// "CanvasGlobal": the gem, life and boost shops, the continue offer, the sandbox store's confirmation,
/// the house advertisement and banner, and the rate prompt's template; and the "Services" object that
/// polls the advertising network, reports the session and schedules the reminders. It runs before the
/// profile starts, which creates the rate prompt from its template.
/// </summary>
public static class ShopPopupsBuilder
{
    public const string ServicesName = "Services";
    public const float OpenSeconds = 0.3f;
    /// <summary>Times of the continue offer's banner: in, the wait for the player, out.</summary>
    public const float BannerInSeconds = 0.3f, BannerWaitAt = 0.35f, BannerOutSeconds = 0.7f;

    private static readonly Vector2 PackSize = new(196, 184);
    private static readonly Vector2 PackButton = new(150, 52);
    /// <summary>The discount's rose: it reads on the light rows.</summary>
    private static readonly Colour Sale = new(0.72f, 0.1f, 0.32f);
    private static readonly Vector2 WideButton = new(260, 84);

    public static void Build(SceneObject canvasGlobal, LevelManager manager)
    {
        manager.gemsProducts = GemPacks();
        GemsShop(canvasGlobal);
        LiveShop(canvasGlobal);
        BoostShopPopup(canvasGlobal);
        ContinueOffer(canvasGlobal);
        SandboxStore.Dialog = PurchaseDialogPopup(canvasGlobal);
        Resources.RegisterTemplate(InitScript.RateTemplatePath, RateTemplate());
        Services(canvasGlobal);
    }

    // --- products ---------------------------------------------------------------------------------------

    private static List<GemProduct> GemPacks() => new()
    {
        new(500, 0.99f), new(1200, 1.99f), new(2600, 3.99f), new(5500, 7.99f), new(12000, 14.99f), new(30000, 29.99f),
    };

    private static readonly int[] BoostPackSizes = { 3, 6, 12 };
    private static readonly int[] BoostPackDiscounts = { 10, 20, 30 };

    /// <summary>One product per boost, in `BoostType` order: packs of 3, 6 and 12, the bigger the cheaper each.</summary>
    private static List<BoostProduct> BoostProducts() => new()
    {
        Boost(BoostType.ExtraMoves, 60, new CountedWords(Tr.Mark("Five more moves,\nright when you need them."), 0)),
        Boost(BoostType.Packages, 50, BoostWords.EachUse(BoostType.Packages)),
        Boost(BoostType.Stripes, 50, BoostWords.EachUse(BoostType.Stripes)),
        Boost(BoostType.ExtraTime, 60, new CountedWords(Tr.Mark("Thirty more seconds on the clock."), 0)),
        Boost(BoostType.Bomb, 40, new CountedWords(Tr.Mark("Blow up any piece and its neighbours."), 0)),
        Boost(BoostType.Colorful_bomb, 80, BoostWords.EachUse(BoostType.Colorful_bomb)),
        Boost(BoostType.Hand, 40, new CountedWords(Tr.Mark("Swap any two neighbouring\npieces for free."), 0)),
        Boost(BoostType.Random_color, 40, new CountedWords(Tr.Mark("Change the colour of any piece."), 0)),
    };

    private static BoostProduct Boost(BoostType type, int pricePerBoost, CountedWords description)
    {
        var product = new BoostProduct { icon = BoostBuilder.Icon(type), description = description };
        for (var j = 0; j < BoostProduct.Packs; j++)
        {
            product.count[j] = BoostPackSizes[j];
            product.discount[j] = BoostPackDiscounts[j];
            product.OldPrices[j] = pricePerBoost * BoostPackSizes[j];
            product.GemPrices[j] = DiscountedPrice(product.OldPrices[j], BoostPackDiscounts[j]);
        }
        return product;
    }

    /// <summary>The price after a discount in percent, to the nearest gem: 10 % off 150 is 135.</summary>
    public static int DiscountedPrice(int oldPrice, int discount) => (int)MathF.Round(oldPrice * (100 - discount) / 100f);

    // --- the shops --------------------------------------------------------------------------------------

    private static void GemsShop(SceneObject canvasGlobal)
    {
        var (popup, panel) = UiFactory.Popup(Popups.GemsShop, canvasGlobal, new Vector2(500, 800), "Gems");
        var menu = Opening(popup);
        popup.AddComponent<GemShop>();
        for (var i = 1; i <= GemShop.Packs; i++)
        {
            var at = new Vector2(i % 2 == 1 ? -104 : 104, 180 - (i - 1) / 2 * 192);
            var pack = UiFactory.Image(GemShop.PackName(i), panel, at, PackSize, GameSprites.Ui("panel_light", PackSize.X, PackSize.Y));
            UiFactory.Image("Picture", pack, new Vector2(0, 40), new Vector2(84, 84), GameSprites.Ui("gem_pack_" + i, 84, 84));
            UiFactory.InkLabel("Count", pack, new Vector2(0, -18), "", 26, PackSize.X - 20);
            var buy = UiFactory.Button("Buy", pack, new Vector2(0, -60), PackButton, "", () => menu.Buy(pack));
            UiFactory.Label("Price", buy.gameObject, Vector2.Zero, "", 24, width: PackButton.X - 10);
            UiFactory.KeepBoxes(pack, "a gem pack's card holds its picture, count and price in the shop's grid");
        }
        SeeAds(panel, new Vector2(0, -300), menu);
        UiFactory.CloseButton(panel, menu.CloseMenu);
    }

    private static void LiveShop(SceneObject canvasGlobal)
    {
        var (popup, panel) = UiFactory.Popup(Popups.LiveShop, canvasGlobal, new Vector2(460, 560), "Lives");
        var menu = Opening(popup);
        popup.AddComponent<LifeShop>();
        UiFactory.Image("Heart", panel, new Vector2(0, 100), new Vector2(130, 130), GameSprites.Ui("life_full", 130, 130));
        UiFactory.InkLabel("Offer", panel, new Vector2(0, -5), "", 26, 360, lines: 2);
        SceneObject? refill = null;
        refill = GemButton("BuyLife", panel, new Vector2(0, -110), WideButton, () => menu.BuyLife(refill!)).gameObject;
        SeeAds(panel, new Vector2(0, -200), menu);
        UiFactory.CloseButton(panel, menu.CloseMenu);
    }

    /// <summary>The boost shop: the boost and what it does, then a row for each pack with its size, discount, crossed-out price and gem price.</summary>
    private static void BoostShopPopup(SceneObject canvasGlobal)
    {
        var (popup, panel) = UiFactory.Popup(Popups.BoostShop, canvasGlobal, new Vector2(500, 780), "Boosts");
        var menu = Opening(popup);
        var shop = popup.AddComponent<BoostShop>();
        shop.boostProducts = BoostProducts();
        shop.icon = UiFactory.Image("Icon", panel, new Vector2(0, 228), new Vector2(100, 100), BoostBuilder.Icon(BoostType.Packages)).GetComponent<UIImage>();
        shop.description = UiFactory.InkLabel("Description", panel, new Vector2(0, 144), "", 22, 400, lines: 2);
        var pictures = new UIImage?[BoostProduct.Packs];
        for (var j = 1; j <= BoostProduct.Packs; j++)
        {
            var n = j.ToString(System.Globalization.CultureInfo.InvariantCulture);
            var y = 40 - (j - 1) * 135;
            UiFactory.Image("Row" + n, panel, new Vector2(0, y), new Vector2(410, 120), GameSprites.Ui("panel_light", 410, 120));
            pictures[j - 1] = UiFactory.Image("Boost0" + n, panel, new Vector2(-160, y), new Vector2(70, 70), BoostBuilder.Icon(BoostType.Packages)).GetComponent<UIImage>();
            // A pack is a number of uses: "x3" over "uses", so it does not read as three pieces.
            UiFactory.InkLabel("Count" + n, panel, new Vector2(-95, y + 12), "", 26, 60);
            UiFactory.InkLabel("Uses" + n, panel, new Vector2(-95, y - 20), "uses", 17, 60);
            UiFactory.Label("Discount" + n, panel, new Vector2(-35, y), "", 18, Sale, 56, lines: 2).outlineColor = null;
            var old = UiFactory.InkLabel("Sale" + n, panel, new Vector2(22, y), "", 20, 54);
            // The old price is crossed out.
            UiFactory.Image("Strike", old.gameObject, Vector2.Zero, new Vector2(44, 2.5f), GameSprites.White, UiFactory.Ink);
            SceneObject? buy = null;
            buy = GemButton(BoostShop.BuyButtonPrefix + n, panel, new Vector2(130, y), new Vector2(136, 60), () => shop.BuyBoost(buy!)).gameObject;
        }
        foreach (var part in panel.children)
            if (part.name.StartsWith("Count", StringComparison.Ordinal) || part.name.StartsWith("Uses", StringComparison.Ordinal)
                || part.name.StartsWith("Discount", StringComparison.Ordinal) || part.name.StartsWith("Sale", StringComparison.Ordinal)
                || part.name.StartsWith(BoostShop.BuyButtonPrefix, StringComparison.Ordinal))
                UiFactory.KeepBoxes(part, "an offer's count, uses, discount and prices stand side by side on its row");
        (shop.boost01, shop.boost02, shop.boost03) = (pictures[0], pictures[1], pictures[2]);
        UiFactory.CloseButton(panel, menu.CloseMenu);
    }

    /// <summary>
    /// The continue offer: a panel that comes in, waits for the player (`WaitForGiveUp`) and runs out
    /// after a continue or a give-up, ending in `OnFinished`. The buy and give-up buttons lie on the panel
    /// and grow and shrink with it.
    /// </summary>
    private static void ContinueOffer(SceneObject canvasGlobal)
    {
        var (popup, banner) = UiFactory.Popup(Popups.PreFailed, canvasGlobal, new Vector2(460, 740), "", "Banner");
        var top = UiFactory.InnerHalf(new Vector2(460, 740)).Y;
        UiFactory.InkLabel("Level Failed!", banner, new Vector2(0, top - 34), "Out of Moves!", 36, 360);
        UiFactory.InkLabel("Question", banner, new Vector2(0, top - 80), "Keep playing?", 26, 360);
        var targets = UiFactory.Node("Targets", banner, new Vector2(0, 120));
        MenuPopupsBuilder.TargetRow(targets, 1, 45);
        MenuPopupsBuilder.TargetRow(targets, 2, -45);

        popup.AddComponent<ShowOnTop>();
        var menu = popup.AddComponent<AnimationManager>();
        var offer = popup.AddComponent<PreFailed>();
        Button? buy = null;
        var buySize = new Vector2(300, 130);
        buy = UiFactory.Button(PreFailed.BuyPath, popup, new Vector2(0, -60), buySize, "", () => menu.BuyFailed(buy!.gameObject));
        offer.buyButton = buy.GetComponent<UIImage>();
        offer.buyButtons = Enumerable.Range(0, 14).Select(_ => GameSprites.Ui("button", buySize.X, buySize.Y)).ToArray();
        UiFactory.Label("Offer", buy.gameObject, new Vector2(0, 16), "", 22, Colour.White, 270, lines: 3).Packed("three lines over the price on the button's face");
        UiFactory.Label("Price", buy.gameObject, new Vector2(-20, -40), "", 28, Colour.White, 100).alignment = TextAnchor.Right;
        UiFactory.Image("Gem", buy.gameObject, new Vector2(56, -40), new Vector2(34, 34), GameSprites.Ui("icon_gem", 34, 34));
        var seeAds = UiFactory.Button(PreFailed.SeeAdsPath, popup, new Vector2(0, -170), new Vector2(260, 72), "Watch a video", menu.ShowAds);
        offer.adsButton = seeAds.GetComponent<UIImage>();
        offer.adsButtons = new[] { GameSprites.Ui("button", 260, 72), GameSprites.Ui("button", 260, 72) };
        var giveUp = UiFactory.Button("GiveUp", popup, new Vector2(0, -250), new Vector2(220, 72), "Give up", menu.GiveUp,
            GameSprites.Ui("button_red", 220, 72));

        var scale = new AnimationCurve(new Keyframe(0f, 0f), new Keyframe(BannerInSeconds - 0.05f, 1.06f), new Keyframe(BannerInSeconds, 1f),
            new Keyframe(BannerWaitAt + 0.1f, 1f), new Keyframe(BannerOutSeconds, 0f));
        var clip = new AnimationClip(PreFailed.BannerClip)
            .AddEvent(BannerWaitAt, nameof(AnimationManager.WaitForGiveUp))
            .AddEvent(BannerOutSeconds, nameof(PreFailed.OnFinished));
        foreach (var part in new[] { banner.name, buy.name, seeAds.name, giveUp.name })
            clip.SetCurve(AnimatedProperty.ScaleX, scale, part).SetCurve(AnimatedProperty.ScaleY, scale, part);
        popup.AddComponent<Animator>().AddClip(clip);
        UiFactory.KeepBoxes(popup, "the continue offer's goal lines and buttons are packed over its panel");
    }

    private static PurchaseDialog PurchaseDialogPopup(SceneObject canvasGlobal)
    {
        var (popup, panel) = UiFactory.Popup(PurchaseDialog.Name, canvasGlobal, new Vector2(480, 380), "Sandbox store");
        popup.AddComponent<ShowOnTop>();
        var dialog = popup.AddComponent<PurchaseDialog>();
        dialog.question = UiFactory.InkLabel("Question", panel, new Vector2(0, 20), "", 22, 400, lines: 2);
        UiFactory.Button("Buy", panel, new Vector2(-95, -100), new Vector2(170, 72), "Buy", dialog.Confirm);
        UiFactory.Button("Cancel", panel, new Vector2(95, -100), new Vector2(170, 72), "Cancel", dialog.Cancel,
            GameSprites.Ui("button_red", 170, 72));
        return dialog;
    }

    // --- advertising and the rate prompt -----------------------------------------------------------------

    private static void Services(SceneObject canvasGlobal)
    {
        var services = canvasGlobal.scene!.CreateObject(ServicesName);
        var ads = services.AddComponent<HouseAds>();
        ads.card = HouseAdCard(canvasGlobal);
        ads.banner = Banner(canvasGlobal);
        services.AddComponent<StartSessionEvent>();
        services.AddComponent<EventsListener>();
        services.AddComponent<Reminders>();
    }

    /// <summary>
    /// Our house interstitial: a card for the game itself, closed by the player with its corner button,
    /// so nothing to press lies where the level menus put their play and next buttons.
    /// </summary>
    private static SceneObject HouseAdCard(SceneObject canvasGlobal)
    {
        var (popup, panel) = UiFactory.Popup(HouseAds.CardName, canvasGlobal, new Vector2(460, 560), "Plum Parade");
        var menu = Opening(popup);
        UiFactory.Image("Picture", panel, new Vector2(0, 70), new Vector2(180, 180), GameSprites.Ui("star", 180, 180));
        UiFactory.InkLabel("Text", panel, new Vector2(0, -80), "Sweet new puzzles every month.\nShare Plum Parade with a friend!", 24, 380);
        UiFactory.InkLabel("Advertisement", panel, new Vector2(0, -200), "Advertisement", 16, 300);
        UiFactory.CloseButton(panel, menu.CloseMenu);
        return popup;
    }

    /// <summary>A thin strip along the bottom edge that lets the pointer through to what lies under it.</summary>
    private static SceneObject Banner(SceneObject canvasGlobal)
    {
        var banner = UiFactory.Image(HouseAds.BannerName, canvasGlobal, new Vector2(0, -462), new Vector2(540, 36), GameSprites.Ui("ribbon", 540, 36),
            UiFactory.RibbonTint);
        banner.GetComponent<UIImage>()!.raycastTarget = false;
        banner.AddComponent<ScreenEdge>();
        UiFactory.Label("Text", banner, Vector2.Zero, "Plum Parade: new levels every month!", 18, Colour.White, 520).keepsBoxBecause =
            "the house banner keeps the advertising network's banner height, which the screens leave free";
        banner.SetActive(false);
        return banner;
    }

    /// <summary>The rate prompt's template; its buttons bind to the copy the profile makes of it.</summary>
    private static SceneObject RateTemplate()
    {
        var rate = new SceneObject("Rate");
        rate.SetActive(false);
        var panel = UiFactory.Image("Image", rate, Vector2.Zero, new Vector2(460, 480), GameSprites.Ui("popup", 460, 480));
        rate.AddComponent<PopupFrame>().panel = panel;
        UiFactory.GrowsWithTexts(panel);
        UiFactory.Title(panel, new Vector2(460, 480), "Enjoying Plum Parade?", cornerButton: false);
        UiFactory.InkLabel("Text", panel, new Vector2(0, 50), "Tell other players what you think:\nrate us in the store.", 24, 380);
        RewardPopupsBuilder.TemplateButton("Rate", panel, new Vector2(0, -70), WideButton, "Rate us", rate, nameof(AnimationManager.GoRate));
        rate.AddComponent<ShownWithStoreAddress>().path = "Image/Rate";
        RewardPopupsBuilder.TemplateButton("Close", panel, new Vector2(0, -165), new Vector2(200, 64), "Not now", rate, nameof(AnimationManager.CloseMenu),
            GameSprites.Ui("button_red", 200, 64));
        Opening(rate);
        WidePopupsBuilder.Rate(rate);
        return rate;
    }

    // --- shared pieces ------------------------------------------------------------------------------------

    /// <summary>
    /// The opening of a shop-side popup: it comes to the front and the panel ("Image") grows in from 85 %,
    /// then `OnFinished`. Returns the popup's `AnimationManager`.
    /// </summary>
    internal static AnimationManager Opening(SceneObject popup)
    {
        var scale = new AnimationCurve(new Keyframe(0f, 0.85f), new Keyframe(OpenSeconds, 1f));
        var clip = new AnimationClip(AnimationManager.OpenClip)
            .SetCurve(AnimatedProperty.ScaleX, scale, "Image")
            .SetCurve(AnimatedProperty.ScaleY, scale, "Image")
            .AddEvent(OpenSeconds, nameof(AnimationManager.OnFinished));
        var animator = popup.AddComponent<Animator>();
        animator.AddClip(clip);
        animator.defaultClip = clip.name;
        popup.AddComponent<ReplayOnShow>();
        popup.AddComponent<ShowOnTop>();
        return popup.AddComponent<AnimationManager>();
    }

    /// <summary>A button with a price in gems: the "Price" text and a gem beside it.</summary>
    private static Button GemButton(string name, SceneObject parent, Vector2 at, Vector2 size, Action onClick)
    {
        var button = UiFactory.Button(name, parent, at, size, "", onClick);
        UiFactory.Label("Price", button.gameObject, new Vector2(-18, 0), "", size.Y * 0.42f, width: size.X - 60);
        UiFactory.Image("Gem", button.gameObject, new Vector2(size.X / 2f - 30, 0), new Vector2(32, 32), GameSprites.Ui("icon_gem", 32, 32));
        return button;
    }

    /// <summary>The watch-a-video button ("Image/SeeAds"); every popup hides it, as no video provider is connected.</summary>
    private static void SeeAds(SceneObject panel, Vector2 at, AnimationManager menu) =>
        UiFactory.Button("SeeAds", panel, at, new Vector2(260, 64), "Watch a video", menu.ShowAds);
}
