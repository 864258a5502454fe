using Orvik.Platform;

namespace Orvik.Game.Shell.Quality;

/// <summary>
/// Measures the frame rate over the first three 2-second windows of the run; a window under 20
/// frames a second drops the picture to the low quality level for the rest of the run, otherwise
/// the normal level stays. One manager for the run: it survives scene loads and a second one
/// destroys itself. A level the host forced (--quality) is never changed.
/// </summary>
public sealed class QualityManager : Behaviour
{
    public const int TOTAL_CHECK_COUNT = 3;
    public const float LOW_FPS = 20f;

    private sealed class RunState
    {
        public QualityManager? Instance;
        public bool IsInitialized;
    }

    public float fpsMeasuringDelta = 2f;
    public QualityLevel normalQualityLevel = QualityLevel.Medium;
    public QualityConfig normalShadowQuality = new(ShadowQuality.HardOnly);
    public QualityLevel lowQualityLevel = QualityLevel.VeryLow;
    public QualityConfig lowShadowQuality = new(ShadowQuality.Disable);
    public float timePassed;
    public float realtimeFPS;
    public bool isInitQualitySettings;
    private int _frameCount;
    private int _currentCheckCount;
    private bool _started;

    public int CheckCount => _currentCheckCount;

    /// <summary>Makes the run's manager when there is none yet.</summary>
    public static QualityManager Ensure()
    {
        var state = EngineState<RunState>.Value;
        if (IsAlive(state.Instance)) return state.Instance!;
        return new SceneObject(nameof(QualityManager)).AddComponent<QualityManager>();
    }

    public static QualityManager? Instance => EngineState<RunState>.Existing?.Instance is { } q && IsAlive(q) ? q : null;

    protected override void Awake()
    {
        var state = EngineState<RunState>.Value;
        if (state.IsInitialized || IsAlive(state.Instance))
        {
            SceneObject.Destroy(sceneObject);
            return;
        }
        state.Instance = this;
        // Kept from the start (not only from its first frame) so that the first scene load does not take it.
        SceneObject.DontDestroyOnLoad(sceneObject);
    }

    protected override void OnDestroy()
    {
        var state = EngineState<RunState>.Existing;
        if (state?.Instance == this) state.Instance = null;
    }

    protected override void Update()
    {
        var state = EngineState<RunState>.Value;
        if (state.Instance != this) return;
        if (!_started)
        {
            _started = true;
            state.IsInitialized = true;
            timePassed = 0;
            _frameCount = 0;
            if (GraphicsQuality.Current.IsForced) isInitQualitySettings = true;
            return;
        }
        if (isInitQualitySettings) return;
        _frameCount++;
        timePassed += Time.unscaledDeltaTime;
        if (timePassed <= fpsMeasuringDelta) return;
        realtimeFPS = _frameCount / timePassed;
        _frameCount = 0;
        timePassed = 0;
        if (realtimeFPS <= 0) return;
        _currentCheckCount++;
        if (_currentCheckCount >= TOTAL_CHECK_COUNT) isInitQualitySettings = true;
        if (realtimeFPS < LOW_FPS)
        {
            UpdateQualitySettings();
            isInitQualitySettings = true;
        }
    }

    /// <summary>The low level below 20 frames a second, else the normal level.</summary>
    public void UpdateQualitySettings()
    {
        if (realtimeFPS < LOW_FPS)
        {
            Log.Info($"frame rate {realtimeFPS:0.0}/s is under {LOW_FPS}: the picture drops to the {lowQualityLevel} quality level");
            SetQualityLevel(lowQualityLevel);
        }
        else SetQualityLevel(normalQualityLevel);
    }

    public void SetQualityLevel(QualityLevel level) => GraphicsQuality.Current.SetLevel((int)level);
}
