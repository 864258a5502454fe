namespace Orvik.Game.Level;

/// <summary>
/// The combo of one level: each merge by a pick raises it and restarts its window, which shrinks as
/// the combo grows; the window runs out (only from a combo of two) and the combo falls back to one.
/// </summary>
public sealed class LevelCombo
{
    public int Count { get; private set; } = 1;

    /// <summary>Seconds left in the current window.</summary>
    public float Countdown { get; private set; } = GameConfig.COMBO_COUNTDOWN;

    /// <summary>The length of the current window.</summary>
    public float Total { get; private set; } = GameConfig.COMBO_COUNTDOWN;

    /// <summary>Whether a window is running: a combo of two or more.</summary>
    public bool IsRunning => Count >= 2;

    /// <summary>The part of the window left, 0 to 1, for the combo bar.</summary>
    public float Fill => MathF.Max(0, Countdown / Total);

    /// <summary>Runs the window on by dt seconds; true when it has run out (the caller resets).</summary>
    public bool Advance(float dt)
    {
        Countdown -= dt;
        return Countdown <= 0;
    }

    /// <summary>A merge made by a pick: one more, and a fresh window of the length for the new count.</summary>
    public void OnMerge()
    {
        Count += 1;
        Countdown = Total = GameConfig.GetComboCountdown(Count);
    }

    public void Reset()
    {
        Count = 1;
        Countdown = 0;
        Total = GameConfig.GetComboCountdown(1);
    }
}
