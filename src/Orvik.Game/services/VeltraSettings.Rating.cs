namespace Veltra;

public sealed partial class VeltraSettings
{
    /// <summary>The levels at which the rating prompt is offered.</summary>
    public int[] GameCountsToRateUS = [6, 16, 31];

    /// <summary>The game's store page (an https address) that five stars hand over to; none when empty.</summary>
    public string StorePageUrl = "";
}
