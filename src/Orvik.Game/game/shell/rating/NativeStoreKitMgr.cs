using Orvik.Platform;

namespace Orvik.Game.Shell.Rating;

/// <summary>
/// The platform's own rating prompt. The desktop has none, so <see cref="OnRatePopUp"/> shows the
/// game's rating panel in its place, with the same title and message. Nothing in the game calls it
/// today; the answers are logged.
/// </summary>
public sealed class NativeStoreKitMgr : MonoSingleton<NativeStoreKitMgr>
{
    public const string POPUP_TITLE = "Like this game?";
    public const string POPUP_MESSAGE = "Please rate to support future updates!";

    public void OnRatePopUp()
    {
        Log.Info($"rating prompt \"{POPUP_TITLE}\": the game's own rating panel stands in for the platform's");
        AppRatePanel.Show();
    }

    public void OnRateUSPopupComplete(MessageState state)
    {
        switch (state)
        {
            case MessageState.RATED: Log.Info("Rate Button pressed"); break;
            case MessageState.REMIND: Log.Info("Remind Button pressed"); break;
            case MessageState.DECLINED: Log.Info("Declined Button pressed"); break;
        }
    }
}
