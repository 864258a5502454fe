namespace Orvik.Platform;

/// <summary>
/// The app's place in the foreground, as the host reports it: paused when it goes to the background
/// (on the desktop: the window loses focus), focus with every focus change. Handlers run on the main
/// thread, between frames.
/// </summary>
public sealed class ApplicationState
{
    public bool IsPaused { get; private set; }
    public bool HasFocus { get; private set; } = true;

    /// <summary>True when the app goes to the background, false when it comes back.</summary>
    public event Action<bool>? Paused;

    public event Action<bool>? Focus;

    /// <summary>The app is about to close: the last chance to write what is waiting.</summary>
    public event Action? Quitting;

    public bool IsQuitting { get; private set; }

    /// <summary>For hosts: the app is closing. Raised once.</summary>
    public void Quit()
    {
        if (IsQuitting) return;
        IsQuitting = true;
        Quitting?.Invoke();
    }

    /// <summary>For hosts: the app went to the background or came back. Repeats of the same state are ignored.</summary>
    public void SetPaused(bool paused)
    {
        if (IsPaused == paused) return;
        IsPaused = paused;
        Paused?.Invoke(paused);
    }

    /// <summary>For hosts: the window gained or lost focus. Repeats of the same state are ignored.</summary>
    public void SetFocus(bool focused)
    {
        if (HasFocus == focused) return;
        HasFocus = focused;
        Focus?.Invoke(focused);
    }
}
