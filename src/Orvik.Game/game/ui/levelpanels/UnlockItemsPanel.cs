/*
 * Lays out one card per unlocked item id in a three-column grid and closes when the player claims.
 * Register hands Build to the panel catalogue, and Show has the manager create the panel by the
 * same name, then passes the ids and the callback to Init. Init sizes the grid, makes a card per
 * id through the template delegate and starts its pop-in; Update then turns the cards it
 * collected. The claim button runs the callback and destroys the panel.
 */
using System.Numerics;
using Orvik.Game.Shell.PanelFramework;
using Orvik.Platform;

namespace Orvik.Game.UI.LevelPanels;

/// <summary>The ordinary item kinds a passed level unlocks, turning slowly, with a claim button.</summary>
public sealed class UnlockItemsPanel : BasePanel
{
    public static readonly string PANEL_NAME = PanelCatalogue.NameOf<UnlockItemsPanel>();
    public static readonly Vector2 DialogSize = new(640, 720);
    public const float CARD_SIZE = 200f;
    public const int COLUMNS = 3;

    /// <summary>
    /// Makes one card under the given parent. Build sets it to BuildItem, so cards are assembled in
    /// code, and Init calls it once per id.
    /// </summary>
    public Func<Transform, UnlockItem>? unlockItemTemplate;
    public RectTransform? gridContent;
    public RectTransform? dialog;
    private readonly List<int> _unlockItemIds = new();
    private readonly List<UnlockItem> _unlockItems = new();
    private readonly int _unlockLevel = 5;
    public float angleSpeed = 30f;

    /// <summary>The level the panel was designed around; nothing reads it to decide anything.</summary>
    public int UnlockLevel => _unlockLevel;
    private Action? _claimCallback;

    public IReadOnlyList<UnlockItem> UnlockItems => _unlockItems;

    public static void Register() => PanelCatalogue.Register(PANEL_NAME, Build);

    private static SceneObject Build()
    {
        var root = ResultPanelTemplate.Build(PANEL_NAME, DialogSize, PanelLocalization.Get(PanelLocalization.Unlock_Title), out var dialog, out _);
        var panel = root.AddComponent<UnlockItemsPanel>();
        panel.dialog = dialog;
        ResultPanelTemplate.Glow(dialog.transform, new Vector2(0, 60), 300, new Color(0.55f, 0.78f, 1f));
        // Starts as three columns by two rows, 600 by 400, which fits the 640-wide dialog; Init
        // replaces the size once the number of items is known.
        panel.gridContent = Ui.CreateRect(dialog.transform, "GridContent", AnchorPreset.Center, new Vector2(0, 60), new Vector2(COLUMNS * CARD_SIZE, 2 * CARD_SIZE));
        panel.unlockItemTemplate = BuildItem;
        PanelStyle.CreateBigButton(dialog, "ClaimBtn", PanelLocalization.Get(PanelLocalization.Unlock_Claim), new Vector2(0, 100), 340,
            PanelStyle.YesColor, panel.OnBtnClaim, out _);
        root.SetActive(true);
        return root;
    }

    /// <summary>The card of one item: a glossy tile, the turning model's holder and the name.</summary>
    private static UnlockItem BuildItem(Transform parent)
    {
        var card = Ui.CreatePanel(parent, "UnlockItem", AnchorPreset.TopLeft,
            Vector2.Zero, new Vector2(CARD_SIZE - 16, CARD_SIZE - 16), Color.white, 26);
        Ui.StyleGlossy(card, new Color(0.55f, 0.78f, 1f), 26);
        card.raycastTarget = false;
        PanelStyle.Icon(card.transform, "Sparkle", "star", AnchorPreset.TopRight, new Vector2(-22, -22), 40);
        var item = card.sceneObject.AddComponent<UnlockItem>();
        // The model fills the card above its name.
        var view = Ui.CreateRect(card.transform, "ModelParent", AnchorPreset.Stretch, Vector2.Zero, Vector2.Zero);
        // Insets the view in its 184-unit tile by 14 at the sides, 44 below and 10 above, leaving
        // 156 by 130. The 44 matches the name strip, which starts at 8 and is 36 high.
        view.offsetMin = new Vector2(14, 44);
        view.offsetMax = new Vector2(-14, -10);
        item.modelView = view.sceneObject.AddComponent<UiModel>();
        item.modelParent = view.transform;
        var name = ResultPanelTemplate.Caption(card.transform, "Name", "", 26, new Color(0.2f, 0.4f, 0.8f), AnchorPreset.BottomStretch, new Vector2(0, 8), new Vector2(-20, 36));
        name.resizeTextForBestFit = true;
        name.resizeTextMinSize = 14;
        name.resizeTextMaxSize = 26;
        item.nameText = name;
        return item;
    }

