namespace Orvik.Platform;

/// <summary>
/// How finely the 3D scene is drawn: at most SceneMaxWidth x SceneMaxHeight pixels, scaled up to
/// the window; the interface is always drawn at the window's own size. Lower quality levels lower
/// the cap. Held by the engine: <c>RenderQuality.Of(engine)</c>, or <see cref="Current"/>.
/// </summary>
public sealed class RenderQuality
{
    public const int DefaultSceneMaxWidth = 720;
    public const int DefaultSceneMaxHeight = 1280;

    /// <summary>The smallest cap accepted (a smaller one is raised to it).</summary>
    public const int MinSceneSide = 64;

    public int SceneMaxWidth { get; private set; } = DefaultSceneMaxWidth;
    public int SceneMaxHeight { get; private set; } = DefaultSceneMaxHeight;

    public static RenderQuality Current => EngineState<RenderQuality>.Value;

    public static RenderQuality Of(Engine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        return engine.GetState<RenderQuality>();
    }

    /// <summary>Sets the largest scene resolution; the scene keeps the window's shape inside it.</summary>
    public void SetSceneResolutionCap(int maxWidth, int maxHeight)
    {
        SceneMaxWidth = Math.Max(MinSceneSide, maxWidth);
        SceneMaxHeight = Math.Max(MinSceneSide, maxHeight);
    }

    /// <summary>
    /// The size the scene is drawn at for a viewport: the viewport itself when it fits inside the
    /// cap, else the viewport scaled down evenly until it does (never below one pixel a side).
    /// </summary>
    public (int Width, int Height) SceneSize(int viewportWidth, int viewportHeight)
    {
        var w = Math.Max(1, viewportWidth);
        var h = Math.Max(1, viewportHeight);
        var scale = Math.Min(1.0, Math.Min(SceneMaxWidth / (double)w, SceneMaxHeight / (double)h));
        if (scale >= 1.0) return (w, h);
        return (Math.Max(1, (int)Math.Round(w * scale)), Math.Max(1, (int)Math.Round(h * scale)));
    }
}
