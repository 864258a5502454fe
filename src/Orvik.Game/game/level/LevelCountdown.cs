namespace Orvik.Game.Level;

/// <summary>What one second of the level's countdown did.</summary>
public enum CountdownStep
{
    /// <summary>The time freeze ate the second; it still holds.</summary>
    Frozen,

    /// <summary>The time freeze ate the second and has now run out.</summary>
    FreezeEnded,

    /// <summary>One second less on the clock.</summary>
    Ticked,

    /// <summary>One second less, and none left.</summary>
    TimeUp,
}

/// <summary>
/// The level's countdown in whole seconds and the time freeze that holds it: while frozen the
/// seconds go to the freeze instead, and the freeze ends once more than its length has passed.
/// </summary>
public sealed class LevelCountdown
{
    public int Seconds { get; set; }
    public bool IsFrozen { get; private set; }

    /// <summary>Seconds of freeze left; below zero ends it.</summary>
    public float FreezeLeft { get; private set; } = GameConfig.TIME_FREEZE_DURATION;

    /// <summary>One second of play.</summary>
    public CountdownStep Step()
    {
        if (IsFrozen)
        {
            FreezeLeft -= 1;
            return EndFreezeIfOver() ? CountdownStep.FreezeEnded : CountdownStep.Frozen;
        }
        Reduce(1);
        return Seconds <= 0 ? CountdownStep.TimeUp : CountdownStep.Ticked;
    }

    public void Reduce(int seconds) => Seconds = Math.Max(0, Seconds - seconds);

    /// <summary>Starts a freeze of the full length; false (and nothing changes) while one holds.</summary>
    public bool Freeze()
    {
        if (IsFrozen) return false;
        IsFrozen = true;
        FreezeLeft = GameConfig.TIME_FREEZE_DURATION;
        return true;
    }

    /// <summary>Ends the freeze once it has run out; true when it just ended.</summary>
    public bool EndFreezeIfOver()
    {
        if (!IsFrozen || FreezeLeft >= 0) return false;
        IsFrozen = false;
        return true;
    }

    /// <summary>A revive gives back at least half the level's time.</summary>
    public bool TopUpToHalf(int levelTime)
    {
        var half = levelTime / 2;
        if (Seconds >= half) return false;
        Seconds = half;
        return true;
    }
}
