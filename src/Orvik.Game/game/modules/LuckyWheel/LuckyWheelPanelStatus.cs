namespace Common.Module.LuckyWheel;

/// <summary>The wheel panel: building its slots, waiting for a spin, or spinning.</summary>
public enum LuckyWheelPanelStatus
{
    Initializing = 0,
    Idle = 1,
    Rotating = 2,
}
