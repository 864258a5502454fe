/*
 * Builds the activity dialog from panels, texts and images made in code, and hands the parts that
 * change at run time to their components by setting public fields. Build makes the dialog and its
 * bundle card at once, but only stores BuildRow as a delegate, so task cards are made when the
 * panel asks for them. RegisterTemplates pairs the paths in ActivityResources with factory methods
 * and has to run before a row draws its rewards through Resources.Instantiate. LayOutRow and
 * LayOutColumn place finished children from their sizes, so they are called after the children
 * have been added.
 */
using System.Numerics;
using Orvik.Game.Content.Icons;
using Orvik.Game.Shell.PanelFramework;
using Orvik.Platform;

namespace Common.Module.Activity;

/// <summary>
/// The activity panel's look: a festive dialog with the event's title and time left, a scrolling list
/// of task cards (icon, text, rewards, a progress bar or a claim button), and the bundle at the
/// bottom with its contents, its stage bar and its price button.
/// </summary>
public static class ActivityPanelTemplate
{
    public static readonly Vector2 DialogSize = new(680, 1160);
    /// <summary>
    /// Only the height a card is built with; LayOutColumn reads each row's own size, so a row of
    /// another height still stacks correctly.
    /// </summary>
    public const float ROW_HEIGHT = 150f;
    /// <summary>
    /// Used above the first row, between rows and below the last one.
    /// </summary>
    public const float ROW_GAP = 12f;
    public static readonly Color Festive = Color.Hex("#C8283C");
    public static readonly Color FestiveDark = Color.Hex("#7A1022");
    public static readonly Color CardColor = Color.Hex("#FFF6E8");
    public static readonly Color TrackColor = new(0.3f, 0.18f, 0.16f, 0.25f);
    public static readonly Color FillColor = Color.Hex("#3DB44A");
    public static readonly Color LockColor = Color.Hex("#8A8A96");
    public static readonly Color ActiveColor = Color.Hex("#F2A21A");
    public static readonly Color OverdueColor = Color.Hex("#D9D4CC");
    public static readonly Color BundleColor = Color.Hex("#2E7D4F");

    /// <summary>
    /// Returns the panel still switched off, with its fields filled but no task rows; showing it
    /// and making the rows is left to the caller and the panel.
    /// </summary>
    public static ActivityPanel Build(Transform parent)
    {
        ArgumentNullException.ThrowIfNull(parent);
        var root = Ui.CreatePanel(parent, nameof(ActivityPanel), AnchorPreset.Stretch, Vector2.Zero, Vector2.Zero, new Color(0.05f, 0.03f, 0.12f, 0.6f));
        // Switched off before the panel component and the children go on, so a half-built dialog
        // is not shown.
        root.sceneObject.SetActive(false);
        var panel = root.sceneObject.AddComponent<ActivityPanel>();
        var face = PanelStyle.CreateDialogFace(root.transform, new Vector2(0, -20), DialogSize);
        face.borderColor = FestiveDark;
        var dialog = face.rectTransform;
        panel.dialog = dialog;
        var t = Engine.Current.Localization;
        var ribbon = PanelStyle.CreateTitleRibbon(dialog, t.Get(ActivityLocalization.Title), 480);
        // The coloured ribbon is the parent of the returned title, so its Image is reached through
        // the parent; a change to that nesting in CreateTitleRibbon would make this line throw.
        ribbon.transform.parent!.sceneObject.GetComponent<Image>()!.color = Festive;
        PanelStyle.CreateCloseButton(dialog, panel.OnBtnClose);
        // With the pivot moved to the middle, the button's centre lies 18 inside the corner on
        // both axes; at 72 wide it therefore sticks out 36 - 18 = 18 beyond the dialog's edges.
        var help = Ui.CreateButton(dialog.transform, "HelpBtn", "?", AnchorPreset.TopLeft with { pivot = new Vector2(0.5f, 0.5f) }, new Vector2(18, -18),
            new Vector2(72, 72), PanelStyle.NoColor, panel.OnBtnHelp);
        help.sceneObject.GetComponent<Image>()!.cornerRadius = 36;

        var timePill = Ui.CreatePanel(dialog.transform, "Time", AnchorPreset.TopCenter, new Vector2(0, -80), new Vector2(300, 54), FestiveDark.WithAlpha(0.85f), 27);
        // Decorations give up raycasts here and below, so that they do not catch touches meant for
        // the list or the buttons.
        timePill.raycastTarget = false;
        PanelStyle.Icon(timePill.transform, "Clock", "clock", AnchorPreset.MiddleLeft, new Vector2(30, 0), 44);
        // On a stretched rect the size is relative to the parent: 300 - 60 leaves 240 for the
        // text, and the shift of 20 to the right keeps it off the clock.
        panel.remainingTimeText = Ui.CreateText(timePill.transform, "RemainingTime", "", 32, Color.white, AnchorPreset.Stretch, new Vector2(20, 0), new Vector2(-60, 0));

        // The list covers 124 to 744 from the dialog's top and the bundle card the lowest 24 + 380
        // = 404, which leaves 12 of the 1160 between them; change one height and the other has to
        // follow. View and content start at the same size, so there is nothing to scroll until
        // LayOutColumn makes the content taller.
        var scroll = Ui.CreateScrollView(dialog.transform, "Tasks", AnchorPreset.TopCenter, new Vector2(0, -124), new Vector2(640, 620), new Vector2(640, 620));
        panel.scrollViewContent = scroll.content;
        panel.taskContent = scroll.content!.transform;
        panel.taskTemplate = BuildRow;

        panel.bundleView = BuildBundle(dialog);
        return panel;
    }

