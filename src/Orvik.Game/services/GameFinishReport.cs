using Orvik.Game.Level;

namespace Veltra;

/// <summary>One finished attempt as the analytics layer receives it.</summary>
public sealed record GameFinishReport(int Level, int PlayTime, int AverageFps, bool IsCompleted, int FailReason);
