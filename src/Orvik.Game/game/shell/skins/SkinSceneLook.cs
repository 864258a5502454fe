using Orvik.Game.Economy;
using Orvik.Game.Level;
using Orvik.Platform;

namespace Orvik.Game.Shell.Skins;

/// <summary>Gives its scene the skin's backdrop and light, at once and again on every skin change.</summary>
public sealed class SkinSceneLook : Behaviour
{
    private bool _listening;

    protected override void Awake()
    {
        Apply(sceneObject.scene?.Lighting, SkinTheme.Current);
        GameEvents.SkinChanged += OnSkinChanged;
        _listening = true;
    }

    protected override void OnDestroy()
    {
        if (_listening) GameEvents.SkinChanged -= OnSkinChanged;
        _listening = false;
    }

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

    private void OnSkinChanged(string skinName) => Apply(sceneObject.scene?.Lighting, SkinTheme.For(skinName));
}
