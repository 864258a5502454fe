/*
 * Offers a single rare item that the player either earns with a rewarded video or declines. Show
 * creates the panel and passes the id and two callbacks to Init, which sets the name and places
 * the model in the view that Update turns. The claim button asks the ads facade for a video, and
 * its answer arrives in UnlockRareItemsCallBack. A rewarded answer runs the success callback, the
 * close button runs the close callback, and both then call Close. The _isClosed flag they share
 * keeps an answer that comes after closing from unlocking anything.
 */
using System.Globalization;
using System.Numerics;
using Orvik.Game.Content.Models;
using Orvik.Game.Shell;
using Orvik.Game.Shell.PanelFramework;
using Orvik.Platform;
using Veltra;

namespace Orvik.Game.UI.LevelPanels;

/// <summary>One rare item kind on offer after a passed level, taken by watching a rewarded video.</summary>
public sealed class UnlockRareItemsPanel : BasePanel
{
    public static readonly string PANEL_NAME = PanelCatalogue.NameOf<UnlockRareItemsPanel>();
    public static readonly Vector2 DialogSize = new(620, 760);

    public Transform? unlockItemParent;
    public UiModel? modelView;
    public RectTransform? dialog;
    public Text? nameText;
    private int _unlockItemId;
    /// <summary>
    /// Stays null when the item has no model template or its creation fails; the offer then shows
    /// only the name.
    /// </summary>
    private SceneObject? _unlockItem;
    private readonly int _unlockLevel = 5;
    public float angleSpeed = 30f;

    /// <summary>The level the panel was designed around; nothing reads it to decide anything.</summary>
    public int UnlockLevel => _unlockLevel;
    private Action<int>? _unlockSuccessCallback;
    private Action? _clickCloseCallback;
    /// <summary>
    /// Set by Close and cleared by Init; it is read by both buttons' outcomes, since a video can
    /// answer after the panel is gone.
    /// </summary>
    private bool _isClosed;

    public int UnlockItemId => _unlockItemId;
    public SceneObject? UnlockItemModel => _unlockItem;

    public static bool IsOpen => PanelManager.IsOpenPanel(PANEL_NAME);

    public static void Register() => PanelCatalogue.Register(PANEL_NAME, Build);

    private static SceneObject Build()
    {
        var root = ResultPanelTemplate.Build(PANEL_NAME, DialogSize, PanelLocalization.Get(PanelLocalization.UnlockRare_Title), out var dialog, out _);
        var panel = root.AddComponent<UnlockRareItemsPanel>();
        panel.dialog = dialog;
        PanelStyle.CreateCloseButton(dialog, panel.OnBtnClose);
        ResultPanelTemplate.Glow(dialog.transform, new Vector2(0, 130), 300, new Color(0.8f, 0.45f, 1f));
        var card = Ui.CreatePanel(dialog.transform, "Stage", AnchorPreset.Center, new Vector2(0, 130), new Vector2(250, 250), Color.white, 40);
        Ui.StyleGlossy(card, new Color(0.62f, 0.38f, 0.95f), 40);
        card.raycastTarget = false;
        foreach (var (x, y) in (ReadOnlySpan<(float, float)>)[(-100f, 100f), (100f, -95f)])
            PanelStyle.Icon(card.transform, "Sparkle", "star", AnchorPreset.Center, new Vector2(x, y), 46);
        // The model stands on the card above its name.
        var view = Ui.CreateRect(card.transform, "UnlockItemParent", AnchorPreset.Stretch, Vector2.Zero, Vector2.Zero);
        // Leaves 14 free at the sides, 50 below for the name and 10 above, so the view is 222 by
        // 190 in the 250-unit card.
        view.offsetMin = new Vector2(14, 50);
        view.offsetMax = new Vector2(-14, -10);
        panel.modelView = view.sceneObject.AddComponent<UiModel>();
        // The sparkles around a gem widen its sphere: the gem itself may fill more of the card.
        panel.modelView.fill = 1.15f;
        panel.unlockItemParent = view.transform;
        panel.nameText = ResultPanelTemplate.Caption(card.transform, "Name", "", 30, new Color(0.45f, 0.2f, 0.75f), AnchorPreset.BottomStretch, new Vector2(0, 14),
            new Vector2(-40, 40));
        panel.nameText.resizeTextForBestFit = true;
        panel.nameText.resizeTextMinSize = 16;
        panel.nameText.resizeTextMaxSize = 30;
        // Pulses without end: 0.7 s up to 1.05 and 0.7 s back, 1.4 s a cycle. The view and the
        // name are children of the card, so they swell with it.
        card.transform.DOScale(new Vector3(1.05f, 1.05f, 1), 0.7f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);
        var desc = PanelStyle.CreateBody(dialog, 430, 190);
        desc.text = PanelLocalization.Get(PanelLocalization.UnlockRare_Desc);
        ResultPanelTemplate.IconButton(dialog, "ClaimBtn", PanelLocalization.Get(PanelLocalization.UnlockRare_Get), "video", new Vector2(0, 100), 380,
            ResultPanelTemplate.VideoColor, panel.OnBtnClaim, out _);
        root.SetActive(true);
        return root;
    }

