namespace Orvik.Platform;

/// <summary>
/// A tween target that can die outside the scene tree (an interface element, say). Tweens whose
/// target reports destroyed are killed quietly on their next update.
/// </summary>
public interface ITweenTarget
{
    bool IsDestroyed { get; }
}
