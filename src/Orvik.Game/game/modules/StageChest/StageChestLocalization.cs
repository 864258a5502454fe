/*
 * Supplies lookup keys, not display text: the panel and its template pass them to the engine's
 * Localization.Get for button labels and chest names.
 */
namespace Common.Module.StageChest;

/// <summary>Term keys of the chest panel.</summary>
public static class StageChestLocalization
{
    public const string TERM_BTN_OPEN = "Function/StageChest/Reward/Open";
    public const string TERM_BTN_CLAIM = "Function/StageChest/Reward/Claim";
    public const string TERM_LEVEL_CHEST = "Function/StageChest/LevelChest";
    public const string TERM_STAR_CHEST = "Function/StageChest/StarChest";
    public const string TERM_TITLE = "Function/StageChest/Reward/Title";
}
