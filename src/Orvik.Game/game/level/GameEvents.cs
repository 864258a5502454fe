/*
 * Keeps the skin handlers in per-engine state behind a static event, so subscribers belong to the
 * running engine.
 */
using Orvik.Platform;

namespace Orvik.Game.Level;

/// <summary>The game's own static events: the skin in use changed.</summary>
public static class GameEvents
{
    private sealed class Handlers
    {
        public Action<string>? SkinChanged;
    }

    private static Handlers S => EngineState<Handlers>.Value;

    public static event Action<string>? SkinChanged
    {
        add => S.SkinChanged += value;
        remove => S.SkinChanged -= value;
    }

    /// <summary>
    /// Uses Existing, which may be null, so sending before anyone has subscribed does nothing.
    /// </summary>
    public static void SendSkinChangedEvent(string skinName) => EngineState<Handlers>.Existing?.SkinChanged?.Invoke(skinName);
}
