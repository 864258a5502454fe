/*
 * Drives a pickable object from the pile to the tray and on to its merge, its return or its
 * removal. _status decides which moves may start, and SetStatus switches the physics to match. A
 * pick runs TryToCollect, FlyToContainer and FinishPlaced, which then has PlaceAreaManager check
 * the tray; merging runs through BeMerge, directly or after FlyToSky, and ends in FinishMerge. The
 * moves share _sequence, so a method stops the running one before storing its own. Init must come
 * first, because it builds the model and the collider list that the physics switch works on.
 */
using System.Globalization;
using System.Numerics;
using Orvik.Game.Content.Models;
using Orvik.Game.Economy;
using Orvik.Game.Shell;
using Orvik.Game.UI.Boosters;
using Orvik.Game.UI.Effects;
using Orvik.Platform;

namespace Orvik.Game.Level;

/// <summary>
/// One pickable object: a normal item of a kind, a coin or a star. Holds at most one running move;
/// a new move stops the old one without completing it. Out of the pile it is kinematic with its
/// colliders off, so the pile ignores it and touch rays pass through it.
/// </summary>
public sealed class Item : Behaviour
{
    // Finger-sized in the pile; at the tray's half scale an item fills about four fifths of its slot's frame.
    public const float MODEL_SCALE = 1.7f;
    /// <summary>
    /// Seconds for a flight to the tray at time scale 1; FlyToContainer divides it by its
    /// timeScale.
    /// </summary>
    public const float FLY_DURATION = 0.4f;
    public static readonly Color OutlineColor = new(19 / 255f, 1f, 1 / 255f, 1f);

    public Transform? modelParent;
    private Rigidbody? _rigidbody;
    /// <summary>
    /// Filled by InitItemModel and switched on and off by SetKinematic. A collider added to the
    /// model later would not be switched.
    /// </summary>
    private Collider[] _colliders = [];
    private ItemModel? _model;
    private int _id;
    private int _index;
    private ItemStatus _status = ItemStatus.Normal;
    private Sequence? _sequence;
    private bool _isInit;
    /// <summary>
    /// Local to the parent at the time it was recorded. FlyToInitPosition uses it as the way back
    /// into the pile.
    /// </summary>
    private Vector3 _initLocalPosition;
    private ItemType _itemType;
    private int _animationIndex;
    private PlaceAreaContainer? _placeAreaContainer;
    private bool _isBeTouch;
    /// <summary>
    /// The model's own resting angle on the tray, added to the flight's end angle and set again on
    /// landing.
    /// </summary>
    private Vector3 _placedRotateOffset;
    private MeshRenderer? _outline;
    private readonly List<Collider> _colliderBuffer = new();

    public int Id => _id;
    public int Index => _index;
    public ItemStatus Status => _status;
    public ItemType Type => _itemType;
    public bool IsBeTouch => _isBeTouch;
    public PlaceAreaContainer? PlaceAreaContainer => _placeAreaContainer;
    public Rigidbody? Body => _rigidbody;
    public int AnimationIndex => _animationIndex;

    protected override void Awake()
    {
        _rigidbody = GetComponent<Rigidbody>();
        // Without a child named "modelParent" the model hangs directly under the item.
        modelParent ??= transform.Find("modelParent") ?? transform;
    }

    public void Init(ItemType itemType, int id, int index)
    {
        // Only the first call counts; later ones leave the kind, index and model as they are.
        if (_isInit) return;
        _isInit = true;
        _id = id;
        _itemType = itemType;
        _index = index;
        // Stars and coins have a fixed model name and ignore the id; a normal item with id 12
        // loads the model named "12". The invariant culture keeps the name the same on every
        // device.
        InitItemModel(itemType switch
        {
            ItemType.Star => "Star",
            ItemType.Coin => "Coin",
            _ => id.ToString(CultureInfo.InvariantCulture),
        });
        _initLocalPosition = transform.localPosition;
        if (_status != ItemStatus.Normal)
        {
            _status = ItemStatus.Normal;
            SetKinematic(false);
        }
        ShowOutline(false);
    }

