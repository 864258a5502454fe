namespace Veltra.Internal.Ads;

/// <summary>Rewarded-video placements of the service layer; the game sends only <see cref="Revive"/>.</summary>
public enum RewardVideoPlacement
{
    None = 0,
    FreeGetCoin = 1,
    SkipLevel = 2,
    FreeFuncationAmount = 3,
    Revive = 4,
    TripleReward = 5,
    AddContainer = 6,
    FreeFunctionAmount = 7,
    FreeTreasureBoxKey = 8,
}
