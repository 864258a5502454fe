using System.Globalization;
using System.Numerics;
using Common.Module.Activity;
using Orvik.Game.Economy;
using Orvik.Game.Level;
using Orvik.Game.Progress;
using Orvik.Game.Shell;
using Orvik.Game.Shell.PanelFramework;
using Orvik.Platform;

namespace Orvik.Game.Home;

/// <summary>
/// The home screen's controller: shows the level and the coin balance, builds the modules' entries
/// into their slots (<see cref="HomeEntries"/>), pays the rewards the home modules hand it, decides
/// which panel pops up by itself when the screen opens (<see cref="HomePopups"/>), and handles the
/// play and mini-game buttons.
/// </summary>
public sealed class HomeUIManager : MonoSingleton<HomeUIManager>
{
    public const string GAME_SCENE = "Game";
    public const string MINI_GAME_SCENE = MiniGameSelectorScene.SceneName;

    public Canvas? canvas;
    public RectTransform? effectParent;
    public Text? levelText;
    public Text? coinText;
    public Image? coinImage;
    public Button? playButton;
    public Button? miniGameButton;

    private readonly Dictionary<HomeSlot, List<RectTransform>> _cells = new();
    private readonly Dictionary<string, RectTransform> _cellByName = new(StringComparer.Ordinal);
    private bool _registered;

    /// <summary>The panel that popped up by itself at this visit, or null.</summary>
    public HomePopupSlot? PoppedUp { get; private set; }

    protected override void Awake()
    {
        // Known as the instance from the start, so the entries that open their panels on this
        // screen (and only when it is up) find it before anything else has asked for it.
        _ = Instance;
        CoinEvents.CoinChanged += CoinChanged;
        StarEvents.StarChanged += StarChanged;
        _registered = true;
    }

    protected override void OnDestroy()
    {
        if (!_registered) return;
        CoinEvents.CoinChanged -= CoinChanged;
        StarEvents.StarChanged -= StarChanged;
    }

    protected override void Start()
    {
        ActivityManager.IncreaseActivityTaskProgress(ActivityTaskType.LaunchGame);
        UpdateUI();
        InitPopupPanel();
    }

    // ---- Entries ----

    /// <summary>Builds every entry of the run into its slot under the given parent (the home canvas).</summary>
    public void BuildEntries(Transform parent)
    {
        ArgumentNullException.ThrowIfNull(parent);
        foreach (var slot in Enum.GetValues<HomeSlot>())
        {
            foreach (var entry in HomeEntries.In(slot))
            {
                var cell = Ui.CreateRect(parent, entry.Name, AnchorPreset.TopLeft with { pivot = new Vector2(0.5f, 0.5f) }, Vector2.Zero, CellSize(slot));
                try
                {
                    entry.Build(this, cell);
                }
                catch (Exception e)
                {
                    // One module's broken entry must not take the home screen down with it.
                    Log.Error($"home entry \"{entry.Name}\" could not be built: {e.Message}");
                    SceneObject.Destroy(cell.sceneObject);
                    continue;
                }
                if (!_cells.TryGetValue(slot, out var list)) _cells[slot] = list = new List<RectTransform>();
                list.Add(cell);
                _cellByName[entry.Name] = cell;
            }
        }
        RefreshEntries();
    }

    /// <summary>The cell an entry was built into, or null when it has none on this screen.</summary>
    public RectTransform? EntryCell(string name) => _cellByName.GetValueOrDefault(name);

    /// <summary>Places the shown cells of every slot one after the other, so a hidden entry leaves no gap.</summary>
    public void RefreshEntries()
    {
        foreach (var (slot, cells) in _cells)
        {
            var i = 0;
            foreach (var cell in cells)
            {
                if (!SceneObject.IsAlive(cell.sceneObject) || !cell.sceneObject.activeSelf) continue;
                cell.anchoredPosition = CellCentre(slot, i++) * new Vector2(1, -1);
            }
        }
    }

