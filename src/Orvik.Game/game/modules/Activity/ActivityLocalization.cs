/*
 * Holds the keys that the activity's screens pass to the engine's Localization to get display
 * text, as ActivityPanel does for its help prompt. The values are lookup keys and not text to
 * show, so each must match its entry in the localization data exactly.
 */
namespace Common.Module.Activity;

/// <summary>Term keys of the activity's screens.</summary>
public static class ActivityLocalization
{
    /// <summary>
    /// A field's name gives its key: underscores become slashes after the prefix
    /// "Function/Activity/", so Bundle_Buy is "Function/Activity/Bundle/Buy". Being static readonly
    /// and not const, these fields cannot serve as case labels or attribute arguments.
    /// </summary>
    public static readonly string Bundle_PurchaseConfirm = "Function/Activity/Bundle/PurchaseConfirm";
    public static readonly string Bundle_Buy = "Function/Activity/Bundle/Buy";
    public static readonly string Bundle_Cancel = "Function/Activity/Bundle/Cancel";
    /// <summary>
    /// Title of the prompt opened by ActivityPanel.OnBtnHelp; Help_Desc is its body.
    /// </summary>
    public static readonly string Help_Title = "Function/Activity/Help/Title";
    public static readonly string Help_Desc = "Function/Activity/Help/Desc";
    public static readonly string Task_LaunchGame = "Function/Activity/Task/LaunchGame";
    public static readonly string Task_PlayGames = "Function/Activity/Task/PlayGames";
    public static readonly string Task_WinGames = "Function/Activity/Task/WinGames";
    public static readonly string Task_UseAnyProps = "Function/Activity/Task/UseAnyProps";
    public static readonly string Task_UseSpecificProps = "Function/Activity/Task/UseSpecificProps";
    public static readonly string Task_Revive = "Function/Activity/Task/Revive";
    public static readonly string Task_AddContainer = "Function/Activity/Task/AddContainer";
    public static readonly string Task_LuckDraw = "Function/Activity/Task/LuckDraw";
    public static readonly string Task_IAP = "Function/Activity/Task/IAP";
    public static readonly string Get = "Function/Activity/Get";
    public static readonly string Collected = "Function/Activity/Collected";
    public static readonly string DiscountPoint = "Function/Activity/DiscountPoint";
    public static readonly string Tips = "Function/Activity/Tips";
    public static readonly string Title = "Function/Activity/Title";
    public static readonly string Bundle_Title = "Function/Activity/Bundle/Title";
}
