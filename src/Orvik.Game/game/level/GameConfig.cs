using Orvik.Platform;

namespace Orvik.Game.Level;

/// <summary>Game-wide tuning. The one settable value can be overwritten at run time (remote values), for that run.</summary>
public static class GameConfig
{
    private sealed class Tuning
    {
        public int HelpPackTriggerCondition = 3;
    }

    /// <summary>Width of one tray slot, and so the slot pitch.</summary>
    public const float Item_SIZE = 1.0f;

    /// <summary>Most tray slots a level can have: seven at start plus one that can be added.</summary>
    public const int CONTAINER_COUNT = 8;

    public const float CONTAINER_SPACE = 0.0f;
    public const float CONTAINER_ITEM_SCALE = 0.5f;
    public const float CONTAINER_ITEM_POSITION_Y = 0.5f;

    /// <summary>Base length of the combo window, in seconds.</summary>
    public const float COMBO_COUNTDOWN = 10.0f;

    public const float TIME_FREEZE_DURATION = 10.0f;
    public const int COUNTDOWN_REVIVE_COIN = 100;
    public const int FUNCTION_FREE_HINT_CHECK_INTERVAL = 3;
    public const int PIGGY_BANK_UNLOCK_LEVEL = 5;

    /// <summary>Short taps on a booster before the help bundle is offered; an overwrite holds for the running engine only.</summary>
    public static int HELPPACK_TRIGGER_CONDITION
    {
        get => EngineState<Tuning>.Existing?.HelpPackTriggerCondition ?? 3;
        set => EngineState<Tuning>.Value.HelpPackTriggerCondition = value;
    }

    /// <summary>
    /// Seconds the player has to make the next match: the full window for the first two combos,
    /// then one second less per combo, never under three.
    /// </summary>
    public static float GetComboCountdown(int comboCount)
    {
        if (comboCount < 3) return COMBO_COUNTDOWN;
        return MathF.Max(3f, COMBO_COUNTDOWN - comboCount + 1);
    }
}
