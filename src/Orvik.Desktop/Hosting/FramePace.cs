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

    private int _frames;
    private double _seconds;
    private float _slowest;
    private int _late;

    public void Add(float dt)
    {
        _frames++;
        _seconds += dt;
        if (dt > _slowest) _slowest = dt;
        if (dt > LateSeconds) _late++;
    }

    public void Report()
    {
        if (_frames == 0) return;
        var fps = _seconds > 0 ? _frames / _seconds : 0;
        Log.Info($"{Line} frames={_frames} fps={fps:0.0} slowest_ms={_slowest * 1000:0.0} late={_late}");
    }
}
