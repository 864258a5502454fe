/*
 * Names the translated texts; the purchase panel picks among the three descriptions by fill: below
 * half, from half, and full.
 */
namespace Common.Module.PiggyBank;

/// <summary>Term keys of the piggy bank's panels.</summary>
public static class PiggyBankLocalization
{
    public const string TERM_DESC_NORMAL = "Function/PiggyBank/NormalDesc";
    public const string TERM_DESC_HALF = "Function/PiggyBank/HalfDesc";
    public const string TERM_DESC_FULL = "Function/PiggyBank/FullDesc";
    public const string TERM_REWARD_FULL = "Function/PiggyBank/Reward/Full";
    public const string TERM_TITLE = "Function/PiggyBank/Title";
}