    /// <summary>
    /// Makes one blank card at position zero. The row's Init fills in text, icon and rewards, Bind
    /// and UpdateProgressUI its state, and LayOutColumn its place.
    /// </summary>
    private static ActivityTaskListItem BuildRow(Transform parent)
    {
        var card = Ui.CreatePanel(parent, "ActivityTaskListItem", AnchorPreset.TopCenter, Vector2.Zero, new Vector2(620, ROW_HEIGHT), CardColor, 26);
        card.borderWidth = 3;
        card.borderColor = new Color(0.85f, 0.7f, 0.5f);
        card.raycastTarget = false;
        var row = card.sceneObject.AddComponent<ActivityTaskListItem>();
        var plate = Ui.CreatePanel(card.transform, "IconPlate", AnchorPreset.MiddleLeft, new Vector2(18, 0), new Vector2(104, 104), Festive, 52);
        plate.raycastTarget = false;
        row.taskImage = Ui.CreateImage(plate.transform, "TaskIcon", null, AnchorPreset.Center, Vector2.Zero, new Vector2(80, 80));
        row.taskDescText = Ui.CreateText(card.transform, "TaskDesc", "", 30, PanelStyle.BodyText, AnchorPreset.TopLeft, new Vector2(140, -12), new Vector2(290, 56),
            TextAnchor.MiddleLeft, FontWeight.Bold);
        // A long translation shrinks from 30 down to 18 to stay inside the 290 by 56 box, which
        // ends about where the progress bar begins (620 - 22 - 170 = 428).
        row.taskDescText.resizeTextForBestFit = true;
        row.taskDescText.resizeTextMinSize = 18;
        row.taskDescText.resizeTextMaxSize = 30;
        // An empty holder: DrawRewards instantiates the reward icons into it and then spaces them
        // with LayOutRow.
        row.rewardParent = Ui.CreateRect(card.transform, "Rewards", AnchorPreset.BottomLeft, new Vector2(140, 14), new Vector2(290, 60)).transform;

        // The progress bar and the claim button share this slot at the card's right edge, so only
        // one of the two may be active; UpdateProgressUI switches them.
        var progress = Ui.CreateRect(card.transform, "ProgressUI", AnchorPreset.MiddleRight, new Vector2(-22, 0), new Vector2(170, 60));
        row.progressUI = progress.sceneObject;
        var track = Ui.CreatePanel(progress.transform, "Track", AnchorPreset.Center, Vector2.Zero, new Vector2(170, 40), TrackColor, 20);
        track.raycastTarget = false;
        // The size of -6 insets the fill by 3 on each side, and the radius drops by the same 3,
        // from 20 to 17, so the curves stay parallel.
        var fill = Ui.CreatePanel(track.transform, "Fill", AnchorPreset.Stretch, Vector2.Zero, new Vector2(-6, -6), FillColor, 17);
        fill.raycastTarget = false;
        // As a horizontal fill the bar keeps its size, and UpdateProgressUI only has to set
        // fillAmount.
        fill.type = ImageType.Filled;
        fill.fillMethod = FillMethod.Horizontal;
        row.progressSlider = fill;
        row.progressText = Ui.CreateText(track.transform, "ProgressText", "", 24, Color.white, AnchorPreset.Stretch, Vector2.Zero, Vector2.Zero);
        // White text reads well on the green fill but poorly on the pale track, so it is outlined
        // in the fill's colour.
        PanelStyle.Outline(row.progressText, FillColor);

        var claim = Ui.CreateRect(card.transform, "ClaimUI", AnchorPreset.MiddleRight, new Vector2(-22, 0), new Vector2(170, 70));
        row.claimUI = claim.sceneObject;
        // The handler passed here does nothing; the row's Init adds OnBtnClaim as the listener.
        var btn = Ui.CreateButton(claim.transform, "ClaimBtn", "Get", AnchorPreset.Stretch, Vector2.Zero, Vector2.Zero, PanelStyle.YesColor, () => { });
        row.claimBtn = btn;
        // Relies on CreateButton naming its text child "Label"; under another name Find would give
        // null and building the row would throw.
        var claimLabel = btn.transform.Find("Label")!.sceneObject.GetComponent<Text>()!;
        claimLabel.fontSize = 34;
        claimLabel.fontWeight = FontWeight.Bold;
        PanelStyle.Outline(claimLabel, new Color(0.1f, 0.4f, 0.1f));
        row.claimBtnText = claimLabel;
        // A new card shows its progress side until UpdateProgressUI finds the task complete.
        claim.sceneObject.SetActive(false);
        return row;
    }