    public void InitItemModel(string itemName)
    {
        if (_model != null) SceneObject.Destroy(_model.sceneObject);
        _model = null;
        var obj = Resources.Instantiate(string.Format(CultureInfo.InvariantCulture, GameResources.ItemModel, itemName), modelParent);
        if (obj == null)
        {
            Log.Error($"item model \"{itemName}\" is missing");
            return;
        }
        obj.transform.localPosition = Vector3.Zero;
        obj.transform.localRotation = Quaternion.Identity;
        obj.transform.localScale = new Vector3(MODEL_SCALE);
        // InputManager's rays are masked by this layer and then check this tag, so a model without
        // both could not be picked.
        obj.layer = GameLayers.Item;
        obj.tag = GameLayers.ItemName;
        _model = obj.GetComponent<ItemModel>();
        // The one place an item's physics shape is made.
        if (_model != null) ItemColliders.Attach(obj, _model.collider);
        _colliderBuffer.Clear();
        obj.GetComponentsInChildren(_colliderBuffer, true);
        _colliders = _colliderBuffer.ToArray();
        // The outline goes on the mesh the pile draws (the low one here; the fine one is hidden in the pile).
        _outline = _model?.lowRenderer ?? obj.GetComponentInChildren<MeshRenderer>();
        if (_outline != null)
        {
            _outline.outlineColor = OutlineColor;
            _outline.outline = false;
        }
        _placedRotateOffset = _model?.placedAngle ?? Vector3.Zero;
    }

    public void SetStatus(ItemStatus status)
    {
        // Repeating the current status does nothing, so the physics and the rotation are touched
        // only on a real change.
        if (_status == status) return;
        _status = status;
        switch (status)
        {
            case ItemStatus.Normal:
                SetKinematic(false);
                break;
            case ItemStatus.Flying:
            case ItemStatus.Merging:
                SetKinematic(true);
                break;
            case ItemStatus.Placed:
                SetKinematic(true);
                // Clears the rotation relative to the current parent. FinishPlaced sets the
                // resting angle afterwards, once the parent is the slot.
                transform.localRotation = Quaternion.Identity;
                break;
        }
    }

    public void SetKinematic(bool isKinematic)
    {
        var body = _rigidbody;
        if (isKinematic)
        {
            if (body != null)
            {
                // Continuous detection is used only while the body is dynamic: it is dropped
                // before the body turns kinematic and set again after it turns dynamic.
                body.collisionDetectionMode = CollisionDetectionMode.Discrete;
                body.useGravity = false;
                body.isKinematic = true;
                // Clears the motion gained in the pile, so none of it is left when the body
                // becomes dynamic again.
                body.velocity = Vector3.Zero;
                body.angularVelocity = Vector3.Zero;
            }
            foreach (var c in _colliders) c.enabled = false;
            return;
        }
        if (body != null)
        {
            // Built-in gravity stays off in the pile as well; this method does not turn it on in
            // either direction.
            body.useGravity = false;
            body.isKinematic = false;
            body.collisionDetectionMode = CollisionDetectionMode.Continuous;
        }
        foreach (var c in _colliders) c.enabled = true;
    }

    public void ShowOutline(bool isShow)
    {
        if (_outline != null) _outline.outline = isShow;
    }

    public void BeTouch(bool isBeTouch, bool isNeedScale)
    {
        // Repeated calls with the same value do not restart the scale animation.
        if (isBeTouch == _isBeTouch) return;
        _isBeTouch = isBeTouch;
        ShowOutline(isBeTouch);
        // Without scaling only the outline changes and a running move goes on. FlyToContainer
        // relies on this, as its own sequence sets the scale.
        if (!isNeedScale) return;
        KillAllTween();
        if (_rigidbody != null && !_rigidbody.isKinematic)
        {
            // A body still in the pile is stopped, so it does not carry its old motion while it
            // grows or shrinks.
            _rigidbody.velocity = Vector3.Zero;
            _rigidbody.angularVelocity = Vector3.Zero;
        }
        _sequence = Tweens.Sequence().Append(transform.DOScale(isBeTouch ? 1.2f : 1f, 0.2f));
    }

