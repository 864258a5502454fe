namespace Orvik.Platform;

/// <summary>Frame timing of the running engine: scaled and unscaled deltas, the time scale, the frame count.</summary>
public sealed class FrameTime
{
    /// <summary>The longest step one frame may take; a stall never turns into a giant jump.</summary>
    public const float MaxDelta = 0.1f;

    public float deltaTime { get; private set; }
    public float unscaledDeltaTime { get; private set; }
    public float time { get; private set; }
    public float unscaledTime { get; private set; }
    public float realtimeSinceStartup => unscaledTime;
    public int frameCount { get; private set; }

    private float _timeScale = 1f;

    /// <summary>Scales deltaTime; 0 freezes scaled time (used while a full-screen ad shows).</summary>
    public float timeScale
    {
        get => _timeScale;
        set => _timeScale = value < 0 ? 0 : value;
    }

    internal void Advance(float unscaled)
    {
        if (unscaled < 0) unscaled = 0;
        if (unscaled > MaxDelta) unscaled = MaxDelta;
        unscaledDeltaTime = unscaled;
        deltaTime = unscaled * _timeScale;
        unscaledTime += unscaled;
        time += deltaTime;
        frameCount++;
    }
}

/// <summary>The frame timing of the current engine, in the shape game code expects.</summary>
public static class Time
{
    private static FrameTime T => Engine.Current.Time;
    public static float deltaTime => T.deltaTime;
    public static float unscaledDeltaTime => T.unscaledDeltaTime;
    public static float time => T.time;
    public static float unscaledTime => T.unscaledTime;
    public static float realtimeSinceStartup => T.realtimeSinceStartup;
    public static int frameCount => T.frameCount;
    public static float timeScale
    {
        get => T.timeScale;
        set => T.timeScale = value;
    }
}
