using Orvik.Platform;

namespace Orvik.Game.Shell.PanelFramework;

/// <summary>
/// Base of panels that either sit in a scene (shown and hidden there) or are created on demand by
/// the <see cref="PanelManager"/> and destroyed through it when they close.
/// </summary>
public abstract class BasePanel : Behaviour
{
    /// <summary>True when the panel manager created this panel and must destroy it on close.</summary>
    protected bool _isPanel;

    protected PanelOpenWay _openWay = PanelOpenWay.Manual;

    public PanelOpenWay OpenWay => _openWay;

    /// <summary>True when the panel was created by the panel manager.</summary>
    public bool IsPanel => _isPanel;

    public void SetPanel(bool isPanel) => _isPanel = isPanel;

    public void SetPanelOpenWay(PanelOpenWay openWay) => _openWay = openWay;

    /// <summary>
    /// The back key (Escape) on this panel while it is the top one: by default it closes as its
    /// close button would. Panels whose closing means a choice override it.
    /// </summary>
    public virtual void OnBackKey()
    {
        PanelSounds.PlayButtonClick();
        if (_isPanel) PanelManager.Instance.DestroyPanel(sceneObject);
        else sceneObject.SetActive(false);
    }
}
