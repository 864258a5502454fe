using Orvik.Platform;

namespace Orvik.Desktop.Hosting;

/// <summary>
/// How evenly the window kept its frame rate: frames, their mean rate, the slowest frame and the
/// frames that missed a 60 FPS display refresh, written to the log when a run with a frame count ends.
/// </summary>
internal sealed class FramePace
{
    public const string Line = "frame pace:";

    /// <summary>A frame longer than this missed a refresh at 60 FPS (with a little room for timer jitter).</summary>
    private const float LateSeconds = 1f / 60f * 1.25f;

    /// <summary>The first second of a run (its start-up and first loads) is left out of the steady figures.</summary>
    private const double SettleSeconds = 1.0;

    private int _frames;
    private double _seconds;
    private float _slowest;
    private int _late;
    private int _steadyFrames;
    private double _steadySeconds;
    private int _steadyLate;
    private readonly List<float> _steady = new(4096);

    public void Add(float dt)
    {
        _frames++;
        _seconds += dt;
        if (dt > _slowest) _slowest = dt;
        if (dt > LateSeconds) _late++;
        if (_seconds - dt < SettleSeconds) return;
        _steadyFrames++;
        _steadySeconds += dt;
        if (dt > LateSeconds) _steadyLate++;
        if (_steady.Count < _steady.Capacity) _steady.Add(dt);
    }

    public void Report()
    {
        if (_frames == 0) return;
        var fps = _seconds > 0 ? _frames / _seconds : 0;
        var steadyFps = _steadySeconds > 0 ? _steadyFrames / _steadySeconds : 0;
        _steady.Sort();
        var p99 = _steady.Count > 0 ? _steady[Math.Min(_steady.Count - 1, (int)(_steady.Count * 0.99))] : 0;
        Log.Info($"{Line} frames={_frames} fps={fps:0.0} slowest_ms={_slowest * 1000:0.0} late={_late} " +
            $"steady_fps={steadyFps:0.0} steady_late={_steadyLate} steady_p99_ms={p99 * 1000:0.0}");
    }
}
