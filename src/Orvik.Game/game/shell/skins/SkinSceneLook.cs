using Orvik.Game.Economy;
using Orvik.Game.Level;
using Orvik.Platform;

namespace Orvik.Game.Shell.Skins;

/// <summary>
/// Gives its scene the skin's backdrop and light, at once and again on every skin change. The
/// scene's own light, as it was built, is its day look: skin "1" puts it back.
/// </summary>
public sealed class SkinSceneLook : Behaviour
{
    private SkinTheme? _own;
    private bool _listening;

    protected override void Awake()
    {
        var lighting = sceneObject.scene?.Lighting;
        if (lighting != null)
            _own = SkinTheme.Day with
            {
                SkyTop = lighting.backgroundTop,
                SkyBottom = lighting.backgroundBottom,
                LightColor = lighting.lightColor,
                LightIntensity = lighting.lightIntensity,
                AmbientColor = lighting.ambientColor,
            };
        Apply(SkinTheme.Current);
        GameEvents.SkinChanged += OnSkinChanged;
        _listening = true;
    }

    protected override void OnDestroy()
    {
        if (_listening) GameEvents.SkinChanged -= OnSkinChanged;
        _listening = false;
    }

    private void Apply(SkinTheme theme) => Apply(sceneObject.scene?.Lighting, theme == SkinTheme.Day && _own != null ? _own : theme);

    public static void Apply(SceneLighting? lighting, SkinTheme theme)
    {
        ArgumentNullException.ThrowIfNull(theme);
        if (lighting == null) return;
        lighting.backgroundTop = theme.SkyTop;
        lighting.backgroundBottom = theme.SkyBottom;
        lighting.lightColor = theme.LightColor;
        lighting.lightIntensity = theme.LightIntensity;
        lighting.ambientColor = theme.AmbientColor;
    }

    private void OnSkinChanged(string skinName) => Apply(SkinTheme.For(skinName));
}
