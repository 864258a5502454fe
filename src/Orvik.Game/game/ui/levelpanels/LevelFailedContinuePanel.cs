/*
 * Runs a countdown offer that ends in one of four ways: paid with coins, paid with a video, run
 * out, or withdrawn. Show creates the panel and Init stores the price, the callbacks and the
 * level; the first Update after that resets the clock and picks the button, and later ones count
 * down. IsOfferLive is the gate that the clock, both buttons and the video's answer pass before
 * they act. Payment and time-out set their flag first, then call back, then Close; a withdrawal
 * only closes.
 */
using System.Globalization;
using System.Numerics;
using Orvik.Game.Content.Sounds;
using Orvik.Game.Economy;
using Orvik.Game.Level;
using Orvik.Game.Shell;
using Orvik.Game.Shell.PanelFramework;
using Orvik.Platform;
using Veltra;

namespace Orvik.Game.UI.LevelPanels;

/// <summary>
/// The five-second offer to continue when time runs out: the coin price when the player can pay
/// it, otherwise a rewarded video; letting it run out fails the level.
/// <para>
/// The offer counts game time (the scaled frame time). While a full-screen ad holds the time scale
/// at 0 it stands still, so the length of the video itself never uses the offer up; once the ad is
/// gone, or when a video fails or is closed early, the same countdown goes on where it stood.
/// </para>
/// The offer acts only for the level that opened it, while that level is still waiting on it
/// (its countdown status) and the game has not ended; otherwise a press or a late video closes it
/// without charging and without calling back.
/// </summary>
public sealed class LevelFailedContinuePanel : BasePanel
{
    public static readonly string PANEL_NAME = PanelCatalogue.NameOf<LevelFailedContinuePanel>();
    public const int OFFER_SECONDS = 5;
    public static readonly Vector2 DialogSize = new(620, 700);

    public RectTransform? dialog;
    public SceneObject? continueBtn;
    public SceneObject? videpContinueBtn;
    public Text? contentText;
    public Image? countdownProgress;
    public Text? countdownText;
    public Text? continueCoinText;
    /// <summary>
    /// A copy of the library's voices. The order matters: entry 0 is the voice for one second left
    /// and entry 4 the one for five.
    /// </summary>
    public List<string> audios = new(SoundVoices());

    private int _totalCountdown = OFFER_SECONDS;
    private float _countdown = OFFER_SECONDS;
    private bool _isContinue;
    private bool _isOver;
    /// <summary>
    /// Starts closed, so Update does nothing between the panel's creation and Init, when callbacks
    /// and level are still missing.
    /// </summary>
    private bool _isClose = true;
    /// <summary>
    /// False asks the next Update to run ResetAll once; Init clears it to start a fresh countdown.
    /// </summary>
    private bool _isReset;
    private float _audioPlayTimer;
    private LevelFailedReason _failedReason = LevelFailedReason.Timeup;
    private int _continueCoin = 100;
    private Action? _timeOverCallback;
    private Action<ContinueWay>? _continueCallback;
    /// <summary>
    /// The level current when the offer was opened, kept to notice that another one has taken its
    /// place.
    /// </summary>
    private Orvik.Game.Level.Level? _level;

    public LevelFailedReason FailedReason => _failedReason;
    public float Countdown => _countdown;
    public bool IsClose => _isClose;

    public static bool IsOpen => PanelManager.IsOpenPanel(PANEL_NAME);

    public static void Register() => PanelCatalogue.Register(PANEL_NAME, Build);

    private static string[] SoundVoices() => SoundLibrary.CountdownVoices;

