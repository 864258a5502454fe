namespace Orvik.Platform;

/// <summary>Gives one consent update its frames: answers after the given unscaled seconds (at least one frame), then goes away.</summary>
internal sealed class ConsentRunner : Behaviour
{
    private float _left;
    private Action? _then;

    internal void Begin(float seconds, Action then)
    {
        _left = seconds;
        _then = then;
    }

    protected override void Update()
    {
        if (_then == null) return;
        _left -= Time.unscaledDeltaTime;
        if (_left > 0) return;
        var then = _then;
        _then = null;
        SceneObject.Destroy(sceneObject);
        then();
    }
}
