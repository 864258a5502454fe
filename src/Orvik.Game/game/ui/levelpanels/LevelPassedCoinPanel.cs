/*
 * Shows the coins a level paid and reports a multiplier of 1 or 2 through the callback given on
 * opening. The claim button reports 1 at once, while the video button reports 2 after the ad calls
 * back with success. Both paths end in the base class's AddReward, whose _isRewarded flag lets the
 * first report win; Show clears that flag.
 */
using System.Globalization;
using System.Numerics;
using Orvik.Game.Shell.PanelFramework;
using Orvik.Platform;
using Veltra;

namespace Orvik.Game.UI.LevelPanels;

/// <summary>
/// The coins a coin level paid, with the offer to double them for a rewarded video. The base is
/// already in the wallet; the panel reports the multiplier once per opening.
/// </summary>
public sealed class LevelPassedCoinPanel : LevelPassedRewardPanel
{
    public static readonly string PANEL_NAME = PanelCatalogue.NameOf<LevelPassedCoinPanel>();
    public static readonly Vector2 DialogSize = new(620, 680);

    public RectTransform? dialog;
    public Text? coinText;

    public static void Register() => PanelCatalogue.Register(PANEL_NAME, Build);

    private static SceneObject Build()
    {
        var root = ResultPanelTemplate.Build(PANEL_NAME, DialogSize, PanelLocalization.Get(PanelLocalization.LevelPassed_CoinTitle), out var dialog, out _);
        var panel = root.AddComponent<LevelPassedCoinPanel>();
        panel.dialog = dialog;
        ResultPanelTemplate.Glow(dialog.transform, new Vector2(0, 120), 230, new Color(1f, 0.82f, 0.25f));
        PanelStyle.Icon(dialog.transform, "CoinImage", "coin", AnchorPreset.Center, new Vector2(0, 120), 190);
        panel.coinText = ResultPanelTemplate.Caption(dialog.transform, "CoinText", "0", 76, new Color(0.75f, 0.45f, 0.05f),
            AnchorPreset.Center, new Vector2(0, -30), new Vector2(400, 90));
        ResultPanelTemplate.IconButton(dialog, "MultipleBtn", "x2", "video", new Vector2(0, 230), 400, ResultPanelTemplate.VideoColor,
            panel.OnBtnMultipleGet, out _);
        PanelStyle.CreateBigButton(dialog, "GetBtn", PanelLocalization.Get(PanelLocalization.LevelPassed_Claim), new Vector2(0, 100), 300,
            PanelStyle.YesColor, panel.OnBtnGet, out _);
        root.SetActive(true);
        return root;
    }

    public static LevelPassedCoinPanel? ShowByPanel(int coinCount, Action<int> getCallback)
    {
        // When no panel can be created, Open has already reported 1 through the callback, so a
        // null result must not be paid again by the caller.
        var panel = Open<LevelPassedCoinPanel>(PANEL_NAME, getCallback);
        panel?.Show(coinCount, getCallback);
        return panel;
    }

    public void Show(int coinCount, Action<int> getCallback)
    {
        _getCallback = getCallback;
        _isRewarded = false;
        if (coinText != null) coinText.text = coinCount.ToString(CultureInfo.InvariantCulture);
        sceneObject.SetActive(true);
    }

    public void OnBtnGet()
    {
        PanelSounds.PlayButtonClick();
        if (_isRewarded) return;
        AddReward(1);
        Hide();
    }

    public void OnBtnMultipleGet()
    {
        PanelSounds.PlayButtonClick();
        if (_isRewarded) return;
        var ads = AdsManager.instance;
        // Without a ready video the press ends here: the panel stays open and the plain claim
        // still works.
        if (ads == null || !ads.IsRewardedVideoAvailable()) return;
        ads.ShowVideo(LevelPassedCoinAdsPlacement.MultipleCoin, GetMultiplCallBack);
    }

    public void GetMultiplCallBack(bool isSuccess)
    {
        // A failed video leaves the panel open for another try or a plain claim. If the claim was
        // paid while the video was pending, a late success changes nothing.
        if (!isSuccess || _isRewarded) return;
        AddReward(2);
        Hide();
    }
}
