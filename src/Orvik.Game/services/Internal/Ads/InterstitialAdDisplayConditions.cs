/*
 * Decides from the unscaled clock and a count of games whether an interstitial may be shown now.
 * The constructor looks for a stored key to choose between the first-ad delay and the rule for
 * later ads. VeltraAds asks AreConditionsMet before a show, reports games through GamePlayed, and
 * queues InterstitialDisplayed to run when the ad ends. Asking changes no state, so a yes stays a
 * yes until InterstitialDisplayed restarts both measures.
 */
using Orvik.Platform;

namespace Veltra.Internal.Ads;

/// <summary>
/// Rations interstitials: on the first run of a new install none before the first delay; after one,
/// the next once the delay between has passed or enough games were played. Times are unscaled
/// seconds since the app started. Only the first-launch key outlives the run.
/// </summary>
public sealed class InterstitialAdDisplayConditions
{
    public const int DefaultDelayInSecondsBeforeFirstInterstitialAdAd = 60;
    public const int DefaultDelayInSecondsBetweenInterstitialAds = 60;
    public const int DefaultMaxGamesBetweenInterstitialAds = 3;
    public const string PrefsFirstAppLaunch = "VeltraSauce.FirstAppLaunch";

    private readonly int _delayInSecondsBeforeFirstInterstitialAd;
    private readonly int _delayInSecondsBetweenInterstitialAds;
    private bool _firstInterstitialDisplayed;
    private int _gamesPlayedSinceLastInterstitial;
    private float _lastInterstitialTime;
    private readonly int _maxGamesPlayedBetweenInterstitials;

    public InterstitialAdDisplayConditions(int delayInSecondsBeforeFirstInterstitialAd, int delayInSecondsBetweenInterstitialAds,
        int maxGamesPlayedBetweenInterstitials)
    {
        _delayInSecondsBeforeFirstInterstitialAd = delayInSecondsBeforeFirstInterstitialAd;
        _delayInSecondsBetweenInterstitialAds = delayInSecondsBetweenInterstitialAds;
        _maxGamesPlayedBetweenInterstitials = maxGamesPlayedBetweenInterstitials;
        // The key must be read before it is written below, or it would be found each time and the
        // first-ad delay would never apply. Its presence is what counts, not the stored 0.
        _firstInterstitialDisplayed = PlayerPrefs.HasKey(PrefsFirstAppLaunch);
        _gamesPlayedSinceLastInterstitial = 0;
        // With no ad shown yet the time since the last one comes out as now + 1, so with a delay
        // of 60 the time rule is met from second 59.
        _lastInterstitialTime = -1;
        PlayerPrefs.SetInt(PrefsFirstAppLaunch, 0);
    }

    public int GamesPlayedSinceLastInterstitial => _gamesPlayedSinceLastInterstitial;

    public bool AreConditionsMet()
    {
        var now = Time.unscaledTime;
        if (!_firstInterstitialDisplayed)
        {
            // In this branch the games played do not matter. With a delay of 60, second 45 is
            // refused and second 60 is accepted.
            if (now < _delayInSecondsBeforeFirstInterstitialAd)
            {
                Log.Info($"Not showing interstitial (only played {now}s / {_delayInSecondsBeforeFirstInterstitialAd}s before first interstitial).");
                return false;
            }
            Log.Info($"Showing first interstitial after {now}s / {_delayInSecondsBeforeFirstInterstitialAd}s");
            return true;
        }
        var since = now - _lastInterstitialTime;
        Log.Info($"Time since last interstitial ad : {since}s / {_delayInSecondsBetweenInterstitialAds}s");
        Log.Info($"Games played since last interstitial ad : {_gamesPlayedSinceLastInterstitial} / {_maxGamesPlayedBetweenInterstitials}");
        if (since >= _delayInSecondsBetweenInterstitialAds)
        {
            Log.Info("Time since last interstitial is OK to display a new one.");
            return true;
        }
        // Enough games make up for a delay that is still running: 30 s of 60 with 3 of 3 games is
        // accepted, with 2 of 3 it is refused.
        if (_gamesPlayedSinceLastInterstitial >= _maxGamesPlayedBetweenInterstitials)
        {
            Log.Info("Games played since last interstitial is OK to display a new one.");
            return true;
        }
        Log.Info("Conditions are not met, not showing an interstitial.");
        return false;
    }

    public void GamePlayed() => _gamesPlayedSinceLastInterstitial++;

    /// <summary>
    /// Restarts the time and the game count together. As a completion callback it runs when the ad
    /// ends, so the delay is measured from the end of the ad and not from its opening.
    /// </summary>
    public void InterstitialDisplayed()
    {
        _firstInterstitialDisplayed = true;
        _gamesPlayedSinceLastInterstitial = 0;
        _lastInterstitialTime = Time.unscaledTime;
    }

    public override string ToString() =>
        $"Interstitial display conditions = {_delayInSecondsBeforeFirstInterstitialAd}s before the first interstitial, " +
        $"{_delayInSecondsBetweenInterstitialAds}s OR {_maxGamesPlayedBetweenInterstitials} max games between two interstitial ads.";
}
