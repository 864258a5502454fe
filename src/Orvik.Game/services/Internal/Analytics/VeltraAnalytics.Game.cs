/*
 * Turns moments in the game (launch, level start and end, ad shown, ad paid, purchase) into
 * reports for the analytics services, and updates the saved counters those reports quote. The
 * counters live in VeltraDataManager and VeltraDataHelper, so the order of steps inside a method
 * decides whether a report includes the current event. OnGameStarted raises the game count that
 * OnGameFinished later reads, so a start belongs before each finish. TrackImpressionSuccess feeds
 * ad revenue to attribution, to step accumulators and to impression events, while TrackPurchase
 * passes one sale to several services and then records it locally.
 */
using System.Globalization;
using Orvik.Game.Economy;
using Orvik.Platform;
using Veltra.Internal.Data;
using Veltra.Internal.Logger;

namespace Veltra.Internal.Analytics;

/// <summary>The game's reports: launches, game start and end, ads, ad revenue, purchases and user properties.</summary>
public static partial class VeltraAnalytics
{
    /// <summary>The ad network name sent with ad events, and the mediation name sent with revenue.</summary>
    public const string AdSdkName = "orvik_local_ads";

    public const string USD = "USD";

    // ---- Launch ----

    /// <summary>Counts the launch (days, streak of days, launches) and sets the login user properties; once per run.</summary>
    public static void LaunchGame()
    {
        // Read before the launch is counted below, so the answer describes the state before this
        // run.
        var hadFirstLaunch = !VeltraDataHelper.IsFirstLunch();
        VeltraDataHelper.LaunchGame();
        if (!hadFirstLaunch) TrackNoreloUserFirstLogin();
        // Comes after the count, because login_days and login_count are read from the saved totals
        // and should include this launch.
        TrackNoreloUserLogin();
    }

    // ---- Game start and end ----

    public static void OnGameStarted(int level)
    {
        // Counted at the start, not the end: the attempt in progress is already in the total when
        // OnGameFinished reads it.
        VeltraDataManager.GameCounut += 1;
        NewProgressionEvent(ProgressionStatus.Start, LevelPart(level));
        TrackLevelStart(level);
    }

    public static void OnGameFinished(int level, int playTime, int averageFPS, bool levelComplete, int levelFailReason)
    {
        // The streak is updated first because the user properties at the end of this method send
        // it: a win after two wins reports 3.
        if (levelComplete) VeltraDataHelper.AddWinningStreakGameCount();
        else VeltraDataHelper.ResetWinningStreakGameCount();
        NewProgressionEvent(levelComplete ? ProgressionStatus.Complete : ProgressionStatus.Fail, LevelPart(level));
        var games = VeltraDataManager.GameCounut;
        NewDesignEvent("GameCount", games);
        // An exact match against the list, so a listed count whose game is started but never
        // finished is not reported later.
        if (Array.IndexOf(GameCountsToTrackOn, games) >= 0)
        {
            VeltraLogger.Log("Sending " + games + "_games_played event to Analytics.");
            NewDesignEvent("GamesPlayed:" + games);
            TrackSocialCustomEvent("Game Played " + games, GetSocialDefaultParam());
        }
        // Depends on the level number, not on the games played, and only a win sends it.
        if (levelComplete && Array.IndexOf(LevelComplateToTrackOn, level) >= 0) TrackEventAnalyticsEvent("level_complete_" + level);
        TrackLevelFinish(level, playTime, averageFPS, levelComplete, levelFailReason);
        if (levelComplete) TrackNoreloUserLevelPassed(level, averageFPS, level, games, VeltraDataManager.WinningStreakGameCount);
    }

    /// <summary>"level_" and the level in at least three digits (level_007, level_1234).</summary>
    public static string LevelPart(int level) => "level_" + level.ToString("D3", CultureInfo.InvariantCulture);

    // ---- Ads ----

    public static void RewardVideoViewSuccess(string location)
    {
        VeltraDataHelper.AddTotalRewardVideoAdRewardedCount();
        TrackRewardVideoLookFinish("Game", location);
    }

    public static void OnRvShown(string placement) => analyticsAds(placement, AdFormat.RewardedVideo, true);

    public static void OnFsShown(string placement, bool success) => analyticsAds(placement, AdFormat.Interstitial, success);

    public static void analyticsAds(string placement, AdFormat type, bool success)
    {
        // Every format other than RewardedVideo is labelled as an interstitial here. The two names
        // also word failure differently: a failed rewarded video gives "Ads:RewardedVideo:Fail"
        // and "RewardedVideo Failure".
        var video = type == AdFormat.RewardedVideo;
        var design = "Ads" + (video ? ":RewardedVideo" : ":Interstitial") + (success ? ":Success" : ":Fail");
        var social = (video ? "RewardedVideo" : "Interstitial") + (success ? " Success" : " Failure");
        TrackDesignCustomEvent(design);
        TrackProgressionAdEvent(ProgressionAdAction.Show, type, placement, AdSdkName);
        var map = GetSocialDefaultParam();
        map["Placement"] = placement;
        TrackSocialCustomEvent(social, map);
    }