    /// <summary>
    /// Builds the bundle card and fills the view's fields; contents, stages and price are written
    /// later through those fields.
    /// </summary>
    private static ActivityBundleView BuildBundle(RectTransform dialog)
    {
        var card = Ui.CreatePanel(dialog.transform, "BundleView", AnchorPreset.BottomCenter, new Vector2(0, 24), new Vector2(640, 380), Color.white, 30);
        Ui.StyleGlossy(card, BundleColor, 30);
        card.raycastTarget = false;
        var view = card.sceneObject.AddComponent<ActivityBundleView>();
        Ui.CreateText(card.transform, "BundleTitle", Engine.Current.Localization.Get(ActivityLocalization.Bundle_Title), 34, Color.white, AnchorPreset.TopCenter, new Vector2(0, -14), new Vector2(400, 48));

        var coins = Ui.CreateRect(card.transform, "CoinBar", AnchorPreset.TopLeft, new Vector2(40, -70), new Vector2(220, 70));
        view.coinBarObj = coins.sceneObject;
        PanelStyle.Icon(coins.transform, "Coin", "coin", AnchorPreset.MiddleLeft, new Vector2(34, 0), 64);
        view.coinText = Ui.CreateText(coins.transform, "CoinText", "", 40, Color.white, AnchorPreset.Stretch, new Vector2(50, 0), new Vector2(-100, 0), TextAnchor.MiddleLeft);
        // The text box is only 220 - 100 = 120 wide, so a large amount runs past it on one line
        // instead of wrapping.
        view.coinText.horizontalOverflow = HorizontalWrapMode.Overflow;
        PanelStyle.Outline(view.coinText, BundleColor);
        var props = Ui.CreateRect(card.transform, "PropBar", AnchorPreset.TopRight, new Vector2(-40, -70), new Vector2(320, 70));
        view.propBarObj = props.sceneObject;
        // At LayOutRow's spacing four props fit the 240: 4 * 46 + 3 * 8 = 208, while a fifth would
        // need 262.
        view.rewardPropParent = Ui.CreateRect(props.transform, "Props", AnchorPreset.MiddleLeft, new Vector2(0, 0), new Vector2(240, 64)).transform;
        view.propCountText = Ui.CreateText(props.transform, "PropCount", "", 36, Color.white, AnchorPreset.MiddleRight, new Vector2(-10, 0), new Vector2(80, 60));
        PanelStyle.Outline(view.propCountText, BundleColor);

        // Track, stages and pointer share this holder, so a distance from its left end means the
        // same place for all three.
        var barHolder = Ui.CreateRect(card.transform, "ProgressBar", AnchorPreset.Center, new Vector2(0, -10), new Vector2(520, 80));
        var bar = barHolder.sceneObject.AddComponent<ActivityBundleProgressBar>();
        var track = Ui.CreatePanel(barHolder.transform, "Track", AnchorPreset.Center, Vector2.Zero, new Vector2(520, 24), new Color(0, 0, 0, 0.3f), 12);
        track.raycastTarget = false;
        // Inset by 2 on each side, with the radius reduced from 12 to 10 to match.
        var fill = Ui.CreatePanel(track.transform, "Fill", AnchorPreset.Stretch, Vector2.Zero, new Vector2(-4, -4), ActiveColor, 10);
        fill.raycastTarget = false;
        fill.type = ImageType.Filled;
        fill.fillMethod = FillMethod.Horizontal;
        bar.progressSlider = fill;
        // As wide as the track and centred on it, so a stage's x matches the same x on the track;
        // made after the track so that the stages lie over it.
        var items = Ui.CreateRect(barHolder.transform, "Stages", AnchorPreset.Center, Vector2.Zero, new Vector2(520, 80));
        bar.progressItemParent = items;
        // Anchored at the left end with a centred pivot, so the pointer's x is the distance from
        // the bar's start to its middle, as it is for the stages from BuildStage. Moving it along
        // the bar should leave the y of 44 alone.
        var pointer = Ui.CreatePanel(barHolder.transform, "Pointer", new AnchorPreset(new(0, 0.5f), new(0, 0.5f), new(0.5f, 0.5f)), new Vector2(0, 44),
            new Vector2(56, 40), Festive, 12);
        pointer.raycastTarget = false;
        bar.pointerObj = pointer.rectTransform;
        bar.pointerText = Ui.CreateText(pointer.transform, "PointerText", "0", 26, Color.white, AnchorPreset.Stretch, Vector2.Zero, Vector2.Zero);
        view.progressBar = bar;

        // The price text comes back through the out parameter, so the view can rewrite the price
        // without searching the button's children.
        var buy = PanelStyle.CreateBigButton(card.rectTransform, "BuyBtn", "$0.00", new Vector2(0, 70), 300, PanelStyle.YesColor, () => { }, out var price);
        view.buyBtn = buy;
        view.priceText = price;
        // Made last so that it covers the whole card, the buy button included. Unlike the
        // decorations, its raycastTarget is left as CreatePanel sets it.
        var mask = Ui.CreatePanel(card.transform, "PurchasedMask", AnchorPreset.Stretch, Vector2.Zero, Vector2.Zero, new Color(0.1f, 0.1f, 0.1f, 0.6f), 30);
        PanelStyle.Icon(mask.transform, "Tick", "tick", AnchorPreset.Center, Vector2.Zero, 140);
        view.purchasedMaskObj = mask.sceneObject;
        mask.sceneObject.SetActive(false);
        return view;
    }

