/*
 * Builds and shows the pop-up that confirms a purchase. Register files Build under the panel name,
 * and ShowByPanel needs that done first, since it returns null for an unregistered name. The
 * caller then sets the OK callback on the returned panel; pressing OK runs it and closes the
 * pop-up.
 */
using System.Numerics;
using Orvik.Game.Shell.PanelFramework;
using Orvik.Platform;

namespace Common.Module.IAPShop;

/// <summary>"Purchase successful!" with an OK button, shown when a bought product has been granted.</summary>
public sealed class PurchaseSuccessfulPanel : BasePanel
{
    public static readonly string PANEL_NAME = PanelCatalogue.NameOf<PurchaseSuccessfulPanel>();
    public const string TITLE = "Thank you!";
    public const string MESSAGE = "Purchase successful!";

    public RectTransform? dialog;
    private Action? _okCallback;

    public static void Register() => PanelCatalogue.Register(PANEL_NAME, Build);

    public static PurchaseSuccessfulPanel? ShowByPanel()
    {
        if (!PanelCatalogue.IsRegistered(PANEL_NAME)) return null;
        // One layer above the one the special offer opens on, so the thanks can appear over it.
        var panel = PanelManager.Instance.CreatePanel<PurchaseSuccessfulPanel>(PANEL_NAME, PanelManager.PANEL_LAYER + 1);
        panel?.SetPanel(true);
        return panel;
    }

    public void SetOkCallback(Action? callback) => _okCallback = callback;

    public void OnBtnOk()
    {
        PanelSounds.PlayButtonClick();
        // Runs before Hide, so the callback still finds the panel in place; with no callback set,
        // OK just closes.
        _okCallback?.Invoke();
        Hide();
    }

    public void Hide()
    {
        dialog?.sceneObject.SetActive(false);
        StopAllCoroutines();
        // As a managed panel it is handed back to the manager to be destroyed; otherwise it is
        // switched off and the object stays.
        if (_isPanel) PanelManager.Instance.DestroyPanel(sceneObject);
        else sceneObject.SetActive(false);
    }

    private static SceneObject Build()
    {
        var root = PanelStyle.CreateRoot(PANEL_NAME, new Vector2(560, 470), out var dialog);
        var panel = root.AddComponent<PurchaseSuccessfulPanel>();
        panel.dialog = dialog;
        PanelStyle.CreateTitleRibbon(dialog, TITLE, 380);
        var tick = Ui.CreatePanel(dialog.transform, "TickBack", AnchorPreset.TopCenter, new Vector2(0, -84), new Vector2(150, 150), Color.white, 75);
        Ui.StyleGlossy(tick, PanelStyle.YesColor, 75);
        tick.raycastTarget = false;
        PanelStyle.Icon(tick.transform, "Tick", "tick", AnchorPreset.Center, Vector2.Zero, 100);
        var body = Ui.CreateText(dialog.transform, "Message", MESSAGE, 40, PanelStyle.BodyText, AnchorPreset.TopCenter, new Vector2(0, -250),
            new Vector2(500, 60), TextAnchor.MiddleCenter, FontWeight.Bold);
        body.raycastTarget = false;
        PanelStyle.CreateBigButton(dialog, "OkBtn", "OK", new Vector2(0, 80), 260, PanelStyle.YesColor, panel.OnBtnOk, out _);
        // Activated last, once the dialog field and the OK handler are in place.
        root.SetActive(true);
        return root;
    }
}
