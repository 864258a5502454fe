namespace Orvik.Game.Shell;

/// <summary>Strengths of a haptic pulse.</summary>
public enum TapticType
{
    Light = 0,
    Medium = 1,
    Heavy = 2,
}
