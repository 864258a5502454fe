namespace Orvik.Game.Shell.Quality;

/// <summary>How shadows are drawn at a quality level; the desktop renderer draws none, so this is kept for the level's description only.</summary>
public enum ShadowQuality
{
    Disable = 0,
    HardOnly = 1,
    All = 2,
}

/// <summary>The shadow setting that goes with a quality level.</summary>
public sealed record QualityConfig(ShadowQuality shadowQuality = ShadowQuality.HardOnly);
