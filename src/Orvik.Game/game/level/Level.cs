using System.Collections;
using System.Globalization;
using System.Numerics;
using Orvik.Game.Config;
using Orvik.Game.Content.Models;
using Orvik.Game.Economy;
using Orvik.Game.Shell;
using Orvik.Game.Shell.Skins;
using Orvik.Game.UI.Hud;
using Orvik.Platform;

namespace Orvik.Game.Level;

/// <summary>
/// The per-level object: the bowl and its pile, the coins and stars earned, the targets, and its
/// countdown (<see cref="LevelCountdown"/>), combo (<see cref="LevelCombo"/>) and boosters' effects
/// (<see cref="LevelBoosters"/>). Made by <see cref="LevelManager"/> from "Prefabs/Level" and
/// destroyed by the next level or restart. This file is its set-up: which kinds, how many, in which
/// order, spawned one every 0.01 s of game time.
/// </summary>
public sealed partial class Level : Behaviour
{
    public const float SPAWN_INTERVAL = 0.01f;
    public const float SPAWN_SCATTER = 0.6f;

    public Transform? container;
    public Transform? itemParent;
    public SceneObject? quadBg;
    public int level;
    public LevelEntity? currentLevelConfig;
    private readonly List<Item> _itemList = new();
    private readonly List<Item> _idleItemList = new();
    private readonly List<int> _itemIdList = new();
    public int layerMask;
    private LevelType _levelType;
    private LevelStatus _levelStatus = LevelStatus.Initializing;
    public Routine? countdownIEnumerator;
    private readonly LevelCountdown _countdown = new();
    private readonly LevelCombo _combo = new();
    private readonly LevelBoosters _boosters;
    private int _coinCount;
    private int _showCoinCount;
    private int _starCount;
    private int _showStarCount;
    private bool _isRetired;
    private readonly List<int> _targetIdList = new();
    private readonly List<int> _remainTargetIdList = new();
    public float collectTimeScale = 1f;
    private readonly List<Item> _coinList = new();
    private readonly List<Item> _starItems = new();
    private float _playGameTime;
    private float _totalFrameCount;
    private int[] _activityItemIds = [3001, 3002, 3003, 3004, 3005, 3006, 3007, 3008];
    private readonly int[] _specialLevels = [10, 20, 30, 40, 50];
    private bool _isEndGame;
    private bool _isSetupDone;

    /// <summary>The bowl's physics body: kinematic, turned by touch through the physics step.</summary>
    public Rigidbody? containerBody;
    private Quaternion _containerTargetRotation = Quaternion.Identity;

    public Level() => _boosters = new LevelBoosters(this);

    /// <summary>Seconds left on the level's clock.</summary>
    public int countdown
    {
        get => _countdown.Seconds;
        set => _countdown.Seconds = value;
    }

    public LevelCountdown Countdown => _countdown;
    public LevelCombo Combo => _combo;

    public bool IsNormalStatus => _levelStatus == LevelStatus.Normal;
    public LevelStatus Status => _levelStatus;
    public List<Item> ItemList => _itemList;
    public IReadOnlyList<Item> IdleItemList => _idleItemList;
    public IReadOnlyList<int> ItemIdList => _itemIdList;
    public IReadOnlyList<Item> CoinList => _coinList;
    public IReadOnlyList<Item> StarItems => _starItems;
    public IReadOnlyList<int> TargetIdList => _targetIdList;
    public IReadOnlyList<int> RemainTargetIdList => _remainTargetIdList;
    public int CurrentLevelTime => currentLevelConfig?.Time ?? 0;
    public float PlayGameTime => _playGameTime;
    public LevelType CurrentLevelType => _levelType;
    public int StarCount => _starCount;
    public int CoinCount => _coinCount;
    public int ShowStarCount => _showStarCount;
    public int ShowCoinCount => _showCoinCount;
    public int ComboCount => _combo.Count;
    public float ComboCountdown => _combo.Countdown;
    public bool IsTimeFreeze => _countdown.IsFrozen;
    public bool InHint => _boosters.InHint;
    public bool IsEndGame => _isEndGame;

    /// <summary>True once the set-up routine has spawned everything and play may begin.</summary>
    public bool IsSetupDone => _isSetupDone;

    public IReadOnlyList<int> ActivityItemIds => _activityItemIds;

    // The pile as the boosters change it: items leave and come back.
    internal List<Item> IdleItems => _idleItemList;
    internal List<Item> Coins => _coinList;

    /// <summary>After a revive the level plays on, so it may end once more.</summary>
    internal void AllowEndAgain() => _isEndGame = false;

    protected override void Awake()
    {
        layerMask = LayerMask.GetMask(GameLayers.ItemName);
        container ??= transform.Find("container");
        itemParent ??= transform.Find("itemParent");
        if (container != null)
        {
            containerBody = container.sceneObject.GetComponent<Rigidbody>();
            _containerTargetRotation = container.rotation;
        }
    }

    protected override void Start() => _boosters.ResetAutoHintClock();

