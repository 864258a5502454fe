using System.Numerics;
using Common.Module.Activity;
using Orvik.Game.Shell;
using Orvik.Game.Shell.PanelFramework;
using Orvik.Game.UI.LevelPanels;
using Orvik.Platform;

namespace Orvik.Game.Level;

/// <summary>
/// The tray: picked items go right after the first run of their kind (or at the end), the rest
/// shift right; three landed equals merge; the row closes up; a tray full of landed items with no
/// triple loses the level. Seven slots, and an eighth once per level.
/// </summary>
public sealed class PlaceAreaManager : MonoSingleton<PlaceAreaManager>
{
    public const int START_CONTAINER_COUNT = 7;

    public Transform? placeAreaContainerParent;
    public SceneObject? lockContainer;
    private readonly List<PlaceAreaContainer> _containers = new();
    private readonly List<Item> _placedItems = new();
    public float angleSpeed = 30f;
    private bool _layoutDone;

    // Reused by the triple check so that a landing allocates nothing.
    private readonly List<int> _groupIds = new();
    private readonly List<int> _tripleSlots = new();
    private readonly List<Item> _groupItems = new();

    public List<Item> PlacedItems => _placedItems;
    public int ContainerCount => _containers.Count;
    public IReadOnlyList<PlaceAreaContainer> Containers => _containers;

    protected override void Start() => EnsureLayout();

    /// <summary>The seven starting slots, made once.</summary>
    public void EnsureLayout()
    {
        if (_layoutDone) return;
        _layoutDone = true;
        var startX = GetStartPointX(GameConfig.Item_SIZE, GameConfig.CONTAINER_COUNT);
        for (var i = 0; i < START_CONTAINER_COUNT; i++)
            GenerateContainer(i, new Vector3(startX + i * (GameConfig.Item_SIZE + GameConfig.CONTAINER_SPACE), 0, -0.05f));
    }

    protected override void Update()
    {
        if (_placedItems.Count == 0) return;
        var step = angleSpeed * Time.deltaTime;
        foreach (var c in _containers) c.transform.Rotate(new Vector3(0, step, 0));
    }

    public static float GetStartPointX(float tileSize, int rowSize) =>
        -((rowSize * tileSize + (rowSize - 1) * GameConfig.CONTAINER_SPACE) * 0.5f - tileSize * 0.5f);

    public void GenerateContainer(int index, Vector3 localPosition)
    {
        var obj = Resources.Instantiate(GameResources.PlaceAreaContainer, placeAreaContainerParent);
        if (obj == null)
        {
            Log.Error("the slot template \"" + GameResources.PlaceAreaContainer + "\" is missing");
            return;
        }
        obj.name = "Container_" + index;
        obj.transform.localPosition = localPosition;
        var slot = obj.GetComponent<PlaceAreaContainer>() ?? obj.AddComponent<PlaceAreaContainer>();
        // The frame does not turn with the slot, and sits where the camera sees it round the item.
        if (slot.modelParent is { } frame && placeAreaContainerParent != null)
        {
            frame.SetParent(placeAreaContainerParent, false);
            frame.localPosition = FrameLocalPosition(placeAreaContainerParent.position, localPosition);
            frame.localRotation = Quaternion.Identity;
        }
        _containers.Add(slot);
    }

    /// <summary>
    /// Where a slot's frame goes on the tray (local to the tray, for a slot at a local position):
    /// the point of the frame's plane that the camera sees behind the centre of an item landed in
    /// that slot, so the item shows in the middle of its frame.
    /// </summary>
    public static Vector3 FrameLocalPosition(Vector3 trayPosition, Vector3 slotLocalPosition)
    {
        var camera = Content.Models.PlayFieldFraming.CameraPosition;
        var slot = trayPosition + slotLocalPosition;
        var itemCentre = new Vector3(slot.X, GameConfig.CONTAINER_ITEM_POSITION_Y, slot.Z);
        var frameY = trayPosition.Y + slotLocalPosition.Y;
        var ray = itemCentre - camera;
        var t = MathF.Abs(ray.Y) > 1e-4f ? (frameY - itemCentre.Y) / ray.Y : 0f;
        return itemCentre + ray * t - trayPosition;
    }

    public bool IsFull() => _placedItems.Count >= _containers.Count;

