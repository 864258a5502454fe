/*
 * Holds the one current level and replaces it on each CreateLevel, which first clears the old one
 * through Reset. The configuration comes from a custom level if one is set, otherwise from the
 * level table. The custom level and the chosen container outlive Reset and so carry over to later
 * levels.
 */
using Orvik.Game.Config;
using Orvik.Game.Shell;
using Orvik.Platform;

namespace Orvik.Game.Level;

/// <summary>Makes and destroys the per-level object from its configuration record.</summary>
public sealed class LevelManager : MonoSingleton<LevelManager>
{
    public const string LEVEL_TEMPLATE = "Prefabs/Level";

    public Transform? levelParent;
    private Level? _currentLevelModel;
    private LevelEntity? _currentLevelConfig;
    private LevelEntity? _customLevelConfig;
    /// <summary>
    /// Zero until a container is chosen; the level then keeps the one its template gave it.
    /// </summary>
    private int _containerId;

    /// <summary>
    /// Gives null for a level object that has been destroyed, even while the field still refers to
    /// it.
    /// </summary>
    public Level? CurrentLevelModel => Component.IsAlive(_currentLevelModel) ? _currentLevelModel : null;
    public LevelEntity? CurrentLevelConfig => _currentLevelConfig;
    public LevelEntity? CustomLevelConfig => _customLevelConfig;

    public void Reset()
    {
        _currentLevelConfig = null;
        if (_currentLevelModel == null) return;
        _currentLevelModel.ResetAll();
        SceneObject.Destroy(_currentLevelModel.sceneObject);
        _currentLevelModel = null;
    }

    /// <summary>
    /// A custom level passed here is remembered: CreateLevel(7, custom) followed by CreateLevel(8,
    /// null) plays the custom one again, until ResetCustomLevel is called.
    /// </summary>
    public void CreateLevel(int level, LevelEntity? customLevelEntity)
    {
        Reset();
        LevelEntity config;
        bool isCustom;
        if (customLevelEntity != null)
        {
            _customLevelConfig = customLevelEntity;
            config = customLevelEntity;
            isCustom = true;
        }
        else if (_customLevelConfig != null)
        {
            config = _customLevelConfig;
            isCustom = true;
        }
        else
        {
            config = GetLevelData(level);
            isCustom = false;
        }
        _currentLevelConfig = config;
        var obj = Resources.Instantiate(LEVEL_TEMPLATE, levelParent)
            ?? throw new InvalidOperationException("the level template \"" + LEVEL_TEMPLATE + "\" is missing");
        _currentLevelModel = obj.GetComponent<Level>()!;
        // Must be set before the set-up coroutine starts on the next line.
        _currentLevelModel.currentLevelConfig = config;
        _currentLevelModel.StartCoroutine(_currentLevelModel.InitLevelIE(isCustom));
        if (_containerId > 0) _currentLevelModel.ChangeContainer(_containerId);
    }

    public void ResetCustomLevel() => _customLevelConfig = null;

    /// <summary>Sets the hand-made level the next creations use (the debug console's and the bench's pile).</summary>
    public void SetCustomLevel(LevelEntity? config) => _customLevelConfig = config;

    /// <summary>
    /// Takes effect at the next CreateLevel; the current level is not touched.
    /// </summary>
    public void ChangeContainer(int containerId) => _containerId = containerId;

    public static LevelEntity GetLevelData(int level) => LevelTable.GetLevelData(ConfigManager.Instance.GetLevelDesignList(), level);
}
