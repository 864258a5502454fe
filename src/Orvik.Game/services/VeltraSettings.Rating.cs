namespace Veltra;

public sealed partial class VeltraSettings
{
    /// <summary>The levels at which the rating prompt is offered.</summary>
    public int[] GameCountsToRateUS = [6, 16, 31];

    /// <summary>The app's store id (a package name); the rating link is made from it.</summary>
    public string AndroidID = "";
}
