using Orvik.Game.Shell;
using Orvik.Platform;

namespace Common.Module.Activity;

/// <summary>
/// Counts the game events the activities reward. The counts live as long as the scene and are not
/// stored.
/// </summary>
public sealed class ActivityManager : MonoSingleton<ActivityManager>
{
    private readonly Dictionary<ActivityTaskType, int> _progress = new();

    public static void IncreaseActivityTaskProgress(ActivityTaskType type)
    {
        var manager = Instance;
        manager._progress[type] = manager.GetTaskProgress(type) + 1;
        Log.Info($"activity task {type} +1");
    }

    public int GetTaskProgress(ActivityTaskType type) => _progress.GetValueOrDefault(type);
}
