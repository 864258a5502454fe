namespace Orvik.Game.Shell.Rating;

/// <summary>What a player who rated low says went wrong.</summary>
public enum FeedbackReason
{
    None = 0,
    AppFreeze = 1,
    ToManyAds = 2,
    AppLoadingSlowly = 3,
    TooEasy = 4,
    TooHard = 5,
    Other = 6,
}