    public void InitLevel(LevelEntity config, bool isCustomLevel)
    {
        currentLevelConfig = config;
        StartCoroutine(InitLevelIE(isCustomLevel));
    }

    public IEnumerator InitLevelIE(bool isCustomLevel)
    {
        _levelStatus = LevelStatus.Initializing;
        var config = currentLevelConfig;
        if (config == null) yield break;
        level = config.LEVEL;
        _levelType = (LevelType)config.Type;
        countdown = config.Time;
        var ui = UIManager.Instance;
        ui.UpdateLevelTypeUI(_levelType);
        ui.UpdateTimeUI(countdown, false);
        AudioManager.PlaySound(GameAudioClips.INIT_LEVEL);

        var isGuide = GuideManager.IsGuideLevel(level);
        var candidates = new List<int>();
        var itemIds = new List<int>();
        if (isGuide)
        {
            itemIds.AddRange(GuideManager.GuideItemIds);
            foreach (var id in itemIds)
                if (!candidates.Contains(id)) candidates.Add(id);
        }
        else
        {
            ChooseKinds(config, isCustomLevel, candidates, itemIds);
        }

        // Every kind's mesh and collider is made here, before the first item falls, not in the middle of the spawn.
        ItemModelCatalogue.Prepare(itemIds);
        // Items fall one every SPAWN_INTERVAL of game time: a frame spawns every item that has come
        // due since the set-up began, however many that is, so a long frame delays nothing.
        var coins = _levelType == LevelType.Coin ? 3 * config.Coins : 0;
        var total = itemIds.Count + coins;
        var started = Time.time;
        var spawned = 0;
        while (spawned < total)
        {
            var due = Math.Min(total, SpawnsDue(Time.time - started));
            for (; spawned < due; spawned++)
            {
                if (spawned < itemIds.Count)
                {
                    var item = GenerateItem(itemIds[spawned], spawned, SpawnPoint(spawned), !isGuide);
                    _itemList.Add(item);
                    _idleItemList.Add(item);
                }
                else
                {
                    var coin = GenerateCoin(itemIds.Count, SpawnPoint(spawned));
                    _itemList.Add(coin);
                    _idleItemList.Add(coin);
                    _coinList.Add(coin);
                }
            }
            if (spawned < total) yield return null;
        }
        if (_levelType == LevelType.Target)
        {
            var targets = config.Targets;
            if (targets > candidates.Count)
            {
                Log.Warning($"level {level}: {targets} targets but only {candidates.Count} kinds; using {candidates.Count}");
                targets = candidates.Count;
            }
            for (var i = 0; i < targets; i++)
            {
                _targetIdList.Add(candidates[i]);
                _remainTargetIdList.Add(candidates[i]);
            }
            ui.ShowLevelTargetBar(_targetIdList);
        }
        yield return null;
        _levelStatus = LevelStatus.Normal;
        _isSetupDone = true;
        var guide = GuideManager.Instance;
        guide.ShowGuideUI(isGuide);
        if (level <= 5) guide.ShowRotateGuide(true);
    }

    /// <summary>
    /// The kinds of a generated level, in priority order (rare, holiday, unlocked), three items
    /// each, shuffled. The candidates are left in their final order: the targets are the first ones.
    /// </summary>
    internal void ChooseKinds(LevelEntity config, bool isCustomLevel, List<int> candidates, List<int> itemIds)
    {
        var config1 = ConfigManager.Instance;
        var items = ItemManager.Instance;
        foreach (var id in config.IncludeItems)
        {
            if (candidates.Contains(id)) continue;
            if (config1.GetItemById(id) != null || (items.IsRareItem(id) && items.GetRareItemDesign(id) != null)) candidates.Add(id);
        }
        if (candidates.Count == 0) candidates.AddRange(config1.GetAllUnlockItemIdsByLevel(level));
        Shuffle(candidates);

        if (!isCustomLevel && Array.IndexOf(_specialLevels, level) < 0)
        {
            if (level > 5)
            {
                var k = level <= 20 ? 2 : level <= 50 ? 4 : 6;
                var holiday = new List<int>(_activityItemIds);
                Shuffle(holiday);
                _activityItemIds = holiday.ToArray();
                for (var i = 0; i < k && i < _activityItemIds.Length; i++)
                {
                    candidates.Remove(_activityItemIds[i]);
                    candidates.Insert(0, _activityItemIds[i]);
                }
                Log.Info($"holiday level {level}: {k} holiday kinds");
            }
            var rare = items.GetRandomUnlockRareItem(GameManager.currentLevel);
            if (rare > 0) candidates.Insert(0, rare);
        }

        var amount = config.Amount;
        if (amount > candidates.Count && config.RepeatKinds && candidates.Count > 0)
        {
            // A hand-made pile bigger than the kinds allow deals the kinds round again, three items a time.
            var distinct = candidates.Count;
            for (var i = distinct; i < amount; i++) candidates.Add(candidates[i % distinct]);
        }
        else if (amount > candidates.Count)
        {
            Log.Warning($"level {level}: Amount {amount} is more than the {candidates.Count} kinds it may use; using {candidates.Count}");
            amount = candidates.Count;
        }
        for (var i = 0; i < amount; i++)
        {
            var id = candidates[i];
            itemIds.Add(id);
            itemIds.Add(id);
            itemIds.Add(id);
            _itemIdList.Add(id);
        }
        Shuffle(itemIds);
    }

