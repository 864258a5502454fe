namespace Orvik.Game.Economy;

/// <summary>Stored key of the star balance.</summary>
public static class StarConstants
{
    public static readonly string KEY_STAR = "Star";
}
