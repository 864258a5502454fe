namespace Orvik.Platform;

/// <summary>
/// What the renderer spends on the picture, by quality level (0 lowest to 5 highest). The low levels
/// (0 and 1) draw no outlines and no specular highlights, draw the 3D scene at half the resolution
/// (scaled up to the window) and keep every item on its coarse mesh; the levels from 2 up draw the
/// full look. Held by the engine; a host may force a level for the run, and then nothing changes it.
/// </summary>
public sealed class GraphicsQuality
{
    /// <summary>The highest level that counts as low.</summary>
    public const int LowestFullLevel = 2;

    public const int DefaultLevel = 2;

    public int Level { get; private set; } = DefaultLevel;

    /// <summary>True when the host forced the level; <see cref="SetLevel"/> then leaves it alone.</summary>
    public bool IsForced { get; private set; }

    public bool IsLow => Level < LowestFullLevel;

    /// <summary>Outlined meshes get their outline pass.</summary>
    public bool Outlines => !IsLow;

    /// <summary>Surfaces get their specular highlight.</summary>
    public bool Specular => !IsLow;

    /// <summary>The 3D scene's resolution as a share of the window's (1 = full).</summary>
    public float SceneScale => IsLow ? 0.5f : 1f;

    /// <summary>Items may switch to their fine mesh (in the tray, in the interface).</summary>
    public bool FineMeshes => !IsLow;

    /// <summary>Raised after the level changed.</summary>
    public event Action<int>? Changed;

    public static GraphicsQuality Current => EngineState<GraphicsQuality>.Value;

    public static GraphicsQuality Of(Engine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        return engine.GetState<GraphicsQuality>();
    }

    /// <summary>Sets the level unless the host forced one; false when it was left alone.</summary>
    public bool SetLevel(int level)
    {
        if (IsForced) return false;
        Change(level);
        return true;
    }

    /// <summary>Sets the level for the whole run (the host's --quality).</summary>
    public void Force(int level)
    {
        IsForced = true;
        Change(level);
    }

    private void Change(int level)
    {
        level = Math.Clamp(level, 0, 5);
        if (level == Level) return;
        Level = level;
        Changed?.Invoke(level);
    }
}
