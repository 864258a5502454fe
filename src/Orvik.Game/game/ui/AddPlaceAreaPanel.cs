using Orvik.Game.Shell;
using Orvik.Platform;

namespace Orvik.Game.UI;

/// <summary>
/// The extra-slot offer: the slot is granted for a rewarded video, and the callback runs only when
/// one was watched. No video service runs in this build yet, so the offer says so and grants nothing.
/// </summary>
public static class AddPlaceAreaPanel
{
    public static void Show(Action<bool> callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        Log.Info("add-container offer: no rewarded video is available");
        PromptPanel.Show(LocalizationRes.Get(LocalizationRes.Game_AddSlot), LocalizationRes.Get(LocalizationRes.Game_NoVideo), false, "");
    }
}
