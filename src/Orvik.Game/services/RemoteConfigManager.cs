using Orvik.Game.Shell;

namespace Veltra;

/// <summary>
/// The remote tuning values the game reads. No remote configuration service runs in this build, so
/// every value is its built-in default for the whole run. Lives across scene loads.
/// </summary>
public sealed class RemoteConfigManager : MonoSingleton<RemoteConfigManager>
{
    public long SafeLevel = RemoteConfigConstans.SafeLevel;
    public long SafeSceneLevel = RemoteConfigConstans.SafeSceneLevel;

    protected override void Awake() => KeepAlive();
}
