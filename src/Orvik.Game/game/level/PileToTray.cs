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

    private readonly List<SceneObject> _pile = new();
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
        StartCoroutine(Spawn());
    }

    private IEnumerator Spawn()
    {
        var kinds = new List<int>();
        foreach (var def in ItemModelCatalogue.All)
            if (def.Id is > 1000 and < 2000) kinds.Add(def.Id);
        var ids = new List<int>(_itemCount);
        for (var i = 0; ids.Count < _itemCount; i++)
            for (var k = 0; k < 3 && ids.Count < _itemCount; k++) ids.Add(kinds[i % kinds.Count]);
        var random = Engine.Current.Random;
        random.Shuffle(ids);
        var wait = new WaitForSeconds(SpawnInterval);
        foreach (var id in ids)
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
        // Not all at one point: a small scatter keeps the first contacts gentle.
        item.transform.localPosition = new Vector3(random.Range(-0.6f, 0.6f), random.Range(0f, 0.4f), random.Range(-0.6f, 0.6f));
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
