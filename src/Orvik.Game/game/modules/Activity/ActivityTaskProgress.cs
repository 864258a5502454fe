namespace Common.Module.Activity;

/// <summary>One task's count and whether its reward was claimed; stored as {"id","progress","isReceiveReward"}.</summary>
public sealed class ActivityTaskProgress
{
    public int id;
    public int progress;
    public bool isReceiveReward;

    public ActivityTaskProgress() { }

    public ActivityTaskProgress(int id, int progress, bool isReceiveReward)
    {
        this.id = id;
        this.progress = progress;
        this.isReceiveReward = isReceiveReward;
    }
}
