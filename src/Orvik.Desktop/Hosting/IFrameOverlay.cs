namespace Orvik.Desktop.Hosting;

/// <summary>
/// What the host draws over the 3D scene each frame (the interface). Load runs after the window
/// opens, Draw inside the frame after the scene, in viewport pixels (0,0 top left to
/// Screen.width x Screen.height) placed with that corner at origin (window pixels), Unload before
/// the window closes.
/// </summary>
public interface IFrameOverlay
{
    void Load();
    void Draw(System.Numerics.Vector2 origin);
    void Unload();
}

/// <summary>An overlay from three calls, so a drawing class need not know this interface.</summary>
public sealed class DelegateOverlay(Action load, Action<System.Numerics.Vector2> draw, Action unload) : IFrameOverlay
{
    public void Load() => load();
    public void Draw(System.Numerics.Vector2 origin) => draw(origin);
    public void Unload() => unload();
}