    public static UnlockRareItemsPanel? Show(int unlockItemId, Action<int> unlockSuccessCallback, Action closeCallback)
    {
        var panel = PanelManager.Instance.CreatePanel<UnlockRareItemsPanel>(PANEL_NAME, PanelManager.PANEL_LAYER);
        if (panel == null)
        {
            // Without its panel the offer lapses and the player goes on.
            closeCallback?.Invoke();
            return null;
        }
        panel.SetPanel(true);
        panel.Init(unlockItemId, unlockSuccessCallback, closeCallback);
        return panel;
    }

    public void Init(int unlockItemId, Action<int> unlockSuccessCallback, Action closeCallback)
    {
        _unlockItemId = unlockItemId;
        _unlockSuccessCallback = unlockSuccessCallback;
        _clickCloseCallback = closeCallback;
        _isClosed = false;
        // Set before the model is looked up, so an item without a model still shows its name.
        if (nameText != null) nameText.text = PanelLocalization.ItemName(unlockItemId);
        // The invariant culture keeps the id's text in the path the same whatever the device's
        // language settings.
        var path = string.Format(CultureInfo.InvariantCulture, GameResources.ItemModel, unlockItemId);
        // Checks for the template first, so a missing model ends the setup quietly, with both
        // buttons still usable.
        if (!Engine.Current.Resources.HasTemplate(path) || unlockItemParent == null) return;
        _unlockItem = Resources.Instantiate(path, unlockItemParent);
        if (_unlockItem == null) return;
        // Starts the model half a turn round its upright axis; the steady turning is applied to
        // the view instead, in Update.
        _unlockItem.transform.localEulerAngles = new Vector3(0, 180, 0);
        if (modelView != null) modelView.model = _unlockItem;
        // The animation is optional: a model without this component is simply shown turning.
        _unlockItem.GetComponent<RateItemModel>()?.PlayAnimation();
    }

    protected override void Update()
    {
        // The reference can outlast the model it points to, so being non-null isn't enough and the
        // object must also be alive.
        if (_unlockItem != null && SceneObject.IsAlive(_unlockItem)) modelView?.Rotate(new Vector3(0, angleSpeed * Time.deltaTime, 0));
    }

    public void OnBtnClaim()
    {
        PanelSounds.PlayButtonClick();
        var ads = AdsManager.instance;
        // With no ads facade or no video ready, the panel stays open, so the player can press
        // again later or close it.
        if (ads == null || !ads.IsRewardedVideoAvailable()) return;
        PanelSounds.PlayButtonClick();
        ads.ShowVideo(UnlockRareItemsAdsPlacement.UnlockRareItems, UnlockRareItemsCallBack);
    }

    /// <summary>A video's answer; once the panel has closed (the player went on) it unlocks nothing.</summary>
    public void UnlockRareItemsCallBack(bool isSuccess)
    {
        // A video that earned no reward leaves the panel open for another try.
        if (!isSuccess || _isClosed) return;
        // The success path doesn't run the close callback, so the caller has to continue its flow
        // from here as well.
        _unlockSuccessCallback?.Invoke(_unlockItemId);
        Close();
    }

    public void OnBtnClose()
    {
        PanelSounds.PlayButtonClick();
        if (_isClosed) return;
        // Only this button reports a declined offer; calling Close directly runs neither callback.
        _clickCloseCallback?.Invoke();
        Close();
    }

    public void Close()
    {
        if (_isClosed) return;
        // Raised before the object is destroyed, so repeated calls return early and a late video
        // answer finds the offer over.
        _isClosed = true;
        StopAllCoroutines();
        if (PanelManager.HasInstance) PanelManager.Instance.DestroyPanel(sceneObject);
        else SceneObject.Destroy(sceneObject);
    }
}
