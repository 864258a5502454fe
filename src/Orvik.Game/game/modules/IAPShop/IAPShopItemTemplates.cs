/*
 * Builds the shop's row, prop tile and flying reward objects in code and registers a builder for
 * each under its prefab path. Register has to run before anything instantiates those paths. Most
 * builders follow one path: Row makes an inactive root with a card, the item component is added,
 * helpers such as Label, BuyButton and Tag fill the card and store references in the item, and the
 * root is then activated. Positions are in layout units from the given anchor, with negative y
 * pointing down.
 */
using System.Numerics;
using Orvik.Game.Content.Icons;
using Orvik.Game.Shell.PanelFramework;
using Orvik.Platform;

namespace Common.Module.IAPShop;

/// <summary>
/// The look of the shop's rows, built in code: glossy cards (purple bundles, pink special offer,
/// blue coin packs, orange remove-ads, green free coins), the product picture on the left, a green
/// buy button with the price on the right and a tilted tag on the corner.
/// </summary>
public static class IAPShopItemTemplates
{
    /// <summary>
    /// Sizes of the row roots. The card inside is 14 units lower than its row, which leaves a gap
    /// between stacked rows.
    /// </summary>
    public const float ItemWidth = 600;
    public const float BundleHeight = 270;
    public const float SpecialOfferHeight = 320;
    public const float RowHeight = 150;
    public const float MoreOffersHeight = 100;

    public static readonly Color BundleColor = Color.Hex("#8E5CF0");
    public static readonly Color SpecialOfferColor = Color.Hex("#F0509B");
    public static readonly Color CoinColor = Color.Hex("#3E8EF0");
    public static readonly Color RemoveAdsColor = Color.Hex("#F08A2E");
    public static readonly Color FreeColor = Color.Hex("#35B36A");
    /// <summary>
    /// Shares the panels' yes colour, so a change there also recolours the buy buttons.
    /// </summary>
    public static readonly Color BuyColor = PanelStyle.YesColor;

    /// <summary>
    /// Gives null for an empty name, which leaves an image without a sprite. IAPShopEffectManager
    /// relies on this when a prop has no picture.
    /// </summary>
    public static Sprite? IconSprite(string name) =>
        string.IsNullOrEmpty(name) ? null : Engine.Current.Resources.LoadAsset<Sprite>(IconLibrary.AssetPrefix + name);

    /// <summary>The colour standing in for each tag picture.</summary>
    public static Color TagColor(string path) => path switch
    {
        IAPShopTextures.TAG_PercentMore => Color.Hex("#FF3B5C"),
        IAPShopTextures.TAG_MostPopular => Color.Hex("#FFB020"),
        IAPShopTextures.TAG_LimitTime => Color.Hex("#9B35FF"),
        _ => Color.Hex("#18B26B"),
    };

    /// <summary>
    /// Hands over builders rather than finished objects. The paths must match those passed to
    /// Resources.Instantiate, here for the prop tiles and in IAPShopEffectManager for the flying
    /// reward.
    /// </summary>
    public static void Register(ResourceCatalogue resources)
    {
        ArgumentNullException.ThrowIfNull(resources);
        resources.RegisterTemplate("Prefabs/" + IAPShopResources.BundleItem, () => BuildBundle(false));
        resources.RegisterTemplate("Prefabs/" + IAPShopResources.SpecialOfferBundleItem, () => BuildBundle(true));
        resources.RegisterTemplate("Prefabs/" + IAPShopResources.CoinItem, BuildCoin);
        resources.RegisterTemplate("Prefabs/" + IAPShopResources.RemoveAdsItem, BuildRemoveAds);
        resources.RegisterTemplate("Prefabs/" + IAPShopResources.FreeCoinItem, BuildFreeCoin);
        resources.RegisterTemplate("Prefabs/" + IAPShopResources.RewardVideoCoinItem, BuildVideoCoin);
        resources.RegisterTemplate("Prefabs/" + IAPShopResources.MoreOffers, BuildMoreOffers);
        resources.RegisterTemplate("Prefabs/" + IAPShopResources.FlyIAPShopReward, BuildFlyReward);
        resources.RegisterTemplate("Prefabs/" + IAPShopResources.BundlePropItem, BuildPropItem);
    }

