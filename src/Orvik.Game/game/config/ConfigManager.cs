using Orvik.Game.Content.Tables;
using Orvik.Game.Progress;
using Orvik.Game.Shell;
using Orvik.Platform;

namespace Orvik.Game.Config;

/// <summary>
/// The design tables and their lookups. Lives for the whole run: the first one created keeps
/// itself across scene loads and any later copy destroys itself. The tables are read once.
/// </summary>
public sealed class ConfigManager : MonoSingleton<ConfigManager>
{
    private readonly TableLoader _dataManager = new();
    private DesignTables? _givenTables;
    internal bool _isLoaded;
    internal List<LevelDesign> _levelDesigns = new();
    internal List<ItemDesign> _itemDesigns = new();
    internal readonly List<LevelEntity> _levelList = new();

    // Ordered maps: the unlock lookups walk them in the order the item table first names each key.
    internal readonly OrderedDictionary<int, List<int>> _itemDictByLevel = new();
    internal readonly OrderedDictionary<int, ItemDesign> _itemDictById = new();
    internal readonly List<int> _unlockItemLevelList = new();

    /// <summary>
    /// Creates the manager over the given tables (the shipped ones when null) and returns the live
    /// instance. When one is already live, the new copy destroys itself and the live one is returned
    /// with its own tables.
    /// </summary>
    public static ConfigManager Create(DesignTables? tables = null)
    {
        var obj = new SceneObject(nameof(ConfigManager));
        obj.SetActive(false);
        var manager = obj.AddComponent<ConfigManager>();
        manager._givenTables = tables;
        obj.SetActive(true);
        return Instance;
    }

    protected override void Awake()
    {
        if (!KeepAlive()) return;
        LoadLocalExcel();
    }

    /// <summary>Reads the tables once; later calls do nothing.</summary>
    public void LoadLocalExcel()
    {
        if (_isLoaded) return;
        var tables = _givenTables ?? _dataManager.Load();
        _levelDesigns = tables.LevelDesigns;
        _itemDesigns = tables.ItemDesigns;
        foreach (var row in _levelDesigns) _levelList.Add(new LevelEntity(row));
        foreach (var row in _itemDesigns)
        {
            if (!_itemDictByLevel.TryGetValue(row.UnlockLevel, out var ids))
            {
                ids = new List<int>();
                _itemDictByLevel.Add(row.UnlockLevel, ids);
                _unlockItemLevelList.Add(row.UnlockLevel);
            }
            ids.Add(row.ID);
            _itemDictById.TryAdd(row.ID, row);
        }
        _isLoaded = true;
    }

    /// <summary>One record per level row, in order: the live list, shared with the levels played.</summary>
    public List<LevelEntity> GetLevelDesignList()
    {
        LoadLocalExcel();
        return _levelList;
    }

    public List<ItemDesign> GetItemDesignList()
    {
        LoadLocalExcel();
        return _itemDesigns;
    }

    /// <summary>The item row with that id, or null when the id is not a normal item kind.</summary>
    public ItemDesign? GetItemById(int itemId)
    {
        LoadLocalExcel();
        return _itemDictById.TryGetValue(itemId, out var row) ? row : null;
    }

    /// <summary>Ids unlocked at exactly that level (the stored list: read only), or a new empty list.</summary>
    public List<int> GetUnlockItemIdsByLevel(int level)
    {
        LoadLocalExcel();
        return _itemDictByLevel.TryGetValue(level, out var ids) ? ids : new List<int>();
    }

    /// <summary>A new list of every id unlocked at or before that level, group by group in table order.</summary>
    public List<int> GetAllUnlockItemIdsByLevel(int level)
    {
        LoadLocalExcel();
        var result = new List<int>();
        foreach (var group in _itemDictByLevel)
            if (group.Key <= level) result.AddRange(group.Value);
        return result;
    }

    /// <summary>
    /// The first unlock level, in table order, at or after the stored current level; the first one
    /// when all lie behind. 0 when the item table is empty.
    /// </summary>
    public int GetNextUnlockItemLevel()
    {
        LoadLocalExcel();
        if (_unlockItemLevelList.Count == 0) return 0;
        var current = LevelDataManager.Level;
        foreach (var unlockLevel in _unlockItemLevelList)
            if (unlockLevel >= current) return unlockLevel;
        return _unlockItemLevelList[0];
    }

    /// <summary>
    /// The unlock level listed just before the next one; the first when the next is the first, the
    /// last when all lie behind. 0 when the item table is empty.
    /// </summary>
    public int GetPreviousUnlockItemLevel()
    {
        LoadLocalExcel();
        if (_unlockItemLevelList.Count == 0) return 0;
        var current = LevelDataManager.Level;
        for (var i = 0; i < _unlockItemLevelList.Count; i++)
            if (_unlockItemLevelList[i] >= current) return _unlockItemLevelList[i == 0 ? 0 : i - 1];
        return _unlockItemLevelList[^1];
    }

    /// <summary>True when every unlock level lies strictly before the stored current level.</summary>
    public bool IsUnlockAllItems()
    {
        LoadLocalExcel();
        var current = LevelDataManager.Level;
        foreach (var unlockLevel in _unlockItemLevelList)
            if (unlockLevel >= current) return false;
        return true;
    }
}
