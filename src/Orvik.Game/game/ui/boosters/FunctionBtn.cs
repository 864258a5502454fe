using System.Globalization;
using Common.Module.Activity;
using Orvik.Game.Economy;
using Orvik.Game.Level;
using Orvik.Game.Progress;
using Orvik.Game.Shell.PanelFramework;
using Orvik.Platform;
using Veltra;

namespace Orvik.Game.UI.Boosters;

/// <summary>
/// One button of the booster bar. It shows how many of its booster the player owns, spends one
/// only when the level reports that the booster did its job, and sends a player who has none to
/// the booster shop (or, after repeated shortage, to a help-bundle offer).
/// </summary>
public sealed class FunctionBtn : Behaviour
{
    public const int COST = 1;

    public FunctionType functionType = FunctionType.Hint;
    public SceneObject? enoughPopObj;
    public SceneObject? addPopObj;
    public Text? remainingCountText;
    private Image? _btnImage;

    /// <summary>
    /// The help-bundle module's say on a short tap: it opens its offer for the booster (passing the
    /// callback to run when the offer closes) and answers true, or declines with false. Without the
    /// module nothing is offered and the booster shop opens.
    /// </summary>
    public static Func<FunctionType, Action, bool>? helpBundleOffer
    {
        get => EngineState<Bar>.Existing?.HelpBundleOffer;
        set => S.HelpBundleOffer = value;
    }

    private sealed class Bar
    {
        public readonly List<FunctionBtn> Live = new();
        public Func<FunctionType, Action, bool>? HelpBundleOffer;
    }

    // The buttons alive in the running engine, and the module's offer hook for it.
    private static Bar S => EngineState<Bar>.Value;

    public Image? BtnImage => _btnImage;

    /// <summary>The bar's button for a booster, when one is showing.</summary>
    public static FunctionBtn? Find(FunctionType type)
    {
        var live = EngineState<Bar>.Existing?.Live;
        if (live == null) return null;
        foreach (var btn in live)
            if (btn.functionType == type && btn.isActiveAndEnabled) return btn;
        return null;
    }

    protected override void Awake()
    {
        FunctionEvents.FunctionAmountChanged += FunctionAmountChanged;
        _btnImage = sceneObject.GetComponent<Image>();
        S.Live.Add(this);
    }

    protected override void Start() => Init();

    protected override void OnDestroy()
    {
        FunctionEvents.FunctionAmountChanged -= FunctionAmountChanged;
        S.Live.Remove(this);
    }

    public void Init()
    {
        if (_btnImage != null) _btnImage.sprite = Resources.LoadAsset<Sprite>(FunctionTextures.BUTTON_FOLDER + FunctionTextures.ButtonImageName(functionType));
        UpdateStateUI(FunctionManager.Instance.GetFunctionAmount(functionType));
    }

    public void UpdateStateUI(int amount)
    {
        enoughPopObj?.SetActive(amount > 0);
        addPopObj?.SetActive(amount <= 0);
        if (remainingCountText != null) remainingCountText.text = amount.ToString(CultureInfo.InvariantCulture);
    }

    private void FunctionAmountChanged(FunctionType type, int num)
    {
        if (type == functionType) UpdateStateUI(num);
    }

    public void OnBtnClick()
    {
        PanelSounds.PlayButtonClick();
        if (!GameManager.HasInstance || !GameManager.Instance.IsPlaying()) return;
        if (LevelManager.Instance.CurrentLevelModel is not { IsNormalStatus: true }) return;
        var functions = FunctionManager.Instance;
        if (functions.CanAfford(functionType, COST))
        {
            // The counter restarts with any tap that could pay, whatever the level then answers.
            FunctionHelper.ResetFunctionNotEnoughUseInfo(functionType);
            var type = functionType;
            Action<bool> done = ok =>
            {
                if (!ok) return;
                functions.SpendFunctionAmount(type, COST);
                SpendFunctionSuccess();
            };
            GameManager.Instance.DoFunction(type, done);
            return;
        }
        FunctionHelper.IncreaseFunctionNotEnoughUseInfo(functionType);
        var shortTaps = FunctionHelper.GetFunctionNotEnoughUseCount(functionType);
        if (shortTaps < GameConfig.HELPPACK_TRIGGER_CONDITION || helpBundleOffer == null || !helpBundleOffer(functionType, ShowFunctionShopPanel))
        {
            ShowFunctionShopPanel();
            return;
        }
        VeltraAnalytics.TrackNoreloHelpBundlePanelShow(LevelDataManager.Level, functionType.ToString());
    }

    public void ShowFunctionShopPanel() => FunctionShopPanel.Show(functionType);

    public void SpendFunctionSuccess()
    {
        var left = FunctionManager.Instance.GetFunctionAmount(functionType);
        VeltraAnalytics.TrackNoreloUseFunction(LevelDataManager.Level, functionType.ToString(), left + COST);
        ActivityManager.IncreaseActivityTaskProgress(ActivityTaskType.UseAnyFunction);
    }
}
