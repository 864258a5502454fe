/*
 * Pays a level's coins into the piggy bank while showing them fly, or shows them turned away when
 * the bank is full. ShowByPanel creates the panel and calls Show, which reads the stored balance
 * once and starts one of two coroutines. In the paying one, the end of each coin's flight calls
 * PlaceInPiggyBank, so the stored balance grows with the landings and not in one step at the end.
 * Both coroutines finish in Close, which removes the panel and hands control back through the
 * stored callback. Register supplies the panel and coin templates, so it has to run before the
 * first ShowByPanel.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using Orvik.Game.Content.Sounds;
using Orvik.Game.Shell;
using Orvik.Game.Shell.PanelFramework;
using Orvik.Platform;

namespace Common.Module.PiggyBank;

/// <summary>
/// The short scene after a qualifying level: ten coins drop into the pig, five coins each, written
/// to the bank as they land. A full bank shows the coins bouncing in and out again, unchanged.
/// </summary>
public sealed class PiggyBankRewardPanel : BasePanel
{
    public static readonly string PANEL_NAME = PanelCatalogue.NameOf<PiggyBankRewardPanel>();
    public const string COIN_TEMPLATE_PATH = "Prefabs/UI/PiggyBank/FlyCoin";
    public const int COIN_COUNT = 10;
    public const float ADD_COIN_DURATION = 0.8f;
    /// <summary>
    /// Length of one leg; a rejected coin flies two, in and out, so 1.2 seconds in all.
    /// </summary>
    public const float FULL_COIN_DURATION = 0.6f;
    /// <summary>
    /// Shorter than a flight, so coins overlap: at 0.2 against 0.8 seconds, about four are in the
    /// air at once.
    /// </summary>
    public const float COIN_INTERVAL = 0.2f;
    public const float FINISH_WAIT = 1.5f;
    /// <summary>
    /// Number of points on the way in, counted from the start of the full path; the last of them is
    /// also where the way out begins.
    /// </summary>
    public const int FULL_WAY_IN = 5;

    public SceneObject? coinTemplate;
    public string placeInCoinAudioClip = SoundLibrary.Coin;
    public string popupCoinInAudioClip = SoundLibrary.TouchItem;
    public RectTransform? piggyTransform;
    public Image? piggyImage;
    public Transform? coinParent;
    public Text? coinText;
    public Transform? addCoinPointParent;
    public Transform? addCoinEndPoint;
    public Transform? fullPointParent;

    private readonly List<Vector3> _addCoinPointPositionList = new();
    private readonly List<Vector3> _fullPointPositionList = new();
    /// <summary>
    /// The count on the label: copied from the stored balance in Show, then raised in step with it
    /// on each landing.
    /// </summary>
    private int _currentPiggyBankCoin;
    private Action? _finishRewardCallback;

    public int ShownCoin => _currentPiggyBankCoin;

    public static void Register(Engine engine)
    {
        PanelCatalogue.Register(PANEL_NAME, PiggyBankRewardPanelTemplate.Build);
        engine.Resources.RegisterTemplate(COIN_TEMPLATE_PATH, PiggyBankRewardPanelTemplate.BuildCoin);
    }

    /// <summary>Opens the panel over the level and plays its coins; the callback runs when it closes.</summary>
    public static PiggyBankRewardPanel? ShowByPanel(Action finishRewardCallback)
    {
        var panel = PanelManager.Instance.CreatePanel<PiggyBankRewardPanel>(PANEL_NAME, PanelManager.PANEL_LAYER);
        if (panel == null)
        {
            // Without its scene the level flow still goes on.
            finishRewardCallback?.Invoke();
            return null;
        }
        panel.SetPanel(true);
        panel.Show(finishRewardCallback);
        return panel;
    }

    protected override void Awake() => RecordPositions();

    // The way points are read where they show once the canvas has laid them out.
    private void RecordPositions()
    {
        // Positions are recorded in Awake and again when a coroutine starts; without clearing, the
        // second pass would append the whole path again.
        _addCoinPointPositionList.Clear();
        _fullPointPositionList.Clear();
        Collect(addCoinPointParent, _addCoinPointPositionList);
        Collect(fullPointParent, _fullPointPositionList);
    }

    /// <summary>
    /// Child order becomes flight order. A missing parent leaves the list empty, which the
    /// coroutines take to mean that there is no path to fly.
    /// </summary>
    private static void Collect(Transform? parent, List<Vector3> into)
    {
        if (parent == null) return;
        for (var i = 0; i < parent.childCount; i++)
        {
            var rect = parent.GetChild(i).sceneObject.GetComponent<RectTransform>();
            if (rect != null) into.Add(new Vector3(rect.screenPosition, 0));
        }
    }

    public void SetFinishRewardCallback(Action? callback) => _finishRewardCallback = callback;

    public void Show(Action? finishRewardCallback)
    {
        _finishRewardCallback = finishRewardCallback;
        _currentPiggyBankCoin = PiggyBankDataManager.PiggyBankCoin;
        UpdateCoinUI();
        sceneObject.SetActive(true);
        // The choice is made once. A bank that fills up halfway stays on the paying path, where
        // PlaceInPiggyBank caps the remaining coins.
        StartCoroutine(PiggyBankDataManager.PiggyBankCoin < PiggyBankConstants.PIGGY_BANK_MAX_COIN ? PlayAddCoinIE() : PlayFullCoinIE());
    }

    private void UpdateCoinUI()
    {
        if (coinText == null) return;
        coinText.text = PiggyBankHelper.IsPiggyBankFull()
            ? Engine.Current.Localization.Get(PiggyBankLocalization.TERM_REWARD_FULL)
            : _currentPiggyBankCoin.ToString(CultureInfo.InvariantCulture);
    }

    private IEnumerator PlayAddCoinIE()
    {
        // One frame for the layout, so the way points are where the player sees them.
        yield return null;
        RecordPositions();
        // Integer division drops any remainder, so the amount per level should be a multiple of
        // COIN_COUNT: 50 gives 5 per coin, but 55 would also give 5 and pay only 50.
        const int perCoin = PiggyBankConstants.PIGGY_BANK_ADD_COIN_EVERY_LEVEL / COIN_COUNT;
        for (var i = 0; i < COIN_COUNT; i++)
        {
            // Declared inside the loop so that each completion handler holds its own coin; a
            // shared variable would have them all act on the latest one.
            var coin = NewCoin();
            if (coin != null && _addCoinPointPositionList.Count > 0)
            {
                var rect = coin.GetComponent<RectTransform>()!;
                // The tween reads its starting position from the coin, so the coin is put on the
                // first point beforehand.
                rect.SetScreenPosition(new Vector2(_addCoinPointPositionList[0].X, _addCoinPointPositionList[0].Y));
                Tweens.Path(() => new Vector3(rect.screenPosition, 0), p => rect.SetScreenPosition(new Vector2(p.X, p.Y)),
                        _addCoinPointPositionList.ToArray(), ADD_COIN_DURATION, PathType.CatmullRom, 10)
                    .OnComplete(() =>
                    {
                        PlaceInPiggyBank(perCoin);
                        SceneObject.Destroy(coin);
                    });
            }
            else
            {
                // With no coin or no path to show, the amount is still banked, so missing visuals
                // cost the player nothing.
                PlaceInPiggyBank(perCoin);
            }
            yield return new WaitForSeconds(COIN_INTERVAL);
        }
        // The last coin starts at 1.8 seconds and lands at 2.6, while the panel closes at about
        // 3.5. Longer flights need a longer wait here, or the panel closes before the last coins
        // are banked.
        yield return new WaitForSeconds(FINISH_WAIT);
        // Sent once, after the landings, so listeners get the final balance and not ten steps. The
        // full-bank coroutine sends nothing because it leaves the balance alone.
        PiggyBankEvents.SendPiggyBankCoinChangedEvent(PiggyBankHelper.GetPiggyBankCoin());
        Close();
    }

    private IEnumerator PlayFullCoinIE()
    {
        yield return null;
        RecordPositions();
        // The two legs share the turning point. With nine points, the way in takes indexes 0 to 4
        // and the way out 4 to 8, so the coin leaves from where it arrived.
        var wayIn = _fullPointPositionList.Take(FULL_WAY_IN).ToArray();
        var wayOut = _fullPointPositionList.Skip(FULL_WAY_IN - 1).ToArray();
        for (var i = 0; i < COIN_COUNT; i++)
        {
            var coin = NewCoin();
            if (coin != null && wayIn.Length > 0)
            {
                var rect = coin.GetComponent<RectTransform>()!;
                rect.SetScreenPosition(new Vector2(wayIn[0].X, wayIn[0].Y));
                Tweens.Path(() => new Vector3(rect.screenPosition, 0), p => rect.SetScreenPosition(new Vector2(p.X, p.Y)),
                        wayIn, FULL_COIN_DURATION, PathType.CatmullRom, 10)
                    .SetEase(Ease.Linear)
                    .OnComplete(() =>
                    {
                        AudioManager.PlaySound(popupCoinInAudioClip);
                        PunchPig();
                        Tweens.Path(() => new Vector3(rect.screenPosition, 0), p => rect.SetScreenPosition(new Vector2(p.X, p.Y)),
                                wayOut, FULL_COIN_DURATION, PathType.CatmullRom, 10)
                            .SetEase(Ease.Linear)
                            .OnComplete(() => SceneObject.Destroy(coin));
                    });
            }
            yield return new WaitForSeconds(COIN_INTERVAL);
        }
        yield return new WaitForSeconds(FINISH_WAIT);
        Close();
    }

    /// <summary>Coins land in the bank one by one, capped at the maximum; the pig bounces for each.</summary>
    public void PlaceInPiggyBank(int addCoin)
    {
        // Stored balance and shown count are capped alike: at 3 below the maximum, a coin worth 5
        // adds only 3. Both are updated before the label, which is chosen by whether the bank is
        // full.
        PiggyBankDataManager.PiggyBankCoin = Math.Min(PiggyBankDataManager.PiggyBankCoin + addCoin, PiggyBankConstants.PIGGY_BANK_MAX_COIN);
        _currentPiggyBankCoin = Math.Min(_currentPiggyBankCoin + addCoin, PiggyBankConstants.PIGGY_BANK_MAX_COIN);
        UpdateCoinUI();
        AudioManager.PlaySound(placeInCoinAudioClip);
        PunchPig();
    }

    private void PunchPig()
    {
        if (piggyTransform == null) return;
        // Completing the running punch first returns the pig to its resting scale; otherwise a new
        // punch could start from a swollen one and leave the pig at the wrong size.
        piggyTransform.transform.DOKill(true);
        piggyTransform.transform.DOPunchScale(new Vector3(0.05f, 0.05f, 0.05f), 0.05f, 1, 1f);
    }

    private SceneObject? NewCoin() => coinParent == null ? null : Resources.Instantiate(COIN_TEMPLATE_PATH, coinParent);

    public void Close()
    {
        StopAllCoroutines();
        // The callback is taken out of the field before it is called, so a second Close cannot run
        // it again. It runs last, when the panel is already hidden and handed over for
        // destruction.
        var callback = _finishRewardCallback;
        _finishRewardCallback = null;
        sceneObject.SetActive(false);
        if (_isPanel) PanelManager.Instance.DestroyPanel(sceneObject);
        callback?.Invoke();
    }
}
