using Orvik.Platform;

namespace Orvik.Game.Economy;

public delegate void FunctionAmountChangedDelegate(FunctionType functionType, int functionAmountEarned);

/// <summary>Announces a booster's new count after it is stored; the booster buttons listen.</summary>
public static class FunctionEvents
{
    private sealed class Handlers
    {
        public FunctionAmountChangedDelegate? FunctionAmountChanged;
    }

    // Handlers belong to the running engine: a new run starts with none.
    private static Handlers S => EngineState<Handlers>.Value;

    public static event FunctionAmountChangedDelegate? FunctionAmountChanged
    {
        add => S.FunctionAmountChanged += value;
        remove => S.FunctionAmountChanged -= value;
    }

    public static void SendFunctionAmountChangedEvent(FunctionType functionType, int num) =>
        EngineState<Handlers>.Existing?.FunctionAmountChanged?.Invoke(functionType, num);
}
