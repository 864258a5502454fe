using Orvik.Game.Config;
using Orvik.Game.Content.Models;
using Orvik.Platform;

namespace Orvik.Game.Level;

/// <summary>
/// Builds the meshes and colliders the next level may use while the result panels show, on a worker
/// thread, so that "Next level" finds them made. Which kinds a level picks is only known when it is
/// set up (it shuffles), so every kind it may pick is prepared: its own, the unlocked ones, the
/// holiday and rare ones and the coin. The model caches are shared and locked; the set-up builds what is missing.
/// </summary>
public static class NextLevelModels
{
    private sealed class State
    {
        public Task? Preparing;
    }

    private static State S => EngineState<State>.Value;

    /// <summary>The kinds level number may use, each once.</summary>
    public static List<int> CandidateKinds(int levelNumber)
    {
        var ids = new List<int>();
        var config = LevelManager.GetLevelData(levelNumber);
        foreach (var id in config.IncludeItems)
            if (!ids.Contains(id)) ids.Add(id);
        foreach (var id in ConfigManager.Instance.GetAllUnlockItemIdsByLevel(levelNumber))
            if (!ids.Contains(id)) ids.Add(id);
        foreach (var def in ItemModelCatalogue.All)
            if (def.Id / 1000 is 2 or 3 or 9 && !ids.Contains(def.Id)) ids.Add(def.Id);
        return ids;
    }

    /// <summary>Starts preparing the kinds of that level in the background; a second call while one runs does nothing.</summary>
    public static void PrepareAhead(int levelNumber)
    {
        var s = S;
        if (s.Preparing is { IsCompleted: false }) return;
        var ids = CandidateKinds(levelNumber);
        s.Preparing = Task.Run(() =>
        {
            try
            {
                ItemModelCatalogue.Prepare(ids);
            }
            catch (Exception e)
            {
                // The set-up builds whatever is missing itself; this only costs the head start.
                Log.Warning($"preparing the next level's models: {e.Message}");
            }
        });
    }

    /// <summary>The running preparation, if any (benchmarks wait on it to tell its share apart).</summary>
    public static Task? Pending => EngineState<State>.Existing?.Preparing;
}
