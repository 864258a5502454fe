namespace Orvik.Game.Economy;

/// <summary>How many taps in a row a booster got while the player had none; stored as {"functionType":n,"useCount":n}.</summary>
public sealed class FunctionUseInfo
{
    public FunctionType functionType;
    public int useCount;

    public FunctionUseInfo() { }

    public FunctionUseInfo(FunctionType functionType, int useCount)
    {
        this.functionType = functionType;
        this.useCount = useCount;
    }
}