    public void TryToCollect(float timeScale)
    {
        if (_status != ItemStatus.Normal) return;
        var level = LevelManager.Instance.CurrentLevelModel;
        // A star goes straight to the level and takes no slot; coins and normal items both need
        // one.
        if (_itemType == ItemType.Star)
        {
            BeTouch(false, true);
            level?.CollectStarItem(this);
            return;
        }
        var slot = PlaceAreaManager.Instance.TryToPlaceContainer(this);
        // Without a slot the item stays in the pile with status Normal, and only its highlight is
        // undone.
        if (slot == null)
        {
            BeTouch(false, true);
            return;
        }
        AudioManager.PlaySound(GameAudioClips.TOUCH_ITEM);
        FlyToContainer(slot, timeScale);
        // The guide advances only when the item picked is the one it is pointing at.
        if (GameManager.IsNeedGuide && GuideManager.HasInstance && GuideManager.Instance.IsCurrentGuideItem(this))
            GuideManager.Instance.NextGuideStep();
    }

    public void ForceToCollect(float timeScale) => TryToCollect(timeScale);

    /// <summary>
    /// The timeScale divides the durations and must be above zero: 1 gives a flight of 0.4 s and 2
    /// gives 0.2 s.
    /// </summary>
    public void FlyToContainer(PlaceAreaContainer placeAreaContainer, float timeScale)
    {
        ArgumentNullException.ThrowIfNull(placeAreaContainer);
        if (_status != ItemStatus.Normal) return;
        KillAllTween();
        // Turns the colliders off before the flight, so the item leaves the pile without pushing
        // its neighbours and cannot be picked twice.
        SetStatus(ItemStatus.Flying);
        BeTouch(false, false);
        // Leaves the bowl's hierarchy with the world pose kept, so turning the bowl does not carry
        // the flying item along.
        transform.SetParent(GameManager.Instance.tempParent, true);
        _placeAreaContainer = placeAreaContainer;
        _model?.ShowFine(true);
        var duration = FLY_DURATION / timeScale;
        var slotPosition = placeAreaContainer.Position;
        // The height comes from the config and not from the slot; only x and z follow the slot.
        var target = new Vector3(slotPosition.X, GameConfig.CONTAINER_ITEM_POSITION_Y, slotPosition.Z);
        var angle = PlaceAreaManager.Instance.GetPlacedContainerLocalAngle(duration) + _placedRotateOffset;
        _sequence = Tweens.Sequence();
        if (RecordManager.IsRecording) _sequence.SetDelay(RecordManager.PICK_UP_DELAY);
        // The three parts start together, and at time scale 1 the turn ends at 0.2 s, the scaling
        // at 0.3 s and the move at 0.4 s. The item thus has its final angle and size before it
        // lands.
        _sequence.Append(transform.DOMove(target, duration))
            .Join(transform.DORotate(angle, 0.2f / timeScale))
            .Join(transform.DOScale(GameConfig.CONTAINER_ITEM_SCALE, 0.3f / timeScale))
            .OnComplete(FinishPlaced);
    }

    public void FinishPlaced()
    {
        // MoveToContaner ends here too. An item that was already placed stops at this check, while
        // one redirected in mid-flight lands normally.
        if (_status != ItemStatus.Flying) return;
        SetStatus(ItemStatus.Placed);
        if (_placeAreaContainer != null) transform.SetParent(_placeAreaContainer.transform, true);
        // Comes after SetParent, which keeps the world pose and so may change the local angles.
        transform.localEulerAngles = _placedRotateOffset;
        // Comes last, so the tray's check already sees this item as placed.
        PlaceAreaManager.Instance.CheckItemsStatus();
    }

