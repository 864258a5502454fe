using Orvik.Game.Shell;
using Orvik.Platform;

namespace Common.Module.Activity;

/// <summary>
/// Counts the game events the activities reward. The counts live for the scene; the activity issue
/// stores them against a running activity and its tasks.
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
