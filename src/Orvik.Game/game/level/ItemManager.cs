using Orvik.Game.Content.Tables;
using Orvik.Game.Progress;
using Orvik.Game.Shell;
using Orvik.Platform;

namespace Orvik.Game.Level;

/// <summary>
/// The rare kinds: the table and the unlocked set. Lives for the whole run; a later copy destroys
/// itself. The last unlock is remembered for the run only, so the level right after it shows it.
/// </summary>
public sealed class ItemManager : MonoSingleton<ItemManager>
{
    private readonly TableLoader _dataManager = new();
    private DesignTables? _givenTables;
    private bool _isLoaded;
    private readonly List<RareItemDesign> _rareItemList = new();
    private readonly Dictionary<int, RareItemDesign> _rareItemInfoById = new();
    private List<int> _unlockRareItemList = new();
    private int _lastUnlockRareItemId;
    private int _lastUnlockRareItemLevel;

    public IReadOnlyList<RareItemDesign> RareItemList => _rareItemList;

    /// <summary>Creates the store over the given tables (the shipped ones when null); returns the live one.</summary>
    public static ItemManager Create(DesignTables? tables = null)
    {
        var obj = new SceneObject(nameof(ItemManager));
        obj.SetActive(false);
        obj.AddComponent<ItemManager>()._givenTables = tables;
        obj.SetActive(true);
        return Instance;
    }

    protected override void Awake()
    {
        if (!KeepAlive()) return;
        Load();
    }

    private void Load()
    {
        if (_isLoaded) return;
        var tables = _givenTables ?? _dataManager.Load();
        foreach (var row in tables.RareItemDesigns)
        {
            _rareItemList.Add(row);
            _rareItemInfoById.TryAdd(row.ID, row);
        }
        Log.Info("rare items: " + _rareItemList.Count);
        _unlockRareItemList = DataHelper.GetUnlockRareItems();
        Log.Info("rare items unlocked: " + _unlockRareItemList.Count);
        _isLoaded = true;
    }

    public bool IsRareItem(int id) => _rareItemInfoById.ContainsKey(id);

    public RareItemDesign? GetRareItemDesign(int itemId) => _rareItemInfoById.GetValueOrDefault(itemId);

    public bool IsRareItemUnlocked(int id) => _unlockRareItemList.Contains(id);

    public List<int> GetUnlockRareItems() => _unlockRareItemList;

    public List<int> GetNotUnlockRareItems()
    {
        var result = new List<int>();
        foreach (var row in _rareItemList)
            if (!_unlockRareItemList.Contains(row.ID) && !result.Contains(row.ID)) result.Add(row.ID);
        result.Sort();
        return result;
    }

    public bool IsNeedUnlockRareItem(int passLevel)
    {
        var need = passLevel > 1 && passLevel % 3 == 0 && GetNotUnlockRareItems().Count > 0;
        Log.Info($"IsNeedUnlockRareItem {passLevel}: {need}");
        return need;
    }

    public int GetNeedUnlockRareItemIdByRandom(int passLevel)
    {
        var locked = GetNotUnlockRareItems();
        if (locked.Count == 0) return 0;
        var id = locked[Engine.Current.Random.Range(0, locked.Count)];
        Log.Info($"rare unlock at {passLevel}: {locked.Count} locked, offering {id}");
        return id;
    }

    public void UnlockRareItem(int itemId, int passLevel)
    {
        if (_unlockRareItemList.Contains(itemId)) return;
        _unlockRareItemList.Add(itemId);
        DataHelper.SaveRareItemsUnlockData(_unlockRareItemList);
        _lastUnlockRareItemId = itemId;
        _lastUnlockRareItemLevel = passLevel;
    }

    /// <summary>0 when none is unlocked; the one unlocked by the pass just before this level; else a random unlocked one.</summary>
    public int GetRandomUnlockRareItem(int currentLevel)
    {
        if (_unlockRareItemList.Count == 0) return 0;
        if (_lastUnlockRareItemId > 0 && currentLevel == _lastUnlockRareItemLevel + 1) return _lastUnlockRareItemId;
        return _unlockRareItemList[Engine.Current.Random.Range(0, _unlockRareItemList.Count)];
    }
}