    /// <summary>The stage, reward and prop templates the panel instantiates by path.</summary>
    public static void RegisterTemplates(Engine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        // The factories are passed as methods and not called here. Code that instantiates a
        // template has to use the same constant, as DrawRewards does.
        engine.Resources.RegisterTemplate(ActivityResources.ActivityBundleViewProgressItem, BuildStage);
        engine.Resources.RegisterTemplate(ActivityResources.ActivityBundleRewardProp, BuildBundleRewardProp);
        engine.Resources.RegisterTemplate(ActivityResources.ActivityTaskRewardItem, BuildTaskRewardItem);
        engine.Resources.RegisterTemplate(ActivityResources.ActivityTaskRewardDiscountPointItem, BuildDiscountPointItem);
    }

    /// <summary>
    /// Fixed to the middle of the parent's left edge but placed by its own centre, so an x of half
    /// the width puts the left edge at zero.
    /// </summary>
    private static readonly AnchorPreset LeftCentred = AnchorPreset.MiddleLeft with { pivot = new Vector2(0.5f, 0.5f) };

    /// <summary>
    /// Makes the root of a template: an object without a parent, sized and anchored but still
    /// switched off.
    /// </summary>
    private static RectTransform Holder(string name, AnchorPreset anchor, Vector2 size)
    {
        var obj = new SceneObject(name);
        // Kept off while the parts go on; each builder turns its holder on as the last step, and
        // one that forgot to would return a hidden object.
        obj.SetActive(false);
        var rect = obj.AddComponent<RectTransform>();
        rect.SetAnchors(anchor);
        rect.sizeDelta = size;
        return rect;
    }

