namespace Veltra;

public sealed partial class VeltraSettings
{
    /// <summary>The levels at which the rating prompt is offered.</summary>
    public int[] GameCountsToRateUS = [6, 16, 31];
}