    public static Vector2 CellSize(HomeSlot slot) => slot switch
    {
        HomeSlot.TopBar => HomeLayout.TopBarCell,
        HomeSlot.ChestRow => HomeLayout.ChestCell,
        _ => HomeLayout.ColumnCell,
    };

    /// <summary>The canvas point (origin top left) of the i-th shown cell of a slot.</summary>
    public static Vector2 CellCentre(HomeSlot slot, int i) => slot switch
    {
        HomeSlot.TopBar => HomeLayout.TopBarFirst - new Vector2(i * (HomeLayout.TopBarCell.X + HomeLayout.TOP_BAR_GAP), 0),
        HomeSlot.LeftColumn => new Vector2(HomeLayout.LEFT_COLUMN_X, HomeLayout.COLUMN_TOP + i * HomeLayout.COLUMN_STEP),
        HomeSlot.RightColumn => new Vector2(HomeLayout.RIGHT_COLUMN_X, HomeLayout.COLUMN_TOP + i * HomeLayout.COLUMN_STEP),
        _ => new Vector2(i % 2 == 0 ? 190 : 530, HomeLayout.CHEST_ROW_Y + i / 2 * (HomeLayout.ChestCell.Y + 12)),
    };

    // ---- Labels ----

    public void UpdateUI()
    {
        UpdateLevelUI();
        UpdateCoin(CoinManager.Instance.GetCoin(), false);
    }

    /// <summary>The play button's caption: its translation with "{0}" replaced by the stored level.</summary>
    public void UpdateLevelUI()
    {
        if (levelText == null) return;
        var text = HomeLocalization.Get(HomeLocalization.Home_Level);
        if (text.Length > 0) levelText.text = text.Replace("{0}", LevelDataManager.Level.ToString(CultureInfo.InvariantCulture), StringComparison.Ordinal);
    }

    public void UpdateCoin(int coin, bool showAnimation)
    {
        if (coinText == null) return;
        coinText.text = coin.ToString("N0", CultureInfo.InvariantCulture);
        if (!showAnimation) return;
        coinText.transform.DOKill(true);
        coinText.transform.localScale = Vector3.One;
        coinText.transform.DOPunchScale(new Vector3(0.25f), 0.3f, 6).SetTarget(coinText.transform);
    }

    private void CoinChanged(int coin) => UpdateCoin(coin, false);

    // The star chest bar shows the balance; no other home element does.
    private void StarChanged(int star) { }

    // ---- Rewards ----

    /// <summary>Pays a reward-list reward (activity tasks and bundles): coins and the four boosters; nothing for 0 or less.</summary>
    public static void AddReward(RewardType type, int count)
    {
        if (count <= 0) return;
        FunctionManager.Instance.AddReward(new RewardInfo(type, count), false);
    }

    /// <summary>
    /// Pays a module's prop prize. Coins go in silently when <paramref name="silentCoins"/> (the prize
    /// flies to the counter and the fly-in announces the balance when it lands), else with the change
    /// announced. Boosters are announced; SwitchPic and RemoveBomb pay nothing; nothing for 0 or less.
    /// </summary>
    public static void AddProp(HomeRewardProp prop, int count, bool isBuy, bool silentCoins)
    {
        if (count <= 0) return;
        if (prop == HomeRewardProp.Coin)
        {
            CoinManager.Instance.AddCoin(count, isBuy, !silentCoins);
            return;
        }
        var type = ToFunctionType(prop);
        if (type != FunctionType.None) FunctionManager.Instance.AddFunctionAmount(type, count, isBuy);
    }

    /// <summary>A lucky-wheel prize: coins silently, boosters as they are; every spin counts one wheel task step.</summary>
    public static void AddLuckyWheelReward(HomeRewardProp prop, int count)
    {
        AddProp(prop, count, false, true);
        ActivityManager.IncreaseActivityTaskProgress(ActivityTaskType.RotateLuckyDraw);
    }

    /// <summary>A stage chest's prizes: coins silently as earned coins, boosters as rewards of a chest (counted as bought).</summary>
    public static void AddStageChestRewards(IReadOnlyList<(HomeRewardProp prop, int count)>? rewards)
    {
        if (rewards == null || rewards.Count == 0) return;
        foreach (var (prop, count) in rewards) AddProp(prop, count, prop != HomeRewardProp.Coin, true);
    }

