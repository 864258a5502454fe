using Orvik.Game.Shell.Rating;
using Orvik.Platform;

namespace Veltra.Internal.Analytics;

/// <summary>The event catalogue: one operation per named report, with its parameters in sending order.</summary>
public static partial class VeltraAnalytics
{
    public const string LEVEL_START = "Level_Start";
    public const string LEVEL_SUCCESS = "Level_Success";
    public const string LEVEL_FAILED = "Level_Failed";

    public static void TrackLevelStart(int level) => TrackBoth(LEVEL_START, ("level", level));

    public static void TrackLevelFinish(int level, int playTime, int averageFPS, bool levelComplete, int levelFailReason)
    {
        _ = averageFPS;
        if (levelComplete) TrackBoth(LEVEL_SUCCESS, ("level", level), ("time", playTime));
        else TrackBoth(LEVEL_FAILED, ("level", level), ("time", playTime), ("fail_mode", FailModeText(levelFailReason)));
    }

    /// <summary>The fail mode sent with "Level_Failed"; empty for a reason without one.</summary>
    public static string FailModeText(int levelFailReason) => (LevelFailReason)levelFailReason switch
    {
        LevelFailReason.Restart => "restart",
        LevelFailReason.Countdown => "countdown",
        LevelFailReason.OutOfContainer => "outoofccontainer",
        _ => "",
    };

    // ---- Ads ----

    public static void TrackRewardVideoShow(string scenes, string local) => TrackBoth("Ad_Reward_Any_Show", ("scenes", scenes), ("local", local));

    public static void TrackRewardVideoClick(string scenes, string local)
    {
        TrackBoth("Ad_Reward_Any_Click", ("scenes", scenes), ("local", local));
        TrackAttributionEvent(Tokens?.videoTap);
    }

    public static void TrackRewardVideoLookFinish(string scenes, string local)
    {
        TrackBoth("Ad_Reward_Any_Finish", ("scenes", scenes), ("local", local));
        TrackAttributionEvent(Tokens?.videoShow);
    }

    public static void TrackInterstitialShow(string scenes, string local)
    {
        TrackBoth("Ad_Is_Play", ("scenes", scenes), ("local", local));
        TrackAttributionEvent(Tokens?.interstitialShow);
    }

    public static void TrackInterstitialClick() => TrackAttributionEvent(Tokens?.interstitialTap);
    public static void TrackBannerShow() => TrackAttributionEvent(Tokens?.bannerShow);
    public static void TrackBannerClick() => TrackAttributionEvent(Tokens?.bannerTap);

    // ---- Rating ----

    /// <summary>The rating answer: "Rate_Game_Good" for five stars, "Rate_Game_Bad" otherwise.</summary>
    public static void TrackReview(bool isGood) => TrackBoth(isGood ? "Rate_Game_Good" : "Rate_Game_Bad");

    /// <summary>"User_FeedBack" with its reason text; reasons without a text send nothing.</summary>
    public static void TrackFeedback(FeedbackReason reason)
    {
        var text = FeedbackReasonText(reason);
        if (text.Length > 0) TrackBoth("User_FeedBack", ("reason", text));
    }

    public static string FeedbackReasonText(FeedbackReason reason) => reason switch
    {
        FeedbackReason.AppFreeze => "freeze",
        FeedbackReason.ToManyAds => "ads",
        FeedbackReason.AppLoadingSlowly => "loading slowly",
        FeedbackReason.TooEasy => "too easy",
        FeedbackReason.TooHard => "too hard",
        _ => "",
    };

    // ---- Purchases ----

    /// <summary>Remembers where the last buy button was pressed; the purchase service reports its success with it.</summary>
    public static void SaveIAPAnyClick(IAPLocal local, IAPFrom from)
    {
        var s = S;
        s.lastIAPLocal = local;
        s.lastIAPFrom = from;
        SaveIAPAnyClick(local.ToString(), from.ToString());
    }

    // The typed forms of the purchase reports: one road to the services, by the names of the places.
    public static void TrackNoreloIAPAnyClick(string iapId, IAPLocal local, float price, IAPFrom from) =>
        TrackNoreloIAPAnyClick(iapId, local.ToString(), price, from.ToString());

    public static void TrackNoreloIAPAnySuccess(string iapId, IAPLocal local, float price, IAPFrom from) =>
        TrackNoreloIAPAnySuccess(iapId, local.ToString(), price, from.ToString());

    /// <summary>A buy button of a home-screen panel pressed: the click report, and the place kept for the success report.</summary>
    public static void TrackNoreloIAPShopClickBuy(IAPLocal local, IAPFrom from, string productName, float productPrice)
    {
        TrackNoreloIAPAnyClick(productName, local, productPrice, from);
        SaveIAPAnyClick(local, from);
    }