    /// <summary>How many spawns are due once this much game time has passed since the set-up began (the first at once).</summary>
    public static int SpawnsDue(float elapsed) => elapsed < 0 ? 1 : 1 + (int)MathF.Floor(elapsed / SPAWN_INTERVAL + 1e-4f);

    private static void Shuffle<T>(List<T> list) => Engine.Current.Random.Shuffle(list);

    /// <summary>
    /// Where the n-th item appears: the spawn point plus a small scatter on a fixed spiral, so that
    /// spawns do not start inside each other and a seed gives the same pile.
    /// </summary>
    public static Vector3 SpawnPoint(int index)
    {
        // A low-discrepancy sequence: neighbours in spawn order land far apart in the square.
        var u = Fraction(index * 0.754877666f + 0.5f);
        var v = Fraction(index * 0.569840291f + 0.5f);
        var w = Fraction(index * 0.618033989f);
        return new Vector3((u * 2f - 1f) * SPAWN_SCATTER, w * 0.4f, (v * 2f - 1f) * SPAWN_SCATTER);
    }

    private static float Fraction(float x) => x - MathF.Floor(x);

    public Item GenerateItem(int itemId, int index, Vector3 position, bool isRangeAngle)
    {
        var item = NewItem(itemParent);
        item.transform.localPosition = position;
        var random = Engine.Current.Random;
        item.transform.localEulerAngles = isRangeAngle
            ? new Vector3(random.Range(0, 360), random.Range(0, 360), random.Range(0, 360))
            : new Vector3(0, 180, 0);
        item.Init(ItemType.Normal, itemId, index);
        return item;
    }

    public Item GenerateCoin(int index, Vector3 position)
    {
        var item = NewItem(itemParent);
        item.transform.localPosition = position;
        item.Init(ItemType.Coin, Constants.ITEM_TYPE_COIN_ID, index);
        return item;
    }

    public Item GenerateStar(Vector3 position)
    {
        var item = NewItem(transform);
        item.transform.position = position;
        item.Init(ItemType.Star, Constants.ITEM_TYPE_STAR_ID, 0);
        return item;
    }

    private static Item NewItem(Transform? parent)
    {
        var obj = Resources.Instantiate(GameResources.Item, parent)
            ?? throw new InvalidOperationException("the item template \"" + GameResources.Item + "\" is missing");
        return obj.GetComponent<Item>()!;
    }

    public void AddItem(Item item) { }

    /// <summary>The one place the bowl's model and its physics mesh are set.</summary>
    public void ChangeContainer(int containerId)
    {
        if (container == null) return;
        var model = Resources.Instantiate(string.Format(CultureInfo.InvariantCulture, GameResources.Container, containerId));
        var mesh = model?.GetComponent<MeshRenderer>()?.mesh;
        if (model != null) SceneObject.Destroy(model);
        if (mesh == null)
        {
            Log.Error($"bowl model {containerId} is missing");
            return;
        }
        var renderer = container.sceneObject.GetComponent<MeshRenderer>();
        if (renderer != null)
        {
            renderer.mesh = mesh;
            renderer.material = PlayFieldModels.ContainerMaterial(containerId);
            container.sceneObject.GetComponent<SkinTinted>()?.Recapture();
        }
        var collider = container.sceneObject.GetComponent<MeshCollider>();
        if (collider != null) SceneObject.Destroy(collider);
        // The pile meets a coarse surface of the same shape: far fewer triangles than the drawn bowl.
        container.sceneObject.AddComponent(new MeshCollider(PlayFieldModels.ContainerCollisionMesh(containerId)) { friction = 0.6f });
        quadBg?.SetActive(containerId == 1);
    }

    public void ResetAll()
    {
        // The object lives until the end of the frame: from now on its clock and combo must not
        // reach the HUD, which already shows the next level.
        _isRetired = true;
        StopAllCoroutines();
        foreach (var item in _itemList)
            if (Component.IsAlive(item)) item.WillBeDestroy();
        foreach (var star in _starItems)
            if (Component.IsAlive(star)) star.WillBeDestroy();
        _starItems.Clear();
    }

    /// <summary>Turns the bowl about the world axes by Euler degrees; the physics step carries the pile with it.</summary>
    public void RotateContainer(Vector3 eulerDegrees)
    {
        if (container == null) return;
        _containerTargetRotation = Quaternion.Normalize(QuaternionEuler.FromEuler(eulerDegrees) * _containerTargetRotation);
        if (containerBody != null) containerBody.MoveRotation(_containerTargetRotation);
        else container.rotation = _containerTargetRotation;
    }
}
