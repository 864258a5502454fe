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
}
