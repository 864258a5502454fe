namespace Orvik.Game.Shell.Rating;

/// <summary>How a native rating prompt was answered.</summary>
public enum MessageState
{
    OK = 0,
    YES = 1,
    NO = 2,
    RATED = 3,
    REMIND = 4,
    DECLINED = 5,
    CLOSED = 6,
}