    /// <summary>Every ad impression with its revenue: attribution revenue, the revenue step events and the impression events.</summary>
    public static void TrackImpressionSuccess(AdImpression? impression)
    {
        if (impression == null) return;
        // Zero counts as revenue; NaN, infinities and negatives do not. The check protects the
        // accumulators: a NaN sum is not below any step, so Step would send it as an event, and a
        // negative amount would lower the saved sums.
        var hasRevenue = double.IsFinite(impression.Revenue) && impression.Revenue >= 0;
        var token = Tokens?.iaaRevenue;
        // A missing token skips only the attribution event; the accumulators and impression events
        // below still run.
        if (!string.IsNullOrEmpty(token) && hasRevenue)
        {
            var e = new AttributionEvent(token);
            e.SetRevenue(impression.Revenue, USD);
            e.AddCallbackParameter("sdk", AdSdkName);
            e.AddCallbackParameter("ad_network", impression.Network);
            e.AddCallbackParameter("ad_type", impression.Format.ToString());
            TrackAttributionEvent(e);
        }
        if (!hasRevenue) return;
        var revenue = impression.Revenue;
        IncreaseAndTrackTroasAdRevenue(revenue);
        // The same revenue goes out in two events with different parameter names; only this one
        // carries the precision, only the next one the ad unit.
        TrackEventAnalyticsOnly("Ad_Impression_Revenue", ("value", revenue), ("currency", USD), ("precisionType", impression.Precision),
            ("adNetwork", impression.Network), ("adFormat", impression.Format.ToString()));
        TrackEventAnalyticsOnly("ad_impression", ("ad_platform", AdSdkName), ("ad_source", impression.Network), ("ad_unit_name", impression.AdUnit),
            ("ad_format", impression.Format.ToString()), ("currency", USD), ("value", revenue));
    }

    /// <summary>Adds the revenue to the three step accumulators; each sends its event and restarts at 0 once it reaches its step.</summary>
    public static void IncreaseAndTrackTroasAdRevenue(double revenue)
    {
        // Each accumulator receives the full revenue and restarts independently. From empty, 0.03
        // sends the first event and leaves 0.03 in the other two; another 0.03 sends the first
        // again and the second with about 0.06, while the third holds 0.06.
        VeltraDataManager.TaichiTroasCache = Step(VeltraDataManager.TaichiTroasCache, revenue, 0.01f, "Total_Ads_Revenue_001");
        VeltraDataManager.TaichiTroas005Cache = Step(VeltraDataManager.TaichiTroas005Cache, revenue, 0.05f, "Total_Ads_Revenue_005");
        VeltraDataManager.TaichiTroas01Cache = Step(VeltraDataManager.TaichiTroas01Cache, revenue, 0.1f, "Total_Ads_Revenue_01");
    }

    /// <summary>
    /// Returns the new cache value, which the caller must store. One call sends at most one event,
    /// carrying the whole sum and not the step: 0.035 against a step of 0.01 gives one event of
    /// 0.035, not three, and nothing is carried over.
    /// </summary>
    private static float Step(float cache, double revenue, float step, string eventName)
    {
        var sum = cache + (float)revenue;
        if (sum < step) return sum;
        TrackEventAnalyticsOnly(eventName, ("value", (double)sum), ("currency", USD));
        return 0f;
    }

    /// <summary>Adds to the one-day revenue and sends each tier crossed by this revenue (previous, now].</summary>
    public static void IncreaseAndTrackOneDayAdRevenue(double revenue)
    {
        var previous = VeltraDataManager.TaichiOneDayAdRevenueCache;
        var current = previous + (float)revenue;
        VeltraDataManager.TaichiOneDayAdRevenueCache = current;
        (double Tier, string Name)[] tiers =
        [
            (top50Threshold, "AdLTV_OneDay_Top50Percent"), (top40Threshold, "AdLTV_OneDay_Top40Percent"), (top30Threshold, "AdLTV_OneDay_Top30Percent"),
            (top20Threshold, "AdLTV_OneDay_Top20Percent"), (top10Threshold, "AdLTV_OneDay_Top10Percent"),
        ];
        // Open below and closed above, so a tier is sent once: with a tier of 0.5, going from 0.25
        // to 0.5 sends it, and the next call starts at 0.5 and does not. One large revenue can
        // cross several tiers and sends each. The value sent is the tier, not the sum.
        foreach (var (tier, name) in tiers)
            if (tier > previous && tier <= current) TrackTaichiTcpaAdRevenueEvent(name, tier);
    }

    public static void TrackTaichiTcpaAdRevenueEvent(string name, double value) => TrackEventAnalyticsOnly(name, ("value", value), ("currency", USD));

    // ---- Purchases ----