    /// <summary>An activity shop pack: its coins, then each of its props with the pack's prop count.</summary>
    public static void AddActivityShopPack(int coins, IReadOnlyList<HomeRewardProp>? props, int propCount)
    {
        if (coins > 0) CoinManager.Instance.AddCoin(coins, false);
        if (propCount <= 0 || props == null) return;
        foreach (var prop in props)
            if (prop != HomeRewardProp.Coin) AddProp(prop, propCount, false, false);
    }

    public static FunctionType ToFunctionType(HomeRewardProp prop) => prop switch
    {
        HomeRewardProp.Shuffle => FunctionType.Random,
        HomeRewardProp.Hint => FunctionType.Hint,
        HomeRewardProp.Recall => FunctionType.Recall,
        HomeRewardProp.Frozen => FunctionType.TimeFreeze,
        _ => FunctionType.None,
    };

    // ---- Pop-ups ----

    /// <summary>
    /// At most one panel opens by itself: nothing on level 1; a running activity (or else a running
    /// activity shop) pops up once a day and, when already shown today, leaves only the piggy bank to
    /// consider; otherwise the special offer once a day; last the piggy bank from level 5 once a day.
    /// </summary>
    public void InitPopupPanel()
    {
        PoppedUp = null;
        if (LevelDataManager.Level <= 1) return;
        var activity = HomePopups.Get(HomePopupSlot.Activity);
        var activityShop = HomePopups.Get(HomePopupSlot.ActivityShop);
        var offer = HomePopups.Get(HomePopupSlot.SpecialOffer);
        if (activity is { IsActive: true })
        {
            if (activity.IsNotShowToday())
            {
                Pop(HomePopupSlot.Activity, activity);
                return;
            }
        }
        else if (activityShop is { IsActive: true })
        {
            if (activityShop.IsNotShowToday())
            {
                Pop(HomePopupSlot.ActivityShop, activityShop);
                return;
            }
        }
        else if (offer is { IsActive: true } && offer.IsNotShowToday())
        {
            Pop(HomePopupSlot.SpecialOffer, offer);
            return;
        }
        CheckAndShowPiggyBankPanel();
    }

    private void CheckAndShowPiggyBankPanel()
    {
        var bank = HomePopups.Get(HomePopupSlot.PiggyBank);
        if (LevelDataManager.Level >= GameConfig.PIGGY_BANK_UNLOCK_LEVEL && bank is { IsActive: true } && bank.IsNotShowToday())
            Pop(HomePopupSlot.PiggyBank, bank);
    }

    private void Pop(HomePopupSlot slot, IHomePopup popup)
    {
        PoppedUp = slot;
        popup.Show(PanelOpenWay.Auto);
    }

    // ---- Buttons ----

    /// <summary>The play button: the stored level is the one to play. No click sound: the scene change is the feedback.</summary>
    public void OnBtnStart() => LoadGameScene();

    public static void LoadGameScene()
    {
        GameManager.currentLevel = LevelDataManager.Level;
        Engine.Current.Scenes.LoadScene(GAME_SCENE);
    }

    /// <summary>The back key with nothing open: asks whether to leave the game; yes closes the app.</summary>
    public void AskQuit()
    {
        var confirm = ConfirmPanel.ShowByPanel(HomeLocalization.Get(HomeLocalization.Home_QuitQuestion));
        if (confirm == null) return;
        confirm.SetYesBtnText(HomeLocalization.Get(HomeLocalization.Home_Quit));
        confirm.SetNoBtnText(HomeLocalization.Get(HomeLocalization.Home_Stay));
        confirm.SetYesCallback(() => Engine.Current.Application.RequestQuit());
    }

    public void OnBtnMniGame()
    {
        PanelSounds.PlayButtonClick();
        Engine.Current.Scenes.LoadScene(MINI_GAME_SCENE);
    }
}