    /// <summary>
    /// Returns the root still inactive. Each caller must activate it after wiring the item's
    /// fields, so that the component does not become active with references missing.
    /// </summary>
    private static (SceneObject Root, Image Card) Row(string name, float height, Color color)
    {
        var root = new SceneObject(name);
        root.SetActive(false);
        var rect = root.AddComponent<RectTransform>();
        rect.SetAnchors(AnchorPreset.TopCenter);
        rect.sizeDelta = new Vector2(ItemWidth, height);
        // With stretched anchors the size is a difference from the parent, so a row of 150 gets a
        // card of 136 and a special offer of 320 gets one of 306.
        var card = Ui.CreatePanel(root.transform, "Card", AnchorPreset.Stretch, Vector2.Zero, new Vector2(0, -14), Color.white);
        Ui.StyleGlossy(card, color, 30);
        // The card is only a background and must not catch touches.
        card.raycastTarget = false;
        return (root, card);
    }

    /// <summary>
    /// White bold text with an outline that grows with the font but never drops below 2: size 22
    /// would give 1.76 and gets 2, while size 40 gets 3.2. Overflow lets a long text run past its
    /// box instead of wrapping.
    /// </summary>
    private static Text Label(Transform parent, string name, string text, float size, AnchorPreset anchor, Vector2 pos, Vector2 box, TextAnchor align = TextAnchor.MiddleCenter)
    {
        var t = Ui.CreateText(parent, name, text, size, Color.white, anchor, pos, box, align, FontWeight.Bold);
        t.outlineWidth = Math.Max(2f, size * 0.08f);
        t.outlineColor = Ui.LabelOutline;
        t.horizontalOverflow = HorizontalWrapMode.Overflow;
        return t;
    }

    /// <summary>
    /// Creates the button, connects it to the item's OnBtnBuy and stores the button and its label
    /// in the item, which must therefore exist already.
    /// </summary>
    private static Button BuyButton(Transform parent, IAPBaseItem item, Vector2 pos, float width)
    {
        // The centred pivot makes pos the middle of the button. At x = -100 with a width of 170 it
        // spans -185 to -15, leaving 15 units to the card's right edge.
        var btn = Ui.CreateButton(parent, "BuyBtn", "$0", AnchorPreset.MiddleRight with { pivot = new Vector2(0.5f, 0.5f) }, pos,
            new Vector2(width, 84), BuyColor, item.OnBtnBuy);
        // Relies on Ui.CreateButton naming its text child "Label"; under another name the lookup
        // would fail here.
        var label = btn.transform.Find("Label")!.sceneObject.GetComponent<Text>()!;
        label.fontSize = 36;
        // Raised together with the font size, so that best-fit sizing is not capped at a different
        // value.
        label.resizeTextMaxSize = 36;
        PanelStyle.Outline(label, BuyColor);
        item.buyBtn = btn;
        item.priceText = label;
        return btn;
    }

    /// <summary>
    /// Puts a tag on the corner and hands its object, image and text to the item. It starts hidden,
    /// so a row shows none until the tag object is activated.
    /// </summary>
    private static void Tag(Transform parent, IAPBaseItem item)
    {
        // The centred pivot lets the tag stick out over the corner: before the tilt it spans x
        // from -34 to 70 and y from 23 above the card's top edge to 51 below it.
        var tag = Ui.CreatePanel(parent, "Tag", AnchorPreset.TopLeft with { pivot = new Vector2(0.5f, 0.5f) }, new Vector2(18, -14),
            new Vector2(104, 74), Color.white);
        Ui.StyleGlossy(tag, TagColor(IAPShopTextures.TAG_BestPrice), 18);
        tag.raycastTarget = false;
        tag.transform.localEulerAngles = new Vector3(0, 0, 12);
        var text = Label(tag.transform, "TagText", "", 22, AnchorPreset.Stretch, Vector2.Zero, Vector2.Zero);
        text.lineSpacing = 0.9f;
        item.tagObj = tag.sceneObject;
        item.tagImage = tag;
        item.tagText = text;
        tag.sceneObject.SetActive(false);
    }