    public static void TrackPurchase(PurchasedProduct product, float priceInUSD, string? orderId)
    {
        ArgumentNullException.ThrowIfNull(product);
        VeltraLogger.Info("Tracking purchase of " + product.id + " for " + priceInUSD.ToString(CultureInfo.InvariantCulture) + " with the progression analytics service");
        // The store price in hundredths, computed in decimal to avoid binary rounding: 4.99
        // becomes 499. Halves round up for positive prices, so 1.005 gives 101, where the default
        // rounding would give 100.
        var amount = (int)Math.Round(product.localizedPrice * 100m, MidpointRounding.AwayFromZero);
        Hub.ProgressionAnalytics.NewBusinessEvent(product.isoCurrencyCode, amount, product.id, product.id, "");
        Hub.Social.LogPurchase(priceInUSD, product.isoCurrencyCode);
        TrackAttributionPurchase(priceInUSD, product.isoCurrencyCode, orderId);
        VeltraDataManager.IsAlreadyPurchased = 1;
        VeltraDataHelper.AddPurchaseAmount(priceInUSD);
        TrackNoreloUserPurchase(product.id, priceInUSD);
    }

    /// <summary>The purchase for the attribution service, with the order id as "trans_id". The log shows a fingerprint of the order id, never the id.</summary>
    public static void TrackAttributionPurchase(float price, string currency, string? orderId)
    {
        var token = Tokens?.iapSuccess;
        if (string.IsNullOrEmpty(token)) return;
        var e = new AttributionEvent(token);
        e.SetRevenue(price, currency);
        // The parameter is present even without an order id, as an empty text.
        e.AddCallbackParameter("trans_id", orderId ?? "");
        if (!string.IsNullOrEmpty(orderId)) VeltraLogger.Info("VeltraAnalytics", "attribution purchase, order " + VeltraLogger.MaskId(orderId));
        TrackAttributionEvent(e);
    }

    // ---- User properties ----

    public static void TrackNoreloUserFirstLogin()
    {
        // Read once so that both time properties hold the identical text.
        var now = UtcNowText();
        TrackUserAnalyticsUserSetOnce(new Dictionary<string, object?>
        {
            ["Language"] = Hub.UserAnalytics.DeviceLanguage,
            ["register_time"] = now,
            ["first_login_time"] = now,
            ["if_preload"] = Ready?.IsPreinstallApp ?? false,
        });
        // Goes through the plain set, not the set-once above, because the value changes when ads
        // are removed.
        TrackNoreloUserRemoveAds(false);
    }

    public static void TrackNoreloUserLogin() => TrackUserAnalyticsUserSet(new Dictionary<string, object?>
    {
        ["last_login_time"] = UtcNowText(),
        ["login_days"] = VeltraDataManager.TotalLaunchDayCount,
        ["login_count"] = VeltraDataManager.TotalLaunchGameCount,
    });

    public static void TrackNoreloUserRemoveAds(bool isRemoveAds) => TrackUserAnalyticsUserSet(new Dictionary<string, object?> { ["if_no_ads"] = isRemoveAds });

    public static void TrackNoreloUserQuitGame() => TrackUserAnalyticsUserSet(new Dictionary<string, object?>
    {
        ["coin_left"] = CoinDataManager.Coin,
        ["star_left"] = StarDataManager.Star,
        ["hint_left"] = FunctionDataManager.HintAmount,
        ["recall_left"] = FunctionDataManager.RecallAmount,
        ["shuffle_left"] = FunctionDataManager.RandomAmount,
        ["freeze_left"] = FunctionDataManager.TimeFreezeAmount,
    });

    /// <summary>Sets level, FPS and win streak; adds the win rate (passed ÷ played, played at least 1).</summary>
    public static void TrackNoreloUserLevelPassed(int level, int averageFPS, int levelPassedCount, int levelPlayCount, int winSeriesCount)
    {
        TrackUserAnalyticsUserSet(new Dictionary<string, object?>
        {
            ["level"] = level,
            ["FPS"] = averageFPS,
            ["win_series_count"] = winSeriesCount,
        });
        // The float cast prevents integer division, so 3 passed of 4 played gives 0.75 and not 0;
        // the minimum of 1 prevents dividing by zero.
        TrackUserAnalyticsUserAdd(new Dictionary<string, object?> { ["win_rate"] = levelPassedCount / (float)Math.Max(1, levelPlayCount) });
    }

    public static void TrackNoreloUserPurchase(string productId, float amount)
    {
        _ = productId;
        TrackUserAnalyticsUserAdd(new Dictionary<string, object?> { ["pays"] = amount });
    }

    public static void TrackNoreloUserFirstPurchase() => TrackUserAnalyticsUserSetOnce(new Dictionary<string, object?> { ["first_pay_time"] = UtcNowText() });

    /// <summary>
    /// UTC with the invariant culture, so the text does not vary with the device's time zone or
    /// language. Milliseconds are dropped: 1999 gives "1970-01-01 00:00:01".
    /// </summary>
    private static string UtcNowText() =>
        DateTimeOffset.FromUnixTimeMilliseconds(Date.GetEpochTimeMills()).UtcDateTime.ToString("yyyy-MM-dd HH:mm:ss", CultureInfo.InvariantCulture);
}
