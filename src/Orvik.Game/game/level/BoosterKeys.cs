using Orvik.Game.Economy;
using Orvik.Game.UI.Boosters;
using Orvik.Platform;

namespace Orvik.Game.Level;

/// <summary>
/// Keyboard shortcuts for the boosters and the wand: H hint, U undo, S shuffle, F time freeze,
/// W magic wand. They press the booster bar's buttons: only while the level is in normal play, a
/// booster is spent only when the level reports success, and with none left the shop opens.
/// </summary>
public sealed class BoosterKeys : Behaviour
{
    public const string HINT_KEY = "H";
    public const string RECALL_KEY = "U";
    public const string RANDOM_KEY = "S";
    public const string TIME_FREEZE_KEY = "F";
    public const string MAGIC_WAND_KEY = "W";

    protected override void Update()
    {
        if (Input.GetKeyDown(HINT_KEY)) Press(FunctionType.Hint);
        if (Input.GetKeyDown(RECALL_KEY)) Press(FunctionType.Recall);
        if (Input.GetKeyDown(RANDOM_KEY)) Press(FunctionType.Random);
        if (Input.GetKeyDown(TIME_FREEZE_KEY)) Press(FunctionType.TimeFreeze);
        if (Input.GetKeyDown(MAGIC_WAND_KEY) && IsNormalPlay()) GameManager.Instance.CLickMagicWandBtn();
    }

    /// <summary>A key is a shortcut for the bar's button (which also offers the shop when none is left); without a bar it uses the booster directly.</summary>
    private static void Press(FunctionType type)
    {
        if (FunctionBtn.Find(type) is { } button) button.OnBtnClick();
        else Use(type);
    }

    private static bool IsNormalPlay() =>
        GameManager.Instance.IsPlaying() && LevelManager.Instance.CurrentLevelModel is { IsNormalStatus: true };

    /// <summary>One booster use as a button does it; answers whether it was spent.</summary>
    public static void Use(FunctionType type, Action<bool>? done = null)
    {
        if (!IsNormalPlay())
        {
            done?.Invoke(false);
            return;
        }
        var functions = FunctionManager.Instance;
        if (!functions.CanAfford(type, 1))
        {
            FunctionHelper.IncreaseFunctionNotEnoughUseInfo(type);
            Log.Info($"{type}: none left ({FunctionHelper.GetFunctionNotEnoughUseCount(type)} taps short in a row)");
            done?.Invoke(false);
            return;
        }
        FunctionHelper.ResetFunctionNotEnoughUseInfo(type);
        Action<bool> spend = ok =>
        {
            if (ok) functions.SpendFunctionAmount(type, 1);
            done?.Invoke(ok);
        };
        GameManager.Instance.DoFunction(type, spend);
    }
}
