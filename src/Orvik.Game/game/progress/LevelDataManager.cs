using Orvik.Platform;

namespace Orvik.Game.Progress;

/// <summary>Level progress in the store: read each time, written at once.</summary>
public static class LevelDataManager
{
    // A run asked to start below the saved level replays from there: the level played lives here,
    // in memory, and the store keeps the furthest level reached until play passes it.
    private sealed class Replay
    {
        public int? Level;
        public bool StartApplied;
    }

    /// <summary>
    /// The level to play next, from 1. An absent key reads as 1; so does a stored value below 1 (a
    /// hand-edited or damaged save), since no level 0 exists to play. During a replay (see
    /// <see cref="StartAt"/>) it is the replayed level, and writes below the stored level stay in memory.
    /// </summary>
    public static int Level
    {
        get => EngineState<Replay>.Existing?.Level ?? StoredLevel;
        set
        {
            var replay = EngineState<Replay>.Existing;
            if (replay?.Level != null && value < StoredLevel)
            {
                replay.Level = Math.Max(1, value);
                return;
            }
            if (replay != null) replay.Level = null;
            PlayerPrefs.SetInt(LevelConstants.KEY_LEVEL, value);
        }
    }

    /// <summary>The furthest level saved, whatever is being replayed.</summary>
    public static int StoredLevel => Math.Max(1, PlayerPrefs.GetInt(LevelConstants.KEY_LEVEL, 1));

    /// <summary>Whether this run plays a level below the saved one.</summary>
    public static bool IsReplaying => EngineState<Replay>.Existing?.Level != null;

    /// <summary>
    /// A start option's level, applied once per run: a level above the saved one is saved; one below
    /// it is replayed without touching the save, so a start option never lowers stored progress.
    /// </summary>
    public static void StartAt(int level)
    {
        var replay = EngineState<Replay>.Value;
        if (replay.StartApplied) return;
        replay.StartApplied = true;
        level = Math.Max(1, level);
        if (level >= StoredLevel) PlayerPrefs.SetInt(LevelConstants.KEY_LEVEL, level);
        else replay.Level = level;
    }
}
