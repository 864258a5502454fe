using Orvik.Platform;
using Veltra.Internal;

namespace Orvik.Game.Shell;

/// <summary>Places the service bootstrap object at the root of a scene, unless one already runs this run.</summary>
public static class ServiceBootstrap
{
    public static VeltraBehaviour? Ensure(Scene scene)
    {
        ArgumentNullException.ThrowIfNull(scene);
        if (VeltraBehaviour._instance is { } live) return live;
        var o = new SceneObject(nameof(VeltraBehaviour), scene);
        return o.AddComponent<VeltraBehaviour>();
    }
}