    /// <summary>
    /// One stage of the bundle's bar: a dot with its points, the price below, and a lock or star at
    /// the upper right. Its left anchor and centred pivot let x be the distance along the bar.
    /// </summary>
    private static SceneObject BuildStage()
    {
        var holder = Holder("ActivityBundleViewProgressItem", new AnchorPreset(new(0, 0.5f), new(0, 0.5f), new(0.5f, 0.5f)), new Vector2(110, 80));
        var item = holder.sceneObject.AddComponent<ActivityBundleProgressBarItem>();
        var dot = Ui.CreatePanel(holder.transform, "Dot", AnchorPreset.Center, Vector2.Zero, new Vector2(40, 40), Color.white, 20);
        dot.raycastTarget = false;
        dot.borderWidth = 3;
        dot.borderColor = BundleColor.Shade(0.7f);
        item.pointText = Ui.CreateText(dot.transform, "Point", "0", 24, BundleColor, AnchorPreset.Stretch, Vector2.Zero, Vector2.Zero, TextAnchor.MiddleCenter, FontWeight.Bold);
        // At 36 high and 40 below the centre it spans 22 to 58 down, just clear of the dot, whose
        // lower edge is at 20.
        var priceBg = Ui.CreatePanel(holder.transform, "PriceBg", AnchorPreset.Center, new Vector2(0, -40), new Vector2(104, 36), LockColor, 18);
        priceBg.raycastTarget = false;
        item.priceBg = priceBg;
        item.priceText = Ui.CreateText(priceBg.transform, "Price", "", 22, Color.white, AnchorPreset.Stretch, Vector2.Zero, Vector2.Zero, TextAnchor.MiddleCenter, FontWeight.Bold);
        // Lock and star occupy the same spot and both are left active here; showing the right one
        // is up to the item.
        item.lockUI = PanelStyle.Icon(holder.transform, "Lock", "lock", AnchorPreset.Center, new Vector2(30, 20), 30).sceneObject;
        item.normalUI = PanelStyle.Icon(holder.transform, "Active", "star", AnchorPreset.Center, new Vector2(30, 20), 30).sceneObject;
        holder.sceneObject.SetActive(true);
        return holder.sceneObject;
    }

    /// <summary>The drawn look of a stage's price background, by its picture's path.</summary>
    public static void StylePriceBg(Image image, string path)
    {
        ArgumentNullException.ThrowIfNull(image);
        // The path serves only as a key and no picture is loaded; any path other than the two
        // listed gets the locked look.
        var color = path switch
        {
            ActivityTextures.BundleProgressPriceBgActive => ActiveColor,
            ActivityTextures.BundleProgressPriceBgOverdue => OverdueColor,
            _ => LockColor,
        };
        // BuildStage creates this background in LockColor, so the flat colour is reset to white
        // and the state's colour comes from the gradient and border alone.
        image.color = Color.white;
        image.gradient = true;
        image.gradientTop = color.Shade(1.12f);
        image.gradientBottom = color.Shade(0.88f);
        image.borderWidth = 2;
        image.borderColor = color.Shade(0.6f);
    }

    // A bundle prop: its icon, 30 high, on a small round plate.
    private static SceneObject BuildBundleRewardProp()
    {
        var holder = Holder("BundleRewardProp", LeftCentred, new Vector2(46, 46));
        var plate = Ui.CreatePanel(holder.transform, "Plate", AnchorPreset.Stretch, Vector2.Zero, Vector2.Zero, new Color(1, 1, 1, 0.85f), 23);
        plate.raycastTarget = false;
        // No component goes on this holder, so its picture is reached through the child named
        // PropImage, which starts with the gift icon.
        var image = Ui.CreateImage(holder.transform, "PropImage", Resources.LoadAsset<Sprite>(IconLibrary.AssetPrefix + "gift"), AnchorPreset.Center, Vector2.Zero,
            new Vector2(ActivityBundleView.PROP_ICON_HEIGHT, ActivityBundleView.PROP_ICON_HEIGHT));
        image.raycastTarget = false;
        holder.sceneObject.SetActive(true);
        return holder.sceneObject;
    }

    private static SceneObject BuildTaskRewardItem()
    {
        var holder = Holder("ActivityTaskRewardItem", LeftCentred, new Vector2(96, 56));
        var item = holder.sceneObject.AddComponent<ActivityTaskRewardItem>();
        // Centred at half its size, so the icon's left edge meets the holder's left edge and
        // RewardLabel can start right after it.
        item.rewardImage = Ui.CreateImage(holder.transform, "RewardImage", Resources.LoadAsset<Sprite>(IconLibrary.AssetPrefix + "gift"), LeftCentred,
            new Vector2(ActivityTaskRewardItem.ICON_HEIGHT / 2, 0), new Vector2(ActivityTaskRewardItem.ICON_HEIGHT, ActivityTaskRewardItem.ICON_HEIGHT));
        item.rewardImage.raycastTarget = false;
        item.rewardText = RewardLabel(holder.transform);
        holder.sceneObject.SetActive(true);
        return holder.sceneObject;
    }

