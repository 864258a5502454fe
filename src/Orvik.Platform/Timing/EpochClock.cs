namespace Orvik.Platform;

/// <summary>The wall clock as milliseconds since 1970 (UTC). Hosts inject it; tests move it by hand.</summary>
public interface IEpochClock
{
    long NowMilliseconds { get; }

    /// <summary>The device's offset from UTC at the given UTC instant.</summary>
    TimeSpan LocalOffset(DateTime utc);
}

/// <summary>The real wall clock and the machine's time zone.</summary>
public sealed class SystemClock : IEpochClock
{
    [System.Diagnostics.CodeAnalysis.SuppressMessage("ApiDesign", "RS0030:Do not use banned APIs",
        Justification = "The one real source of the injectable clock: the engine hands it to the game as Engine.Clock.")]
    public long NowMilliseconds => DateTimeOffset.UtcNow.ToUnixTimeMilliseconds();
    public TimeSpan LocalOffset(DateTime utc) => TimeZoneInfo.Local.GetUtcOffset(utc);
}

/// <summary>A clock that only moves when told, with a fixed time-zone offset.</summary>
public sealed class ManualClock : IEpochClock
{
    public ManualClock(long startMilliseconds = 1_767_225_600_000, TimeSpan? offset = null)
    {
        NowMilliseconds = startMilliseconds;
        Offset = offset ?? TimeSpan.Zero;
    }

    public long NowMilliseconds { get; set; }
    public TimeSpan Offset { get; set; }
    public TimeSpan LocalOffset(DateTime utc) => Offset;

    public void AdvanceSeconds(double seconds) => NowMilliseconds += (long)Math.Round(seconds * 1000);
    public void AdvanceMilliseconds(long ms) => NowMilliseconds += ms;
}

/// <summary>
/// Another clock moved to a chosen instant: it reads <c>start</c> when created and then runs on at
/// the inner clock's pace, in the inner clock's time zone. Lets a person play a run on another day.
/// </summary>
public sealed class ShiftedClock : IEpochClock
{
    private readonly IEpochClock _inner;
    private readonly long _shift;

    public ShiftedClock(IEpochClock inner, long startMilliseconds)
    {
        _inner = inner ?? throw new ArgumentNullException(nameof(inner));
        _shift = startMilliseconds - inner.NowMilliseconds;
    }

    public long NowMilliseconds => _inner.NowMilliseconds + _shift;
    public TimeSpan LocalOffset(DateTime utc) => _inner.LocalOffset(utc);
}
