using Orvik.Game.Shell.Rating;
using Orvik.Platform;

namespace Veltra;

/// <summary>Named analytics reports, each written to the log as one line with its values.</summary>
public static class VeltraAnalytics
{
    public static void TrackNoreloReviveByCoin(int level) => Log.Info("TrackNoreloReviveByCoin level=" + level);

    public static void TrackNoreloLevelPassedStarCollectByRewardVideo(int level, int multiple) =>
        Log.Info($"TrackNoreloLevelPassedStarCollectByRewardVideo level={level} multiple={multiple}");

    public static void TrackNoreloUseFunction(int level, string functionName, int count) =>
        Log.Info($"TrackNoreloUseFunction level={level} function={functionName} count={count}");

    public static void TrackNoreloHelpBundlePanelShow(int level, string functionName) =>
        Log.Info($"TrackNoreloHelpBundlePanelShow level={level} function={functionName}");

    public static void TrackNoreloFunctionShopPanelShow(int level, int useCoin, int allCoin, string functionName) =>
        Log.Info($"TrackNoreloFunctionShopPanelShow level={level} useCoin={useCoin} allCoin={allCoin} function={functionName}");

    public static void TrackNoreloFunctionBuy(int level, int useCoin, int allCoin, string functionName) =>
        Log.Info($"TrackNoreloFunctionBuy level={level} useCoin={useCoin} allCoin={allCoin} function={functionName}");

    /// <summary>The rating answer: "Rate_Game_Good" for five stars, "Rate_Game_Bad" otherwise.</summary>
    public static void TrackReview(bool isGood) => Log.Info(isGood ? "Rate_Game_Good" : "Rate_Game_Bad");

    /// <summary>"User_FeedBack" with its reason text; reasons without a text send nothing.</summary>
    public static void TrackFeedback(FeedbackReason reason)
    {
        var text = FeedbackReasonText(reason);
        if (text.Length > 0) Log.Info("User_FeedBack reason=" + text);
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

    /// <summary>The game has started (once the event analytics answered, either way).</summary>
    public static void LaunchGame() => Log.Info("LaunchGame");

    /// <summary>The app went to the background.</summary>
    public static void TrackNoreloUserQuitGame() => Log.Info("TrackNoreloUserQuitGame");

    public static void TrackNoreloUserRemoveAds(bool isPremium) => Log.Info("TrackNoreloUserRemoveAds premium=" + isPremium);

    /// <summary>The tags of a deep link, already bounded and parsed; values are not logged.</summary>
    public static void TrackNoreloDeepLink(IReadOnlyDictionary<string, string> tags) =>
        Log.Info("TrackNoreloDeepLink tags=" + tags.Count);

    /// <summary>A delivered deep link (bounded in length); the raw link is not logged.</summary>
    public static void TrackNoreloEventAnalyticsDeepLink(string url) => Log.Info("TrackNoreloEventAnalyticsDeepLink length=" + url.Length);

    /// <summary>The consent form's outcome ("show_success", …) and where it was asked ("first_flow").</summary>
    public static void TrackNoreloCmpPopShow(string result, string source) => Log.Info($"TrackNoreloCmpPopShow result={result} source={source}");

    /// <summary>The consent status after the form ("obtained", …).</summary>
    public static void TrackNoreloCmpPopStatus(string status, string source) => Log.Info($"TrackNoreloCmpPopStatus status={status} source={source}");
}