    private static readonly string[] s_activityTaskNames = ["login", "", "win 3 levels", "use 3 props", "revive", "luck draw", "", "", "add grid"];

    /// <summary>The analytics name of an activity task type (1 to 9); empty for types that are not reported.</summary>
    public static string ActivityTaskName(int taskType) =>
        taskType >= 1 && taskType <= s_activityTaskNames.Length ? s_activityTaskNames[taskType - 1] : "";

    // ---- Boosters, revive, shops ----

    public static void TrackNoreloUseFunction(int level, string functionName, int functionNum) =>
        TrackBoth("Use_Items", ("level", level), ("item_name", functionName), ("item_num", functionNum));

    public static void TrackNoreloReviveByCoin(int level) => TrackBoth("Coin_Revive", ("level", level), ("revive_mode", "countdown"));

    public static void TrackNoreloFunctionShopPanelShow(int level, int useCoin, int allCoin, string functionName) =>
        TrackBoth("Items_Coin_Show", ("level", level), ("use_coin", useCoin), ("all_coin", allCoin), ("item_name", functionName));

    public static void TrackNoreloFunctionBuy(int level, int useCoin, int allCoin, string functionName) =>
        TrackBoth("Items_Coin_Buy", ("level", level), ("use_coin", useCoin), ("all_coin", allCoin), ("item_name", functionName));

    public static void TrackNoreloLevelPassedStarCollectByRewardVideo(int level, int multipleNum) =>
        TrackBoth("Ad_Reward_Star_Collect", ("level", level), ("number", multipleNum));

    // ---- Activity and help bundle ----

    public static void TrackNoreloOpenActivity() => TrackBoth("Christmas_Activity_Start");
    public static void TrackNoreloOpenActivityShop() => TrackBoth("Easter_Activity_Start");

    /// <summary>"collected_date" is year-month-day without leading zeros (2026-1-5).</summary>
    public static void TrackNoreloGetActivityTaskReward(string taskName, DateTime date) =>
        TrackBoth("Christmas_TaskReward_Collected", ("task_name", taskName),
            ("collected_date", string.Format(System.Globalization.CultureInfo.InvariantCulture, "{0}-{1}-{2}", date.Year, date.Month, date.Day)));

    public static void TrackNoreloHelpBundlePanelShow(int level, string functionName) =>
        TrackBoth("HelpPack_Show", ("level", level), ("item_name", functionName));

    // ---- Consent ----

    public static void TrackNoreloCmpPopShow(string result, string source) => TrackBoth("cmp_pop_show", ("result", result), ("source", source));
    public static void TrackNoreloCmpPopStatus(string action, string source) => TrackBoth("cmp_pop_status", ("action", action), ("source", source));

    // ---- Deep links ----

    public const int DeepLinkResultUrlLength = 50;
    public const int MaxDeepLinkTags = 32;
    public const int MaxDeepLinkTagKeyLength = 128;
    public const int MaxDeepLinkTagValueLength = 128;

    /// <summary>
    /// One attribution event with the link's tags as callback parameters (keys lower-cased). The tags
    /// come from outside: at most <see cref="MaxDeepLinkTags"/> are passed on, each key and value cut
    /// to a bounded length, empty keys skipped.
    /// </summary>
    public static void TrackNoreloDeepLink(IReadOnlyDictionary<string, string>? tags)
    {
        if (tags == null || tags.Count == 0) return;
        var token = Tokens?.stNetworkDL;
        if (string.IsNullOrEmpty(token)) return;
        var e = new AttributionEvent(token);
        foreach (var (key, value) in tags)
        {
            if (e.CallbackParameters.Count >= MaxDeepLinkTags) break;
            if (string.IsNullOrWhiteSpace(key)) continue;
            e.AddCallbackParameter(Cut(key.ToLowerInvariant(), MaxDeepLinkTagKeyLength), Cut(value ?? "", MaxDeepLinkTagValueLength));
        }
        if (tags.Count > MaxDeepLinkTags) VeltraLoggerLine($"deep link: {tags.Count} tags, the first {MaxDeepLinkTags} are reported");
        TrackAttributionEvent(e);
    }

    /// <summary>"Def_Deep_Link" with "DefDeepLink:" and the url (a url over 50 characters cut to its first 49); empty for no url.</summary>
    public static void TrackNoreloEventAnalyticsDeepLink(string? url)
    {
        var result = string.IsNullOrEmpty(url) ? "" : "DefDeepLink:" + (url.Length > DeepLinkResultUrlLength ? url[..(DeepLinkResultUrlLength - 1)] : url);
        TrackEventAnalyticsOnly("Def_Deep_Link", ("result", result));
    }

    private static string Cut(string text, int length) => text.Length > length ? text[..length] : text;

    private static void VeltraLoggerLine(string text) => Logger.VeltraLogger.Log("VeltraAnalytics", text);
}