    public PlaceAreaContainer? TryToPlaceContainer(Item item)
    {
        ArgumentNullException.ThrowIfNull(item);
        EnsureLayout();
        if (IsFull()) return null;
        var index = TrayRules.InsertIndex(new PlacedRow(_placedItems), item.Id);
        if (index >= _containers.Count) return null;
        _placedItems.Insert(index, item);
        LevelManager.Instance.CurrentLevelModel?.CollectItem(item);
        for (var j = index + 1; j < _placedItems.Count; j++) _placedItems[j].MoveToContaner(_containers[j]);
        return _containers[index];
    }

    public void CheckItemsStatus()
    {
        if (_placedItems.Count > 0)
        {
            _tripleSlots.Clear();
            TrayRules.FindTriples(new PlacedRow(_placedItems), _tripleSlots, _groupIds);
            _groupItems.Clear();
            foreach (var slot in _tripleSlots) _groupItems.Add(_placedItems[slot]);
            TrayRules.Compact(_placedItems, _tripleSlots);
            for (var t = 0; t < _groupItems.Count; t += 3)
            {
                // Each triple gathers on its middle item.
                var centre = _groupItems[t + 1].transform.position;
                for (var k = 0; k < 3; k++) _groupItems[t + k].BeMerge(k, centre);
                AudioManager.PlaySound(GameAudioClips.MERGE_ITEM);
            }
            if (_groupItems.Count > 0) ResetItemInContanerPosition();
            if (_placedItems.Count == 0) ResetContainersRotate();
        }
        CheckGameResult();
    }

    public void CheckGameResult()
    {
        var level = LevelManager.Instance.CurrentLevelModel;
        if (_placedItems.Count < _containers.Count)
        {
            level?.CheckLevelPassed();
            return;
        }
        if (TrayRules.IsLost(new PlacedRow(_placedItems), _containers.Count)) level?.EndGame(false, LevelFailReason.OutOfContainer);
    }

    public void RemovePlacedItem(Item item) => _placedItems.Remove(item);

    public void ResetItemInContanerPosition()
    {
        for (var i = 0; i < _placedItems.Count && i < _containers.Count; i++) _placedItems[i].MoveToContaner(_containers[i]);
    }

    public Vector3 GetPlacedContainerLocalAngle(float flyDuration)
    {
        EnsureLayout();
        var angles = _containers.Count > 0 ? _containers[0].transform.localEulerAngles : Vector3.Zero;
        return angles + new Vector3(0, angleSpeed * flyDuration, 0);
    }

    public void OnClickFreeAddContainer()
    {
        if (_containers.Count > START_CONTAINER_COUNT) return;
        AudioManager.PlaySound(PanelSounds.BUTTON_CLICK);
        Orvik.Game.UI.LevelPanels.AddPlaceAreaPanel.Show(() => FreeAddContainerCallBack(true));
    }

    public void FreeAddContainerCallBack(bool isSuccess)
    {
        if (isSuccess) AddContainer();
    }

    public void AddContainer()
    {
        if (_containers.Count <= START_CONTAINER_COUNT)
        {
            var n = _containers.Count;
            GenerateContainer(n, new Vector3(n - 3.5f, 0, 0));
            lockContainer?.SetActive(false);
        }
        ActivityManager.IncreaseActivityTaskProgress(ActivityTaskType.AddContainer);
    }

    public void Reset()
    {
        foreach (var item in _placedItems)
        {
            item.WillBeDestroy();
            SceneObject.Destroy(item.sceneObject);
        }
        _placedItems.Clear();
        ResetContainersRotate();
        ResetLockContainer();
    }

    public void ResetContainersRotate()
    {
        foreach (var c in _containers) c.transform.localRotation = Quaternion.Identity;
    }

    public void ResetLockContainer()
    {
        if (_containers.Count == GameConfig.CONTAINER_COUNT)
        {
            var last = _containers[^1];
            _containers.RemoveAt(_containers.Count - 1);
            SceneObject.Destroy(last.sceneObject);
        }
        lockContainer?.SetActive(true);
    }

    /// <summary>The placed items as the tray's rules read them: kind and landed, in slot order.</summary>
    private readonly struct PlacedRow(List<Item> items) : ITrayRow
    {
        public int Count => items.Count;
        public int KindAt(int slot) => items[slot].Id;
        public bool IsLandedAt(int slot) => items[slot].Status == ItemStatus.Placed;
    }
}