    public static UnlockItemsPanel? Show(List<int> unlockItemIds, Action claimCallback)
    {
        var panel = PanelManager.Instance.CreatePanel<UnlockItemsPanel>(PANEL_NAME, PanelManager.PANEL_LAYER);
        if (panel == null)
        {
            // With no panel there is no button to press, so the claim runs at once and the
            // caller's flow still goes on.
            claimCallback?.Invoke();
            return null;
        }
        panel.SetPanel(true);
        panel.Init(unlockItemIds, claimCallback);
        return panel;
    }

    public void Init(List<int> unlockItemIds, Action claimCallback)
    {
        ArgumentNullException.ThrowIfNull(unlockItemIds);
        // Copies the ids, so later changes to the caller's list don't reach the panel.
        _unlockItemIds.Clear();
        _unlockItemIds.AddRange(unlockItemIds);
        _claimCallback = claimCallback;
        // The callback is already stored here, so the claim button works even when no cards can be
        // built.
        if (unlockItemTemplate == null || gridContent == null) return;
        // Integer division rounded up: 4 items give (4 + 2) / 3 = 2 rows, and 3 items give 1.
        var rows = (_unlockItemIds.Count + COLUMNS - 1) / COLUMNS;
        // Shrinks to the columns in use, so short rows stay centred: 2 items give 400 by 200, 4
        // give 600 by 400. An empty list keeps one 200 by 200 cell and adds no cards.
        gridContent.sizeDelta = new Vector2(Math.Min(COLUMNS, Math.Max(1, _unlockItemIds.Count)) * CARD_SIZE, Math.Max(1, rows) * CARD_SIZE);
        for (var i = 0; i < _unlockItemIds.Count; i++)
        {
            var item = unlockItemTemplate(gridContent.transform);
            var rect = item.sceneObject.GetComponent<RectTransform>()!;
            // Fills left to right, then down; y is negative because rows run downwards. The 8 is
            // half the 16 the tile gives up in its cell. Item 4 lands in column 1, row 1, at (208,
            // -208).
            rect.anchoredPosition = new Vector2((i % COLUMNS) * CARD_SIZE + 8, -(i / COLUMNS) * CARD_SIZE - 8);
            item.Init(_unlockItemIds[i]);
            _unlockItems.Add(item);
            // Each card pops in a moment after the one before, to its 0.9 size.
            item.transform.localScale = new Vector3(0, 0, 1);
            item.transform.DOScale(new Vector3(0.9f, 0.9f, 0.9f), 0.25f).SetEase(Ease.OutBack).SetDelay(0.1f * i);
        }
    }

    protected override void Update()
    {
        // Scaling by the frame time keeps the speed independent of the frame rate: at 30 a second,
        // a frame of 0.1 s turns the cards by 3.
        var angle = new Vector3(0, angleSpeed * Time.deltaTime, 0);
        for (var i = 0; i < _unlockItems.Count; i++) _unlockItems[i].Rotate(angle);
    }

    public void OnBtnClaim()
    {
        PanelSounds.PlayButtonClick();
        // Runs before Close, so the panel still exists while the callback works.
        _claimCallback?.Invoke();
        Close();
    }

    public void Close()
    {
        StopAllCoroutines();
        if (PanelManager.HasInstance) PanelManager.Instance.DestroyPanel(sceneObject);
        else SceneObject.Destroy(sceneObject);
    }
}
