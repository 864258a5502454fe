namespace Common.Module.Activity;

/// <summary>The nine countable game events of the limited-time activities.</summary>
public enum ActivityTaskType
{
    LaunchGame = 1,
    PlayGame = 2,
    LevelPassed = 3,
    UseAnyFunction = 4,
    Revive = 5,
    RotateLuckyDraw = 6,
    UseSpecificFunction = 7,
    IAP = 8,
    AddContainer = 9,
}
