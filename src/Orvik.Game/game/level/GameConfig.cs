using Orvik.Platform;

namespace Orvik.Game.Level;

/// <summary>Game-wide tuning. The settable values can be overwritten at run time (remote values, tools), for that run.</summary>
public static class GameConfig
{
    private sealed class Tuning
    {
        public int GuideLevel = 1;
        public int PiggyBankUnlockLevel = 5;
        public int HelpPackTriggerCondition = 3;
    }

    // Overwrites belong to the running engine; a new run starts from the built-in values.
    private static Tuning S => EngineState<Tuning>.Value;

    public static int GUIDE_LEVEL
    {
        get => S.GuideLevel;
        set => S.GuideLevel = value;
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

    public static int PIGGY_BANK_UNLOCK_LEVEL
    {
        get => S.PiggyBankUnlockLevel;
        set => S.PiggyBankUnlockLevel = value;
    }

    public static int HELPPACK_TRIGGER_CONDITION
    {
        get => S.HelpPackTriggerCondition;
        set => S.HelpPackTriggerCondition = value;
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