    private static SceneObject Build()
    {
        var root = ResultPanelTemplate.Build(PANEL_NAME, DialogSize, PanelLocalization.Get(PanelLocalization.Continue_Title), out var dialog, out _);
        var panel = root.AddComponent<LevelFailedContinuePanel>();
        panel.dialog = dialog;
        panel.contentText = PanelStyle.CreateBody(dialog, 90, 470);

        // The clock: a dark disc, the draining ring and the seconds in the middle.
        var disc = Ui.CreatePanel(dialog.transform, "CountdownBg", AnchorPreset.Center, new Vector2(0, 20), new Vector2(220, 220), new Color(0.28f, 0.2f, 0.16f, 0.9f), 110);
        disc.raycastTarget = false;
        disc.shadowColor = new Color(0, 0, 0, 0.3f);
        disc.shadowOffset = new Vector2(0, -6);
        // Each corner radius is half its size, which makes circles: the disc is 220 wide, the ring
        // 220 - 16 = 204 and the hole 220 - 56 = 164. The visible band is therefore (204 - 164) /
        // 2 = 20 wide.
        var ring = Ui.CreatePanel(disc.transform, "CountdownProgress", AnchorPreset.Stretch, Vector2.Zero, new Vector2(-16, -16), Color.white, 102);
        ring.raycastTarget = false;
        ring.gradient = true;
        ring.gradientTop = new Color(1f, 0.78f, 0.25f);
        ring.gradientBottom = new Color(0.96f, 0.42f, 0.14f);
        ring.type = ImageType.Filled;
        ring.fillMethod = FillMethod.Radial360;
        ring.fillOrigin = 2;
        ring.fillClockwise = false;
        panel.countdownProgress = ring;
        var hole = Ui.CreatePanel(disc.transform, "Hole", AnchorPreset.Stretch, Vector2.Zero, new Vector2(-56, -56), new Color(0.36f, 0.26f, 0.2f), 82);
        hole.raycastTarget = false;
        hole.gloss = 0.25f;
        panel.countdownText = ResultPanelTemplate.Caption(disc.transform, "CountdownText", "5", 96, ResultPanelTemplate.VideoColor,
            AnchorPreset.Stretch, new Vector2(0, 4), Vector2.Zero);

        var caption = PanelLocalization.Get(PanelLocalization.Continue_Continue);
        var coin = PanelStyle.CreateBigButton(dialog, "ContinueBtn", caption, new Vector2(0, 110), 420, PanelStyle.YesColor, panel.OnBtnContinue, out var coinLabel);
        // Pulls the caption's right edge in by 150 to leave room for the price plate.
        coinLabel.rectTransform.offsetMax = new Vector2(-150, coinLabel.rectTransform.offsetMax.Y);
        var price = Ui.CreatePanel(coin.transform, "Price", AnchorPreset.MiddleRight, new Vector2(-84, 0), new Vector2(150, 64), new Color(0, 0, 0, 0.22f), 32);
        price.raycastTarget = false;
        PanelStyle.Icon(price.transform, "CoinIcon", "coin", AnchorPreset.MiddleLeft, new Vector2(32, 0), 52);
        panel.continueCoinText = ResultPanelTemplate.Caption(price.transform, "ContinueCoinText", "100", 40, PanelStyle.YesColor,
            AnchorPreset.Stretch, new Vector2(26, 2), new Vector2(-56, 0));
        panel.continueBtn = coin.sceneObject;

        // Stands in the same place as the coin button; UpdateBtnStatus shows one of the two.
        var video = ResultPanelTemplate.IconButton(dialog, "VideoContinueBtn", caption, "video", new Vector2(0, 110), 420, ResultPanelTemplate.VideoColor,
            panel.OnBtnVideoContinue, out _);
        panel.videpContinueBtn = video.sceneObject;
        root.SetActive(true);
        return root;
    }

    /// <summary>
    /// A null result means the time-over callback has already run, so the caller must not fail the
    /// level a second time.
    /// </summary>
    public static LevelFailedContinuePanel? Show(LevelFailedReason reason, string content, int continueCoin, Action timeOverCallback,
        Action<ContinueWay> continueCallback)
    {
        var panel = PanelManager.Instance.CreatePanel<LevelFailedContinuePanel>(PANEL_NAME, PanelManager.PANEL_LAYER);
        if (panel == null)
        {
            // Without its panel the offer cannot be taken: time is simply up.
            timeOverCallback?.Invoke();
            return null;
        }
        panel.SetPanel(true);
        panel.Init(reason, content, continueCoin, timeOverCallback, continueCallback);
        return panel;
    }

