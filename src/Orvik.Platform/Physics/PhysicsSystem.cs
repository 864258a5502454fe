namespace Orvik.Platform;

public sealed class PhysicsSystem(bool deterministic)
{
    public bool Deterministic { get; } = deterministic;
    internal void Step(float scaledDelta) { }
    internal void OnSceneLoaded() { }
}
