using System.Collections;
using System.Numerics;
using Orvik.Game.Content;
using Orvik.Platform;

namespace Orvik.Game.Level;

/// <summary>
/// Fills the bowl with a pile of mixed kinds, one item every 0.01 s, and sends a tapped item into
/// the first free tray slot. A tap is a press and a release on the same item.
/// </summary>
public sealed class PileToTray : Behaviour
{
    public const float SpawnInterval = 0.01f;
    public const float FlightSeconds = 0.4f;
    public const float TrayItemScale = 0.5f;
    public const float TrayItemHeight = 0.5f;

    // Spawn spots: random over a disc well inside the bowl, up to SpawnRise above the item parent.
    private const int SpawnCandidates = 8;
    private const float SpawnRadius = 2.8f;
    private const float SpawnRise = 0.6f;

    private readonly List<SceneObject> _pile = new();
    private readonly List<int> _spawnIds = new();
    private Transform _itemParent = null!;
    private Transform[] _slots = [];
    private SceneObject?[] _slotItems = [];
    private SceneObject? _pressed;
    private int _itemCount;

    public IReadOnlyList<SceneObject> Pile => _pile;
    public int SpawnedCount { get; private set; }
    public bool IsSpawning => SpawnedCount < _itemCount;

    /// <summary>The item in each tray slot (landed or still flying), null when free.</summary>
    public IReadOnlyList<SceneObject?> SlotItems => _slotItems;

    public void Setup(Transform itemParent, Transform[] slots, int itemCount)
    {
        _itemParent = itemParent;
        _slots = slots;
        _slotItems = new SceneObject?[slots.Length];
        _itemCount = Math.Max(0, itemCount);
        var kinds = new List<int>();
        foreach (var def in ItemModelCatalogue.All)
            if (def.Id is > 1000 and < 2000) kinds.Add(def.Id);
        _spawnIds.Clear();
        for (var i = 0; _spawnIds.Count < _itemCount; i++)
            for (var k = 0; k < 3 && _spawnIds.Count < _itemCount; k++) _spawnIds.Add(kinds[i % kinds.Count]);
        Engine.Current.Random.Shuffle(_spawnIds);
        // Every kind's mesh and collider is made here, at set-up, not in the middle of the spawn.
        ItemModelCatalogue.Prepare(_spawnIds);
        StartCoroutine(Spawn());
    }

    private IEnumerator Spawn()
    {
        var random = Engine.Current.Random;
        var wait = new WaitForSeconds(SpawnInterval);
        foreach (var id in _spawnIds)
        {
            SpawnItem(id, random);
            yield return wait;
        }
    }

    private void SpawnItem(int id, GameRandom random)
    {
        var item = Resources.Instantiate(string.Format(System.Globalization.CultureInfo.InvariantCulture, Shell.GameResources.ItemModel, id), _itemParent);
        if (item == null) return;
        item.layer = GameLayers.Item;
        item.tag = GameLayers.ItemName;
        item.transform.localPosition = SpawnPoint(random);
        item.transform.localEulerAngles = new Vector3(random.Range(0, 360), random.Range(0, 360), random.Range(0, 360));
        item.transform.localScale = new Vector3(1.15f);
        var model = item.GetComponent<ItemModel>();
        ItemColliders.Attach(item, model?.collider ?? ColliderShape.Sphere(Vector3.Zero, 0.4f));
        var body = item.AddComponent<Rigidbody>();
        body.mass = 1f;
        body.angularDrag = 0.5f;
        body.friction = 0.6f;
        _pile.Add(item);
        SpawnedCount++;
    }

    /// <summary>
    /// Where the next item appears, in the item parent's space: the clearest of a few random spots
    /// over the floor. Items fall slowly for their first frames, so spawning at one point would put
    /// each inside the last; apart, they land about where they will rest, with gentle first contacts.
    /// </summary>
    private Vector3 SpawnPoint(GameRandom random)
    {
        var best = Vector3.Zero;
        var bestClearance = float.MinValue;
        for (var i = 0; i < SpawnCandidates; i++)
        {
            var along = random.Range(0f, MathF.Tau);
            // The square root spreads the candidates evenly over the disc.
            var reach = SpawnRadius * MathF.Sqrt(random.Value);
            var p = new Vector3(MathF.Cos(along) * reach, random.Range(0f, SpawnRise), MathF.Sin(along) * reach);
            var clearance = float.MaxValue;
            var world = _itemParent.TransformPoint(p);
            for (var k = 0; k < _pile.Count; k++) clearance = MathF.Min(clearance, Vector3.DistanceSquared(world, _pile[k].transform.position));
            if (clearance > bestClearance)
            {
                bestClearance = clearance;
                best = p;
            }
        }
        return best;
    }

    protected override void Update()
    {
        if (Input.touchCount == 0) return;
        var touch = Input.GetTouch(0);
        if (touch.phase == TouchPhase.Began)
        {
            _pressed = Engine.Current.Ui.IsPointerOverInterface(touch.position) ? null : ItemUnder(touch.position);
            if (_pressed != null) Outline(_pressed, true);
        }
        else if (touch.phase == TouchPhase.Ended && _pressed != null)
        {
            var released = ItemUnder(touch.position);
            Outline(_pressed, false);
            if (released == _pressed) SendToTray(_pressed);
            _pressed = null;
        }
    }

    /// <summary>The pile item under a screen point, through the main camera.</summary>
    public SceneObject? ItemUnder(Vector2 screen)
    {
        var cam = Camera.main;
        if (cam == null) return null;
        if (!Physics.Raycast(cam.ScreenPointToRay(screen), out var hit, 100f, 1 << GameLayers.Item)) return null;
        var o = hit.transform.sceneObject;
        return _pile.Contains(o) ? o : null;
    }

    /// <summary>Flies a pile item into the first free slot; false when the tray is full.</summary>
    public bool SendToTray(SceneObject item)
    {
        ArgumentNullException.ThrowIfNull(item);
        var slot = Array.IndexOf(_slotItems, null);
        if (slot < 0 || !_pile.Remove(item)) return false;
        _slotItems[slot] = item;
        var body = item.GetComponent<Rigidbody>();
        if (body != null)
        {
            body.isKinematic = true;
            body.detectCollisions = false;
        }
        var collider = item.GetComponent<Collider>();
        if (collider != null) collider.enabled = false;
        var target = _slots[slot];
        var angle = item.GetComponent<ItemModel>()?.placedAngle ?? Vector3.Zero;
        item.transform.SetParent(null, true);
        Tweens.Sequence()
            .Append(item.transform.DOMove(target.position + new Vector3(0, TrayItemHeight, 0), FlightSeconds))
            .Join(item.transform.DORotateQuaternion(target.rotation * QuaternionEuler.FromEuler(angle), FlightSeconds * 0.5f))
            .Join(item.transform.DOScale(TrayItemScale * 1.15f, FlightSeconds * 0.75f))
            .OnComplete(() => item.transform.SetParent(target, true));
        return true;
    }

    private static void Outline(SceneObject item, bool on)
    {
        var model = item.GetComponent<ItemModel>();
        var r = model?.lowRenderer ?? item.GetComponentInChildren<MeshRenderer>();
        if (r == null) return;
        r.outline = on;
        r.outlineColor = new Color(0.0745f, 1f, 0.0039f);
    }
}
