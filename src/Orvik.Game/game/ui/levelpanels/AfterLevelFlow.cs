using Common.Module.PiggyBank;
using Orvik.Game.Config;
using Orvik.Game.Level;
using Orvik.Game.Shell.Rating;
using Orvik.Game.UI.Hud;
using Orvik.Platform;
using Veltra;
using Veltra.Internal.Ads;

namespace Orvik.Game.UI.LevelPanels;

/// <summary>
/// What follows the end of a level on the scene's interface: the passed panel with its unlock
/// progress, the unlock panels of new and rare kinds, the next level with either the rating prompt
/// or an interstitial, and the failed panel with its restart and video revive.
/// </summary>
public sealed class AfterLevelFlow
{
    private readonly UIManager _ui;

    public AfterLevelFlow(UIManager ui)
    {
        ArgumentNullException.ThrowIfNull(ui);
        _ui = ui;
    }

    public void LevelPassed()
    {
        _ui.playingUI?.SetActive(false);
        UIManager.ClosePanel(LevelFailedPanel.PANEL_NAME);
        var panel = LevelPassedPanel.ShowByPanel();
        if (panel == null) return;
        panel.SetTitle(UIManager.LevelTitle(GameManager.currentLevel - 1));
        panel.SetNextLevelCallback(OnClickNextLevel);
        panel.SetShowLevelRewardCallback(OnShowLevelReward);
        var (isExistReward, from, to) = LevelPassedProgress();
        panel.Show(isExistReward, from, to);
    }

    /// <summary>
    /// The passed panel's progress towards the next item unlock, before and after the level just
    /// passed. With every item unlocked, or a table whose next unlock does not lie above the
    /// previous one, there is nothing to fill: (false, 0, 1).
    /// </summary>
    public static (bool isExistReward, float fromValue, float toValue) LevelPassedProgress()
    {
        var config = ConfigManager.Instance;
        if (config.IsUnlockAllItems()) return (false, 0f, 1f);
        var cur = GameManager.currentLevel;
        var prev = config.GetPreviousUnlockItemLevel();
        var next = config.GetNextUnlockItemLevel();
        if (next <= prev) return (false, 0f, 1f);
        var span = (float)(next - prev);
        return (true, (cur - prev - 1) / span, (cur - prev) / span);
    }

    public void LevelFailed()
    {
        _ui.playingUI?.SetActive(false);
        UIManager.ClosePanel(LevelPassedPanel.PANEL_NAME);
        var panel = LevelFailedPanel.ShowByPanel();
        if (panel == null) return;
        panel.SetTitle(UIManager.LevelTitle(GameManager.currentLevel));
        panel.SetRestartCallback(OnClickRestart);
        panel.SetReviveCallback(OnClickRevive);
    }

    private void OnClickRestart()
    {
        GameManager.Instance.Restart(false);
        InterstitialPolicy.Show(InterstitialAction.Level);
    }

    /// <summary>Revive for a rewarded video; without a ready video the button does nothing.</summary>
    private static void OnClickRevive()
    {
        var ads = AdsManager.instance;
        if (ads == null || !ads.IsRewardedVideoAvailable()) return;
        ads.ShowVideo(nameof(RewardVideoPlacement.Revive), FreeReviveCallBack);
    }

    /// <summary>A paid revive brings back the failed level; a level no longer failed is left alone.</summary>
    public static void FreeReviveCallBack(bool isSuccess)
    {
        if (!isSuccess || !GameManager.HasInstance) return;
        var game = GameManager.Instance;
        if (game.GetStatus() != GameStatus.LevelFailed) return;
        game.DoRevive();
    }

    // The result panels the game manager opens through the scene's interface.
    public static void ShowLevelPassedStarPanel(int count, Action<int> callback)
    {
        Log.Info($"level passed with {count} stars");
        LevelPassedStarPanel.ShowByPanel(count, callback);
    }

    public static void ShowLevelPassedCoinPanel(int count, Action<int> callback)
    {
        Log.Info($"level passed with {count} coins");
        LevelPassedCoinPanel.ShowByPanel(count, callback);
    }

    /// <summary>Coins drop into the piggy bank; the pass flow goes on when the scene closes.</summary>
    public static void ShowPiggyBankRewardPanel(Action callback)
    {
        Log.Info($"piggy-bank reward: the bank holds {PiggyBankHelper.GetPiggyBankCoin()} coins");
        PiggyBankRewardPanel.ShowByPanel(callback);
    }

    private void OnClickNextLevel()
    {
        if (ItemManager.Instance.IsNeedUnlockRareItem(GameManager.currentLevel - 1)) ShowUnlockRareItemPanel();
        else GoToNextLevel();
    }

    private void OnShowLevelReward()
    {
        var ids = ConfigManager.Instance.GetUnlockItemIdsByLevel(GameManager.currentLevel);
        if (ids.Count == 0)
        {
            GoToNextLevel();
            return;
        }
        UnlockItemsPanel.Show(new List<int>(ids), OnClickNextLevel);
    }

    public void ShowUnlockRareItemPanel()
    {
        Log.Info("ShowUnlockRareItemPanel");
        var passLevel = GameManager.currentLevel - 1;
        var items = ItemManager.Instance;
        var isNeed = items.IsNeedUnlockRareItem(passLevel);
        var id = items.GetNeedUnlockRareItemIdByRandom(passLevel);
        if (!isNeed || id <= 0)
        {
            GoToNextLevel();
            return;
        }
        UnlockRareItemsPanel.Show(id, unlockedId =>
        {
            ItemManager.Instance.UnlockRareItem(unlockedId, passLevel);
            GoToNextLevel();
        }, GoToNextLevel);
    }

    public void GoToNextLevel()
    {
        _ui.StopAllCoroutines();
        var game = GameManager.Instance;
        var isSkipLevel = game.IsSkipLevel;
        game.NextLevel();
        if (VeltraSauce.IsNeedRateUsApp(GameManager.currentLevel))
        {
            var rate = AppRatePanel.Show();
            if (rate == null) return;
            rate.SetRatingCallback(stars => VeltraAnalytics.TrackReview(stars == 5));
            rate.SetConfirmFeedbackCallback(VeltraAnalytics.TrackFeedback);
            return;
        }
        if (!isSkipLevel) InterstitialPolicy.Show(InterstitialAction.Level);
    }
}
