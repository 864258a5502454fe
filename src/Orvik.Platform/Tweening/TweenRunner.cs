namespace Orvik.Platform;

public sealed class TweenRunner
{
    internal void Update(float scaledDelta, float unscaledDelta) { }
}
