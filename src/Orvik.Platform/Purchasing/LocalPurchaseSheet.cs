/*
 * Draws the purchase dialog on a canvas of its own and reports one answer through one of two
 * callbacks. Show creates the canvas, stores the texts and callbacks on the new component, and
 * then calls Build, which reads them. A click on a button and a direct call to Buy or Cancel take
 * the same path into Answer. Answer lets the first call through, removes the sheet and then runs
 * the callback that belongs to the choice.
 */
using System.Numerics;

namespace Orvik.Platform;

/// <summary>
/// The local store's purchase sheet: it rises from the bottom over a dimmed game and names the
/// product and its price, with "Buy" and "Cancel". It takes every touch while it shows, lives on
/// the topmost canvas and survives scene loads.
/// </summary>
public sealed class LocalPurchaseSheet : Behaviour
{
    public const int SortingOrder = 30100;
    public const string CanvasName = "LocalStoreCanvas";
    public static readonly Vector2 SheetSize = new(720, 560);

    /// <summary>Where the two buttons sit on the 720 x 1280 reference canvas (origin top left), for scripts.</summary>
    public static readonly Vector2 BuyCanvasPoint = new(360, 1280 - 200);
    /// <summary>
    /// Build derives the button positions from these two points, so a change here moves the drawn
    /// button as well as the point that scripts touch.
    /// </summary>
    public static readonly Vector2 CancelCanvasPoint = new(360, 1280 - 84);

    private static readonly Color s_sheetTop = Color.Hex("#FFFFFF");
    private static readonly Color s_sheetBottom = Color.Hex("#EEF1F7");
    private static readonly Color s_ink = Color.Hex("#1E2433");
    private static readonly Color s_muted = Color.Hex("#6B7385");
    private static readonly Color s_buy = Color.Hex("#1F7AE0");

    private Action? _onBuy;
    private Action? _onCancel;
    /// <summary>
    /// Set by the first answer. Later calls to Buy or Cancel then do nothing, so one sheet can't
    /// both pay and cancel.
    /// </summary>
    private bool _answered;

    public string ProductTitle { get; private set; } = "";
    public string Price { get; private set; } = "";
    public Button BuyButton { get; private set; } = null!;
    public Button CancelButton { get; private set; } = null!;

    internal static LocalPurchaseSheet Show(string title, string price, Action onBuy, Action onCancel)
    {
        var canvas = Ui.CreateCanvas(CanvasName, SortingOrder);
        SceneObject.DontDestroyOnLoad(canvas.sceneObject);
        var sheet = canvas.sceneObject.AddComponent<LocalPurchaseSheet>();
        sheet.ProductTitle = title;
        sheet.Price = price;
        sheet._onBuy = onBuy;
        sheet._onCancel = onCancel;
        // This comes after the assignments because Build copies ProductTitle and Price into the
        // labels once; setting them later would not change the text.
        sheet.Build(canvas.transform);
        return sheet;
    }

    /// <summary>What "Buy" does: the sheet closes and the store takes the payment.</summary>
    public void Buy() => Answer(_onBuy);

    /// <summary>What "Cancel" does: the sheet closes and nothing is paid.</summary>
    public void Cancel() => Answer(_onCancel);

    /// <summary>
    /// Covers a sheet that is destroyed without an answer, whose slide-in tween would otherwise go
    /// on moving a removed panel.
    /// </summary>
    protected override void OnDestroy() => Tweens.Kill(this);

    private void Answer(Action? act)
    {
        if (_answered) return;
        _answered = true;
        Tweens.Kill(this);
        SceneObject.Destroy(sceneObject);
        // The callback runs last, when the sheet is already marked as answered and handed over for
        // destruction, so a call back into Buy or Cancel from it has no effect.
        act?.Invoke();
    }