    /// <summary>
    /// Moves an item to another slot. It leaves the status alone, so an item still flying lands
    /// through FinishPlaced, and the killed flight does not complete at the old slot.
    /// </summary>
    public void MoveToContaner(PlaceAreaContainer container)
    {
        ArgumentNullException.ThrowIfNull(container);
        _placeAreaContainer = container;
        KillAllTween();
        transform.SetParent(container.transform, true);
        transform.localEulerAngles = _placedRotateOffset;
        var p = container.Position;
        _sequence = Tweens.Sequence()
            .Append(transform.DOMove(new Vector3(p.X, GameConfig.CONTAINER_ITEM_POSITION_Y, p.Z), FLY_DURATION))
            .Join(transform.DOScale(GameConfig.CONTAINER_ITEM_SCALE, 0.3f))
            .OnComplete(FinishPlaced);
    }

    /// <summary>
    /// The index is the item's place in the group of three: 0 left, 1 middle, 2 right. The outer
    /// two swing 0.3 outwards and then meet at the centre.
    /// </summary>
    public void BeMerge(int itemPositionIndex, Vector3 centerPosition)
    {
        if (_status == ItemStatus.WillDestory) return;
        transform.SetParent(GameManager.Instance.tempParent, true);
        KillAllTween();
        var s = Tweens.Sequence();
        var own = transform.position;
        switch (itemPositionIndex)
        {
            case 0:
                s.Append(transform.DOMove(own + new Vector3(-0.3f, 0, 0), 0.08f)).Append(transform.DOMove(centerPosition, 0.1f));
                break;
            case 2:
                s.Append(transform.DOMove(own + new Vector3(0.3f, 0, 0), 0.08f)).Append(transform.DOMove(centerPosition, 0.1f));
                break;
            default:
                // The wait equals the outer items' 0.08 + 0.1 s, so all three swell and shrink
                // together, ending 0.38 s after the start.
                s.SetDelay(0.18f);
                break;
        }
        s.Append(transform.DOScale(1.2f, 0.1f))
            .Append(transform.DOScale(0f, 0.1f));
        var middle = itemPositionIndex == 1;
        s.OnComplete(() => FinishMerge(middle));
        _sequence = s;
    }

    private void FinishMerge(bool isMiddle)
    {
        // Three items finish each merge, but only the middle one reports it, so the level and the
        // wand power count it once.
        if (isMiddle)
        {
            var position = transform.position;
            PlayBomb();
            LevelManager.Instance.CurrentLevelModel?.MergeItems(this, position, false);
            // A full wand gains nothing, and the power effect is left out as well.
            if (!MagicWandHelper.IsMagicWandPowerFull())
            {
                MagicWandBtn.IncreaseMagicWandPower();
                GameManager.Instance.CollectMagicPower(position);
            }
            AudioManager.Taptic(TapticType.Medium);
        }
        SceneObject.Destroy(sceneObject);
    }

    /// <summary>
    /// Lifts the item for 0.4 s and then hands over to BeMerge. If the lift is stopped early, the
    /// merge does not follow, because a killed sequence does not complete.
    /// </summary>
    public void FlyToSky(Vector3 skyPostion, int itemPositionIndex, Vector3 centerPosition)
    {
        if (_status == ItemStatus.WillDestory) return;
        SetStatus(ItemStatus.Flying);
        transform.SetParent(GameManager.Instance.tempParent, true);
        KillAllTween();
        _sequence = Tweens.Sequence()
            .Append(transform.DOMove(skyPostion, 0.4f))
            .Join(transform.DOLocalRotate(new Vector3(0, 180, 0), 0.2f))
            .Join(transform.DOScale(0.8f, 0.2f))
            .OnComplete(() =>
            {
                if (itemPositionIndex == 1) AudioManager.PlaySound(GameAudioClips.MERGE_ITEM);
                BeMerge(itemPositionIndex, centerPosition);
            });
    }

