using Orvik.Game.Shell.PanelFramework;
using Orvik.Platform;

namespace Orvik.Game.Shell;

/// <summary>
/// The back key (Escape) of the app's screens outside a level: it closes the top pop-up panel;
/// with none open it runs the screen's own back action (on "Home": ask whether to quit; on the
/// mini-game screen: go home). The level has its own key (the pause panel).
/// </summary>
public sealed class BackKey : Behaviour
{
    public const string KEY = "Escape";

    /// <summary>What back does on this screen when no panel is open; null does nothing.</summary>
    public Action? onBack;

    protected override void Update()
    {
        if (!Input.GetKeyDown(KEY)) return;
        if (CloseTopPanel()) return;
        onBack?.Invoke();
    }

    /// <summary>Closes the newest open panel of the pop-up layer; false when none is open.</summary>
    public static bool CloseTopPanel()
    {
        if (!PanelManager.HasInstance) return false;
        var open = PanelManager.Instance.PanelsOnLayer(PanelManager.PANEL_LAYER);
        for (var i = open.Count - 1; i >= 0; i--)
        {
            var o = open[i];
            if (!SceneObject.IsAlive(o) || !o.activeInHierarchy) continue;
            var panel = o.GetComponent<BasePanel>();
            if (panel == null) continue;
            panel.OnBackKey();
            return true;
        }
        return false;
    }
}
