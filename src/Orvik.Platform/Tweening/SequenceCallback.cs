namespace Orvik.Platform;

/// <summary>A callback on a sequence's timeline: runs each time the timeline plays forward onto it.</summary>
internal sealed class SequenceCallback : Tween
{
    private readonly Action _callback;

    internal SequenceCallback(Action callback) : base(Ease.Linear) => _callback = callback;

    internal override void CaptureStart() { }

    internal override void RenderLoop(int loop, float position) { }

    internal override void RenderBeforeStart() { }

    internal override void RenderNested(float position)
    {
        var previous = _nestedPosition;
        _nestedPosition = position;
        if (position >= 0f && previous < 0f) Fire(_callback);
    }
}