    private static SceneObject BuildDiscountPointItem()
    {
        var holder = Holder("ActivityTaskRewardDiscountPointItem", LeftCentred, new Vector2(96, 56));
        var item = holder.sceneObject.AddComponent<ActivityTaskRewardDiscountPointItem>();
        // Centred at half its own width for the same reason as the icon of a plain reward; the
        // star is a child of the plate and moves with it.
        var plate = Ui.CreatePanel(holder.transform, "Plate", LeftCentred, new Vector2(ActivityTaskRewardDiscountPointItem.PLATE / 2, 0),
            new Vector2(ActivityTaskRewardDiscountPointItem.PLATE, ActivityTaskRewardDiscountPointItem.PLATE), Festive, 22);
        plate.raycastTarget = false;
        plate.borderWidth = 2;
        plate.borderColor = Color.white;
        item.rewardImage = Ui.CreateImage(plate.transform, "RewardImage", Resources.LoadAsset<Sprite>(IconLibrary.AssetPrefix + "star"), AnchorPreset.Center,
            Vector2.Zero, new Vector2(32, 32));
        item.rewardImage.raycastTarget = false;
        // The label's offset comes from ActivityTaskRewardItem.ICON_HEIGHT, not from PLATE, so
        // resizing the plate does not move the text.
        item.rewardText = RewardLabel(holder.transform);
        holder.sceneObject.SetActive(true);
        return holder.sceneObject;
    }

    private static Text RewardLabel(Transform holder)
    {
        var label = Ui.CreateText(holder, "RewardText", "", 26, PanelStyle.BodyText, AnchorPreset.MiddleLeft, new Vector2(ActivityTaskRewardItem.ICON_HEIGHT + 6, 0),
            new Vector2(50, 40), TextAnchor.MiddleLeft, FontWeight.Bold);
        // Long text runs on past its 50-wide box; LayOutRow still spaces by the holder's width,
        // not the text's.
        label.horizontalOverflow = HorizontalWrapMode.Overflow;
        return label;
    }

    /// <summary>Children side by side from the left, 8 apart, each placed by its own pivot.</summary>
    public static void LayOutRow(Transform parent)
    {
        ArgumentNullException.ThrowIfNull(parent);
        // Holds the left edge of the next child. Three 96-wide rewards with centred pivots land at
        // 48, 152 and 256, with the edge moving on by 96 + 8 = 104 each time.
        var x = 0f;
        for (var i = 0; i < parent.childCount; i++)
        {
            var rect = parent.GetChild(i).sceneObject.GetComponent<RectTransform>();
            // A child without a rect takes no room. Inactive children are not skipped, so a hidden
            // one keeps its place.
            if (rect == null) continue;
            rect.anchoredPosition = new Vector2(x + rect.pivot.X * rect.sizeDelta.X, 0);
            x += rect.sizeDelta.X + 8;
        }
    }

    /// <summary>Rows one under the other in sibling order, the content sized to hold them.</summary>
    public static void LayOutColumn(Transform content)
    {
        ArgumentNullException.ThrowIfNull(content);
        // Runs downwards from the top, hence negative. Rows 150 high land at -12, -174 and -336,
        // which expects them to be anchored and pivoted at the top, as BuildRow's cards are.
        var y = -ROW_GAP;
        for (var i = 0; i < content.childCount; i++)
        {
            var rect = content.GetChild(i).sceneObject.GetComponent<RectTransform>();
            if (rect == null) continue;
            rect.anchoredPosition = new Vector2(0, y);
            y -= rect.sizeDelta.Y + ROW_GAP;
        }
        var own = content.sceneObject.GetComponent<RectTransform>();
        // After the loop -y is the height used, gaps included: three rows need 498 and leave a 620
        // content as it is, four need 660 and enlarge it. The height is only ever raised here, so
        // a later call with fewer rows keeps the larger one.
        if (own != null) own.sizeDelta = new Vector2(own.sizeDelta.X, Math.Max(own.sizeDelta.Y, -y));
    }
}