    public void Init(LevelFailedReason reason, string content, int continueCoin, Action timeOverCallback, Action<ContinueWay> continueCallback)
    {
        _failedReason = reason;
        _continueCoin = continueCoin;
        _timeOverCallback = timeOverCallback;
        _continueCallback = continueCallback;
        // Without a level manager this stays null, IsOfferLive is then false, and the first Update
        // closes the offer without calling back.
        _level = LevelManager.HasInstance ? LevelManager.Instance.CurrentLevelModel : null;
        if (contentText != null) contentText.text = content;
        _isClose = false;
        _isReset = false;
    }

    /// <summary>Withdraws an open offer without answering it (the level ended some other way).</summary>
    public static void CloseIfOpen()
    {
        if (!IsOpen) return;
        foreach (var obj in PanelManager.Instance.PanelsOnLayer(PanelManager.PANEL_LAYER))
        {
            if (obj.GetComponent<LevelFailedContinuePanel>() is { } panel)
            {
                // Closing through the component marks it closed, so a video still playing finds
                // the offer ended. Neither callback is called.
                panel.Close();
                return;
            }
        }
        PanelManager.Instance.DestroyPanel(PANEL_NAME);
    }

    private void ResetAll()
    {
        _isReset = true;
        if (continueCoinText != null) continueCoinText.text = _continueCoin.ToString(CultureInfo.InvariantCulture);
        _isContinue = false;
        _isOver = false;
        // At 0 the first frame with any elapsed time takes the timer below zero, so the first
        // voice plays at once.
        _audioPlayTimer = 0;
        _countdown = _totalCountdown;
        UpdateCountdownUI();
        UpdateBtnStatus();
    }

    public void UpdateBtnStatus()
    {
        // Checked when the countdown starts. A caller that changes the coins while the offer is up
        // has to call this again to swap the buttons.
        var canPay = CoinManager.Instance.CanAfford(_continueCoin);
        continueBtn?.SetActive(canPay);
        videpContinueBtn?.SetActive(!canPay);
    }

    public void UpdateCountdownUI()
    {
        // Rounds up, so 4.2 seconds left reads "5" with the ring at 4.2 / 5 = 0.84, and "1" stays
        // until the time is really gone.
        if (countdownText != null) countdownText.text = ((int)MathF.Ceiling(_countdown)).ToString(CultureInfo.InvariantCulture);
        // The last frame can carry the countdown below zero; the ring is held at empty.
        if (countdownProgress != null) countdownProgress.fillAmount = MathF.Max(0, _countdown / _totalCountdown);
    }

    public void PlayCountdownAudio(int countdown)
    {
        // With fewer than five voices the whole countdown is silent, which keeps the indexes below
        // within the list.
        if (audios.Count < 5) return;
        var index = countdown switch
        {
            1 => LevelFailedContinueAudioClips.COUNTDOWN_1,
            2 => LevelFailedContinueAudioClips.COUNTDOWN_2,
            3 => LevelFailedContinueAudioClips.COUNTDOWN_3,
            4 => LevelFailedContinueAudioClips.COUNTDOWN_4,
            5 => LevelFailedContinueAudioClips.COUNTDOWN_5,
            _ => -1,
        };
        if (index >= 0) AudioManager.PlaySound(audios[index]);
    }

