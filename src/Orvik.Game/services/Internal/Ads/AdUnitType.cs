/*
 * Tells the three kinds of ad unit apart by fixed numbers.
 */
namespace Veltra.Internal.Ads;

public enum AdUnitType
{
    Banner = 0,
    Interstitial = 1,
    RewardedVideo = 2,
}
