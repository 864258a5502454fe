using Orvik.Game.Content.Models;
using Orvik.Game.Economy;
using Orvik.Game.Level;
using Orvik.Platform;

namespace Orvik.Game.Shell.Skins;

/// <summary>
/// A play-field model that wears the skin: its renderer's colour is its own colour times the skin's
/// tint for its part, and the floor under the bowl is painted from the skin's backdrop. It listens
/// to skin changes while it lives, so a change shows at once.
/// </summary>
public sealed class SkinTinted : Behaviour
{
    public SkinPart part;
    private Color _base = Color.white;
    private bool _captured;
    private bool _listening;

    protected override void Awake()
    {
        // A model whose material was set (and captured) while it was still being built keeps that colour as its own.
        if (_captured) Apply(SkinTheme.Current);
        else Recapture();
        GameEvents.SkinChanged += OnSkinChanged;
        _listening = true;
    }

    protected override void OnDestroy()
    {
        if (_listening) GameEvents.SkinChanged -= OnSkinChanged;
        _listening = false;
    }

    /// <summary>Takes the renderer's present colour as the untinted one (after its material was replaced) and applies the skin in use.</summary>
    public void Recapture()
    {
        var r = sceneObject.GetComponent<MeshRenderer>();
        if (r != null) _base = r.material.color;
        _captured = true;
        Apply(SkinTheme.Current);
    }

    public void Apply(SkinTheme theme)
    {
        ArgumentNullException.ThrowIfNull(theme);
        var r = sceneObject.GetComponent<MeshRenderer>();
        if (r == null) return;
        if (part == SkinPart.Backdrop)
        {
            r.mesh = PlayFieldModels.BackgroundQuadMesh(theme.SkyTop, theme.SkyBottom);
            return;
        }
        var tint = part switch
        {
            SkinPart.Bowl => theme.BowlTint,
            SkinPart.TrayBoard => theme.TrayBoardTint,
            _ => theme.SlotTint,
        };
        r.material.color = new Color(_base.r * tint.r, _base.g * tint.g, _base.b * tint.b, _base.a);
    }

    private void OnSkinChanged(string skinName) => Apply(SkinTheme.For(skinName));
}