    private void Build(Transform root)
    {
        var backdrop = Ui.CreatePanel(root, "Backdrop", AnchorPreset.Stretch, Vector2.Zero, Vector2.Zero, new Color(0.02f, 0.03f, 0.08f, 0.55f));
        // The backdrop covers the whole canvas and catches the touches beside the sheet, which
        // keeps them from the game below.
        backdrop.raycastTarget = true;

        // The panel is 560 + 36 = 596 units tall and shifted down by 36, so 560 units stay
        // visible.
        var sheet = Ui.CreatePanel(root, "Sheet", AnchorPreset.BottomCenter, new Vector2(0, -36), SheetSize + new Vector2(0, 36), Color.white, 36f);
        sheet.gradient = true;
        sheet.gradientTop = s_sheetTop;
        sheet.gradientBottom = s_sheetBottom;
        sheet.shadowColor = new Color(0, 0, 0, 0.35f);
        sheet.shadowOffset = new Vector2(0, 8);
        sheet.shadowSoftness = 18f;
        var st = sheet.transform;

        var grip = Ui.CreatePanel(st, "Grip", AnchorPreset.TopCenter, new Vector2(0, -16), new Vector2(90, 10), Color.Hex("#C9CED9"), 5f);
        grip.raycastTarget = false;
        Ui.CreateText(st, "StoreName", "Orvik Store", 30, s_muted, AnchorPreset.TopLeft, new Vector2(40, -44), new Vector2(400, 44),
            TextAnchor.MiddleLeft, FontWeight.SemiBold);
        Ui.CreateText(st, "Account", "Local account", 26, s_muted, AnchorPreset.TopRight, new Vector2(-40, -44), new Vector2(300, 44),
            TextAnchor.MiddleRight);
        var rule = Ui.CreatePanel(st, "Rule", AnchorPreset.TopCenter, new Vector2(0, -100), new Vector2(640, 3), Color.Hex("#DDE1EA"));
        rule.raycastTarget = false;

        var tile = Ui.CreatePanel(st, "ProductTile", AnchorPreset.TopLeft, new Vector2(40, -116), new Vector2(110, 110), Color.white, 26f);
        tile.gradient = true;
        tile.gradientTop = Color.Hex("#FFD76A");
        tile.gradientBottom = Color.Hex("#FF9E3D");
        tile.gloss = 0.5f;
        tile.raycastTarget = false;
        var mark = Ui.CreatePanel(tile.transform, "Mark", AnchorPreset.Center, Vector2.Zero, new Vector2(56, 56), Color.white, 28f);
        mark.raycastTarget = false;
        mark.borderWidth = 8f;
        mark.borderColor = Color.Hex("#FFB347");

        var name = Ui.CreateText(st, "ProductTitle", ProductTitle, 40, s_ink, AnchorPreset.TopLeft, new Vector2(180, -118), new Vector2(500, 60),
            TextAnchor.MiddleLeft, FontWeight.Bold);
        // A long title shrinks from 40 down to 24 to fit its 500-unit box.
        name.resizeTextForBestFit = true;
        name.resizeTextMinSize = 24f;
        name.resizeTextMaxSize = 40f;
        Ui.CreateText(st, "Kind", "In-app purchase", 28, s_muted, AnchorPreset.TopLeft, new Vector2(180, -176), new Vector2(500, 44),
            TextAnchor.MiddleLeft);

        Ui.CreateText(st, "PriceLabel", "Price", 30, s_muted, AnchorPreset.TopLeft, new Vector2(40, -240), new Vector2(300, 50), TextAnchor.MiddleLeft);
        var price = Ui.CreateText(st, "Price", Price, 40, s_ink, AnchorPreset.TopRight, new Vector2(-40, -240), new Vector2(360, 50),
            TextAnchor.MiddleRight, FontWeight.Bold);
        // A price wider than its 360-unit box runs past the edge instead of breaking into a second
        // line.
        price.horizontalOverflow = HorizontalWrapMode.Overflow;

        // The sheet's bottom edge sits 36 units below the canvas, behind its rounded corners.
        BuyButton = Ui.CreateButton(st, "Buy", "Buy", AnchorPreset.BottomCenter with { pivot = new Vector2(0.5f, 0.5f) },
            new Vector2(0, 36 + 1280 - BuyCanvasPoint.Y), new Vector2(640, 104), s_buy, Buy);
        // The pivot is the button's centre, so the offset is 36 + 1280 - 1196 = 120 above the
        // sheet's edge, or 84 above the canvas bottom. For "Buy" the same sum gives 236 and 200.
        CancelButton = Ui.CreateButton(st, "Cancel", "Cancel", AnchorPreset.BottomCenter with { pivot = new Vector2(0.5f, 0.5f) },
            new Vector2(0, 36 + 1280 - CancelCanvasPoint.Y), new Vector2(640, 84), Color.Hex("#E3E7EF"), Cancel);
        // The label is found by its child name; if there is none, the button keeps the look it was
        // created with.
        var cancelLabel = CancelButton.transform.Find("Label")?.sceneObject.GetComponent<Text>();
        if (cancelLabel != null)
        {
            cancelLabel.color = s_buy;
            cancelLabel.outlineWidth = 0;
        }

        var rt = sheet.rectTransform;
        var end = rt.anchoredPosition;
        // Starts one visible sheet height lower: from an end position of -36 this gives -596,
        // which puts the 596-unit panel just below the canvas.
        rt.anchoredPosition = end - new Vector2(0, SheetSize.Y);
        // SetTarget ties the tween to this component, which is what lets Tweens.Kill(this) find
        // it.
        Tweens.To(() => rt.anchoredPosition, v => rt.anchoredPosition = v, end, 0.22f).SetEase(Ease.OutCubic).SetUpdate(true).SetTarget(this);
    }
}