    /// <summary>
    /// Builds both the plain bundle and the special offer. They share the whole layout; the special
    /// one is taller, has another colour and component, and gains a countdown and a remove-ads
    /// badge.
    /// </summary>
    private static SceneObject BuildBundle(bool special)
    {
        var (root, card) = Row(special ? "SpecialOfferBundleItem" : "BundleItem", special ? SpecialOfferHeight : BundleHeight,
            special ? SpecialOfferColor : BundleColor);
        IAPBundleItem item = special ? root.AddComponent<IAPSpecialOfferBundleItem>() : root.AddComponent<IAPBundleItem>();
        var ct = card.transform;
        // The title of the special offer starts 10 units lower, in its taller card.
        var top = special ? -44f : -34f;
        item.bundleNameText = Label(ct, "BundleName", "", 36, AnchorPreset.TopLeft, new Vector2(40, top), new Vector2(360, 50), TextAnchor.MiddleLeft);
        var picture = Ui.CreatePanel(ct, "PictureBack", AnchorPreset.MiddleLeft, new Vector2(24, -14), new Vector2(150, 150), new Color(1, 1, 1, 0.22f), 28);
        picture.raycastTarget = false;
        item.bundleImage = Ui.CreateImage(picture.transform, "BundleImage", IconSprite("gift"), AnchorPreset.Center, Vector2.Zero, new Vector2(120, 120));
        PanelStyle.Icon(ct, "CoinIcon", "coin", AnchorPreset.MiddleLeft, new Vector2(196, 24), 54);
        item.bundleCoinText = Label(ct, "BundleCoin", "0", 40, AnchorPreset.MiddleLeft, new Vector2(256, 24), new Vector2(170, 54), TextAnchor.MiddleLeft);
        var props = Ui.CreateRect(ct, "BundleProps", AnchorPreset.MiddleLeft, new Vector2(190, -56), new Vector2(300, 90));
        item.bundlePropsContent = props.transform;
        // Prop tiles are made on demand through the catalogue, so a bundle can hold as many as it
        // needs. The path must be registered by the time this runs, and an unregistered one would
        // fail on the null result.
        item.propItemTemplate = parent => Resources.Instantiate("Prefabs/" + IAPShopResources.BundlePropItem, parent)!.GetComponent<IAPBundlePropItem>()!;
        // Placed 40 below the middle to stay clear of the countdown. In the 306-high special card
        // the button covers 151 to 235 from the top, while the clock covers 22 to 72.
        BuyButton(ct, item, new Vector2(-100, -40), 170);
        Tag(ct, item);
        if (special && item is IAPSpecialOfferBundleItem offer)
        {
            var clock = Ui.CreatePanel(ct, "Countdown", AnchorPreset.TopRight, new Vector2(-24, -22), new Vector2(200, 50), new Color(0.2f, 0.05f, 0.25f, 0.55f), 25);
            clock.raycastTarget = false;
            PanelStyle.Icon(clock.transform, "Clock", "clock", AnchorPreset.MiddleLeft, new Vector2(8, 0), 40);
            offer.countdownText = Label(clock.transform, "CountdownText", "00:00:00", 28, AnchorPreset.Center, new Vector2(18, 0), new Vector2(150, 44));
            // Has the same position and size as BundleProps, so the two would overlap if both were
            // visible. That is why the badge starts hidden.
            var badge = Ui.CreateRect(ct, "RemoveAdsBadge", AnchorPreset.MiddleLeft, new Vector2(190, -56), new Vector2(300, 90));
            PanelStyle.Icon(badge.transform, "NoAds", "no_ads", AnchorPreset.MiddleLeft, new Vector2(0, 0), 80);
            Label(badge.transform, "NoAdsText", "No Ads", 34, AnchorPreset.MiddleLeft, new Vector2(96, 0), new Vector2(200, 60), TextAnchor.MiddleLeft);
            offer.bundleRemoveAds = badge.sceneObject;
            badge.sceneObject.SetActive(false);
        }
        root.SetActive(true);
        return root;
    }

