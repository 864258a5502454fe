using System.Numerics;

namespace Orvik.Platform;

/// <summary>Hears what the host feeds into the engine's input, as it is fed (see <see cref="InputState.Observer"/>).</summary>
public interface IInputObserver
{
    /// <summary>The pointer as fed; returns the position the engine takes (a recorder rounds it the way a replay will see it).</summary>
    Vector2 OnPointer(bool down, Vector2 screenPosition);
    void OnKeyPressed(string key);
    void OnKeyDown(string key, bool down);
}
