namespace Orvik.Desktop.Hosting;

/// <summary>
/// What the host draws over the 3D scene each frame (the interface). Load runs after the window
/// opens, Draw inside the frame after the scene, in viewport pixels (0,0 top left to
/// Screen.width x Screen.height), Unload before the window closes.
/// </summary>
public interface IFrameOverlay
{
    void Load();
    void Draw();
    void Unload();
}

/// <summary>An overlay from three calls, so a drawing class need not know this interface.</summary>
public sealed class DelegateOverlay(Action load, Action draw, Action unload) : IFrameOverlay
{
    public void Load() => load();
    public void Draw() => draw();
    public void Unload() => unload();
}
