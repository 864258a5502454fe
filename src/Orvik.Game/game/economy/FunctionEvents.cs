namespace Orvik.Game.Economy;

public delegate void FunctionAmountChangedDelegate(FunctionType functionType, int functionAmountEarned);

/// <summary>Announces a booster's new count after it is stored; the booster buttons listen.</summary>
public static class FunctionEvents
{
    public static event FunctionAmountChangedDelegate? FunctionAmountChanged;

    public static void SendFunctionAmountChangedEvent(FunctionType functionType, int num) => FunctionAmountChanged?.Invoke(functionType, num);
}
