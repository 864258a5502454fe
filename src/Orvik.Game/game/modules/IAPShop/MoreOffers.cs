using Orvik.Game.Shell.PanelFramework;
using Orvik.Platform;

namespace Common.Module.IAPShop;

/// <summary>The row that reveals the offers not shown at first.</summary>
public sealed class MoreOffers : Behaviour
{
    internal Action? _clickCallback;

    public void SetClickCallback(Action callback) => _clickCallback = callback;

    public void OnClick()
    {
        PanelSounds.PlayButtonClick();
        _clickCallback?.Invoke();
    }
}