    protected override void Update()
    {
        if (_isClose) return;
        if (!_isReset) ResetAll();
        if (_isContinue || _isOver) return;
        // Checked before time is taken off, so a level that ended some other way in the meantime
        // closes the offer and is not failed by it.
        if (!IsOfferLive())
        {
            Close();
            return;
        }
        var dt = Time.deltaTime;
        _countdown -= dt;
        _audioPlayTimer -= dt;
        UpdateCountdownUI();
        if (_audioPlayTimer < 0)
        {
            // With frames of 0.02 s the first voice plays at 4.98 and says five; the next comes
            // about a second later near 3.96 and says four, and so on down to one.
            _audioPlayTimer = 1;
            PlayCountdownAudio((int)MathF.Ceiling(_countdown));
        }
        if (_countdown <= 0)
        {
            // A long frame can leave the countdown at -1.2, which would round to "-1"; the text is
            // set to zero outright.
            if (countdownText != null) countdownText.text = "0";
            // Set before the callback, so that a press or video answer arriving from inside it no
            // longer finds a live offer.
            _isOver = true;
            _timeOverCallback?.Invoke();
            Close();
        }
    }

    /// <summary>The level that opened the offer still waits on it, and the game has not ended.</summary>
    public bool IsOfferLive()
    {
        if (_isClose || _isOver || _isContinue) return false;
        // A restart or a next level may have destroyed the level or put another in its place;
        // either one ends the offer.
        if (_level == null || !IsAlive(_level) || !LevelManager.HasInstance || LevelManager.Instance.CurrentLevelModel != _level) return false;
        if (_level.Status != LevelStatus.Countdown) return false;
        if (!GameManager.HasInstance) return false;
        // Only these three statuses count as ended; under any other the offer stands.
        return GameManager.Instance.GetStatus() is not (GameStatus.Settlement or GameStatus.LevelPassed or GameStatus.LevelFailed);
    }

    public void OnBtnContinue()
    {
        PanelSounds.PlayButtonClick();
        // Too few coins leaves the offer open and its clock running.
        if (!CoinManager.Instance.CanAfford(_continueCoin)) return;
        if (!IsOfferLive())
        {
            Close();
            return;
        }
        // Marked as taken before coins are spent and the callback runs, so the same offer cannot
        // be charged twice.
        _isContinue = true;
        CoinManager.Instance.SpendCoin(_continueCoin);
        _continueCallback?.Invoke(ContinueWay.Coin);
        Close();
    }

    public void OnBtnVideoContinue()
    {
        var ads = AdsManager.instance;
        // Tested before the click sound, so without a ready video the button stays silent and the
        // offer goes on.
        if (ads == null || !ads.IsRewardedVideoAvailable()) return;
        PanelSounds.PlayButtonClick();
        if (!IsOfferLive())
        {
            Close();
            return;
        }
        // Starting a video does not mark the offer as taken; that waits for the answer, so a
        // failed one leaves it open.
        ads.ShowVideo(LevelFailedContinueAdsPlacement.ReviveByCountdown, ContinueVideoCallBack);
    }

    /// <summary>A video's answer; one that arrives after the offer ran out or closed pays nothing.</summary>
    public void ContinueVideoCallBack(bool isSuccess)
    {
        if (!isSuccess) return;
        // Asked again because the level or the game may have moved on while the video played.
        if (!IsOfferLive())
        {
            Log.Info("continue offer: a video answered after the offer had ended; ignored");
            Close();
            return;
        }
        _isContinue = true;
        _continueCallback?.Invoke(ContinueWay.RewardVideo);
        Close();
    }

    /// <summary>
    /// Calls neither callback; whoever ends the offer calls back before closing. Later calls return
    /// at the first line, so a callback may close the panel itself.
    /// </summary>
    public void Close()
    {
        if (_isClose) return;
        _isClose = true;
        StopAllCoroutines();
        // Hidden straight away, so nothing of the offer shows while the object waits to be
        // destroyed.
        dialog?.sceneObject.SetActive(false);
        if (PanelManager.HasInstance) PanelManager.Instance.DestroyPanel(sceneObject);
        else SceneObject.Destroy(sceneObject);
    }
}
