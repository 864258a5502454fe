/*
 * Runs a timed offer to pay coins and play on, and reports the outcome through one of two
 * callbacks. Register puts Build in the panel catalogue under PANEL_NAME, the name Show later asks
 * the PanelManager for. Show fills in the new panel and starts the countdown; the coin button, the
 * give-up button and the countdown's end then all meet in Answer. Answer lets only the first of
 * them through, while CloseIfOpen removes the panel without running either callback.
 */
using System.Collections;
using System.Globalization;
using Orvik.Game.Economy;
using Orvik.Game.Shell;
using Orvik.Platform;

namespace Orvik.Game.UI;

/// <summary>
/// The offer to continue when time runs out: pay the coin price to play on, or let the offer's own
/// five-second countdown (or the give-up button) end the level.
/// </summary>
public sealed class LevelFailedContinuePanel : Behaviour
{
    public static readonly string PANEL_NAME = PanelCatalogue.NameOf<LevelFailedContinuePanel>();
    public const int OFFER_SECONDS = 5;

    public Text? titleText;
    public Text? contentText;
    public Text? coinBtnText;
    private Action? _timeOverCallback;
    private Action<bool>? _continueCallback;
    private int _price;
    private int _secondsLeft;
    private string _desc = "";
    private bool _answered;

    public LevelFailedContinueReason Reason { get; private set; }
    public int SecondsLeft => _secondsLeft;

    public static void Register() => PanelCatalogue.Register(PANEL_NAME, Build);

    private static SceneObject Build()
    {
        var root = ResultPanelTemplate.Build<LevelFailedContinuePanel>(PANEL_NAME, out var dialog, out var title, out var body);
        var panel = root.AddComponent<LevelFailedContinuePanel>();
        panel.titleText = title;
        panel.contentText = body;
        var coinBtn = ResultPanelTemplate.AddButton(dialog, "CoinBtn", LocalizationRes.Get(LocalizationRes.Game_Continue), 200, PanelStyle.YesColor, panel.OnBtnCoin);
        panel.coinBtnText = coinBtn.transform.Find("Label")?.sceneObject.GetComponent<Text>();
        ResultPanelTemplate.AddButton(dialog, "GiveUpBtn", LocalizationRes.Get(LocalizationRes.Game_GiveUp), 80, PanelStyle.CloseColor, panel.OnBtnGiveUp);
        root.SetActive(true);
        return root;
    }

    public static LevelFailedContinuePanel? Show(LevelFailedContinueReason reason, string desc, int coinPrice, Action onTimeOver, Action<bool> onContinue)
    {
        var panel = PanelManager.Instance.CreatePanel<LevelFailedContinuePanel>(PANEL_NAME, PanelManager.PANEL_LAYER);
        if (panel == null)
        {
            // With no panel there is nobody to ask, so the offer counts as run out; otherwise the
            // caller would wait for an answer that never comes.
            onTimeOver?.Invoke();
            return null;
        }
        panel.Reason = reason;
        panel._desc = desc;
        panel._price = coinPrice;
        panel._timeOverCallback = onTimeOver;
        panel._continueCallback = onContinue;
        panel._answered = false;
        panel._secondsLeft = OFFER_SECONDS;
        if (panel.titleText != null) panel.titleText.text = LocalizationRes.Get(LocalizationRes.Game_TimeUp);
        if (panel.coinBtnText != null) panel.coinBtnText.text = LocalizationRes.Get(LocalizationRes.Game_Continue) + " " + coinPrice.ToString(CultureInfo.InvariantCulture);
        panel.ShowSeconds();
        // Started last, because the countdown works on the seconds and the description set above.
        panel.StartCoroutine(panel.OfferCountdown());
        return panel;
    }

    /// <summary>Withdraws an open offer without answering it (the level ended some other way).</summary>
    public static void CloseIfOpen()
    {
        if (PanelManager.IsOpenPanel(PANEL_NAME)) PanelManager.Instance.DestroyPanel(PANEL_NAME);
    }

    public static bool IsOpen => PanelManager.IsOpenPanel(PANEL_NAME);

    private void ShowSeconds()
    {
        if (contentText != null) contentText.text = _desc + "\n" + _secondsLeft.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>
    /// Show has already written 5, so the loop waits first and then writes 4, 3, 2, 1 and 0 at
    /// one-second steps; the offer ends as soon as the 0 is written.
    /// </summary>
    private IEnumerator OfferCountdown()
    {
        var second = new WaitForSeconds(1f);
        while (_secondsLeft > 0)
        {
            yield return second;
            _secondsLeft--;
            ShowSeconds();
        }
        Answer(false, false);
    }

    public void OnBtnCoin()
    {
        PanelSounds.PlayButtonClick();
        var coins = CoinManager.Instance;
        // A player who is short of coins gets no answer: the offer stays open and the countdown
        // keeps running.
        if (!coins.CanAfford(_price)) return;
        // The price is taken before the answer, so the continue callback runs with the coins
        // already spent.
        coins.SpendCoin(_price);
        Answer(true, true);
    }

    public void OnBtnGiveUp()
    {
        PanelSounds.PlayButtonClick();
        Answer(false, false);
    }

    private void Answer(bool isContinue, bool paidWithCoins)
    {
        // A tap and the end of the countdown can both arrive here; the flag keeps the second from
        // running a callback again.
        if (_answered) return;
        _answered = true;
        // When the countdown itself made the call, this stops its coroutine but not the rest of
        // this method, so the callback still runs.
        StopAllCoroutines();
        PanelManager.Instance.DestroyPanel(sceneObject);
        if (isContinue) _continueCallback?.Invoke(paidWithCoins);
        else _timeOverCallback?.Invoke();
    }
}
