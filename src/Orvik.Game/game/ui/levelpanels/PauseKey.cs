using Orvik.Game.UI.Hud;
using Orvik.Platform;

namespace Orvik.Game.UI.LevelPanels;

/// <summary>The keyboard's way to the pause panel: Escape does what the pause button does.</summary>
public sealed class PauseKey : Behaviour
{
    public const string KEY = "Escape";

    protected override void Update()
    {
        if (!Input.GetKeyDown(KEY) || !UIManager.HasInstance) return;
        var pause = UIManager.Instance.pausePanel;
        if (pause != null && IsAlive(pause) && pause.IsShowing) pause.OnBtnContinue();
        else UIManager.Instance.OnBtnPause();
    }
}
