namespace Common.Module.LuckyWheel;

/// <summary>Term keys of the wheel panel.</summary>
public static class LuckyWheelLocalization
{
    public const string TERM_TITLE = "Function/LuckyWheel/Title";
    public const string TERM_SPIN = "Function/LuckyWheel/Spin";
}
