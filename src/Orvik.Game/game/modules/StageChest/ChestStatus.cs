namespace Common.Module.StageChest;

/// <summary>A chest on its reward panel: shut, playing its opening, or showing its rewards.</summary>
public enum ChestStatus
{
    Closed = 0,
    Opening = 1,
    Opened = 2,
}
