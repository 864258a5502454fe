using Orvik.Game.Economy;
using Orvik.Game.Level;
using Orvik.Platform;

namespace Orvik.Game.Shell.Skins;

/// <summary>Gives a pop-up panel's dialog the skin's colours, at once and again on every skin change while it is open.</summary>
public sealed class SkinPanelTint : Behaviour
{
    private bool _listening;

    protected override void Awake()
    {
        Apply(SkinTheme.Current);
        GameEvents.SkinChanged += OnSkinChanged;
        _listening = true;
    }

    protected override void OnDestroy()
    {
        if (_listening) GameEvents.SkinChanged -= OnSkinChanged;
        _listening = false;
    }

    public void Apply(SkinTheme theme)
    {
        ArgumentNullException.ThrowIfNull(theme);
        var face = sceneObject.GetComponent<Image>();
        if (face == null) return;
        face.gradientTop = theme.DialogTop;
        face.gradientBottom = theme.DialogBottom;
        face.borderColor = theme.DialogBorder;
    }

    private void OnSkinChanged(string skinName) => Apply(SkinTheme.For(skinName));
}