    /// <summary>
    /// The icon spans 40 to 132 from the left and the amount starts at 150. The other single-height
    /// rows use the same columns, so their texts line up.
    /// </summary>
    private static SceneObject BuildCoin()
    {
        var (root, card) = Row("CoinItem", RowHeight, CoinColor);
        var item = root.AddComponent<IAPCoinItem>();
        var ct = card.transform;
        PanelStyle.Icon(ct, "CoinIcon", "coin", AnchorPreset.MiddleLeft, new Vector2(40, 0), 92);
        item.coinText = Label(ct, "CoinText", "0", 46, AnchorPreset.MiddleLeft, new Vector2(150, 0), new Vector2(240, 70), TextAnchor.MiddleLeft);
        BuyButton(ct, item, new Vector2(-100, 0), 170);
        Tag(ct, item);
        root.SetActive(true);
        return root;
    }

    private static SceneObject BuildRemoveAds()
    {
        var (root, card) = Row("RemoveAdsItem", RowHeight, RemoveAdsColor);
        var item = root.AddComponent<IAPRemoveAdsItem>();
        var ct = card.transform;
        PanelStyle.Icon(ct, "NoAdsIcon", "no_ads", AnchorPreset.MiddleLeft, new Vector2(40, 0), 92);
        Label(ct, "Name", "Remove Ads", 40, AnchorPreset.MiddleLeft, new Vector2(150, 14), new Vector2(260, 56), TextAnchor.MiddleLeft);
        // Uses Ui.CreateText directly, since Label would add bold type and an outline. Best fit
        // shrinks the sentence from 22 down to 16 to fit the 260-wide box.
        var sub = Ui.CreateText(ct, "Desc", "No more banners and interstitials", 22, Color.white, AnchorPreset.MiddleLeft, new Vector2(150, -30),
            new Vector2(260, 40), TextAnchor.MiddleLeft, FontWeight.SemiBold);
        sub.resizeTextForBestFit = true;
        sub.resizeTextMinSize = 16;
        sub.resizeTextMaxSize = 22;
        BuyButton(ct, item, new Vector2(-100, 0), 170);
        Tag(ct, item);
        root.SetActive(true);
        return root;
    }

    /// <summary>
    /// Makes the button for the rows that are not bought. It has the same place and size as the buy
    /// button, but returns the button and label for the caller to store, because these items are
    /// not passed in as an IAPBaseItem.
    /// </summary>
    private static (Button Btn, Text Label) GetButton(Transform parent, Action click, Color color)
    {
        var btn = Ui.CreateButton(parent, "GetBtn", "Get", AnchorPreset.MiddleRight with { pivot = new Vector2(0.5f, 0.5f) }, new Vector2(-100, 0),
            new Vector2(170, 84), color, click);
        var label = btn.transform.Find("Label")!.sceneObject.GetComponent<Text>()!;
        label.fontSize = 32;
        label.resizeTextMaxSize = 32;
        PanelStyle.Outline(label, color);
        return (btn, label);
    }

    /// <summary>
    /// The name sits above the middle and the amount below it, so both fit beside one icon in a
    /// single-height row.
    /// </summary>
    private static SceneObject BuildFreeCoin()
    {
        var (root, card) = Row("FreeCoinItem", RowHeight, FreeColor);
        var item = root.AddComponent<IAPFreeCoinItem>();
        var ct = card.transform;
        PanelStyle.Icon(ct, "CoinIcon", "coin", AnchorPreset.MiddleLeft, new Vector2(40, 0), 92);
        Label(ct, "Name", "Free coins", 34, AnchorPreset.MiddleLeft, new Vector2(150, 20), new Vector2(240, 50), TextAnchor.MiddleLeft);
        item.coinText = Label(ct, "CoinText", "x0", 36, AnchorPreset.MiddleLeft, new Vector2(150, -26), new Vector2(240, 50), TextAnchor.MiddleLeft);
        (item.getBtn, item.getBtnText) = GetButton(ct, item.OnBtnGet, CoinColor);
        root.SetActive(true);
        return root;
    }

