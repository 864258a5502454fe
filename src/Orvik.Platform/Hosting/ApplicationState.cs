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

    /// <summary>Raised once when the app is about to close (on the desktop: the window closes).</summary>
    public event Action? Quitting;

    public bool IsQuitting { get; private set; }

    /// <summary>True once the game asked to close the app; the host closes it after the frame.</summary>
    public bool QuitRequested { get; private set; }

    /// <summary>For the game: close the app (the player confirmed quitting).</summary>
    public void RequestQuit() => QuitRequested = true;

    /// <summary>For hosts: the app is closing. Raised once.</summary>
    public void Quit()
    {
        if (IsQuitting) return;
        IsQuitting = true;
        Quitting?.Invoke();
    }

    /// <summary>Links the platform delivered to the app (an opened deep link), oldest first, not yet taken.</summary>
    private readonly Queue<string> _openedUrls = new();

    /// <summary>Raised when the platform delivers a link; the link also waits in the queue until taken.</summary>
    public event Action? UrlOpened;

    /// <summary>For hosts: the platform opened the app with a link. The text is untrusted outside input.</summary>
    public void OpenUrl(string url)
    {
        ArgumentNullException.ThrowIfNull(url);
        _openedUrls.Enqueue(url);
        UrlOpened?.Invoke();
    }

    /// <summary>Takes the oldest delivered link; false when none waits.</summary>
    public bool TryTakeOpenedUrl(out string url) => _openedUrls.TryDequeue(out url!);
}
