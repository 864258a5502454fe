using Orvik.Game.Shell.PanelFramework;


namespace Orvik.Game.UI.LevelPanels;

/// <summary>
/// A won level's reward panel (coins or stars): the base reward is already paid; the panel reports
/// the multiplier to its caller once per opening, whatever is pressed after.
/// </summary>
public abstract class LevelPassedRewardPanel : BasePanel
{
    protected Action<int>? _getCallback;
    protected bool _isRewarded;

    /// <summary>Opens the panel through the panel manager; without its panel the plain reward still counts.</summary>
    protected static T? Open<T>(string panelName, Action<int> getCallback) where T : LevelPassedRewardPanel
    {
        var panel = PanelManager.Instance.CreatePanel<T>(panelName, PanelManager.PANEL_LAYER);
        if (panel == null)
        {
            getCallback?.Invoke(1);
            return null;
        }
        panel.SetPanel(true);
        return panel;
    }

    /// <summary>Reports the multiplier; an opening pays once.</summary>
    public void AddReward(int multiple)
    {
        if (_isRewarded) return;
        _isRewarded = true;
        _getCallback?.Invoke(multiple);
    }

    public void Hide()
    {
        StopAllCoroutines();
        if (_isPanel && PanelManager.HasInstance) PanelManager.Instance.DestroyPanel(sceneObject);
        else sceneObject.SetActive(false);
    }
}