    private static SceneObject BuildVideoCoin()
    {
        var (root, card) = Row("RewardVideoCoinItem", RowHeight, FreeColor);
        var item = root.AddComponent<IAPRewardVideoCoinItem>();
        var ct = card.transform;
        PanelStyle.Icon(ct, "CoinIcon", "coin", AnchorPreset.MiddleLeft, new Vector2(40, 0), 92);
        Label(ct, "Name", "Watch a video", 34, AnchorPreset.MiddleLeft, new Vector2(150, 20), new Vector2(240, 50), TextAnchor.MiddleLeft);
        item.coinText = Label(ct, "CoinText", "x0", 36, AnchorPreset.MiddleLeft, new Vector2(150, -26), new Vector2(240, 50), TextAnchor.MiddleLeft);
        (item.getBtn, item.getBtnText) = GetButton(ct, item.OnBtnGet, CoinColor);
        // The video icon is centred on the button, where the word would lie beneath it. The label
        // itself stays, so getBtnText still refers to a live text.
        item.getBtnText.text = "";
        PanelStyle.Icon(item.getBtn.transform, "Video", "video", AnchorPreset.Center, Vector2.Zero, 58);
        root.SetActive(true);
        return root;
    }

    /// <summary>
    /// Does not use Row because it has no card, only a button of 360 by 80 centred in the 600-wide
    /// row. It has to repeat the inactive start and the activation at the end itself.
    /// </summary>
    private static SceneObject BuildMoreOffers()
    {
        var root = new SceneObject("MoreOffers");
        root.SetActive(false);
        var rect = root.AddComponent<RectTransform>();
        rect.SetAnchors(AnchorPreset.TopCenter);
        rect.sizeDelta = new Vector2(ItemWidth, MoreOffersHeight);
        var item = root.AddComponent<MoreOffers>();
        var btn = Ui.CreateButton(root.transform, "Button", "More offers", AnchorPreset.Center, new Vector2(0, 0), new Vector2(360, 80),
            PanelStyle.NoColor, item.OnClick);
        var label = btn.transform.Find("Label")!.sceneObject.GetComponent<Text>()!;
        PanelStyle.Outline(label, PanelStyle.NoColor);
        root.SetActive(true);
        return root;
    }

    /// <summary>
    /// One tile of a bundle's contents: background, picture and count. The background is created
    /// first, so the picture and the count are drawn over it.
    /// </summary>
    private static SceneObject BuildPropItem()
    {
        var root = new SceneObject("BundlePropItem");
        root.SetActive(false);
        var rect = root.AddComponent<RectTransform>();
        rect.SetAnchors(AnchorPreset.MiddleLeft);
        rect.sizeDelta = new Vector2(86, 86);
        var item = root.AddComponent<IAPBundlePropItem>();
        var bg = Ui.CreatePanel(root.transform, "Bg", AnchorPreset.Stretch, Vector2.Zero, Vector2.Zero, IAPBundlePropItem.NormalColor, 20);
        bg.raycastTarget = false;
        bg.gloss = 0.35f;
        item._bg = bg;
        // Starts without a sprite and sits 6 above the middle, leaving room for the count in the
        // lower right corner.
        item.propImage = Ui.CreateImage(root.transform, "PropImage", null, AnchorPreset.Center, new Vector2(0, 6), new Vector2(60, 60));
        item.countText = Label(root.transform, "Count", "x0", 26, AnchorPreset.BottomRight, new Vector2(-4, 2), new Vector2(60, 34), TextAnchor.MiddleRight);
        root.SetActive(true);
        return root;
    }

    /// <summary>
    /// The coin and prop pictures lie on top of each other at the same size; IAPShopEffectManager
    /// shows one, hides the other and sets the prop's sprite.
    /// </summary>
    private static SceneObject BuildFlyReward()
    {
        var root = new SceneObject("FlyIAPShopReward");
        root.SetActive(false);
        var rect = root.AddComponent<RectTransform>();
        // Anchored to the centre, so the anchoredPosition that the effect manager animates is
        // measured from the middle of the parent.
        rect.SetAnchors(AnchorPreset.Center);
        rect.sizeDelta = new Vector2(70, 70);
        var fly = root.AddComponent<FlyIAPShopReward>();
        fly.coinImage = PanelStyle.Icon(root.transform, "Coin", "coin", AnchorPreset.Center, Vector2.Zero, 70);
        fly.propImage = Ui.CreateImage(root.transform, "Prop", null, AnchorPreset.Center, Vector2.Zero, new Vector2(70, 70));
        root.SetActive(true);
        return root;
    }
}