    public void FlyToInitPosition()
    {
        if (_status != ItemStatus.Placed) return;
        SetStatus(ItemStatus.Flying);
        KillAllTween();
        var level = LevelManager.Instance.CurrentLevelModel;
        // Comes before the move, because the stored position is local to the pile's parent. The
        // target then turns with the bowl during the flight.
        if (level?.itemParent != null) transform.SetParent(level.itemParent, true);
        _model?.ShowFine(false);
        _sequence = Tweens.Sequence()
            .Append(transform.DOLocalMove(_initLocalPosition, 0.4f))
            .Join(transform.DOScale(1f, 0.4f))
            .OnComplete(() =>
            {
                if (_status != ItemStatus.Flying) return;
                // Brings the colliders and the dynamic body back only on arrival, so the item does
                // not hit others on its way.
                SetStatus(ItemStatus.Normal);
                SetKinematic(false);
            });
    }

    public void GenerateAndIntoContainer()
    {
        var level = LevelManager.Instance.CurrentLevelModel;
        var parent = level?.itemParent;
        // World position read once at the start; without a level the item heads for the origin.
        var target = parent?.position ?? Vector3.Zero;
        transform.localEulerAngles = Vector3.Zero;
        SetStatus(ItemStatus.Flying);
        transform.localScale = new Vector3(0.5f);
        KillAllTween();
        // For 1 s the item grows from half size, spins once and moves to a point 2 above the
        // target and 5 lower in z. It then drops in within 0.4 s.
        _sequence = Tweens.Sequence()
            .Append(transform.DOScale(1f, 1f))
            .Join(transform.DORotate(new Vector3(0, 360, 0), 1f, RotateMode.WorldAxisAdd))
            .Join(transform.DOMove(new Vector3(target.X, target.Y + 2, target.Z - 5), 1f))
            .Append(transform.DOMove(target, 0.4f))
            .OnComplete(() =>
            {
                // The level can be gone after the 1.4 s, so its parent is checked again before the
                // item is attached to it.
                if (parent != null && SceneObject.IsAlive(parent.sceneObject)) transform.SetParent(parent, true);
                if (_status == ItemStatus.Normal) return;
                SetStatus(ItemStatus.Normal);
            });
    }

    /// <summary>
    /// Plays only the star's effects; the status and the object's removal are left to the caller.
    /// </summary>
    public void BeCollectStar()
    {
        ShowOutline(false);
        KillAllTween();
        EffectController.Instance.PlayBomb(transform.position);
        AudioManager.PlaySound(GameAudioClips.MERGE_ITEM);
        AudioManager.Taptic(TapticType.Medium);
    }

    public void PlayBomb() => EffectController.Instance.PlayBomb(transform.position);

    public void WillBeDestroy()
    {
        // From here on the moves that check the status refuse to start, so an item about to go is
        // not sent to a slot or a merge.
        _status = ItemStatus.WillDestory;
        KillAllTween();
    }

    public void KillAllTween()
    {
        // Kill(false) skips the completion callback, so a stopped flight neither lands nor changes
        // status; the caller must start a new move or set the status.
        if (_sequence != null && _sequence.IsActive() && _sequence.IsPlaying()) _sequence.Kill(false);
        _sequence = null;
    }

    public bool IsCanPlace() => _status == ItemStatus.Normal;

    public bool IsPlaced() => _status == ItemStatus.Placed;

    public bool IsRareItem() => ItemManager.HasInstance && ItemManager.Instance.IsRareItem(_id);

    /// <summary>
    /// Replaces the spot recorded by Init with the present one, so a later FlyToInitPosition
    /// returns here.
    /// </summary>
    public void ResetInitLocalPosition() => _initLocalPosition = transform.localPosition;

    public void SetAnimationIndex(int index) => _animationIndex = index;

    /// <summary>
    /// Stops the sequence with the object, so it does not go on moving a destroyed transform.
    /// </summary>
    protected override void OnDestroy() => KillAllTween();
}
