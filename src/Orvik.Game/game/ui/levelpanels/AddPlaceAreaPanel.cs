/*
 * Offers one extra tray slot and reports a paid video through the callback given to Show. Register
 * puts Build in the catalogue under PANEL_NAME, and Show has the panel manager create the panel by
 * that name. Being enabled pauses the game and being disabled resumes it, so the pause lasts as
 * long as the panel is active. The close button and a paid video both end in Hide, which works
 * once per panel; each offer therefore needs a new Show.
 */
using System.Numerics;
using Orvik.Game.Level;
using Orvik.Game.Shell.PanelFramework;
using Orvik.Platform;
using Veltra;

namespace Orvik.Game.UI.LevelPanels;

/// <summary>
/// The offer of one more tray slot for a rewarded video. The game is paused while it is up; the
/// slot is added only when the video paid.
/// </summary>
public sealed class AddPlaceAreaPanel : BasePanel
{
    public static readonly string PANEL_NAME = PanelCatalogue.NameOf<AddPlaceAreaPanel>();
    public static readonly Vector2 DialogSize = new(600, 640);

    public RectTransform? dialog;
    private Action? _addPlaceAreaCallback;
    /// <summary>
    /// Set by Hide and not cleared again: it stops a second Hide and any video answer that comes
    /// after it.
    /// </summary>
    private bool _isHidden;

    public static bool IsOpen => PanelManager.IsOpenPanel(PANEL_NAME);

    public static void Register() => PanelCatalogue.Register(PANEL_NAME, Build);

    private static SceneObject Build()
    {
        var root = ResultPanelTemplate.Build(PANEL_NAME, DialogSize, PanelLocalization.Get(PanelLocalization.AddSlot_Title), out var dialog, out _);
        var panel = root.AddComponent<AddPlaceAreaPanel>();
        panel.dialog = dialog;
        PanelStyle.CreateCloseButton(dialog, panel.OnBtnClose);

        // The tray's slots and the new one, glowing with its plus.
        var tray = Ui.CreatePanel(dialog.transform, "Tray", AnchorPreset.Center, new Vector2(0, 110), new Vector2(520, 110), new Color(0.45f, 0.3f, 0.22f), 26);
        tray.raycastTarget = false;
        tray.gloss = 0.2f;
        // The loop runs one past the starting count on purpose: the extra turn draws the slot on
        // offer.
        for (var i = 0; i <= PlaceAreaManager.START_CONTAINER_COUNT; i++)
        {
            var isNew = i == PlaceAreaManager.START_CONTAINER_COUNT;
            // Slots are 54 wide and stand 62 apart, which leaves a gap of 8.
            var slot = Ui.CreatePanel(tray.transform, "Slot", AnchorPreset.MiddleLeft, new Vector2(14 + i * 62, 0), new Vector2(54, 78),
                isNew ? Color.white : new Color(0.93f, 0.86f, 0.74f), 14);
            slot.raycastTarget = false;
            if (!isNew) continue;
            Ui.StyleGlossy(slot, PanelStyle.YesColor, 14);
            var bar = Ui.CreatePanel(slot.transform, "PlusH", AnchorPreset.Center, Vector2.Zero, new Vector2(36, 10), Color.white, 5);
            bar.raycastTarget = false;
            var up = Ui.CreatePanel(slot.transform, "PlusV", AnchorPreset.Center, Vector2.Zero, new Vector2(10, 36), Color.white, 5);
            up.raycastTarget = false;
            // SetUpdate(true) runs the endless pulse on unscaled time, so it keeps moving even at
            // a time scale of 0.
            slot.transform.DOScale(new Vector3(1.12f, 1.12f, 1), 0.5f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo).SetUpdate(true);
        }
        var desc = PanelStyle.CreateBody(dialog, 330, 190);
        desc.text = PanelLocalization.Get(PanelLocalization.AddSlot_Desc);
        ResultPanelTemplate.IconButton(dialog, "FreeBtn", PanelLocalization.Get(PanelLocalization.AddSlot_Free), "video", new Vector2(0, 100), 380,
            ResultPanelTemplate.VideoColor, panel.OnBtnFreeAddPlaceArea, out _);
        root.SetActive(true);
        return root;
    }

    /// <summary>
    /// Returns null when the panel could not be created; the callback is then not called and no
    /// slot is added.
    /// </summary>
    public static AddPlaceAreaPanel? Show(Action addPlaceAreaCallback)
    {
        var panel = PanelManager.Instance.CreatePanel<AddPlaceAreaPanel>(PANEL_NAME, PanelManager.PANEL_LAYER);
        if (panel == null) return null;
        panel.SetPanel(true);
        panel.SetAddPlaceAreaCallback(addPlaceAreaCallback);
        return panel;
    }

    public void Init() { }

    public void SetAddPlaceAreaCallback(Action? callback) => _addPlaceAreaCallback = callback;

    protected override void OnEnable() => SetGamePause(true);

    protected override void OnDisable() => SetGamePause(false);

    private static void SetGamePause(bool pause)
    {
        // The panel can be disabled while the scene is torn down, when there may be no game
        // manager left to resume.
        if (GameManager.HasInstance) GameManager.Instance.SetPause(pause);
    }

    public void OnBtnClose()
    {
        PanelSounds.PlayButtonClick();
        Hide();
    }

    public void OnBtnFreeAddPlaceArea()
    {
        PanelSounds.PlayButtonClick();
        var ads = AdsManager.instance;
        // Without a ready video the press only clicks; the offer stays up and can be tried again.
        if (ads == null || !ads.IsRewardedVideoAvailable()) return;
        ads.ShowVideo(AddPlaceAreaAdsPlacement.AddContainer, FreeAddPlaceAreaCallBack);
    }

    /// <summary>A video's answer; the slot is added once, and only while the offer is up.</summary>
    public void FreeAddPlaceAreaCallBack(bool isSuccess)
    {
        // A failed or aborted video leaves the offer open for another try.
        if (!isSuccess || _isHidden) return;
        // Runs before Hide, so the slot is added while this panel still holds the game paused.
        _addPlaceAreaCallback?.Invoke();
        Hide();
    }

    public void Hide()
    {
        if (_isHidden) return;
        // Set before anything is switched off, so a call that comes back in during the teardown
        // returns at once.
        _isHidden = true;
        dialog?.sceneObject.SetActive(false);
        StopAllCoroutines();
        // Asleep at once, so the game resumes now and not at the end of the frame.
        sceneObject.SetActive(false);
        if (PanelManager.HasInstance) PanelManager.Instance.DestroyPanel(sceneObject);
        else SceneObject.Destroy(sceneObject);
    }
}
