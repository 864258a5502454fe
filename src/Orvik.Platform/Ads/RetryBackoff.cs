namespace Orvik.Platform;

/// <summary>Delays between retries of a failing request: the first delay, doubling each time, never more than the cap.</summary>
public sealed class RetryBackoff(float firstSeconds = 5f, float maxSeconds = 60f)
{
    private float _next = firstSeconds;

    public float FirstSeconds { get; } = firstSeconds;
    public float MaxSeconds { get; } = maxSeconds;

    /// <summary>The delay before the next retry; each call doubles the one after it, up to the cap.</summary>
    public float Next()
    {
        var d = _next;
        _next = Math.Min(MaxSeconds, _next * 2f);
        return d;
    }

    /// <summary>After a success the next failure waits the first delay again.</summary>
    public void Reset() => _next = FirstSeconds;
}
