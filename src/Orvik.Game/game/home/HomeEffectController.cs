using Orvik.Game.Shell;
using Orvik.Platform;

namespace Orvik.Game.Home;

/// <summary>The home scene's layer for rewards that fly to the coin counter (chest and wheel prizes).</summary>
public sealed class HomeEffectController : MonoSingleton<HomeEffectController>
{
    public RectTransform? effectParent;
}
